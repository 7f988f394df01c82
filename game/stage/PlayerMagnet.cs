using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>What a magnet draws to the player: once <see cref="magnet"/> is on, a fixed share of the way each frame.</summary>
public abstract class PlayerMagnet : Component
{
    public float timer = 0.1f;
    public bool magnet;
    public GameObject? playerob;
    public Vector3 pos;
    public bool EVERY_MAG;

    /// <summary>Finds the point it is drawn to and starts drawn when it always is.</summary>
    protected void FindPlayer()
    {
        playerob = GameObject.Find("PlayerPos");
        magnet = EVERY_MAG;
    }

    // A share of the distance per frame, as the pickups always moved.
    protected override void Update()
    {
        if (!magnet || playerob == null || playerob.IsDestroyed) return;
        pos = playerob.transform.position;
        transform.position = Vector3.Lerp(transform.position, pos, timer);
    }
}
