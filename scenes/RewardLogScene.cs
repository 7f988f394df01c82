using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// The developer's look at the reward log, opened from the test panels: the ten stored lines in labels, and
/// the log's own on-screen listing above them until it is hidden. Escape or the back button go back.
/// </summary>
public static class RewardLogScene
{
    public const float LineHeight = 34f;
    private static readonly Color Muted = new(0.6f, 0.65f, 0.75f);

    /// <summary>A developer caption: the same English words in every interface language.</summary>
    public static string[] Dev(string words) => Enumerable.Repeat(words, 10).ToArray();

    public static string LineName(int i) => "Label_Reard_" + i.ToString(GameCulture.Invariant);

    public static void Build()
    {
        if (!TestPanelsScene.On)
        {
            Log.Warning("the reward log screen is a test panel, off in this build; going to the lobby");
            SceneManager.LoadScene(SceneNames.Lobby);
            return;
        }
        // The log starts with the scene's managers, before the screen reads it.
        var managers = MenuKit.Services();
        managers.GetComponent<RewardManager>()!.ShowText = true;
        var root = MenuKit.Screen();
        var screen = new GameObject("RewardScene");

        var title = Ui.Label(root, "Title", "REWARD LOG", new UiBox(0, 24, 600, 50, UiPivot.Top), 36);
        title.color = new Color(0.55f, 0.85f, 1f);
        var hint = Ui.Label(root, "Hint", "Newest first. Above the panel, the log's own listing until it is hidden.", new UiBox(0, 72, 900, 26, UiPivot.Top), 18);
        hint.color = Muted;

        var panel = Ui.Sprite(root, "Panel", "frame_log", new UiBox(0, -20, 1180, 20 + LineHeight * RewardManager.Lines, UiPivot.Bottom), depth: 1);
        var labels = new UiLabel?[RewardManager.Lines];
        for (int i = 0; i < labels.Length; i++)
        {
            var number = Ui.Label(panel, "No_" + i.ToString(GameCulture.Invariant), (i + 1).ToString(GameCulture.Invariant) + ".",
                new UiBox(16, 10 + LineHeight * i, 40, LineHeight, UiPivot.TopLeft), 20, depth: 2);
            number.alignment = TextAlign.Right;
            number.color = Muted;
            var line = Ui.Label(panel, LineName(i), "", new UiBox(66, 10 + LineHeight * i, 1090, LineHeight, UiPivot.TopLeft), 22, depth: 2);
            line.alignment = TextAlign.Left;
            labels[i] = line;
        }

        MenuKit.Button(root, "Btn_HideList", "btn_hide_blue", new UiBox(-20, 110, 220, 56, UiPivot.TopRight), screen, nameof(RewardScene.Toback), Dev("Hide listing"), size: 22);
        MenuKit.SceneButton(root, "Btn_Back", "btn_back_gray", new UiBox(-20, 176, 220, 56, UiPivot.TopRight), SceneNames.TestPanels, MenuTexts.Back);
        screen.AddComponent<RewardScene>(r => { r.BackScene = SceneNames.TestPanels; r.Label_Reard = labels; });
    }
}
