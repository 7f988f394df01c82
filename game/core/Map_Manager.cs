using Wavebreaker.Platform;

namespace Wavebreaker.Game;

public class MapData
{
    public string MAPNAME = "";
    public string INFORTEXT = "";
}

/// <summary>The maps' names and texts and the last stage, as the scene sets them.</summary>
public class Map_Manager : Component
{
    public static Map_Manager? instance;

    public MapData[] MapData_Manager = Array.Empty<MapData>();
    public int MaxStageNumber;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
