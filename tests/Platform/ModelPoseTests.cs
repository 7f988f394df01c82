/*
 * Checks that simple shape models take poses from the animation state of their object. A test
 * gives an object an Animator, and in one case an Animation too, adds a model with ShapeModels,
 * and steps the host so the pose follows the playing state. Results are read from the pose kind
 * and from the positions and rotations of the model's parts. The last test also feeds a
 * TrailRibbon from the weapon, sampling it by hand after each frame.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Platform;

public class ModelPoseTests
{
    private static HeadlessHost Host() => new(new RuntimeOptions { Seed = 1, LogToConsole = false });

    /// <summary>
    /// The first state becomes the default, so at least one has to be passed.
    /// </summary>
    private static AnimatorController Controller(params (string name, float length, bool loop)[] states)
    {
        var c = new AnimatorController { defaultState = states[0].name };
        foreach (var (name, length, loop) in states) c.states.Add(new AnimatorStateData { name = name, length = length, loop = loop });
        return c;
    }

    /// <summary>
    /// Builds the animated figure and runs one frame, so that callers read part positions with the
    /// default state already applied.
    /// </summary>
    private static (GameObject go, Animator animator, FighterParts parts) Fighter(HeadlessHost host, params (string, float, bool)[] states)
    {
        var go = new GameObject("hero");
        var animator = go.AddComponent<Animator>(a => a.runtimeAnimatorController = Controller(states));
        var parts = ShapeModels.Fighter(go);
        host.Step();
        return (go, animator, parts);
    }

    /// <summary>
    /// When a name holds two keywords, their rank decides: "DeathAttack" is a death, while
    /// "AttackHit" is still an attack. An empty name falls back to Idle.
    /// </summary>
    [Theory]
    [InlineData("Idle", PoseKind.Idle)]
    [InlineData("", PoseKind.Idle)]
    [InlineData("Run", PoseKind.Run)]
    [InlineData("walk", PoseKind.Run)]
    [InlineData("Attack", PoseKind.Attack)]
    [InlineData("Combo_3", PoseKind.Attack)]
    [InlineData("Skill_custom", PoseKind.Attack)]
    [InlineData("AttackHit", PoseKind.Attack)]
    [InlineData("hurt", PoseKind.Hurt)]
    [InlineData("Rolling", PoseKind.Roll)]
    [InlineData("Stun", PoseKind.Stun)]
    [InlineData("Webbed", PoseKind.Stun)]
    [InlineData("Die", PoseKind.Death)]
    [InlineData("DeathAttack", PoseKind.Death)]
    public void State_names_pick_a_pose_by_keyword(string state, PoseKind kind) => Assert.Equal(kind, ModelPose.Classify(state));

    [Fact]
    public void An_attack_swings_the_weapon_arm_through_an_arc_and_brings_it_back()
    {
        using var host = Host();
        var (_, animator, parts) = Fighter(host, ("Idle", 2f, true), ("Combo1", 0.6f, false));
        // The blade tip is taken in the Idle pose, before the attack starts, as the place it has
        // to return to.
        var rest = parts.TrailEnd!.position;
        animator.Play("Combo1");
        var tips = new List<Vector3>();
        for (int i = 0; i < 60; i++) { host.Step(); tips.Add(parts.TrailEnd.position); }
        Assert.Equal(PoseKind.Attack, parts.Pose.Kind);
        // The blade rises above the head during the wind-up and comes down in front.
        int top = tips.FindIndex(t => t.Y > parts.Head.position.Y + 0.3f);
        Assert.True(top >= 0, "the blade never rose over the head");
        // Searching only from the raised frame onward proves the order: the blade goes up first
        // and comes down afterwards.
        Assert.Contains(tips.Skip(top), t => t.Z > 0.5f && t.Y < parts.ArmR.position.Y);
        Assert.True(Vector3.Distance(rest, tips[^1]) < 0.1f, $"the arm ends back at rest: {tips[^1]} vs {rest}");
    }

    [Fact]
    public void Running_swings_the_legs_against_each_other_and_death_lays_the_figure_down()
    {
        using var host = Host();
        var (_, animator, parts) = Fighter(host, ("Idle", 2f, true), ("Run", 0.6f, true), ("Death", 1f, false));
        animator.Play("Run");
        bool apart = false;
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            // Turning the up axis by a leg's rotation gives a Z value whose sign tells which way
            // the leg is swung.
            float l = Vector3.Transform(Vector3.UnitY, parts.LegL.localRotation).Z, r = Vector3.Transform(Vector3.UnitY, parts.LegR.localRotation).Z;
            // The 0.2 threshold ignores frames where the legs pass each other and the signs mean
            // little.
            if (MathF.Abs(l) > 0.2f && MathF.Sign(l) != MathF.Sign(r)) apart = true;
        }
        Assert.True(apart, "legs never swung apart");

        float standing = parts.Head.position.Y;
        animator.Play("Death");
        // 1.2 s outlasts the 1 s death clip. It does not loop, so the figure must still be lying
        // down, with its head below 30 % of its earlier height.
        host.RunFor(1.2f);
        Assert.Equal(PoseKind.Death, parts.Pose.Kind);
        Assert.True(parts.Head.position.Y < standing * 0.3f, $"head still at {parts.Head.position.Y}");
    }

    [Fact]
    public void Parameters_show_through_a_plain_state_and_a_status_clip_on_a_high_layer_wins()
    {
        using var host = Host();
        var go = new GameObject("monster");
        // The controller knows only Idle, so the Run pose expected first can come only from the
        // "walk" clip.
        var animator = go.AddComponent<Animator>(a => a.runtimeAnimatorController = Controller(("Idle", 1f, true)));
        var clips = go.AddComponent<Animation>(a => { a.clip = new AnimationClip("walk", 1f, WrapMode.Loop); });
        var pose = ShapeModels.Blob(go, Color.Green);
        host.Step(2);
        Assert.Equal(PoseKind.Run, pose.Kind);

        // The walk clip is stopped so that the Animator's "hurt" parameter has nothing but the
        // plain Idle state to show through.
        clips.Stop();
        animator.SetBool("hurt", true);
        host.Step();
        Assert.Equal(PoseKind.Hurt, pose.Kind);

        animator.SetBool("hurt", false);
        clips.AddClip(new AnimationClip("Stun", 2f, WrapMode.Loop), "Stun");
        // Both clips play at once below. Layer 25 puts the stun above the walk, which stays on its
        // default layer.
        clips["Stun"]!.layer = 25;
        clips.Play("walk");
        clips.Play("Stun");
        host.Step(2);
        Assert.Equal(PoseKind.Stun, pose.Kind);
    }

    [Fact]
    public void Trail_ribbon_follows_the_blade_while_active_and_fades_after_deactivate()
    {
        using var host = Host();
        var (go, animator, parts) = Fighter(host, ("Idle", 2f, true), ("Attack", 0.5f, false));
        var ribbon = new TrailRibbon();
        // Samples and alpha are measured on the same game clock, so ages come out right.
        float Now() => host.Runtime.Clock.Time;
        // The trail is switched on by message name, and this has to happen before sampling starts.
        parts.Weapon!.gameObject.SendMessage("Activate");
        animator.Play("Attack");
        for (int i = 0; i < 12; i++) { host.Step(); ribbon.Sample(parts.Trail!, Now()); }
        // Twelve frames are sampled, and at least eight must be kept as separate points.
        Assert.True(ribbon.Count >= 8, $"only {ribbon.Count} samples while swinging");
        // The newest sample is at Count - 1 and the oldest at 0, so the last one must match the
        // weapon's current place and be fully opaque, while the first has begun to fade.
        var last = ribbon[ribbon.Count - 1];
        Assert.True(Vector3.Distance(last.Base, parts.Weapon.position) < 1e-4f);
        Assert.True(Vector3.Distance(last.Tip, parts.TrailEnd!.position) < 1e-4f);
        Assert.Equal(1f, ribbon.Alpha(ribbon.Count - 1, Now()), 3);
        Assert.True(ribbon.Alpha(0, Now()) < 1f);

        parts.Weapon.gameObject.SendMessage("Deactivate");
        // The wait is slightly longer than a sample lives. The single Sample call after it must
        // add nothing, as the trail is off, and leave no old points behind.
        host.RunFor(ribbon.Lifetime + 0.05f);
        ribbon.Sample(parts.Trail!, Now());
        Assert.Equal(0, ribbon.Count);
        _ = go;
    }
}
