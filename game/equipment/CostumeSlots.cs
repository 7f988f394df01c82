/*
 * Draws the slots of the costume lists from the saved record. SetButtonSkin calls a slot's Draw,
 * which gathers its widgets in a SlotLook and hands them with the slot's state to
 * CostumeSlot.Draw; shield, helmet and wing slots go through GuardSlot first, and BTN_SKILL draws
 * itself. The worn mark comes from the preferences, while the frame follows the index held by the
 * panel's static instance, so a panel must set that index before its list redraws.
 */
using Wavebreaker.Platform;
using static Wavebreaker.Game.EquipmentKit;

namespace Wavebreaker.Game;

/// <summary>How a costume slot of a list draws itself from the record.</summary>
internal static class CostumeSlot
{
    public static void Draw(SlotLook look, bool equipped, bool shown, bool owned, string? level, float lockedAlpha, bool active)
    {
        Show(look.Select, equipped);
        Show(look.Flame, shown);
        if (owned)
        {
            Show(look.Lock, false);
            // A null level means a costume without levels: the label is neither shown nor written.
            if (level != null) { Show(look.Level, true); SetText(look.Level, level); }
            if (look.Icon != null) { look.Icon.color = Color.White; look.Icon.alpha = 1f; }
        }
        else
        {
            Show(look.Lock, true);
            Show(look.Level, false);
            // The alpha is set after the colour, so the dimming given by the caller is what
            // stands.
            if (look.Icon != null) { look.Icon.color = Grey; look.Icon.alpha = lockedAlpha; }
        }
        // Comes last to override the lock shown above: an inactive slot carries no lock even when
        // the costume is not owned.
        if (!active) Show(look.Lock, false);
    }
}

/// <summary>
/// Any part may be null; the drawing code skips it.
/// </summary>
internal readonly record struct SlotLook(GameObject? Select, UiSprite? Flame, GameObject? Lock, UiLabel? Level, UiSprite? Icon);

/// <summary>A costume slot and the parts it draws itself with.</summary>
public abstract class CostumeSlotButton : SkinSlotButton
{
    public UiSprite? Sprite_Flame;
    public GameObject? Ob_Select;
    public UiSprite? Sprite_Skin;
    public UiLabel? Label_Lv;
    public GameObject? Ob_Lock;

    public void SetButtonSkin() => Draw();

    internal SlotLook Look => new(Ob_Select, Sprite_Flame, Ob_Lock, Label_Lv, Sprite_Skin);
}

public class UIButtonMessageSkin : CostumeSlotButton
{
    protected override void Draw()
    {
        int k = Skin_Num;
        // Without a skin panel no slot is framed.
        bool shown = Skin_ScirptBox.instance is { } p && p.State_Skin == k;
        // Level is blanked as well as passed as null, because the branch for unowned costumes
        // would otherwise still hide the label.
        CostumeSlot.Draw(Look with { Level = null },
            k == Prefs.GetInt(PrefKeys.Skin), shown, Data.SkinHave[k], null, 0.3f, ActiveSkin);
    }
}

/// <summary>The three guard kinds draw alike; only their kind and panel differ.</summary>
internal static class GuardSlot
{
    public static void Draw(CostumeKind kind, CostumePanel? panel, int k, bool active, SlotLook look)
    {
        var d = Data;
        // The same k is compared with the worn preference and the panel's index and looks up the
        // owned flag and level, so these must all count alike.
        CostumeSlot.Draw(look, k == Prefs.GetInt(kind.Pref), panel != null && panel.State_Shd == k, kind.Have(d)[k],
            "+" + I(kind.Level(d)[k]), kind.LockedAlpha, active);
    }
}

public class BTN_SHD : CostumeSlotButton
{
    protected override void Draw()
        => GuardSlot.Draw(CostumeKind.Shield, Sd_ScirptBox.instance, Skin_Num, ActiveSkin, Look);
}

public class BTN_HELMET : CostumeSlotButton
{
    protected override void Draw()
        => GuardSlot.Draw(CostumeKind.Helmet, Helmet_ScirptBox.instance, Skin_Num, ActiveSkin, Look);
}

public class BTN_WING : CostumeSlotButton
{
    protected override void Draw()
        => GuardSlot.Draw(CostumeKind.Wing, Wing_ScirptBox.instance, Skin_Num, ActiveSkin, Look);
}

/// <summary>The skill-list variant of the costume slot: it reads the shield record, as it always has.</summary>
public class BTN_SKILL : CostumeSlotButton
{
    public UiSprite? Sprite_Glow;

    protected override void Draw()
    {
        var d = Data;
        int k = Skin_Num;
        // The mark follows the Skill_1 preference, while lock and level below come from the shield
        // arrays at the same index.
        Show(Ob_Select, k == Prefs.GetInt(PrefKeys.Skill_1));
        bool owned = d.ShieldHave[k];
        Show(Ob_Lock, !owned);
        Show(Label_Lv, owned);
        if (owned) SetText(Label_Lv, "+" + I(d.ShieldLv[k]));
        Tint(Sprite_Skin, owned ? Color.White : Grey);
        if (!ActiveSkin) Show(Ob_Lock, false);
    }
}
