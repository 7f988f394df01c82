using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>A star row that always shows the same number of stars.</summary>
public sealed class StarRowFixed : Component
{
    public int Stars;
    protected override void Start() => SendMessage("SetStar", Stars);
}
