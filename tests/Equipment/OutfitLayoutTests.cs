/*
 * Opens the equipment screens in a list of tabs and states and collects layout problems for each
 * language and window that LayoutCheck runs through. The save is first loaded with large amounts
 * and high levels, so that prices, counts and levels print at a demanding width. Each state boots
 * its scene, lets it settle, runs its opening action and is then measured.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.House;

namespace Wavebreaker.Tests.Equipment;

public class OutfitLayoutTests
{
    /// <summary>Every tab and state of the equipment screens, each opened as a player would open it.</summary>
    private static readonly (string scene, string state, Action open)[] States =
    {
        (SceneNames.Armor, "pieces", () => Armor_Script.instance!.SelectArmor(4)),
        (SceneNames.Armor, "skins", () => { Armor_Script.instance!.toinven(1); Skin_ScirptBox.instance!.setskin(5); }),
        (SceneNames.Armor, "shields", () => { Armor_Script.instance!.toinven(2); Sd_ScirptBox.instance!.setsd(13); }),
        (SceneNames.Armor, "helmets", () => { Armor_Script.instance!.toinven(3); Helmet_ScirptBox.instance!.setsd(16); }),
        (SceneNames.Armor, "wings", () => { Armor_Script.instance!.toinven(4); Wing_ScirptBox.instance!.setsd(14); }),
        (SceneNames.Armor, "worn shield", () => { Armor_Script.instance!.toinven(2); Sd_ScirptBox.instance!.setsd(0); }),
        (SceneNames.Craft, "skins", () => Craft_Script.instance!.toselect(2)),
        (SceneNames.Craft, "wings", () => { Craft_Script.instance!.toinven(3); Craft_Script.instance.toselect(3); }),
        (SceneNames.Craft, "materials", () => Craft_Script.instance!.toinven(Craft_Script.MaterialTab)),
        (SceneNames.Skill, "owned", () => Skill_Script.instance!.selectskill(4)),
        (SceneNames.Skill, "for sale", () => Skill_Script.instance!.selectskill(12)),
        (SceneNames.Skill, "locked", () => Skill_Script.instance!.selectskill(19)),
        (SceneNames.Upgrade, "draw", () => Upgrade_Script.instance!.SelectUpgrade(0)),
        (SceneNames.Upgrade, "orbs", () => Upgrade_Script.instance!.SelectUpgrade(1)),
        (SceneNames.Upgrade, "potions", () => Upgrade_Script.instance!.SelectUpgrade(2)),
        (SceneNames.Upgrade, "special", () => Upgrade_Script.instance!.SelectUpgrade(3)),
        (SceneNames.Character, "stats", () => { }),
    };

    [Fact]
    public void Every_tab_of_the_equipment_screens_fits_its_labels_in_all_ten_languages_with_large_amounts()
    {
        LayoutCheck.InEveryLanguageAndWindow((t, language, where) =>
        {
            var problems = new List<string>();
            var d = DataManager.Instance.gameData;
            d.gold = d.gem = d.b_coin = 123_456_789;
            d.Gold_Key = d.Sliver_Key = d.Rare_Book = d.Normal_Book = 999_999;
            d.PotionHave = 99;
            d.ITEM_BOX[5] = 999;
            for (int k = 0; k < 20; k++) d.ShieldLv[k] = d.HelmetLv[k] = d.WingLv[k] = d.PetLv[k] = 29;
            for (int k = 0; k < 8; k++) d.ArmorLv[k] = 99;
            // An orb with a cap of 100 still offers an upgrade at level 99, so its row shows the
            // current value, the next value and a price, which is wider than the capped form.
            for (int k = 0; k < 100; k++) { d.Upgrade_Ability_Lv[k] = 99; d.UpgradeLv[k] = 9; d.material[k] = 99_999; }
            // These two orbs have caps of 2 and 10, so they are put one level below them. This
            // must follow the loop, which would otherwise overwrite both with 99.
            d.Upgrade_Ability_Lv[3] = 1;
            d.Upgrade_Ability_Lv[4] = 9;
            DataManager.Instance.SaveData();
            Prefs.SetInt(PrefKeys.Language, language);
            foreach (var (scene, state, open) in States)
            {
                // Booting again for each state keeps the tab and selection of the previous one
                // from leaking in. The steps after it give the screen's instance time to exist
                // before the action uses it.
                t.Host.Boot(scene);
                t.Host.Step(4);
                open();
                t.Host.Step(2);
                // Problems are gathered with their scene, state and window in front instead of
                // being asserted here, so one bad label does not stop the remaining states from
                // being measured.
                problems.AddRange(LayoutCheck.Problems($"{scene} {state} {where}"));
            }
            return problems;
        });
    }
}
