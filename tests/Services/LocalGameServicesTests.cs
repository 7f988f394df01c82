/*
 * Checks the game services that keep scores, achievements and snapshots in the data folder, first
 * alone and then inside the lobby. World boots a plain scene with a Listener on the object name
 * the client reports to; calls queue their results, and a host step delivers them. A second Client
 * on the same folder acts as a restart, since it knows only what the first one wrote.
 * LobbyWithLocalServices connects such a client to a full menu run, where saving, loading and the
 * board screen are used through the real widgets.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Tests.Lobby;

namespace Wavebreaker.Tests.Services;

public class LocalGameServicesTests
{
    /// <summary>Records the platform's named results as the lobby object would receive them.</summary>
    private sealed class Listener : Component
    {
        /// <summary>
        /// Filled in order of arrival, and tests compare the whole list, so an extra or a swapped
        /// result fails too.
        /// </summary>
        public readonly List<string> Got = new();
        public void Get_OnLocalUserScoreLoaded(int place) => Got.Add("place " + place);
        public void load_data_new() => Got.Add("load_data_new");
        public void load_cancel_new() => Got.Add("load_cancel_new");
        public void loadend(string text) => Got.Add("loadend " + text);
        public void loadend_error() => Got.Add("loadend_error");
        public void loadend_error_2() => Got.Add("loadend_error_2");
        public void saveend() => Got.Add("saveend");
        public void saveend_error() => Got.Add("saveend_error");
    }

    private static LocalGameServices Client(TestHost t)
        => new(t.Runtime, t.DataDir, GameServiceIds.ListenerObject, GameServiceIds.BoardEntries(), GameServiceIds.AchievementEntries(), "tester");

    /// <summary>
    /// The caller owns the host and must dispose it, which each test does through a using variable.
    /// The listener is added after the boot, so it lives in the scene under test.
    /// </summary>
    private static (TestHost t, Listener l) World()
    {
        var t = new TestHost();
        t.Play();
        t.Host.Boot(TestHost.Elsewhere);
        var l = new GameObject(GameServiceIds.ListenerObject).AddComponent<Listener>();
        return (t, l);
    }

    [Fact]
    public void Boards_keep_the_best_score_achievements_stay_unlocked_and_both_survive_a_restart()
    {
        var (t, l) = World();
        using var _ = t;
        var c = Client(t);
        c.SubmitScore("leaderboard_6", 5, "");
        c.SubmitScore("leaderboard_6", 9, "");
        // A lower score after 9 must not replace it: 5, 9, 3 leaves 9.
        c.SubmitScore("leaderboard_6", 3, "");
        // Unknown board and achievement ids are passed over without an exception and without a
        // message.
        c.SubmitScore("no_such_board", 3, "");
        c.UnlockAchievement("achievement_13", true);
        c.UnlockAchievement("achievement_99", true);
        c.LoadPlayerScore("leaderboard_6");
        c.LoadPlayerScore("leaderboard_0");
        Assert.Empty(l.Got); // results come a frame later, as a platform's do
        t.Host.Step();
        // Place 1 is the board with a score, place 0 the one that never got any.
        Assert.Equal(new[] { "place 1", "place 0" }, l.Got);

        var again = Client(t);
        Assert.Equal(9, again.Score("leaderboard_6"));
        // A board without a score gives null, which keeps it apart from a real score of zero.
        Assert.Null(again.Score("leaderboard_0"));
        Assert.True(again.IsUnlocked("achievement_13"));
        Assert.False(again.IsUnlocked("achievement_1"));
        // No temporary file may remain once the state has been written.
        Assert.Empty(Directory.GetFiles(t.DataDir, "*.tmp"));
        Assert.True(again.IsSignedIn);
        Assert.Equal("tester", again.PlayerName);
    }

    [Fact]
    public void An_unreadable_boards_file_is_kept_aside_and_play_goes_on()
    {
        var (t, _) = World();
        using var __ = t;
        // Has to be written before the client is made, because the client reads its state when it
        // is constructed.
        File.WriteAllText(Path.Combine(t.DataDir, LocalGameServices.StateFile), "{ not json");
        var c = Client(t);
        Assert.Null(c.Score("leaderboard_0"));
        Assert.Single(Directory.GetFiles(t.DataDir, LocalGameServices.StateFile + ".unreadable-*"));
        // After the broken file is set aside, a new one must be written, and the next client has
        // to read the score from it.
        c.SubmitScore("leaderboard_0", 4, "");
        Assert.Equal(4, Client(t).Score("leaderboard_0"));
    }

    [Fact]
    public void The_snapshot_is_a_file_that_saves_loads_and_reports_each_outcome()
    {
        var (t, l) = World();
        using var _ = t;
        var c = Client(t);
        // Each call produces one result, in call order: nothing stored yet gives loadend_error,
        // then the save and the load succeed. The names with a slash are refused, the save with
        // saveend_error and the load with loadend_error_2.
        c.LoadSnapshot("USERDATA_QZD");
        c.SaveSnapshot("USERDATA_QZD", System.Text.Encoding.UTF8.GetBytes("secret text"), "USERDATA_01");
        c.LoadSnapshot("USERDATA_QZD");
        c.SaveSnapshot("../escape", new byte[] { 1 }, "");
        c.LoadSnapshot("a/b");
        t.Host.Step();
        Assert.Equal(new[] { "loadend_error", "saveend", "loadend secret text", "saveend_error", "loadend_error_2" }, l.Got);
        Assert.Equal("USERDATA_01", c.SnapshotDescription("USERDATA_QZD"));
        // The refused name must leave no file outside the data folder either.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(t.DataDir)!, "snapshot-..", "escape.dat")));
    }

    [Fact]
    public void The_saved_games_list_tells_the_listener_what_was_picked_or_that_it_was_closed()
    {
        var (t, l) = World();
        using var _ = t;
        var c = Client(t);
        c.ShowSnapshots("Your Saved Games!");
        var panel = GameObject.FindObjectOfType<LocalServicesPanel>()!;
        Assert.Equal((LocalServicesPanel.View.Snapshots, "Your Saved Games!"), (panel.Showing, panel.Title));
        panel.Pick();
        c.ShowSnapshots("Your Saved Games!");
        t.Host.PressKey(Key.Escape);
        c.ShowLeaderboards();
        panel.Close();
        t.Host.Step();
        // Three screens were shown but only two results arrive: the pick and the Escape on the
        // saved games list. Closing the leaderboards tells the listener nothing.
        Assert.Equal(new[] { "load_data_new", "load_cancel_new" }, l.Got);
        Assert.Equal(LocalServicesPanel.View.None, panel.Showing);
    }

    private static MenuPlay LobbyWithLocalServices(Action<DataManager.GameData> record)
    {
        var p = new MenuPlay();
        // Connected before the lobby opens, and the changed record is saved first, so the lobby
        // starts with both in place.
        p.T.Runtime.Services.GameServices = Client(p.T);
        record(p.Data);
        DataManager.Instance.SaveData();
        p.Open(SceneNames.Lobby);
        return p;
    }

    [Fact]
    public void The_lobby_saves_to_the_local_cloud_and_loads_it_back_through_the_saved_games_list()
    {
        using var p = LobbyWithLocalServices(d => d.gold = 77);
        LobbyPlay.Hub.to_s_save();
        p.Step();
        p.Click("UI_R_SAVE/Window/Btn_Yes");
        p.Step(2);
        Assert.Contains("Data Save(Complete)", MenuPlay.Toasts());
        Assert.Equal(Lobby_Script.StateNormal, LobbyPlay.Hub.Lobby_State);

        // Overwrites the amount in memory and on disk, so that 77 can come back only from the
        // snapshot.
        p.Data.gold = 5;
        DataManager.Instance.SaveData();
        p.Host.RunFor(2f);
        LobbyPlay.Hub.to_s_load();
        p.Step();
        p.Click("UI_R_LOAD/Window/Btn_Yes");
        var panel = GameObject.FindObjectOfType<LocalServicesPanel>()!;
        Assert.Equal(LocalServicesPanel.View.Snapshots, panel.Showing);
        // Taken before the pick, because a successful load reloads the scene and must do so
        // exactly once.
        int loads = p.T.Runtime.Scenes.LoadCount;
        panel.Pick();
        p.Step(4);
        Assert.Equal(loads + 1, p.T.Runtime.Scenes.LoadCount);
        Assert.Equal(77.0, p.Data.gold);
        Assert.Equal(77.0, MenuPlay.Stored().gold);
    }

    [Fact]
    public void The_lobby_shows_the_players_place_and_its_board_screen_takes_the_clicks_while_open()
    {
        using var p = LobbyWithLocalServices(d => d.playerLevel = 6);
        p.Step(3);
        SocialManager.instance!.Get_Score_Player_by_Server();
        p.Step(2);
        // Level 6 comes from the record; the 1 after the bracket is the place, this player's score
        // being the only one on a new board.
        Assert.StartsWith("Lv6 [1", MenuPlay.Get<UiLabel>("Label_Power_Rank").text, StringComparison.Ordinal);

        SocialManager.instance!.ShowRanks();
        p.Step();
        // The board screen must swallow this click. The same click after Escape opens the select
        // scene, which shows that it was aimed at a working button.
        p.Click("Btn_Play");
        p.Step();
        Assert.Equal(SceneNames.Lobby, p.Scene);
        p.Host.PressKey(Key.Escape);
        p.Step();
        Assert.Equal(LocalServicesPanel.View.None, GameObject.FindObjectOfType<LocalServicesPanel>()!.Showing);
        p.Click("Btn_Play");
        Assert.Equal(SceneNames.Select, p.Scene);
    }

    [Fact]
    public void Build_settings_give_the_ids_and_a_wrong_count_falls_back_to_the_built_in_ones()
    {
        using var t = new TestHost();
        Assert.Equal("leaderboard_7", GameServiceIds.Leaderboards()[7]);
        Assert.Equal(14, GameServiceIds.Achievements().Length);
        // Eight ids match the expected count and are used. The achievements list has one entry
        // where fourteen are needed, so it is ignored as a whole and the built-in ids stay.
        t.Runtime.Settings.Set("leaderboards", "[\"a\",\"b\",\"c\",\"d\",\"e\",\"f\",\"g\",\"h\"]");
        t.Runtime.Settings.Set("achievements", "[\"only one\"]");
        Assert.Equal("h", GameServiceIds.Leaderboards()[7]);
        Assert.Equal("achievement_13", GameServiceIds.Achievements()[13]);
    }
}
