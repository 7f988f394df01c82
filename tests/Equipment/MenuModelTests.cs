/*
 * Checks that the preview models dress from what they are sent. On the weapon screen the hero
 * shows the bag's weapon, then takes costume and skin messages; the book's model ignores the bag
 * and shows the weapon the book sends.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;
using static Wavebreaker.Tests.Equipment.EquipPlay;

namespace Wavebreaker.Tests.Equipment;

public class MenuModelTests
{
    [Fact]
    public void The_preview_wears_what_its_look_messages_send_and_the_book_preview_starts_empty_handed()
    {
        using var p = new MenuPlay();
        int three = WithStars(3);
        Fill(p, three);
        p.Open(SceneNames.Weapon);
        var hero = MenuPlay.Find("ObejctWeapon");
        var weapons = hero.GetComponent<WeaponSet>()!.WeaponOb;
        // Lists the active weapons, passing over empty entries, so it proves that exactly one is
        // held.
        Assert.Equal(new[] { three }, Enumerable.Range(0, weapons.Length).Where(n => weapons[n] is { activeSelf: true }));

        // The pair is costume part, then variant: part 2 is the wing.
        hero.SendMessage("SendCustume_", new[] { 2, 1 }, true);
        var wing = hero.GetComponent<Custume_Set_Player>()!.Ob_SkinOb[2]!.GetComponent<Set_Custume>()!.Ob_Custume;
        Assert.True(wing[1]!.activeSelf);
        Assert.False(wing[0]!.activeSelf);
        hero.SendMessage("SetRenderer", 1, true);
        var skin = hero.GetComponent<Skin_Set_Player>()!;
        // Assert.All passes on an empty list, so the list is first shown to hold something.
        Assert.NotEmpty(skin.PlayerObRender);
        Assert.All(skin.PlayerObRender, r => Assert.Equal(ResourseManager.instance!.PlayerSkin[1], r!.material));

        p.Open(SceneNames.Book);
        var book = MenuPlay.Find("OB_3DWEAPON");
        Assert.True(book.GetComponent<WeaponSet>()!.INBOOK);
        // The book sends weapon 1 when it opens, whatever the bag holds.
        Assert.True(book.GetComponent<WeaponSet>()!.WeaponOb[1]!.activeSelf);
        Assert.False(book.GetComponent<WeaponSet>()!.WeaponOb[three]!.activeSelf);
        Assert.Empty(p.T.Errors);
    }
}
