using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.House;
using Xunit.Abstractions;

namespace Wavebreaker.Tests.Stage;

/// <summary>What of a stage's screen the HUD takes, and where a fighter shows on it.</summary>
public static class Framing
{
    /// <summary>
    /// The rectangles the play HUD covers while the run is in play: every shown picture and bar, every label's
    /// text as it is set, the kit's stick and attack button, and the advert banner when it shows.
    /// </summary>
    public static List<(string name, Rect rect)> HudRects()
    {
        var painter = new LayoutCheck.EstimatingPainter();
        var rects = new List<(string, Rect)>();
        foreach (var root in GameObject.FindObjectsOfType<UiRoot>())
        {
            // Popups that come and go (toasts, the wave banner) are not part of the HUD; the advert banner stays.
            bool stage = root.gameObject.name == "StageUI";
            foreach (var w in root.WidgetsInDrawOrder())
            {
                if (!w.isActiveAndEnabled || w.FinalColor.a < 0.05f) continue;
                if (!stage && !InBanner(w.transform)) continue;
                var r = w.ScreenRect;
                if (r.width <= 0 || r.height <= 0) continue;
                if (w is UiLabel l)
                {
                    if (string.IsNullOrWhiteSpace(l.PlainText)) continue;
                    var fit = l.FitIn(painter, r);
                    float x = l.alignment switch
                    {
                        TextAlign.Left => r.x,
                        TextAlign.Right => r.xMax - fit.Width,
                        _ => r.x + (r.width - fit.Width) / 2f,
                    };
                    r = new Rect(x, r.y + (r.height - fit.Height) / 2f, MathF.Min(fit.Width, r.width), MathF.Min(fit.Height, r.height));
                }
                rects.Add((w.gameObject.name, r));
            }
        }
        foreach (var stick in GameObject.FindObjectsOfType<TouchJoystick>())
            if (stick.isActiveAndEnabled && stick.JoySprite2 is { } picture && picture.activeInHierarchy && stick.CurrentCamera is { } cam)
                rects.Add(("Joystick", Project(cam, picture.transform, new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0))));
        foreach (var b in GameObject.FindObjectsOfType<TouchButton>())
            if (b.isActiveAndEnabled) rects.Add(("TouchButton " + b.key, b.rect));
        return rects;
    }

    public const string Banner = "StandIn_Banner";

    private static bool InBanner(Transform? t)
    {
        for (; t != null; t = t.parent) if (t.gameObject.name == Banner) return true;
        return false;
    }

    /// <summary>The screen rectangle of a box given in an object's own space, through a camera.</summary>
    public static Rect Project(Camera cam, Transform t, Vector3 min, Vector3 max) => Project(cam, Corners(min, max).Select(c => Vector3.Transform(c, t.localToWorldMatrix)));

    private static IEnumerable<Vector3> Corners(Vector3 a, Vector3 b)
    {
        for (int i = 0; i < 8; i++) yield return new Vector3((i & 1) == 0 ? a.X : b.X, (i & 2) == 0 ? a.Y : b.Y, (i & 4) == 0 ? a.Z : b.Z);
    }

    private static Rect Project(Camera cam, IEnumerable<Vector3> world)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in world)
        {
            var s = cam.WorldToScreenPoint(p);
            x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y); x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Where a fighter shows: the screen rectangle around every solid of its model (not the effects it carries).</summary>
    public static Rect OnScreen(Camera cam, GameObject fighter)
    {
        var corners = new List<Vector3>();
        var model = fighter.GetComponent<Status>()?.mainModel ?? fighter;
        foreach (var r in model.GetComponentsInChildren<ShapeRenderer>())
        {
            if (!r.enabled || !r.gameObject.activeInHierarchy) continue;
            var m = r.WorldMatrix;
            corners.AddRange(Corners(new Vector3(-0.5f), new Vector3(0.5f)).Select(c => Vector3.Transform(c, m)));
        }
        return Project(cam, corners);
    }

    /// <summary>How far a rectangle keeps inside the screen and off every HUD rectangle; below 0 it is cut or covered.</summary>
    public static (float margin, string by) Margin(Rect r, List<(string name, Rect rect)> hud)
    {
        float m = MathF.Min(MathF.Min(r.x, r.y), MathF.Min(Screen.Width - r.xMax, Screen.Height - r.yMax));
        string by = "the screen's edge";
        foreach (var (name, h) in hud)
        {
            float apart = MathF.Max(MathF.Max(h.x - r.xMax, r.x - h.xMax), MathF.Max(h.y - r.yMax, r.y - h.yMax));
            if (apart < m) { m = apart; by = name; }
        }
        return (m, by);
    }
}

