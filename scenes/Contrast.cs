using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>The contrast of text against its ground, by the relative luminance of the two colours.</summary>
public static class Contrast
{
    /// <summary>What text needs to be read easily.</summary>
    public const float Text = 4.5f;
    /// <summary>What text needs to stand out well.</summary>
    public const float Strong = 7f;

    public static float Ratio(Color x, Color y)
    {
        float lx = Luminance(x), ly = Luminance(y);
        return (MathF.Max(lx, ly) + 0.05f) / (MathF.Min(lx, ly) + 0.05f);
    }

    public static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    private static float Linear(float v)
    {
        v = MathX.Clamp01(v);
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }
}
