using System.Numerics;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>The lobby's level-up and tutorial popups: each is its own widget root above the screen.</summary>
public static class LobbyPopups
{
    private const int PopupOrder = 900;

    private static UiRoot RootOn(GameObject go)
    {
        var root = go.AddComponent<UiRoot>(r => r.drawOrder = PopupOrder);
        go.AddComponent<UiPanel>(p => p.depth = 50);
        var dim = Ui.Sprite(root, "Dim", "white", UiBox.Sized(8000, 8000), depth: -1);
        dim.color = new Color(0, 0, 0, 0.6f);
        dim.raycastTarget = true; // the lobby below takes no clicks while the popup is up
        return root;
    }

    /// <summary>A part of a window that a reveal shows and hides; its widgets keep their places on the window.</summary>
    private static UiArea Row(UiSprite window, string name)
        => Ui.Child(window, name).AddComponent<UiArea>(a => { a.width = window.width; a.height = window.height; });

    public static Template LevelUp() => new("UI_LV_Up", go =>
    {
        var root = RootOn(go);
        var window = Ui.Sprite(root, "Window", "frame_levelup", UiBox.Sized(640, 440));
        var title = Ui.Label(window, "Title", "", new UiBox(X: 0, Y: -170, W: 600, H: 60), fontSize: 44).Words(LobbyTexts.LevelUp);
        title.color = new Color(1f, 0.84f, 0.2f);
        var value = Ui.Label(window, "Label_value", "", new UiBox(X: 0, Y: -105, W: 600, H: 50), fontSize: 36);
        var unlocks = Row(window, "Unlocks");
        var unlock = new UiLabel?[3];
        for (int i = 0; i < 3; i++)
            unlock[i] = Ui.Label(unlocks, "Label_Unlock_Data_" + i.ToString(GameCulture.Invariant), "", new UiBox(X: 0, Y: -45 + 42 * i, W: 600, H: 40), fontSize: 28);
        // The popup shows or hides the box line by the level; the reveal only times its row.
        var rewardRow = Row(window, "Reward");
        var reward = Ui.Child(rewardRow, "OB_REWARD").AddComponent<UiArea>(a => { a.width = 600; a.height = 60; });
        reward.transform.localPosition = new Vector3(0, 100, 0);
        Ui.Sprite(reward, "Icon", "icon_box_orange", new UiBox(X: -200, Y: 0, W: 48, H: 48), depth: 1);
        var boxText = Ui.Label(reward, "Text", "", new UiBox(X: 20, Y: 0, W: 380, H: 50), fontSize: 28).Words(LobbyTexts.BoxReward);
        boxText.color = new Color(1f, 0.75f, 0.3f);
        boxText.alignment = TextAlign.Left;
        MenuKit.Button(window, "Btn_Close", "btn_green", new UiBox(X: 0, Y: 175, W: 220, H: 64), go, nameof(UI_LV_Up.DesThis), LobbyTexts.Ok, size: 30);
        go.AddComponent<UI_LV_Up>(u =>
        {
            u.Label_value = value;
            u.Label_Unlock_Data = unlock;
            u.OB_REWARD = reward.gameObject;
        });
        // The result comes in line by line: the title, the new level, what it opens, the box it brings.
        go.AddComponent<UI_WaitActive_active>(w =>
        {
            (w.UI_1, w.UI_2, w.UI_3, w.UI_4) = (title.gameObject, value.gameObject, unlocks.gameObject, rewardRow.gameObject);
            w.WaitTime_Start = 0.1f;
            w.WaitTime_1 = w.WaitTime_2 = w.WaitTime_3 = RevealStep;
            w.WaitTime_4 = 0f;
        });
    });

    /// <summary>Seconds between the lines of a revealed result.</summary>
    public const float RevealStep = 0.3f;

    /// <summary>Tutorial popups by tutorial number; number 0 teaches nothing and has none.</summary>
    public static Template?[] Tutorials()
        => Enumerable.Range(0, LobbyTexts.Tutorials.Length).Select(n => n == 0 ? null : Tutorial(n)).ToArray();

    /// <summary>
    /// The number picks the template's name, its text and Type_This, so the three agree. It must be
    /// an index of LobbyTexts.Tutorials, 0 to 7; the text is looked up only when the callback runs,
    /// so a bad number fails there.
    /// </summary>
    public static Template Tutorial(int n) => new("UI_Tuto_Popup_" + n.ToString(GameCulture.Invariant), go =>
    {
        var root = RootOn(go);
        var window = Ui.Sprite(root, "Window", "frame_tutorial", UiBox.Sized(760, 420));
        Ui.Sprite(window, "Mark", "star_tutorial_yellow", new UiBox(X: 0, Y: -120, W: 110, H: 110), depth: 1);
        var text = Ui.Label(window, "Text", "", new UiBox(X: 0, Y: 20, W: 700, H: 140), fontSize: 28).Words(LobbyTexts.Tutorials[n]);
        text.wrap = true;
        MenuKit.Button(window, "Btn_Close", "btn_green", new UiBox(X: 0, Y: 150, W: 220, H: 64), go, nameof(UI_Tuto_Popup.DesThis), LobbyTexts.Ok, size: 30);
        go.AddComponent<UI_Tuto_Popup>(t => t.Type_This = n);
    });
}
