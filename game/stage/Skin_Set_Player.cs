using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Dresses the hero's meshes in a skin material.</summary>
public class Skin_Set_Player : Component
{
    public SkinnedMeshRenderer?[] PlayerObRender = Array.Empty<SkinnedMeshRenderer?>();

    protected override void Start() => SetRenderer(Prefs.GetInt(PrefKeys.Skin));

    public void SetRenderer(int skinnum)
    {
        var skins = ResourseManager.instance?.PlayerSkin;
        if (skins == null || skinnum < 0 || skinnum >= skins.Length || skins[skinnum] is not { } m)
        {
            Log.Warning($"no skin material {skinnum}");
            return;
        }
        foreach (var r in PlayerObRender) if (r != null) r.material = m;
    }
}
