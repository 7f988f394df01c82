/*
 * Checks what the overlays draw: the enemy's health bar, the player's panel, damage numbers and
 * the middle text. Instead of pixels, the tests read the list of draw commands that host.Pass
 * returns and pick entries by sprite or by label text. State is changed first, then the host is
 * stepped, then the rectangles are compared. Timed overlays are probed shortly before and after
 * the moment they should change.
 */
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Kit;

public class OverlayTests
{
    /// <summary>
    /// Handed to the bar as its pictures, these let Picture find the matching draw commands later.
    /// </summary>
    private static readonly Sprite Frame = new("frame"), Fill = new("hp_red");

    /// <summary>A hero carrying the enemy bar and a goblin of 100 health, one frame in.</summary>
    private static HeadlessHost BarAndGoblin(out ShowEnemyHealth bar, out Status goblin, int width = 1280)
    {
        ShowEnemyHealth made = null!;
        Status enemy = null!;
        var host = FieldHost.Start(() =>
        {
            made = new GameObject("Hero").AddComponent<ShowEnemyHealth>(b => { b.border = Frame; b.hpBar = Fill; });
            enemy = FieldHost.Fighter("Goblin", "Enemy", Vector3.Zero, health: 100);
        }, width: width);
        host.Step();
        (bar, goblin) = (made, enemy);
        return host;
    }

    /// <summary>
    /// Single throws when the sprite is drawn twice or not at all, so each use also proves that it
    /// is drawn exactly once.
    /// </summary>
    private static Rect Picture(HeadlessHost host, Sprite s) => host.Pass().Single(c => c.Kind == GuiKind.Picture && c.Picture == s).Rect;

    /// <summary>
    /// The frame is 200 wide at 1280 and centred: (1280 - 200) / 2 = 540, and at 2560 (2560 - 400)
    /// / 2 = 1080. The heights, the name's width and its font scale the same way, and the fill
    /// starts 10 scaled units inside the frame. The fill's width of 180 and the tops at 25 and 28
    /// stay fixed.
    /// </summary>
    [Theory]
    // screen width, frame rectangle, fill x, fill height, name width, and the name's font size (18 at 1280)
    [InlineData(1280, 540, 200, 26, 550f, 20, 180f, 18)]
    [InlineData(2560, 1080, 400, 52, 1100f, 40, 360f, 36)]
    [InlineData(640, 270, 100, 13, 275f, 10, 90f, 9)]
    public void The_enemy_bar_scales_with_the_screen_width_but_its_fill_does_not(int width, int frameX, int frameW, int frameH, float fillX, int fillH, float nameW, int font)
    {
        using var host = BarAndGoblin(out var bar, out var goblin, width);
        bar.GetHP(goblin.maxHealth, goblin.gameObject, "Goblin");
        host.Step();
        Assert.Equal(new Rect(frameX, 25, frameW, frameH), Picture(host, Frame));
        Assert.Equal(new Rect(fillX, 28, 180, fillH), Picture(host, Fill));
        var name = host.Find(GuiKind.Label, "Goblin");
        Assert.Equal((nameW, (float)font), (name.Rect.width, name.FontSize));
        Assert.Contains(host.Runtime.LogSink.Recent(), l => l.EndsWith("width = " + frameW));
    }

    /// <summary>
    /// The share is cut to a whole percent before it is applied to 180, and the result is cut
    /// again: 1 of 3 is 33 percent, 59.4, so 59 where an exact third would give 60. A maximum of
    /// zero must give width 0 and not a division error.
    /// </summary>
    [Theory]
    // health, maximum, and the fill's width
    [InlineData(50, 100, 90f)]
    [InlineData(1, 3, 59f)]
    [InlineData(0, 100, 0f)]
    [InlineData(5, 0, 0f)]
    public void The_enemy_fill_follows_whole_percents_and_an_empty_maximum_draws_an_empty_bar(int health, int max, float fill)
    {
        using var host = BarAndGoblin(out var bar, out var goblin);
        goblin.health = health;
        bar.GetHP(max, goblin.gameObject, "Goblin");
        host.Step();
        Assert.Equal(fill, Picture(host, Fill).width);
    }

    [Fact]
    public void Each_hit_keeps_the_bar_seven_seconds_more_and_a_vanished_target_leaves_it_empty()
    {
        using var host = BarAndGoblin(out var bar, out var goblin);
        // Nothing is drawn until the first hit is reported through GetHP.
        Assert.DoesNotContain(host.Pass(), c => c.Kind == GuiKind.Picture);
        bar.GetHP(100, goblin.gameObject, "Goblin");
        host.RunFor(6);
        bar.GetHP(100, goblin.gameObject, "Goblin");
        // Now 12.9 seconds after the first hit but only 6.9 after the second, so the bar is still
        // up because the second hit restarted its time.
        host.RunFor(6.9f);
        Assert.True(bar.show);
        GameObject.Destroy(goblin.gameObject);
        host.Step(2);
        // The bar outlives its target: it is still drawn, with a fill of zero width.
        Assert.Equal(0f, Picture(host, Fill).width);
        host.RunFor(0.3f);
        // About 7.2 seconds have passed since the second hit. Had the times added up to 14
        // seconds, the bar would still be showing.
        Assert.False(bar.show);
    }

