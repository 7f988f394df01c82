/*
 * Shows and raises the player's stats, and adds small helpers for the tip picture, the pointer and
 * aiming. StatusWindow reads Status from its own object in every pass; a "+" click changes a base
 * stat and then calls Spend, which takes the point and has Status recalculate. Opening the window
 * stops game time and closing it sets the scale back to 1. AutoLockon is independent of that
 * window: Update reads the input, FindClosestEnemy leaves its result in lockTarget, and Face turns
 * the player towards it.
 */
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>
/// The status window on the key "c": level, base stats, experience and status points, with "+" buttons that
/// spend a point; the active buff icons stand at the top of the screen at all times.
/// </summary>
public class StatusWindow : Component
{
    public bool show;
    public GuiStyle textStyle = new() { fontSize = 22 };
    public GuiStyle textStyle2 = new() { fontSize = 22, textColor = new Color(1f, 0.85f, 0.3f, 1f), alignment = TextAlign.Center };
    public Sprite? braveIcon, barrierIcon, faithIcon, magicBarrierIcon;
    public Rect windowRect = new(250, 220, 550, 450);
    public Rect originalRect;

    private Status? Own => GetComponent<Status>();

    /// <summary>
    /// Remembers the starting rectangle before the window can be dragged, so that ResetPosition has
    /// a place to return to.
    /// </summary>
    protected override void Start() => originalRect = windowRect;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.C)) OnOffMenu();
    }

    protected override void OnGUI()
    {
        if (show) Gui.Window(0, ref windowRect, StatWindow, "Status");
        var s = Own;
        if (s == null) return;
        // Each buff has its own fixed column, 40 pixels apart, so an inactive one leaves a gap and
        // the others do not shift.
        if (s.brave) Gui.DrawTexture(new Rect(360, 50, 40, 40), braveIcon);
        if (s.barrier) Gui.DrawTexture(new Rect(400, 50, 40, 40), barrierIcon);
        if (s.faith) Gui.DrawTexture(new Rect(440, 50, 40, 40), faithIcon);
        if (s.mbarrier) Gui.DrawTexture(new Rect(480, 50, 40, 40), magicBarrierIcon);
    }

    public virtual void StatWindow(int windowID)
    {
        var s = Own;
        if (s == null) return;
        int points = s.statusPoint;
        Row("Level", new Rect(20, 40, 100, 50), s.level, new Rect(50, 40, 100, 50));
        Row("STR", new Rect(20, 100, 100, 50), s.atk, new Rect(80, 100, 100, 50));
        Row("DEF", new Rect(270, 100, 100, 50), s.def, new Rect(310, 100, 100, 50));
        Row("MATK", new Rect(20, 190, 100, 50), s.matk, new Rect(80, 190, 100, 50));
        Row("MDEF", new Rect(270, 190, 100, 50), s.mdef, new Rect(310, 190, 100, 50));
        Row("EXP", new Rect(20, 300, 100, 50), s.exp, new Rect(320, 300, 100, 50));
        // Experience still missing for the next level: a maxExp of 100 with 30 earned shows 70.
        Row("Next LV", new Rect(20, 350, 150, 50), s.maxExp - s.exp, new Rect(320, 350, 100, 50));
        Row("Status Point", new Rect(20, 400, 200, 50), s.statusPoint, new Rect(320, 400, 100, 50));
        if (Gui.Button(new Rect(470, 5, 70, 70), "X")) OnOffMenu();
        // The button is evaluated before the point count, so it stays drawn with no points left
        // and a click then does nothing.
        if (Gui.Button(new Rect(210, 90, 50, 50), "+") && points > 0) { s.atk++; Spend(s); }
        // A point in DEF also raises maximum health by 5, as one in MATK raises maximum mana by 3.
        if (Gui.Button(new Rect(430, 90, 50, 50), "+") && points > 0) { s.def++; s.maxHealth += 5; Spend(s); }
        if (Gui.Button(new Rect(210, 180, 50, 50), "+") && points > 0) { s.matk++; s.maxMana += 3; Spend(s); }
        if (Gui.Button(new Rect(430, 180, 50, 50), "+") && points > 0) { s.mdef++; Spend(s); }
    }

    private void Row(string caption, Rect captionBox, int value, Rect valueBox)
    {
        Gui.Label(captionBox, caption, textStyle);
        Gui.Label(valueBox, value.ToString(), textStyle2);
    }

    /// <summary>
    /// Call it after the base stat has been raised, since CalculateStatus has to see the new value.
    /// It does not check the count itself; callers must make sure a point is left.
    /// </summary>
    private static void Spend(Status s)
    {
        s.statusPoint--;
        s.CalculateStatus();
    }

    public virtual void OnOffMenu()
    {
        if (!show)
        {
            // Refuses to open while time is already stopped, as the skill window does, so the two
            // cannot be open together through their keys.
            if (Clock.TimeScale == 0) return;
            show = true;
            Clock.TimeScale = 0;
            ResetPosition();
            Input.PointerLocked = false;
        }
        else
        {
            show = false;
            Clock.TimeScale = 1;
        }
    }

    public virtual void ResetPosition()
    {
        int w = Screen.Width, h = Screen.Height;
        // Brings back a window dragged nearly out of view. At 1280 × 720 that means x from 1250 or
        // y from 690 upwards, or either one at -70 or less.
        if (windowRect.x >= w - 30 || windowRect.y >= h - 30 || windowRect.x <= -70 || windowRect.y <= -70) windowRect = originalRect;
    }
}

