using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The stage's object templates: pickups, weapon boxes and the objects of skills, specials and the ultimate.</summary>
public class InGame_ItemManager : Component
{
    public static InGame_ItemManager? instance;
    /// <summary>Weapon-reward boxes by star rating 1 to 5.</summary>
    public Template?[] Item_Weapon_Drop = new Template?[6];
    /// <summary>Item pickups by drop kind.</summary>
    public Template?[] ItemObject = Array.Empty<Template?>();
    /// <summary>[0] normal book, [1] rare book.</summary>
    public Template?[] ItemBook = new Template?[2];
    public Template?[] ItemGold = Array.Empty<Template?>();
    public Template?[] SkillObject = Array.Empty<Template?>();
    public Template?[] SkillObject_Hitted = Array.Empty<Template?>();
    public Template?[] SkillObject_Attacked = Array.Empty<Template?>();
    public Template? Skill_Ult;

    protected override void Start() => instance = this;

    protected override void OnDestroy() { if (instance == this) instance = null; }
}
