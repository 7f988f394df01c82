using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Keeps its object, and the services on it, alive across scene loads.</summary>
public class Main_DontDes : Component
{
    protected override void Start() => GameObject.DontDestroyOnLoad(gameObject);
}
