/*
 * Writes the saved player level once at Start, so a level gained later does not change this label.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The player's level on the stage HUD.</summary>
public class Player_Lv_Ingame_Label : Component
{
    public UiLabel? Label_PlayerLv;

    protected override void Start()
    {
        if (Label_PlayerLv != null) Label_PlayerLv.text = "Lv." + DataManager.Instance.gameData.playerLevel.ToString(GameCulture.Invariant);
    }
}
