/*
 * Draws the book entry of weapon num from the weapon table, the saved seen marks and the book's
 * current selection. Each call works everything out afresh, so it can be repeated whenever a mark
 * or the selection changes.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A weapon of the book: bright once seen, dark until then; every one can be looked at.</summary>
public partial class BTN_Book
{
    public UiLabel? Label_Num;
    public UiSprite? Sprite_Item;
    public UiSprite? Sprite_Color;
    public GameObject? Ob_Star;
    public UiSprite? Sprite_Bg;
    public GameObject? OB_ACTIVE, OB_LOCK;

    partial void SETUI_()
    {
        ACTIVE_BUTTON = true;
        // A number missing from the table counts as 0 stars and is still drawn.
        int stars = DataTableManager.Instance.refWeapon.TryGetValue(num, out var row) ? row.ITEM_RARITY : 0;
        if (Label_Num != null) Label_Num.text = "No." + num.ToString(GameCulture.Invariant);
        if (Sprite_Item != null) Sprite_Item.spriteName = "S" + num.ToString(GameCulture.Invariant);
        Ob_Star?.SendMessage("SetStar", stars);
        if (Sprite_Bg != null) Sprite_Bg.color = DataBaseScript.instance?.Get_Color_Star(stars) ?? Color.White;
        var seen = DataManager.Instance.gameData.Book_Weapon;
        // A save without marks, or with too short an array, counts as unseen instead of throwing.
        bool isSeen = seen != null && num >= 0 && num < seen.Length && seen[num];
        OB_ACTIVE?.SetActive(isSeen);
        OB_LOCK?.SetActive(!isSeen);
        float alpha = isSeen ? 1f : 0.3f;
        // Tinting the icon black leaves an unseen weapon as a faint silhouette.
        if (Sprite_Item != null) { Sprite_Item.color = isSeen ? Color.White : Color.Black; Sprite_Item.alpha = alpha; }
        if (Sprite_Bg != null) Sprite_Bg.alpha = alpha;
        Sprite_Color?.gameObject.SetActive(Book_ScriptBox.instance is { } book && book.State_Book == num);
    }
}
