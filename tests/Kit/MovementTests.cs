/*
 * Follows movement from the stick to the ground in three layers. MovementTests uses a full
 * KitWorld and writes the stick's marker by hand, then reads the motor's input direction, the
 * hero's transform and the animator's flags. CharacterMoveTests drops the hero: it calls
 * CharacterController.Move directly against plain boxes, and tries the motor's jump alone.
 * MovingPlatformTests puts a motor on a sliding floor. Each test owns its host and disposes it,
 * and values are read only after stepping it.
 */
using Wavebreaker.Combat;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Kit;

public class MovementTests
{
    private static KitWorld World()
    {
        var w = new KitWorld();
        // The marker is the contract: these tests write it themselves.
        w.Joystick.enabled = false;
        // Lets the new field run for a moment, so tests start with the hero past its creation
        // steps.
        w.Host.RunFor(0.6f);
        return w;
    }

    /// <summary>
    /// Yaw is measured from world Z: stick X maps to world X and stick Y to world Z. A stick of (1,
    /// 0) gives yaw 90 and a forward of (1, 0, 0), while (1, 1) gives 45 and about (0.71, 0, 0.71).
    /// Comparing forward vectors avoids having to tell -90 from 270.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 90)]
    [InlineData(0, 1, 0)]
    [InlineData(-1, 0, -90)]
    [InlineData(0, -1, 180)]
    [InlineData(1, 1, 45)]
    public void The_hero_faces_the_way_the_stick_points(float x, float y, float yaw)
    {
        using var w = World();
        w.Marker.transform.localPosition = new Vector3(x, y, 0) * 0.3f;
        w.Host.Step();
        var f = w.Hero.transform.forward;
        float r = yaw * MathX.Deg2Rad;
        Assert.True(Vector3.Distance(f, new Vector3(MathF.Sin(r), 0, MathF.Cos(r))) < 1e-3f, $"forward {f}");
        // Released, the hero keeps facing that way.
        w.Marker.transform.localPosition = Vector3.Zero;
        w.Host.Step();
        Assert.True(Vector3.Distance(w.Hero.transform.forward, f) < 1e-4f);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    public void The_stick_offset_goes_to_the_motor_unnormalised_so_a_small_push_walks_slowly(float x)
    {
        using var w = World();
        w.Marker.transform.localPosition = new Vector3(x, 0, 0);
        w.Host.Step();
        Assert.Equal(new Vector3(x, 0, 0), w.Motor.inputMoveDirection);
        // The first second lets the hero reach its steady speed, so only the second one is
        // measured: about 3 units for a push of 0.3 and 6 for 0.6.
        w.Host.RunFor(1f);
        var start = w.Hero.transform.position;
        w.Host.RunFor(1f);
        // Ten units a second at a stick of length one.
        Assert.InRange(w.Hero.transform.position.X - start.X, 10 * x - 0.2f, 10 * x + 0.2f);
        Assert.True(w.Motor.grounded);
    }

    [Fact]
    public void Auto_play_steers_while_the_stick_rests_and_the_stick_takes_over_when_touched()
    {
        using var w = World();
        GameScript_Js.ALPHAGOMODE = true;
        GameScript_Js.X_MOVE = -1; GameScript_Js.Y_MOVE = 0.5f;
        // With Custom_Auto off, the steering comes from the X_MOVE and Y_MOVE values written here.
        w.Hero.GetComponent<Custom_Auto>()!.enabled = false;
        w.Host.Step();
        // X_MOVE goes to X and Y_MOVE to Z without normalising; this direction is about 1.12 long.
        Assert.Equal(new Vector3(-1, 0, 0.5f), w.Motor.inputMoveDirection);
        var anim = w.Hero.GetComponentInChildren<Animator>()!;
        Assert.Equal((-1f, 0.5f), (anim.GetFloat("horizontal"), anim.GetFloat("vertical")));
        // While auto-play is attacking, its steering is held at zero even though X_MOVE and Y_MOVE
        // are still set.
        GameScript_Js.ALPHAGO_ATTACKING = true;
        w.Host.Step();
        Assert.Equal(Vector3.Zero, w.Motor.inputMoveDirection);
        // The attacking flag is still on, so this shows that a touched stick wins over both the
        // steering values and the hold.
        w.Marker.transform.localPosition = new Vector3(0, 0.2f, 0);
        w.Host.Step();
        Assert.Equal(new Vector3(0, 0, 0.2f), w.Motor.inputMoveDirection);
    }

    [Fact]
    public void A_flinch_stops_the_input_and_raises_the_hurt_flag_and_a_combo_step_ignores_the_stick()
    {
        using var w = World();
        var anim = w.Hero.GetComponentInChildren<Animator>()!;
        w.Marker.transform.localPosition = new Vector3(0.5f, 0, 0);
        // The stick is already pushed when the flinch lands, so a zero direction can only come
        // from the flinch. The hurt flag has to drop again within 0.3 seconds.
        w.HeroStatus.Flinch(Vector3.UnitX);
        w.Host.Step();
        Assert.Equal(Vector3.Zero, w.Motor.inputMoveDirection);
        Assert.True(anim.GetBool("hurt"));
        w.Host.RunFor(0.3f);
        Assert.False(anim.GetBool("hurt"));

        w.Attack.TriggerAttack();
        var before = w.Hero.transform.position;
        // The stick is pushed only after TriggerAttack, so the combo step is already under way
        // when the new direction arrives.
        w.Marker.transform.localPosition = new Vector3(0, 0.6f, 0);
        w.Host.RunFor(0.1f);
        Assert.False(w.Motor.canControl);
        Assert.Equal("Attack1", anim.CurrentStateName);
        // The lunge moves along the facing; the stick's forward push does not reach the motor.
        Assert.InRange(w.Hero.transform.position.Z - before.Z, -0.05f, 0.6f);
    }

    [Fact]
    public void Falling_off_a_height_holds_the_jump_flag_until_the_hero_lands()
    {
        // The height is set through the tune callback, so the hero begins its life in the air, not
        // on the floor.
        using var w = new KitWorld(hero => hero.transform.position = new Vector3(0, 4, 0));
        var anim = w.Hero.GetComponentInChildren<Animator>()!;
        w.Host.Step(3);
        Assert.True(anim.GetBool("jump"));
        Assert.True(w.Host.RunUntil(() => w.Motor.grounded, 3f));
        // RunUntil stops as soon as the motor is grounded; two more frames give the animator flag
        // time to follow.
        w.Host.Step(2);
        Assert.False(anim.GetBool("jump"));
        Assert.InRange(w.Hero.transform.position.Y, -0.02f, 0.05f);
    }
}

public class CharacterMoveTests
{
    /// <summary>
    /// Builds a field of solid boxes and one controller at the origin, with no floor unless a box
    /// provides it. The controller's centre is one unit up, so the transform marks the feet. A
    /// lambda cannot capture an out parameter, hence the local that carries the controller out. The
    /// caller must dispose the host.
    /// </summary>
    private static HeadlessHost Field(out CharacterController cc, params (Vector3 at, Vector3 size)[] boxes)
    {
        CharacterController c = null!;
        var host = TestHost.Bare(() =>
        {
            foreach (var (at, size) in boxes)
                TestHost.Make("Box", at: at).AddComponent<BoxCollider>(b => b.size = size);
            var mover = TestHost.Make("Mover", at: new Vector3(0, 0, 0));
            c = mover.AddComponent<CharacterController>(k => k.center = new Vector3(0, 1, 0));
        });
        cc = c;
        return host;
    }

