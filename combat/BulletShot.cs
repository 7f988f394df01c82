/*
 * Start makes the body kinematic and the collider a trigger, so Update does the moving and
 * contacts arrive in OnTriggerEnter. The timer or the first wall ends the flight, whichever comes
 * first.
 */
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>Moves a hit-box straight on until it expires or meets a wall.</summary>
public class BulletShot : Component
{
    public float Speed = 20f;
    public Vector3 relativeDirection = Vector3.UnitZ;
    public float duration = 1f;
    public string shooterTag = "Player";
    public Template? hitEffect;

    protected override void Start()
    {
        GetComponent<Rigidbody>()!.isKinematic = true;
        hitEffect = GetComponent<BulletStatus>()?.hitEffect;
        var volume = GetComponent<Collider>();
        if (volume != null) volume.isTrigger = true;
        Invoke(nameof(Destroy), duration);
    }

    /// <summary>
    /// The direction is local to the hit-box: with the defaults, a 0.1 second frame moves it 2
    /// units along its own forward axis, wherever that points.
    /// </summary>
    protected override void Update()
        => transform.position += Vector3.Transform(relativeDirection, transform.rotation) * Speed * Clock.DeltaTime;

    public virtual void Destroy() => GameObject.Destroy(gameObject);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.tag != "Wall") return;
        if (hitEffect != null) GameObject.Instantiate(hitEffect, transform.position, transform.rotation);
        GameObject.Destroy(gameObject);
    }
}
