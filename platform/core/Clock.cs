namespace Wavebreaker.Platform;

/// <summary>Frame timing of one runtime: scaled and unscaled time, time scale, frame rate settings.</summary>
public sealed class ClockState
{
    private float _timeScale = 1f;
    // Summed in double: a 32-bit sum stops moving by a 1/60 s frame after about six days.
    private double _time, _unscaledTime, _realTime;
    public float Time => (float)_time;
    public float UnscaledTime => (float)_unscaledTime;
    public double TimeAsDouble => _time;
    public double UnscaledTimeAsDouble => _unscaledTime;
    public float FrameDelta { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>
    /// Seconds the host's own clock moved this frame. A window caps a stalled frame's step for the game;
    /// this is not capped, so what stands for an outside screen counts the seconds a player waits.
    /// </summary>
    public float RealDeltaTime { get; private set; }
    public double RealTimeAsDouble => _realTime;
    /// <summary>Scaled time stands still whatever the time scale (the game is covered, Runtime.SetCovered).</summary>
    public bool Held { get; internal set; }
    public int FrameCount { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;
    internal bool InFixedStep;
    /// <summary>Scaled seconds of this frame; the fixed step while physics steps run.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime * (_timeScale > 0 ? 1 : 0) : FrameDelta;
    public float TimeScale { get => _timeScale; set => _timeScale = value < 0 ? 0 : value; }
    public int TargetFrameRate { get; set; } = 60;
    public int VSyncCount { get; set; }
    /// <summary>True: the screen is kept awake.</summary>
    public bool NeverSleep { get; set; }

    internal void BeginFrame(float unscaled, double real)
    {
        UnscaledDeltaTime = unscaled;
        RealDeltaTime = (float)real;
        FrameDelta = Held ? 0f : unscaled * _timeScale;
        _time += FrameDelta;
        _unscaledTime += unscaled;
        _realTime += real;
    }
    internal void EndFrame() => FrameCount++;
}

/// <summary>The running runtime's clock.</summary>
public static class Clock
{
    private static ClockState S => Runtime.Current.Clock;
    public static float DeltaTime => S.DeltaTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    public static float RealDeltaTime => S.RealDeltaTime;
    public static float Time => S.Time;
    public static float UnscaledTime => S.UnscaledTime;
    public static double TimeAsDouble => S.TimeAsDouble;
    public static double UnscaledTimeAsDouble => S.UnscaledTimeAsDouble;
    public static float RealtimeSinceStartup => S.UnscaledTime;
    public static int FrameCount => S.FrameCount;
    public static float FixedDeltaTime => S.FixedDeltaTime;
    public static float TimeScale { get => S.TimeScale; set => S.TimeScale = value; }
    public static int TargetFrameRate { get => S.TargetFrameRate; set => S.TargetFrameRate = value; }
    public static int VSyncCount { get => S.VSyncCount; set => S.VSyncCount = value; }
    public static bool NeverSleep { get => S.NeverSleep; set => S.NeverSleep = value; }
}
