using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// The developer's aids, all behind the build setting "testMode": the record owner's grant and wipe buttons
/// (every scene, from the boot scene on), and this scene with the table look-ups, the dated line list and
/// the time and language label, with the way to the reward log's screen.
/// </summary>
public static class TestPanelsScene
{
    public const string Setting = "testMode";
    /// <summary>Weapon and text row the look-ups read.</summary>
    public const int LookupRow = 40;

    public static bool On => Settings.GetBool(Setting);

    public static void Build()
    {
        if (!On)
        {
            Log.Warning("test panels are off in this build; going to the lobby");
            SceneManager.LoadScene(SceneNames.Lobby);
            return;
        }
        MenuKit.Services();
        var root = MenuKit.Screen();
        var panels = new GameObject("TestPanels");
        panels.AddComponent<OwnerButtonsAside>();
        panels.AddComponent<Test>(t => { t.idid = LookupRow; t.Name = "Lookups"; });
        panels.AddComponent<DebugManager>(d => d.TestMode = true);

        var label = Ui.Label(root, "LABEL_TIME_LANG", "", UiBox.Sized(900, 40), 28);
        label.gameObject.AddComponent<LABEL_TIME_LANG>(l => l.LABEL_DATA = label);
        MenuKit.SceneButton(root, "Btn_RewardLog", "btn_log_blue", new UiBox(-20, -100, 240, 64, UiPivot.BottomRight), SceneNames.RewardLog, RewardLogScene.Dev("Reward log"));
        MenuKit.SceneButton(root, "Btn_Back", "btn_back_gray", new UiBox(-20, -20, 180, 64, UiPivot.BottomRight), SceneNames.Lobby, MenuTexts.Back);
    }
}
