using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The app's shared looks: skin materials, animation sets by weapon look type and charge effects.</summary>
public class ResourseManager : Component
{
    public static ResourseManager? instance;

    public Material?[] PlayerSkin = Array.Empty<Material?>();
    public AnimatorController?[] PlayerAnimator_ = Array.Empty<AnimatorController?>();
    public Template?[] Item = Array.Empty<Template?>();
    public Template?[] EF_CHARGE = Array.Empty<Template?>();

    protected override void Start() => instance = this;
}
