using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A lobby popup that owns the lobby while shown and closes by its button, the back key or after ten seconds.</summary>
public abstract class LobbyTimedPopup : Component
{
    public const float ShowSeconds = 10f;
    private bool _closed;

    protected override void Start()
    {
        if (Lobby_Script.instance is { } lobby) lobby.Lobby_State = Lobby_Script.StateNull;
        StartCoroutine(nameof(WaitClose));
    }

    private IEnumerator WaitClose()
    {
        yield return WaitForSeconds.Of(ShowSeconds);
        DesThis();
    }

    protected override void Update() { if (Input.BackKeyDown) DesThis(); }

    public void DesThis()
    {
        // The button, the back key and the timeout may meet in one frame: the popup closes once.
        if (_closed) return;
        _closed = true;
        EffectManager.instance?.AudioPlay(UiSound.Click);
        if (Lobby_Script.instance is { } lobby)
        {
            lobby.Lobby_State = Lobby_Script.StateNormal;
            Closed(lobby);
        }
        GameObject.Destroy(gameObject);
    }

    /// <summary>What closing hands back to the lobby beyond its normal state.</summary>
    protected virtual void Closed(Lobby_Script lobby) { }
}
