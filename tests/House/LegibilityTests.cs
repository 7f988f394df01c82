/*
 * Checks that what the player sees can be told apart and answers the input it advertises. Two
 * tests look only at the sprite tables: how dark a bar's fill is and which shape a name maps to.
 * The others run a stage or the lobby and look at the live objects, such as the enemy bar, a
 * potion button and the messages shown when a link or a service is missing.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;
using Wavebreaker.Tests.Stage;

namespace Wavebreaker.Tests.House;

public class LegibilityTests
{
    [Theory]
    // The empty part of every bar is dark; its fill keeps its colour.
    [InlineData("bar_bg", true)]
    [InlineData("gauge_empty", true)]
    [InlineData("bar_hp_red", false)]
    [InlineData("bar_exp_green", false)]
    public void Bars_show_their_empty_part_dark(string sprite, bool empty)
    {
        var f = SpriteArt.FromName(sprite).Fill;
        // Weighted brightness, in which green counts most and blue least. Pure red comes to
        // 0.2126, just above the 0.2 line, so a strong red fill still counts as not dark.
        float luminance = 0.2126f * f.r + 0.7152f * f.g + 0.0722f * f.b;
        Assert.Equal(empty, luminance < 0.2f);
    }

    [Fact]
    public void Controls_get_pictures_that_say_what_they_are()
    {
        GameSprites.Install();
        Assert.Contains(UiAtlas.Get(GameSprites.WeaponAtlas).Sprite("S12").Shape,
            new[] { SpriteShape.Sword, SpriteShape.Axe, SpriteShape.Spear, SpriteShape.Hammer, SpriteShape.Scythe, SpriteShape.Fist });
        Assert.Equal(SpriteShape.Outline, SpriteArt.FromName("joystick_base").Shape);
        Assert.Equal(SpriteShape.Knob, SpriteArt.FromName("joystick_knob").Shape);
        Assert.Equal(SpriteShape.Ore, SpriteArt.FromName("m_3").Shape);
        var skills = Enumerable.Range(0, 6).Select(n => UiAtlas.Get(GameSprites.SkillAtlas).Sprite("S" + n).Shape).ToArray();
        // Equal counts mean that no two of the six skills share a shape.
        Assert.Equal(skills.Length, skills.Distinct().Count());
        Assert.DoesNotContain(skills, s => s == SpriteShape.Badge);
    }

    [Fact]
    public void In_a_stage_only_the_HUD_shows_the_enemy_bar()
    {
        using var s = new StageHost(kit: true).Enter(3, auto: true);
        s.Host.RunFor(3f);
        var hero = GameObject.FindWithTag("Player")!;
        // The component has to be there and switched off; a hero without it would break the test
        // instead of passing it.
        Assert.False(hero.GetComponent<Wavebreaker.Combat.ShowEnemyHealth>()!.enabled);
    }

    [Fact]
    public void A_potion_button_answers_its_key_and_shows_it()
    {
        using var s = new StageHost(kit: true).Enter(3, auto: false, record: d => d.PotionHave = 2);
        s.Host.RunFor(1.5f);
        // The hero is left badly hurt, so there is health for the potion to restore. One of the
        // two potions given in the record must then be gone.
        GameScript.HP = 1;
        var potion = MenuPlay.Find("BTN_POTION");
        Assert.Contains(potion.GetComponentsInChildren<UiLabel>(), l => l.text == "Q");
        s.Host.PressKey(Key.Q);
        Assert.Equal(1, s.Live.PotionHave);
    }

    [Fact]
    public void A_link_with_no_address_and_game_services_with_no_client_say_so()
    {
        using var p = new MenuPlay();
        p.Open(SceneNames.Lobby);
        Lobby_Script.instance!.URL_REVIEW = "";
        p.Click("Btn_Review");
        Assert.Contains(MenuPlay.Toasts(), t => t.Contains("link", StringComparison.Ordinal));
        p.Host.RunFor(2f);
        SocialManager.instance!.Login_Go();
        // The two messages are told apart by their words, so a link toast that is still showing
        // cannot satisfy this check.
        Assert.Contains(MenuPlay.Toasts(), t => t.Contains("Game services", StringComparison.Ordinal));
    }
}
