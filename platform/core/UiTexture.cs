namespace Wavebreaker.Platform;

/// <summary>A picture that arrived at run time (PNG or JPEG bytes), stretched over the widget; nothing shows until it has one.</summary>
public sealed class UiTexture : UiWidget
{
    public byte[]? image;
    /// <summary>Set when the backend could not decode the picture; it then draws a plain frame.</summary>
    public bool Undecodable { get; private set; }

    public override void DrawWidget(IPainter painter, Rect screen, Color tint)
    {
        if (image == null || image.Length == 0) return;
        if (painter.Image(screen, image, tint)) { Undecodable = false; return; }
        Undecodable = true;
        painter.StrokeRect(screen, tint, 2f);
    }
}
