namespace Wavebreaker.Platform;

/// <summary>
/// A picture in screen space. Its object's x and y place an anchor on the screen (0..1, from the bottom-left
/// corner, so (0, 1) is the top-left corner); <see cref="pixelInset"/> is the picture's rectangle in pixels
/// from that anchor, y upwards.
/// </summary>
public class ScreenPicture : Component, IScreenDrawable
{
    public Sprite? texture;
    public Color color = Color.White;
    public Rect pixelInset;
    public int drawOrder;

    public int DrawOrder => drawOrder;

    /// <summary>The picture's rectangle in interface pixels (origin top-left, y downwards).</summary>
    public Rect ScreenRect
    {
        get
        {
            var p = transform.position;
            float ax = p.X * Screen.Width;
            float ay = (1f - p.Y) * Screen.Height;
            return new Rect(ax + pixelInset.x, ay - pixelInset.y - pixelInset.height, pixelInset.width, pixelInset.height);
        }
    }

    /// <summary>Whether a screen point (pixels, origin top-left) lies on the picture.</summary>
    public bool HitTest(Vector2 screenPoint) => isActiveAndEnabled && ScreenRect.Contains(screenPoint);

    public void Draw(IPainter painter)
    {
        if (texture == null) return;
        SpriteArt.FromName(texture.name).Draw(painter, ScreenRect, color);
    }
}
