namespace Wavebreaker.Platform;

public enum GuiKind { Label, Box, Button }

/// <summary>One element drawn by the immediate-mode pass.</summary>
public readonly record struct GuiCommand(GuiKind Kind, Rect Rect, string Text, Color Color, Color Background, float FontSize, TextAlign Align, bool Hover, bool Pressed);

/// <summary>
/// The immediate-mode interface of one runtime: components call it in their interface pass; a button
/// answers true on the frame the pointer is released over it after being pressed over it.
/// </summary>
public sealed class GuiState
{
    private readonly Runtime _rt;
    private readonly List<GuiCommand> _commands = new();
    private readonly List<GuiCommand> _last = new();
    private Rect? _pressedRect;
    private bool _releasedThisFrame;
    private bool _pressConsumed;
    public Color ContentColor = Color.White;
    public Color BackgroundColor = new(0.2f, 0.2f, 0.25f, 0.85f);
    public float FontSize = 18f;
    public TextAlign Alignment = TextAlign.Left;

    internal GuiState(Runtime rt) { _rt = rt; }

    /// <summary>The commands of the last finished pass, in draw order.</summary>
    public IReadOnlyList<GuiCommand> LastPass => _last;

    internal void BeginPass()
    {
        _commands.Clear();
        ContentColor = Color.White;
        BackgroundColor = new(0.2f, 0.2f, 0.25f, 0.85f);
        FontSize = 18f;
        Alignment = TextAlign.Left;
        _releasedThisFrame = _rt.Input.MouseUp(0);
        _pressConsumed = false;
    }

    internal void EndPass()
    {
        _last.Clear();
        _last.AddRange(_commands);
        if (_releasedThisFrame || !_rt.Input.MouseHeld(0)) _pressedRect = null;
    }

    public void Label(Rect r, string text) => _commands.Add(new(GuiKind.Label, r, text, ContentColor, Color.Clear, FontSize, Alignment, false, false));
    public void Box(Rect r, string text) => _commands.Add(new(GuiKind.Box, r, text, ContentColor, BackgroundColor, FontSize, TextAlign.Center, false, false));

    public bool Button(Rect r, string text)
    {
        var input = _rt.Input;
        var p = input.MousePosition;
        bool over = r.Contains(p);
        if (over && input.MouseDown(0) && !_pressConsumed) { _pressedRect = r; _pressConsumed = true; }
        bool pressedHere = _pressedRect is { } pr && pr.Equals(r);
        bool clicked = _releasedThisFrame && pressedHere && over;
        _commands.Add(new(GuiKind.Button, r, text, ContentColor, BackgroundColor, FontSize, TextAlign.Center, over, pressedHere && input.MouseHeld(0)));
        return clicked;
    }
}

/// <summary>The running runtime's immediate-mode interface.</summary>
public static class Gui
{
    private static GuiState S => Runtime.Current.Gui;
    public static void Label(Rect r, string text) => S.Label(r, text);
    public static void Box(Rect r, string text) => S.Box(r, text);
    public static bool Button(Rect r, string text) => S.Button(r, text);
    public static Color ContentColor { get => S.ContentColor; set => S.ContentColor = value; }
    public static Color BackgroundColor { get => S.BackgroundColor; set => S.BackgroundColor = value; }
    public static float FontSize { get => S.FontSize; set => S.FontSize = value; }
    public static TextAlign Alignment { get => S.Alignment; set => S.Alignment = value; }
}
