namespace Wavebreaker.Platform;

public enum GuiKind { Label, Box, Button, Picture, Window, TextField }

/// <summary>One element drawn by the immediate-mode pass.</summary>
public readonly record struct GuiCommand(GuiKind Kind, Rect Rect, string Text, Color Color, Color Background, float FontSize, TextAlign Align, bool Hover, bool Pressed, Sprite? Picture = null);

/// <summary>A text style of the immediate-mode interface: size, colour and alignment of a label's text.</summary>
public sealed class GuiStyle
{
    public int fontSize = 18;
    public Color textColor = Color.White;
    public TextAlign alignment = TextAlign.Left;

    public GuiStyle() { }
    public GuiStyle(GuiStyle other) { fontSize = other.fontSize; textColor = other.textColor; alignment = other.alignment; }
}

/// <summary>
/// The immediate-mode interface of one runtime: components call it in their interface pass; a button
/// answers true on the frame the pointer is released over it after being pressed over it.
/// Inside a window, rectangles are relative to the window's top-left corner.
/// </summary>
public sealed class GuiState
{
    private readonly Runtime _rt;
    private readonly List<GuiCommand> _commands = new();
    private readonly List<GuiCommand> _last = new();
    private Rect? _pressedRect;
    private bool _releasedThisFrame;
    private bool _pressConsumed;
    private Vector2 _origin;
    private int? _dragWindow;
    private Vector2 _dragFrom;
    private Rect? _focus;
    private bool _focusSeen;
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
        _origin = Vector2.Zero;
        _releasedThisFrame = _rt.Input.MouseUp(0);
        _pressConsumed = false;
        _focusSeen = false;
    }

    internal void EndPass()
    {
        _last.Clear();
        _last.AddRange(_commands);
        if (_releasedThisFrame || !_rt.Input.MouseHeld(0)) _pressedRect = null;
        if (!_rt.Input.MouseHeld(0)) _dragWindow = null;
        if (!_focusSeen) _focus = null;
    }

    private Rect Abs(Rect r) => new(r.x + _origin.X, r.y + _origin.Y, r.width, r.height);

    private void Add(GuiKind kind, Rect r, string text, TextAlign align, bool hover = false, bool pressed = false, Sprite? picture = null, GuiStyle? style = null)
        => _commands.Add(new(kind, Abs(r), text, style?.textColor ?? ContentColor, BackgroundColor, style?.fontSize ?? FontSize, style?.alignment ?? align, hover, pressed, picture));

    public void Label(Rect r, string text) => Add(GuiKind.Label, r, text, Alignment);
    public void Label(Rect r, string text, GuiStyle? style) => Add(GuiKind.Label, r, text, Alignment, style: style);
    public void Box(Rect r, string text) => Add(GuiKind.Box, r, text, TextAlign.Center);
    /// <summary>A framed box showing a picture.</summary>
    public void Box(Rect r, Sprite? picture) => Add(GuiKind.Box, r, "", TextAlign.Center, picture: picture);
    /// <summary>A picture stretched over the rectangle; nothing without one.</summary>
    public void DrawTexture(Rect r, Sprite? picture) { if (picture != null) Add(GuiKind.Picture, r, "", TextAlign.Center, picture: picture); }

    public bool Button(Rect r, string text) => Press(r, text, null, repeat: false);
    /// <summary>A button showing a picture.</summary>
    public bool Button(Rect r, Sprite? picture) => Press(r, "", picture, repeat: false);
    /// <summary>True on every pass while the pointer holds the button.</summary>
    public bool RepeatButton(Rect r, string text) => Press(r, text, null, repeat: true);
    public bool RepeatButton(Rect r, Sprite? picture) => Press(r, "", picture, repeat: true);

    private bool Press(Rect local, string text, Sprite? picture, bool repeat)
    {
        var r = Abs(local);
        var input = _rt.Input;
        var p = input.MousePosition;
        bool over = r.Contains(p);
        if (over && input.MouseDown(0) && !_pressConsumed) { _pressedRect = r; _pressConsumed = true; }
        bool pressedHere = _pressedRect is { } pr && pr.Equals(r);
        bool held = pressedHere && input.MouseHeld(0);
        bool answer = repeat ? held && over : _releasedThisFrame && pressedHere && over;
        _commands.Add(new(GuiKind.Button, r, text, ContentColor, BackgroundColor, FontSize, TextAlign.Center, over, held, picture));
        return answer;
    }

    /// <summary>
    /// A one-line text field: a press on it takes the keyboard, and while no field has it the first field drawn does.
    /// Typed characters are added up to <paramref name="maxLength"/>; backspace removes the last one.
    /// </summary>
    public string TextField(Rect local, string text, int maxLength)
    {
        var r = Abs(local);
        var input = _rt.Input;
        if (input.MouseDown(0) && r.Contains(input.MousePosition)) { _focus = r; _pressConsumed = true; }
        _focus ??= r;
        bool focused = _focus is { } f && f.Equals(r);
        if (focused)
        {
            _focusSeen = true;
            foreach (var ch in input.TypedText)
                if (!char.IsControl(ch) && text.Length < maxLength) text += ch;
            if (input.Down(Key.Backspace) && text.Length > 0) text = text[..^1];
        }
        _commands.Add(new(GuiKind.TextField, r, text, ContentColor, BackgroundColor, FontSize, TextAlign.Left, false, focused));
        return text;
    }

    /// <summary>
    /// A window with a title, filled by <paramref name="fill"/> in window coordinates; the fill may resize the
    /// rectangle it was given. The whole window is a drag handle where no control inside took the press; the
    /// dragged place is written back.
    /// </summary>
    public void Window(int id, ref Rect r, Action<int> fill, string title)
    {
        var input = _rt.Input;
        int at = _commands.Count;
        _commands.Add(new(GuiKind.Window, r, title, ContentColor, BackgroundColor, FontSize, TextAlign.Center, false, false));
        var outer = _origin;
        _origin = new Vector2(r.x, r.y);
        try { fill(id); }
        finally { _origin = outer; }
        _commands[at] = _commands[at] with { Rect = r };
        var p = input.MousePosition;
        if (_dragWindow == id && input.MouseHeld(0))
        {
            r = new Rect(r.x + p.X - _dragFrom.X, r.y + p.Y - _dragFrom.Y, r.width, r.height);
            _dragFrom = p;
        }
        else if (input.MouseDown(0) && !_pressConsumed && r.Contains(p))
        {
            _dragWindow = id;
            _dragFrom = p;
            _pressConsumed = true;
        }
    }
}

