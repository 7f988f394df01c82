using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A shield that rides on the player for its lifetime and removes every enemy attack that enters it.</summary>
public class Skill_Shield : Component
{
    public float DesTime;
    public GameObject? ob_playerpos;
    public Template? FX_HIT;

    protected override void Start() => ob_playerpos = Attach(this, DesTime);

    /// <summary>Puts a shield on the player's shield point for its lifetime; returns that point.</summary>
    internal static GameObject? Attach(Component shield, float lifetime)
    {
        var at = GameObject.Find("Player_Sd_Pos");
        if (at != null)
        {
            shield.transform.SetParent(at.transform, false);
            shield.transform.localPosition = System.Numerics.Vector3.Zero;
            shield.transform.localScale = System.Numerics.Vector3.One;
        }
        else Log.Warning("no Player_Sd_Pos for the shield to follow");
        GameObject.Destroy(shield.gameObject, lifetime);
        return at;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("EnemyAttack")) return;
        if (FX_HIT != null) GameObject.Instantiate(FX_HIT, other.transform.position, transform.rotation);
        GameObject.Destroy(other.gameObject);
    }
}
