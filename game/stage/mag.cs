using Wavebreaker.Platform;

namespace Wavebreaker.Game;

// The scene data names the component in lower case.
#pragma warning disable CS8981
/// <summary>Follows the player once attracted, without being collected.</summary>
public class mag : PlayerMagnet
{
    protected override void Start() => FindPlayer();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Mag")) magnet = true;
    }
}
#pragma warning restore CS8981
