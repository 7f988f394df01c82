/*
 * Exercises the services beneath the game: stored preferences, random rolls, locale and device id
 * lookup, start options, the saved games list and camera projection. The store and device id tests
 * work in folders from TestHost.NewDataDir, because they check what a second use of the same
 * folder finds on disk. The saved games and camera tests boot a scene first, since the panel and
 * the main camera are components on game objects. The random and option tests need no host and
 * compare returned values directly.
 */
using Wavebreaker.App;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Platform;

public class PrefStoreTests
{
    [Fact]
    public void Values_survive_reopen_with_kinds_and_odd_keys()
    {
        var dir = TestHost.NewDataDir();
        var path = Path.Combine(dir, "prefs.db");
        // The key has a NUL in the middle, so it survives only if its full length is stored and
        // compared.
        string odd = ">@\uFFFDO\u0013\0T\uFFFD";
        using (var s = new PrefStore(path))
        {
            Assert.Equal(0, s.GetInt("never"));
            Assert.Equal(0f, s.GetFloat("never"));
            Assert.Equal("", s.GetString("never"));
            s.SetInt("i", -5);
            s.SetFloat("f", 0.35f);
            s.SetString(odd, "value with 한글");
            s.SetString("\0", "nul key");
        }
        // The first store is disposed by now, so these values can come only from the file.
        using (var s = new PrefStore(path))
        {
            Assert.Equal(-5, s.GetInt("i"));
            Assert.Equal(0.35f, s.GetFloat("f"));
            Assert.Equal(0, s.GetInt("f")); // another kind reads as missing
            Assert.Equal("value with 한글", s.GetString(odd));
            Assert.Equal("nul key", s.GetString("\0"));
            // The shortened key still contains the NUL; a lookup that stopped there would wrongly
            // find the longer key.
            Assert.False(s.HasKey(odd[..^1]));
        }
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_store_that_cannot_be_opened_is_kept_aside_and_a_new_one_made()
    {
        var dir = TestHost.NewDataDir();
        var path = Path.Combine(dir, "prefs.db");
        File.WriteAllText(path, "this is not a database, it is a file that lost its mind ".PadRight(4096, 'x'));
        // The unreadable file must be in place before the host is built over the folder, so that
        // the host's preferences meet it there.
        using var t = new TestHost(dir);
        t.ExpectErrors("is damaged (SQLite Error 26: 'file is not a database'.); kept aside as");
        Assert.Equal(0, Prefs.GetInt("x"));
        // Writing shows that the replacement store is usable, while the next check finds exactly
        // one set-aside file.
        Prefs.SetInt("x", 3);
        Assert.Single(Directory.GetFiles(dir, "prefs.db.unreadable-*"));
        Assert.Contains(t.Runtime.LogSink.Recent(), l => l.Contains("kept aside"));
    }
}

public class RandomAndDeviceTests
{
    [Fact]
    public void Integer_ranges_exclude_upper_bound_and_real_ranges_include_both_ends_and_seed_replays()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        bool sawLow = false, sawHigh = false;
        for (int i = 0; i < 20000; i++)
        {
            int v = a.Range(1, 4);
            Assert.Equal(v, b.Range(1, 4));
            Assert.InRange(v, 1, 3);
            // The second source draws as well and drops its result; without that draw the two
            // would fall out of step and the next integer comparison would fail.
            float f = a.Range(0f, 1f); b.Range(0f, 1f);
            Assert.InRange(f, 0f, 1f);
            sawLow |= v == 1; sawHigh |= v == 3;
        }
        Assert.True(sawLow && sawHigh);
        // Equal bounds return the bound itself, although the upper one is otherwise excluded for
        // integers.
        Assert.Equal(5, a.Range(5, 5));
        Assert.Equal(1f, new RandomSource(1).Range(1f, 1f));
    }

    [Fact]
    public void Scripted_rolls_come_first_in_order_then_the_generator_goes_on_where_it_was()
    {
        var scripted = new RandomSource(7);
        var plain = new RandomSource(7);
        // Three rolls are queued, and each must fit the range that takes it: 3 in 0 to 9, 0 in the
        // single choice 0, 99 in 0 to 99.
        scripted.Script(3, 0, 99);
        Assert.Equal(5, scripted.Range(5, 5)); // a range with no choice takes no scripted roll
        Assert.Equal(new[] { 3, 0, 99 }, new[] { scripted.Range(0, 10), scripted.Range(0, 1), scripted.Range(0, 100) });
        // The plain source has drawn nothing so far, so equal sequences prove that the scripted
        // rolls used up none of the generator's numbers.
        Assert.Equal(Enumerable.Range(0, 5).Select(_ => plain.Range(0, 1000)), Enumerable.Range(0, 5).Select(_ => scripted.Range(0, 1000)));
        // A scripted 10 lies on the excluded upper bound of Range(0, 10), so it is refused with an
        // exception instead of being clamped to 9.
        scripted.Script(10);
        Assert.Throws<InvalidOperationException>(() => scripted.Range(0, 10));
    }

    /// <summary>
    /// Encoding and modifier suffixes do not affect the result, and both underscore and hyphen
    /// separate the parts. For Chinese the region or script decides: CN gives Simplified, TW and
    /// Hant give Traditional. A language without a match, here sv, falls back to Other.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("pt_BR", SystemLanguage.Portuguese)]
    [InlineData("de_DE@euro", SystemLanguage.German)]
    [InlineData("sv_SE", SystemLanguage.Other)]
    public void Locale_names_map_to_languages(string locale, SystemLanguage expected)
        => Assert.Equal(expected, DeviceInfo.FromLocaleName(locale));

