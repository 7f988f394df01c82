/*
 * Draws bag slot num from the saved arrays WeaponHave, WeaponLv and Weapon_Locked, which share the
 * slot as index. A slot with a known weapon gets its details and becomes active; otherwise the
 * details are hidden and it turns inactive. The selection frame is settled last, because it
 * depends on the slot chosen in Weapon_Script.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A bag slot of the weapon screen: icon, level, stars, lock and the selection frame.</summary>
public partial class BTN_Weapon
{
    public UiSprite? Sprite_Item;
    public UiLabel? Label_Plus;
    public GameObject? Ob_Select;
    public GameObject? Ob_Lock;
    public GameObject? Ob_Star;
    public UiSprite?[] Sprite_Bg = new UiSprite?[2];

    public static readonly Color EmptyGrey = new(0.45f, 0.45f, 0.48f, 1f);

    partial void SETUI_()
    {
        var d = DataManager.Instance.gameData;
        int n = d.WeaponHave[num];
        if (Sprite_Item != null) Sprite_Item.spriteName = "S" + n.ToString(GameCulture.Invariant);
        // 0 marks an empty slot. A number the table lacks also gives null, so the one test on row
        // covers both cases.
        var row = n != 0 && DataTableManager.Instance.refWeapon.TryGetValue(n, out var r) ? r : null;
        if (row != null)
        {
            int lv = d.WeaponLv[num];
            if (Label_Plus != null) Label_Plus.text = lv == 0 ? "" : "+" + lv.ToString(GameCulture.Invariant);
            ACTIVE_BUTTON = true;
            Sprite_Item?.gameObject.SetActive(true);
            Ob_Star?.SetActive(true);
            Ob_Star?.SendMessage("SetStar", (int)row.ITEM_RARITY);
            var tint = DataBaseScript.instance?.Get_Color_Star(row.ITEM_RARITY) ?? Color.White;
            foreach (var bg in Sprite_Bg) if (bg != null) bg.color = tint;
            Ob_Lock?.SetActive(d.Weapon_Locked[num]);
        }
        else
        {
            if (Label_Plus != null) Label_Plus.text = "";
            ACTIVE_BUTTON = false;
            // An empty slot shows no icon rather than the bare-hands picture.
            Sprite_Item?.gameObject.SetActive(false);
            Ob_Select?.SetActive(false);
            Ob_Lock?.SetActive(false);
            Ob_Star?.SetActive(false);
            foreach (var bg in Sprite_Bg) if (bg != null) bg.color = EmptyGrey;
        }
        // Must come after the branches: a selected empty slot gets back the frame hidden above.
        // The else needs to treat only filled slots, as empty ones are hidden already.
        if (Weapon_Script.instance is { } screen && num == screen.SelectedW_I_Num) Ob_Select?.SetActive(true);
        else if (row != null) Ob_Select?.SetActive(false);
    }
}
