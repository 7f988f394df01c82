using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// Puts a short effect where the player just touched, as confirmation of a purchase, upgrade, equip or sale.
/// The effect template removes itself when it has played.
/// </summary>
public abstract class TouchEffectSpawner : Component
{
    public GameObject? POS_TEXT_EF;
    public Template?[] OB_EF = Array.Empty<Template?>();

    public void Make_EF_Box(int efnum)
    {
        if (POS_TEXT_EF == null || efnum < 0 || efnum >= OB_EF.Length || OB_EF[efnum] is not { } t) return;
        // The effects are widgets: the touch point in the interface's reference pixels is where they go.
        var root = POS_TEXT_EF.GetComponentInParent<UiRoot>();
        // From the middle of the window, which is wider or taller than the reference layout when its shape differs.
        var at = root != null ? root.ToVirtual(Input.MousePosition) - root.VirtualRect.center : Input.MousePosition;
        POS_TEXT_EF.transform.localPosition = new Vector3(at.X, at.Y, 0);
        var fx = GameObject.Instantiate(t, POS_TEXT_EF.transform);
        fx.transform.localPosition = Vector3.Zero;
        fx.transform.localScale = Vector3.One;
    }
}

/// <summary>The armour and costume screens' touch effects.</summary>
public class UIEF_A_Script : TouchEffectSpawner
{
    public static UIEF_A_Script? instance;
    protected override void Awake() => instance = this;
}

/// <summary>The upgrade hub's, the draws', the mine's and the shop's touch effects.</summary>
public class UIEF_P_Script : TouchEffectSpawner
{
    public static UIEF_P_Script? instance;
    protected override void Awake() => instance = this;
}

/// <summary>The weapon screen's touch effects.</summary>
public class UIEF_W_Script : TouchEffectSpawner
{
    public static UIEF_W_Script? instance;
    protected override void Awake() => instance = this;
}
