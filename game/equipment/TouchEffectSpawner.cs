using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// Puts a short effect where the player just touched, as confirmation of a purchase, upgrade or equip.
/// Each screen family has its own spawner class, so each keeps its own instance and templates.
/// </summary>
public abstract class TouchEffectSpawner : Component
{
    /// <summary>The anchor moved to the touch point; the effects become its children.</summary>
    public GameObject? POS_TEXT_EF;
    public Template?[] OB_EF = Array.Empty<Template?>();

    public void Make_EF_Box(int efnum)
    {
        if (POS_TEXT_EF == null || efnum < 0 || efnum >= OB_EF.Length || OB_EF[efnum] is not { } template)
        {
            Log.Warning($"{GetType().Name} has no touch effect {efnum}");
            return;
        }
        // The widgets' own camera delivered the touch: its point in reference pixels from the middle of the
        // window, where an anchor at the centre of the root sits (the window may be wider or taller than 16:9).
        var root = POS_TEXT_EF.GetComponentInParent<UiRoot>();
        var p = root != null ? root.ToVirtual(Input.MousePosition) - root.VirtualRect.center : Input.MousePosition;
        POS_TEXT_EF.transform.localPosition = new Vector3(p.X, p.Y, 0);
        var fx = GameObject.Instantiate(template, POS_TEXT_EF.transform);
        fx.transform.localPosition = Vector3.Zero;
        fx.transform.localScale = Vector3.One;
    }
}

/// <summary>The armour and costume screens' spawner.</summary>
public class UIEF_A_Script : TouchEffectSpawner
{
    public static UIEF_A_Script? instance;
    protected override void Awake() => instance = this;
}

/// <summary>The upgrade hub's, orbs', draws', mine's and shop exchange's spawner.</summary>
public class UIEF_P_Script : TouchEffectSpawner
{
    public static UIEF_P_Script? instance;
    protected override void Awake() => instance = this;
}

/// <summary>The weapon screen's spawner.</summary>
public class UIEF_W_Script : TouchEffectSpawner
{
    public static UIEF_W_Script? instance;
    protected override void Awake() => instance = this;
}

/// <summary>A ring that grows and fades where it is put, then removes itself.</summary>
public class TouchBurst : Component
{
    public UiSprite? Ring;
    public float Seconds = 0.45f;
    public float From = 30f, To = 110f;
    private float _t;

    protected override void Update()
    {
        _t += Clock.UnscaledDeltaTime;
        float k = Math.Clamp(_t / Seconds, 0f, 1f);
        if (Ring != null)
        {
            Ring.width = Ring.height = From + (To - From) * k;
            Ring.alpha = 1f - k;
        }
        if (_t >= Seconds) GameObject.Destroy(gameObject);
    }

    /// <summary>The default effect: a yellow ring of the given colour.</summary>
    public static Template Template(string name, Color colour) => new(name, go =>
    {
        var ring = go.AddComponent<UiSprite>(s => { s.spriteName = "ring_touch"; s.width = s.height = 30; s.color = colour; s.depth = 200; });
        go.AddComponent<TouchBurst>(b => b.Ring = ring);
    });
}

/// <summary>An upgrade flash: played, it lights up and fades out over a moment.</summary>
public class UpgradeFlash : Component
{
    public UiWidget? Glow;
    public float Seconds = 0.6f;
    public bool Playing;
    private float _t;

    public void Play()
    {
        _t = 0;
        Playing = true;
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (!Playing) return;
        _t += Clock.UnscaledDeltaTime;
        if (Glow != null) Glow.alpha = Math.Clamp(1f - _t / Seconds, 0f, 1f);
        if (_t >= Seconds) Playing = false;
    }
}

/// <summary>Shows the break stones held.</summary>
public class Label_Now_Stone : Component
{
    public UiLabel? Label_Stone;

    protected override void Update()
    {
        if (Label_Stone != null) Label_Stone.text = DataManager.Instance.gameData.mat_break_item.ToString(GameCulture.Invariant);
    }
}
