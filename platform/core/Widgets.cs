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
                foreach (var comp in t.gameObject.Components)
                {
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

public enum UiFill { None, Horizontal, Vertical, Radial360 }

/// <summary>A sprite of an atlas, chosen by name, optionally filled only in part.</summary>
public class UiSprite : UiWidget
{
    public string atlasName = "Main";
    public string spriteName = "";
    public UiFill fillType = UiFill.None;
    public float fillAmount = 1f;
    /// <summary>Horizontal fills grow from the right, vertical ones from the top, radial ones anticlockwise.</summary>
    public bool invert;

    public SpriteArt Art => UiAtlas.Get(atlasName).Sprite(spriteName);

    public override void DrawWidget(IPainter painter, Rect screen, Color tint)
    {
        if (string.IsNullOrEmpty(spriteName)) return;
        float f = MathX.Clamp01(fillAmount);
        if (fillType == UiFill.None || f >= 1f) { Art.Draw(painter, screen, tint); return; }
        if (f <= 0f) return;
        switch (fillType)
        {
            case UiFill.Horizontal:
            case UiFill.Vertical:
                var part = fillType == UiFill.Horizontal
                    ? invert ? new Rect(screen.xMax - screen.width * f, screen.y, screen.width * f, screen.height) : new Rect(screen.x, screen.y, screen.width * f, screen.height)
                    : invert ? new Rect(screen.x, screen.y, screen.width, screen.height * f) : new Rect(screen.x, screen.yMax - screen.height * f, screen.width, screen.height * f);
                // Stretchable sprites look right drawn into the filled part; others are cut to it.
                if (Art.Sliced) { Art.Draw(painter, part, tint); break; }
                painter.PushClip(part);
                Art.Draw(painter, screen, tint);
                painter.PopClip();
                break;
            case UiFill.Radial360:
                float radius = MathF.Min(screen.width, screen.height) / 2f;
                float sweep = (invert ? -360f : 360f) * f;
                if (Art.Shape is SpriteShape.Ring or SpriteShape.Outline)
                {
                    SpriteArt.Arc(painter, screen.center, radius, sweep, Art.Fill * tint);
                    break;
                }
                painter.FillPie(screen.center, radius, 0f, sweep, Art.Fill * tint);
                break;
        }
    }
}

/// <summary>A font by name; the backend picks the glyph fonts that the text needs.</summary>
public sealed record UiFont(string Name);

/// <summary>
/// A text with inline colour codes ("[99ff00]", "[-]"), a size, an alignment and a font. Lines break at
/// line feeds, and at spaces where <see cref="wrap"/> is set and the line is wider than the widget. A text
/// too big for its box is drawn smaller, down to <see cref="minShrink"/> of its size, so that it fits in
/// every language.
/// </summary>
public sealed class UiLabel : UiWidget
{
    private string _text = "";
    private NumberText? _numbers;
    private long _a, _b;
    private string? _word;

    public string text
    {
        get
        {
            if (_numbers != null) { _text = _numbers.Get(_a, _b, _word); _numbers = null; }
            return _text;
        }
        set { _text = value ?? ""; _numbers = null; }
    }

    /// <summary>
    /// Shows what <paramref name="numbers"/> makes of these values. The text is made when it is drawn or read, so a
    /// count that changes every frame costs nothing while nobody looks (a headless run, a hidden panel).
    /// </summary>
    public void SetNumbers(NumberText numbers, long a, long b = 0, string? word = null)
    {
        _numbers = numbers; _a = a; _b = b; _word = word;
    }
    public float fontSize = 24f;
    public TextAlign alignment = TextAlign.Center;
    public UiFont? font;
    public bool wrap;
    public float lineSpacing = 1.15f;
    public bool shrinkToFit = true;
    public float minShrink = 0.5f;
    /// <summary>A dark rim around the glyphs, for text over busy or bright ground.</summary>
    public bool outline;
    public Color outlineColor = new(0.05f, 0.05f, 0.08f, 0.9f);

    /// <summary>The text as shown, without colour codes.</summary>
    public string PlainText => RichText.Strip(text);

    /// <summary>How a text sits in a box: the size it is drawn at and the extent of its lines.</summary>
    public readonly record struct Fit(float Size, float Width, float Height, bool Fits);

    /// <summary>The size the text is drawn at in that box, shrunk where it must, and whether it then fits.</summary>
    public Fit FitIn(IPainter painter, Rect screen) => FitLines(painter, screen, out _);

    // The fitted size and the lines laid out at it, so drawing lays the text out only as often as fitting needs.
    private Fit FitLines(IPainter painter, Rect screen, out List<List<TextRun>> lines)
    {
        float scale = height > 0 ? screen.height / height : Root?.Scale ?? 1f;
        float size = fontSize * scale, floor = size * (shrinkToFit ? minShrink : 1f);
        for (int i = 0; ; i++)
        {
            lines = Layout(painter, size, screen.width);
            float w = 0;
            foreach (var runs in lines)
            {
                float lw = 0;
                foreach (var r in runs) lw += painter.MeasureText(r.Text, size).X;
                w = MathF.Max(w, lw);
            }
            float h = size * lineSpacing * (lines.Count - 1) + size;
            bool fits = w <= screen.width + 0.5f && h <= screen.height + 0.5f;
            if (fits || size <= floor + 0.01f || i >= 12) return new Fit(size, w, h, fits);
            float by = MathF.Min(screen.width / MathF.Max(w, 1f), screen.height / MathF.Max(h, 1f));
            size = MathF.Max(floor, size * Math.Clamp(by, 0.5f, 0.95f));
        }
    }

    public override void DrawWidget(IPainter painter, Rect screen, Color tint)
    {
        if (string.IsNullOrEmpty(text)) return;
        // The text scales as the widget does on screen: root scale and every local scale above it.
        float size = FitLines(painter, screen, out var lines).Size;
        float lineH = size * lineSpacing;
        float y = screen.y + (screen.height - (lineH * (lines.Count - 1) + size)) / 2f;
        float rim = MathF.Max(1.5f, size / 12f);
        foreach (var runs in lines)
        {
            float w = 0;
            foreach (var r in runs) w += painter.MeasureText(r.Text, size).X;
            float x = alignment switch
            {
                TextAlign.Left => screen.x,
                TextAlign.Right => screen.xMax - w,
                _ => screen.x + (screen.width - w) / 2f,
            };
            foreach (var r in runs)
            {
                if (outline)
                {
                    var rimColor = outlineColor * new Color(1, 1, 1, r.Color.a * tint.a);
                    for (int k = 0; k < 8; k++)
                    {
                        float a = k * MathF.PI / 4;
                        painter.Text(r.Text, x + MathF.Cos(a) * rim, y + MathF.Sin(a) * rim, size, rimColor);
                    }
                }
                painter.Text(r.Text, x, y, size, r.Color * tint);
                x += painter.MeasureText(r.Text, size).X;
            }
            y += lineH;
        }
    }

    private List<List<TextRun>> Layout(IPainter painter, float size, float maxWidth)
    {
        var lines = new List<List<TextRun>> { new() };
        float lineW = 0;
        foreach (var run in RichText.Parse(text, Color.White))
        {
            var parts = run.Text.Split('\n');
            for (int i = 0; i < parts.Length; i++)
            {
                if (i > 0) { lines.Add(new()); lineW = 0; }
                if (!wrap) { if (parts[i].Length > 0) lines[^1].Add(new TextRun(parts[i], run.Color)); continue; }
                foreach (var word in SplitKeepSpaces(parts[i]))
                {
                    float ww = painter.MeasureText(word, size).X;
                    if (lineW > 0 && lineW + ww > maxWidth && word.Trim().Length > 0) { lines.Add(new()); lineW = 0; }
                    var shown = lineW == 0 ? word.TrimStart() : word;
                    if (shown.Length == 0) continue;
                    lines[^1].Add(new TextRun(shown, run.Color));
                    lineW += painter.MeasureText(shown, size).X;
                }
            }
        }
        return lines;
    }

    private static IEnumerable<string> SplitKeepSpaces(string s)
    {
        int start = 0;
        for (int i = 1; i <= s.Length; i++)
            if (i == s.Length || s[i] == ' ') { yield return s[start..i]; start = i; }
    }
}

/// <summary>A handler by name: the method is sent to the target object, with the integer when it has one.</summary>
public sealed class UiHandler
{
    public GameObject? target;
    public string method = "";
    public bool hasArgument;
    public int argument;

    public UiHandler() { }
    public UiHandler(GameObject? target, string method) { this.target = target; this.method = method; }
    public UiHandler(GameObject? target, string method, int argument) { this.target = target; this.method = method; hasArgument = true; this.argument = argument; }

    public void Invoke(object? valueArgument = null)
    {
        if (target == null || string.IsNullOrEmpty(method)) return;
        if (hasArgument) target.SendMessage(method, argument);
        else if (valueArgument != null) target.SendMessage(method, valueArgument);
        else target.SendMessage(method);
    }
}

/// <summary>
/// A bar showing a value 0..1: the foreground sprite is filled by the value (horizontally unless it
/// names another fill). A change of value calls the change handlers with the value.
/// </summary>
public class UiProgressBar : UiWidget
{
    /// <summary>The bar whose handlers are being called.</summary>
    public static UiProgressBar? current;

    public UiSprite? foreground;
    /// <summary>Drawn by the bar itself when there is no foreground sprite: a back and a front sprite.</summary>
    public string atlasName = "Main";
    public string backSprite = "";
    public string frontSprite = "";
    /// <summary>Values snap to this many steps when above 1.</summary>
    public int numberOfSteps;
    public readonly List<UiHandler> onChange = new();
    public event Action<float>? ValueChanged;

    private float _value = 1f;

    public float value
    {
        get => _value;
        set
        {
            float v = MathX.Clamp01(value);
            if (numberOfSteps > 1) v = MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1);
            if (v == _value) { Apply(); return; }
            _value = v;
            Apply();
            var before = current;
            current = this;
            try
            {
                foreach (var h in onChange) h.Invoke(v);
                ValueChanged?.Invoke(v);
            }
            finally { current = before; }
        }
    }

    protected internal override void Awake() => Apply();

    private void Apply()
    {
        if (foreground == null) return;
        if (foreground.fillType == UiFill.None) foreground.fillType = UiFill.Horizontal;
        foreground.fillAmount = _value;
    }

    public override void DrawWidget(IPainter painter, Rect screen, Color tint)
    {
        if (foreground != null) return;
        var atlas = UiAtlas.Get(atlasName);
        if (backSprite.Length > 0) atlas.Sprite(backSprite).Draw(painter, screen, tint);
        if (frontSprite.Length > 0 && _value > 0)
        {
            var front = atlas.Sprite(frontSprite);
            var part = new Rect(screen.x, screen.y, screen.width * _value, screen.height);
            if (front.Sliced) front.Draw(painter, part, tint);
            else
            {
                painter.PushClip(part);
                front.Draw(painter, screen, tint);
                painter.PopClip();
            }
        }
    }
}

