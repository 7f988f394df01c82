/*
 * Deals draw results out to the cards and clears EffectManager's UI_ACTIVE until Desthis sets it
 * again, resets the draw state and destroys the sheet.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The sheet of ten result cards of a ten-draw.</summary>
public class Draw_Weapon_10X : Component
{
    public GameObject?[] WEAPONOB = new GameObject?[10];

    public void SetWeapon_10x(int[] getintarray)
    {
        // Stops at the shorter of the two arrays; surplus cards keep their look.
        for (int i = 0; i < WEAPONOB.Length && i < getintarray.Length; i++) WEAPONOB[i]?.SendMessage("SetUI_Weapon", getintarray[i], true);
        if (EffectManager.instance is { } fx) fx.UI_ACTIVE = false;
    }

    public void Desthis()
    {
        if (Weapon_Draw.instance is { } draw) draw.State_WeaponDraw = 0;
        if (EffectManager.instance is { } fx) fx.UI_ACTIVE = true;
        GameObject.Destroy(gameObject);
    }
}
