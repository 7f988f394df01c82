/*
 * Start takes the shooter from the BulletStatus on the same object, so that field has to be filled
 * in before Start runs. The hit-box then travels as the shooter's child until its timer ends or it
 * touches a wall it cannot penetrate.
 */
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>Keeps a hit-box on its shooter for a while.</summary>
public class BulletSetParent : Component
{
    public float duration = 1f;
    public string shooterTag = "Player";
    public bool penetrate;
    public Template? hitEffect;

    protected override void Start()
    {
        var bullet = GetComponent<BulletStatus>();
        hitEffect = bullet?.hitEffect;
        var shooter = bullet?.shooter;
        if (shooter != null)
        {
            transform.SetParent(shooter.transform, true);
            var p = transform.position;
            // Only the depth comes from the shooter; X and Y stay where the hit-box was.
            transform.position = new Vector3(p.X, p.Y, shooter.transform.position.Z);
        }
        GameObject.Destroy(gameObject, duration);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.tag != "Wall" || penetrate) return;
        if (hitEffect != null) GameObject.Instantiate(hitEffect, transform.position, transform.rotation);
        GameObject.Destroy(gameObject);
    }
}