    [Fact]
    public void A_move_into_a_wall_stops_at_it_and_slides_along_it()
    {
        using var host = Field(out var cc, (new Vector3(0, 1, 3), new Vector3(10, 2, 1)));
        // Unblocked, this move would end at Z 5. The wall eats the forward part but leaves nearly
        // the whole sideways unit.
        var flags = cc.Move(new Vector3(1, 0, 5));
        var p = cc.transform.position;
        Assert.Equal(CollisionFlags.Sides, flags);
        Assert.InRange(p.Z, 1.95f, 2.01f); // the wall's face at 2.5 less the radius
        Assert.InRange(p.X, 0.9f, 1.01f);
        // The field has no floor, and touching a wall must not count as standing on ground.
        Assert.False(cc.isGrounded);
    }

    [Fact]
    public void A_move_down_onto_the_floor_lands_on_it_and_reports_ground()
    {
        // A box one unit high centred at -0.5 has its top at exactly 0, where the feet should end.
        // The five-unit drop from height 2 would otherwise reach -3.
        using var host = Field(out var cc, (new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)));
        cc.transform.position = new Vector3(0, 2, 0);
        var flags = cc.Move(new Vector3(0, -5, 0));
        Assert.Equal(CollisionFlags.Below, flags);
        Assert.True(cc.isGrounded);
        Assert.InRange(cc.transform.position.Y, -0.01f, 0.01f);
        Assert.Equal(Vector3.UnitY, cc.groundNormal);
    }

