/*
 * Checks the lobby as a hub: its panels and back key, the way to each screen and back, options,
 * language, gifts, rank label, quitting and links. The private Lobby helper boots a game and
 * enters the scene, and Hub reads the live lobby script, which is a new one after each visit.
 * Hub.Lobby_State selects the panel on the next frame, so tests step after changing it and then
 * compare the panels on screen. Values that must outlast a visit are read from the stored record
 * or the preferences.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Lobby;

/// <summary>A signed-in player of a given name who shows what is asked.</summary>
internal sealed class SignedInPlayer : IGameServicesClient
{
    public readonly List<string> Shown = new();
    public string Name = "";
    public bool IsSignedIn => true;
    public string PlayerName => Name;
    public void SaveSnapshot(string name, byte[] data, string description) { }
    public void ShowLeaderboards() => Shown.Add("leaderboards");
    public void ShowAchievements() => Shown.Add("achievements");
}

public class LobbyTests
{
    /// <summary>
    /// Shapes only the record in memory and keeps the game's own clock; unlike LobbyPlay.Open it
    /// does not save before entering the lobby.
    /// </summary>
    private static MenuPlay Lobby(Action<DataManager.GameData>? record = null, IGameServicesClient? services = null)
    {
        var p = new MenuPlay();
        p.T.Runtime.Services.GameServices = services;
        record?.Invoke(p.Data);
        p.Open(SceneNames.Lobby);
        return p;
    }

    private static Lobby_Script Hub => Lobby_Script.instance!;
    /// <summary>
    /// The order matters: a panel's index is its state number, which is how the tests get from a
    /// state to the panel it shows.
    /// </summary>
    private static readonly string[] PanelNames =
        { "UI_NORMAL", "UI_OPTION", "UI_GPC", "UI_REVIEW", "UI_EXIT", "UI_Loading", "UI_R_SAVE", "UI_R_LOAD", "UI_NULL" };
    private static string[] ShownPanels() => PanelNames.Where(MenuPlay.Shown).ToArray();

    /// <summary>
    /// Each row gives the state before the key, the state after it and whether the banner shows.
    /// The banner belongs to the quit question alone.
    /// </summary>
    [Theory]
    [InlineData(Lobby_Script.StateNormal, Lobby_Script.StateExit, true)]
    [InlineData(Lobby_Script.StateExit, Lobby_Script.StateNormal, false)]
    [InlineData(Lobby_Script.StateOption, Lobby_Script.StateNormal, false)]
    [InlineData(Lobby_Script.StateGpc, Lobby_Script.StateNormal, false)]
    // A popup or a running cloud step keeps the screen.
    [InlineData(Lobby_Script.StateNull, Lobby_Script.StateNull, false)]
    [InlineData(Lobby_Script.StateLoading, Lobby_Script.StateLoading, false)]
    [InlineData(Lobby_Script.StateReview, Lobby_Script.StateReview, false)]
    public void The_back_key_moves_between_the_main_panel_and_the_quit_question(int from, int to, bool banner)
    {
        using var p = Lobby();
        Hub.Lobby_State = from;
        // One frame brings up the panel of the forced state, so the key is pressed on the screen a
        // player would see.
        p.Step();

        p.Host.PressKey(Key.Escape);

        Assert.Equal(to, Hub.Lobby_State);
        Assert.Equal(new[] { PanelNames[to] }, ShownPanels());
        Assert.Equal(banner, FullAD_InGame_QZD.instance!.BannerShown);
    }

    /// <summary>
    /// The nine panels use states 0 to 8, so 9 is just past the end and -1 just before the start.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    public void A_state_outside_the_panels_leaves_the_panels_as_they_are(int state)
    {
        using var p = Lobby();
        // Begins from the options panel rather than the main one, so a fallback to the main panel
        // would be noticed.
        Hub.Lobby_State = Lobby_Script.StateOption;
        p.Step();
        Hub.Lobby_State = state;
        p.Step(2);
        Assert.Equal(new[] { "UI_OPTION" }, ShownPanels());
    }

    [Theory]
    [InlineData("Btn_Play", SceneNames.Select)]
    [InlineData("Btn_Weapon", SceneNames.Weapon)]
    [InlineData("Btn_Armor", SceneNames.Armor)]
    [InlineData("Btn_Skill", SceneNames.Skill)]
    [InlineData("Btn_Craft", SceneNames.Craft)]
    [InlineData("Btn_Upgrade", SceneNames.Upgrade)]
    [InlineData("Btn_Mine", SceneNames.Mine)]
    [InlineData("Btn_Book", SceneNames.Book)]
    [InlineData("Btn_Character", SceneNames.Character)]
    [InlineData("Btn_Shop", SceneNames.Shop)]
    public void Every_screen_is_one_click_from_the_lobby_and_its_back_key_returns(string button, string scene)
    {
        // At level 4 every feature of the bottom bar is open.
        using var p = Lobby(d => d.playerLevel = 4);
        p.Click(button);
        Assert.Equal(scene, p.Scene);

        // Lets the new screen start up before the key is pressed, so that its own back handling
        // receives it.
        p.Step(2);
        p.Host.PressKey(Key.Escape);
        Assert.True(p.RunUntilScene(SceneNames.Lobby, 0.5f));
        // Covers both directions: an error logged while entering or leaving the screen fails the
        // test.
        Assert.Empty(p.T.Errors);
    }

    /// <summary>
    /// The stored flags mean "off": 1 mutes and 0 plays. A button press turns the flag over and
    /// redraws its sprite at once.
    /// </summary>
    [Fact]
    public void Options_toggle_music_and_sound_set_the_frame_rate_and_are_kept()
    {
        using var p = Lobby();
        p.Click("Btn_Option");
        p.Step();
        Assert.Equal(new[] { "UI_OPTION" }, ShownPanels());

        int before = p.Sounds.Count;
        p.Click("BTN_EFFECT");
        Assert.Equal(1, Prefs.GetInt("effectoff"));
        Assert.Equal("BTN_OFF", MenuPlay.Get<UiSprite>("BTN_EFFECT").spriteName);
        Assert.Equal(before, p.Sounds.Count); // muting is silent
        p.Click("BTN_EFFECT");
        Assert.Equal(0, Prefs.GetInt("effectoff"));
        // Switching effects back on is heard: the click sound plays because the flag is cleared by
        // then.
        Assert.Equal("ui_0", p.Sounds.Last());

        p.Click("BTN_BGM");
        Assert.Equal(1, Prefs.GetInt("bgmoff"));
        Assert.True(BGM_MANAGER.instance!.thisaudio!.mute);
        Assert.Equal("BTN_OFF", MenuPlay.Get<UiSprite>("BTN_BGM").spriteName);

        p.Click("BTN_FPS_2");
        Assert.Equal(2, Prefs.GetInt("fps"));
        // Choice 2 stands for 30 frames a second. Its button turns green and the others gray, so
        // one choice is marked at a time.
        Assert.Equal(30, Clock.TargetFrameRate);
        Assert.Equal(Color.Green, MenuPlay.Get<UiSprite>("BTN_FPS_2").color);
        Assert.Equal(Color.Gray, MenuPlay.Get<UiSprite>("BTN_FPS_0").color);

        p.Click("UI_OPTION/Window/Btn_Close");
        p.Step();
        Assert.Equal(new[] { "UI_NORMAL" }, ShownPanels());

        // Another visit draws the toggles from the kept options.
        p.Open(SceneNames.Lobby);
        // Read from the new scene's hub: music was left off, effects were switched back on and the
        // frame rate choice was kept.
        Assert.Equal("BTN_OFF", Hub.SPRITE_BGM!.spriteName);
        Assert.Equal("BTN_ON", Hub.SPRITE_EFFECT!.spriteName);
        Assert.Equal(Color.Green, Hub.SPRITE_FPS[2]!.color);
    }

    [Fact]
    public void A_language_button_reloads_the_lobby_in_that_language()
    {
        using var p = Lobby();
        // Fixes the starting language, so that the 1 found later can only come from the button.
        Prefs.SetInt("Language", 0);
        Assert.Equal("PLAY", MenuPlay.Get<UiLabel>("Btn_Play/Caption").text);
        int loads = p.T.Runtime.Scenes.LoadCount;
        p.Click("Btn_Option");
        p.Step();

        p.Click("BTN_LANGUAGE_1");
        p.Step(2);

        Assert.Equal(1, Prefs.GetInt("Language"));
        // Captions are filled when the scene is built, so the change needs exactly one reload to
        // reach them.
        Assert.Equal(loads + 1, p.T.Runtime.Scenes.LoadCount);
        Assert.Equal(SceneNames.Lobby, p.Scene);
        Assert.Equal("플레이", MenuPlay.Get<UiLabel>("Btn_Play/Caption").text);
        Assert.Equal(Color.Green, Hub.Sprite_Select_Language[1]!.color);
    }

    [Fact]
    public void The_gift_grants_500_gems_once_per_saved_game()
    {
        using var p = Lobby();
        Assert.True(MenuPlay.Shown("BTN_VIP_Gift"));
        Assert.False(MenuPlay.Shown("BTN_VIP_Taken"));

        p.Click("BTN_VIP_Gift");

        // Read from storage: the gems and the taken flag must be saved together, or a restart
        // could pay the gift twice or lose it.
        Assert.Equal(500.0, MenuPlay.Stored().gem);
        Assert.True(MenuPlay.Stored().GET_VIP_ITEM);
        Assert.False(MenuPlay.Shown("BTN_VIP_Gift"));
        Assert.True(MenuPlay.Shown("BTN_VIP_Taken"));
        // A new visit draws the button from the record's flag, so the gift stays hidden.
        p.Open(SceneNames.Lobby);
        Assert.False(MenuPlay.Shown("BTN_VIP_Gift"));
    }

    /// <summary>
    /// The second press comes at about 1 s. At 3.3 s nothing is paid yet and at 3.6 s the 15 gems
    /// are there, so it did not restart the wait.
    /// </summary>
    [Fact]
    public void The_like_button_pays_15_gems_once_three_and_a_half_seconds_after_the_first_press()
    {
        using var p = Lobby();
        p.Click("Btn_Like");
        p.Host.RunFor(1f);
        p.Click("Btn_Like");
        p.Host.RunFor(2.3f);
        Assert.Equal(0.0, p.Data.gem);

        p.Host.RunFor(0.3f);
        Assert.Equal(15.0, MenuPlay.Stored().gem);
        Assert.Contains("GET 15 GEM", MenuPlay.Toasts());
        // Runs past 4.5 s, when a wait started by the second press would have ended, to show that
        // it pays nothing.
        p.Host.RunFor(2f);
        Assert.Equal(15.0, p.Data.gem);
        Assert.Equal(1, Prefs.GetInt("FBLike"));
    }

    [Fact]
    public void A_like_not_yet_paid_when_the_lobby_is_left_is_lost()
    {
        using var p = Lobby();
        p.Click("Btn_Like");
        // Leaving the scene drops the pending payment. The four seconds that follow outlast the
        // 3.5 second wait, and the mark stays 0, so the player can press again later.
        p.Click("Btn_Play");
        p.Host.RunFor(4f);
        Assert.Equal(0.0, p.Data.gem);
        Assert.Equal(0, Prefs.GetInt("FBLike"));
    }

    /// <summary>
    /// A list of the wrong length is replaced, not stretched, so no old entry remains set.
    /// </summary>
    [Fact]
    public void A_record_with_another_achievement_count_is_reset_to_100_and_saved()
    {
        using var p = Lobby(d => d.Achivement_Clear = new bool[40]);
        Assert.Equal(100, MenuPlay.Stored().Achivement_Clear.Length);
        Assert.DoesNotContain(true, MenuPlay.Stored().Achivement_Clear);
    }

    [Fact]
    public void The_rank_label_shows_the_level_and_then_the_place_once_game_services_answer()
    {
        var player = new SignedInPlayer { Name = "Ada" };
        {
            using var p = Lobby(d => d.playerLevel = 3, player);
            Assert.Equal("Lv.3", MenuPlay.Get<UiLabel>("Label_Power_Rank").text);

            // The place arrives as a message to the lobby object, after the label has already been
            // drawn with the level alone.
            MenuPlay.Find("Lobby").SendMessage("Get_OnLocalUserScoreLoaded", 12);
            Assert.Equal("Lv3 [12" + DataTableManager.Instance.GetLanguageData(115) + "]", MenuPlay.Get<UiLabel>("Label_Power_Rank").text);

            // The name is taken from game services two seconds in, once.
            p.Host.RunFor(2.1f);
            Assert.Equal("Ada", MenuPlay.Stored().UserName);
            Assert.Equal("NAME : Ada", Hub.Label_GPCID!.text);
            // The two lines have different sources: NAME is the game-services name, ID is the
            // record's own playerName.
            Assert.Equal("ID : " + p.Data.playerName, Hub.Label_UserID!.text);

            // The services panel has to be open first, because Click finds active widgets only.
            p.Click("Btn_Services");
            p.Step();
            p.Click("Btn_Leaderboards");
            p.Click("Btn_Achievements");
            Assert.Equal(new[] { "leaderboards", "achievements" }, player.Shown);
        }
    }

    [Fact]
    public void The_quit_question_quits_on_yes_and_returns_on_no()
    {
        using var p = Lobby();
        p.Host.PressKey(Key.Escape);
        p.Click("UI_EXIT/Window/Btn_No");
        p.Step();
        Assert.Equal(Lobby_Script.StateNormal, Hub.Lobby_State);

        p.Host.PressKey(Key.Escape);
        p.Click("UI_EXIT/Window/Btn_Yes");
        // Yes does not quit within the click itself; the request follows within 0.2 seconds.
        Assert.False(p.T.Runtime.QuitRequested);
        p.Host.RunFor(0.2f);
        Assert.True(p.T.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(0, "Btn_Community", "https://community.example")]
    [InlineData(1, "Btn_Community", "https://cafe.example")]
    [InlineData(1, "Btn_Review", "https://review.example")]
    [InlineData(0, "Btn_Like", "https://social.example")]
    public void Link_buttons_open_their_page_and_the_community_follows_the_language(int language, string button, string url)
    {
        using var p = Lobby();
        // Set after the lobby has opened, so the community link must look at the language when it
        // is clicked.
        Prefs.SetInt("Language", language);
        // Four different addresses, so that a button wired to the wrong field is caught.
        Hub.URL_COMMU = "https://community.example";
        Hub.URL_NAVER = "https://cafe.example";
        Hub.URL_REVIEW = "https://review.example";
        Hub.URL_FACEBOOK = "https://social.example";

        p.Click(button);

        Assert.Equal(url, ((LoggedLinks)p.T.Runtime.Services.Links).LastOpened);
    }
}
