using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>How a monster fights, for its AI: speeds, reach, attack kind and the skill it casts.</summary>
public sealed class MonsterTraits : Component
{
    public float MoveSpeed = 3f;
    public float AttackRange = 1.5f;
    public float AttackDelay = 1.5f;
    public AttackKind Attack;
    public MonsterSkillKind Skill;
    public float SkillCooldown = 8f;
    public float SightRange = 14f;
}
