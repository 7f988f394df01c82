/*
 * Tests the older stage selection, Select_Script, in a scene that Build puts together from ten
 * pages, three stage buttons and two arrows. Build is only registered at first and runs when the
 * scene opens, so each test writes its Prefs and save data before calling Open. The checks cover
 * the opening page and what a stage click leads to.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Lobby;

public class OlderSelectionTests
{
    private const string Scene = "test_old_select";

    /// <summary>Ten map pages; page 0 holds stage buttons 1 to 3.</summary>
    private static void Build()
    {
        new GameObject("fx").AddComponent<EffectManager>();
        var root = Ui.Root();
        var ctl = new GameObject("Select");
        var pages = new GameObject?[10];
        for (int m = 0; m < pages.Length; m++) pages[m] = MenuKit.Group(root, "Page_" + m).gameObject;
        for (int n = 1; n <= 3; n++)
        {
            var s = Ui.Sprite(pages[0]!.GetComponent<UiArea>()!, "Old_" + n, "Btn_SS", 100, 60, -300 + 150 * n, 0);
            // The callback captures the loop variable, so this relies on AddComponent running it
            // at once; run after the loop, it would give all three buttons stage 4.
            s.gameObject.AddComponent<UIButtonMessageStage>(b => { b.Stage_Num = n; b.target = ctl; b.functionName = "tostart"; b.Sprite_Btn = s; });
        }
        var left = Ui.Sprite(root, "Left", "btn", 50, 50, -500, 200).gameObject;
        var right = Ui.Sprite(root, "Right", "btn", 50, 50, 500, 200).gameObject;
        ctl.AddComponent<Select_Script>(s => { s.UIOB_MAP = pages; s.BTN_LEFT = left; s.BTN_RIGHT = right; });
    }

    /// <summary>
    /// The rows fit ten stages to a page, (stage - 1) / 10, held within 0 to 9: stage 90 gives 8,
    /// 91 gives 9 and 150 stays at 9. An arrow is hidden at the end it points to.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(11, 1, true, true)]
    [InlineData(90, 8, true, true)]
    [InlineData(91, 9, true, false)]
    [InlineData(150, 9, true, false)]
    public void The_older_screen_opens_on_the_page_of_the_last_stage(int stage, int page, bool left, bool right)
    {
        using var p = new MenuPlay(s => s.Register(Scene, Build));
        Prefs.SetInt("STAGE", stage);
        p.Open(Scene);

        Assert.Equal(new[] { "Page_" + page }, Enumerable.Range(0, 10).Select(m => "Page_" + m).Where(MenuPlay.Shown).ToArray());
        Assert.Equal((left, right), (MenuPlay.Shown("Left"), MenuPlay.Shown("Right")));
    }

    [Fact]
    public void Its_stages_open_one_past_the_best_and_start_without_a_bag_check()
    {
        using var p = new MenuPlay(s => s.Register(Scene, Build));
        // A best of 1 opens stages 1 and 2, so the third sprite is grey and clicking it must leave
        // the scene unchanged.
        p.Data.Maxstageclear = 1;
        p.Data.WeaponHave[99] = 1;
        Prefs.SetInt("DIFFICULT", 0);
        p.Open(Scene);

        Assert.Equal(new[] { "Btn_SS", "Btn_SS", "Btn_SS_Gray" }, new[] { 1, 2, 3 }.Select(n => MenuPlay.Get<UiSprite>("Old_" + n).spriteName));
        p.Click("Old_3");
        Assert.Equal(Scene, p.Scene);

        p.Click("Old_2");
        Assert.Equal(SceneNames.LoadingToGame, p.Scene);
        Assert.True(p.T.Logged("STAGE = 2"));
        Assert.Equal((0, 2), (Prefs.GetInt("MODE"), Prefs.GetInt("STAGE")));
    }
}
