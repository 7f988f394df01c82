/*
 * Checks the stage selection screen: which difficulties, maps, stages and raid entries are open,
 * how they look, and what a click on each one does. Selection and Raid write the save and the
 * preferences first and open the scene afterwards, so the screen is built from the prepared state.
 * From there the tests read sprites, labels and locks, click, and look at the current scene, the
 * sounds played and the preferences handed to the loader. There are 150 stages per difficulty, ten
 * to a map, and the maps are spread over three pages.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Core;

namespace Wavebreaker.Tests.Lobby;

public class StageSelectionTests
{
    /// <summary>
    /// Takes the best stage for each difficulty in order, starting with difficulty 0. Difficulties
    /// left out are set to 0, but the first value is required: an empty list would fail on best[0].
    /// </summary>
    private static void SetBest(MenuPlay p, params int[] best)
    {
        var d = p.Data;
        d.Maxstageclear = best[0];
        d.Maxstageclear_normal = best.Length > 1 ? best[1] : 0;
        d.Maxstageclear_hard = best.Length > 2 ? best[2] : 0;
        d.Maxstageclear_hell = best.Length > 3 ? best[3] : 0;
        d.Maxstageclear_firehell = best.Length > 4 ? best[4] : 0;
    }

    /// <summary>
    /// STAGE and DIFFICULT must be set before the scene opens, because the screen chooses its page,
    /// difficulty and mark from them. The caller owns the returned play and disposes of it.
    /// </summary>
    private static MenuPlay Selection(int stage, int difficulty, params int[] best)
    {
        var p = new MenuPlay();
        SetBest(p, best);
        Prefs.SetInt("STAGE", stage);
        Prefs.SetInt("DIFFICULT", difficulty);
        p.Open(SceneNames.Select);
        return p;
    }

    /// <summary>
    /// Each row gives the best stage per difficulty and, as digits, the difficulties that must be
    /// open. 149 is one stage short and opens nothing, while 150 opens the next tab.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, "0")]
    [InlineData(new[] { 149, 0, 0, 0, 0 }, "0")]
    [InlineData(new[] { 150, 0, 0, 0, 0 }, "01")]
    [InlineData(new[] { 150, 150, 150, 150, 0 }, "01234")]
    // Each difficulty needs only the one before it.
    [InlineData(new[] { 149, 150, 0, 0, 0 }, "02")]
    public void A_difficulty_opens_once_all_150_stages_of_the_one_before_are_cleared(int[] best, string open)
    {
        using var p = Selection(0, 0, best);

        for (int d = 0; d < 5; d++)
        {
            bool expected = open.Contains((char)('0' + d));
            Assert.Equal(!expected, MenuPlay.Shown(SelectScene.TabName(d) + "/Lock"));
            // A locked tab is no target for clicks at all, so a click on it never gets as far as
            // being refused.
            Assert.Equal(expected, MenuPlay.Get<UiSprite>(SelectScene.TabName(d)).raycastTarget);
        }
        // Clicking a locked tab reaches nothing; an open one switches.
        foreach (int locked in Enumerable.Range(0, 5).Where(d => !open.Contains((char)('0' + d))).Take(1))
        {
            p.Click(SelectScene.TabName(locked));
            Assert.Equal(0, SelectMap_New.Difficult_Int);
        }
        if (open.Length > 1)
        {
            // The second digit is the first open tab that is not the current one: for "02" it is
            // difficulty 2, reached past a locked 1.
            int other = open[1] - '0';
            p.Click(SelectScene.TabName(other));
            Assert.Equal(other, SelectMap_New.Difficult_Int);
        }
    }

    /// <summary>
    /// Stars count stages cleared within the map: 2 give one star, 5 give two and 9 give three. Map
    /// 4 holds stages 41 to 50, so a best of 44 means four cleared and one star. The tenth stage
    /// adds no star but removes the boss, and it is also what opens the next map: best 9 leaves map
    /// 1 locked, best 10 opens it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, 0, true)]
    [InlineData(1, 0, true, 0, true)]
    [InlineData(2, 0, true, 1, true)]
    [InlineData(4, 0, true, 1, true)]
    [InlineData(5, 0, true, 2, true)]
    [InlineData(9, 0, true, 3, true)]
    [InlineData(10, 0, true, 3, false)]
    [InlineData(9, 1, false, 0, true)]
    [InlineData(10, 1, true, 0, true)]
    [InlineData(11, 1, true, 0, true)]
    [InlineData(44, 4, true, 1, true)]
    public void A_map_opens_when_the_map_before_is_cleared_and_earns_stars_by_the_best_stage(int best, int map, bool open, int stars, bool bossStanding)
    {
        using var p = Selection(0, 0, best);
        string m = SelectScene.MapButtonName(map);

        var button = MenuPlay.Get<BTN_MS_Castle>(m);
        Assert.Equal(open, button.ActiveStage);
        Assert.Equal(!open, MenuPlay.Shown(m + "/OB_LOCK"));
        Assert.Equal(open, MenuPlay.Shown(m + "/Look"));
        // Star sprites are read only for an open map; the stars value in a locked row is not
        // checked.
        if (open)
        {
            var row = Enumerable.Range(0, 3).Select(i => MenuPlay.Get<UiSprite>(m + "/Stars/Star_" + i).spriteName).ToArray();
            Assert.Equal(stars, row.Count(s => s == "star_full"));
            Assert.Equal(3 - stars, row.Count(s => s == "star_empty"));
        }
        Assert.Equal(bossStanding, MenuPlay.Shown(m + "/OB_BOSS"));
        Assert.Equal(!bossStanding, MenuPlay.Shown(m + "/OB_CLEAR"));

        // The count before the click is the index of the next sound, so p.Sounds[before] is the
        // first one the click caused: ui_0 when accepted, ui_2 when refused.
        int before = p.Sounds.Count;
        p.Click(m);
        Assert.Equal(open, MenuPlay.Shown("UI_SELECTED"));
        Assert.Equal(open ? "ui_0" : "ui_2", p.Sounds[before]);
    }

    /// <summary>
    /// Stage 15 is the fifth of the second ten and reads 2-5. Multiples of ten read BOSS in place
    /// of a number, and 21 starts chapter 3.
    /// </summary>
    [Theory]
    [InlineData(1, "1-1")]
    [InlineData(9, "1-9")]
    [InlineData(10, "BOSS")]
    [InlineData(15, "2-5")]
    [InlineData(20, "BOSS")]
    [InlineData(21, "3-1")]
    [InlineData(149, "15-9")]
    [InlineData(150, "BOSS")]
    public void Stage_buttons_read_chapter_and_stage_and_every_tenth_is_the_boss(int stage, string label)
    {
        // A best of 150 opens every map, and passing the stage as the last one played makes the
        // world map open on the page that holds its card, so the card can be clicked.
        using var p = Selection(stage, 0, 150);
        p.Click(SelectScene.MapButtonName(SelectMap_New.MapOf(stage)));
        p.Step();

        Assert.Equal(label, MenuPlay.Get<UiLabel>(SelectScene.StageButtonName(stage) + "/Label_Stage").text);
    }

    [Fact]
    public void Cleared_stages_are_green_the_next_one_blue_and_later_ones_locked_and_refused()
    {
        // With a best of 5, stages 5, 6 and 7 stand at the border: the last cleared, the next to
        // play and the first locked.
        using var p = Selection(0, 0, 5);
        p.Click(SelectScene.MapButtonName(0));
        p.Step();

        string Look(int n) => MenuPlay.Get<UiSprite>(SelectScene.StageButtonName(n)).spriteName;
        Assert.Equal(("ButtonPressed_Green", "ButtonPressed_Blue", "ButtonDefault"), (Look(5), Look(6), Look(7)));
        Assert.True(MenuPlay.Shown("Stage_5/OB_CLEAR"));
        Assert.True(MenuPlay.Shown("Stage_6/OB_FIGHT"));
        Assert.True(MenuPlay.Shown("Stage_7/OB_LOCK"));

        int before = p.Sounds.Count;
        p.Click(SelectScene.StageButtonName(7));
        Assert.Equal(SceneNames.Select, p.Scene);
        Assert.Equal("ui_2", p.Sounds[before]);

        // A stage already cleared can be played again, and its number is what the loader is given.
        p.Click(SelectScene.StageButtonName(3));
        Assert.Equal(SceneNames.LoadingToGame, p.Scene);
        Assert.Equal(3, Prefs.GetInt("STAGE"));
    }

    /// <summary>
    /// Five maps make a page. Stage 75 lies on map 7, counted from 0, and so on page 2; stage 141
    /// lies on map 14, on page 3. In the last row difficulty 3 is locked because the one before it
    /// stands at 80 of 150.
    /// </summary>
    [Theory]
    // New save: first page, map 0 marked.
    [InlineData(0, 0, new[] { 0 }, "(1/3)", 0, 0)]
    // Back from stage 75 on difficulty 2: the second page, map 7 marked.
    [InlineData(75, 2, new[] { 150, 150, 80 }, "(2/3)", 2, 7)]
    [InlineData(141, 0, new[] { 150 }, "(3/3)", 0, 14)]
    // A locked difficulty falls back to difficulty 0 and stage 1; "DIFFICULT" still names 3, so no mark.
    [InlineData(75, 3, new[] { 150, 150, 80 }, "(1/3)", 0, -1)]
    public void The_world_map_opens_where_the_last_stage_was_handed_over(int stage, int difficulty, int[] best, string page, int selected, int marked)
    {
        using var p = Selection(stage, difficulty, best);

        Assert.Equal(page, MenuPlay.Get<UiLabel>("Label_Numb_Now").text);
        Assert.Equal(selected, SelectMap_New.Difficult_Int);
        // Gathers the map numbers of all cards whose portal is on, so a second mark beside the
        // right one would fail as well.
        var portals = GameObject.FindObjectsOfType<BTN_MS_Castle>().Where(b => b.OB_PORTAL!.activeSelf).Select(b => b.Stage_Num).ToArray();
        Assert.Equal(marked < 0 ? Array.Empty<int>() : new[] { marked }, portals);
        // The text numbers of the five difficulty names do not run on without a break, so they are
        // listed here by difficulty.
        Assert.Equal(DataTableManager.Instance.GetLanguageData(new[] { 97, 98, 99, 123, 124 }[selected]), MenuPlay.Get<UiLabel>("Label_Dif").text);

        string other = SelectScene.TabName(selected == 0 ? 1 : 0);
        // The last check needs a mark and another open tab. On a new save difficulty 1 is locked,
        // so that row ends here.
        if (marked < 0 || !MenuPlay.Get<UiSprite>(other).raycastTarget) return;
        // The mark belongs to the difficulty it was played on.
        p.Click(other);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<BTN_MS_Castle>(), b => b.OB_PORTAL!.activeSelf);
    }

    /// <summary>
    /// The selection opens on the world map, where map 1's card lies under the place the list later shows 1-1:
    /// a click there opens the list, and the next click at the same point, the pointer not moved, starts 1-1.
    /// </summary>
    [Fact]
    public void From_the_lobby_one_click_opens_map_one_and_one_click_on_the_fresh_list_starts_stage_one()
    {
        using var p = new MenuPlay();
        p.Open(SceneNames.Lobby);
        p.Click("Btn_Play");
        p.Host.RunFor(3f);
        Assert.Equal(SceneNames.Select, p.Scene);
        // The point is taken once, from the map card, and used for both clicks, which is what
        // makes this a test of a pointer that does not move.
        var at = MenuPlay.Get<UiWidget>(SelectScene.MapButtonName(0)).ScreenRect.center;
        p.Host.Click(at);
        Assert.True(MenuPlay.Shown(SelectScene.StageButtonName(1)));
        // Without this overlap the second click would miss the stage button, and a failure below
        // would say nothing about the fresh list.
        Assert.True(MenuPlay.Get<UiWidget>(SelectScene.StageButtonName(1)).ScreenRect.Contains(at));
        Assert.Equal(SceneNames.Select, p.Scene);

        p.Host.Click(at);
        Assert.Equal(SceneNames.LoadingToGame, p.Scene);
        Assert.Equal((0, 1), (Prefs.GetInt("MODE"), Prefs.GetInt("STAGE")));

        // The same from a list opened a moment ago, with the pointer moved onto the stage.
        p.Open(SceneNames.Select);
        p.Click(SelectScene.MapButtonName(0));
        p.Click(SelectScene.StageButtonName(1));
        Assert.Equal(SceneNames.LoadingToGame, p.Scene);
        Assert.Empty(p.T.Errors);
    }

    [Fact]
    public void World_map_arrows_turn_pages_and_hide_at_the_ends()
    {
        // All maps are open, so nothing but the page number decides which arrows show. Two clicks
        // to the right go from page 1 to page 3.
        using var p = Selection(0, 0, 150);
        Assert.False(MenuPlay.Shown("BTN_LEFT"));
        p.Click("BTN_RIGHT");
        p.Click("BTN_RIGHT");
        Assert.Equal("(3/3)", MenuPlay.Get<UiLabel>("Label_Numb_Now").text);
        Assert.False(MenuPlay.Shown("BTN_RIGHT"));
        Assert.True(MenuPlay.Shown(SelectScene.MapButtonName(14)));
        p.Click("BTN_LEFT");
        Assert.True(MenuPlay.Shown(SelectScene.MapButtonName(5)));
    }

    /// <summary>
    /// Level 6 is the default because it is the level at which the raid entry opens, so a test that
    /// leaves it out gets an unlocked entry.
    /// </summary>
    private static MenuPlay Raid(int tickets, int level = 6)
    {
        var p = new MenuPlay();
        p.Data.playerLevel = level;
        p.Data.RaidTicket = tickets;
        p.Data.RaidTime = 600f; // no ticket grows back during the test
        p.Open(SceneNames.Select);
        return p;
    }

    [Fact]
    public void A_raid_run_spends_one_ticket_and_saves_it_before_the_loader_starts()
    {
        using var p = Raid(tickets: 1);
        Assert.True(MenuPlay.Shown("RedIcon_BR"));
        p.Click("Btn_BossRaid");
        p.Step();
        // Full alpha marks a raid stage that can be entered; without a ticket the same sprite
        // stands at 0.5.
        Assert.Equal(1f, MenuPlay.Get<UiSprite>(SelectScene.RaidButtonName(1)).alpha);

        p.Click(SelectScene.RaidButtonName(1));

        Assert.Equal(SceneNames.LoadingToGame, p.Scene);
        // MODE 1 is what tells a raid from an ordinary stage, which hands over 0 with the same
        // stage and difficulty.
        Assert.Equal((1, 1, 0), (Prefs.GetInt("MODE"), Prefs.GetInt("STAGE"), Prefs.GetInt("DIFFICULT")));
        Assert.Equal(0, p.Data.RaidTicket);
        // Live data and written save are compared apart: a ticket spent only in memory would pass
        // the line above and fail here.
        Assert.Equal(0, MenuPlay.Stored().RaidTicket);
        Assert.True(p.RunUntilScene(FlowScenes.BossRaidScene, FlowScenes.LoaderSeconds + 1f));
    }

    [Fact]
    public void Without_a_ticket_raid_stages_are_dimmed_and_do_nothing()
    {
        using var p = Raid(tickets: 0);
        Assert.False(MenuPlay.Shown("RedIcon_BR"));
        p.Click("Btn_BossRaid");
        p.Step();
        Assert.Equal(0.5f, MenuPlay.Get<UiSprite>(SelectScene.RaidButtonName(1)).alpha);

        // Unlike a locked ordinary stage, which answers with ui_2, a dimmed raid stage makes no
        // sound, so the count must stay as it was.
        int before = p.Sounds.Count;
        p.Click(SelectScene.RaidButtonName(1));
        Assert.Equal(SceneNames.Select, p.Scene);
        Assert.Equal(before, p.Sounds.Count);
        Assert.Equal(0, Prefs.GetInt("MODE"));
    }

    [Fact]
    public void The_raid_entry_stays_locked_below_its_level()
    {
        // A ticket is in hand, so the level alone keeps the entry shut and its red icon hidden.
        using var p = Raid(tickets: 1, level: 5);
        Assert.Equal("Lv.6", MenuPlay.Get<UiLabel>("Label_Lock_Lv_BR").text);
        Assert.False(MenuPlay.Shown("RedIcon_BR"));

        p.Click("Btn_BossRaid");
        Assert.False(MenuPlay.Shown("UI_SELECTED"));
    }

    /// <summary>
    /// Both ways into a run are tried, since an ordinary stage and a raid stage must refuse a full
    /// bag alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_bag_refuses_the_run_with_a_warning_and_keeps_the_ticket(bool raid)
    {
        using var p = Raid(tickets: 1);
        // Only slot 99 is filled, and that must already count as a full bag. It is set on the live
        // data without a save.
        p.Data.WeaponHave[99] = 1;
        // Cleared so that the check for 0 at the end proves the refused click handed over no
        // stage.
        Prefs.SetInt("STAGE", 0);
        // A copy of the whole stored record. The weapon above is not in it, so any save made
        // during the refused run would change the text and fail the last check.
        string stored = Prefs.GetString(RecordStoreTests.GameDataName);
        if (raid) p.Click("Btn_BossRaid"); else p.Click(SelectScene.MapButtonName(0));
        p.Step();

        p.Click(raid ? SelectScene.RaidButtonName(1) : SelectScene.StageButtonName(1));

        Assert.Equal(SceneNames.Select, p.Scene);
        Assert.Contains(DataTableManager.Instance.GetLanguageData(173), MenuPlay.Toasts());
        Assert.Equal(0, Prefs.GetInt("STAGE"));
        Assert.Equal(1, p.Data.RaidTicket);
        Assert.Equal(stored, Prefs.GetString(RecordStoreTests.GameDataName));
    }
}
