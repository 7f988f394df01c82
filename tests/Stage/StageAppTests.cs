/*
 * Runs a normal stage through the app's own headless loop, then opens a second host on the same
 * data directory to check what was saved. The order matters: the first host must be disposed
 * before the second starts, and the directory goes last.
 */
using Wavebreaker.App;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Stage;

public class StageAppTests
{
    [Fact]
    public void The_headless_app_on_stage_one_with_auto_play_ends_with_the_stage_cleared_and_saved()
    {
        string dir = TestHost.NewDataDir();
        try
        {
            var o = AppOptions.Parse(new[] { "--headless", "--data-dir", dir, "--pref", "AUTOPLAY=1", "--pref", "MODE=0", "--pref", "STAGE=1",
                "--pref", "DIFFICULT=0", "--scene", "Chapter_01", "--quit-after", "600", "--seed", "5" }, out var err)!;
            Assert.Null(err);
            using (var host = new HeadlessHost(GameApp.RuntimeOptionsFor(o, logToConsole: false)))
            {
                Assert.True(GameApp.Prepare(host.Runtime, o));
                // The quit limit parsed from the options ends this run, so the state is checked
                // only after it returns.
                GameApp.RunHeadless(host, o.QuitAfter);
                Assert.Equal(GameScript.Cleared, GameScript.instance!.GameState);
                Assert.DoesNotContain(host.Runtime.LogSink.Recent(), l => l.StartsWith("ERROR ", StringComparison.Ordinal));
            }
            // Declared inside the try block, this host is disposed before the finally block
            // deletes its directory.
            using var later = new TestHost(dir);
            later.Play();
            var stored = DataManager.Instance.gameData;
            Assert.Equal(1, stored.Maxstageclear);
            Assert.True(stored.gold > 0);
            Assert.True(stored.playerExp > 0);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
