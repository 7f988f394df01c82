using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A text file shipped with the game: its file name and its whole text.</summary>
public sealed class TextAsset
{
    public readonly string name;
    public readonly string text;

    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    /// <summary>Reads a file of the data folder; a missing or unreadable file gives an empty text and a log line.</summary>
    public static TextAsset FromData(string fileName)
    {
        string path = Settings.DataPath(fileName);
        try
        {
            return new TextAsset(fileName, File.ReadAllText(path, System.Text.Encoding.UTF8));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"text asset {fileName} cannot be read from {path}: {e.Message}");
            return new TextAsset(fileName, "");
        }
    }

    public override string ToString() => name;
}
