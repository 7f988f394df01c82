using System.Text.RegularExpressions;
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.House;

/// <summary>
/// What a window shows on entering a screen: the first frame it draws after a load must already be the screen as
/// its start and first frame leave it, not the scene as built (every panel shown, texts not yet in the language).
/// </summary>
public class FirstFrameTests
{
    /// <summary>
    /// What would be drawn now, as the window draws it: every screen drawable that is on, each widget with some
    /// alpha (a label with its text) and each element of the interface pass. Digits are left out, so running
    /// counts and timers do not count as a change.
    /// </summary>
    private static HashSet<string> Drawn(Runtime rt)
    {
        var drawn = new HashSet<string>(StringComparer.Ordinal);
        var drawables = new List<IScreenDrawable>();
        rt.World.Collect(drawables);
        foreach (var d in drawables)
        {
            if (d is Component c && !c.isActiveAndEnabled) continue;
            if (d is not UiRoot root) { drawn.Add(d.GetType().Name + " " + (d is Component dc ? Path(dc.transform) : "")); continue; }
            foreach (var w in root.WidgetsInDrawOrder())
            {
                if (w.FinalColor.a <= 0.001f) continue;
                string what = w is UiLabel l ? " \"" + Masked(l.text) + "\"" : "";
                drawn.Add(w.GetType().Name + " " + Path(w.transform) + what);
            }
        }
        foreach (var g in rt.Gui.LastPass) drawn.Add($"interface {g.Kind} \"{Masked(g.Text)}\"");
        return drawn;
    }

    private static string Masked(string text) => Regex.Replace(text, "[0-9]", "#");

    private static string Path(Transform t)
    {
        var parts = new List<string>();
        for (var p = t; p != null; p = p.parent) parts.Add(p.gameObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    /// <summary>Every scene of the build that a player can reach, each chapter scene with one of its own stages.</summary>
    private static IEnumerable<(string scene, int stage)> Screens(TestHost t)
    {
        var skip = new HashSet<string> { SceneCatalog.Boot, TestHost.Elsewhere, TestHost.OwnerOnly };
        foreach (var name in t.Runtime.Scenes.Names.ToArray())
        {
            if (skip.Contains(name)) continue;
            int stage = 1;
            for (int chapter = 1; chapter <= StageNumbers.Chapters; chapter++)
                if (name == SceneNames.Chapter(chapter)) stage = (chapter - 1) * 10 + 1;
            yield return (name, stage);
        }
    }

    [Fact]
    public void The_first_frame_drawn_after_a_load_shows_what_the_next_frame_shows()
    {
        // Not in English, so a label drawn before the screen set its language shows too; the test panels on, so
        // their screens are drawn rather than left for the lobby.
        using var t = new TestHost(language: SystemLanguage.German);
        t.Runtime.Settings.Set(TestPanelsScene.Setting, "true");
        t.Play();
        var flashes = new List<string>();
        var drawnTwice = new List<string>();
        foreach (var (scene, stage) in Screens(t))
        {
            Prefs.SetInt(PrefKeys.STAGE, stage);
            Prefs.SetInt(PrefKeys.MODE, 0);
            // Entered as a player enters it: asked for in a frame of another screen, built at that frame's end.
            t.Host.Boot(TestHost.Elsewhere);
            t.Host.Step();
            SceneManager.LoadScene(scene);
            t.Host.Step();
            Assert.Equal(scene, t.Runtime.Scenes.ActiveScene);
            // A window draws only once the scene says it may; a scene that moves on in its first frame is never drawn.
            for (int i = 0; i < 3 && !t.Runtime.Scenes.ReadyToDraw; i++) t.Host.Step();
            if (!t.Runtime.Scenes.ReadyToDraw || t.Runtime.Scenes.ActiveScene != scene) continue;
            var first = Drawn(t.Runtime);
            t.Host.Step();
            if (!t.Runtime.Scenes.ReadyToDraw || t.Runtime.Scenes.ActiveScene != scene) continue;
            var second = Drawn(t.Runtime);
            drawnTwice.Add(scene);
            foreach (var gone in first.Where(d => !second.Contains(d)).Order(StringComparer.Ordinal))
                flashes.Add($"{scene}: {gone}");
        }
        Assert.Contains(SceneNames.Lobby, drawnTwice);
        Assert.Contains(KitSceneNames.Title, drawnTwice);
        Assert.True(flashes.Count == 0, "shown on the first frame only:\n" + string.Join("\n", flashes));
    }
}
