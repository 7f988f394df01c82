/*
 * Turns touches into a stick that jumps to the finger, and lets the keyboard and an attack button
 * feed the same game. TouchJoystick works out its layout once in Awake, then each frame runs its
 * input handler and publishes the knob's offset through POS_JOY. One finger owns the stick from
 * TouchOccured until Lift, and others are ignored meanwhile. JoystickKeys produces an artificial
 * finger through the input feed, so keys take the same path as a real touch, and TouchAttackRelay
 * only forwards a held button.
 */
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

public enum PlacementSnap { leftTop = 0, leftBottom = 1, rightTop = 2, rightBottom = 3, bot = 4 }

public delegate void JoystickMoveEventHandler(Vector3 relativeMovement);
public delegate void FingerLiftedEventHandler();
public delegate void FingerTouchedEventHandler();

/// <summary>
/// A floating on-screen stick under its own orthographic camera. It publishes the knob's offset from the
/// base as the local position of a marker object, which reads zero at rest, while hidden and out of play.
/// </summary>
public class TouchJoystick : Component
{
    public bool remoteTesting;
    public bool Static_This;
    public PlacementSnap placementSnap = PlacementSnap.leftBottom;
    /// <summary>Where a touch takes the stick, in units from the bottom-left corner.</summary>
    public Rect tapZone;
    public Camera? CurrentCamera;
    public event JoystickMoveEventHandler? JoystickMovedEvent;
    public event FingerLiftedEventHandler? FingerLiftedEvent;
    public event FingerTouchedEventHandler? FingerTouchedEvent;
    public GameObject? joystickBase;
    public GameObject? joystick;
    public float joystickBaseRadius;
    public float frustumHeight, frustumWidth;
    /// <summary>
    /// The id of the finger that owns the stick, or -1 when none does.
    /// </summary>
    public int myFingerId = -1;
    /// <summary>
    /// Where the owning finger went down, in units from the bottom-left corner. It is the centre
    /// that TweakJoystick measures from.
    /// </summary>
    public Vector3 invokeTouchPosition;
    public Vector3 joystickRelativePosition;
    public Vector3 screenPointInUnits;
    public Vector3 relativeExtentSummand;
    public bool isTweaking;
    public Action? CurrentInputHandler;
    /// <summary>The stage's view of whether it is in play, wired by the scene; unset counts as in play.</summary>
    public Func<bool>? InPlay;
    public float distanceToCamera = 0.5f;
    public float halfScreenHeight, halfScreenWidth, screenHeight, screenWidth;
    public Vector3 snapPosition;
    /// <summary>
    /// The bottom-left corner of the view as seen from its centre. With the stick's root here, its
    /// children's local positions are in the same units as the converted touches.
    /// </summary>
    public Vector3 cleanPosition;
    public Transform? joystickBaseTransform, joystickTransform, transformCache;
    public GameObject? JoySprite1;
    public GameObject? JoySprite2;
    public GameObject? POS_JOY;
    public Vector3 POS_VEC3;
    public bool IsTweek;

    protected override void Awake()
    {
        CurrentCamera = transform.parent?.gameObject.GetComponent<Camera>();
        transformCache = transform;
        joystickBaseTransform = transform.Find("Base");
        joystickTransform = transform.Find("Joystick");
        joystickBase = joystickBaseTransform?.gameObject;
        joystick = joystickTransform?.gameObject;
        InitialCalculations();
        CurrentInputHandler = TouchInputHandler;
    }

    /// <summary>
    /// Reads the zone's x and y as offsets for the resting place, then replaces the zone with one
    /// flush to its corner, so a second call would start from the rewritten numbers. With half
    /// sizes 8 by 5, leftBottom and a zone of 6 by 4 at (1, 1), the stick rests at (-6, -4) and the
    /// zone becomes (0, 0, 6, 4).
    /// </summary>
    public virtual void InitialCalculations()
    {
        var cam = CurrentCamera;
        halfScreenHeight = cam?.orthographicSize ?? 0;
        halfScreenWidth = halfScreenHeight * (cam?.Aspect ?? 1);
        screenHeight = halfScreenHeight * 2;
        screenWidth = halfScreenWidth * 2;
        cleanPosition = new Vector3(-halfScreenWidth, -halfScreenHeight, 0);

        float w = tapZone.width, h = tapZone.height, x = tapZone.x, y = tapZone.y;
        switch (placementSnap)
        {
            case PlacementSnap.leftTop:
                snapPosition = new Vector3(w / 2 - halfScreenWidth - x, halfScreenHeight - h / 2 - y, 0);
                tapZone = new Rect(0, screenHeight - h, w, h);
                break;
            case PlacementSnap.leftBottom:
                snapPosition = new Vector3(w / 2 - halfScreenWidth - x, h / 2 - halfScreenHeight - y, 0);
                tapZone = new Rect(0, 0, w, h);
                break;
            case PlacementSnap.rightTop:
                snapPosition = new Vector3(halfScreenWidth - w / 2 - x, halfScreenHeight - h / 2 - y, 0);
                tapZone = new Rect(screenWidth - w, screenHeight - h, w, h);
                break;
            case PlacementSnap.rightBottom:
                snapPosition = new Vector3(halfScreenWidth - w / 2 - x, h / 2 - halfScreenHeight - y, 0);
                tapZone = new Rect(screenWidth - w, 0, w, h);
                break;
            case PlacementSnap.bot:
                snapPosition = new Vector3(0, -3.5f, 0);
                // This placement leaves tapZone as it was set, already in units from the corner.
                break;
        }
        transform.localPosition = snapPosition;
        joystickBaseRadius = BaseBounds().extents.X;
    }

