/*
 * Draws three buttons that look something up in the loaded tables and write the result to the log.
 * Each handler gets the tables through Tables() and then checks that its row exists, so a missing
 * row ends in a warning. The name and language buttons use the row number in idid, the damage
 * button a fixed weapon.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Table look-ups written to the log: a weapon's name, a damage figure and one text in four languages.</summary>
public class Test : Component
{
    public int idid;
    public string Name = "";

    protected override void OnGUI()
    {
        if (Gui.Button(new Rect(0, 0, 100, 100), "ITEM NAME")) LogItemName();
        if (Gui.Button(new Rect(100, 0, 100, 100), "result")) LogResult();
        if (Gui.Button(new Rect(100, 100, 100, 100), "Language")) LogLanguage();
    }

    private static DataTableManager? Tables()
    {
        var t = DataTableManager.Instance;
        if (t == null || t.IsDestroyed) Log.Warning("the tables are not loaded in this scene");
        return t;
    }

    private void LogItemName()
    {
        if (Tables() is not { } t) return;
        if (t.refWeapon.TryGetValue(idid, out var w)) Log.Info(w.ITEM_NAME);
        else Log.Warning($"no weapon {idid} in the weapon table");
    }

    private static void LogResult()
    {
        if (Tables() is not { } t) return;
        // Checked before GetWeaponData, so that call is made only for a weapon the table holds.
        if (!t.refWeapon.ContainsKey(3)) { Log.Warning("no weapon 3 in the weapon table"); return; }
        var r = t.GetWeaponData(10, 3);
        // Element 0 is logged as damage and element 1 as attack speed, with a decimal point
        // whatever the locale.
        Log.Info("dam = " + r[0].ToString(GameCulture.Invariant) + "\nat_spped = " + r[1].ToString(GameCulture.Invariant));
    }

    private void LogLanguage()
    {
        if (Tables() is not { } t) return;
        if (!t.refLanguage.TryGetValue(idid, out var row)) { Log.Warning($"no text {idid} in the language table"); return; }
        Log.Info(row.EN);
        Log.Info(row.KO);
        Log.Info(row.RU);
        Log.Info(row.JP);
    }
}
