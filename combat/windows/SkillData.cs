using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>A skill of the skill book's database.</summary>
[Serializable]
public class Skil
{
    public string skillName = "";
    public Sprite? icon;
    public Sprite? iconDown;
    public string description = "";
    public Template? skillPrefab;
    public AnimationClip? skillAnimation;
    public int manaCost = 10;
}

/// <summary>The skill database; entry 0 stands for no skill.</summary>
public class SkillData : Component
{
    public Skil[] skill = { new(), new(), new() };
}
