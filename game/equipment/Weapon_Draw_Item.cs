/*
 * Fills a draw result card from a weapon number in SetUI_Weapon, which looks up the stars, passes
 * them to SetStar and tints the glow; is10x has to be set before that call, because a single card
 * turns UI_ACTIVE off there and on again in Desthis_1x.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>One result card of a draw: number, icon, stars and a glow in the colour of its stars.</summary>
public class Weapon_Draw_Item : Component
{
    public UiLabel? Label_No;
    public UiSprite? Sprite_Weapon;
    public UiSprite?[] Sprite_Glow = new UiSprite?[3];
    public UiSprite?[] Sprite_Star = new UiSprite?[5];
    public GameObject? EF_ELECT;
    public bool is10x;

    public void SetUI_Weapon(int w_num)
    {
        // A number the table lacks counts as zero stars, so the card still draws, with empty stars
        // and EF_ELECT off.
        int stars = DataTableManager.Instance.refWeapon.TryGetValue(w_num, out var row) ? row.ITEM_RARITY : 0;
        if (!is10x && EffectManager.instance is { } fx) fx.UI_ACTIVE = false;
        if (Label_No != null) Label_No.text = "no." + w_num.ToString(GameCulture.Invariant);
        EF_ELECT?.SetActive(false);
        if (stars > 3) EF_ELECT?.SetActive(true);
        SetStar(stars);
        if (Sprite_Weapon != null) Sprite_Weapon.spriteName = "S" + w_num.ToString(GameCulture.Invariant);
        var tint = DataBaseScript.instance?.Get_Color_Star(stars) ?? Color.White;
        foreach (var g in Sprite_Glow) if (g != null) g.color = tint;
        if (Sprite_Glow.Length > 1 && Sprite_Glow[1] is { } second)
        {
            second.gameObject.SetActive(true);
            second.alpha = 0.5f;
        }
    }

    public void SetStar(int starnum)
    {
        foreach (var s in Sprite_Star) if (s != null) s.spriteName = "star_empty";
        // Both limits matter: with five sprites, 3 fills indices 0 to 2 and leaves two empty,
        // while 7 stops at the last sprite.
        for (int i = 0; i < starnum && i < Sprite_Star.Length; i++) if (Sprite_Star[i] is { } s) s.spriteName = "star_full";
    }

    public void Desthis_1x()
    {
        if (Weapon_Draw.instance is { } draw) draw.State_WeaponDraw = 0;
        if (!is10x && EffectManager.instance is { } fx) fx.UI_ACTIVE = true;
        GameObject.Destroy(gameObject);
    }
}
