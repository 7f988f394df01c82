/*
 * Each frame Update reads the casting and flinch states from the player's AttackTrigger and Status
 * and passes them on by priority: hurt first, then airborne, then the move axes. MoveAxes.Choose
 * supplies those axes from the stick or from the statics Custom_Auto writes. AttackAnimation,
 * PlayAnim and SetWeaponType are called from outside and start a state by name.
 */
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>Feeds the player's move axes, jump, hurt and attack states to the model's state-machine animator.</summary>
public class PlayerStateAnimation : Component
{
    public GameObject? player;
    public GameObject? mainModel;
    public Animator? animator;
    public CharacterController? controller;
    public string moveHorizontalState = "horizontal";
    public string moveVerticalState = "vertical";
    public string jumpState = "jump";
    public string hurtState = "hurt";
    public bool jumping;
    public bool attacking;
    public bool flinch;
    public GameObject? joyStick_new;
    public Vector3 vec3_joy;
    public float h;
    public float v;

    private Status? _status;
    private AttackTrigger? _attack;

    protected override void Start()
    {
        player ??= gameObject;
        _attack = player.GetComponent<AttackTrigger>();
        _status = player.GetComponent<Status>();
        mainModel = _attack?.mainModel ?? gameObject;
        animator ??= mainModel.GetComponent<Animator>();
        controller = player.GetComponent<CharacterController>();
    }

    protected override void Update()
    {
        attacking = _attack?.isCasting ?? false;
        flinch = _status?.flinch ?? false;
        // Written before the early return, so the hurt flag is also cleared in the first frame
        // after the flinch ends.
        animator?.SetBool(hurtState, flinch);
        // Until the cast or flinch is over, the jump and axis parameters keep their last values.
        if (attacking || flinch) return;
        // Without a controller the player counts as grounded and the axes are still fed.
        if (controller != null && (controller.collisionFlags & CollisionFlags.Below) == 0)
        {
            jumping = true;
            animator?.SetBool(jumpState, true);
            return;
        }
        vec3_joy = joyStick_new?.transform.localPosition ?? Vector3.Zero;
        (h, v) = MoveAxes.Choose(vec3_joy);
        animator?.SetFloat(moveHorizontalState, h);
        animator?.SetFloat(moveVerticalState, v);
        // The flag remembers that the jump state was sent, so it is cleared once on landing and
        // not written every frame.
        if (jumping)
        {
            jumping = false;
            animator?.SetBool(jumpState, false);
        }
    }

    public virtual void AttackAnimation(string anim)
    {
        animator ??= (mainModel ?? gameObject).GetComponent<Animator>();
        // Update returns early during a cast and would leave the jump state set, so it is cleared
        // here.
        animator?.SetBool(jumpState, false);
        animator?.Play(anim);
    }

    public virtual void PlayAnim(string anim)
    {
        animator ??= (mainModel ?? gameObject).GetComponent<Animator>();
        animator?.Play(anim);
    }

    public virtual void SetWeaponType(int val, string idle)
    {
        animator?.SetInteger("weaponType", val);
        animator?.Play(idle);
    }
}

/// <summary>The stick's axes, or auto-play's direction while it walks and the stick rests.</summary>
public static class MoveAxes
{
    public static (float h, float v) Choose(Vector3 stick)
    {
        // Any stick movement beats auto-play: a stick at (0.3, 0) is returned as it is, even in
        // auto mode.
        if (GameScript_Js.ALPHAGOMODE && !GameScript_Js.ALPHAGO_ATTACKING && stick.X == 0 && stick.Y == 0)
            return (GameScript_Js.X_MOVE, GameScript_Js.Y_MOVE);
        return (stick.X, stick.Y);
    }
}
