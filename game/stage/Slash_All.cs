using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Turns itself into the slash effect of the equipped weapon's effect type.</summary>
public class Slash_All : Component
{
    protected override void Awake()
    {
        var slashes = IngameEffectManager.instance?.EF_SLASH;
        int type = GameScript.EF_TYPE;
        if (slashes != null && type >= 0 && type < slashes.Length && slashes[type] is { } t)
            GameObject.Instantiate(t, transform.position, transform.rotation);
        else Log.Warning($"no slash effect for effect type {type}");
        GameObject.Destroy(gameObject);
    }
}
