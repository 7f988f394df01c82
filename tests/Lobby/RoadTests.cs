using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Lobby;

public class RoadTests
{
    [Fact]
    public void A_new_player_clicks_from_the_first_scene_through_the_lobby_and_selection_into_chapter_one()
    {
        using var p = new MenuPlay();
        Assert.Equal(SceneCatalog.First, p.Scene);

        // No consent yet: the consent screen, then the opening scene, then the lobby.
        Assert.True(p.RunUntilScene(SceneNames.Consent, 6f));
        Assert.True(p.RunUntilScene(SceneNames.Lobby, 3f));
        p.Step(3);
        Assert.Equal("Lv.0", MenuPlay.Get<UiLabel>("Label_Power_Rank").text);

        p.Click("Btn_Play");
        Assert.Equal(SceneNames.Select, p.Scene);
        p.Step(2);
        Assert.Equal(0, SelectMap_New.Difficult_Int);

        p.Click("Map_0");
        p.Step();
        Assert.True(MenuPlay.Shown("Stage_1"));
        Assert.Equal("1-1", MenuPlay.Get<UiLabel>("Stage_1/Label_Stage").text);

        p.Click("Stage_1");
        Assert.Equal(SceneNames.LoadingToGame, p.Scene);
        Assert.Equal((0, 1, 0), (Prefs.GetInt("MODE"), Prefs.GetInt("STAGE"), Prefs.GetInt("DIFFICULT")));
        Assert.True(PlayerPrefsPro2.HasKey(DataManager.RecordKey));

        Assert.True(p.RunUntilScene("Chapter_01", FlowScenes.LoaderSeconds + 1f));
        Assert.NotNull(GameObject.Find(MenuPlay.StandInMarker));
        Assert.Empty(p.T.Errors);
    }
}
