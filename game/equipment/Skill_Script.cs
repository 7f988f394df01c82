/*
 * Shows one skill at a time and lets the player buy it, raise it or place it in a slot.
 * Skill_State is the slot being edited and Skill_Num the skill on show; Btn_Side changes both,
 * selectskill just the skill, and each ends in SetUI. SetUI redraws everything and stores the two
 * prices that tobuy and toupgrade charge, so it must follow any change of skill or level. The list
 * buttons read both fields through the static instance.
 */
using Wavebreaker.Platform;
using static Wavebreaker.Game.EquipmentKit;

namespace Wavebreaker.Game;

/// <summary>The skill screen: buy skills with rare books, raise them with normal books, and put them into the three slots.</summary>
public class Skill_Script : Component
{
    public const int Slots = 3;
    public static Skill_Script? instance;

    public int Skill_State;
    /// <summary>
    /// Indexes PetHave and PetLv, the record arrays that hold the owned flags and levels of skills,
    /// and keys the skill table.
    /// </summary>
    public int Skill_Num;
    public GameObject? OB_BTN_SKILL_INVEN;
    public UiSprite?[] Sprite_SideBtn = new UiSprite?[Slots];
    public UiSprite? Sprite_SkillIcon;
    public UiSprite?[] Sprite_SkillIcon_Btn = new UiSprite?[Slots];
    public UiLabel? Label_Lv, Label_ItemName, Label_ItemInfor, Label_ItemCooldown;
    public GameObject? Btn_BUY, Btn_EQUIP, Btn_EQUIPED, Btn_LOCKED, Btn_UPGRADE;
    public UiSprite? Sprite_Btn_Buy, Sprite_Btn_Upgrade;
    public UiLabel? Label_Price_Buy, Label_Price_Upgrade;
    public int Price_Upgrade, Price_Buy;

    public static string Icon(int skill) => "S" + I(skill);

    /// <summary>A cool-down in hundredths of a second, as the screen writes it.</summary>
    public static string Cooldown(int hundredths) => "(COOLDOWN: " + F(hundredths / 100f) + " Sec)";

    protected override void Awake()
    {
        instance = this;
        Skill_State = 0;
        Price_Buy = Price_Upgrade = 0;
        // Opens on whatever skill the first slot holds.
        Skill_Num = Data.SkillEquip[0];
        SetUI();
    }

    public void SetUI()
    {
        var d = Data;
        var rules = Rules;
        var row = Tables.refSkill[Skill_Num];
        SetSprite(Sprite_SkillIcon, Icon(Skill_Num));
        for (int i = 0; i < Slots && i < Sprite_SkillIcon_Btn.Length; i++) SetSprite(Sprite_SkillIcon_Btn[i], Icon(d.SkillEquip[i]));
        for (int i = 0; i < Sprite_SideBtn.Length; i++) Tint(Sprite_SideBtn[i], i == Skill_State ? Color.Green : Color.White);
        // Done after Skill_Num and Skill_State are set, because the list buttons take their frame
        // and highlight from them.
        Refresh(OB_BTN_SKILL_INVEN);

        SetText(Label_Lv, "+" + I(d.PetLv[Skill_Num]));
        SetText(Label_ItemName, Name(row.NAME_INT));
        SetText(Label_ItemInfor, "+" + I(rules.DataGet_Skill_Value(Skill_Num)) + row.SKILL_INFOR_B);
        SetText(Label_ItemCooldown, Cooldown(row.SKILL_COLDTIME));

        Price_Buy = row.SKILL_PRICE_BUY;
        Price_Upgrade = rules.DataGet_Skill_UpgradePrice(Skill_Num);
        SetText(Label_Price_Buy, Amount(Price_Buy));
        SetText(Label_Price_Upgrade, Amount(Price_Upgrade));
        // An unaffordable price dims the button without disabling it; tobuy and toupgrade check
        // the balance again.
        SetAlpha(Sprite_Btn_Buy, d.Rare_Book < Price_Buy ? 0.5f : 1f);
        SetAlpha(Sprite_Btn_Upgrade, d.Normal_Book < Price_Upgrade ? 0.5f : 1f);

        if (d.PetHave[Skill_Num])
        {
            Show(Btn_UPGRADE, d.PetLv[Skill_Num] < rules.Skill_MaxLv);
            // Looks at the edited slot alone. A skill sitting in another slot still offers the
            // equip button, and toequip then swaps the two.
            bool inSlot = d.SkillEquip[Skill_State] == Skill_Num;
            Show(Btn_EQUIPED, inSlot);
            Show(Btn_EQUIP, !inSlot);
            Show(Btn_BUY, false);
            Show(Btn_LOCKED, false);
        }
        else
        {
            // Buy type 0 offers the buy button; any other value shows the lock instead.
            bool locked = row.SKILL_BUYTYPE != 0;
            Show(Btn_LOCKED, locked);
            Show(Btn_BUY, !locked);
            Show(Btn_EQUIP, false);
            Show(Btn_EQUIPED, false);
            Show(Btn_UPGRADE, false);
        }
    }

