/*
 * Checks the lobby's panels: level locks, red dots, stat texts, the notice line, cloud saves and
 * the camera intro. Most tests open the lobby through LobbyPlay with a prepared record, then click
 * buttons or call Hub and Bar and read what is shown. CloudPlayer stands in for the game services
 * and just notes each request. A test therefore plays the platform's answer itself, by sending the
 * named message to the Lobby object after the request has been made.
 */
using System.Text;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using static Wavebreaker.Tests.Lobby.LobbyPlay;

namespace Wavebreaker.Tests.Lobby;

/// <summary>A game-services player who can sign in and answers cloud requests by named message, as the platform would.</summary>
internal sealed class CloudPlayer : IGameServicesClient
{
    public bool SignedIn;
    public bool SignInAsked;
    public readonly List<string> Calls = new();
    public readonly List<(string name, string text)> Saved = new();
    public bool IsSignedIn => SignedIn;
    /// <summary>
    /// Notes the request but leaves SignedIn as it was, so a player who started signed out stays so
    /// and the lobby has to cope with an unanswered sign-in.
    /// </summary>
    public void Authenticate() => SignInAsked = true;
    public void SaveSnapshot(string name, byte[] data, string description) => Saved.Add((name, Encoding.UTF8.GetString(data)));
    public void ShowSnapshots(string title) => Calls.Add("list " + title);
    public void LoadSnapshot(string name) => Calls.Add("load " + name);
    public void SubmitScore(string leaderboardId, long score, string tag) => Calls.Add($"score {leaderboardId} {score}");
}

