/*
 * Walks one game through the level-up popup, the tutorial after it and the lobby with a met quest,
 * and gathers layout problems at each stop. They are reported together at the end, so one run
 * shows the failures of all languages.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Tests.House;

namespace Wavebreaker.Tests.Lobby;

public class LobbyPopupLayoutTests
{
    [Fact]
    public void Level_up_and_tutorial_popups_and_a_met_quest_fit_their_labels_in_all_ten_languages()
    {
        var problems = new List<string>();
        using var p = new MenuPlay();
        for (int language = 0; language < 10; language++)
        {
            Prefs.SetInt(PrefKeys.Language, language);
            foreach (int level in new[] { 1, 2, 4, 6 })
            {
                // Starting one level short with ample experience makes the lobby raise the level
                // and open the popup. The record is shared between passes, so these values are set
                // again each time.
                p.Data.playerLevel = level - 1;
                p.Data.playerExp = 1_000_000;
                p.Data.Fast_Quest_Now_Value[1] = 999_999;
                p.Open(SceneNames.Lobby);
                problems.AddRange(LayoutCheck.Problems($"level-up to {level} [{language}]"));
                LobbyPlay.LevelPopup!.DesThis();
                p.Step(3);
                problems.AddRange(LayoutCheck.Problems($"tutorial of level {level} [{language}]"));
                LobbyPlay.Tutorial!.DesThis();
                p.Step(2);
                problems.AddRange(LayoutCheck.Problems($"lobby at level {level}, quest met [{language}]"));
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(40)));
    }
}
