using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A label that carries its own text for every language.</summary>
public class Language_Set : Component
{
    public bool JUSTFONT;
    public string ENG = "", KOR = "", JAP = "", CHA = "", THI = "", IND = "", RUA = "", VIT = "", POR = "", GER = "";

    protected override void Start()
    {
        var label = GetComponent<UiLabel>();
        if (label == null) { Log.Warning($"Language_Set on '{name}' has no label"); return; }
        int n = FontManager.Language;
        // Folds ten languages onto three font slots: 2 gives slot 1 and 7 gives slot 4. Any number
        // outside 0..9 gives -1, and the label keeps both its font and its text.
        int fontIndex = n switch { 0 => 0, >= 1 and <= 3 => 1, >= 4 and <= 9 => 4, _ => -1 };
        if (fontIndex < 0) return;
        label.font = FontManager.Font(fontIndex) ?? label.font;
        // Checked after the font is set, so such a label changes its font and keeps its text.
        if (JUSTFONT) return;
        // An untranslated text falls back to English: language 4 with an empty THI shows ENG,
        // still in font slot 4.
        string Or(string s) => string.IsNullOrEmpty(s) ? ENG : s;
        // Only 9 can reach the last arm, since numbers outside 0..9 have already returned.
        label.text = n switch
        {
            0 => ENG, 1 => Or(KOR), 2 => Or(JAP), 3 => Or(CHA), 4 => Or(THI),
            5 => Or(IND), 6 => Or(RUA), 7 => Or(VIT), 8 => Or(POR), _ => Or(GER),
        };
    }
}

/// <summary>A label showing one row of the language table.</summary>
public class Language_Set_Csv : Component
{
    public int CSVNUM;

    protected override void Start()
    {
        var label = GetComponent<UiLabel>();
        if (label == null) { Log.Warning($"Language_Set_Csv on '{name}' has no label"); return; }
        label.font = FontManager.Font(FontManager.Language) ?? label.font;
        label.text = DataTableManager.Instance.GetLanguageData(CSVNUM);
    }
}

/// <summary>A label showing a row of the language table between two fixed texts.</summary>
public class Language_Set_Csv_Plus : Component
{
    public string? PRI_STRING;
    public string? BACK_STRING;
    public int CSVNUM;

    protected override void Start()
    {
        var label = GetComponent<UiLabel>();
        if (label == null) { Log.Warning($"Language_Set_Csv_Plus on '{name}' has no label"); return; }
        label.font = FontManager.Font(FontManager.Language) ?? label.font;
        // A fixed text that was not set counts as empty, leaving the table row alone.
        label.text = (PRI_STRING ?? "") + DataTableManager.Instance.GetLanguageData(CSVNUM) + (BACK_STRING ?? "");
    }
}

/// <summary>A random loading tip.</summary>
public class TipText : Component
{
    public UiLabel? Label_TipText;
    public int TipTextNumber;

    protected override void Start()
    {
        var label = Label_TipText ?? GetComponent<UiLabel>();
        if (label == null) { Log.Warning($"TipText on '{name}' has no label"); return; }
        label.text = DataTableManager.Instance.GetLanguageData(Rng.Range(110, 115));
    }
}

/// <summary>Texts the code carries in the ten interface languages, in language-number order (English first).</summary>
public static class InterfaceLanguage
{
    public const int Count = 10;

    /// <summary>The entry of the current language (preference "Language"); English where it has none or the number is outside the ten.</summary>
    public static string Pick(IReadOnlyList<string> texts)
    {
        int n = FontManager.Language;
        return n >= 0 && n < texts.Count && !string.IsNullOrEmpty(texts[n]) ? texts[n] : texts[0];
    }
}
