/*
 * Checks the timed conditions of a fighter: poison, silence, stun, web, buffs and flinching, and
 * the effects shown with them. Fighter supplies a goblin without a stage, the tests apply a
 * condition by number, run the host to just before and just after the moment of change, and read
 * the flags. Numbers 0 to 3 mean poison, silence, stun and web for ApplyAbnormalStat, while
 * ApplyBuff has its own numbering from 1 to 4. StatusEffectTests covers objects that are kept and
 * handed out again, where a second use must not inherit the state of the first.
 */
using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Kit;

public class CombatStatusTests
{
    /// <summary>
    /// Health is overwritten after spawning, so the arithmetic in the tests does not depend on the
    /// goblin's own numbers. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost host, Status s) Fighter(int maxHealth = 100)
    {
        var host = Combat.Host(() => { });
        var s = Combat.Spawn(CombatTemplates.Goblin, Vector3.Zero, null);
        s.maxHealth = maxHealth; s.health = maxHealth;
        return (host, s);
    }

    /// <summary>
    /// A tick takes max health × 5 / 100 in whole numbers, so 39 gives 1 and leaves 38. The result
    /// stops at 1: from 10 health the ticks lead to 5 and then 1, and from 3 straight to 1.
    /// </summary>
    [Theory]
    // ticks, max health, start health → health after each 0.7 s tick
    [InlineData(5, 100, 100, new[] { 95, 90, 85, 80, 75 })]
    [InlineData(2, 100, 10, new[] { 5, 1 })]
    [InlineData(3, 100, 3, new[] { 1, 1, 1 })]
    [InlineData(1, 39, 39, new[] { 38 })]
    public void Poison_takes_five_percent_per_tick_and_never_kills(int ticks, int max, int start, int[] afterTicks)
    {
        var (host, s) = Fighter(max);
        using var _ = host;
        // Each wait resumes on a frame boundary; small frames keep the drift of five ticks small.
        host.FrameSeconds = 0.005f;
        s.health = start;
        // The tick count is the whole part of the duration, so the added 0.9 must not bring
        // another tick: 5.9 s still gives five.
        s.ApplyAbnormalStat(0, ticks + 0.9f);
        Assert.True(s.poison);
        // Moves the checks to 0.1 s after each tick, at 0.8 s, 1.5 s and so on, clear of the
        // moment of change.
        host.RunFor(0.1f);
        foreach (var want in afterTicks)
        {
            host.RunFor(0.7f);
            Assert.Equal(want, s.health);
        }
        // The flag falls with the last tick, not when the given duration is over.
        Assert.False(s.poison);
        host.RunFor(1.5f);
        Assert.Equal(afterTicks[^1], s.health);
    }

