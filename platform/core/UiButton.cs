namespace Wavebreaker.Platform;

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
