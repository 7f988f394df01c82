/*
 * Boots a game, sets its services and clock, shapes and saves the record, and only then enters the
 * lobby, so the scene starts from them all; the properties look up the live object at each read.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using GameData = Wavebreaker.Game.DataManager.GameData;

namespace Wavebreaker.Tests.Lobby;

/// <summary>Opens the lobby over a record the test shapes first, with the ports it sets.</summary>
internal static class LobbyPlay
{
    public static readonly DateTime Noon = new(2026, 5, 4, 12, 0, 0);

    public static MenuPlay Open(Action<GameData>? record = null, IGameServicesClient? services = null, FixedClock? clock = null)
    {
        var p = new MenuPlay();
        p.T.Runtime.Services.GameServices = services;
        p.T.Runtime.Services.Clock = clock ?? new FixedClock(Noon);
        record?.Invoke(p.Data);
        // Saved before the lobby opens, so the stored record and the live one start out equal.
        DataManager.Instance.SaveData();
        p.Open(SceneNames.Lobby);
        return p;
    }

    public static Lobby_Script Hub => Lobby_Script.instance!;
    public static UI_LV_Up? LevelPopup => GameObject.FindObjectOfType<UI_LV_Up>();
    public static UI_Tuto_Popup? Tutorial => GameObject.FindObjectOfType<UI_Tuto_Popup>();
}
