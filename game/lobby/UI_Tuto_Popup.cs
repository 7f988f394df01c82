using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A tutorial popup: owns the lobby while shown, closes by its button, the back key or after ten seconds.</summary>
public class UI_Tuto_Popup : Component
{
    public int Type_This;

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
        if (_closed) return;
        _closed = true;
        EffectManager.instance?.AudioPlay(UiSound.Click);
        if (Lobby_Script.instance is { } lobby) lobby.Lobby_State = Lobby_Script.StateNormal;
        GameObject.Destroy(gameObject);
    }
}
