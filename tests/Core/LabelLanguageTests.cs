/*
 * Checks the components that fill a UI label with text and font for the chosen language:
 * Language_Set_Csv and Language_Set_Csv_Plus read the text table, Language_Set uses its own
 * fields, and TipText picks a loading tip. World sets up the game, the fonts and the Language
 * preference, and Label then makes a label reading "before", adds the component and steps the
 * host. A result of "before" therefore means that the component left the text alone.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Core;

public class LabelLanguageTests
{
    private static UiLabel Label(RuleBookWorld w, Action<GameObject> setup)
    {
        var root = Ui.Root();
        var label = Ui.Label(root, "label", "before", 300, 40);
        setup(label.gameObject);
        w.Host.Step();
        return label;
    }

    /// <summary>
    /// The preference is set before any label exists, because a label takes its language when it
    /// starts.
    /// </summary>
    private static RuleBookWorld World(int language)
    {
        var w = new RuleBookWorld();
        new GameObject("Fonts").AddComponent<FontManager>();
        Prefs.SetInt("Language", language);
        return w;
    }

    [Theory]
    [InlineData(0, "en165", "Latin")] [InlineData(1, "ko165", "Korean")] [InlineData(2, "jp165", "Japanese")] [InlineData(3, "cn165", "ChineseSimplified")]
    [InlineData(4, "cn2-165", "ChineseTraditional")] [InlineData(7, "ge165", "Latin")] [InlineData(9, "ru165", "Cyrillic")]
    public void A_table_label_shows_its_languages_text_and_font(int language, string text, string font)
    {
        using var w = World(language);
        var label = Label(w, go => go.AddComponent<Language_Set_Csv>(c => c.CSVNUM = 165));
        Assert.Equal(text, label.text);
        Assert.Equal(font, label.font!.Name);
    }

    [Fact]
    public void A_table_label_outside_the_ten_languages_is_empty()
    {
        using var w = World(12);
        var label = Label(w, go => go.AddComponent<Language_Set_Csv>(c => c.CSVNUM = 165));
        // A table label is emptied for an unknown language, while Language_Set leaves its label
        // untouched.
        Assert.Equal("", label.text);
    }

    /// <summary>
    /// A null part counts as empty, so the table text stands alone when both are null.
    /// </summary>
    [Theory]
    [InlineData("Lv.", " >", "Lv.fr92 >")]
    [InlineData(null, "!", "fr92!")]
    [InlineData(null, null, "fr92")]
    public void The_plus_label_joins_its_parts_with_nothing_between(string? before, string? after, string shown)
    {
        using var w = World(5);
        var label = Label(w, go => go.AddComponent<Language_Set_Csv_Plus>(c => { c.PRI_STRING = before; c.BACK_STRING = after; c.CSVNUM = 92; }));
        Assert.Equal(shown, label.text);
    }

    /// <summary>
    /// The fonts here differ from those of the table labels: language 3 gives Korean and 9
    /// ChineseTraditional, where a table label gives ChineseSimplified and Cyrillic. Language 10 is
    /// out of range, so neither text nor font is set.
    /// </summary>
    [Theory]
    [InlineData(0, "Hello", "Latin")] [InlineData(1, "Hello", "Korean")] [InlineData(3, "Hello", "Korean")]
    [InlineData(4, "Hello", "ChineseTraditional")] [InlineData(9, "Hello", "ChineseTraditional")] [InlineData(10, "before", null)]
    public void A_label_with_only_english_shows_it_in_every_language_with_that_languages_font(int language, string shown, string? font)
    {
        using var w = World(language);
        var label = Label(w, go => go.AddComponent<Language_Set>(c => c.ENG = "Hello"));
        Assert.Equal(shown, label.text);
        Assert.Equal(font, label.font?.Name);
    }

    /// <summary>
    /// Language 8 has no text set here, so it falls back to ENG.
    /// </summary>
    [Theory]
    [InlineData(1, "안녕")] [InlineData(7, "Hallo")] [InlineData(8, "Hello")]
    public void A_label_uses_the_field_of_the_language_number(int language, string shown)
    {
        using var w = World(language);
        // The fields keep their historical names: language 7 (German) is the VIT field.
        var label = Label(w, go => go.AddComponent<Language_Set>(c => { c.ENG = "Hello"; c.KOR = "안녕"; c.VIT = "Hallo"; }));
        Assert.Equal(shown, label.text);
    }

    [Fact]
    public void A_font_only_label_keeps_its_text()
    {
        using var w = World(2);
        var label = Label(w, go => go.AddComponent<Language_Set>(c => { c.JUSTFONT = true; c.ENG = "Hello"; }));
        // JUSTFONT wins over the filled ENG field: the font changes and the text does not.
        Assert.Equal("before", label.text);
        Assert.Equal("Korean", label.font!.Name);
    }

    [Fact]
    public void Loading_tips_come_from_texts_110_to_114()
    {
        using var w = World(0);
        var seen = new HashSet<string>();
        // Each round makes a new label with its own draw. If the five tips are equally likely, the
        // chance of missing one in 200 rounds is about 5 × 0.8^200, which is practically nil.
        for (int i = 0; i < 200; i++)
        {
            var root = Ui.Root();
            var label = Ui.Label(root, "tip", "", 600, 40);
            label.gameObject.AddComponent<TipText>(t => t.Label_TipText = label);
            w.Host.Step();
            seen.Add(label.text);
        }
        // A HashSet promises no order, so the texts are sorted before the comparison.
        Assert.Equal(new[] { "en110", "en111", "en112", "en113", "en114" }, seen.OrderBy(s => s));
    }
}
