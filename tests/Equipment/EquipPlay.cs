using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Tests.Lobby;
using GameData = Wavebreaker.Game.DataManager.GameData;

namespace Wavebreaker.Tests.Equipment;

/// <summary>A booted game on an equipment screen over a stored record and a bag the test shapes first.</summary>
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

    /// <summary>Puts the weapons (number, level, locked) into the bag from slot 0 and saves.</summary>
    public static void Fill(MenuPlay p, params (int weapon, int level, bool locked)[] bag)
    {
        var d = p.Data;
        Array.Clear(d.WeaponHave);
        Array.Clear(d.WeaponLv);
        Array.Clear(d.Weapon_Locked);
        for (int i = 0; i < bag.Length; i++) (d.WeaponHave[i], d.WeaponLv[i], d.Weapon_Locked[i]) = bag[i];
        DataManager.Instance.SaveData();
    }

    public static void Fill(MenuPlay p, params int[] weapons) => Fill(p, weapons.Select(w => (w, 0, false)).ToArray());

    /// <summary>A weapon of the shipped table with that many stars (the first one).</summary>
    public static int WithStars(int stars, int skip = 0)
        => DataTableManager.Instance.refWeapon.Where(kv => kv.Key > 0 && kv.Value.ITEM_RARITY == stars).Select(kv => kv.Key).OrderBy(k => k).Skip(skip).First();

    public static int Stars(int weapon) => DataTableManager.Instance.refWeapon[weapon].ITEM_RARITY;

    public static Weapon_Script OpenWeapons(MenuPlay p)
    {
        p.Open(SceneNames.Weapon);
        return Weapon_Script.instance ?? throw new InvalidOperationException("no weapon screen");
    }

    public static int[] Bag(GameData d, int n) => d.WeaponHave.Take(n).ToArray();

    public static string Toast(int text) => DataTableManager.Instance.GetLanguageData(text);

    public static DataBaseScript Book => DataBaseScript.instance!;
}
