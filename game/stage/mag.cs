using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

// The scene data names the component in lower case.
#pragma warning disable CS8981
/// <summary>Follows the player once attracted, without being collected.</summary>
public class mag : Component
{
    public float timer = 0.1f;
    public bool magnet;
    public GameObject? playerob;
    public Vector3 pos;
    public bool EVERY_MAG;

    protected override void Start()
    {
        playerob = GameObject.Find("PlayerPos");
        magnet = EVERY_MAG;
    }

    protected override void Update()
    {
        if (!magnet || playerob == null || playerob.IsDestroyed) return;
        pos = playerob.transform.position;
        transform.position = Vector3.Lerp(transform.position, pos, timer);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Mag")) magnet = true;
    }
}
#pragma warning restore CS8981
