using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Tests.Lobby;
using GameData = Wavebreaker.Game.DataManager.GameData;

namespace Wavebreaker.Tests.Equipment;

/// <summary>A booted game opened on an equipment screen over a stored record the test shapes first.</summary>
internal static class EquipPlay
{
    public static MenuPlay Open(string scene, Action<GameData>? record = null, int language = 0, Action? prefs = null, bool standIns = true)
    {
        var p = new MenuPlay(standIns: standIns);
        record?.Invoke(p.Data);
        DataManager.Instance.SaveData();
        Prefs.SetInt(PrefKeys.Language, language);
        prefs?.Invoke();
        p.Open(scene);
        return p;
    }

    public static string Text(string path) => MenuPlay.Get<UiLabel>(path).text;
    /// <summary>A label's text whether or not it is on screen now.</summary>
    public static string Hidden(string path)
    {
        var parts = path.Split('/', 2);
        return GameObject.Find(parts[0])!.transform.Find(parts[1])!.gameObject.GetComponent<UiLabel>()!.text;
    }

    public static string Plain(string path) => MenuPlay.Get<UiLabel>(path).PlainText;
    /// <summary>How faded a widget is drawn; for a button, its picture.</summary>
    public static float Alpha(string path)
    {
        var w = MenuPlay.Get<UiWidget>(path);
        return (w.transform.Find(Wavebreaker.Scenes.MenuKit.FaceName)?.gameObject.GetComponent<UiWidget>() ?? w).alpha;
    }

    /// <summary>What a refused purchase must leave alone: the stored record, the toasts and the last sound.</summary>
    public static void AssertRefused(MenuPlay p, string before, Action act)
    {
        int toasts = MenuPlay.Toasts().Length;
        act();
        p.Step(2);
        Assert.Equal("ui_2", p.Sounds.Last());
        Assert.Equal(before, Json(MenuPlay.Stored()));
        Assert.Equal(before, Json(p.Data));
        Assert.Equal(toasts, MenuPlay.Toasts().Length);
    }

    public static string Json(GameData d) => System.Text.Json.JsonSerializer.Serialize(d, new System.Text.Json.JsonSerializerOptions { IncludeFields = true });
}