/// <summary>A progress bar the pointer sets: pressing or dragging takes the value from the pointer's x.</summary>
public sealed class UiSlider : UiProgressBar
{
    public UiWidget? thumb;

    protected internal override void Awake()
    {
        raycastTarget = true;
        base.Awake();
    }

    public void OnPress(bool down) { if (down) FromPointer(); }
    public void OnDrag(Vector2 delta) => FromPointer();

    private void FromPointer()
    {
        var r = ScreenRect;
        if (r.width <= 0) return;
        value = (Input.MousePosition.X - r.x) / r.width;
        if (thumb != null) thumb.position = new Vector2(LayoutRect.width * (value - 0.5f), thumb.position.Y);
    }
}

public enum UiButtonState { Normal, Hover, Pressed, Disabled }

/// <summary>
/// Makes the widget on its object a button: it is tinted by its state (hover, pressed, disabled) and, on a
/// click while enabled, sends <see cref="functionName"/> to <see cref="target"/> (with the integer when
/// <see cref="sendInteger"/> is set) and calls the handlers of <see cref="onClick"/>.
/// </summary>
public sealed class UiButton : Component
{
    /// <summary>The button whose handlers are being called.</summary>
    public static UiButton? current;

    public GameObject? target;
    public string functionName = "";
    public bool sendInteger;
    public int integerArgument;
    public readonly List<UiHandler> onClick = new();
    public event Action? Clicked;

