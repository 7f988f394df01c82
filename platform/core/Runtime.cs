namespace Wavebreaker.Platform;

public sealed record RuntimeOptions
{
    /// <summary>Where the preference store, the device id and the log live; null keeps everything in memory.</summary>
    public string? DataDir { get; init; }
    /// <summary>The folder of table files and build settings shipped beside the game.</summary>
    public static readonly string ShippedAssetDir = Path.Combine(AppContext.BaseDirectory, "data");
    /// <summary>The folder holding the table files and build settings.</summary>
    public string AssetDir { get; init; } = ShippedAssetDir;
    public int Seed { get; init; } = Environment.TickCount;
    public bool Headless { get; init; } = true;
    public bool LogToConsole { get; init; } = true;
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public SystemLanguage? SystemLanguage { get; init; }
    public string NetworkCountryCode { get; init; } = "";
    /// <summary>The scene the boot scene moves on to; null leaves it to the game's own first scene.</summary>
    public string? FirstScene { get; init; }
}

/// <summary>
/// One running game: world, clock, input, preferences, log, random source, device facts and scenes.
/// Main thread only; one runtime is current at a time.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? _current;
    public static Runtime Current => _current ?? throw new InvalidOperationException("no runtime is running");
    public static Runtime? TryCurrent => _current;

    /// <summary>Raised as each runtime has started, with it; the tests watch every runtime's log through it.</summary>
    public static event Action<Runtime>? Started;

    public RuntimeOptions Options { get; }
    public World World { get; }
    public ClockState Clock { get; } = new();
    public InputState Input { get; } = new();
    public PrefStore Prefs { get; }
    public LogSink LogSink { get; }
    private readonly DataFolderLock? _folderLock;
    public RandomSource Random { get; }
    public DeviceInfo Device { get; }
    public SceneRegistry Scenes { get; }
    public GuiState Gui { get; }
    public AudioSystem Audio { get; }
    public BuildSettings Settings { get; }
    /// <summary>The ports to outside services; the composition root fills them.</summary>
    public ServicePorts Services { get; } = new();
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public bool Headless => Options.Headless;
    public bool QuitRequested { get; private set; }

    public Runtime(RuntimeOptions options)
    {
        if (_current != null) throw new InvalidOperationException("a runtime is already running");
        Options = options;
        // Taken first: a second game on the folder must not even touch the log.
        if (options.DataDir != null)
        {
            _folderLock = DataFolderLock.Acquire(options.DataDir);
            DataFile.RemoveLeftovers(options.DataDir);
        }
        LogSink = new LogSink(options.DataDir == null ? null : Path.Combine(options.DataDir, "wavebreaker.log"), options.LogToConsole);
        _current = this;
        try
        {
            World = new World(this);
            Scenes = new SceneRegistry(this);
            Gui = new GuiState(this);
            Audio = new AudioSystem(this);
            Random = new RandomSource(options.Seed);
            ScreenWidth = options.ScreenWidth;
            ScreenHeight = options.ScreenHeight;
            Settings = BuildSettings.LoadFrom(options.AssetDir);
            Prefs = options.DataDir == null ? new PrefStore() : new PrefStore(Path.Combine(options.DataDir, "prefs.db"));
            Device = new DeviceInfo
            {
                UniqueId = DeviceInfo.LoadOrCreateId(options.DataDir),
                Model = Environment.MachineName,
                Platform = OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Desktop",
                SystemLanguage = options.SystemLanguage ?? DeviceInfo.DetectLanguage(),
                NetworkCountryCode = options.NetworkCountryCode,
            };
        }
        catch (Exception e)
        {
            // Said in the log too, as the log is where one looks after a start that did not happen.
            if (e is PrefStoreUnavailableException)
            {
                LogSink.ToConsole = false; // the caller prints it
                LogSink.Write(LogLevel.Error, "the game cannot start: " + e.Message);
            }
            _current = null;
            LogSink.Dispose();
            _folderLock?.Dispose();
            throw;
        }
        Started?.Invoke(this);
    }

    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> _posted = new();

    /// <summary>
    /// Hands work from another thread (an outside service's answer) to the main thread, where it runs at the
    /// start of the next frame; the game itself never sees a second thread.
    /// </summary>
    public void Post(Action work) => _posted.Enqueue(work);

    /// <summary>
    /// Runs one frame of the given seconds; <paramref name="realDelta"/> is how far the host's clock moved, when
    /// the host gave the game a shorter step than that (a stalled window frame).
    /// </summary>
    public void Step(float unscaledDelta, double? realDelta = null)
    {
        while (_posted.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception e) { Log.Error("posted work failed: " + e); }
        }
        Input.BeginFrame();
        World.Step(unscaledDelta, realDelta ?? unscaledDelta);
        Prefs.Tick(Clock.UnscaledTimeAsDouble);
    }

    /// <summary>A full-screen outside screen (an advert) covers the game.</summary>
    public bool Covered { get; private set; }

    /// <summary>
    /// Covers or uncovers the game, as a device does when a full-screen advert comes in front of it: the game
    /// gets the app-pause call, and its clock stands still until the advert goes.
    /// </summary>
    public void SetCovered(bool covered)
    {
        if (covered == Covered) return;
        Covered = covered;
        Clock.Held = covered;
        World.NotifyPause(covered);
    }

    public void Quit() => QuitRequested = true;

    public void Dispose()
    {
        if (_current != this) return;
        try { World.QuitAll(); }
        finally
        {
            Audio.StopAll();
            Prefs.Dispose();
            RuntimeStatics.ResetAll();
            LogSink.Dispose();
            _folderLock?.Dispose();
            _current = null;
        }
    }
}

/// <summary>Runs scenes with no window at a fixed step, as fast as the CPU allows; tests drive it.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float Step60 = 1f / 60f;
    public Runtime Runtime { get; }
    public float FrameSeconds { get; set; } = Step60;
    public InputState Input => Runtime.Input;

    public HeadlessHost(RuntimeOptions options) { Runtime = new Runtime(options); }

    /// <summary>Builds the first scene at once.</summary>
    public void Boot(string scene) => Runtime.Scenes.LoadNow(scene);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !Runtime.QuitRequested; i++) Runtime.Step(FrameSeconds);
    }

    /// <summary>Steps game frames for that many seconds of unscaled time.</summary>
    public void RunFor(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds)));

    /// <summary>Steps until the condition holds; false when it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Runtime.Step(FrameSeconds);
        }
        return condition();
    }

    /// <summary>Presses and releases the left button at a screen point over two frames.</summary>
    public void Click(Vector2 at)
    {
        Input.FeedMouseButton(0, true, at);
        Step();
        Input.FeedMouseButton(0, false, at);
        Step();
    }

    public void PressKey(Key k)
    {
        Input.FeedKey(k, true);
        Step();
        Input.FeedKey(k, false);
        Step();
    }

    public void Dispose() => Runtime.Dispose();
}
