/*
 * Runs the game's start-up in a TestHost and checks what it stores, logs and keeps alive. A test
 * makes a host, seeds Prefs where the case needs it, and only then calls Play, because start-up
 * reads those values. Results are read from the stored record, the live DataManager and the host's
 * log, which together show whether a change was saved or only held in memory. Restart gives a
 * second run over the first one's stored values, and Play(TestHost.OwnerOnly) starts outside the
 * boot scene, where no new record is made.
 */
using System.Text;
using System.Text.RegularExpressions;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using GameData = Wavebreaker.Game.DataManager.GameData;

namespace Wavebreaker.Tests;

public class BootTests
{
    /// <summary>
    /// Decodes the record from storage on each call instead of returning the live object, so a
    /// value seen here has really been written.
    /// </summary>
    private static GameData Stored() => PlayerPrefsPro2.GetClass<GameData>("gameData");

    [Fact]
    public void First_run_in_the_boot_scene_stores_the_first_run_record_and_moves_on()
    {
        using var t = new TestHost();
        t.Play();

        Assert.True(PlayerPrefsPro2.HasKey("gameData"));
        var r = Stored();
        Assert.Equal(Enumerable.Repeat(1, 10), r.ArmorLv);
        Assert.Equal(2, r.PotionHave);
        // Only the first entry of these four lists is owned at the start, while the pet list below
        // opens with five.
        foreach (var owned in new[] { r.SkinHave, r.HelmetHave, r.ShieldHave, r.WingHave })
            Assert.Equal(new[] { true, false }, owned[..2]);
        Assert.Equal(new[] { true, true, true, true, true, false }, r.PetHave[..6]);
        Assert.Equal(new[] { 1, 2, 3 }, r.SkillEquip);
        string id = t.Runtime.Device.UniqueId;
        // The default player name is the last twelve characters of the device id in upper case, so
        // the id must be at least that long and end in hex digits.
        Assert.Equal(id[^12..].ToUpperInvariant(), r.playerName);
        Assert.Matches("^[0-9A-F]{12}$", r.playerName);
        Assert.Equal(0, r.playerLevel);
        Assert.Equal(0.0, r.gold);
        Assert.Equal(0.0, r.gem);
        Assert.Equal(100, r.material.Length);
        Assert.Equal(0.35f, Prefs.GetFloat("potion_float"));

        Assert.True(t.Logged("NotFound : gameData Key"));
        Assert.True(t.Logged("Data Create : 데이터 생성"));
        Assert.False(t.Logged("Data Load : 기존데이터"));
        Assert.Empty(t.Errors);

        // The active scene has already moved on while the owner still reports the boot scene as
        // its own, which shows that the same object survived the scene change.
        Assert.Equal(BootScene.NextScene, t.Runtime.Scenes.ActiveScene);
        var owner = DataManager.Instance;
        Assert.Equal(SceneCatalog.Boot, owner.ThisScene);
        Assert.True(owner.gameObject.IsPersistent);
        Assert.False(owner.IsDestroyed);
        RecordStoreTests.AssertSameRecord(r, owner.gameData);

        // The tables load in the boot scene and stay for the whole run.
        Assert.True(t.Logged("csv...LOAD done"));
        Assert.NotEmpty(DataTableManager.Instance.refWeapon);
        Assert.True(DataTableManager.Instance.gameObject.IsPersistent);
    }

    /// <summary>
    /// Chinese and ChineseSimplified share index 3, and languages without an entry of their own,
    /// such as Italian, fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, 0)]
    [InlineData(SystemLanguage.Korean, 1)]
    [InlineData(SystemLanguage.Japanese, 2)]
    [InlineData(SystemLanguage.Chinese, 3)]
    [InlineData(SystemLanguage.ChineseSimplified, 3)]
    [InlineData(SystemLanguage.ChineseTraditional, 4)]
    [InlineData(SystemLanguage.French, 5)]
    [InlineData(SystemLanguage.Spanish, 6)]
    [InlineData(SystemLanguage.German, 7)]
    [InlineData(SystemLanguage.Portuguese, 8)]
    [InlineData(SystemLanguage.Russian, 9)]
    [InlineData(SystemLanguage.Italian, 0)]
    [InlineData(SystemLanguage.Unknown, 0)]
    public void First_run_sets_the_interface_language_from_the_system_language(SystemLanguage system, int expected)
    {
        using var t = new TestHost(language: system);
        // Seeds a value that can't equal the expected one, since 5 - n = n has no whole solution:
        // expecting 2 seeds 3, expecting 9 seeds -4. The assertion therefore passes only if
        // start-up writes the setting.
        Prefs.SetInt("Language", 5 - expected);
        t.Play();

        Assert.Equal(expected, Prefs.GetInt("Language"));
    }

