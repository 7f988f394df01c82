/*
 * Builds the hero screen in a single pass: services and root first, then the hero preview, header
 * and currency bar, then a stats panel on the left and a column of scene buttons on the right.
 * Labels and icons that change at run time are created blank, kept in local arrays and handed to
 * Character_Script at the end. Nothing here reads the player's data; Build only lays out widgets
 * and wires references.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using static Wavebreaker.Scenes.EquipmentScreens;

namespace Wavebreaker.Scenes;

/// <summary>"6_Character": the hero in what it wears, the numbers it brings into a stage, and the ways to the equipment screens.</summary>
public static class CharacterScene
{
    /// <summary>
    /// Build gives ModelX to both the preview and the turn hint, so the hint stays under the hero
    /// when the column moves.
    /// </summary>
    public const float ModelX = 90, ModelWidth = 500;

    /// <summary>The screens this one leads to: button name, scene, caption.</summary>
    public static readonly (string name, string scene, string[] words)[] Ways =
    {
        ("Btn_Weapon", SceneNames.Weapon, MenuTexts.Weapon),
        ("Btn_Armor", SceneNames.Armor, MenuTexts.Armor),
        ("Btn_Skill", SceneNames.Skill, MenuTexts.Skill),
        ("Btn_Craft", SceneNames.Craft, MenuTexts.Craft),
        ("Btn_Upgrade", SceneNames.Upgrade, MenuTexts.Upgrade),
    };

    public static void Build()
    {
        MenuKit.Services();
        var root = Root();
        Model(root, ModelX, ModelWidth);
        Header(root, OutfitTexts.Hero);
        TurnHint(root, ModelX);
        TopBar(root, Amount.Gem, Amount.Gold);

        var stats = Panel(root, "UI_Stats", new UiBox(20, 88, 440, 566, UiPivot.TopLeft));
        var weapon = Value(stats, "Label_Weapon", new UiBox(0, 14, 420, 36, UiPivot.Top), 26);
        weapon.color = new Color(1f, 0.85f, 0.35f);
        // The order is a contract with the assignments to Character_Script below, which pick
        // labels by index: Critical is entry 5 and its label is values[5]. A caption inserted in
        // the middle puts later numbers beside the wrong words.
        string[][] captions =
        {
            OutfitTexts.Health, OutfitTexts.Defence, OutfitTexts.Damage, OutfitTexts.AttackSpeed, OutfitTexts.MoveSpeed,
            OutfitTexts.Critical, OutfitTexts.CriticalDamage, OutfitTexts.DropChance,
        };
        var values = new UiLabel[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            Caption(stats, "Caption_" + i, captions[i], new UiBox(20, 60 + 36 * i, 240, 32, UiPivot.TopLeft), 22);
            values[i] = Value(stats, "Label_Stat_" + i, new UiBox(-20, 60 + 36 * i, 160, 32, UiPivot.TopRight), 22, TextAlign.Right);
        }
        Caption(stats, "Caption_Skills", OutfitTexts.Skills, new UiBox(20, 360, 400, 30, UiPivot.TopLeft), 22).color = new Color(1f, 0.85f, 0.35f);
        var icons = new UiSprite?[3];
        var names = new UiLabel?[3];
        for (int i = 0; i < 3; i++)
        {
            icons[i] = SkillIcon(Ui.Sprite(stats, "Sprite_Skill_" + i, "", new UiBox(24, 396 + 54 * i, 48, 48, UiPivot.TopLeft), depth: 2));
            names[i] = Value(stats, "Label_Skill_" + i, new UiBox(84, 402 + 54 * i, 330, 36, UiPivot.TopLeft), 22, TextAlign.Left);
        }

        var ways = Panel(root, "UI_Ways", new UiBox(-20, 88, 240, 566, UiPivot.TopRight));
        // Buttons are 100 apart and 80 high, so the fifth spans 420 to 500 of the panel's 566. A
        // sixth would end at 600, past the panel.
        for (int i = 0; i < Ways.Length; i++)
            MenuKit.SceneButton(ways, Ways[i].name, "btn_menu_" + i.ToString(GameCulture.Invariant), new UiBox(0, 20 + 100 * i, 200, 80, UiPivot.Top), Ways[i].scene, Ways[i].words);

        // Added after all the widgets, because the callback needs every label and icon to exist.
        new GameObject("Character_Script").AddComponent<Character_Script>(c =>
        {
            c.Label_Weapon = weapon;
            c.Label_Health = values[0]; c.Label_Defence = values[1]; c.Label_Damage = values[2]; c.Label_AttackSpeed = values[3];
            c.Label_MoveSpeed = values[4]; c.Label_Critical = values[5]; c.Label_CriticalDamage = values[6]; c.Label_DropChance = values[7];
            c.Sprite_Skill = icons;
            c.Label_Skill = names;
        });
    }
}
