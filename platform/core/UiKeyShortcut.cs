namespace Wavebreaker.Platform;

/// <summary>Presses its object's button when a key goes down, for desktop players; the button's own rules apply.</summary>
public sealed class UiKeyShortcut : Component
{
    public Key key;
    private UiButton? _button;

    protected internal override void Awake() => _button = GetComponent<UiButton>();

    protected internal override void Update()
    {
        if (key != Key.None && _button != null && Input.GetKeyDown(key)) _button.OnClick();
    }

    /// <summary>The key's name as a player reads it on a control.</summary>
    public static string Caption(Key k) => k switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(k - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        _ => k.ToString(),
    };
}
