using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// Pulls the stage camera back as far as the fight needs: every monster near enough to strike the hero stays on
/// screen, whole, clear of the play HUD and of the strip the advert banner takes; once the fight thins out the
/// camera eases back to the stored view. It sits on the stage camera beside <see cref="Cam_Player"/>.
/// </summary>
public sealed class FightFraming : Component
{
    /// <summary>Farthest pull, as a factor of the stored view's distance.</summary>
    public float MaxPull = 4f;
    /// <summary>How much farther than its reach a monster is framed already, so one stepping into reach is on screen as it arrives.</summary>
    public float Lead = 3f;
    /// <summary>Room kept round each monster, in pixels.</summary>
    public float Pad = 6f;
    /// <summary>Pull gained per second while the fight needs more, and given back per second once it needs less.</summary>
    public float OutRate = 6f, InRate = 0.6f;
    /// <summary>Seconds the pull holds before it eases back in, so it does not breathe with every step.</summary>
    public float Hold = 1.2f;

    private const float Step = 0.05f;
    private Cam_Player? _cam;
    private Camera? _view;
    private readonly List<Rect> _keepOut = new();
    private readonly List<GameObject> _enemies = new();
    private readonly List<(Vector3 lo, Vector3 hi)> _boxes = new();
    // Kept between looks so that the framing allocates nothing frame by frame.
    private readonly List<ShapeRenderer> _solids = new();
    private readonly List<UiWidget> _widgets = new();
    private readonly List<TouchJoystick> _sticks = new();
    private float _refresh, _held, _look, _need = 1f;
    private const float LookEvery = 0.05f;

    protected override void Start()
    {
        _cam = GetComponent<Cam_Player>();
        _view = GetComponent<Camera>();
    }

    protected override void Update()
    {
        if (_cam == null || _view == null || _cam.target == null || _cam.target.gameObject.IsDestroyed) return;
        float dt = Clock.DeltaTime;
        if ((_refresh -= dt) <= 0)
        {
            _refresh = 0.25f;
            KeepOut();
        }
        float pull = _cam.framing;
        // Where the monsters stand is looked at a few times a second; the pull moves every frame.
        if ((_look -= dt) <= 0)
        {
            _look = LookEvery;
            if (!Gather(_cam.target, pull, out float away)) return;
            // Pulling back draws every monster towards the middle of the screen, where one may pass under the HUD
            // on the way: so the camera aims at the start of the pulls that show them all clear from there on out,
            // and never rests in a narrow gap between two that do not.
            int k = (int)MathF.Round((MaxPull - 1f) / Step);
            while (k > 0 && AllClear(1f + (k - 1) * Step, away)) k--;
            _need = 1f + k * Step;
        }
        float need = _need;
        if (need > pull)
        {
            pull = MathF.Min(need, pull + OutRate * dt);
            _held = Hold;
        }
        else if ((_held -= dt) <= 0) pull = MathF.Max(need, pull - InRate * dt);
        _cam.framing = Math.Clamp(pull, 1f, MaxPull);
    }

