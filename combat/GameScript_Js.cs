using System.Runtime.CompilerServices;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>The bridge between the stage run and the combat kit: shared statics, their message setters and the health report.</summary>
public class GameScript_Js : Component
{
    /// <summary>The stage controller's object, target of "SETHP".</summary>
    public GameObject? GameOb;

    public static int HP;
    public static int DAMAGE;
    public static int DEFENSE;
    public static float AT_SPEED;
    public static int EF_TYPE;
    public static int MAGICCHANCE;
    public static int CRITICAL;
    public static int CRITICAL_PERSENT;
    public static float[] AddedSkillDam = new float[3];
    public static int SkillState_;
    public static bool ALPHAGOMODE;
    public static bool ALPHAGO_ATTACKING;
    public static float X_MOVE, Y_MOVE;

    // On the scaled clock, so a paused stage reports nothing.
    protected override void Start() => InvokeRepeating(nameof(ToCS_SendHp), 0.6f, 0.5f);

    public virtual void ToCS_SendHp()
    {
        // One box, rewritten before each report: the receiver takes an int, so it gets a copy and never sees
        // the box, and the report allocates nothing.
        Unsafe.Unbox<int>(_hpBox) = HP;
        GameOb?.SendMessage("SETHP", _hpBox, false);
    }

    private readonly object _hpBox = 0;

    public virtual void GetDataMC(int n) => MAGICCHANCE = n;

    public virtual void SkillState_Num(int n) => SkillState_ = n;

    public virtual void GETSKILLDAM(float[] values)
    {
        for (int i = 0; i < 3; i++) AddedSkillDam[i] = values[i] / 100f;
    }

    public virtual void GetDataAbility(float[] values)
    {
        DAMAGE = (int)values[0];
        AT_SPEED = values[1];
        HP = (int)values[2];
        DEFENSE = (int)values[3];
        EF_TYPE = (int)values[4];
    }

    public virtual void GetDataCritical(int n) => CRITICAL = n;

    public virtual void GetDataCritical_Per(int n) => CRITICAL_PERSENT = n;

    public virtual void GOALPHAGO(int n) => ALPHAGOMODE = n != 0;

    protected override void Update() { }

    /// <summary>Puts every static back to its first value, as in a new process, when a runtime ends.</summary>
    [ResetWithRuntime]
    public static void ResetStatics()
    {
        HP = DAMAGE = DEFENSE = EF_TYPE = MAGICCHANCE = CRITICAL = CRITICAL_PERSENT = SkillState_ = 0;
        AT_SPEED = X_MOVE = Y_MOVE = 0;
        AddedSkillDam = new float[3];
        ALPHAGOMODE = ALPHAGO_ATTACKING = false;
    }
}