/// <summary>The running runtime's immediate-mode interface.</summary>
public static class Gui
{
    private static GuiState S => Runtime.Current.Gui;
    public static void Label(Rect r, string text) => S.Label(r, text);
    public static void Label(Rect r, string text, GuiStyle? style) => S.Label(r, text, style);
    public static void Box(Rect r, string text) => S.Box(r, text);
    public static void Box(Rect r, Sprite? picture) => S.Box(r, picture);
    public static void DrawTexture(Rect r, Sprite? picture) => S.DrawTexture(r, picture);
    public static bool Button(Rect r, string text) => S.Button(r, text);
    public static bool Button(Rect r, Sprite? picture) => S.Button(r, picture);
    public static bool RepeatButton(Rect r, string text) => S.RepeatButton(r, text);
    public static bool RepeatButton(Rect r, Sprite? picture) => S.RepeatButton(r, picture);
    public static string TextField(Rect r, string text, int maxLength) => S.TextField(r, text, maxLength);
    public static void Window(int id, ref Rect r, Action<int> fill, string title) => S.Window(id, ref r, fill, title);
    public static Color ContentColor { get => S.ContentColor; set => S.ContentColor = value; }
    public static Color BackgroundColor { get => S.BackgroundColor; set => S.BackgroundColor = value; }
    public static float FontSize { get => S.FontSize; set => S.FontSize = value; }
    public static TextAlign Alignment { get => S.Alignment; set => S.Alignment = value; }
}
