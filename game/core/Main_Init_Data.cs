using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Makes sure the app has its generated user id.</summary>
public class Main_Init_Data : Component
{
    public string? UserID;

    protected override void Start() => CheckID();

    public void CheckID() => UserID = DataManager.ReadOrMakeUserId();
}
