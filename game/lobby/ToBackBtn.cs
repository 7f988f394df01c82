using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The back key of a screen without its own controller.</summary>
public class ToBackBtn : Component
{
    public string BackScene = "";

    protected override void Update()
    {
        var fx = EffectManager.instance;
        if (fx == null || !fx.UI_ACTIVE || !Input.BackKeyDown) return;
        fx.AudioPlay(UiSound.Click);
        SceneManager.LoadScene(BackScene);
    }
}
