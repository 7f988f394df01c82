/*
 * Writes the stone count from the record to its label on every update, so spending shows without a
 * notification.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Shows the break stones held.</summary>
public class Label_Now_Stone : Component
{
    public UiLabel? Label_Stone;

    protected override void Update()
    {
        if (Label_Stone != null) Label_Stone.text = DataManager.Instance.gameData.mat_break_item.ToString(GameCulture.Invariant);
    }
}
