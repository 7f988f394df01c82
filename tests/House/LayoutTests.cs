/*
 * Boots the game's screens headlessly and fails when LayoutCheck reports a label that overflows
 * its box, covers another or collides with a picture. The screen tests share one path: set the
 * language preference, boot a scene, step a few frames, then gather the problem strings, so that
 * one failure lists many labels at once. The last test turns this round and runs the checker on a
 * hand-built fixture holding both bad and good labels. Without it, a checker that had stopped
 * finding anything would let the screen tests pass.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.House;

public class LayoutTests
{
    /// <summary>The screens a player sees: every registered scene but the samples and the boot step.</summary>
    private static string[] BuiltScreens(TestHost t)
    {
        var skip = new HashSet<string> { SceneCatalog.Boot, TestHost.Elsewhere, TestHost.OwnerOnly, LanguageSample.SceneName, FeedbackSample.SceneName, WidgetSample.SceneName };
        var screens = new List<string>();
        foreach (var name in t.Runtime.Scenes.Names.ToArray())
        {
            // && binds tighter than ||, so a name is dropped if it is in the set, or if it is a
            // chapter other than the first. Chapter 1 thus stands for the chapters, which keeps
            // the run over languages and windows short.
            if (skip.Contains(name) || name.StartsWith("Chapter_", StringComparison.Ordinal) && name != SceneNames.Chapter(1)) continue;
            screens.Add(name);
        }
        return screens.ToArray();
    }

    [Fact]
    public void Every_built_screen_fits_its_labels_in_all_ten_languages()
    {
        LayoutCheck.InEveryLanguageAndWindow((t, language, where) =>
        {
            var problems = new List<string>();
            // Written after the host has begun to play and before Boot, so each screen is built
            // with the language already chosen.
            Prefs.SetInt(PrefKeys.Language, language);
            Prefs.SetInt(PrefKeys.STAGE, 1);
            foreach (var screen in BuiltScreens(t))
            {
                t.Host.Boot(screen);
                t.Host.Step(4);
                problems.AddRange(LayoutCheck.Problems($"{screen} {where}"));
                // A stage's pause, clear and game-over panels, each as the run shows them.
                if (GameScript.instance is { } run)
                    foreach (int state in new[] { GameScript.Paused, GameScript.Cleared, GameScript.GameOver })
                    {
                        run.GameState = state;
                        // The loop fills GETITEM_ at 0, 3, 6 and so on up to 27, so the array
                        // needs at least 28 entries. The loot is not taken back, so it is still
                        // set when the game-over panel is measured next.
                        if (state == GameScript.Cleared)
                        {
                            // Loot in every row, so the result rows show.
                            for (int m = 0; m < 10; m++) run.GETITEM_[m * 3] = 12345;
                            run.GETITEM_2[0] = run.GETITEM_2[1] = 99;
                            run.GETITEM_B_COIN = 999;
                            run.GETITEM_WEAPON = 5;
                        }
                        t.Host.Step(2);
                        problems.AddRange(LayoutCheck.Problems($"{screen}/state {state} {where}"));
                    }
            }
            return problems;
        });
    }

    [Fact]
    public void The_lobby_panels_fit_their_labels_in_all_ten_languages()
    {
        // Gathered across the languages and asserted once at the end. This test has its own loop
        // and leaves the host's window size alone, unlike the tests that go through
        // InEveryLanguageAndWindow.
        var problems = new List<string>();
        for (int language = 0; language < 10; language++)
        {
            using var t = new TestHost();
            t.Play();
            Prefs.SetInt(PrefKeys.Language, language);
            t.Host.Boot(SceneNames.Lobby);
            t.Host.Step(4);
            foreach (var (state, panel) in new[] { (Lobby_Script.StateOption, "UI_OPTION"), (Lobby_Script.StateGpc, "UI_GPC"), (Lobby_Script.StateReview, "UI_REVIEW"), (Lobby_Script.StateExit, "UI_EXIT") })
            {
                Lobby_Script.instance!.Lobby_State = state;
                t.Host.Step(2);
                // A panel that failed to open would have no labels to measure and so no problems,
                // and the test would pass for nothing.
                Assert.True(Wavebreaker.Tests.Lobby.MenuPlay.Shown(panel), panel + " is not shown");
                problems.AddRange(LayoutCheck.Problems($"3_Lobby state {state} [{language}]"));
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(60)));
    }

    /// <summary>A new player's stage selection: every difficulty after the first and the raid wear their locks.</summary>
    [Fact]
    public void The_stage_selection_keeps_its_names_clear_of_their_locks_in_all_ten_languages()
    {
        LayoutCheck.InEveryLanguageAndWindow((t, language, where) =>
        {
            Prefs.SetInt(PrefKeys.Language, language);
            t.Host.Boot(SceneNames.Select);
            t.Host.Step(4);
            // The lock must be on screen, or names clear of their locks would prove nothing.
            Assert.True(Wavebreaker.Tests.Lobby.MenuPlay.Shown("Tab_4/Lock"));
            return LayoutCheck.Problems($"{SceneNames.Select} locked {where}");
        });
    }

    [Fact]
    public void The_check_catches_a_text_too_long_for_its_box_and_labels_that_cover_each_other()
    {
        using var host = TestHost.Bare(() =>
        {
            var root = Ui.Root();
            Ui.Label(root, "Long", new string('W', 80), new UiBox(-300, 0, 200, 40), 24);
            Ui.Label(root, "A", "Sword", new UiBox(200, 0, 160, 40), 24);
            Ui.Label(root, "B", "Shield", new UiBox(230, 0, 160, 40), 24);
            Ui.Label(root, "Fine", "OK", new UiBox(0, 200, 160, 40), 24);
            // A caption whose box reaches 10 px into the next control's face: a sliver, but the letters run into it.
            Ui.Label(root, "Caption", "Frame rate rate", new UiBox(-400, 100, 200, 44), 26);
            // The face is 120 wide around -250, so it starts at -310, while the caption's box ends
            // at -400 + 100 = -300. The caption measures about 215 px at size 26, more than its
            // 200 px box, so its letters reach that far.
            Ui.Button(root, "Choice", "btn_choice", new UiBox(-250, 100, 120, 56), null, "");
            // A tab's name and the lock laid right beside it, then a price with room from its coin.
            var tab = Ui.Button(root, "Tab", "white", new UiBox(300, 100, 204, 58), null, "");
            tab.GetComponent<UiSprite>()!.color = new Color(0.15f, 0.15f, 0.2f);
            // The name's box ends at 8 + 148 = 156 and the lock starts at 204 - 8 - 36 = 160. The
            // gap of 4 px is under LayoutCheck.Clearance (6), yet nothing overlaps, so the report
            // must say "touches" and not "covers".
            Ui.Label(tab, "Name", "Inferno inferno", new UiBox(8, 0, 148, 50, UiPivot.Left), 26);
            Ui.Sprite(tab, "Lock", "icon_lock", new UiBox(-8, 0, 36, 36, UiPivot.Right), depth: 3);
            var buy = Ui.Button(root, "Buy", "white", new UiBox(300, 250, 204, 58), null, "");
            buy.GetComponent<UiSprite>()!.color = new Color(0.15f, 0.15f, 0.2f);
            // Five glyphs at 0.58 × 26 make about 75 px, set against the right edge at 196, so the
            // text starts near 121. The coin ends at 44, far beyond the clearance.
            Ui.Label(buy, "Price", "1,234", new UiBox(-8, 0, 120, 50, UiPivot.Right), 26).alignment = TextAlign.Right;
            Ui.Sprite(buy, "Coin", "icon_gold", new UiBox(8, 0, 36, 36, UiPivot.Left), depth: 3);
        });
        host.Step();
        var problems = LayoutCheck.Problems("fixture");
        // Both parts must occur in the same problem line. The quotes in the searched names come
        // from the report's format around a widget's path, so 'A' matches only a label of exactly
        // that path.
        bool Found(string who, string what) => problems.Any(p => p.Contains(who, StringComparison.Ordinal) && p.Contains(what, StringComparison.Ordinal));
        Assert.True(Found("'Long'", "needs"));
        Assert.True(Found("'A'", "overlap"));
        Assert.True(Found("covers 'Caption'", "Frame rate"));
        Assert.True(Found("touches 'Tab/Name'", "Inferno"));
        Assert.False(Found("'Fine'", ""));
        Assert.False(Found("'Buy/Price'", ""), string.Join("\n", problems));
        host.Dispose();
    }
}
