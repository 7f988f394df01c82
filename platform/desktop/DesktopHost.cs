using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wavebreaker.Platform.Desktop;

/// <summary>
/// Runs a runtime in a raylib window: feeds it the keyboard and mouse, steps it in real time and draws
/// the 3D view, the screen drawables and the immediate-mode interface every frame.
/// </summary>
public sealed unsafe class DesktopHost : IDisposable
{
    /// <summary>Longest frame handed to the runtime, so a stall does not become one huge step.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly TextRenderer _text;
    private readonly ScenePass? _scene;
    private readonly RaylibAudioOutput? _audio;
    private readonly List<IScreenDrawable> _collected = new();
    private readonly HashSet<KeyboardKey> _queuedKeys = new();
    private XRawButtons? _rawButtons;
    private bool _rawButtonsTried;
    private readonly List<(int button, bool pressed)> _rawPresses = new();
    private readonly List<(int order, int index, IScreenDrawable drawable)> _drawables = new();
    private readonly HashSet<IScreenDrawable> _failedDrawables = new(ReferenceEqualityComparer.Instance);
    private int _appliedFps = -1, _appliedVSync = -1;
    private bool _pointerLocked, _disposed;
    private readonly AppPauseWatch _pause = new();

    public Runtime Runtime { get; }
    public RaylibPainter Painter { get; }

    /// <summary>Draws every frame as fast as the machine allows, whatever frame rate the game asks for (for measuring).</summary>
    public bool Uncapped { get; set; }

    /// <summary>Frames drawn since the window opened.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Of those, frames drawn over the whole window rather than only where they changed.</summary>
    public long WholeFramesDrawn { get; private set; }

    /// <summary>Window pixels redrawn since the window opened, in whole windows.</summary>
    public double WindowsRedrawn { get; private set; }

    /// <summary>
    /// Redraws only the changed part of a frame where the window keeps its back buffer (on by default); off, every
    /// frame drawn is drawn whole, as a reference to compare pictures with.
    /// </summary>
    public bool PartialFrames { get; set; } = true;

    /// <summary>
    /// When set, every step advances the game by exactly this long whatever the wall clock did, so a seeded run
    /// reaches the same frame the same way each time (for comparing pictures).
    /// </summary>
    public float? FixedFrameSeconds { get; set; }

    private string? _capturePath;

    /// <summary>The next frame is drawn whether it changed or not and written to a PNG file at that path.</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    /// <summary>An unchanged screen is drawn again this often all the same, in case the window lost its picture.</summary>
    public const double RefreshSeconds = 0.5;

    private readonly PaintRecording? _screen;
    private readonly ScreenLayer _layer = new();
    private readonly Stopwatch _watch = new();
    private double _lastDrawn = double.NegativeInfinity, _lastWhole = double.NegativeInfinity;
    private readonly FrameDamage _damage = new();
    private readonly PartialPresent? _present;
    // Whether the back buffer holds the last frame shown, to draw the next one's changes on.
    private bool _backKept;
    private int _drawnWidth, _drawnHeight;