    [Fact]
    public void Later_run_loads_the_stored_record_without_making_a_new_one()
    {
        using var first = new TestHost();
        first.Play();
        // The values set here differ from the first-run ones (gold 0, two potions, armour level
        // 1), so a record made anew could not pass for the loaded one.
        var d = DataManager.Instance.gameData;
        d.gold = 777.25;
        d.PotionHave = 9;
        d.ArmorLv[3] = 12;
        DataManager.Instance.SaveData();
        string userId = Prefs.GetString("USERID");
        // Korean would give 1 on a first run, so finding 4 after the restart shows that a later
        // run leaves the player's choice alone.
        Prefs.SetInt("Language", 4);

        using var later = first.Restart(SystemLanguage.Korean);
        later.Play();

        Assert.True(later.Logged("Data Load : 기존데이터"));
        Assert.False(later.Logged("Data Create : 데이터 생성"));
        Assert.False(later.Logged("NotFound : gameData Key"));
        Assert.Empty(later.Errors);
        var loaded = DataManager.Instance.gameData;
        Assert.Equal(777.25, loaded.gold);
        Assert.Equal(9, loaded.PotionHave);
        Assert.Equal(12, loaded.ArmorLv[3]);
        Assert.Equal(4, Prefs.GetInt("Language"));
        Assert.Equal(userId, Prefs.GetString("USERID"));
    }

