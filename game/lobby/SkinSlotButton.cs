using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// Costume and skill slots: send <c>Skin_Num</c> while <c>ActiveSkin</c> is set; their screens draw
/// them through <c>Draw</c> on start and on every enabling after the first draw.
/// </summary>
public abstract class SkinSlotButton : NumberSendingButton
{
    public int Skin_Num;
    public bool ActiveSkin;
    public bool First = true;

    public override int Number => Skin_Num;
    protected override bool ClickAllowed => ActiveSkin;

    protected override void DrawOnStart() => Redraw();

    protected override void EnableStep()
    {
        if (!First) Redraw();
        HoverTest();
    }

    private void Redraw()
    {
        First = false;
        Draw();
    }

    /// <summary>The screen's display of the slot.</summary>
    protected abstract void Draw();
}
