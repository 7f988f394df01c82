using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Tests.Lobby;
using GameData = Wavebreaker.Game.DataManager.GameData;

namespace Wavebreaker.Tests.Equipment;

/// <summary>A booted game with a bag filled as the test says, on one of the equipment screens.</summary>
internal static class EquipmentPlay
{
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
