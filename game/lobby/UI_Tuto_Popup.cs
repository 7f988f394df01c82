using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A tutorial popup: owns the lobby while shown, closes by its button, the back key or after ten seconds.</summary>
public class UI_Tuto_Popup : LobbyTimedPopup
{
    public int Type_This;
}