    public UiWidget? tweenTarget;
    public Color hoverTint = new(1.15f, 1.15f, 1.15f, 1f);
    public Color pressedTint = new(0.75f, 0.75f, 0.75f, 1f);
    public Color disabledTint = new(0.5f, 0.5f, 0.5f, 1f);

    private bool _enabledForInput = true;
    private bool _hover, _pressed;

    public UiButtonState State { get; private set; } = UiButtonState.Normal;

    /// <summary>A disabled button shows grey and ignores clicks.</summary>
    public bool isEnabled
    {
        get => _enabledForInput;
        set { _enabledForInput = value; Refresh(); }
    }

    protected internal override void Awake()
    {
        tweenTarget ??= GetComponent<UiWidget>();
        var w = GetComponent<UiWidget>();
        if (w != null) w.raycastTarget = true;
        else Log.Warning($"button '{name}' has no widget to be hit on");
    }

    protected internal override void OnEnable() { _hover = _pressed = false; Refresh(); }

    public void OnHover(bool over) { _hover = over; Refresh(); }
    public void OnPress(bool down) { _pressed = down; Refresh(); }

    public void OnClick()
    {
        if (!_enabledForInput || !isActiveAndEnabled) return;
        var before = current;
        current = this;
        try
        {
            if (target != null && functionName.Length > 0)
            {
                if (sendInteger) target.SendMessage(functionName, integerArgument);
                else target.SendMessage(functionName);
            }
            foreach (var h in onClick) h.Invoke();
            Clicked?.Invoke();
        }
        finally { current = before; }
    }

    private void Refresh()
    {
        State = !_enabledForInput ? UiButtonState.Disabled : _pressed ? UiButtonState.Pressed : _hover ? UiButtonState.Hover : UiButtonState.Normal;
        if (tweenTarget == null) return;
        tweenTarget.stateTint = State switch
        {
            UiButtonState.Hover => hoverTint,
            UiButtonState.Pressed => pressedTint,
            UiButtonState.Disabled => disabledTint,
            _ => Color.White,
        };
    }
}
