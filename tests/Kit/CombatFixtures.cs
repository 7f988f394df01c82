using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Kit;

/// <summary>Records the stage's side of the named messages, in arrival order, with the scaled time.</summary>
public sealed class StageReceiver : Component
{
    public readonly List<(string name, object? arg, float time)> Got = new();
    private void Add(string n, object? a = null) => Got.Add((n, a, Clock.Time));
    public IEnumerable<string> Names => Got.Select(g => g.name);

    public void Death_Enemy_Pos_Set(Vector3 p) => Add(nameof(Death_Enemy_Pos_Set), p);
    public void KillMon() => Add(nameof(KillMon));
    public void Kill_Enemy_Boss() => Add(nameof(Kill_Enemy_Boss));
    public void Kill_Enemy_Normal() => Add(nameof(Kill_Enemy_Normal));
    public void GETGOLD(int n) => Add(nameof(GETGOLD), n);
    public void GETEXP(int n) => Add(nameof(GETEXP), n);
    public void OutItemMake(float[] v) => Add(nameof(OutItemMake), v);
    public void OutItemBook(float[] v) => Add(nameof(OutItemBook), v);
    public void SETHP(int hp) => Add(nameof(SETHP), hp);
    // The pair is lent for the call only.
    public void SET_ENEMY_HP_BAR(int[] v) => Add(nameof(SET_ENEMY_HP_BAR), v.ToArray());
    public void SET_ENEMY_NAME(string s) => Add(nameof(SET_ENEMY_NAME), s);
    public void DEATH() => Add(nameof(DEATH));
    public void hittedPlayer() => Add(nameof(hittedPlayer));
}

/// <summary>The damage-number display a popup template carries.</summary>
public sealed class PopupNumber : Component
{
    public static readonly List<int> Shown = new();
    public void SetDamageText(int n) => Shown.Add(n);
}

/// <summary>Every object template the combat tests build; the scene-data check walks them all.</summary>
public static class CombatTemplates
{
    /// <summary>The weapon effect types the tests' stages send.</summary>
    public static readonly int[] EffectTypes = { 0, 1, 2, 3 };

    public static readonly Template Popup = new("Popup", go => go.AddComponent<PopupNumber>());
    public static readonly Template PopupCritical = new("PopupCri", go => go.AddComponent<PopupNumber>());
    public static readonly Template Spark = new("Spark", _ => { });
    public static readonly Template Slash = new("Slash", _ => { });
    public static readonly Template Corpse = new("Corpse", _ => { });

    public static Template Monster(string name = "Goblin", int level = 1, int atk = 100, int health = 100, Action<Status>? tune = null)
        => new(name, go =>
        {
            go.tag = "Enemy";
            go.AddComponent<CharacterController>();
            go.AddComponent<AudioSource>();
            var skin = go.AddComponent<SkinnedMeshRenderer>();
            skin.material.color = new Color(0.2f, 0.4f, 0.6f, 1);
            go.AddComponent<Animation>();
            go.AddComponent<Status>(s =>
            {
                s.characterName = name; s.level = level; s.atk = atk; s.health = health; s.maxHealth = health;
                s.mainMaterial = skin; s.hurtVoice = new AudioClip("ouch", 22050, new float[6615]);
                tune?.Invoke(s);
            });
        });

    public static readonly Template Goblin = Monster();

    /// <summary>A hit-box of the player's normal attack: a small kinematic trigger sphere.</summary>
    public static Template HitBox(Action<BulletStatus>? tune = null, float radius = 0.4f, bool shot = false)
        => new("HitBox", go =>
        {
            go.AddComponent<Rigidbody>(b => b.isKinematic = true);
            go.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = radius; });
            go.AddComponent<BulletStatus>(b =>
            {
                b.PopupText = Popup; b.PopupText_Cri = PopupCritical; b.hitEffect = Spark;
                tune?.Invoke(b);
            });
            if (shot) go.AddComponent<BulletShot>();
        });

    public static readonly Template PlayerSlash = HitBox(b =>
    {
        b.NormalAttackBool = true; b.PlayerBullet = true; b.EF_Slash = Slash;
        b.hitEffect_Type = new Template?[] { Spark, Spark, Spark, Spark };
    });

    public static readonly Template EnemyBite = HitBox(b => b.shooterTag = "Enemy");

    public static IEnumerable<Template> All()
    {
        yield return Popup; yield return PopupCritical; yield return Spark; yield return Slash; yield return Corpse;
        yield return Goblin; yield return PlayerSlash; yield return EnemyBite;
        foreach (var t in Extra) yield return t;
    }

    /// <summary>Templates made inside single tests register here so the check sees them too.</summary>
    public static readonly List<Template> Extra = new();
    public static Template Keep(Template t) { lock (Extra) Extra.Add(t); return t; }
}

internal static class Combat
{
    /// <summary>A host with the bridge statics reset; the scene is built by the caller.</summary>
    public static HeadlessHost Host(Action build, int seed = 99)
    {

        PopupNumber.Shown.Clear();
        return TestHost.Bare(build, seed);
    }

    /// <summary>Copies a monster as the stage does: creation, then level and both report targets.</summary>
    public static Status Spawn(Template t, Vector3 at, GameObject? report, int? stageLevel = null)
    {
        // The stage copies enemies during play, never while a scene is being built.
        if (Runtime.Current.World.IsBuilding) throw new InvalidOperationException("spawn after the scene is built");
        var go = GameObject.Instantiate(t, at, Quaternion.Identity);
        Assert.Empty(SceneDataCheck.Problems(go));
        if (stageLevel is int lv) go.SendMessage("GIVELV", lv);
        if (report != null) { go.SendMessage("GIVEOB_", report); go.SendMessage("GIVEOB_MAIN", report); }
        return go.GetComponent<Status>()!;
    }

    public static GameObject Player(Vector3 at = default, GameObject? report = null)
    {
        var go = new GameObject("Hero") { tag = "Player" };
        go.transform.position = at;
        go.AddComponent<CharacterController>();
        go.AddComponent<ShowEnemyHealth>();
        go.AddComponent<Status>(s => { s.PLAYER_ = true; s.GameScriptOb = report; s.mainscript_sc = report; });
        Assert.Empty(SceneDataCheck.Problems(go));
        return go;
    }
}
