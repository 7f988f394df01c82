/*
 * Builds a small test scene: a toast comes up when the scene starts, and pressing the button opens
 * the key popup. The button finds its handler by target object and method name, so Shower must sit
 * on the effect object given to it.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>A toast, a key-reward popup and a labelled button in the current language, to check how they read.</summary>
public static class FeedbackSample
{
    public const string SceneName = "T_Feedback";

    public static void Build()
    {
        var fx = new GameObject("Effect").AddComponent<EffectManager>();
        var root = Ui.Root();
        Ui.Sprite(root, "back", "frame_window", UiBox.Sized(1200, 660));
        Ui.Button(root, "button", "btn_green", new UiBox(0, 230, 320, 90, UiPivot.Center), fx.gameObject, nameof(FeedbackSample.Shower.Show), depth: 1);
        var label = Ui.Label(root, "button_text", "", new UiBox(0, 230, 320, 90, UiPivot.Center), 30, depth: 3);
        label.gameObject.AddComponent<Language_Set_Csv>(l => l.CSVNUM = 173);
        fx.gameObject.AddComponent<Shower>();
    }

    private sealed class Shower : Component
    {
        /// <summary>
        /// Raised at Start, not inside Build; with no EffectManager instance the toast is skipped.
        /// </summary>
        protected override void Start() => EffectManager.instance?.SystemMessage(DataTableManager.Instance.GetLanguageData(158), 0);

        public void Show() => EffectManager.instance?.SystemMessage_KeyGet(3, 2, 1);
    }
}
