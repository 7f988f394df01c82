using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// Keeps a caption readable on the face it sits on while that face changes (a chosen tab or language turns green, a
/// button greys out, a sprite is swapped): dark letters on a bright face, light letters with a dark rim on the rest.
/// </summary>
public sealed class ReadableCaption : Component
{
    public static readonly Color DarkText = new(0.1f, 0.1f, 0.13f);
    /// <summary>The letters of a greyed-out button: still readable, plainly not lit.</summary>
    public static readonly Color DisabledText = new(0.78f, 0.78f, 0.8f);

    public UiSprite? Face;
    public UiLabel? Label;
    /// <summary>The colour of the letters on a dark face.</summary>
    public Color Light = Color.White;
    /// <summary>A cover laid over the face while the control is locked: the caption then reads greyed on it.</summary>
    public UiWidget? Cover;

    protected override void OnEnable() => Apply();
    protected override void LateUpdate() => Apply();

    private UiButton? _button;
    private bool _looked;
    private (Color face, bool disabled)? _last;
    private (Color colour, bool rim)? _set;

    public void Apply()
    {
        if (Face == null || Label == null) return;
        if (!_looked) { _button = Face.GetComponent<UiButton>() ?? Face.transform.parent?.gameObject.GetComponent<UiButton>(); _looked = true; }
        var button = _button;
        // A face faded out of reach reads as greyed as a disabled one.
        bool disabled = button is { State: UiButtonState.Disabled } || Face.alpha < 0.6f;
        var face = FaceColour(Face, disabled);
        if (Cover is { } cover && cover.isActiveAndEnabled && cover.gameObject.activeInHierarchy)
        {
            var c = cover.color;
            face = Color.Lerp(face, c.WithAlpha(1f), MathX.Clamp01(c.a * cover.alpha)).WithAlpha(1f);
            disabled = true;
        }
        // Most frames nothing changed, neither the face nor the letters (which scene code may have set since).
        if (_last == (face, disabled) && _set == (Label.color, Label.outline)) return;
        _last = (face, disabled);
        // Dark letters only where they stand out well, on the face and on the lighter band across its top; a rim
        // keeps light letters readable on every other face.
        var band = Color.Lerp(face, Color.White, 0.5f * 0.35f);
        if (!disabled && Contrast.Ratio(DarkText, face) >= Contrast.Strong && Contrast.Ratio(DarkText, band) >= Contrast.Strong)
        {
            Label.color = DarkText;
            Label.outline = false;
        }
        else
        {
            Label.color = disabled ? DisabledText : Light;
            Label.outline = true;
        }
        _set = (Label.color, Label.outline);
    }

    /// <summary>The face's colour as drawn over the screen's backdrop: sprite, tint, alpha and a greyed state.</summary>
    public static Color FaceColour(UiSprite face, bool disabled)
    {
        var c = face.Art.Fill * face.color;
        if (disabled) c *= face.stateTint;
        float a = MathX.Clamp01(c.a * face.alpha);
        return Color.Lerp(MenuKit.Backdrop, new Color(MathX.Clamp01(c.r), MathX.Clamp01(c.g), MathX.Clamp01(c.b)), a).WithAlpha(1f);
    }
}
