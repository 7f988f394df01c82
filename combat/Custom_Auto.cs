/*
 * While auto mode is on, Update lists the monsters, picks the closest and lets CheckAutoMove
 * choose between yielding to the stick, attacking and walking. Walking here only means writing
 * X_MOVE and Y_MOVE; MoveAxes.Choose hands them out while the stick rests and ALPHAGO_ATTACKING is
 * false.
 */
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

public enum AIState_Player { Moving = 0, Idle = 1, Attack = 2 }

/// <summary>Auto-play: walks the hero to the closest monster through the bridge's move statics and attacks it in reach.</summary>
public class Custom_Auto : Component
{
    public GameObject? player;
    public AIState_Player followState = AIState_Player.Idle;
    public Transform? followTarget;
    public CharacterController? controller;
    /// <summary>The monsters found this frame (reused, so the scan allocates nothing).</summary>
    public readonly List<GameObject> gos = new();
    public GameObject? joyStick_New;
    public Vector3 vec3_joy;
    public bool bool_joy_move;

    public const float Reach = 3.0f;

    private AttackTrigger? _attack;

    protected override void Start()
    {
        player ??= GameObject.FindWithTag("Player");
        _attack = player?.GetComponent<AttackTrigger>();
    }

    protected override void Update()
    {
        if (!GameScript_Js.ALPHAGOMODE) return;
        GameObject.FindGameObjectsWithTag("Enemy", gos);
        if (gos.Count == 0)
        {
            // Without this the last direction would stay in the statics and still be handed out
            // with no monster left.
            GameScript_Js.X_MOVE = 0;
            GameScript_Js.Y_MOVE = 0;
            return;
        }
        followTarget = FindClosest()?.transform;
        CheckAutoMove();
    }

    public virtual void CheckAutoMove()
    {
        vec3_joy = joyStick_New?.transform.localPosition ?? Vector3.Zero;
        // A moved stick takes over at once: no attack is triggered, and MoveAxes.Choose returns
        // the stick's own axes.
        if (vec3_joy.X != 0 || vec3_joy.Y != 0)
        {
            bool_joy_move = true;
            GameScript_Js.ALPHAGO_ATTACKING = false;
            return;
        }
        bool_joy_move = false;
        if (followTarget == null) return;
        var own = transform.position;
        var tp = followTarget.position;
        if (Vector3.Distance(own, tp) <= Reach)
        {
            // The axes keep their old values here; this flag is what stops MoveAxes.Choose from
            // using them.
            GameScript_Js.ALPHAGO_ATTACKING = true;
            Attack_Player();
            return;
        }
        GameScript_Js.ALPHAGO_ATTACKING = false;
        float dx = tp.X - own.X, dz = tp.Z - own.Z;
        float m = MathF.Max(MathF.Abs(dx), MathF.Abs(dz));
        // A monster straight above or below gives no direction: stand rather than divide by zero.
        if (m == 0)
        {
            GameScript_Js.X_MOVE = 0;
            GameScript_Js.Y_MOVE = 0;
            return;
        }
        // Dividing by the larger offset puts that axis at full deflection and keeps the other in
        // proportion: dx 6 and dz -3 give 1 and -0.5.
        GameScript_Js.X_MOVE = dx / m;
        GameScript_Js.Y_MOVE = dz / m;
    }

    public virtual void Attack_Player()
    {
        if (player == null || followTarget == null) return;
        var p = player.transform;
        var tp = followTarget.position;
        // Aiming at the hero's own height turns him without tilting him towards a higher or lower
        // monster.
        p.LookAt(new Vector3(tp.X, p.position.Y, tp.Z));
        (_attack ??= player.GetComponent<AttackTrigger>())?.TriggerAttack();
    }

    /// <summary>
    /// Refills the list itself, so it also works outside Update; with no monsters the result is
    /// null.
    /// </summary>
    public virtual GameObject? FindClosest()
    {
        GameObject.FindGameObjectsWithTag("Enemy", gos);
        return Nearest.To(gos, transform.position);
    }

    public virtual void CheckEnemy() { }
}