public class LobbyPanelTests
{
    /// <summary>
    /// Looked up on each use, because opening the scene again replaces the instance.
    /// </summary>
    private static Lobby_UI_Script Bar => Lobby_UI_Script.instance!;

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "Btn_Armor")]
    [InlineData(3, "Btn_Armor Btn_Craft Btn_Skill")]
    [InlineData(4, "Btn_Armor Btn_Craft Btn_Skill Btn_Mine")]
    public void Bottom_bar_buttons_unlock_at_their_levels_and_locked_ones_show_the_level_and_take_no_click(int level, string open)
    {
        using var p = Open(d => d.playerLevel = level);
        // Without RemoveEmptyEntries the empty string of level 0 would split into one empty name
        // instead of an empty list.
        var expectOpen = open.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach (var (button, unlockAt) in new[] { ("Btn_Armor", 1), ("Btn_Craft", 2), ("Btn_Skill", 3), ("Btn_Mine", 4) })
        {
            bool isOpen = expectOpen.Contains(button);
            Assert.Equal(!isOpen, MenuPlay.Shown(button + "/Lock"));
            if (!isOpen) Assert.Equal("Lv." + unlockAt, MenuPlay.Get<UiLabel>(button + "/Lock/Label_Lock_Lv").text);
        }
        // A click on the locked mine must not leave the lobby. At level 4 the button is open, so
        // the check is skipped.
        if (level < 4)
        {
            p.Click("Btn_Mine");
            Assert.Equal(SceneNames.Lobby, p.Scene);
        }
    }

    [Fact]
    public void Level_3_leaves_the_mine_locked_with_no_dot_even_when_full()
    {
        using var p = Open(d => d.playerLevel = 3, clock: null);
        // Ten gems make the mine full, which would light its dot at level 4. SetMine has to follow
        // so that the manager takes up the stored count.
        Prefs.SetInt("MineGem", 10);
        MineManager.Instance!.SetMine();
        Bar.Check_Red_Icon();
        Assert.False(Bar.Bool_RI_Mine);
        Assert.False(MenuPlay.Shown("Btn_Mine/RedIcon_Mine"));
        Assert.Equal("Lv.4", MenuPlay.Get<UiLabel>("Btn_Mine/Lock/Label_Lock_Lv").text);
    }

    /// <summary>Flags and dots of the shop, the second shop and the mine for one record.</summary>
    public static TheoryData<string, Action<DataManager.GameData>, bool, bool, bool> DotCases => new()
    {
        { "new save", d => { }, false, false, false },
        { "box at level 0: flag without a dot", d => d.DRAW_BOX_11X = 1, false, false, false },
        { "box at level 1", d => { d.playerLevel = 1; d.DRAW_BOX_11X = 1; }, false, true, false },
        { "star box", d => { d.playerLevel = 1; d.ITEM_BOX[3] = 2; }, false, true, false },
        { "affordable orb", d => { d.playerLevel = 1; d.b_coin = 100_000; }, false, true, false },
        { "orbs at their cap", d => { d.playerLevel = 1; d.b_coin = 1e9; d.Upgrade_Ability_Lv[20] = d.Upgrade_Ability_Lv[21] = d.Upgrade_Ability_Lv[22] = 100; }, false, false, false },
        { "goal pack 2 not yet open at 12", d => { d.playerLevel = 12; d.INAPP[7] = 1; d.GOALPACK_END[0] = d.GOALPACK_END[1] = true; }, false, false, false },
        { "goal pack 1 open at 12", d => { d.playerLevel = 12; d.INAPP[7] = 1; d.GOALPACK_END[0] = true; }, true, false, false },
    };

    /// <summary>
    /// A dot needs both a reason and a level. At level 0 an unopened box raises the flag while the
    /// dot stays hidden, and at level 1 the same box shows it. Coins do not count once ability rows
    /// 20 to 22 are at 100, since no orb is left to buy. At level 12 a finished goal pack 0 leaves
    /// pack 1 open and lights the shop, but with pack 1 finished too, pack 2 is still closed.
    /// </summary>
    [Theory]
    [MemberData(nameof(DotCases))]
    public void Red_dots_follow_the_record(string why, Action<DataManager.GameData> record, bool shop, bool secondShop, bool mine)
    {
        using var p = Open(d => { record(d); d.playerExp = 0; });
        // No countdown has run out.
        Array.Fill(DataStream_QZD.instance!.Stream_On, false);
        Bar.Check_Red_Icon();
        // The three dots are compared in one go, with the case's name as the message, so a failing
        // row can be recognised.
        Assert.True((shop, secondShop, mine) == (Bar.RedIcon_Shop!.activeSelf, Bar.RedIcon_mShop!.activeSelf, Bar.RedIcon_Mine!.activeSelf), why);
        if (why.StartsWith("box at level 0", StringComparison.Ordinal)) Assert.True(Bar.Bool_RI_mShop);
    }

    [Fact]
    public void Ready_countdowns_light_the_shop_dots_and_a_full_mine_its_own()
    {
        // Level 4 is needed for the mine; at level 3 a full mine shows no dot.
        using var p = Open(d => d.playerLevel = 4);
        DataStream_QZD.instance!.Stream_On[Lobby_UI_Script.SlotShopFreeGems] = true;
        DataStream_QZD.instance.Stream_On[Lobby_UI_Script.SlotFreeDraw] = true;
        Prefs.SetInt("MineGem", 10);
        MineManager.Instance!.SetMine();
        Bar.Check_Red_Icon();
        Assert.True(MenuPlay.Shown("Btn_Shop/RedIcon_Shop"));
        Assert.True(MenuPlay.Shown("Btn_Upgrade/RedIcon_mShop"));
        Assert.True(MenuPlay.Shown("Btn_Mine/RedIcon_Mine"));
    }

    [Fact]
    public void The_stat_panels_add_orbs_and_costumes_in_the_lobby_and_report_two_scores()
    {
        var player = new CloudPlayer { SignedIn = true };
        using var p = Open(d => { d.playerLevel = 1; d.Upgrade_Ability_Lv[1] = 2; }, player);
        var book = DataBaseScript.instance!;
        // The hero's base health. Outside the lobby the panel adds just the armour value to it.
        int b = 530;
        var a = book.DataGet_Armor_InforData();
        int a0 = (int)a[0];
        var hero = Lobby_Information.Texts(inLobby: true);
        // The costume's percentage applies to base plus armour, not to the orb bonus. With a
        // costume bonus of 10 and armour of 70, that would give 530 + 53 + 10 * 600 / 100 + 70 =
        // 713.
        var c = book.DataGet_Custume_All(0, 0, 0, 0);
        // The orb health bonus is 5 % a level of row 1: 10 %.
        Assert.Equal((b + 53 + c[1] * (b + a0) / 100 + a0).ToString(GameCulture.Invariant), hero[0]);
        Assert.Equal(((int)a[1]).ToString(GameCulture.Invariant), hero[1]);
        Assert.Equal(hero[0], MenuPlay.Get<UiLabel>("Lobby_Information/Value_0").text);
        Assert.Equal((b + a0).ToString(GameCulture.Invariant), Lobby_Information.Texts(inLobby: false)[0]);
        Assert.EndsWith(" + " + (int)a[3] + "%", Lobby_Information.Texts(inLobby: false)[3]);

        var w = book.DataGet_Weapon(p.Data.WeaponHave[0], p.Data.WeaponLv[0]);
        // The first line is the weapon's damage divided by its second value, cut to a whole
        // number. In the lobby two critical lines follow the first three; elsewhere the panel has
        // three lines.
        var weapon = Lobby_Infor2.Texts(inLobby: true, out int dps);
        Assert.Equal(((int)((int)w[0] / w[1])).ToString(GameCulture.Invariant), weapon[0]);
        // Critical chance 10 and critical damage 50 plus the wing's.
        Assert.Equal(new[] { (c[5] + 10) + "%", (c[6] + 50) + "%" }, weapon[3..]);
        Assert.Equal(3, Lobby_Infor2.Texts(inLobby: false, out _).Length);
        // The score sent must equal the dps the panel worked out, so the board and the panel
        // cannot drift apart.
        Assert.Contains($"score leaderboard_5 {dps}", player.Calls);
        Assert.Contains("score leaderboard_6 1", player.Calls);
    }

    [Fact]
    public void The_notice_line_shows_the_stored_notice()
    {
        var p = new MenuPlay();
        using (p)
        {
            Prefs.SetString("NOTICE1", "Double gold this weekend");
            p.Open(SceneNames.Lobby);
            Assert.Equal("Double gold this weekend", MenuPlay.Get<UiLabel>("Label_Event").text);
        }
    }

    public static TheoryData<string, string> Notices()
    {
        // The phrase is 25 characters long and is repeated 125,829 times, just under 3 MiB of
        // text. Such a notice is cut at the last space within the limit.
        string words = string.Concat(Enumerable.Repeat("Double gold all weekend! ", (3 << 20) / 25));
        return new()
        {
            { "", "" },
            { "Double gold this weekend\n", "Double gold this weekend" },
            { "Double gold this weekend\r\nand a second line", "Double gold this weekend…" },
            // As long as a download may make it: one line, cut at a word.
            { words, words[..words.LastIndexOf(' ', Lobby_Event.MaxNoticeChars - 1)] + "…" },
            { new string('x', Lobby_Event.MaxNoticeChars - 3) + "[99ff00]gold[-]", new string('x', Lobby_Event.MaxNoticeChars - 3) + "…" },
            { new string('x', Lobby_Event.MaxNoticeChars - 1) + "😀😀", new string('x', Lobby_Event.MaxNoticeChars - 1) + "…" },
        };
    }

    /// <summary>
    /// A lone line break at the end adds no ellipsis, but a dropped second line does. A cut that
    /// would fall inside a colour tag takes the begun tag away, and one that would split an emoji's
    /// surrogate pair drops both halves, so no broken piece is shown.
    /// </summary>
    [Theory]
    [MemberData(nameof(Notices))]
    public void The_notice_line_shows_one_line_of_the_stored_notice_however_long(string stored, string shown)
    {
        using var p = new MenuPlay();
        Prefs.SetString(PrefKeys.NOTICE1, stored);
        p.Open(SceneNames.Lobby);
        Assert.Equal(shown, MenuPlay.Get<UiLabel>("Label_Event").text);
        // The one extra character allows for the ellipsis, which is added after the cut.
        Assert.InRange(shown.Length, 0, Lobby_Event.MaxNoticeChars + 1);
    }

    [Fact]
    public void Cloud_save_and_load_while_signed_out_ask_for_sign_in_and_keep_the_question_open()
    {
        var player = new CloudPlayer();
        using var p = Open(services: player);
        Hub.to_s_load();
        p.Step();
        p.Click("UI_R_LOAD/Window/Btn_Yes");
        p.Step();
        Assert.True(player.SignInAsked);
        // The state stays on the question, so the player can answer again once signed in. The save
        // below behaves the same way and must not write a snapshot.
        Assert.Equal(Lobby_Script.StateLoad, Hub.Lobby_State);
        Hub.to_s_save();
        p.Step();
        p.Click("UI_R_SAVE/Window/Btn_Yes");
        Assert.Equal(Lobby_Script.StateSave, Hub.Lobby_State);
        Assert.Empty(player.Saved);
    }

    [Theory]
    [InlineData("saveend", "Data Save(Complete)")]
    [InlineData("saveend_error", "Save_Error")]
    public void Cloud_save_writes_the_snapshot_waits_and_reports_the_outcome(string callback, string toast)
    {
        var player = new CloudPlayer { SignedIn = true };
        using var p = Open(d => d.gold = 77, player);
        Hub.to_s_save();
        p.Step();
        p.Click("UI_R_SAVE/Window/Btn_Yes");
        p.Step();
        Assert.Equal(Lobby_Script.StateLoading, Hub.Lobby_State);
        Assert.Equal(DataManager.SnapshotName, Assert.Single(player.Saved).name);
        // Escape must be ignored while the answer is pending, or the lobby would leave the waiting
        // state before the save has ended.
        p.Host.PressKey(Key.Escape);
        Assert.Equal(Lobby_Script.StateLoading, Hub.Lobby_State);

        // The platform's answer arrives as a message named after the outcome. Both outcomes end in
        // the normal state and differ in the toast.
        MenuPlay.Find("Lobby").SendMessage(callback);
        p.Step();
        Assert.Contains(toast, MenuPlay.Toasts());
        Assert.Equal(Lobby_Script.StateNormal, Hub.Lobby_State);
    }

    [Fact]
    public void A_loaded_snapshot_replaces_the_record_and_reloads_the_lobby()
    {
        var player = new CloudPlayer { SignedIn = true };
        using var p = Open(d => d.gold = 5, player);
        var other = new DataManager.GameData { gold = 4321, playerLevel = 7 };
        // Writes the other record in the stored form and under the same key as the real one, so
        // the lobby can read it like a snapshot.
        string text = PlayerPrefsPro2.GetStringData(DataManager.RecordKey, other);

        Hub.to_s_load();
        p.Step();
        p.Click("UI_R_LOAD/Window/Btn_Yes");
        Assert.Equal("list " + Lobby_Script.SnapshotListTitle, Assert.Single(player.Calls, c => c.StartsWith("list", StringComparison.Ordinal)));
        MenuPlay.Find("Lobby").SendMessage("load_data_new");
        Assert.Contains("load USERDATA_QZD", player.Calls);
        // Counted just before the answer, so that the later check shows exactly one reload.
        int loads = p.T.Runtime.Scenes.LoadCount;

        MenuPlay.Find("Lobby").SendMessage("loadend", text);
        p.Step(3);
        Assert.Equal(loads + 1, p.T.Runtime.Scenes.LoadCount);
        Assert.Equal(4321.0, MenuPlay.Stored().gold);
        Assert.Equal(7, p.Data.playerLevel);
    }

    // An empty or unreadable snapshot is a failed load: the record stays and no success is claimed.
    [Theory]
    [InlineData("")]
    [InlineData("not a saved game")]
    public void A_snapshot_without_a_readable_record_reports_the_load_error_and_keeps_the_record(string text)
    {
        var player = new CloudPlayer { SignedIn = true };
        using var p = Open(d => d.gold = 5, player);
        // Enters the waiting state directly, as the question and the list do not matter here.
        Hub.Lobby_State = Lobby_Script.StateLoading;
        int loads = p.T.Runtime.Scenes.LoadCount;

        MenuPlay.Find("Lobby").SendMessage("loadend", text);
        p.Step(2);

        Assert.Equal(loads, p.T.Runtime.Scenes.LoadCount);
        Assert.Contains("Load_Error", MenuPlay.Toasts());
        Assert.DoesNotContain("Data Load(Complete)", MenuPlay.Toasts());
        Assert.Equal(Lobby_Script.StateNormal, Hub.Lobby_State);
        Assert.Equal(5.0, MenuPlay.Stored().gold);
    }

    /// <summary>
    /// A cancelled load is the player's own choice and shows no toast, unlike the two errors.
    /// </summary>
    [Theory]
    [InlineData("loadend_error", "No_Data_Error")]
    [InlineData("loadend_error_2", "Load_Error")]
    [InlineData("load_cancel_new", null)]
    public void Failed_or_cancelled_loads_return_to_the_main_panel(string callback, string? toast)
    {
        using var p = Open(services: new CloudPlayer { SignedIn = true });
        Hub.Lobby_State = Lobby_Script.StateLoading;
        MenuPlay.Find("Lobby").SendMessage(callback);
        p.Step();
        Assert.Equal(Lobby_Script.StateNormal, Hub.Lobby_State);
        if (toast != null) Assert.Contains(toast, MenuPlay.Toasts());
        else Assert.Empty(MenuPlay.Toasts());
    }

    /// <summary>
    /// FIRSTCAM marks the intro as seen. It is 0 at the start and 1 after the first visit, so the
    /// second opening in the same play finds the camera animation off and the cover already clear.
    /// </summary>
    [Fact]
    public void The_camera_intro_plays_at_the_first_lobby_visit_of_a_launch_only()
    {
        using var p = new MenuPlay();
        Assert.Equal(0, Prefs.GetInt("FIRSTCAM"));
        // Two frames are few enough to catch the cover while it is still more than half opaque;
        // two seconds later it has faded to 0.
        p.Open(SceneNames.Lobby, frames: 2);
        var cover = MenuPlay.Get<UiSprite>("IntroCover");
        Assert.True(Hub.Ani_Cam!.enabled);
        Assert.True(cover.alpha > 0.5f);
        p.Host.RunFor(2f);
        Assert.Equal(0f, cover.alpha);
        Assert.Equal(1, Prefs.GetInt("FIRSTCAM"));

        p.Open(SceneNames.Lobby, frames: 2);
        Assert.False(Hub.Ani_Cam!.enabled);
        Assert.Equal(0f, MenuPlay.Get<UiSprite>("IntroCover").alpha);
    }
}
