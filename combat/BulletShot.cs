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

    // Its own clock rather than a delayed call: a kept shot handed out again starts a fresh life, and a call
    // left over from its last one cannot end the new one.
    private float _age;
    private bool _expired;

    protected override void Start()
    {
        GetComponent<Rigidbody>()!.isKinematic = true;
        hitEffect = GetComponent<BulletStatus>()?.hitEffect;
        var volume = GetComponent<Collider>();
        if (volume != null) volume.isTrigger = true;
        _age = 0;
        _expired = false;
    }

    protected override void Update()
    {
        transform.position += Vector3.Transform(relativeDirection, transform.rotation) * Speed * Clock.DeltaTime;
        _age += Clock.DeltaTime;
        if (_expired || _age < duration) return;
        _expired = true;
        Destroy();
    }

    public virtual void Destroy() => GameObject.Destroy(gameObject);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.tag != "Wall") return;
        if (hitEffect != null) GameObject.Instantiate(hitEffect, transform.position, transform.rotation);
        GameObject.Destroy(gameObject);
    }
}
