/*
 * Drives a stage to its cleared state and checks what reaches the live record and what reaches the
 * disk when saving or settling goes wrong. Each test sets the record and the rewards first and
 * changes GameState last, since the frames stepped after that run the settlement. Amounts are
 * chosen so that a second payment would show in the totals. The last test loads stage scenes that
 * have no level design and compares the stored record before and after.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Stage;
using static Wavebreaker.Tests.Save.SaveFixtures;

namespace Wavebreaker.Tests.Save;

/// <summary>A stage clear whose save the disk refuses: the run is paid once, the player is told, and it lands later.</summary>
public class ClearSaveFaultTests
{
    [Theory]
    [InlineData(Full)]
    [InlineData(ReadOnly)]
    [InlineData(Busy)]
    public void A_clear_whose_save_fails_pays_once_says_so_and_is_stored_once_the_disk_takes_it(int code)
    {
        using var s = new StageHost(kit: false);
        s.Enter(3, record: d =>
        {
            d.gold = 20; d.playerExp = 0;
            Array.Clear(d.material); Array.Clear(d.UpgradeLv);
            Prefs.SetInt("EVENT1", 0);
        });
        var store = s.T.Runtime.Prefs;
        bool refusing = true;
        // The callback reads the variable at each write, so setting refusing to false later lets
        // writes through without touching the store again.
        store.WriteFault = () => refusing ? Error(code) : null;
        s.T.ExpectErrors("cannot be written");
        GameScript.GetGold = 500; GameScript.GetExp = 0;
        s.Gs.GETITEM_WEAPON = 0; s.Gs.GETITEM_B_COIN = 0;
        s.Gs.GETITEM_[5] = 2;
        s.Gs.GameState = GameScript.Cleared;

        // Ten seconds with the disk refusing: the settlement ran once and the store keeps trying.
        var toasts = StepWatchingToasts(s.Host, 600);
        // 20 held plus 500 earned; paying twice would give 1020.
        Assert.Equal(520.0, s.Live.gold);
        Assert.Equal(2, s.Live.material[5]);
        Assert.NotNull(store.WriteError);
        Assert.Contains(DataManager.NotSavedMessage, toasts);
        // The live record is ahead of the file here: the refused write has left the old 20 on
        // disk.
        Assert.Equal(20.0, RecordOnDisk(s.T.DataDir).GetProperty("gold").GetDouble());

        refusing = false;
        // The tries back off to at most one every MaxRetrySeconds.
        toasts = StepWatchingToasts(s.Host, (int)(60 * (PrefStore.MaxRetrySeconds + 2)));
        Assert.Null(store.WriteError);
        Assert.False(store.WritesPending);
        Assert.Contains(DataManager.SavedAgainMessage, toasts);
        // Still 520, so the late save stored the record without settling again.
        Assert.Equal(520.0, s.Live.gold);

        // A restart reads the record back from disk, which shows that the payment was stored and
        // not only held in memory.
        using var later = s.T.Restart();
        later.Play();
        var stored = DataManager.Instance.gameData;
        Assert.Equal(520.0, stored.gold);
        Assert.Equal(2, stored.material[5]);
        Assert.Equal(3, stored.Maxstageclear);
    }

    [Fact]
    public void A_settlement_that_throws_part_way_is_not_run_again()
    {
        using var s = new StageHost(kit: false);
        s.Enter(3, record: d => { d.gold = 20; Array.Clear(d.UpgradeLv); Prefs.SetInt("EVENT1", 0); });
        GameScript.GetGold = 500;
        // A weapon the table does not know makes the card throw before the record is touched.
        s.Gs.GETITEM_WEAPON = 99999;
        s.Gs.GameState = GameScript.Cleared;
        s.T.ExpectErrors("GameScript on 'GameScript' failed in frame: System.Collections.Generic.KeyNotFoundException");
        // Two seconds of frames after the throw, so a settlement repeated in each frame would log
        // its error many times over.
        s.Host.Step(120);

        // The end flag is set although the settlement threw, and it goes with the single error and
        // the unpaid gold below.
        Assert.True(s.Gs.gameend);
        Assert.Single(s.T.Errors, e => e.StartsWith("ERROR GameScript on", StringComparison.Ordinal));
        Assert.Equal(20.0, s.Live.gold);
    }

    [Theory]
    [InlineData(0, 151)]
    [InlineData(0, 0)]
    [InlineData(1, 999)]
    [InlineData(4, 3)]
    public void A_stage_scene_for_a_stage_without_level_design_goes_back_to_the_lobby_and_records_nothing(int mode, int stage)
    {
        using var s = new StageHost(kit: false);
        var before = StageHost.Stored();
        Prefs.SetInt("MODE", mode);
        Prefs.SetInt("STAGE", stage);
        // Loads the scene directly, so the mode and stage set above reach it without the menus in
        // between. Mode 1 takes the boss raid scene, the others a chapter scene.
        s.T.Runtime.Scenes.LoadNow(mode == 1 ? StageScene.BossRaid : StageScene.ChapterScene(1));
        s.Host.RunFor(10);

        Assert.Equal(SceneNames.Lobby, s.T.Runtime.Scenes.ActiveScene);
        var after = StageHost.Stored();
        Assert.Equal((0, 0, 0), (after.Maxstageclear, after.Maxstageclear_BossRaid, after.Maxstageclear_firehell));
        Assert.Equal((before.gold, before.playerExp, before.b_coin), (after.gold, after.playerExp, after.b_coin));
        Assert.Equal(before.material, after.material);
        Assert.Equal(before.WeaponHave, after.WeaponHave);
        Assert.True(s.T.Logged($"WARN no level design for stage {stage} of mode {mode}; back to the lobby"));
    }
}
