namespace Wavebreaker.Platform;

/// <summary>
/// A text made from up to two numbers and a word, made again only when one of them changes, so a label
/// refreshed every frame allocates nothing while what it shows stays the same.
/// </summary>
public sealed class NumberText
{
    private readonly Func<long, long, string?, string> _make;
    private long _a, _b;
    private string? _word;
    private string? _text;

    public NumberText(Func<long, long, string?, string> make) { _make = make; }

    public string Get(long a, long b = 0, string? word = null)
    {
        if (_text == null || a != _a || b != _b || !ReferenceEquals(word, _word))
        {
            _a = a; _b = b; _word = word;
            _text = _make(a, b, word);
        }
        return _text;
    }
}