    // A picture covers one unit square before its object's scale.
    private Bounds BaseBounds()
    {
        var picture = joystickBase?.GetComponentInChildren<SpriteRenderer>(true);
        if (picture == null) return default;
        var t = picture.transform;
        var s = t.lossyScale;
        return new Bounds(t.position, new Vector3(MathF.Abs(s.X), MathF.Abs(s.Y), 0));
    }

    protected override void Update()
    {
        bool inPlay = InPlay?.Invoke() ?? true;
        // Runs before the check for being in play, so a finger lifted while the stick is hidden
        // still releases it.
        CurrentInputHandler?.Invoke();
        if (!inPlay)
        {
            JoySprite1?.SetActive(false);
            JoySprite2?.SetActive(false);
            if (POS_JOY != null)
            {
                POS_JOY.SetActive(false);
                // Zeroed as well as hidden, because a reader of the position would otherwise keep
                // seeing the last direction.
                POS_JOY.transform.localPosition = Vector3.Zero;
            }
            return;
        }
        JoySprite1?.SetActive(true);
        JoySprite2?.SetActive(true);
        if (POS_JOY == null) return;
        POS_JOY.SetActive(isTweaking);
        // A difference of world positions, so it does not depend on where the stick was put down.
        // It is in units, not scaled to 1 as the event's value is.
        POS_VEC3 = JoySprite1 != null && JoySprite2 != null ? JoySprite1.transform.position - JoySprite2.transform.position : Vector3.Zero;
        POS_JOY.transform.localPosition = POS_VEC3;
    }

    /// <summary>
    /// While a finger owns the stick, its end is looked for first and its position is followed
    /// after that. With no owner, only a touch that begins now can take the stick, so a finger
    /// sliding into the zone does not.
    /// </summary>
    public virtual void TouchInputHandler()
    {
        var touches = Input.Touches;
        if (isTweaking)
        {
            for (int i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                // A cancelled touch never ends: treat it as lifted, or the hero walks on by itself.
                if (t.fingerId == myFingerId && t.phase is TouchPhase.Ended or TouchPhase.Canceled)
                {
                    Lift();
                    return;
                }
            }
            int index = FindMyFingerId();
            if (index == -1)
            {
                // The finger vanished without an end: lifted too.
                Lift();
                return;
            }
            TweakJoystick(ScreenPointToRelativeFrustumPoint(touches[index].position));
            return;
        }
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.phase == TouchPhase.Began) TouchOccured(t);
        }
    }

    private void Lift()
    {
        ResetJoystickPosition();
        FingerLiftedEvent?.Invoke();
    }

    public virtual int FindMyFingerId()
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++) if (touches[i].fingerId == myFingerId) return i;
        return -1;
    }

    /// <summary>
    /// Returns false and changes nothing when the touch falls outside the zone. Otherwise the root
    /// moves to the corner, so that base and knob can both be placed at the touch point directly.
    /// </summary>
    public virtual bool TouchOccured(Touch touch)
    {
        var p = ScreenPointToRelativeFrustumPoint(touch.position);
        if (!tapZone.Contains(new Vector2(p.X, p.Y))) return false;
        isTweaking = true;
        invokeTouchPosition = p;
        transform.localPosition = cleanPosition;
        if (joystickBaseTransform != null) joystickBaseTransform.localPosition = p;
        if (joystickTransform != null) joystickTransform.localPosition = p;
        myFingerId = touch.fingerId;
        // Raised last, so listeners see the stick already owned and in place.
        FingerTouchedEvent?.Invoke();
        return true;
    }

    /// <summary>
    /// Puts the root back at its resting place and the children on its centre. It raises no event;
    /// Lift adds that.
    /// </summary>
    public virtual void ResetJoystickPosition()
    {
        isTweaking = false;
        transform.localPosition = snapPosition;
        if (joystickBaseTransform != null) joystickBaseTransform.localPosition = Vector3.Zero;
        if (joystickTransform != null) joystickTransform.localPosition = Vector3.Zero;
        myFingerId = -1;
    }

    /// <summary>
    /// Reports an offset whose length runs from 0 to 1 and keeps the knob within the rim. With
    /// radius 2, an offset of (1, 0) reports (0.5, 0), while (3, 4) has length 5, so the knob stops
    /// at (1.2, 1.6) from the centre and (0.6, 0.8) is reported.
    /// </summary>
    public virtual void TweakJoystick(Vector3 p)
    {
        var rel = p - invokeTouchPosition;
        float r = joystickBaseRadius;
        Vector3 value;
        if (rel.LengthSquared() <= r * r)
        {
            if (joystickTransform != null) joystickTransform.localPosition = p;
            value = rel / r;
        }
        else
        {
            var dir = MathX.Normalized(rel);
            if (joystickTransform != null) joystickTransform.localPosition = invokeTouchPosition + dir * r;
            value = dir;
        }
        JoystickMovedEvent?.Invoke(value);
    }

    /// <summary>Screen pixels (top-left origin, as input gives them) to units from the bottom-left corner.</summary>
    public virtual Vector3 ScreenPointToRelativeFrustumPoint(Vector2 pixels)
    {
        float sw = Screen.Width, sh = Screen.Height;
        // The y axis is flipped here. On a 1600 by 1000 screen showing 16 by 10 units, pixel (400,
        // 750) becomes (4, 2.5).
        screenPointInUnits = new Vector3(pixels.X * screenWidth / sw, (sh - pixels.Y) * screenHeight / sh, 0);
        return screenPointInUnits;
    }

    /// <summary>Units from the bottom-left corner to screen pixels (top-left origin).</summary>
    public Vector2 UnitsToScreenPoint(Vector3 units)
        => new(units.X * Screen.Width / screenWidth, Screen.Height - units.Y * Screen.Height / screenHeight);

    /// <summary>Where the base rests, in units from the bottom-left corner.</summary>
    public Vector3 RestingBaseUnits => snapPosition - cleanPosition;
}