/// <summary>A help picture at the right edge, flipped with the key "h".</summary>
public class ShowTip : Component
{
    public Sprite? tip;
    public bool show = true;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.H)) show = !show;
    }

    protected override void OnGUI()
    {
        if (show) Gui.DrawTexture(new Rect(Screen.Width - 300, 235, 300, 240), tip);
    }
}

/// <summary>Locks the pointer when its object starts.</summary>
public class LockMouse : Component
{
    protected override void Start() => Input.PointerLocked = true;
}

/// <summary>Turns the player to the closest enemy ahead: once per press of "j", or all along while "Fire2" is held.</summary>
public class AutoLockon : Component
{
    public float radius = 20f;
    public float lockOnRange = 5f;
    public Transform? lockTarget;
    public bool lockon;
    public GameObject? target;
    public Template? test;
    /// <summary>
    /// Reused for each search to avoid allocating every frame. It also caps a search at 128
    /// colliders, of whatever tag.
    /// </summary>
    private readonly Collider[] _hits = new Collider[128];

    protected override void Update()
    {
        // While the button is held the search runs every frame, so the player follows a moving
        // enemy or switches to one that comes closer.
        if (Input.GetButton("Fire2"))
        {
            FindClosestEnemy();
            if (lockTarget != null) { Face(lockTarget.position); lockon = true; }
        }
        if (Input.GetButtonUp("Fire2")) lockon = false;
        if (Input.GetKeyDown(Key.J))
        {
            FindClosestEnemy();
            if (lockTarget != null) Face(lockTarget.position);
        }
    }

    /// <summary>
    /// Uses the player's own height for the target point, so the turn is level and the player does
    /// not tilt towards higher or lower enemies.
    /// </summary>
    private void Face(Vector3 p) => transform.LookAt(new Vector3(p.X, transform.position.Y, p.Z));

    public virtual void FindClosestEnemy()
    {
        // The sphere's centre lies ahead of the player. With range 5 and radius 20 it reaches 25
        // units forward but also 15 units back.
        var c = transform.position + transform.forward * lockOnRange;
        if (test != null) GameObject.Instantiate(test, c, transform.rotation);
        if (lockon && (target == null || target.IsDestroyed)) lockon = false;
        // Cleared before the search so that null afterwards means no enemy was found. The target
        // field, in contrast, keeps the last enemy found.
        lockTarget = null;
        int n = Physics.OverlapSphereNonAlloc(c, radius, _hits);
        float best = float.PositiveInfinity;
        var own = transform.position;
        for (int i = 0; i < n; i++)
        {
            var go = _hits[i].gameObject;
            if (!go.CompareTag("Enemy")) continue;
            // Measured from the player, not the sphere's centre. Squared lengths sort the same way
            // without a square root: 3 and 4 units compare as 9 and 16.
            float d = (go.transform.position - own).LengthSquared();
            if (d < best) { best = d; target = go; lockTarget = go.transform; }
        }
    }
}
