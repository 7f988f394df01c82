/*
 * Walks a player's way through several scenes instead of testing one screen alone. The first test
 * wins a weapon in stage one, equips and upgrades it, then recomputes the damage that stage two
 * must show; each part relies on the record the part before it left. The second test checks only
 * the scene reached by each button and by Escape. Both end by requiring an empty error list, so a
 * fault logged anywhere on the way fails them.
 */
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;
using static Wavebreaker.Tests.Equipment.EquipPlay;

namespace Wavebreaker.Tests.Equipment;

public class WeaponRoadTests
{
    /// <summary>
    /// Enters a stage of chapter one and waits for its GameScript. The static instance can still
    /// point at the destroyed one of an earlier stage, so a non-null check would not be enough. The
    /// extra second lets the stage get going before the caller reads its values.
    /// </summary>
    private static void PlayStage(MenuPlay p, int stage)
    {
        p.ClickIntoChapterOne(stage);
        Assert.True(p.Host.RunUntil(() => GameScript.instance is { IsDestroyed: false }, 2f));
        p.Host.RunFor(1f);
    }

    [Fact]
    public void A_player_clears_stage_one_equips_the_weapon_won_upgrades_it_and_strikes_harder_in_stage_two()
    {
        using var p = new MenuPlay(standIns: false);
        Assert.True(p.RunUntilScene(SceneNames.Lobby, 16f));
        int sword = WithStars(1);
        Fill(p, sword);
        p.Step(3);

        PlayStage(p, 1);
        // Damage with the one-star sword, kept for the comparison in stage two.
        int bareDamage = GameScript.DAMAGE;
        p.Click("Btn_Auto");
        Assert.True(p.Host.RunUntil(() => GameScript.instance?.GameState == GameScript.Cleared, 180f));
        p.Step(2);
        int won = MenuPlay.Stored().WeaponHave[1];
        // 0 marks an empty slot, so this proves that the clear put a weapon in the bag.
        Assert.NotEqual(0, won);

        // From the clear panel to the weapon screen; the weapon won waits in slot 1.
        p.Click("Btn_Weapon");
        Assert.True(p.RunUntilScene(SceneNames.Weapon, 1f));
        p.Step(3);
        p.Click(WeaponScene.SlotName(1));
        Assert.Equal(DataTableManager.Instance.GetNameData(DataTableManager.Instance.refWeapon[won].ITEM_NAME_INT),
            MenuPlay.Get<UiLabel>("UI_NORMAL/Frame/Label_ItemName").text);
        Assert.True(MenuPlay.Shown("ObejctWeapon/Model/ArmR/Hand_R/Weapon_" + won));
        p.Click("BTN_EQUIP");
        // Equipping swaps the two slots: slot 0 holds the weapon in hand.
        Assert.Equal(new[] { won, sword }, Bag(MenuPlay.Stored(), 2));

        // Level 0 upgrades always succeed; the clear paid for it.
        var w = Weapon_Script.instance!;
        Assert.True(p.Data.gold >= w.Price_Upgrade, $"stage 1 paid {p.Data.gold} gold, the upgrade costs {w.Price_Upgrade}");
        // Gold and price are read before the click, because the upgrade changes the gold and the
        // level.
        double gold = p.Data.gold;
        int price = w.Price_Upgrade;
        p.Click("BTN_UPGRADE");
        Assert.False(MenuPlay.Shown("UI_ButtonSet"));
        p.Host.RunFor(Weapon_Script.UpgradeSeconds + 0.2f);
        var saved = MenuPlay.Stored();
        Assert.Equal(1, saved.WeaponLv[0]);
        Assert.Equal(gold - price, saved.gold);
        Assert.Equal("+1", MenuPlay.Get<UiLabel>("UI_NORMAL/Frame/Label_Plus").text);

        p.Click("Btn_Back");
        Assert.True(p.RunUntilScene(SceneNames.Lobby, 1f));
        p.Step(3);
        PlayStage(p, 2);
        var book = DataBaseScript.instance!;
        int weaponDamage = (int)book.DataGet_Weapon(won, 1)[0];
        int wing = book.DataGet_Custume_All(0, 0, 0, 0)[4];
        // Both bonuses are percentages of the weapon's own damage, and each is rounded down
        // separately. With 55 damage, 10 % and 5 % give 55 + 5 + 2 = 62, while one sum of 15 %
        // would give 63.
        int expected = weaponDamage + weaponDamage * book.GetData_Added_Dam_Charm() / 100 + weaponDamage * wing / 100;
        Assert.Equal(expected, GameScript.DAMAGE);
        Assert.Equal(expected, GameScript_Js.DAMAGE);
        Assert.True(expected > bareDamage);
        var hero = GameObject.FindGameObjectsWithTag("Player").Single();
        Assert.True(hero.GetComponent<WeaponSet>() != null);
        // Turns both a missing and a hidden weapon model into null, so either one fails the
        // assertion.
        Assert.NotNull(hero.transform.Find("Model/ArmR/Hand_R/Weapon_" + won) is { } t && t.gameObject.activeSelf ? t : null);
        Assert.Empty(p.T.Errors);
    }

    [Fact]
    public void The_lobby_and_the_stage_selection_open_the_weapon_screen_and_the_book_and_the_back_ways_return_to_the_lobby()
    {
        using var p = new MenuPlay();
        Assert.True(p.RunUntilScene(SceneNames.Lobby, 16f));
        p.Step(3);
        p.Click("Btn_Weapon");
        Assert.Equal(SceneNames.Weapon, p.Scene);
        p.Step(3);
        p.Click("Btn_Back");
        Assert.Equal(SceneNames.Lobby, p.Scene);
        p.Step(3);
        p.Click("Btn_Book");
        Assert.Equal(SceneNames.Book, p.Scene);
        p.Step(3);
        p.Host.PressKey(Key.Escape);
        Assert.Equal(SceneNames.Lobby, p.Scene);
        p.Step(3);
        p.Click("Btn_Play");
        p.Step(2);
        // This time the weapon screen is entered from the stage selection, yet Escape must still
        // lead to the lobby.
        p.Click("Btn_Weapon");
        Assert.Equal(SceneNames.Weapon, p.Scene);
        p.Step(3);
        p.Host.PressKey(Key.Escape);
        Assert.Equal(SceneNames.Lobby, p.Scene);
        Assert.Empty(p.T.Errors);
    }
}
