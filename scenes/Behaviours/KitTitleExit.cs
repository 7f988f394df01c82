using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// The way from the kit's title back to the game: a button on the title's main page, and the back key, which
/// first returns an open page to the main one as its X or Back does.
/// </summary>
public sealed class KitTitleExit : Component
{
    /// <summary>The button's caption in English; it shows in the interface language.</summary>
    public static readonly string Caption = KitTexts.BackToLobby[0];
    public Title? Menu;
    public string BackScene = SceneNames.Lobby;

    protected override void Update()
    {
        if (Menu == null || !Input.BackKeyDown) return;
        if (Menu.page != Title.MainPage) Menu.page = Title.MainPage;
        else SceneManager.LoadScene(BackScene);
    }

    protected override void OnGUI()
    {
        if (Menu == null || Menu.page != Title.MainPage) return;
        if (Gui.Button(new Rect(74, Screen.Height - 150, 280, 80), InterfaceLanguage.Pick(KitTexts.BackToLobby))) SceneManager.LoadScene(BackScene);
    }
}
