/*
 * Checks where GuiPainter.Wrap breaks a text into lines for a given width, using a painter whose
 * measurements are fixed.
 */
using Wavebreaker.Platform;
using Wavebreaker.Platform.Desktop;

namespace Wavebreaker.Tests.Platform;

public class GuiWrapTests
{
    // The null painter measures 5.5 px per character at size 10.
    [Theory]
    [InlineData("Hello world", 30f, new[] { "Hello", "world" })]
    [InlineData("Hello world", 100f, new[] { "Hello world" })]
    [InlineData("a b c", 17f, new[] { "a b", "c" })]
    [InlineData("Unbreakable", 20f, new[] { "Unbreakable" })]
    [InlineData("one\ntwo", 100f, new[] { "one", "two" })]
    [InlineData("你好世界", 12f, new[] { "你好", "世界" })]
    [InlineData("こんにちは。", 12f, new[] { "こん", "にち", "は。" })]
    [InlineData("ab。", 12f, new[] { "ab。" })]
    [InlineData("안녕 하세요", 20f, new[] { "안녕", "하세요" })]
    public void LinesBreakAtSpacesAndBetweenIdeographs(string text, float width, string[] expected)
    {
        // At 12 px two characters fit, taking 11 px. "ab。" needs 16.5 px but stays whole, as there
        // is no break before the full stop, and "Unbreakable" likewise overflows its 20 px.
        var lines = GuiPainter.Wrap(new NullPainter(), text, 10f, width);
        Assert.Equal(expected, lines);
    }
}
