/*
 * Holds a check of scene data against the indices the kit uses on it, and the tests that prove the
 * check. SceneDataCheck.Problems walks one object with its children and returns a line for each
 * mismatch, so an empty list means it found none. The tests run it over the shared templates,
 * which must yield nothing, and over deliberately faulty ones, which must yield the matching line.
 * A last test steps a faulty hit-box for real, to show that the kit throws on a bad index instead
 * of falling back.
 */
using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Kit;

/// <summary>
/// The kit indexes scene data without clamping: the weapon effect type into a player hit-box's effects,
/// the skill slot into the bridge's multipliers and the element into a fighter's table. This check holds
/// every template to those indices.
/// </summary>
public static class SceneDataCheck
{
    /// <summary>
    /// Inactive children are searched too, as they can be switched on later. Without effectTypes
    /// the shared CombatTemplates.EffectTypes are checked.
    /// </summary>
    public static List<string> Problems(GameObject root, IEnumerable<int>? effectTypes = null)
    {
        var found = new List<string>();
        foreach (var b in root.GetComponentsInChildren<BulletStatus>(true))
        {
            if (!Enum.IsDefined(b.element)) found.Add($"{root.name}: element {(int)b.element} is not an element");
            // Only a player's hit-box that is no skill is held to the effect types. The length is
            // compared first, so a type past the end is reported rather than thrown on; a null
            // entry within the array is reported as well.
            if (b.PlayerBullet && !b.SkillBullet)
                foreach (var t in effectTypes ?? CombatTemplates.EffectTypes)
                    if (t >= b.hitEffect_Type.Length || b.hitEffect_Type[t] == null) found.Add($"{root.name}: no hit effect for effect type {t}");
            if (b.ActiveSkill && GameScript_Js.AddedSkillDam.Length < 3) found.Add($"{root.name}: the bridge has fewer than three skill multipliers");
        }
        int elements = Enum.GetValues<Elementala>().Length;
        foreach (var s in root.GetComponentsInChildren<Status>(true))
        {
            if (s.elementEffective.Length < elements || s.elementEffective.Any(e => e == null))
                found.Add($"{root.name}: element table has {s.elementEffective.Length} of {elements} entries");
            if (!s.PLAYER_ && s.mainMaterial == null) found.Add($"{root.name}: a monster needs its renderer");
        }
        return found;
    }
}

public class CombatSceneDataTests
{
    /// <param name="logs">An error a copy of the template logs as it is made, if it is that faulty.</param>
    private static List<string> ProblemsOf(Template t, string? logs = null)
    {
        // Each template gets a host of its own. It is never stepped, so the copy is judged as
        // creation left it.
        using var host = Combat.Host(() => { });
        // The expected error has to be announced before the copy is made, because it is logged
        // during creation.
        if (logs != null) host.ExpectErrors(logs);
        var go = GameObject.Instantiate(t, new Vector3(0, 0, 1000), Quaternion.Identity);
        return SceneDataCheck.Problems(go);
    }

    [Fact]
    public void Every_template_of_the_tests_indexes_only_what_it_has()
    {
        // Touch the classes whose static templates register themselves.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(CombatSceneTests).TypeHandle);
        // Static fields are filled only when their class is initialised, so without these calls
        // the result would depend on which tests ran earlier.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(StageStub).TypeHandle);
        List<Template> all;
        // The list is copied under the lock, so the loop below works on a fixed snapshot and the
        // lock is not held while hosts are built.
        lock (CombatTemplates.Extra) all = CombatTemplates.All().ToList();
        // Guards against the loop passing because it had next to nothing to check.
        Assert.True(all.Count >= 10);
        foreach (var t in all) Assert.Empty(ProblemsOf(t));
    }

    /// <summary>
    /// Each row gives a piece of the expected message, the faulty template and the error its
    /// creation logs, or null. The two "effect type" rows differ: one array is too short, the other
    /// is long enough but has a null at index 1.
    /// </summary>
    public static TheoryData<string, Template, string?> Faulty => new()
    {
        { "effect type", CombatTemplates.HitBox(b => { b.PlayerBullet = true; b.hitEffect_Type = new Template?[] { CombatTemplates.Spark, CombatTemplates.Spark }; }), null },
        { "effect type", CombatTemplates.HitBox(b => { b.PlayerBullet = true; b.hitEffect_Type = new Template?[] { CombatTemplates.Spark, null, CombatTemplates.Spark, CombatTemplates.Spark }; }), null },
        { "element", CombatTemplates.HitBox(b => b.element = (Elementala)7), null },
        { "element table", CombatTemplates.Monster(tune: s => s.elementEffective = new[] { new elem(), new elem() }), null },
        // A monster without its renderer fails as it is made.
        { "renderer", new Template("Bare", go => { go.tag = "Enemy"; go.AddComponent<Status>(); }), "Status on 'LV.1 ' failed in creation" },
    };

    [Theory]
    [MemberData(nameof(Faulty))]
    public void The_check_names_a_template_that_would_index_outside_its_data(string fault, Template t, string? logs)
    {
        var problems = ProblemsOf(t, logs);
        Assert.Contains(problems, p => p.Contains(fault));
    }

    [Fact]
    public void A_player_hit_box_missing_the_current_effect_type_fails_loudly_rather_than_picking_another()
    {
        using var host = Combat.Host(() => { });
        host.ExpectErrors("BulletStatus on 'HitBox(Clone)' failed in start: System.IndexOutOfRangeException");
        // Type 3 lies outside the single-entry effect array below, and hitEffect is null so that
        // nothing else can stand in for the lookup.
        GameScript_Js.EF_TYPE = 3;
        var t = CombatTemplates.HitBox(b => { b.PlayerBullet = true; b.hitEffect = null; b.hitEffect_Type = new Template?[] { CombatTemplates.Spark }; });
        var go = GameObject.Instantiate(t, new Vector3(0, 0, 500), Quaternion.Identity);
        // The lookup happens in the component's start, which runs with the first step.
        host.Step();
        Assert.True(host.Runtime.LogSink.Contains("IndexOutOfRangeException"));
        Assert.Null(go.GetComponent<BulletStatus>()!.hitEffect);
    }
}