    /// <summary>The screen rectangles the play HUD takes now, and the banner's strip along the bottom.</summary>
    private void KeepOut()
    {
        _keepOut.Clear();
        _keepOut.Add(new Rect(0, Screen.Height - StageHud.Bottom, Screen.Width, StageHud.Bottom));
        if (GameScript.instance is not { UI_GAME: { activeInHierarchy: true } hud } run) return;
        // The enemy bar counts while hidden too: it shows with the hero's next blow.
        var bar = run.Active_Ob_Enemy_Hp?.transform;
        hud.GetComponentsInChildren(true, _widgets);
        foreach (var w in _widgets)
        {
            bool shown = w.isActiveAndEnabled || bar != null && w.enabled && w.transform.IsChildOf(bar) && w.gameObject.activeSelf;
            if (!shown || w is UiLabel { HasText: false }) continue;
            var r = w.ScreenRect;
            if (r.width > 0 && r.height > 0 && w.FinalColor.a >= 0.05f) _keepOut.Add(r);
        }
        // A picture inside another (an icon on its button, a badge) adds nothing.
        for (int i = _keepOut.Count - 1; i >= 0; i--)
            for (int j = 0; j < _keepOut.Count; j++)
                if (j != i && Inside(_keepOut[i], _keepOut[j])) { _keepOut.RemoveAt(i); break; }
        _sticks.Clear();
        Runtime.Current.World.Collect(_sticks);
        foreach (var stick in _sticks)
            if (stick.isActiveAndEnabled && stick.JoySprite2 is { activeInHierarchy: true } picture && stick.CurrentCamera is { } c)
            {
                var a = c.WorldToScreenPoint(Vector3.Transform(new Vector3(-0.5f, -0.5f, 0), picture.transform.localToWorldMatrix));
                var b = c.WorldToScreenPoint(Vector3.Transform(new Vector3(0.5f, 0.5f, 0), picture.transform.localToWorldMatrix));
                _keepOut.Add(new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)));
            }
    }

    /// <summary>
    /// Takes the corners of every monster in reach of the hero (or about to be), in the camera's axes from the
    /// target; false when the camera has no line to its target.
    /// </summary>
    private bool Gather(Transform target, float pull, out float away)
    {
        var t = target.position;
        var hero = GameObject.FindWithTag("Player")?.transform.position ?? t;
        var rot = transform.rotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        // The camera stands on the line through the target; at pull 1 this far from it.
        away = Vector3.Distance(transform.position, t) / MathF.Max(pull, 1f);
        _boxes.Clear();
        if (away < 0.01f) return false;
        GameObject.FindGameObjectsWithTag("Enemy", _enemies);
        foreach (var e in _enemies)
        {
            if (e.GetComponent<Status>() is not { dead: false } status || e.GetComponent<AIenemy>() is not { } ai) continue;
            var d = e.transform.position - hero;
            if (MathF.Sqrt(d.X * d.X + d.Z * d.Z) > ai.approachDistance + Lead) continue;
            // The model's own solids: a cast effect it carries for a moment is not the monster.
            (status.mainModel ?? e).GetComponentsInChildren(false, _solids);
            // A box along the camera's axes round every corner of its solids: its eight corners project round them all.
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            foreach (var s in _solids)
            {
                if (!s.enabled) continue;
                var m = s.WorldMatrix;
                for (int i = 0; i < 8; i++)
                {
                    var p = Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), m) - t;
                    var c = new Vector3(Vector3.Dot(p, right), Vector3.Dot(p, up), Vector3.Dot(p, fwd));
                    lo = Vector3.Min(lo, c);
                    hi = Vector3.Max(hi, c);
                }
            }
            if (lo.X <= hi.X) _boxes.Add((lo, hi));
        }
        return true;
    }

    private static bool Inside(Rect a, Rect b) => a.x >= b.x && a.y >= b.y && a.xMax <= b.xMax && a.yMax <= b.yMax;

    private bool AllClear(float pull, float away)
    {
        foreach (var (lo, hi) in _boxes)
            if (!Clear(lo, hi, pull, away)) return false;
        return true;
    }

    /// <summary>Whether a monster's box (camera axes, from the target) shows clear at a pull.</summary>
    private bool Clear(Vector3 lo, Vector3 hi, float pull, float away)
    {
        var view = _view!;
        float near = lo.Z + away * pull, far = hi.Z + away * pull;
        if (near < view.nearClipPlane) return false;
        float f = 1f / MathF.Tan(view.fieldOfView * MathX.Deg2Rad / 2f);
        float sx = f / view.Aspect * 0.5f * view.PixelWidth, sy = f * 0.5f * view.PixelHeight;
        float cx = view.rect.x * Screen.Width + 0.5f * view.PixelWidth, cy = view.rect.y * Screen.Height + 0.5f * view.PixelHeight;
        // Each edge of the screen rectangle comes from the box's near or far face, whichever reaches out more.
        float x0 = cx + sx * MathF.Min(lo.X / near, lo.X / far), x1 = cx + sx * MathF.Max(hi.X / near, hi.X / far);
        float y0 = cy - sy * MathF.Max(hi.Y / near, hi.Y / far), y1 = cy - sy * MathF.Min(lo.Y / near, lo.Y / far);
        if (x0 < Pad || y0 < Pad || x1 > Screen.Width - Pad || y1 > Screen.Height - Pad) return false;
        foreach (var r in _keepOut)
            if (x0 < r.xMax + Pad && r.x - Pad < x1 && y0 < r.yMax + Pad && r.y - Pad < y1) return false;
        return true;
    }
}
