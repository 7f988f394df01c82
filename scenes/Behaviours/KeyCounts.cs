using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>Shows the silver and gold keys held, kept current while shown.</summary>
public sealed class KeyCounts : Component
{
    public UiLabel? Silver, Gold;

    protected override void Update()
    {
        var d = DataManager.Instance.gameData;
        if (Silver != null) Silver.text = d.Sliver_Key.ToString("#,0", GameCulture.Invariant);
        if (Gold != null) Gold.text = d.Gold_Key.ToString("#,0", GameCulture.Invariant);
    }
}
