using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// The objects the HUD spawns for skills and the ultimate, one per skill number by the skill's kind:
/// damage and summon skills are an area of the kit's active-skill hit-box with the weapon's slash, heals
/// carry the heal, guards a shield that rides on the player.
/// </summary>
public static class StageSkills
{
    public const int Damage = 0, Heal = 1, Guard = 2, Summon = 3;
    public const float AreaRadius = 3.5f;
    public const float UltimateRadius = 6f;
    public const float ShieldLife = 6f;

    public static Template?[] SkillObjects(DataTableManager? tables)
    {
        if (tables == null || tables.refSkill.Count == 0) return Array.Empty<Template?>();
        var all = new Template?[tables.refSkill.Keys.Max() + 1];
        foreach (var (n, row) in tables.refSkill)
            all[n] = row.SKILL_TYPE switch
            {
                Heal => HealObject("Skill_" + n),
                Guard => ShieldObject("Skill_" + n),
                _ => Area("Skill_" + n, row.SKILL_TYPE == Summon ? AreaRadius * 1.3f : AreaRadius, new Color(0.5f, 0.8f, 1f, 0.5f)),
            };
        return all;
    }

    public static Template Ultimate { get; } = Area("Skill_Ult", UltimateRadius, new Color(1f, 0.75f, 0.2f, 0.55f));

    /// <summary>An area that hurts every monster in it once, with the slash of the equipped weapon.</summary>
    private static Template Area(string name, float radius, Color colour) => new(name, go =>
    {
        go.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = radius; });
        go.AddComponent<Rigidbody>(b => { b.isKinematic = true; b.useGravity = false; });
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name) { color = colour };
        go.AddComponent<BulletStatus>(b =>
        {
            b.ActiveSkill = true;
            b.penetrate = true;
            b.ef_in_enemy = true;
            b.shooterTag = "Player";
            b.PopupText = StagePopups.DamageText;
            b.PopupText_Cri = StagePopups.DamageTextCritical;
            b.hitEffect = StageDressing.Effect(name + "_Hit", colour.WithAlpha(1f), 0.4f);
        });
        go.AddComponent<Des_Second>(d => d.DesTime = 0.6f);
        var slash = new GameObject("Slash");
        slash.transform.SetParent(go.transform, false);
        slash.AddComponent<Slash_All>();
    });

    private static Template HealObject(string name) => new(name, go =>
    {
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name) { color = new Color(0.4f, 1f, 0.5f, 0.6f) };
        go.AddComponent<Skill_Heal>();
        go.AddComponent<Des_Second>(d => d.DesTime = 1f);
    });

    private static Template ShieldObject(string name) => new(name, go =>
    {
        go.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = 1.6f; });
        go.AddComponent<Rigidbody>(b => { b.isKinematic = true; b.useGravity = false; });
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name) { color = new Color(0.6f, 0.8f, 1f, 0.35f) };
        go.AddComponent<Skill_Shield>(s => { s.DesTime = ShieldLife; s.FX_HIT = StageDressing.Effect(name + "_Block", Color.White, 0.4f); });
    });
}
