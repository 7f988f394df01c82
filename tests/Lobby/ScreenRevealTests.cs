/*
 * Plays the timed parts of menu screens frame by frame: the level popup's lines, the turning of
 * drawn weapon cards and the drop of a lobby window. Steps turns a stretch of frames into a short
 * list of what was visible, so the reveal tests compare the order of the steps and not their exact
 * times. The window test instead measures positions on screen, over two openings.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Lobby;

/// <summary>The menu screens' timed reveals and window drops, played through the screens that carry them.</summary>
public class ScreenRevealTests
{
    /// <summary>
    /// Plays frames for that long and writes down, for each frame that changed what shows, which of the named
    /// objects were shown ("." for one that was not), so a reveal reads as its steps.
    /// </summary>
    private static List<string> Steps(MenuPlay p, float seconds, params string[] paths)
    {
        var steps = new List<string>();
        // The state is read before each step, so the first entry is what shows at the moment of
        // the call. Equal neighbours are dropped, but a state that comes back later is listed
        // again.
        for (float t = 0; t < seconds; t += HeadlessHost.Step60)
        {
            // Shown objects appear by the last part of their path, in the order given, so with
            // only the first of four lines up the entry reads "Title . . .".
            string now = string.Join(" ", paths.Select(path => MenuPlay.Shown(path) ? path[(path.LastIndexOf('/') + 1)..] : "."));
            if (steps.Count == 0 || steps[^1] != now) steps.Add(now);
            p.Step();
        }
        return steps;
    }

    [Fact]
    public void The_level_up_popup_brings_its_lines_in_one_by_one_with_its_button_up_from_the_start()
    {
        // 200 experience is enough for the lobby to raise level 0 on opening, which brings up the
        // popup.
        using var p = LobbyPlay.Open(d => d.playerExp = 200);
        var popup = LobbyPlay.LevelPopup!;
        string w = popup.name + "/Window/";
        Assert.True(MenuPlay.Shown(w + "Btn_Close"));
        var steps = Steps(p, 1.5f, w + "Title", w + "Label_value", w + "Unlocks", w + "Reward");
        Assert.Equal(new[]
        {
            ". . . .",
            "Title . . .",
            "Title Label_value . .",
            "Title Label_value Unlocks .",
            "Title Label_value Unlocks Reward",
        }, steps);
        // The row comes in; the box line in it still follows the level: none for level 1.
        Assert.False(popup.OB_REWARD!.activeSelf);
        Assert.True(MenuPlay.Shown(w + "Btn_Close"));

        // Its button closes it.
        p.Click(w + "Btn_Close");
        p.Step(2);
        Assert.Null(LobbyPlay.LevelPopup);
    }

    [Fact]
    public void A_drawn_weapon_lies_face_down_flashes_and_turns_and_ten_turn_together()
    {
        using var p = new MenuPlay();
        p.Open(SceneNames.Lobby);
        p.Click("Btn_Upgrade");
        p.Step(3);
        p.Click("BTN_VIDEO_WEAPON_2");
        const string One = "WeaponDrawOb(Clone)/";
        var steps = Steps(p, 2f, One + "Card_Back", One + "Card_Flash", One + "Card");
        // The frames before the sheet exists read as blanks and are skipped. Each remaining entry
        // must hold one face only, so back, flash and front may not overlap or repeat.
        Assert.Equal(new[] { "Card_Back . .", ". Card_Flash .", ". . Card" }, steps.SkipWhile(s => s == ". . .").ToArray());
        Assert.True(MenuPlay.Shown(One + "Card/Sprite_Weapon"));
        p.Click(One + "Btn_Close");
        p.Step(2);
        Assert.Null(MenuPlay.Lookup("WeaponDrawOb(Clone)"));

        p.Data.gem = 3000;
        p.Open(WeaponDrawTab.SampleScene);
        p.Click("Btn_Draw_Premium10");
        const string Ten = "WeaponDrawOb_10x(Clone)/";
        steps = Steps(p, 2f, Ten + "Card_Backs", Ten + "Cards");
        // For ten cards the backs and the fronts are watched as two groups; a card turning its
        // group early or late would add an entry to the list.
        Assert.Equal(new[] { "Card_Backs .", ". Cards" }, steps.SkipWhile(s => s == ". .").ToArray());
        Assert.Equal(10, GameObject.FindObjectsOfType<Weapon_Draw_Item>().Length);
    }

    [Fact]
    public void A_lobby_window_drops_into_place_each_time_it_opens()
    {
        using var p = new MenuPlay();
        p.Open(SceneNames.Lobby);
        float? rest = null;
        for (int visit = 0; visit < 2; visit++)
        {
            p.Click("Btn_Option");
            var window = MenuPlay.Get<UiSprite>("UI_OPTION/Window");
            // Read straight after the click, before the clip has run, to catch the window at the
            // top of its drop.
            float opening = window.ScreenRect.y;
            Assert.True(MenuPlay.Get<Animation>("UI_OPTION").IsPlaying(LobbyScene.WindowClip));
            p.Host.RunFor(LobbyScene.WindowSeconds + 0.1f);
            // The first visit sets the resting place and the second must land on it again, so a
            // drop that left the window displaced would show on visit 1.
            rest ??= window.ScreenRect.y;
            Assert.Equal(rest.Value, window.ScreenRect.y, 3);
            // Screen y grows downward, so a smaller value means higher up; the window must start
            // more than 10 units above its place.
            Assert.True(opening < rest - 10, $"visit {visit}: the window opened at {opening}, not above its place at {rest}");
            p.Click("UI_OPTION/Window/Btn_Close");
            p.Step(2);
            Assert.False(MenuPlay.Shown("UI_OPTION"));
        }
    }
}
