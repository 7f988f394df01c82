/*
 * Checks small menu widgets: the top bar, the reward log with its two screens, the timed reveals
 * and the clip mover. The first three tests run whole scenes through MenuPlay, change the game
 * record or the log, step a frame and read the label texts. The last two need just a bare host and
 * objects made on the spot. Dates in the log depend on the current culture and the clock service,
 * so both are fixed before the scene opens.
 */
using System.Globalization;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Lobby;

public class CommonWidgetTests
{
    private static UiLabel L(string name) => new GameObject(name).AddComponent<UiLabel>();

    /// <summary>Runs as on a desktop set to that culture ("" the invariant one), then puts the test's own back.</summary>
    private sealed class DesktopCulture : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this still catches the culture
        /// that was set before the change.
        /// </summary>
        private readonly CultureInfo _before = CultureInfo.CurrentCulture;
        public DesktopCulture(string name) { CultureInfo.CurrentCulture = new CultureInfo(name); }
        public void Dispose() => CultureInfo.CurrentCulture = _before;
    }

    [Fact]
    public void The_top_bar_groups_amounts_shows_counts_plainly_and_tints_the_raid_tickets()
    {
        using var p = new MenuPlay();
        p.Open(SceneNames.Lobby);
        var bar = new GameObject("Bar").AddComponent<UI_TOPFORM>(f =>
        {
            f.LABEL_GOLD = L("gold"); f.LABEL_GEM = L("gem");
            f.Key_Bool = true; f.LABEL_S_KEY = L("s"); f.LABEL_G_KEY = L("g");
            f.Potion_Bool = true; f.LABEL_POTION = L("potion");
            f.Ticket_Bool = true; f.LABEL_TICKET = L("ticket");
            f.P_Coin_Bool = true; f.LABEL_PCOIN = L("pcoin");
            f.Chest_Bool = true; f.Label_Chest = Enumerable.Range(0, 6).Select(i => (UiLabel?)L("chest" + i)).ToArray();
        });
        var d = p.Data;
        d.gold = 1234567; d.gem = 0; d.Sliver_Key = 1500; d.Gold_Key = 3; d.PotionHave = 1234; d.b_coin = 999;
        d.RaidTicket = 0; d.ITEM_BOX[2] = 1234;
        // 725.9 seconds is 12:05. The countdown goes on while frames run, so the check below stops
        // at "12:0" and leaves the last digit open.
        DataStream_QZD.instance!.Time_raid_T = 725.9f;
        p.Step();
        Assert.Equal(("1,234,567", "0", "1,500", "3"), (bar.LABEL_GOLD!.text, bar.LABEL_GEM!.text, bar.LABEL_S_KEY!.text, bar.LABEL_G_KEY!.text));
        // These counts are written without separators, unlike gold and keys, so 1234 stays 1234.
        // An empty chest shows no text at all, while zero gems show as 0.
        Assert.Equal(("1234", "999", "1234"), (bar.LABEL_POTION!.text, bar.LABEL_PCOIN!.text, bar.Label_Chest[2]!.text));
        Assert.Equal("", bar.Label_Chest[0]!.text);
        Assert.StartsWith("0 (12:0", bar.LABEL_TICKET!.text);
        Assert.Equal(Color.Red, bar.LABEL_TICKET.color);

        d.RaidTicket = 2;
        d.gold -= 567;
        p.Step();
        Assert.Equal("1,234,000", bar.LABEL_GOLD.text);
        Assert.StartsWith("2 (", bar.LABEL_TICKET.text);
        Assert.Equal(Color.Green, bar.LABEL_TICKET.color);
    }

    /// <summary>
    /// The cultures differ in the order of day and month, in the separators and in the hour, which
    /// Japanese writes without a leading zero. A stamp with a fixed format would fail at least two
    /// of the rows.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "01.03.2026 09:05:07")]
    [InlineData("ja-JP", "2026/03/01 9:05:07")]
    [InlineData("", "03/01/2026 09:05:07")]
    public void The_reward_log_keeps_ten_lines_dated_as_the_desktop_writes_dates_newest_first_and_shows_them_on_the_reward_screen(string culture, string stamp)
    {
        using var desktop = new DesktopCulture(culture);
        var clock = new FixedClock(new DateTime(2026, 3, 1, 9, 5, 7));
        using var p = new MenuPlay();
        p.T.Runtime.Services.Clock = clock;
        p.Open(SceneNames.Lobby);
        var log = RewardManager.instance!;
        Assert.All(log.DebugText, l => Assert.Equal("", l));

        // Eleven entries go into ten lines. The newest is kept in RM_01 and the oldest falls off,
        // so RM_10 ends with reward 2.
        for (int i = 1; i <= 11; i++) log.GetData("reward " + i);

        Assert.Equal($"({stamp}) reward 11", Prefs.GetString("RM_01"));
        Assert.Equal($"({stamp}) reward 2", Prefs.GetString("RM_10"));
        // The space in front matters for the search: " reward 1" must match the first entry but
        // not "reward 11", which a plain search for the text would also find.
        Assert.DoesNotContain(log.DebugText, l => l.EndsWith(" reward 1", StringComparison.Ordinal));

        // Another screen reads what the log stored.
        p.Open(SceneNames.Lobby);
        // Index 0 holds reward 11, so index 8 holds 11 - 8 = 3. The scene was opened again, so the
        // line comes from the stored log.
        Assert.Equal($"({stamp}) reward 3", RewardManager.instance!.DebugText[8]);
        var labels = Enumerable.Range(0, 10).Select(i => (UiLabel?)L("line" + i)).ToArray();
        var screen = new GameObject("Rewards").AddComponent<RewardScene>(s => { s.Label_Reard = labels; s.BackScene = SceneNames.Select; });
        RewardManager.instance.ShowText = true;
        p.Step();
        Assert.Equal(RewardManager.instance.DebugText, labels.Select(l => l!.text));
        screen.Toback();
        Assert.False(RewardManager.instance.ShowText);
        p.Host.PressKey(Key.Escape);
        p.Step();
        Assert.Equal(SceneNames.Select, p.Scene);
    }

    [Fact]
    public void In_test_mode_the_developer_panels_open_the_reward_log_screen_with_what_the_game_logged()
    {
        using var desktop = new DesktopCulture("en-GB");
        var clock = new FixedClock(new DateTime(2026, 3, 1, 9, 5, 7));
        using var p = new MenuPlay();
        p.T.Runtime.Settings.Set(TestPanelsScene.Setting, "true");
        p.T.Runtime.Services.Clock = clock;
        // The manager has to take up the stored 7 gems before the mine scene opens, since the log
        // line below reports what the button collected.
        Prefs.SetInt(PrefKeys.MineGem, 7);
        MineManager.Instance!.SetMine();
        p.Open(SceneNames.Mine);
        p.Click("BTN_GETGEM");
        p.Step();

        p.Open(SceneNames.TestPanels);
        p.Click("Btn_RewardLog");
        Assert.True(p.RunUntilScene(SceneNames.RewardLog, 1));
        p.Step(2);
        const string Line = "(01/03/2026 09:05:07) Gem Mine: +7 gems, +7 potions";
        var shown = Enumerable.Range(0, RewardManager.Lines).Select(i => MenuPlay.Get<UiLabel>(RewardLogScene.LineName(i)).text).ToArray();
        Assert.Equal(new[] { Line }.Concat(Enumerable.Repeat("", 9)), shown);
        // The log's own listing is on in this scene, ten lines from (50, 100).
        var listed = p.T.Runtime.Gui.LastPass.Where(c => c.Kind == GuiKind.Label).ToArray();
        Assert.Equal(shown, listed.Select(c => c.Text));
        Assert.Equal(new Rect(50, 100, 1280, 20), listed[0].Rect);
        // Lines are 20 high, so the tenth starts at 100 + 9 * 20 = 280.
        Assert.Equal(280, listed[9].Rect.y);

        p.Click("Btn_HideList");
        p.Step();
        // Hiding affects the drawn listing alone; the scene's own labels keep their text.
        Assert.DoesNotContain(p.T.Runtime.Gui.LastPass, c => c.Kind == GuiKind.Label);
        Assert.Equal(Line, MenuPlay.Get<UiLabel>(RewardLogScene.LineName(0)).text);

        p.Host.PressKey(Key.Escape);
        Assert.True(p.RunUntilScene(SceneNames.TestPanels, 1));
        p.Step(2);
        p.Click("Btn_RewardLog");
        Assert.True(p.RunUntilScene(SceneNames.RewardLog, 1));
        p.Step(2);
        p.Click("Btn_Back");
        Assert.True(p.RunUntilScene(SceneNames.TestPanels, 1));
        Assert.Empty(p.T.Errors);
    }

    /// <summary>
    /// The owners are made inactive before their component is added, so the delays start at
    /// SetActive(true), when the fields are filled. The checks fall at 0.25, 2.25, 4.25, 6.25 and
    /// 9.25 seconds, between the switches. The first widget swaps a for b and keeps b, the second
    /// shows x, y and z in turn and then nothing, and the third adds n1 to n4 without hiding any.
    /// </summary>
    [Fact]
    public void Reveals_show_their_objects_on_their_delays_and_start_over_on_each_enabling()
    {
        using var host = TestHost.Bare(() => { });
        GameObject O(string n) => new(n);
        var a = O("a"); var b = O("b");
        var two = new GameObject("two");
        two.SetActive(false);
        two.AddComponent<UI_WaitActive>(w => { w.UI_FIRST = a; w.UI_SEC = b; w.End_Noting = true; });
        var x = O("x"); var y = O("y"); var z = O("z");
        var three = new GameObject("three");
        three.SetActive(false);
        three.AddComponent<UI_WaitActive3>(w => { w.UI_FIRST = x; w.UI_SEC = y; w.UI_THIRD = z; });
        var four = Enumerable.Range(1, 4).Select(i => O("n" + i)).ToArray();
        var all = new GameObject("all");
        all.SetActive(false);
        all.AddComponent<UI_WaitActive_active>(w => { w.UI_1 = four[0]; w.UI_2 = four[1]; w.UI_3 = four[2]; w.UI_4 = four[3]; });

        // Writes one mark per object in a fixed order, its name when active and a dot when not.
        // Names such as n1 take two characters, so the length of the text varies.
        string Shown() => string.Concat(new[] { a, b, x, y, z }.Concat(four).Select(o => o.activeSelf ? o.name : "."));
        two.SetActive(true); three.SetActive(true); all.SetActive(true);
        host.Step();
        Assert.Equal("....." + "....", Shown());
        host.RunFor(0.25f);
        Assert.Equal("a.x..n1...", Shown());
        host.RunFor(2f);
        Assert.Equal(".b.y.n1n2..", Shown());
        host.RunFor(2f);
        Assert.Equal(".b..zn1n2n3.", Shown());
        host.RunFor(2f);
        Assert.Equal(".b...n1n2n3n4", Shown());
        host.RunFor(3f);
        Assert.Equal(".b...n1n2n3n4", Shown());

        // Enabling again must hide b at once, although it had stayed visible to the end of the
        // first run.
        two.SetActive(false);
        two.SetActive(true);
        host.Step();
        Assert.False(b.activeSelf);
    }

    [Fact]
    public void The_clip_mover_plays_its_clip_alone_at_speed_1_when_none_is_set()
    {
        using var host = TestHost.Bare(() => { });
        var clip = new AnimationClip("Slide_In", 0.5f);
        var other = new AnimationClip("Idle", 1f, WrapMode.Loop);
        var go = new GameObject("Mover");
        go.SetActive(false);
        // Idle is the default clip and loops, so it would still be playing if the mover merely
        // started its own clip beside it.
        var player = go.AddComponent<Animation>(a => { a.clips = new[] { clip, other }; a.clip = other; });
        var mover = go.AddComponent<UI_MOVE>(m => m.Animation_Move = clip);
        go.SetActive(true);
        Assert.Equal(1f, mover.Animation_Speed);
        Assert.Equal("Slide_In", mover.Animation_Name);
        Assert.True(player.IsPlaying("Slide_In"));
        Assert.False(player.IsPlaying("Idle"));
        Assert.Equal(1f, player["Slide_In"]!.speed);
    }
}
