using Wavebreaker.Combat;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Kit;

/// <summary>A headless field with a floor, the hero and the touch controls, as a stage would lay them out.</summary>
internal sealed class KitWorld : IDisposable
{
    public HeadlessHost Host { get; }
    public GameObject Hero { get; private set; } = null!;
    public GameObject Controls { get; private set; } = null!;
    public GameObject Stage { get; private set; } = null!;
    public AttackTrigger Attack => Hero.GetComponent<AttackTrigger>()!;
    public Status HeroStatus => Hero.GetComponent<Status>()!;
    public CharacterMotor Motor => Hero.GetComponent<CharacterMotor>()!;
    public TouchJoystick Joystick => Controls.GetComponentInChildren<TouchJoystick>()!;
    public GameObject Marker => Controls.transform.Find(KitTemplates.MarkerName)!.gameObject;
    public StageReceiver Reports => Stage.GetComponent<StageReceiver>()!;

    /// <param name="tune">Changes the hero's parts before their creation steps run.</param>
    public KitWorld(Action<GameObject>? tune = null, bool hero = true, int seed = 7, float attackSpeed = 0.15f, int damage = 150, int hp = 800)
    {

        GameScript_Js.DAMAGE = damage;
        GameScript_Js.HP = hp;
        GameScript_Js.AT_SPEED = attackSpeed;
        Host = TestHost.Bare(() =>
        {
            GameObject.Instantiate(KitTemplates.Ground, Vector3.Zero, Quaternion.Identity);
            Stage = new GameObject("Stage");
            Stage.AddComponent<StageReceiver>();
            Controls = GameObject.Instantiate(KitTemplates.Controls, Vector3.Zero, Quaternion.Identity);
            if (!hero) return;
            Hero = GameObject.Instantiate(KitTemplates.Hero, Vector3.Zero, Quaternion.Identity);
            tune?.Invoke(Hero);
            KitTemplates.Connect(Hero, Controls);
            Hero.GetComponent<Status>()!.GameScriptOb = Stage;
        }, seed);
    }

    public Status Spawn(Template t, Vector3 at, int? level = null)
    {
        var go = GameObject.Instantiate(t, at, Quaternion.Identity);
        Assert.Empty(SceneDataCheck.Problems(go));
        if (level is int lv) go.SendMessage("GIVELV", lv);
        go.SendMessage("GIVEOB_", Stage);
        go.SendMessage("GIVEOB_MAIN", Stage);
        return go.GetComponent<Status>()!;
    }

    /// <summary>Screen pixels of a point given in joystick units from the bottom-left corner.</summary>
    public Vector2 Pixels(Vector3 units) => Joystick.UnitsToScreenPoint(units);

    public void Dispose()
    {
        Host.Dispose();

    }
}

/// <summary>Counts the named messages an object receives from the kit.</summary>
internal sealed class KitReceiver : Component
{
    public int Attacked, Triggered;
    public void AttackedPlayer() => Attacked++;
    public void TriggerAttack() => Triggered++;
}

/// <summary>A hit-box stand-in that notes when it was made and what the hero's animator played then.</summary>
internal sealed class SpawnLog : Component
{
    public static readonly List<(float time, string state, string name)> Made = new();
    protected override void Awake()
    {
        var hero = GameObject.FindWithTag("Player");
        var anim = hero?.GetComponentInChildren<Animator>();
        Made.Add((Clock.Time, anim?.CurrentStateName ?? "", gameObject.name));
        GameObject.Destroy(gameObject);
    }

    public static readonly Template Box = new("Logged", go => go.AddComponent<SpawnLog>());
    public static readonly Template Other = new("Other", go => go.AddComponent<SpawnLog>());
}
