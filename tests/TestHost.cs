using Wavebreaker.Platform;

namespace Wavebreaker.Tests;

/// <summary>A headless host over a fresh temporary data folder, removed on dispose.</summary>
public sealed class TestHost : IDisposable
{
    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public Runtime Runtime => Host.Runtime;

    public TestHost(string? dataDir = null, int seed = 1, bool keepDir = false, SystemLanguage language = SystemLanguage.English)
    {
        DataDir = dataDir ?? NewDataDir();
        _keep = keepDir || dataDir != null;
        Host = new HeadlessHost(new RuntimeOptions
        {
            DataDir = DataDir,
            AssetDir = Path.Combine(AppContext.BaseDirectory, "data"),
            Seed = seed,
            LogToConsole = false,
            SystemLanguage = language,
        });
    }

    private readonly bool _keep;

    public static string NewDataDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "wavebreaker-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (!_keep) { try { Directory.Delete(DataDir, true); } catch (IOException) { } }
    }
}
