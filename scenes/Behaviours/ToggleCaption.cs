using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>Writes on or off, in the interface language, on a toggle whose sprite the screen switches between "BTN_ON" and "BTN_OFF".</summary>
public sealed class ToggleCaption : Component
{
    public UiSprite? Toggle;
    public UiLabel? Label;

    protected override void LateUpdate()
    {
        if (Toggle != null && Label != null) Label.text = InterfaceLanguage.Pick(Toggle.spriteName == "BTN_OFF" ? MenuTexts.Off : MenuTexts.On);
    }
}
