namespace Wavebreaker.Platform;

public enum Key
{
    None, Escape, Space, Enter, Backspace, Tab, Up, Down, Left, Right,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    KeypadPlus, KeypadMinus,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}

/// <summary>
/// Input of one runtime. Backends and tests feed events between frames; the runtime latches them at the
/// start of each frame. A key pressed and released before one frame shows as down and up in it; a mouse button
/// changes at most once a frame, so a press and release fed together are a press in one frame and a release in the next.
/// Screen points are pixels, origin top-left, y downwards. The mouse's left button is touch finger 0.
/// </summary>
public sealed class InputState
{
    /// <summary>A screen that keeps the back key to itself while it is up (a service's own screen over the game).</summary>
    public Component? BackKeyOwner;

    private readonly HashSet<Key> _held = new(), _down = new(), _up = new();
    private readonly List<(Key key, bool pressed)> _keyEvents = new();
    private readonly bool[] _mouseHeld = new bool[3], _mouseDown = new bool[3], _mouseUp = new bool[3];
    private readonly List<(int button, bool pressed, Vector2 at)> _mouseEvents = new();
    private readonly Dictionary<int, Touch> _extraTouches = new();
    private readonly List<Touch> _touches = new();
    private readonly List<int> _touchIds = new();
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _fedAxes = new(StringComparer.Ordinal);
    private Vector2 _mouse, _fedMouse, _lastMouse;
    private float _scroll, _fedScroll;
    private bool _mouseTouchActive;
    private readonly System.Text.StringBuilder _fedText = new();
    private string _typed = "";

    public Vector2 MousePosition => _mouse;
    public Vector2 MouseDelta => _mouse - _lastMouse;
    public float ScrollWheel => _scroll;
    public IReadOnlyList<Touch> Touches => _touches;
    /// <summary>The characters typed this frame, in order.</summary>
    public string TypedText => _typed;
    public bool PointerLocked { get; set; }
    private readonly Dictionary<string, bool> _touchButtons = new(StringComparer.Ordinal);

    /// <summary>On-screen touch buttons: the widget under the finger sets its key held or not.</summary>
    public void SetTouchButton(string key, bool held) => _touchButtons[key] = held;
    /// <summary>A key no button was registered under counts as not held.</summary>
    public bool TouchButtonHeld(string key) => _touchButtons.TryGetValue(key, out var h) && h;

    // ---- feeding (backend or test) ----
    public void FeedKey(Key key, bool pressed) => _keyEvents.Add((key, pressed));
    /// <summary>Characters typed on the keyboard, for text fields.</summary>
    public void FeedText(string text) => _fedText.Append(text);
    public void FeedMouseMove(Vector2 p) => _fedMouse = p;
    public void FeedMouseButton(int button, bool pressed, Vector2 at) { _fedMouse = at; _mouseEvents.Add((button, pressed, at)); }
    public void FeedScroll(float delta) => _fedScroll += delta;
    /// <summary>Sets a virtual axis value held until changed ("Horizontal", "Vertical", ...).</summary>
    public void FeedAxis(string name, float value) => _fedAxes[name] = value;
    /// <summary>Another finger than the mouse (id 1 and up); a phase of Ended or Canceled lifts it after this frame.</summary>
    public void FeedTouch(int fingerId, Vector2 at, TouchPhase phase)
    {
        var prev = _extraTouches.TryGetValue(fingerId, out var p) ? p.position : at;
        _extraTouches[fingerId] = new Touch { fingerId = fingerId, position = at, deltaPosition = at - prev, phase = phase };
    }

