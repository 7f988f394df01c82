using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A damage popup that shows the number as text.</summary>
public class DamageText_Script : Component
{
    public TextMesh? Label_DamageTextLabel;

    // Hits show the same few numbers over and over: each is written once.
    private const int Cached = 100000;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> Texts = new();

    public void SetDamageText(int Damage_int)
    {
        if (Label_DamageTextLabel != null) Label_DamageTextLabel.text = Text(Damage_int);
    }

    private static string Text(int n)
    {
        if (n < 0 || n >= Cached) return n.ToString(GameCulture.Invariant);
        if (Texts.TryGetValue(n, out var s)) return s;
        s = n.ToString(GameCulture.Invariant);
        if (Texts.Count < 4096) Texts.TryAdd(n, s);
        return s;
    }

    [ResetWithRuntime] internal static void ResetTexts() => Texts.Clear();
}
