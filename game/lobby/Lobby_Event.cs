using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The lobby's notice line, as the remote sheet last wrote it.</summary>
public class Lobby_Event : Component
{
    public UiLabel? Label_Event;
    public int EventNum;

    protected override void Start() => CheckUI();

    public void CheckUI() { if (Label_Event != null) Label_Event.text = Prefs.GetString(PrefKeys.NOTICE1); }
}