public class FramingTests
{
    private readonly ITestOutputHelper _out;
    public FramingTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// The stage that ends each chapter (its kinds and its boss) in the first stored view, and the raid stages
    /// of two bosses in each of the three views.
    /// </summary>
    public static TheoryData<int, int, int> Fights()
    {
        var d = new TheoryData<int, int, int>();
        for (int c = 1; c <= StageLevels.Chapters; c++) d.Add(0, 10 * c, 0);
        for (int r = 16; r <= StageLevels.RaidStages; r++) d.Add(1, r, r % 3);
        return d;
    }

    private static float Flat(Vector3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);

    private static IEnumerable<GameObject> Living()
        => GameObject.FindGameObjectsWithTag("Enemy").Where(e => e.GetComponent<Status>() is { dead: false });

    [Theory]
    [MemberData(nameof(Fights))]
    public void Every_monster_in_reach_of_a_hero_standing_still_shows_whole_and_clear_of_the_hud(int mode, int stage, int view)
    {
        using var s = new StageHost(kit: false);
        s.T.Runtime.Services.Adverts = new StandInAdNetwork();
        Prefs.SetInt(PrefKeys.CAM_VIEW, view);
        s.Enter(stage, 0, mode, auto: false);
        // The banner as a pause leaves it up: the HUD plays on with it.
        FullAD_InGame_QZD.instance!.MakeBanner();
        var hero = GameObject.FindWithTag("Player")!;
        var status = hero.GetComponent<Status>()!;
        float worst = float.MaxValue, pull = 1;
        string what = "nothing in reach";
        var director = s.Director;
        for (int wave = 0; wave < director.MaxWave; wave++)
        {
            Assert.True(s.Host.RunUntil(() => director.WaveNumber == wave && Living().Any(), 10), "wave " + wave + " never came");
            // The first wave and the boss's bring every kind of the stage; the others are struck down at once.
            if (wave == 0 || wave == director.MaxWave - 1)
                for (int look = 0; look < 150; look++)
                {
                    for (int f = 0; f < 6; f++)
                    {
                        // A hero who cannot fall, so the whole wave comes and stands round it.
                        status.def = status.mdef = 1_000_000;
                        status.maxHealth = status.health = 1_000_000;
                        s.Host.Step();
                    }
                    // The HUD at its fullest: the enemy bar shows after every blow the hero deals.
                    s.Gs.SET_ENEMY_HP_BAR(new[] { 123_456, 999_999 });
                    s.Gs.SET_ENEMY_NAME("LV.299 Clockwork Tyrant");
                    s.Host.Step();
                    var cam = Camera.main!;
                    var hud = Framing.HudRects();
                    pull = MathF.Max(pull, Cam_Player.instance!.framing);
                    foreach (var e in Living())
                    {
                        // In reach: where the monster stops to strike, or closer.
                        if (e.GetComponent<AIenemy>() is not { } ai || Flat(e.transform.position - hero.transform.position) > ai.approachDistance + 0.5f) continue;
                        var shown = Framing.OnScreen(cam, e);
                        var (m, by) = Framing.Margin(shown, hud);
                        if (m >= worst) continue;
                        worst = m;
                        var d = e.transform.position - hero.transform.position;
                        what = $"{e.GetComponent<Status>()!.characterName} at {d.X:0.0}, {d.Z:0.0} from the hero, {shown}, by {by}";
                    }
                }
            Assert.True(s.Host.RunUntil(() =>
            {
                foreach (var e in Living()) e.GetComponent<Status>()!.OnDamage(100_000_000, 0);
                return director.WaveNumber > wave || s.Gs.GameState != GameScript.Playing;
            }, 10), "wave " + wave + " did not fall");
        }
        string line = $"{(mode == 1 ? "raid" : "stage")} {stage}, view {view}: worst margin {worst:0} px ({what}); camera pulled back up to {pull:0.00}x";
        _out.WriteLine(line);
        Assert.True(worst >= 0, line);
    }
}
