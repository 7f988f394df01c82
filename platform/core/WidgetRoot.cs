namespace Wavebreaker.Platform;

/// <summary>Points of a rectangle, for anchors and pivots.</summary>
public enum UiPivot { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>
/// The top of a widget tree: lays out a 1280 x 720 reference layout on the real window, draws its widgets
/// in depth order and turns the pointer (the mouse is touch 0) into widget messages by hit test:
/// "OnHover"(bool), "OnPress"(bool), "OnDrag"(Vector2 screen delta) and "OnClick", sent to the object of
/// the topmost widget that takes the pointer.
/// </summary>
public sealed class UiRoot : Component, IScreenDrawable
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Roots draw in this order among themselves and other screen drawables.</summary>
    public int drawOrder = 100;
    public int DrawOrder => drawOrder;
    internal int _sortKey;

    /// <summary>Screen pixels per reference pixel: the whole reference layout always fits the window.</summary>
    public float Scale
    {
        get
        {
            var rt = Runtime.Current;
            float s = MathF.Min(rt.ScreenWidth / ReferenceWidth, rt.ScreenHeight / ReferenceHeight);
            return s > 0 ? s : 1f;
        }
    }

    /// <summary>The window in reference pixels: at least 1280 x 720, wider or taller to fill the window.</summary>
    public Rect VirtualRect
    {
        get
        {
            var rt = Runtime.Current;
            float s = Scale;
            return new Rect(0, 0, rt.ScreenWidth / s, rt.ScreenHeight / s);
        }
    }

    public Rect ToScreen(Rect r)
    {
        float s = Scale;
        return new Rect(r.x * s, r.y * s, r.width * s, r.height * s);
    }

    public Vector2 ToVirtual(Vector2 screen) => screen / Scale;

    private readonly List<(UiWidget w, int panel, int depth, int seq)> _entries = new();
    private readonly List<UiWidget> _ordered = new();

    /// <summary>The active widgets under this root in draw order (back to front); valid until the next call.</summary>
    public IReadOnlyList<UiWidget> WidgetsInDrawOrder()
    {
        _entries.Clear();
        _ordered.Clear();
        int seq = 0;
        Walk(transform, 0, _entries, ref seq);
        _entries.Sort(static (a, b) => a.panel != b.panel ? a.panel.CompareTo(b.panel) : a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.seq.CompareTo(b.seq));
        foreach (var e in _entries) _ordered.Add(e.w);
        return _ordered;
    }

    private static void Walk(Transform t, int panelDepth, List<(UiWidget, int, int, int)> into, ref int seq)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var panel = go.GetComponent<UiPanel>();
        if (panel != null && panel.enabled) panelDepth = panel.depth;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiWidget w && w.isActiveAndEnabled) into.Add((w, panelDepth, w.depth, seq++));
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], panelDepth, into, ref seq);
    }

    public void Draw(IPainter painter)
    {
        if (!isActiveAndEnabled) return;
        foreach (var w in WidgetsInDrawOrder())
        {
            var tint = w.FinalColor;
            if (tint.a <= 0.001f) continue;
            w.DrawWidget(painter, w.ScreenRect, tint);
        }
    }

    protected internal override void Update() => UiPointer.Dispatch(Runtime.Current);

    protected internal override void OnDisable() => UiPointer.Forget(this);
}

/// <summary>A group of widgets drawn above groups of lower depth; its alpha fades them all.</summary>
public sealed class UiPanel : Component
{
    public int depth;
    public float alpha = 1f;
}

/// <summary>The pointer state shared by all roots of a runtime.</summary>
public static class UiPointer
{
    private sealed class State
    {
        public Runtime Rt = null!;
        public int Frame = -1;
        public GameObject? Hover, Pressed;
        public GameObject? LastClicked;
        public Vector2 LastPoint = new(float.NaN, float.NaN);
    }
    private static State? _s;

    private static State For(Runtime rt)
    {
        if (_s == null || _s.Rt != rt) _s = new State { Rt = rt };
        return _s;
    }

    /// <summary>The object under the pointer that takes pointer events, if any.</summary>
    public static GameObject? Hovered => Runtime.TryCurrent is { } rt ? For(rt).Hover : null;
    /// <summary>The object pressed and not yet released.</summary>
    public static GameObject? Pressed => Runtime.TryCurrent is { } rt ? For(rt).Pressed : null;
    public static GameObject? LastClicked => Runtime.TryCurrent is { } rt ? For(rt).LastClicked : null;

    private static readonly List<UiRoot> Roots = new();

    /// <summary>The topmost active widget taking the pointer at a screen point, over all roots.</summary>
    public static UiWidget? HitTest(Vector2 screenPoint)
    {
        Roots.Clear();
        Runtime.Current.World.Collect(Roots);
        Roots.RemoveAll(static r => !r.isActiveAndEnabled);
        // Equal orders: the later root is drawn over the earlier one.
        for (int i = 0; i < Roots.Count; i++) Roots[i]._sortKey = i;
        Roots.Sort(static (a, b) => a.drawOrder != b.drawOrder ? a.drawOrder.CompareTo(b.drawOrder) : a._sortKey.CompareTo(b._sortKey));
        UiWidget? found = null;
        for (int r = Roots.Count - 1; r >= 0 && found == null; r--)
        {
            var ws = Roots[r].WidgetsInDrawOrder();
            for (int i = ws.Count - 1; i >= 0; i--)
            {
                var w = ws[i];
                if (w.raycastTarget && w.FinalColor.a > 0.001f && w.ScreenRect.Contains(screenPoint)) { found = w; break; }
            }
        }
        Roots.Clear();
        return found;
    }

    internal static void Forget(UiRoot root)
    {
        if (Runtime.TryCurrent is not { } rt) return;
        var s = For(rt);
        if (s.Hover != null && s.Hover.transform.IsChildOf(root.transform)) s.Hover = null;
        if (s.Pressed != null && s.Pressed.transform.IsChildOf(root.transform)) s.Pressed = null;
    }

    internal static void Dispatch(Runtime rt)
    {
        var s = For(rt);
        if (s.Frame == rt.Clock.FrameCount) return;
        s.Frame = rt.Clock.FrameCount;
        var input = rt.Input;
        var p = input.MousePosition;
        if (s.Hover != null && !s.Hover.activeInHierarchy) s.Hover = null;
        if (s.Pressed != null && !s.Pressed.activeInHierarchy) s.Pressed = null;

        // A still pointer with no button change keeps what it is over; hit tests walk every widget.
        bool still = p == s.LastPoint && !input.MouseDown(0) && !input.MouseUp(0);
        s.LastPoint = p;
        var hit = still ? s.Hover : HitTest(p)?.gameObject;
        if (hit != s.Hover)
        {
            var old = s.Hover;
            s.Hover = hit;
            old?.SendMessage("OnHover", (object)false);
            hit?.SendMessage("OnHover", (object)true);
        }
        if (input.MouseDown(0) && hit != null)
        {
            s.Pressed = hit;
            hit.SendMessage("OnPress", (object)true);
        }
        else if (input.MouseHeld(0) && s.Pressed != null && input.MouseDelta != Vector2.Zero)
        {
            s.Pressed.SendMessage("OnDrag", input.MouseDelta);
        }
        if (input.MouseUp(0) && s.Pressed != null)
        {
            var pressed = s.Pressed;
            s.Pressed = null;
            pressed.SendMessage("OnPress", (object)false);
            if (pressed == hit && pressed.activeInHierarchy)
            {
                s.LastClicked = pressed;
                pressed.SendMessage("OnClick");
            }
        }
    }
}
