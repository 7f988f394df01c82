/*
 * Checks the developer tools: the grant and wipe buttons in the lobby, the developer scene, the
 * list of debug lines and the command-line option that turns test mode on. Most tests start from
 * InLobby, then find buttons in the last GUI pass by caption and click them. Results are read from
 * the record in memory, from the stored copy and from the log. A frame has to be stepped after a
 * change before the GUI pass shows it.
 */
using System.Globalization;
using Wavebreaker.App;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;
using GameData = Wavebreaker.Game.DataManager.GameData;

namespace Wavebreaker.Tests.Core;

public class TestPanelTests
{
    /// <summary>
    /// A fixed time lets the stamps on the label and the debug lines be compared character for
    /// character.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 14, 9, 26, 53);

    /// <summary>A game booted with the build's test mode as given, standing in the lobby.</summary>
    private static TestHost InLobby(bool testMode, SystemLanguage language = SystemLanguage.English)
    {
        var t = new TestHost(language: language);
        // The setting and the clock go in before Play, so the first scene already starts with
        // them.
        if (testMode) t.Runtime.Settings.Set(TestPanelsScene.Setting, "true");
        t.Runtime.Services.Clock = new FixedClock(Now);
        t.Play();
        Open(t, SceneNames.Lobby);
        return t;
    }

    private static void Open(TestHost t, string scene)
    {
        t.Host.Boot(scene);
        t.Host.Step(3);
    }

    private static GuiCommand[] GuiButtons(TestHost t) => t.Runtime.Gui.LastPass.Where(c => c.Kind == GuiKind.Button).ToArray();

    /// <summary>
    /// Single throws when the caption is missing or drawn twice, so a click also checks that there
    /// is exactly one such button.
    /// </summary>
    private static void ClickGui(TestHost t, string caption)
    {
        var b = GuiButtons(t).Single(c => c.Text == caption);
        t.Host.Click(b.Rect.center);
    }

    /// <summary>
    /// Live is the record in memory and Stored the saved copy; they differ until a save, and after
    /// a wipe only Live remains.
    /// </summary>
    private static GameData Live => DataManager.Instance.gameData;
    private static GameData Stored() => PlayerPrefsPro2.GetClass<GameData>(DataManager.RecordKey);

    [Fact]
    public void The_shipped_build_shows_no_panel_and_the_grant_corner_grants_nothing()
    {
        using var t = InLobby(testMode: false);
        Assert.False(t.Runtime.Settings.GetBool(TestPanelsScene.Setting));
        Assert.Empty(GuiButtons(t));
        // The two clicks land where test mode has its buttons: (150, 50) is the middle of
        // deletall's rectangle (100, 0, 100, 100). The record's key is checked as well, since a
        // wipe would remove it.
        t.Host.Click(new Vector2(50, 50));
        t.Host.Click(new Vector2(150, 50));
        Assert.Equal(0, Live.gem);
        Assert.Equal(0, Stored().gold);
        Assert.True(PlayerPrefsPro2.HasKey(DataManager.RecordKey));

        // The developer scene is not built either: the road leads back to the lobby.
        t.Host.Boot(SceneNames.TestPanels);
        Assert.True(t.Host.RunUntil(() => t.Runtime.Scenes.ActiveScene == SceneNames.Lobby, 1));
        t.Host.Step(2);
        Assert.Null(GameObject.FindObjectOfType<Test>());
        Assert.Null(GameObject.FindObjectOfType<DebugManager>());
        Assert.Null(GameObject.FindObjectOfType<LABEL_TIME_LANG>());
        Assert.Empty(GuiButtons(t));

        // Nor is the reward log's screen.
        t.Host.Boot(SceneNames.RewardLog);
        Assert.True(t.Host.RunUntil(() => t.Runtime.Scenes.ActiveScene == SceneNames.Lobby, 1));
        t.Host.Step(2);
        Assert.Null(GameObject.FindObjectOfType<RewardScene>());
        Assert.DoesNotContain(t.Runtime.Gui.LastPass, c => c.Kind == GuiKind.Label);
    }

    [Fact]
    public void Test_mode_grants_once_per_click_and_wipes_the_store_until_the_boot_scene_makes_a_new_record()
    {
        using var t = InLobby(testMode: true);
        Assert.Equal(new[] { "TESTALL", "deletall" }, GuiButtons(t).Select(b => b.Text));
        Assert.Equal(new Rect(100, 0, 100, 100), GuiButtons(t)[1].Rect);
        Live.material[20] = 7;
        Live.Maxstageclear = 12;

        // Two clicks give twice the grant: gems and gold reach 2,000,000 and the first twenty
        // materials 200 each. The stage mark goes from 12 to 100 and is not added up, and material
        // 20 lies just past the granted range, so it keeps its 7. Reading the stored copy shows
        // that the button saves too.
        ClickGui(t, "TESTALL");
        ClickGui(t, "TESTALL");

        var stored = Stored();
        Assert.Equal(2_000_000, stored.gem);
        Assert.Equal(2_000_000, stored.gold);
        Assert.Equal(100, stored.Maxstageclear);
        Assert.All(stored.material.Take(20), m => Assert.Equal(200, m));
        Assert.Equal(7, stored.material[20]);

        // A setting outside the record is written first, to show that the wipe takes the settings
        // along with the record.
        Prefs.SetInt(PrefKeys.Fps, 2);
        ClickGui(t, "deletall");
        Assert.False(PlayerPrefsPro2.HasKey(DataManager.RecordKey));
        Assert.False(Prefs.HasKey(PrefKeys.Fps));
        Assert.False(Prefs.HasKey(PrefKeys.Potion_float));
        // The live record stays until the next save or restart.
        Assert.Equal(2_000_000, Live.gem);

        // Restarting keeps the wiped store, so the values below can only come from the new start:
        // armour at level 1 and the potion setting back at 0.35.
        using var again = t.Restart();
        again.Play();
        var fresh = Stored();
        Assert.Equal(0, fresh.gem);
        Assert.All(fresh.ArmorLv, a => Assert.Equal(1, a));
        Assert.Equal(0.35f, Prefs.GetFloat(PrefKeys.Potion_float));
    }

