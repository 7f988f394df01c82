using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// Fills a bar as the opening's waits run out, so a player sees that the game is on its way, and shows the hint
/// that Escape skips the wait on the screen where it does. The first scene and "1_AD" share one bar: each fills
/// its part of it, from <see cref="From"/> to <see cref="To"/>.
/// </summary>
public sealed class OpeningProgress : Component
{
    public UiProgressBar? Bar;
    /// <summary>Shown while Escape would cut the wait short.</summary>
    public GameObject? Hint;
    /// <summary>The first scene's fade, whose fade and hold this screen waits out.</summary>
    public NextScene_Alpha_Main? Fade;
    /// <summary>The opening advert scene's reader, which says how long until it moves on.</summary>
    public GDriver? Driver;
    /// <summary>Seconds waited when neither of the above sets the pace.</summary>
    public float Seconds = 1f;
    public float From, To = 1f;

    private float _elapsed, _shown;

    /// <summary>The seconds the first scene waits and the opening advert scene waits, with the settings they ship with.</summary>
    public static float FirstSeconds => NextScene_Alpha_Main.DefaultTransTime + NextScene_Alpha_Main.DefaultWaitTime;
    public static float OpeningSeconds => GDriver.TimeOut + GDriver.LeaveDelay;
    /// <summary>Where the first scene's part of the bar ends.</summary>
    public static float FirstShare => FirstSeconds / (FirstSeconds + OpeningSeconds);

    protected override void Start()
    {
        _shown = From;
        Show();
    }

    protected override void Update()
    {
        _elapsed += Clock.DeltaTime;
        float done;
        if (Driver != null) done = 1f - MathF.Min(OpeningSeconds, Driver.SecondsLeft) / OpeningSeconds;
        else done = _elapsed / MathF.Max(0.01f, Fade != null ? Fade.TransTime + Fade.WaitTime : Seconds);
        float target = From + (To - From) * MathX.Clamp01(done);
        // A skip jumps the wait ahead; the bar catches up within the second that is left.
        _shown = MathX.MoveTowards(_shown, target, 3f * Clock.DeltaTime);
        Show();
    }

    private void Show()
    {
        if (Bar != null) Bar.value = _shown;
        Hint?.SetActive(Driver != null && !Driver.TonextBool);
    }
}
