using Raylib_cs;

namespace Wavebreaker.Platform.Desktop;

/// <summary>A small window that shows why the game cannot start, until it is closed, Enter or Escape is pressed, or it is clicked.</summary>
public static class MessageWindow
{
    /// <summary>Longest time the window stays up, so an unattended start still ends.</summary>
    public const double MaxSeconds = 120;

    /// <summary>False when no window can be opened; the caller has printed the message anyway.</summary>
    /// <param name="exitStatus">the status the process ends with should the display turn the window away while it opens</param>
    public static unsafe bool Show(string title, string message, int exitStatus)
    {
        const int width = 640, fontSize = 20, margin = 24;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&WindowStart.OnLog);
        if (WindowStart.Open(width, 200, title, _ => Environment.Exit(exitStatus)) != null) return false;
        // Text is measured with the default font, which exists only once the window does.
        var lines = Wrap(message.Length > 0 ? char.ToUpperInvariant(message[0]) + message[1..] : message, width - 2 * margin, fontSize);
        int height = margin * 2 + lines.Count * (fontSize + 6) + 40;
        Raylib.SetWindowSize(width, height);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        double start = Raylib.GetTime();
        // A tap's press and release can fall between two of raylib's polls; the X server's own events still tell it.
        using var raw = XRawButtons.TryOpen(out _);
        var presses = new List<(int button, bool pressed)>();
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() - start < MaxSeconds)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
            presses.Clear();
            if (raw is { Failed: false }) raw.Read(presses);
            if (presses.Exists(p => p.button == 0 && p.pressed) && Raylib.IsWindowFocused() && raw!.TryPointer(out var at))
            {
                var inWindow = at - Raylib.GetWindowPosition();
                if (inWindow.X >= 0 && inWindow.X < width && inWindow.Y >= 0 && inWindow.Y < height) break;
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(32, 34, 40, 255));
            int y = margin;
            foreach (var line in lines)
            {
                Raylib.DrawText(line, margin, y, fontSize, new Raylib_cs.Color(235, 235, 235, 255));
                y += fontSize + 6;
            }
            Raylib.DrawText("Press Enter or click to close", margin, height - margin - 14, 14, new Raylib_cs.Color(150, 150, 150, 255));
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return true;
    }

    private static List<string> Wrap(string text, int width, int fontSize)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            string line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string tried = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Raylib.MeasureText(tried, fontSize) > width) { lines.Add(line); line = word; }
                else line = tried;
            }
            lines.Add(line);
        }
        return lines;
    }
}
