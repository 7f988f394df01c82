/*
 * Sets the clock's target frame rate, from the stored option or from a fixed or scene-given value.
 * FrameManager applies the option in Awake and again whenever SetFrame is called; fps60 and FPS60
 * write the same target in Start without reading the option.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Applies the frame-rate option and keeps the screen awake.</summary>
public class FrameManager : Component
{
    public static FrameManager? instance;

    protected override void Awake()
    {
        instance = this;
        SetFrame();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SetFrame()
    {
        Clock.NeverSleep = true;
        Clock.VSyncCount = 0;
        switch (Prefs.GetInt(PrefKeys.Fps))
        {
            // An option never written reads 0 and so gives 60; a value outside 0..2 leaves the
            // target as it was.
            case 0: Clock.TargetFrameRate = 60; break;
            case 1: Clock.TargetFrameRate = 45; break;
            case 2: Clock.TargetFrameRate = 30; break;
        }
    }
}

public class fps60 : Component
{
    protected override void Start() => Clock.TargetFrameRate = 60;
}

public class FPS60 : Component
{
    public int FrameRate;

    protected override void Start()
    {
        Clock.VSyncCount = 0;
        Clock.TargetFrameRate = FrameRate;
    }
}
