/*
 * Checks state-machine playback through Animator, named-clip playback through Animation, and the
 * private material copy a renderer hands out. The animation tests create their objects in the
 * callback given to TestHost.Bare, keep a reference outside it, and then move simulated time with
 * host.Step or host.RunFor. Clip lengths and waiting times are chosen as pairs just before and
 * just after an expected change, so altering one without the other breaks the reasoning of the
 * test.
 */
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Platform;

public class EngineAnimationTests
{
    /// <summary>
    /// Builds a new controller for each call, so tests do not share one. An empty "from" lets a
    /// transition start from whatever state is current: "attack" is reached from "run" that way.
    /// "attack" returns to "idle" with no condition, at exit time 1, which is one full length or
    /// 0.5 s. "hurt" needs both of its conditions at once.
    /// </summary>
    private static AnimatorController Machine() => new()
    {
        defaultState = "idle",
        states =
        {
            new AnimatorStateData { name = "idle", length = 1, loop = true },
            new AnimatorStateData { name = "run", length = 0.8f, loop = true },
            new AnimatorStateData { name = "attack", length = 0.5f },
            new AnimatorStateData { name = "hurt", length = 0.3f },
        },
        transitions =
        {
            new AnimatorTransition { from = "idle", to = "run", conditions = new[] { new AnimatorCondition { parameter = "vertical", mode = AnimatorConditionMode.Greater, threshold = 0.1f } } },
            new AnimatorTransition { from = "run", to = "idle", conditions = new[] { new AnimatorCondition { parameter = "vertical", mode = AnimatorConditionMode.Less, threshold = 0.1f } } },
            new AnimatorTransition { from = "", to = "attack", conditions = new[] { new AnimatorCondition { parameter = "Skill_Custom", mode = AnimatorConditionMode.If } } },
            new AnimatorTransition { from = "attack", to = "idle", exitTime = 1 },
            new AnimatorTransition { from = "", to = "hurt", conditions = new[] { new AnimatorCondition { parameter = "hurt", mode = AnimatorConditionMode.If }, new AnimatorCondition { parameter = "weaponType", mode = AnimatorConditionMode.Equals, threshold = 2 } } },
        },
    };

