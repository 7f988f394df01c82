using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>Whether an equipment record is a weapon or armour.</summary>
public enum EqType { Weapon = 0, Armor = 1 }

/// <summary>A usable item: what it restores and raises.</summary>
[Serializable]
public class Usable
{
    public string itemName = "";
    public Sprite? icon;
    public Template? model;
    public string description = "";
    public int price = 10;
    public int hpRecover, mpRecover;
    public int atkPlus, defPlus, matkPlus, mdefPlus;
}

/// <summary>A piece of equipment: its numbers and, for a weapon, its attack and animations.</summary>
[Serializable]
public class Equip
{
    public string itemName = "";
    public Sprite? icon;
    public Template? model;
    public bool assignAllWeapon = true;
    public string description = "";
    public int price = 10;
    public int weaponType;
    public int attack = 5;
    public int defense, magicAttack, magicDefense;
    public EqType EquipmentType = EqType.Weapon;
    public Template? attackPrefab;
    public AnimationClip?[] attackCombo = new AnimationClip?[3];
    public AnimationClip? idleAnimation, runAnimation, rightAnimation, leftAnimation, backAnimation, jumpAnimation;
    public whileAtk whileAttack = whileAtk.MeleeFwd;
    public float attackSpeed = 0.18f;
    public float attackDelay = 0.12f;
}

/// <summary>The item database of a scene that lists items.</summary>
public class ItemData : Component
{
    public Usable[] usableItem = { new(), new(), new() };
    public Equip[] equipment = { new(), new(), new() };
}
