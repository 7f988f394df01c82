/*
 * Publishes the scene's advance materials through a static instance, set in Awake and cleared in
 * OnDestroy only while it still points to this component.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

public class AdvanceMatData
{
    public string GRADE = "";
    public int mat1;
    public int mat2;
    public int mat1_num;
    public int mat2_num;
}

/// <summary>Advance materials by grade, as the scene sets them.</summary>
public class Mat_Manager : Component
{
    public static Mat_Manager? instance;

    /// <summary>
    /// Empty rather than null until set, so a loop over it simply does nothing.
    /// </summary>
    public AdvanceMatData[] AdvanceMatData_Manager = Array.Empty<AdvanceMatData>();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
