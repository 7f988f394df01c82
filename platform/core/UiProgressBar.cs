namespace Wavebreaker.Platform;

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