    [Fact]
    public void Device_id_is_made_once_per_data_folder()
    {
        var dir = TestHost.NewDataDir();
        string first = DeviceInfo.LoadOrCreateId(dir);
        // The second call gets the same folder, so it has to return the id the first call left
        // there.
        Assert.Equal(first, DeviceInfo.LoadOrCreateId(dir));
        Assert.True(first.Length >= 12);
        Directory.Delete(dir, true);
    }
}

public class AppOptionsTests
{
    /// <summary>
    /// A preference splits at its first equals sign, so NAME=a=b gives the value a=b. Values become
    /// an int, a float or a string, and their order on the command line is kept.
    /// </summary>
    [Fact]
    public void Options_parse_with_typed_preferences()
    {
        var o = AppOptions.Parse(new[] { "--headless", "--data-dir", "/tmp/x", "--quit-after", "5", "--seed", "9",
            "--scene", "Chapter_01", "--pref", "AUTOPLAY=1", "--pref", "potion_float=0.5", "--pref", "NAME=a=b" }, out var err);
        Assert.Null(err);
        Assert.NotNull(o);
        Assert.True(o!.Headless);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(5f, o.QuitAfter);
        Assert.Equal(9, o.Seed);
        Assert.Equal("Chapter_01", o.Scene);
        Assert.Equal(new (string, object)[] { ("AUTOPLAY", 1), ("potion_float", 0.5f), ("NAME", "a=b") }, o.Prefs);
    }

    /// <summary>
    /// The key decides the kind before the text does: potion_float=1 becomes the float 1, and
    /// VERSION=2 stays the string 2. For SomeOtherKey the text decides, so 7 is an int and 7.5 a
    /// float. This matters because the store reads a value of another kind as missing.
    /// </summary>
    [Theory]
    [InlineData("potion_float=1", 1f)]
    [InlineData("potion_float=-0.25", -0.25f)]
    [InlineData("VERSION=2", "2")]
    [InlineData("USERID=0.5", "0.5")]
    [InlineData("STAGE=-3", -3)]
    [InlineData("SomeOtherKey=7", 7)]
    [InlineData("SomeOtherKey=7.5", 7.5f)]
    public void A_preference_the_game_has_is_set_as_the_kind_the_game_reads_it(string pref, object value)
    {
        var o = AppOptions.Parse(new[] { "--pref", pref }, out var err);
        Assert.Null(err);
        Assert.Equal(value, Assert.Single(o!.Prefs).value);
    }

    /// <summary>
    /// Covers an unknown option, a number that does not parse, a negative time, a preference
    /// without an equals sign and an option whose value is absent. Each gives null options and a
    /// non-empty reason.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed", "x")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--pref", "noequals")]
    [InlineData("--data-dir")]
    public void Bad_options_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(AppOptions.Parse(args, out var err));
        Assert.False(string.IsNullOrEmpty(err));
    }
}

public class SavedGamesListTests
{
    [Fact]
    public void The_saved_games_list_offers_the_newest_save_each_time_it_opens()
    {
        using var t = new TestHost();
        t.Play();
        t.Host.Boot(TestHost.Elsewhere);
        var cloud = new LocalGameServices(t.Runtime, t.DataDir, "Listener", Array.Empty<LocalGameServices.Entry>(), Array.Empty<LocalGameServices.Entry>(), "tester");
        t.Runtime.Services.GameServices = cloud;
        // Opens the list, lets two frames pass so that it is drawn, and collects the texts of one
        // kind from the last GUI pass. Closing the panel and stepping again makes the next call
        // open a new one, which is what the test is about.
        string[] Shown(GuiKind kind)
        {
            cloud.ShowSnapshots("Saved games");
            t.Host.Step(2);
            var texts = t.Runtime.Gui.LastPass.Where(c => c.Kind == kind).Select(c => c.Text).ToArray();
            GameObject.FindObjectOfType<LocalServicesPanel>()!.Close();
            t.Host.Step();
            return texts;
        }

        Assert.Contains("No saved games on this computer yet", Shown(GuiKind.Label));
        // Both saves use the name record, so the second round shows whether a reopened list has
        // the newer description.
        foreach (var description in new[] { "Level 3, 120 gold", "Level 9, 4,000 gold" })
        {
            cloud.SaveSnapshot("record", "{}"u8.ToArray(), description);
            t.Host.Step();
            Assert.Contains(Shown(GuiKind.Button), b => b.StartsWith(description + "   saved ", StringComparison.Ordinal));
        }
    }
}

public class CameraTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void World_to_screen_and_back_round_trips_with_top_left_origin(bool ortho)
    {
        using var t = new TestHost();
        t.Runtime.Scenes.Register("S", () => { });
        t.Host.Boot("S");
        var go = new GameObject("cam") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.orthographic = ortho;
        // From (0, 10, -10) a 45 degree downward pitch looks straight at the world origin, which
        // therefore lands at the centre of the 1280 by 720 screen. Its Z is the distance in front
        // of the camera, sqrt(10² + 10²), about 14.14, in both projections.
        go.transform.position = new Vector3(0, 10, -10);
        go.transform.rotation = MathX.Euler(45, 0, 0);
        Assert.Same(cam, Camera.main);

        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(640, centre.X, 2);
        Assert.Equal(360, centre.Y, 2);
        Assert.Equal(MathF.Sqrt(200), centre.Z, 2);
        // A point further along +Z lies higher up the screen; +X lies to the right.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, 3)).Y < 360);
        Assert.True(cam.WorldToScreenPoint(new Vector3(3, 0, 0)).X > 640);

        // The point is off the view axis on all three coordinates. The way back works because the
        // screen point carries its depth in Z.
        var p = new Vector3(2.5f, -1f, 4f);
        var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
        Assert.Equal(p.Z, back.Z, 3);
    }
}
