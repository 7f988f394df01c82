using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The interface fonts by index; the table-based labels index it by language number.</summary>
public class FontManager : Component
{
    public static FontManager? Instance;

    /// <summary>One font per language 0..9 (the glyphs themselves are the backend's choice).</summary>
    public UiFont[] Font_UI =
    {
        new("Latin"), new("Korean"), new("Japanese"), new("ChineseSimplified"), new("ChineseTraditional"),
        new("Latin"), new("Latin"), new("Latin"), new("Latin"), new("Cyrillic"),
    };

    protected override void Awake() => Instance = this;

    internal static UiFont? Font(int index)
    {
        var fonts = Instance?.Font_UI;
        return fonts != null && index >= 0 && index < fonts.Length ? fonts[index] : null;
    }

    internal static int Language => Prefs.GetInt(PrefKeys.Language);
}
