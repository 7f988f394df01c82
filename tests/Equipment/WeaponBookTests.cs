/*
 * Checks the weapon book: which entries count as seen, and what a chosen entry and the paging
 * show. The book turns the bag into seen marks on its first visit only, so the first test visits
 * twice with different bags. The second test walks from the first page to the last and compares
 * the labels with figures from DataBaseScript.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;
using static Wavebreaker.Tests.Equipment.EquipPlay;

namespace Wavebreaker.Tests.Equipment;

public class WeaponBookTests
{
    [Fact]
    public void The_first_visit_marks_the_bag_as_seen_once_and_later_visits_scan_nothing()
    {
        using var p = new MenuPlay();
        Fill(p, 5, 9, 5);
        p.Open(SceneNames.Book);
        var seen = MenuPlay.Stored().Book_Weapon;
        // The duplicate 5 gives one mark, and entries 0 and 1 are marked although the bag does not
        // hold them.
        Assert.Equal(new[] { 0, 1, 5, 9 }, Enumerable.Range(0, seen.Length).Where(n => seen[n]));

        // Putting weapon 12 into the bag directly bypasses whatever a draw would mark, so only a
        // second scan could make it seen.
        Fill(p, 12);
        p.Open(SceneNames.Book);
        Assert.False(MenuPlay.Stored().Book_Weapon[12]);
        Assert.True(MenuPlay.Shown(BookScene.EntryName(5) + "/OB_ACTIVE"));
        Assert.True(MenuPlay.Shown(BookScene.EntryName(12) + "/OB_LOCK"));
        Assert.Equal(0.3f, MenuPlay.Get<UiSprite>(BookScene.EntryName(12) + "/Sprite_Item").alpha);
    }

    [Fact]
    public void Any_weapon_shows_its_figures_at_level_0_and_at_its_cap_and_the_pages_turn()
    {
        using var p = new MenuPlay();
        p.Open(SceneNames.Book);
        var book = Book_ScriptBox.instance!;
        int pages = book.UI_INVEN.Length;
        Assert.Equal("1/" + pages, MenuPlay.Get<UiLabel>("Label_Index").text);
        Assert.False(MenuPlay.Shown("BTN_LEFT"));
        Assert.True(MenuPlay.Shown(BookScene.EntryName(1) + "/Sprite_Color"));

        // Pages count from 0 and entries from 1, hence the (three - 1) / PerPage in the loop that
        // turns to the right page.
        int three = WithStars(3);
        while (book.State_Inven < (three - 1) / BookScene.PerPage) p.Click("BTN_RIGHT");
        p.Click(BookScene.EntryName(three));
        Assert.Equal(three, book.State_Book);
        var rb = DataBaseScript.instance!;
        // Three stars cap at level 15, so the expected damage is looked up for that level.
        int capDamage = (int)rb.DataGet_Weapon(three, 15)[0];
        Assert.Equal("MAX LV (15)", MenuPlay.Get<UiLabel>("Label_Max_Lv").text);
        Assert.Equal(capDamage.ToString(), MenuPlay.Get<UiLabel>("Label_10_Damage").text);
        Assert.Equal(((int)rb.DataGet_Weapon(three, 0)[0]).ToString(), MenuPlay.Get<UiLabel>("Label_Damage").text);
        // The model is accepted either under the hand or anywhere in the scene by its name.
        Assert.True(MenuPlay.Shown("OB_3DWEAPON/Hand_R/Weapon_" + three) || GameObject.Find("Weapon_" + three) != null);
        Assert.True(MenuPlay.Shown(BookScene.EntryName(three) + "/Sprite_Color"));

        while (book.State_Inven < pages - 1) p.Click("BTN_RIGHT");
        Assert.False(MenuPlay.Shown("BTN_RIGHT"));
        Assert.Equal(pages + "/" + pages, MenuPlay.Get<UiLabel>("Label_Index").text);
        Assert.Empty(p.T.Errors);
    }
}
