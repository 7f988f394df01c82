/*
 * Plays the game from its normal start in a test host and checks the long-lived services that
 * later scenes rely on. One test looks at what is still alive and stored after the boot scene has
 * been left; the other checks that the weapon draw and the shipped weapon table agree.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Core;

public class BootServicesTests
{
    [Fact]
    public void Boot_wakes_the_rule_book_fonts_day_check_and_menu_music_for_every_later_scene()
    {
        {
            using var t = new TestHost();
            // Set before Play so that the day check at boot sees it; the 17 and 5 expected below
            // are this clock's day and month.
            t.Runtime.Services.Clock = new FixedClock(new DateTime(2026, 5, 17, 9, 0, 0));
            t.Play();
            t.Host.Step(3);
            Assert.NotEqual(Wavebreaker.Scenes.SceneCatalog.Boot, SceneManager.ActiveSceneName);
            var book = DataBaseScript.instance!;
            Assert.False(book.IsDestroyed);
            // The bound is exclusive: the highest real weapon number is one less, as the next
            // check shows.
            Assert.Equal(DataBaseScript.WeaponNumberBound(), book.MaxWeaponNumber);
            Assert.True(DataTableManager.Instance.refWeapon.ContainsKey(book.MaxWeaponNumber - 1));
            Assert.NotNull(FontManager.Instance);
            Assert.Equal(17, Prefs.GetInt("DAY"));
            Assert.Equal(5, Prefs.GetInt("MONTH"));
            Assert.True(BGM_MANAGER.instance!.thisaudio!.isPlaying);
            Assert.Empty(t.Errors);
        }
    }

    [Fact]
    public void Every_weapon_number_a_draw_can_pick_is_in_the_shipped_table()
    {
        using var t = new TestHost();
        t.Play();
        var book = DataBaseScript.instance!;
        var weapons = DataTableManager.Instance.refWeapon;
        for (int n = 1; n < book.MaxWeaponNumber; n++) Assert.True(weapons.ContainsKey(n), $"weapon {n} is missing");
        // One draw for each rarity from 1 to 5; the drawn number must lead to a table row of that
        // same rarity.
        for (int stars = 1; stars <= 5; stars++)
            Assert.Equal(stars, weapons[book.Draw_With_Star(stars)].ITEM_RARITY);
        Assert.DoesNotContain(t.Runtime.LogSink.Recent(), l => l.Contains("ERROR:DRAW"));
    }
}
