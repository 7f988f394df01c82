/*
 * Opens the weapon and draw screens in each of ten languages and brings up the panels that need an
 * action first. After each change a layout check adds its findings to one list, and the test fails
 * once at the end with what was found.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.House;
using Wavebreaker.Tests.Lobby;
using static Wavebreaker.Tests.Equipment.EquipPlay;

namespace Wavebreaker.Tests.Equipment;

public class EquipmentLayoutTests
{
    /// <summary>The panels and results the first frame of a screen does not show, in every language.</summary>
    [Fact]
    public void The_weapon_panels_and_the_draw_results_fit_their_labels_in_all_ten_languages()
    {
        var problems = new List<string>();
        using var p = new MenuPlay();
        for (int language = 0; language < 10; language++)
        {
            Prefs.SetInt(PrefKeys.Language, language);
            // Slot 0 is the equipped weapon, slot 1 a locked one and slot 2 one that can be sold.
            // The second argument of WithStars skips the first five-star weapon.
            Fill(p, (WithStars(3), 15, false), (WithStars(4), 3, true), (WithStars(5, 1), 25, false));
            (p.Data.gold, p.Data.gem, p.Data.Sliver_Key, p.Data.Gold_Key) = (1234567, 99999, 123456, 7890);
            var w = OpenWeapons(p);
            // Two frames pass before measuring, so that labels have their new text and place.
            void Check(string what, bool card = false) { p.Step(2); problems.AddRange(LayoutCheck.Problems($"{what} [{language}]", whole: card)); }
            Check("bag, equipped at its cap");
            w.SelectWeapon(1);
            Check("bag, locked");
            w.SelectWeapon(2);
            w.tosell();
            Check("sell panel");
            w.tox();
            w.SelectWeapon(0);
            w.toadvance();
            Check("advance panel");
            w.tox();
            w.tomaterial();
            Check("material panel");

            p.Open(WeaponDrawTab.SampleScene);
            Fill(p, Array.Empty<int>());
            Check("draw tab");
            // A card's rings circle its icon, clear of its number.
            Weapon_Draw.instance!.todraw_p();
            Check("single result", card: true);
            // Removes the single result's card, so that it is not measured along with the ten that
            // follow.
            foreach (var c in GameObject.FindObjectsOfType<Weapon_Draw_Item>()) c.Desthis_1x();
            Weapon_Draw.instance!.view_end_weapon();
            Check("ten results", card: true);
            foreach (var s in GameObject.FindObjectsOfType<Draw_Weapon_10X>()) s.Desthis();
            Check("videos waiting");
        }
        // Repeated findings are merged and the message stops at 60 lines to stay readable.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(60)));
    }
}
