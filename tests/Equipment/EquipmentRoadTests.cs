/*
 * Plays the equipment screens as a player would, moving between scenes by mouse through the lobby.
 * The long test spends an exact budget across armour, crafting and skills, then enters a stage and
 * checks that the hero's numbers and looks come from those purchases. The other test visits each
 * screen, drags the hero and returns both by button and by Escape. To checks each scene change,
 * and Click steps a frame after each press so that the next widget is ready.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;

namespace Wavebreaker.Tests.Equipment;

public class EquipmentRoadTests
{
    private static void To(MenuPlay p, string button, string scene)
    {
        p.Click(button);
        p.Step(3);
        Assert.Equal(scene, p.Scene);
    }

    private static void Click(MenuPlay p, params string[] paths)
    {
        foreach (var path in paths)
        {
            p.Click(path);
            p.Step();
        }
    }

    /// <summary>The variant a hero shows on each costume part: shield, helmet, wing.</summary>
    private static int[] Worn(GameObject hero)
        => hero.GetComponent<Custume_Set_Player>()!.Ob_SkinOb
            .Select(part => Array.FindIndex(part!.GetComponent<Set_Custume>()!.Ob_Custume, v => v!.activeSelf)).ToArray();

    [Fact]
    public void A_player_buys_upgrades_crafts_and_equips_by_mouse_and_the_next_stage_derives_and_wears_it_all()
    {
        using var p = new MenuPlay(standIns: false);
        // The balances match what the trip spends, so they must end at 0: 40 gold keys are shield
        // 3 and wing 3 at 20 each, 10 silver keys the shield's first upgrade, and 18 books the
        // first level of skill 4. The materials are the 10, 8 and 5 of the first helmet recipe.
        var d = p.Data;
        d.playerLevel = 5;
        d.WeaponHave[0] = 10;
        d.gold = 180;
        d.Gold_Key = 40;
        d.Sliver_Key = 10;
        d.material[6] = 10; d.material[7] = 8; d.material[8] = 5;
        d.Normal_Book = 18;
        DataManager.Instance.SaveData();
        p.Open(SceneNames.Lobby);
        // Weapon 10 at level 0 is the one put into slot 0 above. For the health below, 650 + 320
        // is 970, and 4 % of that, cut to 38, makes 1008.
        int dmg = (int)new DataBaseScript().DataGet_Weapon(10, 0)[0];
        // Before: base health 650 at level 5, armour 320, the first shield and helmet 2 % each; the first wing 2 % damage.
        Assert.Equal((1008, 15, dmg + dmg * 2 / 100), (HeroNumbers.Now().Health, HeroNumbers.Now().Defence, HeroNumbers.Now().Damage));

        To(p, "Btn_Armor", SceneNames.Armor);
        Click(p, ArmorScene.PieceName(5), "UI_INFOR_0/Btn_Upgrade");
        Click(p, ArmorScene.TabName(2), ArmorScene.SlotName("Shield", 3), "UI_INFOR_2/BTN_BUY", "UI_INFOR_2/BTN_EQUIP", "UI_INFOR_2/BTN_UPGRADE");
        Click(p, ArmorScene.TabName(4), ArmorScene.SlotName("Wing", 3), "UI_INFOR_4/BTN_BUY", "UI_INFOR_4/BTN_EQUIP");
        To(p, "Btn_Back", SceneNames.Lobby);

        // Helmet 5 comes from this craft, so the armour screen has to be visited a second time to
        // put it on.
        To(p, "Btn_Craft", SceneNames.Craft);
        Click(p, CraftScene.TabName(2), CraftScene.RecipeName(2, 1), "UI_INFOR/BTN_CRAFT");
        To(p, "Btn_Back", SceneNames.Lobby);
        To(p, "Btn_Armor", SceneNames.Armor);
        Click(p, ArmorScene.TabName(3), ArmorScene.SlotName("Helmet", 5), "UI_INFOR_3/BTN_EQUIP");
        To(p, "Btn_Back", SceneNames.Lobby);

        To(p, "Btn_Skill", SceneNames.Skill);
        Click(p, SkillScene.SkillButtonName(4), "UI_INFOR/Btn_UPGRADE", "UI_INFOR/Btn_EQUIP");
        To(p, "Btn_Back", SceneNames.Lobby);

        var stored = MenuPlay.Stored();
        Assert.Equal((0d, 0, 0, 0), (stored.gold, stored.Gold_Key, stored.Sliver_Key, stored.Normal_Book));
        // PetLv holds skill levels, so its entry 4 is the skill upgraded above.
        Assert.Equal((2, 1, 1), (stored.ArmorLv[5], stored.ShieldLv[3], stored.PetLv[4]));
        Assert.True(stored.HelmetHave[5]);
        Assert.Equal(new[] { 3, 5, 3 }, new[] { Prefs.GetInt(PrefKeys.Skin_1), Prefs.GetInt(PrefKeys.Skin_2), Prefs.GetInt(PrefKeys.Skin_3) });
        // The skill screen opens with slot 0 being edited, so skill 4 replaces skill 1 there and
        // the other two slots stay.
        Assert.Equal(new[] { 4, 2, 3 }, stored.SkillEquip);

        To(p, "Btn_Play", SceneNames.Select);
        Click(p, SelectScene.MapButtonName(0));
        p.Click(SelectScene.StageButtonName(1));
        // The stage is reached through a loader, so the limit is the loader's own time plus a
        // second.
        Assert.True(p.RunUntilScene("Chapter_01", FlowScenes.LoaderSeconds + 1f));
        p.Host.RunFor(1f);

        // Health: (650 + armour 350) and shield 3 at level 1 (5 %) with the crafted helmet (7 %): 1000 + 120.
        // Defence: armour 17 and 5 % of it truncated. Damage: the weapon and the wing's 8 %.
        Assert.Equal(1120, GameScript.MAX_HP);
        Assert.Equal(17, GameScript.DEFENSE);
        Assert.Equal(dmg + dmg * 8 / 100, GameScript.DAMAGE);
        // The numbers worked out from the saved record must agree with those the running stage
        // uses.
        var now = HeroNumbers.Now();
        Assert.Equal((now.Health, now.Defence, now.Damage), (GameScript.MAX_HP, GameScript.DEFENSE, GameScript.DAMAGE));
        var hud = Game_Script.instance!;
        Assert.Equal(new[] { 4, 2, 3 }, hud.SkillNum);
        // Skill 4 has effect 24 at level 0, and one level adds a tenth in integer division: 24 + 2
        // = 26. Index 0 is the slot it was equipped in.
        Assert.Equal(24 + 24 / 10, hud.AddedSkillDamage[0]);
        Assert.Equal(new[] { 3, 5, 3 }, Worn(GameObject.FindWithTag("Player")!));
        Assert.Empty(p.T.Errors);
    }

    [Theory]
    [InlineData("Btn_Armor", SceneNames.Armor)]
    [InlineData("Btn_Skill", SceneNames.Skill)]
    [InlineData("Btn_Craft", SceneNames.Craft)]
    [InlineData("Btn_Upgrade", SceneNames.Upgrade)]
    [InlineData("Btn_Character", SceneNames.Character)]
    public void Each_screen_is_reached_from_the_lobby_by_mouse_and_leads_back(string button, string scene)
    {
        using var p = new MenuPlay();
        p.Data.playerLevel = 10; // past every lobby lock
        DataManager.Instance.SaveData();
        p.Open(SceneNames.Lobby);
        To(p, button, scene);
        // On the upgrade screen the orb tab has to be opened before the hero can be dragged.
        if (scene == SceneNames.Upgrade) { p.Click(UpgradeScene.TabName(Upgrade_Script.OrbTab)); p.Step(2); }

        // The hero turns while dragged across its view, and stops when let go.
        var hero = MenuPlay.Find("PlayerModel");
        var at = MenuPlay.Get<UiWidget>("PlayerModel_Touch").ScreenRect.center;
        var before = hero.transform.rotation;
        p.Host.Input.FeedMouseButton(0, true, at);
        p.Step();
        // Ten moves of 8 pixels to the left add up to 80. The button is released at that same
        // point, so letting go adds no movement of its own.
        for (int i = 1; i <= 10; i++) { p.Host.Input.FeedMouseMove(at + new Vector2(-8 * i, 0)); p.Step(); }
        p.Host.Input.FeedMouseButton(0, false, at + new Vector2(-80, 0));
        p.Step();
        Assert.NotEqual(before, hero.transform.rotation);
        Assert.Empty(p.T.Errors);
        To(p, "Btn_Back", SceneNames.Lobby);
        // Entered again because the first visit left by the back button, and Escape is the second
        // way out to check.
        To(p, button, scene);
        p.Host.PressKey(Key.Escape);
        p.Step(3);
        Assert.Equal(SceneNames.Lobby, p.Scene);
    }
}
