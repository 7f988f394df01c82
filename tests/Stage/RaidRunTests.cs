/*
 * Plays a whole raid run without a window: options in command-line form are parsed, the runtime is
 * prepared from them, the boot scene is started and the host advances until the game reports the
 * cleared state. The result is read from the in-memory game data while that host is still alive.
 * The run works in its own data directory, which is deleted at the end.
 */
using Wavebreaker.App;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Stage;

public class RaidRunTests
{
    [Fact]
    public void The_headless_app_clears_raid_stage_one_with_auto_play_and_saves_it()
    {
        string dir = TestHost.NewDataDir();
        try
        {
            var o = AppOptions.Parse(new[] { "--headless", "--data-dir", dir, "--pref", "AUTOPLAY=1", "--pref", "MODE=1", "--pref", "STAGE=1",
                "--pref", "DIFFICULT=0", "--scene", "BossRaid", "--seed", "5" }, out var err)!;
            Assert.Null(err);
            using (var host = new HeadlessHost(GameApp.RuntimeOptionsFor(o, logToConsole: false)))
            {
                Assert.True(GameApp.Prepare(host.Runtime, o));
                host.Boot(SceneCatalog.Boot);
                // The predicate can be asked while no live GameScript exists, so a null or
                // destroyed one counts as not cleared.
                bool cleared = host.RunUntil(() => GameScript.instance is { } g && !g.IsDestroyed && g.GameState == GameScript.Cleared, 600);
                var g = GameScript.instance!;
                host.Step(2); // the settlement runs on the cleared state's first frame
                Assert.True(cleared, $"state {g.GameState}, kills {InGame_MapManager.KilledMonster}/{GameObject.FindObjectOfType<InGame_MapManager>()?.GoalMonsterNumber}, hero hp {GameScript.HP}");
                Assert.DoesNotContain(host.Runtime.LogSink.Recent(), l => l.StartsWith("ERROR ", StringComparison.Ordinal));
                Assert.Equal(1, DataManager.Instance.gameData.Maxstageclear_BossRaid);
            }
        }
        finally
        {
            // Swallowing IOException keeps a failed delete from replacing the test's own result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
