using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A damage popup drawn with digit pictures, units first.</summary>
public class Img_Text : Component
{
    /// <summary>Digit places: [0] units, [1] tens and so on; the seventh keeps its own picture for capped values.</summary>
    public SpriteRenderer?[] NumberRender = Array.Empty<SpriteRenderer?>();
    public Sprite?[] Sprite = Array.Empty<Sprite?>();

    public void SetDamageText(int getnumb)
    {
        int v = getnumb >= 1_000_000 ? 9_999_999 : getnumb;
        foreach (var r in NumberRender) if (r != null) r.gameObject.SetActive(false);
        string digits = v.ToString(GameCulture.Invariant);
        for (int i = 0; i < digits.Length && i < NumberRender.Length; i++)
        {
            var r = NumberRender[i];
            if (r == null) continue;
            r.gameObject.SetActive(true);
            if (i < 6) r.sprite = Sprite[digits[digits.Length - 1 - i] - '0'];
        }
    }
}