    [Fact]
    public void The_state_machine_follows_parameters_consumes_triggers_and_leaves_on_exit_time()
    {
        Animator a = null!;
        using var host = TestHost.Bare(() => a = new GameObject("Model").AddComponent<Animator>(x => x.runtimeAnimatorController = Machine()));
        host.Step();
        Assert.Equal(("idle", 1f), (a.CurrentStateName, a.CurrentClipLength));
        // 0.5 is above the 0.1 threshold, so the next step takes "idle" to "run".
        a.SetFloat("vertical", 0.5f);
        host.Step();
        Assert.Equal("run", a.CurrentStateName);
        a.SetTrigger("Skill_Custom");
        host.Step();
        Assert.Equal(("attack", 0.5f), (a.CurrentStateName, a.GetCurrentAnimatorStateInfo().length));
        // Taking the transition uses the trigger up; if it stayed set, the any-state transition
        // could fire again.
        Assert.False(a.IsTriggerSet("Skill_Custom"));
        // 0.45 s is short of the 0.5 s exit time; the later 0.1 s carries the state past it.
        host.RunFor(0.45f);
        Assert.Equal("attack", a.CurrentStateName);
        // Must be zero before "attack" ends, or "idle" would lead straight on to "run".
        a.SetFloat("vertical", 0);
        host.RunFor(0.1f);
        Assert.Equal("idle", a.CurrentStateName);
        // One condition of two holds, since weaponType has not been set to 2 yet, and the state
        // stays.
        a.SetBool("hurt", true);
        host.Step();
        Assert.Equal("idle", a.CurrentStateName);
        a.SetInteger("weaponType", 2);
        host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("hurt"));
    }

    [Fact]
    public void Play_jumps_to_a_named_state_and_an_unknown_name_changes_nothing()
    {
        Animator a = null!;
        using var host = TestHost.Bare(() => a = new GameObject("Model").AddComponent<Animator>(x => x.runtimeAnimatorController = Machine()));
        // The last argument is a fraction of the state's length, not seconds. No step runs before
        // the check, so the same 0.5 is read back, which shows that Play takes effect at once.
        a.Play("attack", 0, 0.5f);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo().normalizedTime, 3);
        a.Play("fly");
        Assert.Equal("attack", a.CurrentStateName);
        Assert.True(host.Runtime.LogSink.Contains("no state 'fly'"));
    }

    [Fact]
    public void A_clip_played_stops_the_others_of_its_layer_and_a_once_clip_ends_by_itself()
    {
        GameObject go = null!;
        using var host = TestHost.Bare(() =>
        {
            go = new GameObject("Model");
            go.AddComponent<Animation>(a =>
            {
                // The main clip starts without a Play call, as the first assertion on "idle"
                // shows.
                a.clip = new AnimationClip("idle", 1, WrapMode.Loop);
                a.clips = new[] { new AnimationClip("walk", 1, WrapMode.Loop), new AnimationClip("wave", 0.5f), new AnimationClip("stun", 2, WrapMode.Loop) };
            });
        });
        var anim = go.GetComponent<Animation>()!;
        Assert.True(anim.IsPlaying("idle"));
        // Moves "stun" off the layer of the other clips before it is played. Left on their layer,
        // it would stop "idle" when started.
        anim["stun"]!.layer = 25;
        anim.Play("stun");
        Assert.True(anim.IsPlaying("idle") && anim.IsPlaying("stun"));
        // "wave" shares a layer with "idle" and replaces it, while "stun" on layer 25 goes on.
        anim.Play("wave");
        Assert.False(anim.IsPlaying("idle"));
        Assert.True(anim.IsPlaying("stun"));
        // Double speed shortens the 0.5 s clip to 0.25 s, so it still plays at 0.2 s and has ended
        // at 0.3 s.
        anim["wave"]!.speed = 2;
        host.RunFor(0.2f);
        Assert.True(anim.IsPlaying("wave"));
        host.RunFor(0.1f);
        Assert.False(anim.IsPlaying("wave"));
        // "stun" loops and needs an explicit stop. "idle" was replaced and "wave" has run out, so
        // nothing is left playing.
        anim.Stop("stun");
        Assert.False(anim.isPlaying);
    }

    [Fact]
    public void Queued_clips_wait_for_the_others_unless_asked_to_play_now_and_cross_fades_blend()
    {
        GameObject go = null!;
        using var host = TestHost.Bare(() =>
        {
            go = new GameObject("Model");
            go.AddComponent<Animation>(a => { a.playAutomatically = false; a.clips = new[] { new AnimationClip("slash", 0.3f), new AnimationClip("hurt", 0.2f), new AnimationClip("run", 1, WrapMode.Loop) }; });
        });
        var anim = go.GetComponent<Animation>()!;
        anim.Play("slash");
        anim.Queue("hurt");
        Assert.False(anim.IsPlaying("hurt"));
        // Just past the 0.3 s of "slash", and well within the 0.2 s that "hurt" then lasts.
        host.RunFor(0.32f);
        Assert.True(anim.IsPlaying("hurt"));
        anim.Play("slash");
        // PlayNow starts the clip beside the one playing, where Play would have stopped it.
        anim.Queue("hurt", QueueMode.PlayNow);
        Assert.True(anim.IsPlaying("hurt") && anim.IsPlaying("slash"));

        anim.Stop();
        anim.Play("slash");
        anim.CrossFade("run", 0.2f);
        host.RunFor(0.1f);
        // Half of the 0.2 s fade has passed, so the weight is near 0.5; the wide range allows for
        // frame steps.
        Assert.InRange(anim["run"]!.weight, 0.3f, 0.7f);
        // 0.25 s in total is past the fade but short of the 0.3 s of "slash", so it is the fade
        // that ends "slash", not its own length.
        host.RunFor(0.15f);
        Assert.Equal(1f, anim["run"]!.weight);
        Assert.False(anim.IsPlaying("slash"));
    }

    [Fact]
    public void Reading_a_renderers_material_gives_it_its_own_copy_of_the_shared_one()
    {
        using var host = TestHost.Bare(() => { });
        var shared = new Material("skin");
        shared.SetFloat("_Cutoff", 0.5f);
        shared.SetTextureOffset("_MainTex", new Vector2(0.25f, 0));
        var a = new GameObject("A").AddComponent<SkinnedMeshRenderer>(r => r.sharedMaterial = shared);
        var b = new GameObject("B").AddComponent<MeshRenderer>(r => r.sharedMaterial = shared);
        // Reading material makes the copy, and the write lands there instead of in the shared
        // material.
        a.material.color = Color.Red;
        a.material.SetTextureOffset("_MainTex", new Vector2(0.5f, 0.5f));
        Assert.Equal(Color.White, b.material.color);
        Assert.Equal(new Vector2(0.25f, 0), b.material.mainTextureOffset);
        // The cutoff was never set on the copy, so 0.5 shows that existing properties are carried
        // over along with the new ones.
        Assert.Equal((Color.Red, 0.5f, new Vector2(0.5f, 0.5f)), (a.material.color, a.material.GetFloat("_Cutoff"), a.material.mainTextureOffset));
        Assert.Equal(Color.White, shared.color);
        // The copy was taken earlier and is a snapshot: a property added to the shared material
        // now does not reach it.
        shared.SetColor("_EmissionColor", Color.Blue);
        Assert.False(a.material.HasProperty("_EmissionColor"));
    }
}
