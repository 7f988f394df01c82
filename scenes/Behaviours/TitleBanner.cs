/*
 * Draws three lines of text in immediate mode, picked for the interface language on each call, but
 * only while the Title component on the same object is on its main page.
 */
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>The game's name and a line of help on the title's left side.</summary>
public class TitleBanner : Component
{
    private static readonly GuiStyle Name = new() { fontSize = 56, textColor = new Color(1f, 0.9f, 0.55f, 1f) };
    private static readonly GuiStyle Line = new() { fontSize = 20, textColor = new Color(0.85f, 0.85f, 0.95f, 1f) };

    protected override void OnGUI()
    {
        // Without a Title beside it, nothing is drawn.
        var title = GetComponent<Title>();
        if (title == null || title.page != Title.MainPage) return;
        Gui.Label(new Rect(70, 150, 700, 80), InterfaceLanguage.Pick(KitTexts.Title), Name);
        Gui.Label(new Rect(74, 230, 700, 40), InterfaceLanguage.Pick(KitTexts.Slots), Line);
        Gui.Label(new Rect(74, 262, 700, 40), InterfaceLanguage.Pick(KitTexts.Keys), Line);
    }
}
