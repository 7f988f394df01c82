/*
 * Checks that a hit box kept after its destruction and handed out again behaves like a new one.
 * The first test swings twice on the same spot at one target, with Setting called after each
 * Instantiate as in normal use. The second changes the fields of BulletStatus through reflection
 * and expects RestoreBuilt to undo it all.
 */
using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Kit;

public class HitBoxReuseTests
{
    [Fact]
    public void A_kept_swing_handed_out_again_hits_as_a_fresh_one_even_on_the_same_spot()
    {
        GameObject hero = null!;
        using var host = Combat.Host(() => hero = Combat.Player(new Vector3(-30, 0, 0)));
        var target = Combat.Spawn(CombatTemplates.Monster(health: 100000), Vector3.Zero, null);

        // At 100 the hit is critical and at -1 it is not, so no chance enters the test.
        GameScript_Js.CRITICAL_PERSENT = 100;
        var first = GameObject.Instantiate(KitTemplates.HeroSlash, Vector3.Zero, Quaternion.Identity);
        var b = first.GetComponent<BulletStatus>()!;
        b.Setting(100, 0, "Player", hero);
        Assert.True(b.CriticalBool);
        int before = target.health;
        Assert.True(host.RunUntil(() => first.IsDestroyed, 1));
        int afterFirst = target.health;
        Assert.True(afterFirst < before);

        // At once, with no physics step between: the old contact must not hide the new one.
        GameScript_Js.CRITICAL_PERSENT = -1;
        var again = GameObject.Instantiate(KitTemplates.HeroSlash, Vector3.Zero, Quaternion.Identity);
        // The same object comes back, which is why b, fetched from the first swing, still serves
        // for the second.
        Assert.Same(first, again);
        // Read before Setting runs, so the critical hit's popup must already be gone when the
        // swing is handed out.
        Assert.Same(StagePopups.DamageText, b.PopupText);
        b.Setting(100, 0, "Player", hero);
        Assert.False(b.CriticalBool);
        Assert.Same(StagePopups.DamageText, b.PopupText);
        Assert.True(host.RunUntil(() => again.IsDestroyed, 1));
        Assert.True(target.health < afterFirst);
    }

    [Fact]
    public void Restoring_a_hit_box_puts_back_every_value_its_template_gave_it()
    {
        using var host = Combat.Host(() => { });
        var b = GameObject.Instantiate(KitTemplates.HeroBlast).GetComponent<BulletStatus>()!;
        // Takes private fields too but leaves inherited ones out.
        var fields = typeof(BulletStatus).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly)
            .Where(f => f.Name != "_built").ToArray();
        var built = fields.Select(f => f.GetValue(b)).ToArray();
        // Each field gets a value unlike its present one, such as 3 becoming 10, or a missed
        // restore would go unnoticed. A field of an unlisted type throws, so whoever adds one must
        // extend this chain.
        foreach (var f in fields)
            f.SetValue(b, f.FieldType == typeof(bool) ? !(bool)f.GetValue(b)!
                : f.FieldType == typeof(int) ? (int)f.GetValue(b)! + 7
                : f.FieldType == typeof(float) ? (float)f.GetValue(b)! + 7
                : f.FieldType == typeof(string) ? "changed"
                : f.FieldType.IsEnum ? Enum.ToObject(f.FieldType, Convert.ToInt32(f.GetValue(b)) + 1)
                : f.FieldType == typeof(Template) ? CombatTemplates.Corpse
                : f.FieldType == typeof(Template?[]) ? new Template?[] { CombatTemplates.Corpse }
                : f.FieldType == typeof(GameObject) ? b.gameObject
                : f.FieldType == typeof(Transform) ? b.transform
                : throw new InvalidOperationException($"a new kind of field: {f.Name}"));
        b.RestoreBuilt();
        // Arrays and objects compare by reference here, so the very same instance must return.
        for (int i = 0; i < fields.Length; i++) Assert.True(Equals(built[i], fields[i].GetValue(b)), fields[i].Name);
    }
}