    public void Btn_Side(int Snum_)
    {
        // Pressing the slot already being edited keeps the skill on show, which may be one picked
        // from the list and not yet equipped.
        if (Snum_ == Skill_State) return;
        Skill_State = Snum_;
        Skill_Num = Data.SkillEquip[Snum_];
        SetUI();
    }

    public void selectskill(int SSnum_)
    {
        // The edited slot stays as it is, so a following toequip puts this skill there.
        Skill_Num = SSnum_;
        SetUI();
    }

    public void tobuy()
    {
        var d = Data;
        // Uses the price stored by the last SetUI; a balance equal to it is accepted.
        if (d.Rare_Book < Price_Buy) { Sound(UiSound.Refused); return; }
        d.Rare_Book -= Price_Buy;
        d.PetHave[Skill_Num] = true;
        DataManager.Instance.SaveData();
        SetUI();
        Sound(UiSound.Done);
        Toast(171);
    }

    public void toupgrade()
    {
        var d = Data;
        if (d.Normal_Book < Price_Upgrade) { Sound(UiSound.Refused); return; }
        d.Normal_Book -= Price_Upgrade;
        d.PetLv[Skill_Num] += 1;
        DataManager.Instance.SaveData();
        // Works out the next upgrade price and hides the upgrade button once the level reaches
        // Skill_MaxLv.
        SetUI();
        Sound(UiSound.Done);
        Toast(156);
    }

    /// <summary>Puts the shown skill into the slot being edited; a slot that held it takes the old skill, so none is in two slots.</summary>
    public void toequip()
    {
        var equip = Data.SkillEquip;
        int old = equip[Skill_State];
        // With slots 1, 2, 3 and slot 0 being edited, choosing skill 3 first writes 1 into the
        // last slot, then 3 into slot 0, giving 3, 2, 1. The old skill has to be read before
        // either write.
        for (int i = 0; i < equip.Length; i++)
            if (i != Skill_State && equip[i] == Skill_Num) equip[i] = old;
        equip[Skill_State] = Skill_Num;
        DataManager.Instance.SaveData();
        SetUI();
        Sound(UiSound.Click);
    }

    public void FirstSkillHave()
    {
        var d = Data;
        // Skill 0 doubles as the mark that the starting skills were granted, so a second call
        // changes nothing.
        if (d.PetHave[0]) return;
        for (int i = 0; i <= 3; i++) d.PetHave[i] = true;
        // A slot holding 0 counts as empty here and gets its position plus one: 0, 5, 0 becomes 1,
        // 5, 3.
        for (int i = 0; i < Slots; i++) if (d.SkillEquip[i] == 0) d.SkillEquip[i] = i + 1;
        DataManager.Instance.SaveData();
    }
}

/// <summary>A skill of the list: framed when shown, marked when in a slot, grey and locked until owned.</summary>
public partial class BTN_Skill_
{
    public UiSprite? Sprite_Item;
    public UiSprite? Sprite_Flame;
    public UiLabel? Label_Lv;
    public GameObject? Ob_Lock;
    public GameObject? Ob_Selected;
    public GameObject? Ob_Deactive;
    public UiSprite? Sprite_Select;
    public int TypeThis;

    public void SETUI() => SETUI_();

    partial void SETUI_()
    {
        // Leaves before num is used as an index, so an inactive button may carry a number without
        // a skill.
        if (!ACTIVE_BUTTON)
        {
            Show(Ob_Deactive, true);
            Tint(Sprite_Flame, Grey);
            Show(Label_Lv, false); Show(Ob_Lock, false); Show(Ob_Selected, false);
            return;
        }
        var d = Data;
        var screen = Skill_Script.instance;
        Show(Ob_Deactive, false);
        Show(Label_Lv, true);
        Show(Sprite_Flame, screen != null && num == screen.Skill_Num);
        // Marked when the skill is in any slot, whereas the alpha below is full just for the slot
        // being edited and needs the screen to exist.
        Show(Ob_Selected, Array.IndexOf(d.SkillEquip, num) >= 0);
        SetAlpha(Sprite_Select, screen != null && d.SkillEquip[screen.Skill_State] == num ? 1f : 0.5f);
        bool owned = d.PetHave[num];
        Show(Ob_Lock, !owned);
        Show(Label_Lv, owned);
        if (Sprite_Item != null) { Sprite_Item.color = owned ? Color.White : Grey; Sprite_Item.alpha = owned ? 1f : 0.4f; }
        SetText(Label_Lv, "+" + I(d.PetLv[num]));
    }
}
