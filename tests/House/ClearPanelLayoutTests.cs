using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.House;

public class ClearPanelLayoutTests
{
    /// <summary>
    /// The clear panel as a normal stage and as the boss raid show it (the raid adds its Rank button), with one
    /// loot row and with all ten, a weapon card and every loot group, laid out as one panel; with all ten the
    /// experience bar is full, so the level-up button waiting for the lobby shows too.
    /// </summary>
    [Fact]
    public void The_clear_panel_of_a_stage_and_of_the_boss_raid_keeps_its_loot_clear_of_its_buttons_and_rings()
    {
        LayoutCheck.InEveryLanguageAndWindow((t, language, where) =>
        {
            var problems = new List<string>();
            Prefs.SetInt(PrefKeys.Language, language);
            foreach (int mode in new[] { 0, 1 })
                foreach (int rows in new[] { 1, 10 })
                {
                    Prefs.SetInt(PrefKeys.MODE, mode);
                    Prefs.SetInt(PrefKeys.STAGE, 15);
                    string scene = mode == 1 ? SceneNames.BossRaid : SceneNames.Chapter(2);
                    t.Host.Boot(scene);
                    t.Host.Step(4);
                    var run = GameScript.instance!;
                    for (int m = 0; m < rows; m++) run.GETITEM_[m * 3] = 12345;
                    run.GETITEM_2[0] = run.GETITEM_2[1] = 99;
                    run.GETITEM_B_COIN = 999;
                    run.GETITEM_WEAPON = 15;
                    var record = DataManager.Instance.gameData;
                    record.playerExp = rows == 10 ? 1_000_000_000 : 0;
                    run.GameState = GameScript.Cleared;
                    t.Host.Step(2);
                    Assert.True(run.UI_CLEAR!.activeInHierarchy);
                    Assert.Equal(rows == 10, Lobby.MenuPlay.Shown("BTN_LVUP_GOLOBBY"));
                    Assert.Equal(mode == 1, Lobby.MenuPlay.Shown("Btn_Rank"));
                    problems.AddRange(LayoutCheck.Problems($"{scene} clear, {rows} rows {where}", whole: true));
                }
            return problems;
        });
    }
}