    [Fact]
    public void Triggers_do_not_stop_a_character()
    {
        using var host = Field(out var cc);
        // The zone covers Z 1.5 to 2.5, right across the path, so a solid box here would stop the
        // move before 4.
        TestHost.Make("Zone", at: new Vector3(0, 1, 2)).AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(4, 2, 1); });
        cc.Move(new Vector3(0, 0, 4));
        Assert.Equal(new Vector3(0, 0, 4), cc.transform.position);
    }

    [Fact]
    public void The_motor_jumps_higher_while_the_button_is_held()
    {
        // Returns the greatest height of one jump. Each call builds and disposes its own world, so
        // the tapped and held runs share nothing.
        float Peak(bool hold)
        {
            using var host = TestHost.Bare(() =>
            {
                TestHost.Make("Floor").AddComponent<BoxCollider>(b => { b.size = new Vector3(20, 1, 20); b.center = new Vector3(0, -0.5f, 0); });
                var go = TestHost.Make("Jumper");
                go.AddComponent<CharacterController>(k => k.center = new Vector3(0, 1, 0));
                go.AddComponent<CharacterMotor>();
            });
            var m = GameObject.FindObjectOfType<CharacterMotor>()!;
            // Settles the jumper on the floor first, so the jump starts from the ground.
            host.RunFor(0.2f);
            float peak = 0;
            m.inputJump = true;
            for (int i = 0; i < 180; i++)
            {
                host.Step();
                // The check comes after the step, so a tap keeps the button down for three frames:
                // i = 0, 1 and 2.
                if (!hold && i > 1) m.inputJump = false;
                peak = MathF.Max(peak, m.transform.position.Y);
            }
            // The 180 frames must cover the whole flight; a jumper still in the air would mean the
            // peak may not have been reached.
            Assert.True(m.grounded);
            return peak;
        }
        float tap = Peak(false), held = Peak(true);
        Assert.InRange(tap, 0.9f, 1.3f); // the base height of one unit
        Assert.True(held > tap + 2f, $"held {held}, tapped {tap}");
    }
}

public class MovingPlatformTests
{
    /// <summary>
    /// Moves its object two units a second along X in fixed steps.
    /// </summary>
    private sealed class Slide : Component
    {
        protected override void FixedUpdate() => transform.position += new Vector3(2f * Clock.DeltaTime, 0, 0);
    }

    [Fact]
    public void A_character_standing_on_a_moving_platform_rides_along()
    {
        using var host = TestHost.Bare(() =>
        {
            var raft = TestHost.Make("Raft");
            raft.AddComponent<BoxCollider>(b => { b.size = new Vector3(10, 1, 10); b.center = new Vector3(0, -0.5f, 0); });
            raft.AddComponent<Slide>();
            var go = TestHost.Make("Rider");
            go.AddComponent<CharacterController>(k => k.center = new Vector3(0, 1, 0));
            go.AddComponent<CharacterMotor>();
        });
        var rider = GameObject.Find("Rider")!.transform;
        // Gives the rider half a second to land and pick up the raft's speed before its place is
        // noted.
        host.RunFor(0.5f);
        float x = rider.position.X;
        host.RunFor(1f);
        // The rider gets no input, so its travel of about two units comes from the raft. Being
        // grounded would not prove that alone: the raft reaches five units each way, so a rider
        // left behind would still be standing on it.
        Assert.InRange(rider.position.X - x, 1.8f, 2.2f);
        Assert.True(rider.gameObject.GetComponent<CharacterMotor>()!.grounded);
    }
}