    [Fact]
    public void The_developer_scene_looks_up_the_tables_and_gives_the_owner_buttons_back_on_leaving()
    {
        // The time stamps are compared in the invariant culture's form. The old culture is put
        // back in the finally block, so a failure here cannot change how later tests format.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var t = InLobby(testMode: true, SystemLanguage.Korean);
            Open(t, SceneNames.TestPanels);

            Assert.Equal(new[] { "ITEM NAME", "result", "Language" }, GuiButtons(t).Select(b => b.Text));
            Assert.Equal("03/14/2026 09:26:53 - Korean", MenuPlay.Get<UiLabel>("UI Root/LABEL_TIME_LANG").text);

            ClickGui(t, "ITEM NAME");
            Assert.True(t.Logged("Scythe of the Tides"));
            // Weapon 3 (one star, damage 24, one attack a second) at level 10.
            ClickGui(t, "result");
            Assert.True(t.Logged("dam = 48\nat_spped = 1"));
            ClickGui(t, "Language");
            // The button logs one name in four languages, and these must be the last four log
            // entries, in this order.
            var tail = t.Runtime.LogSink.Recent(4);
            Assert.Equal(new[] { "Holy Spark", "신성한 불꽃", "Святая искра", "ホーリースパーク" }, tail);
            Assert.Equal(0, Live.gem);

            var lines = DebugManager.instance!;
            for (int i = 1; i <= 6; i++) lines.GetData("line " + i);
            Assert.Equal(new[] { 6, 5, 4, 3, 2 }.Select(i => "(03/14/2026 09:26:53) line " + i), lines.DebugText);
            t.Host.Step();
            var shown = t.Runtime.Gui.LastPass.Where(c => c.Kind == GuiKind.Label).ToArray();
            Assert.Equal(lines.DebugText, shown.Select(c => c.Text));
            // Lines are 20 high and stacked from the top, so the fifth starts at 4 × 20 = 80.
            Assert.Equal(new Rect(0, 80, 1280, 20), shown[4].Rect);

            t.Host.Click(MenuPlay.Get<UiWidget>("UI Root/Btn_Back").ScreenRect.center);
            Assert.True(t.Host.RunUntil(() => t.Runtime.Scenes.ActiveScene == SceneNames.Lobby, 2));
            t.Host.Step(2);
            Assert.Equal(new[] { "TESTALL", "deletall" }, GuiButtons(t).Select(b => b.Text));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    /// <summary>
    /// Here the switch is the component's own TestMode, given as it is added; the runtime setting
    /// is not touched. In test mode five labels are drawn even though no line was handed in.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_line_list_draws_only_in_its_test_mode(bool testMode)
    {
        const string Lines = "test_lines";
        using var t = new TestHost(scenes: s => s.Register(Lines, () =>
            new GameObject("Lines").AddComponent<DebugManager>(d => d.TestMode = testMode)));
        t.Play(Lines, frames: 2);
        Assert.Equal(testMode ? 5 : 0, t.Runtime.Gui.LastPass.Count);
    }

    /// <summary>
    /// Goes through the real argument parsing and headless run. Both cases ask for the developer
    /// scene; without the option the run ends in the lobby with no buttons.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_app_option_turns_test_mode_on_for_one_run(bool option)
    {
        string dir = TestHost.NewDataDir();
        try
        {
            var args = new List<string> { "--headless", "--data-dir", dir, "--scene", SceneNames.TestPanels, "--quit-after", "1" };
            if (option) args.Add("--test-mode");
            var o = AppOptions.Parse(args, out var err)!;
            Assert.Null(err);
            using var host = new HeadlessHost(GameApp.RuntimeOptionsFor(o, logToConsole: false));
            Assert.True(GameApp.Prepare(host.Runtime, o));
            GameApp.RunHeadless(host, o.QuitAfter);
            Assert.Equal(option ? SceneNames.TestPanels : SceneNames.Lobby, host.Runtime.Scenes.ActiveScene);
            Assert.Equal(option ? new[] { "ITEM NAME", "result", "Language" } : Array.Empty<string>(),
                host.Runtime.Gui.LastPass.Where(c => c.Kind == GuiKind.Button).Select(c => c.Text));
        }
        finally
        {
            // The host is disposed at the end of the try block, before this delete. A folder that
            // still cannot be removed does not fail the test.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
