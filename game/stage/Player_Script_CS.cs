using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Marks the hero's model in scene data; it does nothing itself.</summary>
public class Player_Script_CS : Component { }
