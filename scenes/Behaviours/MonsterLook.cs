using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>How a monster looks: drawn as its shape at its size in its colours.</summary>
public sealed class MonsterLook : Component
{
    public BodyShape Shape;
    public float Size = 1f;
    public Color Body = Color.White;
    public Color Accent = Color.Gray;
}
