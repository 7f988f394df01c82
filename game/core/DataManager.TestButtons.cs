/*
 * Draws two test buttons while TestMode is on; one tops up the live record and saves it, the other
 * calls the preference store's delete.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

public partial class DataManager
{
    protected override void OnGUI()
    {
        if (!TestMode) return;
        if (Gui.Button(new Rect(0, 0, 100, 100), "TESTALL")) GrantTestAll();
        if (Gui.Button(new Rect(100, 0, 100, 100), "deletall")) PlayerPrefsPro2.DeleteAll();
    }

    private void GrantTestAll()
    {
        var d = gameData;
        Saturating.Add(ref d.gem, 1_000_000);
        Saturating.Add(ref d.gold, 1_000_000);
        // Set, not added: a record at stage 120 goes back to 100.
        d.Maxstageclear = 100;
        // An older save may carry a shorter material array.
        for (int i = 0; i < Math.Min(20, d.material.Length); i++) Saturating.Add(ref d.material[i], 100);
        SaveData();
    }
}
