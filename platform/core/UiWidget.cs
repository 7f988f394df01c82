namespace Wavebreaker.Platform;

/// <summary>
/// Base of everything drawn by a <see cref="UiRoot"/>: a size in reference pixels, a position (the
/// object's local x and y, y downwards) from an anchor point of the parent's rectangle, a pivot, a depth
/// within its panel, a tint and an alpha. Hiding the object hides the widget and its children.
/// </summary>
public abstract class UiWidget : Component
{
    public float width = 100f;
    public float height = 100f;
    /// <summary>The point of the parent's rectangle the position is measured from.</summary>
    public UiPivot anchor = UiPivot.Center;
    /// <summary>The point of this widget placed at the position.</summary>
    public UiPivot pivot = UiPivot.Center;
    public int depth;
    public Color color = Color.White;
    public float alpha = 1f;
    /// <summary>Takes pointer events (buttons and sliders set it).</summary>
    public bool raycastTarget;
    /// <summary>A tint laid over <see cref="color"/> by a button's state.</summary>
    public Color stateTint = Color.White;

    public Vector2 position
    {
        get => new(transform.localPosition.X, transform.localPosition.Y);
        set => transform.localPosition = new Vector3(value.X, value.Y, transform.localPosition.Z);
    }

    public Vector2 size { get => new(width, height); set { width = value.X; height = value.Y; } }

    public UiRoot? Root => GetComponentInParent<UiRoot>();

    internal static Vector2 PivotFraction(UiPivot p) => p switch
    {
        UiPivot.TopLeft => new(0, 0), UiPivot.Top => new(0.5f, 0), UiPivot.TopRight => new(1, 0),
        UiPivot.Left => new(0, 0.5f), UiPivot.Center => new(0.5f, 0.5f), UiPivot.Right => new(1, 0.5f),
        UiPivot.BottomLeft => new(0, 1), UiPivot.Bottom => new(0.5f, 1), _ => new(1, 1),
    };

    /// <summary>The rectangle in reference pixels of the root's window.</summary>
    public Rect LayoutRect => Frame(transform, out _);

    /// <summary>The rectangle in screen pixels: where it is drawn and hit.</summary>
    public Rect ScreenRect => Root is { } r ? r.ToScreen(LayoutRect) : LayoutRect;

    private static Rect Frame(Transform t, out Vector2 scale)
    {
        var root = t.gameObject.GetComponent<UiRoot>();
        if (root != null) { scale = Vector2.One; return root.VirtualRect; }
        Rect parent;
        Vector2 parentScale;
        if (t.parent == null) { parent = new Rect(0, 0, UiRoot.ReferenceWidth, UiRoot.ReferenceHeight); parentScale = Vector2.One; }
        else parent = Frame(t.parent, out parentScale);
        var local = new Vector2(t.localPosition.X, t.localPosition.Y) * parentScale;
        scale = parentScale * new Vector2(t.localScale.X, t.localScale.Y);
        var w = t.gameObject.GetComponent<UiWidget>();
        if (w == null) return new Rect(parent.x + local.X, parent.y + local.Y, parent.width, parent.height);
        var a = PivotFraction(w.anchor);
        var p = PivotFraction(w.pivot);
        var origin = new Vector2(parent.x + parent.width * a.X, parent.y + parent.height * a.Y) + local;
        var sz = new Vector2(w.width, w.height) * scale;
        return new Rect(origin.X - p.X * sz.X, origin.Y - p.Y * sz.Y, sz.X, sz.Y);
    }

    /// <summary>The colour drawn: tint, state tint and every alpha above it (widgets and panels).</summary>
    public Color FinalColor
    {
        get
        {
            var c = color * stateTint;
            float a = c.a * alpha;
            for (var t = transform.parent; t != null; t = t.parent)
            {
                // By index: an enumerator of the read-only list would be a new object for every parent.
                var comps = t.gameObject.Components;
                for (int i = 0; i < comps.Count; i++)
                {
                    var comp = comps[i];
                    if (comp is UiWidget w && w.enabled) a *= w.alpha * w.color.a;
                    else if (comp is UiPanel p && p.enabled) a *= p.alpha;
                }
                if (t.gameObject.GetComponent<UiRoot>() != null) break;
            }
            return c.WithAlpha(a);
        }
    }

    /// <summary>Draws the widget into its screen rectangle.</summary>
    public abstract void DrawWidget(IPainter painter, Rect screen, Color tint);
}

/// <summary>An invisible widget: a rectangle for layout and for taking the pointer.</summary>
public sealed class UiArea : UiWidget
{
    public override void DrawWidget(IPainter painter, Rect screen, Color tint) { }
}