    /// <summary>
    /// Opens the window at once, so scenes built afterwards may already load textures and models.
    /// <paramref name="uncapped"/> sets <see cref="Uncapped"/>, and must be known here: the drawing threads are
    /// chosen as the window opens.
    /// </summary>
    /// <param name="cannotOpen">
    /// called when the display turns the window away while it opens; it must end the process (raylib cannot come
    /// back from that). By default the reason is printed and the process ends with status 1.
    /// </param>
    /// <exception cref="InvalidOperationException">no window can be opened here</exception>
    public DesktopHost(RuntimeOptions options, string title = "Wavebreaker", bool uncapped = false, Action<string>? cannotOpen = null)
    {
        if (options.Headless) throw new ArgumentException("a desktop runtime needs RuntimeOptions.Headless = false", nameof(options));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnRaylibLog);
        Uncapped = uncapped;
        SoftwareRenderer.Prepare(uncapped);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        if (WindowStart.Open(options.ScreenWidth, options.ScreenHeight, title, cannotOpen ?? (why => Console.Error.WriteLine("the window cannot be opened: " + why))) is { } problem)
            throw new InvalidOperationException("the window cannot be opened: " + problem);
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        try
        {
            Runtime = new Runtime(options);
            _text = new TextRenderer(new FontCatalog(FontCatalog.Discover()));
            Painter = new RaylibPainter(_text);
            _scene = new ScenePass(Painter);
            _screen = new PaintRecording(Painter);
            _audio = RaylibAudioOutput.TryOpen();
            if (_audio != null) Runtime.Audio.Output = _audio;
        }
        catch
        {
            _audio?.Dispose();
            _scene?.Dispose();
            Runtime?.Dispose();
            Raylib.CloseWindow();
            throw;
        }
        Runtime.ScreenWidth = Raylib.GetScreenWidth();
        Runtime.ScreenHeight = Raylib.GetScreenHeight();
        _present = PartialPresent.TryOpen();
    }

    /// <summary>Builds the first scene at once.</summary>
    public void Boot(string scene) => Runtime.Scenes.LoadNow(scene);

    /// <summary>
    /// Runs frames until the window is closed or the game quits; with <paramref name="quitAfterGameSeconds"/>,
    /// also once the runtime has been stepped that many unscaled seconds.
    /// </summary>
    public void Run(float? quitAfterGameSeconds = null, Func<bool>? until = null)
    {
        var watch = _watch;
        watch.Restart();
        double last = 0, next = 0;
        bool first = true;
        while (!Raylib.WindowShouldClose() && !Runtime.QuitRequested)
        {
            if (quitAfterGameSeconds is { } limit && Runtime.Clock.UnscaledTimeAsDouble >= limit) break;
            if (until != null && until()) break;
            ApplyFrameSettings();
            double now = watch.Elapsed.TotalSeconds;
            double real = FixedFrameSeconds ?? (first ? 1.0 / 60 : now - last);
            float dt = FixedFrameSeconds ?? (float)Math.Min(real, MaxFrameSeconds);
            last = now;
            first = false;

            FeedInput();
            _pause.Feed(Runtime.World, Raylib.IsWindowMinimized(), Raylib.IsWindowFocused());
            Runtime.ScreenWidth = Raylib.GetScreenWidth();
            Runtime.ScreenHeight = Raylib.GetScreenHeight();
            Runtime.Step(dt, real);
            _audio?.Tick();
            DrawFrame();
            Pace(ref next);
        }
    }

    /// <summary>
    /// Sleeps until the next frame is due at the game's frame rate. Frames are due on a fixed schedule, so
    /// whole-millisecond sleeps still average out to the rate; a late frame does not make the next ones hurry.
    /// </summary>
    private void Pace(ref double next)
    {
        int fps = Uncapped ? 0 : Runtime.Clock.TargetFrameRate;
        double now = _watch.Elapsed.TotalSeconds;
        if (fps <= 0) { next = now; return; }
        double period = 1.0 / fps;
        next += period;
        if (next < now - period) next = now;
        double wait = next - now;
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }

    private void ApplyFrameSettings()
    {
        var clock = Runtime.Clock;
        // The host paces frames itself: raylib's own wait spins through the end of every frame.
        if (_appliedFps != 0) { Raylib.SetTargetFPS(0); _appliedFps = 0; }
        int vsync = !Uncapped && clock.VSyncCount > 0 ? 1 : 0;
        if (vsync != _appliedVSync)
        {
            if (vsync == 1) Raylib.SetWindowState(ConfigFlags.VSyncHint); else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            _appliedVSync = vsync;
        }
        bool locked = Runtime.Input.PointerLocked;
        if (locked != _pointerLocked)
        {
            if (locked) Raylib.DisableCursor(); else Raylib.EnableCursor();
            _pointerLocked = locked;
        }
    }

    private void FeedInput()
    {
        var input = Runtime.Input;
        // A key pressed and released between two polls never shows as down; raylib's press queue still has it.
        _queuedKeys.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _queuedKeys.Add((KeyboardKey)k);
        foreach (var (key, rl) in KeyMap.Pairs)
        {
            bool queued = _queuedKeys.Contains(rl);
            if (queued || Raylib.IsKeyPressed(rl)) input.FeedKey(key, true);
            if (Raylib.IsKeyReleased(rl) || (queued && !Raylib.IsKeyDown(rl))) input.FeedKey(key, false);
        }
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed()) input.FeedText(char.ConvertFromUtf32(ch));
        var mouse = Raylib.GetMousePosition();
        input.FeedMouseMove(mouse);
        for (int b = 0; b < 3; b++)
        {
            if (Raylib.IsMouseButtonPressed((MouseButton)b)) input.FeedMouseButton(b, true, mouse);
            if (Raylib.IsMouseButtonReleased((MouseButton)b)) input.FeedMouseButton(b, false, mouse);
        }
        FeedRawButtons(input);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.FeedScroll(wheel);
    }

    /// <summary>
    /// Feeds the X server's own account of the buttons after raylib's, which sees only each button's state at its
    /// poll and so misses a tap whose press and release fall between two. Ours is read after raylib's, so it is never
    /// behind it: what raylib saw is already there, and the input drops a change it already has, so nothing counts
    /// twice. Taken only while our window has the focus, at the pointer as it is now; a press off the window is
    /// someone else's.
    /// </summary>
    private void FeedRawButtons(InputState input)
    {
        if (!_rawButtonsTried)
        {
            _rawButtonsTried = true;
            _rawButtons = XRawButtons.TryOpen(out var missing);
            if (_rawButtons == null) FromRaylibAlone(missing);
        }
        var raw = _rawButtons;
        if (raw == null) return;
        if (raw.Failed)
        {
            FromRaylibAlone("the X connection failed");
            raw.Dispose();
            _rawButtons = null;
            return;
        }
        _rawPresses.Clear();
        raw.Read(_rawPresses);
        if (_rawPresses.Count == 0 || !Raylib.IsWindowFocused() || !raw.TryPointer(out var onScreen)) return;
        var at = onScreen - Raylib.GetWindowPosition();
        bool onWindow = at.X >= 0 && at.Y >= 0 && at.X < Raylib.GetScreenWidth() && at.Y < Raylib.GetScreenHeight();
        foreach (var (button, pressed) in _rawPresses)
            if (onWindow || !pressed) input.FeedMouseButton(button, pressed, at);
    }

    private static void FromRaylibAlone(string why) => Log.Info($"mouse buttons from raylib alone ({why}): a tap between two polls is not seen");

    /// <summary>
    /// Gathers the frame (3D view, screen drawables, interface) and draws it only when it differs from the last
    /// one drawn: an unchanged screen costs no drawing at all. Input is polled either way. Where the window keeps
    /// its back buffer (<see cref="PartialPresent"/>), only the changed part is redrawn and shown while the cameras
    /// hold still; whole frames on camera moves, resizes and every <see cref="RefreshSeconds"/>.
    /// </summary>
    private void DrawFrame()
    {
        // A scene built at the end of this frame still shows every panel its start and first frame hide.
        if (!Runtime.Scenes.ReadyToDraw)
        {
            Raylib.PollInputEvents();
            return;
        }
        bool changed, gathered = true;
        try { changed = _scene!.Gather(Runtime); }
        catch (Exception e) { Log.Error($"3D view failed: {e}"); changed = true; gathered = false; }
        bool screenChanged = RecordScreen();
        changed |= screenChanged;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        bool resized = w != _drawnWidth || h != _drawnHeight;
        changed |= resized;
        double now = _watch.Elapsed.TotalSeconds;
        if (!changed && !Uncapped && _capturePath == null && now - _lastDrawn < RefreshSeconds)
        {
            Raylib.PollInputEvents();
            return;
        }
        bool partial = _present != null && PartialFrames && Raylib.GetRenderWidth() == w && Raylib.GetRenderHeight() == h;
        _damage.Reset(w, h);
        if (!partial || !_backKept || resized || !gathered || now - _lastWhole >= RefreshSeconds) _damage.AddWhole();
        else
        {
            try
            {
                _scene!.AddDamage(_damage);
                if (!_damage.Whole) _screen!.AddChanges(_damage);
            }
            catch (Exception e) { Log.Error($"3D view failed: {e}"); _damage.AddWhole(); }
        }
        _lastDrawn = now;
        _drawnWidth = w;
        _drawnHeight = h;
        bool layered = _layer.Usable(w, h);
        if (layered)
        {
            try { _layer.Update(_screen!, Painter, screenChanged, w, h); }
            catch (Exception e) { Log.Error($"interface drawing failed: {e}"); _layer.Invalidate(); _damage.AddWhole(); }
        }
        // Nothing that shows changed (a solid moved out of view): the window already holds this frame. Uncapped,
        // every frame is drawn all the same, so the rate says how fast the machine draws.
        if (_damage.IsEmpty && Uncapped) _damage.AddWhole();
        if (_damage.IsEmpty && _capturePath == null)
        {
            Raylib.PollInputEvents();
            return;
        }
        bool drawnWhole = _damage.Whole;
        double share = _damage.Area / Math.Max(1.0, (double)w * h);
        if (drawnWhole) _lastWhole = now;
        Raylib.BeginDrawing();
        bool failed = false;
        try { _scene!.Prepare(); } catch (Exception e) { Log.Error($"3D view failed: {e}"); failed = true; }
        if (_damage.Whole) failed |= DrawPiece(w, h, layered);
        else
        {
            for (int i = 0; i < _damage.Pieces.Count; i++)
            {
                FrameClip.Begin(_damage.Pieces[i]);
                try { failed |= DrawPiece(w, h, layered); }
                finally { FrameClip.End(); }
            }
        }
        if (CheckPartialFrames && !_damage.Whole) Check(w, h, layered);
        if (_capturePath != null) Capture();
        if (partial)
        {
            _present!.Show(_damage, w, h);
            _backKept = true;
        }
        else
        {
            Raylib.EndDrawing();
            _backKept = false;
        }
        // A frame drawn half way is not a base to draw the next one on.
        if (failed) { _scene!.Invalidate(); _backKept = false; }
        FramesDrawn++;
        if (drawnWhole) WholeFramesDrawn++;
        WindowsRedrawn += share;
        _text.ReportMissing();
    }

    /// <summary>The whole frame, within the piece being redrawn; true when part of it failed.</summary>
    private bool DrawPiece(int w, int h, bool layered)
    {
        bool failed = false;
        if (!_scene!.ClearsWindow(w, h))
        {
            Rlgl.ClearColor(0, 0, 0, 255);
            GlClear.All();
        }
        try { _scene!.Draw(); } catch (Exception e) { Log.Error($"3D view failed: {e}"); failed = true; }
        Painter.ResetClip();
        if (layered) _layer.Draw();
        else try { _screen!.Replay(Painter); } catch (Exception e) { Log.Error($"interface drawing failed: {e}"); failed = true; }
        Painter.ResetClip();
        return failed;
    }

    /// <summary>
    /// When set, every frame redrawn in part is read back, drawn again whole and read back again, and the two
    /// pictures are compared pixel for pixel (for checking the partial redraw; slow).
    /// </summary>
    public bool CheckPartialFrames { get; set; }

    /// <summary>Frames checked, and those whose partial redraw differed from the whole one in any pixel.</summary>
    public int CheckedFrames { get; private set; }
    public int MismatchedFrames { get; private set; }

    /// <summary>Where the pictures of the first mismatched frame go (PREFIX-part.png, PREFIX-whole.png), if anywhere.</summary>
    public string? MismatchPrefix { get; set; }

    private void Check(int w, int h, bool layered)
    {
        Rlgl.DrawRenderBatchActive();
        var part = Raylib.LoadImageFromScreen();
        try
        {
            _damage.AddWhole();
            DrawPiece(w, h, layered);
            Rlgl.DrawRenderBatchActive();
            var whole = Raylib.LoadImageFromScreen();
            try
            {
                CheckedFrames++;
                int bytes = w * h * 4;
                if (part.Data == null || whole.Data == null || part.Width != whole.Width || part.Height != whole.Height
                    || !new ReadOnlySpan<byte>(part.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(whole.Data, bytes)))
                {
                    if (MismatchedFrames++ == 0 && MismatchPrefix != null)
                    {
                        Raylib.ExportImage(part, MismatchPrefix + "-part.png");
                        Raylib.ExportImage(whole, MismatchPrefix + "-whole.png");
                    }
                }
            }
            finally { Raylib.UnloadImage(whole); }
        }
        finally { Raylib.UnloadImage(part); }
    }

    private void Capture()
    {
        var path = _capturePath!;
        _capturePath = null;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path)) Log.Error($"the frame could not be written to {path}");
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Writes down the screen drawables and the interface pass; true when they differ from the last frame.</summary>
    private bool RecordScreen()
    {
        var screen = _screen!;
        screen.Begin();
        DrawScreenDrawables(screen);
        screen.ResetClip();
        try { GuiPainter.Draw(screen, Runtime.Gui.LastPass); } catch (Exception e) { Log.Error($"interface drawing failed: {e}"); }
        return !screen.SameAsPrevious();
    }

    private void DrawScreenDrawables(PaintRecording screen)
    {
        _collected.Clear();
        _drawables.Clear();
        Runtime.World.Collect(_collected);
        for (int i = 0; i < _collected.Count; i++)
        {
            var d = _collected[i];
            if (d is Component c && !c.isActiveAndEnabled) continue;
            _drawables.Add((d.DrawOrder, i, d));
        }
        // Equal orders keep creation order.
        _drawables.Sort(static (a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.index.CompareTo(b.index));
        foreach (var (_, _, d) in _drawables)
        {
            try { d.Draw(screen); }
            catch (Exception e)
            {
                screen.ResetClip();
                // Reported once: a broken drawable would otherwise fill the log every frame.
                if (_failedDrawables.Add(d)) Log.Error($"{d.GetType().Name} failed to draw: {e}");
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnRaylibLog(int level, sbyte* format, sbyte* args)
    {
        try
        {
            // While the sound device opens, only the host's own line says whether there is one.
            if (RaylibAudioOutput.Opening) return;
            var message = Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            WindowStart.Heard(message);
            // Raised for accented capitals taller than the pixel size; the atlas packing here sizes rows by the glyphs.
            if (message.Contains("bigger than expected font size", StringComparison.Ordinal)) return;
            if (level >= (int)TraceLogLevel.Error) Log.Error("raylib: " + message);
            else if (level == (int)TraceLogLevel.Warning) Log.Warning("raylib: " + message);
            else Log.Info("raylib: " + message);
        }
        catch (Exception) { } // an exception must not unwind into native code
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Components may free GPU resources while the runtime shuts down, so the window closes last.
        try { Runtime.Dispose(); }
        finally
        {
            // Voices still playing were stopped by the runtime; then the device and GPU resources go.
            if (ReferenceEquals(Runtime.Audio.Output, _audio)) Runtime.Audio.Output = new NullAudioOutput();
            _audio?.Dispose();
            _scene?.Dispose();
            _layer.Dispose();
            _text.Dispose();
            _rawButtons?.Dispose();
            Raylib.CloseWindow();
        }
    }
}
