using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>Shows the star boxes held of each grade on the draw tab's star-box buttons.</summary>
public sealed class StarBoxCounts : Component
{
    /// <summary>By grade 1 to 5; entry 0 is not used.</summary>
    public UiLabel?[] Labels = new UiLabel?[6];

    protected override void Update()
    {
        var boxes = DataManager.Instance.gameData.ITEM_BOX;
        for (int s = 1; s < Labels.Length && s < boxes.Length; s++)
            if (Labels[s] is { } l) l.text = "x" + boxes[s].ToString(GameCulture.Invariant);
    }
}
