namespace Wavebreaker.Platform;

/// <summary>
/// A picture that arrived at run time (PNG or JPEG bytes), stretched over the widget. Nothing shows until it
/// has one, nor for bytes that are not a picture or one too large to decode (<see cref="PictureHeader"/>).
/// </summary>
public sealed class UiTexture : UiWidget
{
    public byte[]? image;
    /// <summary>Set when the picture cannot be shown: not a picture, too large, or refused by the backend.</summary>
    public bool Undecodable { get; private set; }

    public override void DrawWidget(IPainter painter, Rect screen, Color tint)
    {
        if (image == null || image.Length == 0) return;
        Undecodable = !PictureHeader.Of(image).Decodable || !painter.Image(screen, image, tint);
    }
}
