namespace Wavebreaker.Platform;

public enum UiFill { None, Horizontal, Vertical, Radial360 }

/// <summary>A sprite of an atlas, chosen by name, optionally filled only in part.</summary>
public class UiSprite : UiWidget
{
    public string atlasName = "Main";
    public string spriteName = "";
    public UiFill fillType = UiFill.None;
    public float fillAmount = 1f;
    /// <summary>Horizontal fills grow from the right, vertical ones from the top, radial ones anticlockwise.</summary>
    public bool invert;

    public SpriteArt Art => UiAtlas.Get(atlasName).Sprite(spriteName);

    public override void DrawWidget(IPainter painter, Rect screen, Color tint)
    {
        if (string.IsNullOrEmpty(spriteName)) return;
        float f = MathX.Clamp01(fillAmount);
        if (fillType == UiFill.None || f >= 1f) { Art.Draw(painter, screen, tint); return; }
        if (f <= 0f) return;
        switch (fillType)
        {
            case UiFill.Horizontal:
            case UiFill.Vertical:
                var part = fillType == UiFill.Horizontal
                    ? invert ? new Rect(screen.xMax - screen.width * f, screen.y, screen.width * f, screen.height) : new Rect(screen.x, screen.y, screen.width * f, screen.height)
                    : invert ? new Rect(screen.x, screen.y, screen.width, screen.height * f) : new Rect(screen.x, screen.yMax - screen.height * f, screen.width, screen.height * f);
                // Stretchable sprites look right drawn into the filled part; others are cut to it.
                if (Art.Sliced) { Art.Draw(painter, part, tint); break; }
                painter.PushClip(part);
                Art.Draw(painter, screen, tint);
                painter.PopClip();
                break;
            case UiFill.Radial360:
                float radius = MathF.Min(screen.width, screen.height) / 2f;
                float sweep = (invert ? -360f : 360f) * f;
                if (Art.Shape is SpriteShape.Ring or SpriteShape.Outline)
                {
                    SpriteArt.Arc(painter, screen.center, radius, sweep, Art.Fill * tint);
                    break;
                }
                painter.FillPie(screen.center, radius, 0f, sweep, Art.Fill * tint);
                break;
        }
    }
}