    [Fact]
    public void First_start_in_another_scene_stores_nothing_and_the_boot_scene_still_creates_the_record()
    {
        using var first = new TestHost();
        first.Play(TestHost.OwnerOnly);

        Assert.False(PlayerPrefsPro2.HasKey("gameData"));
        Assert.False(Prefs.HasKey("potion_float"));
        // A live record exists even here, but with blank values: armour levels are 0 where the
        // boot scene would give 1.
        var live = DataManager.Instance.gameData;
        Assert.All(live.ArmorLv, lv => Assert.Equal(0, lv));
        Assert.False(live.SkinHave[0]);
        Assert.False(first.Logged("Data Create : 데이터 생성"));

        // The second run goes through the boot scene over the same storage. It must still count as
        // a first run, which would fail if the earlier start had saved its blank record.
        using var later = first.Restart();
        later.Play();
        Assert.True(later.Logged("Data Create : 데이터 생성"));
        Assert.Equal(2, Stored().PotionHave);
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAECAwQFBgcICQoLDA0ODw==")]
    [InlineData("other passphrase")]
    [InlineData("wrong type")]
    public void Unreadable_stored_record_is_kept_aside_and_the_boot_scene_starts_afresh(string kind)
    {
        using var t = new TestHost();
        // The kind is turned into the damaged text by RecordStoreTests.UnreadableText, and that
        // text is remembered so the copy kept aside can be compared with it exactly.
        string damaged = RecordStoreTests.UnreadableText(kind);
        Prefs.SetString(RecordStoreTests.GameDataName, damaged);
        t.Play();

        var aside = t.Runtime.Prefs.Keys.Where(k => k.StartsWith(DataManager.UnreadablePrefix, StringComparison.Ordinal)).ToArray();
        Assert.Single(aside);
        // The name carries a stamp of eight digits, T, six digits and Z after the prefix.
        Assert.Matches("^gameData_unreadable_[0-9]{8}T[0-9]{6}Z$", aside[0]);
        Assert.Equal(damaged, Prefs.GetString(aside[0]));
        Assert.Contains(t.Errors, l => l.Contains("kept aside as " + aside[0], StringComparison.Ordinal));

        // The normal key holds a full starter record again, so the damaged text has been moved out
        // of the way and not merely copied.
        var fresh = Stored();
        Assert.Equal(2, fresh.PotionHave);
        Assert.True(fresh.PetHave[0]);
        Assert.Equal(new[] { 1, 2, 3 }, fresh.SkillEquip);
        Assert.Equal(BootScene.NextScene, t.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void A_new_game_started_over_an_unreadable_record_says_where_the_record_went_not_that_none_was_found()
    {
        // The block disposes this host before the clean one below is made, so the two runs don't
        // overlap.
        using (var t = new TestHost())
        {
            Prefs.SetString(RecordStoreTests.GameDataName, "garbage");
            t.Play();
            string aside = t.Runtime.Prefs.Keys.Single(k => k.StartsWith(DataManager.UnreadablePrefix, StringComparison.Ordinal));
            Assert.Contains($"WARN the stored gameData could not be read: it is kept aside as {aside} and a new game was started", t.Runtime.LogSink.Recent());
            Assert.False(t.Logged("NotFound : gameData Key"));
        }
        // The opposite case: with nothing stored, the not-found line appears and the kept-aside
        // warning doesn't.
        using var first = new TestHost();
        first.Play();
        Assert.True(first.Logged("NotFound : gameData Key"));
        Assert.DoesNotContain(first.Runtime.LogSink.Recent(), l => l.Contains("kept aside"));
    }

    [Fact]
    public void Unreadable_stored_record_outside_the_boot_scene_is_kept_aside_and_nothing_is_made()
    {
        using var t = new TestHost();
        Prefs.SetString(RecordStoreTests.GameDataName, "garbage");
        t.Play(TestHost.OwnerOnly);

        Assert.Equal("garbage", Prefs.GetString(t.Runtime.Prefs.Keys.Single(k => k.StartsWith(DataManager.UnreadablePrefix, StringComparison.Ordinal))));
        Assert.False(PlayerPrefsPro2.HasKey("gameData"));
        // Zero potions, not the starter two, shows that the live record was left blank.
        Assert.Equal(0, DataManager.Instance.gameData.PotionHave);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Start_up_clears_the_run_flags(bool laterRun)
    {
        using var first = new TestHost();
        if (laterRun) first.Play();
        // When laterRun is false both variables hold the same host, so it is disposed twice at the
        // end of the test and must tolerate that.
        using var run = laterRun ? first.Restart() : first;
        // The flags are set after any restart and right before Play, so only this run's start-up
        // can have cleared them.
        Prefs.SetInt("play10x", 7);
        Prefs.SetInt("FIRSTCAM", 1);
        Prefs.SetInt("REWARDADS", 1);
        run.Play();

        Assert.Equal(0, Prefs.GetInt("play10x"));
        Assert.Equal(0, Prefs.GetInt("FIRSTCAM"));
        Assert.Equal(0, Prefs.GetInt("REWARDADS"));
    }

    [Fact]
    public void Starter_skills_fill_only_the_empty_skill_buttons_and_save()
    {
        using var t = new TestHost();
        // PetHave[0] is false, which lets the starter step run. An empty button takes its position
        // plus one: 0, 7, 0 becomes 1, 7, 3, and the 7 already in the middle stays.
        StoreJson("""{"PetHave":[false,false,false,false,false,false,false,false],"SkillEquip":[0,7,0]}""");
        t.Play();

        var r = Stored();
        Assert.Equal(new[] { 1, 7, 3 }, r.SkillEquip);
        // The stored eight entries come back brought to the record's 200.
        Assert.Equal(new[] { true, true, true, true, true, false, false, false }, r.PetHave[..8]);
        Assert.Equal(200, r.PetHave.Length);
        // Padding the list to its full length must not hand out pets: nothing from index 5 on is
        // owned.
        Assert.DoesNotContain(true, r.PetHave[5..]);
        Assert.Equal(r.SkillEquip, DataManager.Instance.gameData.SkillEquip);
    }

    [Fact]
    public void Record_that_owns_skill_zero_is_neither_changed_nor_saved()
    {
        using var t = new TestHost();
        // A save would drop the member the record does not know, so an unchanged text means no save.
        // Its tickets at their cap, so their first-frame regeneration saves nothing either.
        string text = StoreJson("""{"PetHave":[true,false,false,false,false,false],"SkillEquip":[0,7,0],"DefTicket":1,"RaidTicket":1,"RetiredField":1}""");
        t.Play();

        Assert.Equal(text, Prefs.GetString(RecordStoreTests.GameDataName));
        Assert.Equal(new[] { 0, 7, 0 }, DataManager.Instance.gameData.SkillEquip);
        Assert.False(DataManager.Instance.gameData.PetHave[1]);
    }

    /// <summary>
    /// Options 0, 1 and 2 choose 60, 45 and 30. Values outside that range leave the rate as it was,
    /// which is the 17 seeded below.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(1, 45)]
    [InlineData(2, 30)]
    [InlineData(5, 17)]
    [InlineData(-1, 17)]
    public void Frame_rate_follows_the_fps_option_and_the_screen_never_sleeps(int fps, int expected)
    {
        using var t = new TestHost();
        var clock = t.Runtime.Clock;
        // These three start at values that differ from the expected ones, so a clock that start-up
        // never touched would fail the checks.
        clock.TargetFrameRate = 17;
        clock.VSyncCount = 1;
        clock.NeverSleep = false;
        Prefs.SetInt("fps", fps);
        t.Play();

        Assert.Equal(expected, clock.TargetFrameRate);
        Assert.Equal(0, clock.VSyncCount);
        Assert.True(clock.NeverSleep);

        // Screens set the rate again through the kept-alive manager after the option changes.
        Prefs.SetInt("fps", 1);
        FrameManager.instance!.SetFrame();
        Assert.Equal(45, clock.TargetFrameRate);
    }

    [Theory]
    [InlineData("")]
    [InlineData("42Player")]
    public void User_id_is_made_once_as_digits_followed_by_Player(string before)
    {
        using var t = new TestHost();
        // The empty case stores no key at all, so start-up has to make an id; the other case must
        // come through unchanged.
        if (before.Length > 0) Prefs.SetString("USERID", before);
        t.Play();

        string id = Prefs.GetString("USERID");
        Assert.Matches(new Regex("^[0-9]{1,6}Player$"), id);
        if (before.Length > 0) Assert.Equal(before, id);
        var owner = DataManager.Instance;
        // Asking twice checks that CheckID returns the existing id and does not make a new one per
        // call.
        Assert.Equal(id, owner.CheckID());
        Assert.Equal(id, owner.CheckID());
        Assert.Equal(id, owner.UserID);
    }

    [Fact]
    public void Country_code_is_read_at_start_and_pauses_are_logged()
    {
        using var t = new TestHost(country: "DE");
        t.Play();

        Assert.True(t.Logged("COUNTRY NAME :::: DE"));
        Assert.Equal("DE", GetCountryCode.instance!.STRING_LANG);
        Assert.False(GetCountryCode.instance.IsDestroyed);

        t.Runtime.World.NotifyPause(true);
        t.Runtime.World.NotifyPause(false);
        // Takes just the last two log lines, so the pair must come in this order with nothing
        // logged after it.
        var recent = t.Runtime.LogSink.Recent(2);
        Assert.Equal(new[] { "go to Background", "go to Foreground" }, recent);
    }

    /// <summary>Stores a record text as an earlier build would have, bypassing the game's writer.</summary>
    private static string StoreJson(string json)
    {
        // Uses the passphrase the game reads with, so the text decodes as a real record. The JSON
        // may leave members out or carry unknown ones. Call it after the host is made and before
        // Play; the returned text lets a test check that storage was not rewritten.
        string text = RecordStoreTests.Encrypt(Encoding.UTF8.GetBytes(json), RecordStoreTests.Passphrase);
        Prefs.SetString(RecordStoreTests.GameDataName, text);
        return text;
    }
}