/// <summary>Sends the player "TriggerAttack" every frame the attack touch button is held.</summary>
public class TouchAttackRelay : Component
{
    public string buttonkey = "";
    public GameObject? PlayerOb;

    protected override void Update()
    {
        if (Input.GetTouchButton(buttonkey)) PlayerOb?.SendMessage("TriggerAttack", false);
    }
}

/// <summary>
/// On the desktop the arrow keys and WASD drag the stick as a second finger from its resting base, since a
/// desktop player expects the keyboard to move the hero.
/// </summary>
public class JoystickKeys : Component
{
    public TouchJoystick? joystick;
    /// <summary>
    /// Must differ from the ids of real touches, or the stick could not tell the two fingers apart.
    /// </summary>
    public int fingerId = 1;
    private bool _down;
    /// <summary>
    /// The last position fed, reused for the closing touch.
    /// </summary>
    private Vector2 _at;

    protected override void Update()
    {
        if (joystick == null) return;
        // Opposite keys cancel to 0, which counts as no key held.
        float x = (Input.GetKey(Key.D) || Input.GetKey(Key.Right) ? 1 : 0) - (Input.GetKey(Key.A) || Input.GetKey(Key.Left) ? 1 : 0);
        float y = (Input.GetKey(Key.W) || Input.GetKey(Key.Up) ? 1 : 0) - (Input.GetKey(Key.S) || Input.GetKey(Key.Down) ? 1 : 0);
        var input = Runtime.Current.Input;
        if (x == 0 && y == 0)
        {
            if (_down) { input.FeedTouch(fingerId, _at, TouchPhase.Ended); _down = false; }
            return;
        }
        var rest = joystick.RestingBaseUnits;
        // The stick accepts only a touch that begins inside its zone, so the zone's centre stands
        // in when the resting base lies outside.
        if (!joystick.tapZone.Contains(new Vector2(rest.X, rest.Y)))
            rest = new Vector3(joystick.tapZone.x + joystick.tapZone.width / 2, joystick.tapZone.y + joystick.tapZone.height / 2, 0);
        var from = joystick.UnitsToScreenPoint(rest);
        if (!_down)
        {
            _at = from;
            // The touch begins at rest and moves only from the next frame, because the stick takes
            // the starting point as its centre.
            input.FeedTouch(fingerId, _at, TouchPhase.Began);
            _down = true;
            return;
        }
        // Twice the radius: past the rim, so the knob sits on it.
        var dir = Vector2.Normalize(new Vector2(x, y));
        // The direction has length 1, so a diagonal reaches as far as a straight push. The point
        // may leave the zone, which is tested only when a touch begins.
        var to = rest + new Vector3(dir.X, dir.Y, 0) * joystick.joystickBaseRadius * 2;
        _at = joystick.UnitsToScreenPoint(to);
        input.FeedTouch(fingerId, _at, TouchPhase.Moved);
    }

    protected override void OnDisable()
    {
        // Ends the artificial finger, or the stick would stay held with nothing left to release
        // it.
        if (_down) Runtime.Current.Input.FeedTouch(fingerId, _at, TouchPhase.Ended);
        _down = false;
    }
}