    [Fact]
    public void A_second_poison_is_ignored_until_the_first_ends()
    {
        var (host, s) = Fighter();
        using var _ = host;
        s.ApplyAbnormalStat(0, 2);
        host.RunFor(0.3f);
        // Had this one been accepted, the flag would still be up at 1.6 s. The first poison ticks
        // at 0.7 s and 1.4 s, which leaves 90.
        s.ApplyAbnormalStat(0, 9);
        host.RunFor(1.3f);
        Assert.Equal((90, false), (s.health, s.poison));
        s.ApplyAbnormalStat(0, 1);
        Assert.True(s.poison);
        host.RunFor(0.75f);
        Assert.Equal((85, false), (s.health, s.poison));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_poison_too_short_to_tick_leaves_no_flag_behind(float seconds)
    {
        var (host, s) = Fighter();
        using var _ = host;
        // Less than one second gives no tick, so the flag must not stay up: a poisoned fighter
        // ignores new poison and could never be poisoned again.
        s.ApplyAbnormalStat(0, seconds);
        Assert.False(s.poison);
        s.ApplyAbnormalStat(0, 1);
        Assert.True(s.poison);
    }

    /// <summary>
    /// A status takes when the roll is at most 100 minus the resistance. A resistance of 30 gives
    /// the limit 70, so 70 takes and 71 does not.
    /// </summary>
    [Theory]
    // status, resistance, roll → takes
    [InlineData(2, 30, 70, true)]
    [InlineData(2, 30, 71, false)]
    [InlineData(1, 0, 99, true)]
    [InlineData(3, 99, 1, true)]
    [InlineData(3, 99, 2, false)]
    [InlineData(0, 50, 50, true)]
    [InlineData(0, 50, 51, false)]
    public void Resistance_lowers_the_chance_by_its_points(int statId, int resistance, int roll, bool takes)
    {
        var (host, s) = Fighter();
        using var _ = host;
        s.statusResist = new resist { poisonResist = resistance, silenceResist = resistance, stunResist = resistance, webResist = resistance };
        Rng.Script(roll);
        s.ApplyAbnormalStat(statId, 3);
        bool flag = statId switch { 0 => s.poison, 1 => s.silence, 2 => s.stun, _ => s.web };
        Assert.Equal(takes, flag);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_resistance_of_a_hundred_or_more_always_refuses(int statId)
    {
        var (host, s) = Fighter();
        using var _ = host;
        // A resistance of 100 lowers the limit to 0, which a roll of 0 would still meet, and 120
        // takes it below zero. Many random tries check that nothing slips through in either case.
        s.statusResist = new resist { poisonResist = 100, silenceResist = 120, stunResist = 100, webResist = 100 };
        for (int i = 0; i < 200; i++) s.ApplyAbnormalStat(statId, 3);
        Assert.False(s.poison || s.silence || s.stun || s.web || s.freeze);
    }

    [Theory]
    [InlineData(1, 2.0f)]
    [InlineData(2, 1.5f)]
    [InlineData(3, 0.6f)]
    public void Silence_stun_and_web_last_their_duration(int statId, float seconds)
    {
        var (host, s) = Fighter();
        using var _ = host;
        s.ApplyAbnormalStat(statId, seconds);
        bool Flag() => statId switch { 1 => s.silence, 2 => s.stun, _ => s.web };
        Assert.True(Flag());
        // Stun and web also freeze the fighter; silence does not.
        Assert.Equal(statId != 1, s.freeze);
        // The flag is read 0.05 s before the end and again 0.05 s after it.
        host.RunFor(seconds - 0.05f);
        Assert.True(Flag());
        host.RunFor(0.1f);
        Assert.False(Flag());
        Assert.False(s.freeze);
    }

    /// <summary>
    /// Stun and web share the one freeze flag, and whichever ends first clears it. After 1.1 s the
    /// one-second web is over and the fighter can move, though its stun runs on to 3 s.
    /// </summary>
    [Fact]
    public void A_web_ending_first_unfreezes_a_stunned_fighter()
    {
        var (host, s) = Fighter();
        using var _ = host;
        s.ApplyAbnormalStat(3, 1);
        s.ApplyAbnormalStat(2, 3);
        Assert.True(s.web && s.stun && s.freeze);
        host.RunFor(1.1f);
        Assert.True(s.stun);
        Assert.False(s.web || s.freeze);
    }

    [Fact]
    public void Stun_plays_its_clip_on_layer_25_of_the_model_and_stops_it_at_the_end()
    {
        var (host, s) = Fighter();
        using var _ = host;
        // A looping clip does not end by itself, so its stop after 1.1 s must come from the end of
        // the stun.
        s.stunAnimation = new AnimationClip("stunned", 5, WrapMode.Loop);
        var clips = s.GetComponent<Animation>()!;
        s.ApplyAbnormalStat(2, 1);
        Assert.True(clips.IsPlaying("stunned"));
        Assert.Equal(25, clips["stunned"]!.layer);
        host.RunFor(1.1f);
        Assert.False(clips.IsPlaying("stunned"));
    }

    [Fact]
    public void With_the_state_animator_a_web_plays_the_state_named_like_its_clip()
    {
        var (host, s) = Fighter();
        using var _ = host;
        var animator = s.gameObject.AddComponent<Animator>(a => a.runtimeAnimatorController = new AnimatorController
        {
            defaultState = "idle",
            states = { new AnimatorStateData { name = "idle", loop = true }, new AnimatorStateData { name = "webbed", length = 2 } },
        });
        s.gameObject.AddComponent<PlayerStateAnimation>();
        s.useStateAnimator = true;
        s.webbedUpAnimation = new AnimationClip("webbed");
        // One step lets the added components start before the web asks for a state.
        host.Step();
        s.ApplyAbnormalStat(3, 1);
        // The clip is given no length, so the 2 seconds show that the animator's state of the same
        // name is playing.
        Assert.Equal(("webbed", 2f), (animator.CurrentStateName, animator.CurrentClipLength));
    }

    [Theory]
    // buff, amount → which total rises
    [InlineData(3, 50)]
    [InlineData(4, 30)]
    [InlineData(1, 20)]
    [InlineData(2, 40)]
    public void A_buff_raises_its_amount_for_its_time_and_a_second_one_neither_refreshes_nor_adds(int buff, int amount)
    {
        var (host, s) = Fighter();
        using var _ = host;
        s.atk = 100; s.matk = 60;
        // Brings the totals in line with the new base values, so Read can subtract 100 and 60 to
        // get the buff alone.
        s.CalculateStatus();
        int Read() => buff switch { 3 => s.addAtk - 100, 4 => s.addMatk - 60, 1 => s.buffDef, _ => s.buffMdef };
        bool FlagOf() => buff switch { 3 => s.brave, 4 => s.faith, 1 => s.barrier, _ => s.mbarrier };
        s.ApplyBuff(buff, 10, amount);
        Assert.Equal((amount, true), (Read(), FlagOf()));
        host.RunFor(5);
        // The triple amount would show at once if it added or replaced, and a refreshed time would
        // keep the buff up past the check at 10.1 s.
        s.ApplyBuff(buff, 10, amount * 3);
        Assert.Equal(amount, Read());
        host.RunFor(4.9f);
        Assert.Equal(amount, Read());
        host.RunFor(0.2f);
        Assert.Equal((0, false), (Read(), FlagOf()));
        Assert.Equal((100, 60), (s.addAtk, s.addMatk));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void Unknown_status_and_buff_numbers_do_nothing(int id)
    {
        var (host, s) = Fighter();
        using var _ = host;
        // 0 is a real status, poison, but no buff, so the status call swaps it for 4, which is
        // unknown there.
        s.ApplyAbnormalStat(id == 0 ? 4 : id, 3);
        s.ApplyBuff(id, 3, 50);
        Assert.False(s.poison || s.silence || s.stun || s.web || s.brave || s.faith || s.barrier || s.mbarrier);
    }

    [Fact]
    public void The_magic_barrier_lowers_magic_damage()
    {
        // High health keeps the blow far from killing, so only the returned damage matters.
        var (host, s) = Fighter(10000);
        using var _ = host;
        s.ApplyBuff(2, 10, 40);
        Assert.Equal(60, s.OnMagicDamage(100, 0));
    }

    [Fact]
    public void A_flinch_lasts_a_fifth_of_a_second_keeps_its_direction_and_plays_the_hurt_clip()
    {
        var (host, s) = Fighter();
        using var _ = host;
        s.hurt = new AnimationClip("hurt", 0.5f);
        var dir = new Vector3(0, 0, 1);
        s.Flinch(dir);
        Assert.Equal((true, dir), (s.flinch, s.knock));
        Assert.Same(s.gameObject, s.mainModel);
        Assert.True(s.GetComponent<Animation>()!.IsPlaying("hurt"));
        // Read at 0.18 s and 0.23 s, on either side of the 0.2 s end.
        host.RunFor(0.18f);
        Assert.True(s.flinch);
        host.RunFor(0.05f);
        Assert.False(s.flinch);
    }

    [Fact]
    public void A_stable_fighter_does_not_flinch()
    {
        var (host, s) = Fighter();
        using var _ = host;
        s.stability = true;
        s.Flinch(Vector3.UnitX);
        Assert.False(s.flinch);
        // The refusal comes before the direction is stored, so no knock is left over either.
        Assert.Equal(Vector3.Zero, s.knock);
    }
}

public class StatusEffectTests
{
    /// <summary>
    /// The third argument restores a kept copy before it is used again. Mark has no state of its
    /// own, so there is nothing to do in it.
    /// </summary>
    private static readonly Template Mark = CombatTemplates.Keep(new Template("Mark", _ => { }, _ => { }));

    [Theory]
    [InlineData(2, 1.2f)] // stun
    [InlineData(3, 1.2f)] // web
    [InlineData(1, 1.2f)] // silence
    public void A_status_shows_its_effect_on_the_fighter_while_it_lasts_and_the_kept_effect_goes_back(int status, float seconds)
    {
        using var host = Combat.Host(() => { });
        var s = Combat.Spawn(CombatTemplates.Goblin, Vector3.Zero, null);
        // One template serves all three, so the same steps fit whichever status the row names.
        s.stunEffect = s.webbedUpEffect = s.silenceEffect = Mark;
        s.ApplyAbnormalStat(status, seconds);
        var shown = s.OB_STAUS_EF;
        Assert.NotNull(shown);
        Assert.Same(s.transform, shown!.transform.parent);
        host.RunFor(seconds * 0.8f);
        Assert.True(shown.activeInHierarchy);
        host.RunFor(seconds * 0.4f);
        Assert.Null(s.OB_STAUS_EF);
        Assert.False(shown.activeInHierarchy);
        // A copy going back must be detached as well as hidden, or it would stay tied to the
        // fighter that used it.
        Assert.Null(shown.transform.parent);
        // Kept: the next status shows the same copy again.
        s.ApplyAbnormalStat(status, seconds);
        Assert.Same(shown, s.OB_STAUS_EF);
    }

    [Fact]
    public void A_poison_puffs_its_effect_at_each_tick_and_leaves_none_when_it_ends()
    {
        using var host = Combat.Host(() => { });
        var s = Combat.Spawn(CombatTemplates.Goblin, Vector3.Zero, null);
        s.poisonEffect = Mark;
        s.ApplyAbnormalStat(0, 3);
        int puffs = 0;
        GameObject? last = null;
        Assert.True(host.RunUntil(() =>
        {
            // A puff counts when a different copy is showing than the last one seen, so the count
            // relies on successive puffs not reusing the same object.
            if (s.OB_STAUS_EF is { } now && now != last) { puffs++; last = now; }
            return !s.poison;
        }, 5));
        // One on taking and one after each tick but the last.
        Assert.Equal(3, puffs);
        Assert.Null(s.OB_STAUS_EF);
        // Three seconds give three ticks, and the loss of each is rounded down before it is
        // multiplied, as in the game.
        Assert.Equal(s.maxHealth - 3 * (s.maxHealth * 5 / 100), s.health);
        // After one more step no copy may still be active anywhere, not only on the fighter.
        host.Step();
        Assert.DoesNotContain(Runtime.Current.World.Objects, o => o.name == "Mark(Clone)" && o.activeInHierarchy);
    }

    [Fact]
    public void A_kept_shot_handed_out_again_flies_its_whole_time_again()
    {
        GameObject hero = null!;
        using var host = Combat.Host(() => hero = Combat.Player(new Vector3(0, 0, 2)));
        host.RunFor(0.6f);
        // RestoreBuilt is the action run on reuse. The hit-box is spent after its first hit, and
        // without a reset the second flight would begin in that state.
        var shot = CombatTemplates.Keep(new Template("KeptShot", go =>
        {
            go.AddComponent<Rigidbody>(r => r.isKinematic = true);
            go.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = 0.4f; });
            go.AddComponent<BulletStatus>(b => b.shooterTag = "Enemy");
            go.AddComponent<BulletShot>(b => { b.Speed = 4f; b.duration = 1f; });
        }, go => go.GetComponent<BulletStatus>()!.RestoreBuilt()));
        // The first flies into the hero and is spent at once.
        var first = GameObject.Instantiate(shot, Vector3.Zero, Quaternion.Identity);
        first.GetComponent<BulletStatus>()!.Setting(1, 0, "Enemy", first);
        Assert.True(host.RunUntil(() => !first.activeInHierarchy, 1f));
        // Handed out again far from anyone: it lives its whole second, not what the first left.
        var again = GameObject.Instantiate(shot, new Vector3(50, 0, 0), Quaternion.Identity);
        // Proves that the copy really was reused; with a new object the timing below would show
        // nothing.
        Assert.Same(first, again);
        again.GetComponent<BulletStatus>()!.Setting(1, 0, "Enemy", again);
        // The duration is one second, so the shot must still fly at 0.9 s and be gone by 1.1 s.
        // Time carried over from the first flight would end it too early.
        host.RunFor(0.9f);
        Assert.True(again.activeInHierarchy);
        host.RunFor(0.2f);
        Assert.False(again.activeInHierarchy);
    }
}