    /// <summary>Latches the fed events into this frame's state.</summary>
    internal void BeginFrame()
    {
        _down.Clear(); _up.Clear();
        foreach (var (k, pressed) in _keyEvents)
        {
            if (pressed) { if (_held.Add(k)) _down.Add(k); }
            else if (_held.Remove(k)) _up.Add(k);
        }
        _keyEvents.Clear();
        _typed = _fedText.ToString();
        _fedText.Clear();

        Array.Clear(_mouseDown); Array.Clear(_mouseUp);
        _lastMouse = _mouse;
        // A tap brings its press and release in one poll: the release waits for the next frame, so every reader sees
        // a press, then a release, as from a held click. An event that changes nothing (a press while held, a release
        // with no press, the second source's copy of what the first already gave) is dropped.
        int taken = 0;
        var takenAt = _fedMouse;
        for (; taken < _mouseEvents.Count; taken++)
        {
            var (b, pressed, at) = _mouseEvents[taken];
            if (b < 0 || b > 2 || pressed == _mouseHeld[b]) { takenAt = at; continue; }
            if (_mouseDown[b] || _mouseUp[b]) break;
            _mouseHeld[b] = pressed;
            if (pressed) _mouseDown[b] = true; else _mouseUp[b] = true;
            takenAt = at;
        }
        _mouseEvents.RemoveRange(0, taken);
        _mouse = _mouseEvents.Count > 0 ? takenAt : _fedMouse;
        _scroll = _fedScroll; _fedScroll = 0;
        _axes.Clear();
        foreach (var kv in _fedAxes) _axes[kv.Key] = kv.Value;
        _axes["Mouse X"] = MouseDelta.X * 0.1f;
        _axes["Mouse Y"] = -MouseDelta.Y * 0.1f;
        _axes["Mouse ScrollWheel"] = _scroll;
        if (!_fedAxes.ContainsKey("Horizontal")) _axes["Horizontal"] = (Held(Key.D) || Held(Key.Right) ? 1 : 0) - (Held(Key.A) || Held(Key.Left) ? 1 : 0);
        if (!_fedAxes.ContainsKey("Vertical")) _axes["Vertical"] = (Held(Key.W) || Held(Key.Up) ? 1 : 0) - (Held(Key.S) || Held(Key.Down) ? 1 : 0);

        _touches.Clear();
        if (_mouseDown[0]) { _mouseTouchActive = true; _touches.Add(new Touch { fingerId = 0, position = _mouse, phase = TouchPhase.Began }); }
        else if (_mouseUp[0] && _mouseTouchActive) { _mouseTouchActive = false; _touches.Add(new Touch { fingerId = 0, position = _mouse, deltaPosition = MouseDelta, phase = TouchPhase.Ended }); }
        else if (_mouseHeld[0] && _mouseTouchActive)
            _touches.Add(new Touch { fingerId = 0, position = _mouse, deltaPosition = MouseDelta, phase = MouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved });
        // A reused id list: a finger held on the stick must not cost an allocation a frame.
        _touchIds.Clear();
        foreach (var t in _extraTouches.Values)
        {
            _touches.Add(t);
            _touchIds.Add(t.fingerId);
        }
        foreach (var id in _touchIds)
        {
            var t = _extraTouches[id];
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) _extraTouches.Remove(id);
            else if (t.phase is TouchPhase.Began or TouchPhase.Moved) { t.phase = TouchPhase.Stationary; t.deltaPosition = Vector2.Zero; _extraTouches[id] = t; }
        }
    }

    // ---- reading ----
    public bool Held(Key k) => _held.Contains(k);
    public bool Down(Key k) => _down.Contains(k);
    public bool Up(Key k) => _up.Contains(k);
    public bool MouseHeld(int b) => b is >= 0 and < 3 && _mouseHeld[b];
    public bool MouseDown(int b) => b is >= 0 and < 3 && _mouseDown[b];
    public bool MouseUp(int b) => b is >= 0 and < 3 && _mouseUp[b];
    public float Axis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;
    /// <summary>Virtual buttons: "Fire1" (left mouse or left control), "Fire2" (right mouse or left alt), "Jump" (space).</summary>
    public bool Button(string name) => name switch
    {
        "Fire1" => MouseHeld(0) || Held(Key.LeftControl),
        "Fire2" => MouseHeld(1) || Held(Key.LeftAlt),
        "Jump" => Held(Key.Space),
        _ => false,
    };
    public bool ButtonDown(string name) => name switch
    {
        "Fire1" => MouseDown(0) || Down(Key.LeftControl),
        "Fire2" => MouseDown(1) || Down(Key.LeftAlt),
        "Jump" => Down(Key.Space),
        _ => false,
    };
    public bool ButtonUp(string name) => name switch
    {
        "Fire1" => MouseUp(0) || Up(Key.LeftControl),
        "Fire2" => MouseUp(1) || Up(Key.LeftAlt),
        "Jump" => Up(Key.Space),
        _ => false,
    };
}

/// <summary>The running runtime's input.</summary>
public static class Input
{
    private static InputState S => Runtime.Current.Input;
    public static bool GetKey(Key k) => S.Held(k);
    public static bool GetKeyDown(Key k) => S.Down(k);
    public static bool GetKeyUp(Key k) => S.Up(k);
    public static bool GetMouseButton(int b) => S.MouseHeld(b);
    public static bool GetMouseButtonDown(int b) => S.MouseDown(b);
    public static bool GetMouseButtonUp(int b) => S.MouseUp(b);
    public static Vector2 MousePosition => S.MousePosition;
    public static IReadOnlyList<Touch> Touches => S.Touches;
    public static int TouchCount => S.Touches.Count;
    public static float GetAxis(string name) => S.Axis(name);
    public static bool GetButton(string name) => S.Button(name);
    public static bool GetButtonDown(string name) => S.ButtonDown(name);
    public static bool GetButtonUp(string name) => S.ButtonUp(name);
    public static bool PointerLocked { get => S.PointerLocked; set => S.PointerLocked = value; }
    /// <summary>Whether the on-screen touch button registered under the key is held.</summary>
    public static bool GetTouchButton(string key) => S.TouchButtonHeld(key);
    public static void SetTouchButton(string key, bool held) => S.SetTouchButton(key, held);
    /// <summary>The back key of the device: Escape on the desktop; nobody sees it while a screen keeps it.</summary>
    public static bool BackKeyDown => Owner == null && S.Down(Key.Escape);
    /// <summary>The back key as the screen that keeps it (or anyone while none does) sees it.</summary>
    public static bool BackKeyDownFor(Component who) => (Owner == null || Owner == who) && S.Down(Key.Escape);
    public static void KeepBackKey(Component who) => S.BackKeyOwner = who;
    public static void ReleaseBackKey(Component who) { if (S.BackKeyOwner == who) S.BackKeyOwner = null; }
    private static Component? Owner => S.BackKeyOwner is { IsDestroyed: false } o ? o : null;
}