    /// <summary>
    /// Full bars are 160 wide and move in whole percents: 99 of 100 gives 158.4, cut to 158, and 50
    /// of 200 is 25 percent, so 40. A maximum of zero gives width 0 whatever the current value is.
    /// </summary>
    [Theory]
    // health/max, mana/max, experience/needed, and the three bar widths
    [InlineData(99, 100, 100, 100, 0, 100, 158, 160, 0)]
    [InlineData(100, 100, 50, 100, 50, 200, 160, 80, 40)]
    [InlineData(10, 0, 0, 0, 5, 0, 0, 0, 0)]
    public void The_players_panel_draws_bars_in_steps_of_a_percent_and_empty_bars_for_empty_maxima(
        int hp, int maxHp, int mp, int maxMp, int exp, int maxExp, int hpW, int mpW, int expW)
    {
        Status hero = null!;
        var hpBar = new Sprite("hp_red"); var mpBar = new Sprite("mp_bar_blue"); var expBar = new Sprite("exp_bar_yellow"); var frame = new Sprite("panel");
        using var host = FieldHost.Start(() =>
        {
            hero = FieldHost.Fighter("Hero", "Player", Vector3.Zero, player: true);
            hero.gameObject.AddComponent<HealthBar>(h => { h.maxHpBar = frame; h.hpBar = hpBar; h.mpBar = mpBar; h.expBar = expBar; });
        });
        hero.health = hp; hero.maxHealth = maxHp; hero.mana = mp; hero.maxMana = maxMp; hero.exp = exp; hero.maxExp = maxExp; hero.level = 4;
        host.Step();
        Assert.Equal(new Rect(20, 20, 310, 115), Picture(host, frame));
        Assert.Equal(new Rect(152, 48, hpW, 19), Picture(host, hpBar));
        Assert.Equal(new Rect(152, 71, mpW, 19), Picture(host, mpBar));
        Assert.Equal(new Rect(152, 94, expW, 8), Picture(host, expBar));
        Assert.Equal(new Rect(24, 86, 50, 50), host.Find(GuiKind.Label, "4").Rect);
        // The labels print the raw numbers, so the last row reads 10/0 beside an empty bar.
        Assert.Equal(new Rect(152, 48, 160, 19), host.Find(GuiKind.Label, hp + "/" + maxHp).Rect);
        Assert.Equal(new Rect(152, 71, 160, 19), host.Find(GuiKind.Label, mp + "/" + maxMp).Rect);
        // The panel sits on the hero's own object and must leave nothing on screen once the hero
        // is gone.
        GameObject.Destroy(hero.gameObject);
        host.Step(2);
        Assert.Empty(host.Pass());
    }

    [Fact]
    public void A_popup_rises_above_its_point_and_is_gone_after_half_a_second_drawing_nothing_behind_the_camera()
    {
        DamagePopup front = null!, behind = null!;
        using var host = FieldHost.Start(() =>
        {
            var cam = new GameObject("Cam") { tag = "MainCamera" };
            cam.AddComponent<Camera>();
            var a = new GameObject("Front");
            a.transform.position = new Vector3(0, 0, 10);
            front = a.AddComponent<DamagePopup>(p => p.damage = 321);
            var b = new GameObject("Behind");
            b.transform.position = new Vector3(0, 0, -10);
            behind = b.AddComponent<DamagePopup>(p => p.damage = 654);
        });
        host.Step();
        var first = host.Find(GuiKind.Label, "321").Rect;
        // The camera is at the origin looking along Z, so the front point falls on the screen's
        // centre, (640, 360). Screen Y grows downwards, which is why rising means a smaller y in
        // the later check.
        Assert.Equal(new Rect(640 - 6, 360 - 52, 100, 50), first);
        Assert.DoesNotContain(host.Pass(), c => c.Text == "654");
        host.RunFor(0.3f);
        Assert.True(host.Find(GuiKind.Label, "321").Rect.y < first.y - 10);
        host.RunFor(0.25f);
        // The popup behind the camera was never drawn but still has to remove itself on time.
        Assert.True(front.gameObject.IsDestroyed && behind.gameObject.IsDestroyed);
    }

    [Fact]
    public void A_middle_text_shows_after_its_delay_for_its_duration()
    {
        // The text should be visible from 2 to 10 seconds; the probes fall at 1.9, 2.1 and 10.1.
        using var host = FieldHost.Start(() => new GameObject("Note").AddComponent<ShowMiddleScreenText>(t => { t.text = "Wave 1"; t.delay = 2; t.duration = 8; }));
        host.RunFor(1.9f);
        Assert.DoesNotContain(host.Pass(), c => c.Text == "Wave 1");
        host.RunFor(0.2f);
        Assert.Equal(new Rect(640 - 250, 360 - 100, 500, 200), host.Find(GuiKind.Label, "Wave 1").Rect);
        host.RunFor(8f);
        Assert.DoesNotContain(host.Pass(), c => c.Text == "Wave 1");
    }
}
