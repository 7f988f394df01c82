/*
 * Walks the running game once per language, collects what is drawn at each named place, and
 * reports texts that read the same in English and in Korean, German or Russian. Walk drives a
 * TestHost through the screens and hands over to LobbyPlaces and StagePlaces, which share its Look
 * callback to record texts under a place name. SameInLanguage and FixedTexts then take out the
 * texts that may rightly be equal. A second test needs no game run: it reads the code's text
 * arrays by reflection through CodeTexts, which SameInLanguage uses too. The steps of a walk build
 * on each other, so a panel left open shows up in the looks that follow.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Wavebreaker.App;
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.House;

namespace Wavebreaker.Tests.Core;

/// <summary>
/// A player who chose another language reads it everywhere: every screen, its panels and popups, the desktop's
/// own stand-ins and notices, walked in English and again in another language; a text shown in both that is
/// English words is one the language never reached.
/// </summary>
public class ShownLanguageTests
{
    /// <summary>
    /// These numbers are the saved language setting, the index into a text array and, plus one, the
    /// column in the csv tables: German is texts[7] and cells[8].
    /// </summary>
    private const int English = 0, Korean = 1, German = 7, Russian = 9;

    /// <summary>Texts fixed word for word, the same in every language: the game's name, key names, and the formats the game's rules give as they stand.</summary>
    private static readonly Regex[] FixedTexts = new[]
    {
        @"^WAVEBREAKER$", @"^(II|X|J|K|Q|E|C|Esc|WASD / ← ↑ → ↓)$",
        // The language buttons name each language in its own words; the kit's default player name.
        "^(" + string.Join("|", MenuTexts.LanguageNames) + ")$", @"^Hero$",
        // Level, number and cap formats.
        @"^(Lv|LV)\. ?\d+$", @"^Lv\d+ \[.*\]$", @"^(No|no)\.\d+$", @"^MAX LV \(\d+\)$", @"^\(MAX LV\)$", @"^Max\(\d+\)$",
        @"^\(COOLDOWN: [\d.]+ Sec\)$", @"^LV\.\d+ ->  LV\.\d+$", @"^EXP : ", @"^(VERSION|ID|NAME) : ",
        // A boss stage's button.
        @"^BOSS$",
        // The cloud copy's list title.
        @"^Your Saved Games!$",
        // An enemy's name bar: its level and its name.
        @"^LV\.\d+ ",
        // The combat kit's title menu and field windows.
        @"^(Start Game|Load Game|How to Play|Back|Select your slot|Menu|- Empty Slot -|Are you sure to overwrite this slot\?|Yes|No|Enter Your Name|Done)$",
        @"^Level \d+$", @"^You Learned  ", @"^(Status|Skill|Level|STR|DEF|MATK|MDEF|EXP|Next LV|Status Point|MP : \d+)$",
    }.Select(p => new Regex(p, RegexOptions.CultureInvariant)).ToArray();

    /// <summary>
    /// A text is a problem only if the same place showed it in English, it has words, the
    /// language's own tables do not equal English there, and no fixed pattern matches. Problems are
    /// gathered rather than asserted one by one, so a single run lists them all.
    /// </summary>
    [Fact]
    public void Every_screen_shows_the_chosen_language()
    {
        var english = Walk(English);
        var problems = new List<string>();
        foreach (int language in new[] { Korean, German, Russian })
        {
            var same = SameInLanguage(language);
            foreach (var (place, texts) in Walk(language))
            {
                // A place reached only in the other language has nothing to be compared with.
                if (!english.TryGetValue(place, out var shownInEnglish)) continue;
                foreach (var text in texts)
                    if (shownInEnglish.Contains(text) && IsWords(text) && !same.Contains(text) && !FixedTexts.Any(r => r.IsMatch(text)))
                        problems.Add($"[{language}] {place}: \"{text}\"");
            }
        }
        Assert.True(problems.Count == 0, "still English:\n" + string.Join("\n", problems.Distinct()));
    }

    /// <summary>
    /// Letters of any script count, so "Lv" is words while "5 X" or a bare number is not.
    /// Two-letter marks such as "II" pass this test and therefore need a fixed pattern.
    /// </summary>
    private static bool IsWords(string text) => text.Count(char.IsLetter) >= 2;

    [Fact]
    public void Every_text_the_code_carries_has_all_ten_languages_and_keeps_its_blanks()
    {
        var problems = new List<string>();
        foreach (var (name, texts) in CodeTexts())
        {
            // A wrong count is reported once and the entry is left there, since its positions no
            // longer tell which language is which.
            if (texts.Length != InterfaceLanguage.Count) { problems.Add($"{name}: {texts.Length} entries"); continue; }
            // A slot kept empty on purpose (no tutorial 0) is empty in every language.
            if (texts.All(string.IsNullOrEmpty)) continue;
            // The English entry sets the measure. At index 0 it is compared with itself, so there
            // only the emptiness check can fail.
            var blanks = Blanks(texts[0]);
            for (int i = 0; i < texts.Length; i++)
            {
                if (string.IsNullOrWhiteSpace(texts[i])) problems.Add($"{name}[{i}] is empty");
                else if (!Blanks(texts[i]).SequenceEqual(blanks)) problems.Add($"{name}[{i}] \"{texts[i]}\" does not keep the blanks of \"{texts[0]}\"");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Sorting lets a translation change the word order: "{0} of {1}" and "{1}: {0}" both give {0},
    /// {1}. Repeats count, so "{0} {0}" does not equal "{0}". Only plain numbered blanks match; one
    /// with a format, such as {0:N0}, is not seen.
    /// </summary>
    private static string[] Blanks(string format) => Regex.Matches(format, @"\{\d+\}").Select(m => m.Value).Order(StringComparer.Ordinal).ToArray();

    /// <summary>Every text the code carries in the ten languages: the word lists of the screens and of the desktop.</summary>
    private static IEnumerable<(string name, string[] texts)> CodeTexts()
    {
        // The ending "Texts" in the type's name is what brings a word list into the checks; a list
        // in a class named otherwise is not looked at.
        var holders = new[] { typeof(MenuTexts).Assembly, typeof(DataManager).Assembly }.SelectMany(a => a.GetTypes())
            .Where(t => t.Name.EndsWith("Texts", StringComparison.Ordinal));
        foreach (var type in holders)
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                // Only static readonly fields pass. Constants and fields that can be reassigned
                // are left out.
                if (!f.IsInitOnly) continue;
                // A string[] is one text with a language per entry; a string[][] is a list of such
                // texts, each reported with its own index, as in "Type.Field[2]".
                if (f.GetValue(null) is string[] one) yield return ($"{type.Name}.{f.Name}", one);
                else if (f.GetValue(null) is string[][] many)
                    for (int i = 0; i < many.Length; i++) yield return ($"{type.Name}.{f.Name}[{i}]", many[i]);
            }
    }

    /// <summary>Texts the language's own tables give word for word as English does (a German "Gold", a Korean "DPS").</summary>
    private static HashSet<string> SameInLanguage(int language)
    {
        var same = new HashSet<string>(StringComparer.Ordinal);
        // An array too short for this language is passed over here instead of throwing; its length
        // is the other test's concern.
        foreach (var (_, t) in CodeTexts())
            if (t.Length > language && t[language] == t[0]) same.Add(t[0]);
        foreach (var table in new[] { "language.csv", "name.csv" })
            foreach (var line in File.ReadLines(Path.Combine(RuntimeOptions.ShippedAssetDir, table)).Skip(1))
            {
                // The English text is in cells[1], after the row's first cell, so Korean is
                // cells[2]. Rows too short for the language are skipped, and the kept text is
                // trimmed because Look trims what it records.
                var cells = line.Split(',');
                if (cells.Length > 1 + language && cells[1 + language] == cells[1]) same.Add(cells[1].Trim());
            }
        return same;
    }

    /// <summary>
    /// Walk passes over these scenes, so their texts are not compared. LobbyPlaces still boots
    /// TestHost.OwnerOnly itself, to look at a toast there.
    /// </summary>
    private static readonly string[] NotForPlayers =
    {
        SceneCatalog.Boot, TestHost.Elsewhere, TestHost.OwnerOnly, SceneNames.TestPanels, SceneNames.RewardLog,
        LanguageSample.SceneName, FeedbackSample.SceneName, WidgetSample.SceneName, WeaponDrawTab.SampleScene,
    };

    /// <summary>What each place of the game shows, by place, in one language.</summary>
    private static Dictionary<string, HashSet<string>> Walk(int language)
    {
        var shown = new Dictionary<string, HashSet<string>>();
        using var t = new TestHost(language: language switch
        {
            Korean => SystemLanguage.Korean, German => SystemLanguage.German, Russian => SystemLanguage.Russian, _ => SystemLanguage.English,
        });
        Assert.True(GameApp.Prepare(t.Runtime, AppOptions.Parse(Array.Empty<string>(), out _)!));
        GameApp.StandInServices(t.Runtime);
        t.Play();
        // The saved choice is written before the loop boots its first screen, so each screen
        // starts with the language already set.
        Prefs.SetInt(PrefKeys.Language, language);
        Prefs.SetInt(PrefKeys.LanguageChosen, 1);
        Prefs.SetInt(PrefKeys.STAGE, 1);
        // Looking at the same place twice adds to its set rather than replacing it. Labels give
        // their plain text and GUI commands their whole text; other sources fall back to the drawn
        // text.
        void Look(string place)
        {
            if (!shown.TryGetValue(place, out var set)) shown[place] = set = new HashSet<string>(StringComparer.Ordinal);
            // A wrapped text is drawn a line at a time; what counts is what its widget holds.
            foreach (var (text, source) in ContrastCheck.DrawnTexts())
                set.Add((source switch { UiLabel l => l.PlainText, GuiCommand c => c.Text, _ => text }).Trim());
        }
        foreach (var screen in t.Runtime.Scenes.Names.ToArray())
        {
            if (NotForPlayers.Contains(screen)) continue;
            t.Host.Boot(screen);
            t.Host.Step(4);
            Look(screen);
            if (screen == SceneNames.Lobby) LobbyPlaces(t, Look);
            // Pages are found by the component present, not by the scene's name, so any screen
            // carrying a stage map is covered.
            if (GameObject.FindObjectOfType<SelectMap_New>() is { } maps)
            {
                maps.toselectmap(0);
                t.Host.Step(2);
                Look("stage page");
                maps.closetoselectmap();
                maps.toselectmap_bossraid();
                t.Host.Step(2);
                Look("raid page");
            }
            if (screen == SceneNames.Shop)
            {
                // The purchase panel is left through its own cancel button, so nothing is bought
                // and the panel does not stay over later looks.
                Shop_Script.instance!.BuyPack(0);
                t.Host.Step(2);
                Look("purchase");
                t.Host.Click(MenuPlayAt("StandIn_Purchase/Frame/Btn_Cancel"));
            }
            if (GameScript.instance != null) StagePlaces(t, screen, Look);
            if (GameObject.FindObjectOfType<Title>() is { } title)
                foreach (int page in new[] { Title.HelpPage, Title.StartPage, Title.LoadPage, Title.OverwritePage, Title.NamePage })
                {
                    title.page = page;
                    t.Host.Step(2);
                    Look($"{screen} page {page}");
                }
        }
        return shown;
    }

    /// <summary>The lobby's panels and popups, the desktop's notices and the stand-ins of the outside services over it.</summary>
    private static void LobbyPlaces(TestHost t, Action<string> look)
    {
        var lobby = Lobby_Script.instance!;
        // Relies on the panel states being consecutive numbers from StateOption to StateLoad, both
        // included. A state outside that range needs its own look.
        for (int state = Lobby_Script.StateOption; state <= Lobby_Script.StateLoad; state++)
        {
            lobby.Lobby_State = state;
            t.Host.Step(2);
            look("lobby state " + state);
        }
        lobby.Lobby_State = Lobby_Script.StateNormal;
        var fx = EffectManager.instance!;
        fx.SystemMessage_LVUP(2);
        t.Host.Step(2);
        look("level-up popup");
        for (int n = 1; n <= 7; n++)
        {
            // Popups of the step before are removed first, otherwise their texts would be recorded
            // under this tutorial's name too.
            Clear<UI_LV_Up>();
            Clear<UI_Tuto_Popup>();
            fx.SystemMessage_Tuto_View(n);
            t.Host.Step(2);
            look("tutorial " + n);
        }
        Clear<UI_Tuto_Popup>();
        fx.SystemMessage_KeyGet(3, 1, 2);
        t.Host.Step(2);
        look("key reward");
        Clear<Label_Message_keyget>();
        fx.MakeNotenough(1);
        t.Host.Step(2);
        look("not enough");
        Clear<Label_Message_notenough>();
        t.Host.Boot(TestHost.OwnerOnly);
        MenuKit.Services();
        t.Host.Step(2);
        EffectManager.instance!.SystemMessage_LVUP(3);
        t.Host.Step(2);
        look("level-up toast");
        t.Host.Boot(SceneNames.Lobby);
        t.Host.Step(4);
        fx = EffectManager.instance!;
        foreach (var (name, say) in new (string, Action)[] { ("no link", DesktopNotices.LinkMissing), ("no services", DesktopNotices.ServicesMissing) })
        {
            // Waits just past the time in which one toast blocks the next, so that the coming
            // notice is really shown.
            t.Host.RunFor(EffectManager.ToastBlockSeconds + 0.1f);
            say();
            t.Host.Step(2);
            look("notice " + name);
        }

        // A save the disk refuses, then takes again.
        bool refusing = true;
        // The delegate reads the variable at each write, so setting refusing to false later ends
        // the fault without replacing the delegate.
        t.Runtime.Prefs.WriteFault = () => refusing ? Wavebreaker.Tests.Save.SaveFixtures.Error(Wavebreaker.Tests.Save.SaveFixtures.Busy) : null;
        t.ExpectErrors("cannot be written (database is locked)");
        t.Host.RunFor(EffectManager.ToastBlockSeconds + 0.1f);
        DataManager.Instance.gameData.gem += 1;
        DataManager.Instance.SaveData();
        t.Host.Step(3);
        look("save refused");
        refusing = false;
        // No second save is asked for: the store's own retry must empty the pending writes, within
        // its retry time plus two seconds.
        Assert.True(t.Host.RunUntil(() => !t.Runtime.Prefs.WritesPending, (float)PrefStore.RetrySeconds + 2));
        t.Host.Step(3);
        look("save taken again");

        var services = t.Runtime.Services;
        var adverts = (StandInAdNetwork)services.Adverts!;
        adverts.CreateBanner("banner");
        adverts.RequestInterstitial("interstitial");
        adverts.RequestRewarded("video");
        ((StandInVideoNetwork)services.VideoNetwork!).Initialize("game", false);
        // The requested adverts get a second to become ready before the first is shown.
        t.Host.RunFor(1f);
        adverts.ShowInterstitial();
        t.Host.Step(2);
        look("interstitial");
        t.Host.Click(MenuPlayAt("StandIn_Interstitial/Frame/Btn_Close"));
        adverts.ShowRewarded();
        t.Host.Step(2);
        look("rewarded video");
        // Runs half a second past the video's length to catch the text shown once it is watched,
        // then past the closing delay so the panel is gone before the next video.
        t.Host.RunFor(adverts.VideoSeconds + 0.5f);
        look("rewarded video watched");
        t.Host.RunFor(StandInAdNetwork.ClosesAfterReward + 0.5f);
        var video = (StandInVideoNetwork)services.VideoNetwork!;
        video.Show("placement", _ => { });
        t.Host.Step(2);
        look("placement video");
        t.Host.RunFor(video.VideoSeconds + 2f);

        var local = new LocalGameServices(t.Runtime, t.DataDir, GameServiceIds.ListenerObject, GameServiceIds.BoardEntries(), GameServiceIds.AchievementEntries(), "tester");
        // The local services are put in only for these looks and taken out at the end, so the
        // screens Walk boots afterwards run without them.
        services.GameServices = local;
        foreach (var (name, open) in new (string, Action)[] { ("boards", local.ShowLeaderboards), ("achievements", local.ShowAchievements), ("saved games", () => local.ShowSnapshots(Lobby_Script.SnapshotListTitle)) })
        {
            open();
            t.Host.Step(2);
            look("local services " + name);
            // Each list is closed before the next opens. The lookup also fails the test if no
            // panel came up.
            GameObject.FindObjectOfType<LocalServicesPanel>()!.Close();
        }
        local.UnlockAchievement(GameServiceIds.Achievements()[1], true);
        t.Host.Step(2);
        look("achievement notice");
        services.GameServices = null;
    }

    /// <summary>A stage's banners, its pause, clear (with a level to take) and game-over panels.</summary>
    private static void StagePlaces(TestHost t, string screen, Action<string> look)
    {
        var run = GameScript.instance!;
        EffectManager.instance!.SystemMessage_Wave("1");
        run.toclear();
        t.Host.Step(2);
        look(screen + " banners");
        run.GameState = GameScript.Paused;
        t.Host.Step(2);
        look(screen + " paused");
        // Experience and finds are set before the state turns to Cleared, so the panel opens with
        // a level to take and items to list.
        DataManager.Instance.gameData.playerExp = 1_000_000;
        run.GETITEM_[3] = 5;
        run.GETITEM_WEAPON = 5;
        run.GameState = GameScript.Cleared;
        t.Host.Step(3);
        look(screen + " cleared");
        // The stage is booted anew so that game over does not follow from a cleared run. The
        // instance is read again because run belongs to the scene before.
        t.Host.Boot(screen);
        t.Host.Step(2);
        GameScript.instance!.GameState = GameScript.GameOver;
        // Game over gets 3.5 seconds, where the other panels need only two or three frames before
        // the look.
        t.Host.RunFor(3.5f);
        look(screen + " game over");
    }

    /// <summary>
    /// Destroys the whole object that carries the component, not just the component; with none
    /// present it does nothing.
    /// </summary>
    private static void Clear<T>() where T : Component
    {
        foreach (var c in GameObject.FindObjectsOfType<T>()) GameObject.Destroy(c.gameObject);
    }

    /// <summary>
    /// The centre is taken from the widget's place at the moment of the call, so the panel must
    /// already be up.
    /// </summary>
    private static Vector2 MenuPlayAt(string path)
        => Wavebreaker.Tests.Lobby.MenuPlay.Get<UiWidget>(path).ScreenRect.center;
}
