using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Dresses the hero's meshes in a skin material.</summary>
public class Skin_Set_Player : Component
{
    public SkinnedMeshRenderer?[] PlayerObRender = Array.Empty<SkinnedMeshRenderer?>();

    protected override void Start() => SetRenderer(Prefs.GetInt(PrefKeys.Skin));

    public void SetRenderer(int skinnum)
    {
        // A preview panel may dress the hero while the scene is still waking, before the registry has started.
        var skins = (ResourseManager.instance ?? GameObject.FindObjectOfType<ResourseManager>())?.PlayerSkin;
        if (skins == null || skinnum < 0 || skinnum >= skins.Length || skins[skinnum] is not { } m)
        {
            Log.Warning($"no skin material {skinnum}");
            return;
        }
        foreach (var r in PlayerObRender) if (r != null) Dress(r, m);
    }

    private static void Dress(SkinnedMeshRenderer r, Material m)
    {
        var old = r.sharedMaterial;
        r.material = m;
        // A figure of solids shares its renderer's material across its parts: they follow it to the new skin.
        foreach (var part in r.gameObject.GetComponentsInChildren<ShapeRenderer>(true))
            if (ReferenceEquals(part.sharedMaterial, old)) part.sharedMaterial = m;
    }
}
