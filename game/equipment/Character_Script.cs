/*
 * Works out the hero's numbers from the weapon in hand, armour, charms and worn costumes, and
 * prints them with the weapon's name and the three equipped skills. HeroNumbers.Now takes a fresh
 * snapshot of the save and preferences on each call. The screen formats one such snapshot in
 * SetUI, so it has to be called again after equipment changes.
 */
using Wavebreaker.Platform;
using static Wavebreaker.Game.EquipmentKit;

namespace Wavebreaker.Game;

/// <summary>The hero's numbers as the next stage will derive them from the saved game and the worn costumes.</summary>
public readonly record struct HeroNumbers(int Health, int Defence, int Damage, float AttackSpeed, float MoveSpeed, int Critical, int CriticalDamage, int DropChance)
{
    public static HeroNumbers Now()
    {
        var d = Data;
        var book = Rules;
        // Bag slot 0 is the weapon in hand. Of the result, element 0 is damage, 1 attack speed, 5
        // health and 6 defence.
        float[] w = book.DataGet_Weapon(d.WeaponHave[0], d.WeaponLv[0]);
        float[] armour = book.DataGet_Armor_InforData();
        int[] cos = book.DataGet_Custume_All(Prefs.GetInt(PrefKeys.Skin), Prefs.GetInt(PrefKeys.Skin_1), Prefs.GetInt(PrefKeys.Skin_2), Prefs.GetInt(PrefKeys.Skin_3));
        int dmg = (int)w[0];
        // Both percentages apply to the weapon's damage and do not compound: 200 with 10 and 20
        // percent gives 200 + 20 + 40 = 260. Multiplying before the integer division keeps small
        // percentages from vanishing.
        int damage = dmg + dmg * book.GetData_Added_Dam_Charm() / 100 + dmg * cos[4] / 100;
        int baseHp = (int)w[5];
        int hp = baseHp + baseHp * book.GetData_Added_Hp_Charm() / 100 + (int)armour[0];
        // Unlike damage, this percentage covers the running total: 100 base, 10 from a charm and
        // 40 from armour make 150, and 20 percent raises that to 180.
        hp += hp * cos[1] / 100;
        // The defence charm adds points, whereas the damage and health charms are percentages.
        int def = (int)w[6] + book.GetData_Added_Def_Charm() + (int)armour[1];
        def += def * cos[2] / 100;
        // Both bonuses are shares of the base 6: armour 10 and costume 5 percent give 6 + 0.6 +
        // 0.3 = 6.9.
        float move = 6f + 6f * armour[2] / 100f + 6f * cos[0] / 100f;
        int drop = cos[3] + (int)armour[3] + book.DataGet_Upgrade_Data(6);
        // The hero starts from 10 percent critical chance and 50 percent critical damage, before
        // costumes add to them.
        return new HeroNumbers(hp, def, damage, w[1], move, cos[5] + 10, cos[6] + 50, drop);
    }
}

/// <summary>The character screen: what the hero brings into the next stage, and the skills it carries.</summary>
public class Character_Script : Component
{
    public UiLabel? Label_Health, Label_Defence, Label_Damage, Label_AttackSpeed, Label_MoveSpeed, Label_Critical, Label_CriticalDamage, Label_DropChance;
    public UiLabel? Label_Weapon;
    public UiSprite?[] Sprite_Skill = new UiSprite?[3];
    public UiLabel?[] Label_Skill = new UiLabel?[3];

    protected override void Start()
    {
        FrameManager.instance?.SetFrame();
        SetUI();
    }

    public void SetUI()
    {
        var n = HeroNumbers.Now();
        SetText(Label_Health, I(n.Health));
        SetText(Label_Defence, I(n.Defence));
        SetText(Label_Damage, I(n.Damage));
        SetText(Label_AttackSpeed, I(Rules.Data_Attack_Speed_Change(n.AttackSpeed)));
        SetText(Label_MoveSpeed, n.MoveSpeed.ToString("0.##", GameCulture.Invariant));
        SetText(Label_Critical, I(n.Critical) + "%");
        SetText(Label_CriticalDamage, I(n.CriticalDamage) + "%");
        SetText(Label_DropChance, I(n.DropChance) + "%");
        var d = Data;
        if (Tables.refWeapon.TryGetValue(d.WeaponHave[0], out var weapon))
            SetText(Label_Weapon, Name(weapon.ITEM_NAME_INT) + (d.WeaponLv[0] > 0 ? " +" + I(d.WeaponLv[0]) : ""));
        for (int i = 0; i < 3; i++)
        {
            // The skill number is the key in refSkill and also the index into PetLv, which
            // supplies the level printed after the name.
            int s = d.SkillEquip[i];
            if (i < Sprite_Skill.Length) SetSprite(Sprite_Skill[i], Skill_Script.Icon(s));
            if (i < Label_Skill.Length && Tables.refSkill.TryGetValue(s, out var row))
                SetText(Label_Skill[i], Name(row.NAME_INT) + " +" + I(d.PetLv[s]));
        }
    }
}
