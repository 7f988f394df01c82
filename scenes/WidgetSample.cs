/*
 * Builds one fixed layout in a single call to Build, with nothing updated afterwards by this code.
 * An EffectManager object is made first because the two buttons need it as their target, and the
 * widgets then go under one UI root, with depth deciding what is drawn over what. A press on the
 * toast button reaches the nested SampleToaster, which passes a message to the EffectManager.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>A page of the widget kit's pieces: sprites by name, coloured labels, gauges, a slider and buttons.</summary>
public static class WidgetSample
{
    public const string SceneName = "T_Widgets";

    public static readonly string[] Sprites =
    {
        "icon_gold", "icon_gem", "icon_bcoin", "silver_key", "gold_key", "icon_book", "icon_potion", "icon_ticket",
        "star_full", "star_empty", "icon_lock", "red_dot", "btn_green", "btn_orange", "frame_slot", "icon_sword",
    };

    public static void Build()
    {
        var fx = new GameObject("Effect").AddComponent<EffectManager>();
        var root = Ui.Root();
        Ui.Sprite(root, "back", "frame_window", UiBox.Sized(1200, 660));
        for (int i = 0; i < Sprites.Length; i++)
        {
            // Eight columns 140 apart and rows 150 apart: index 9 gives column 1, row 1, so x =
            // 220 and y = 220. The sixteen names fill two rows; a seventeenth would land at y =
            // 370 and run into the stars at 380.
            float x = 80 + (i % 8) * 140, y = 70 + (i / 8) * 150;
            Ui.Sprite(root, Sprites[i], Sprites[i], new UiBox(x, y, 90, 90, UiPivot.TopLeft), depth: 1);
            // Starting 20 to the left with a width of 130 centres the name under its 90-wide
            // sprite and leaves 10 between neighbours.
            Ui.Label(root, Sprites[i] + "_name", Sprites[i], new UiBox(x - 20, y + 100, 130, 24, UiPivot.TopLeft), 16, depth: 2);
        }
        for (int s = 0; s < 5; s++) Ui.Sprite(root, "row" + s, s < 3 ? "star_full" : "star_empty", new UiBox(80 + s * 48, 380, 44, 44, UiPivot.TopLeft), depth: 1);
        Ui.Label(root, "colours", "[99ff00]Gold +1,234,567[-]  [FF0000]Not enough gems[-]  white", new UiBox(380, 380, 700, 40, UiPivot.TopLeft), 26, depth: 2).alignment = TextAlign.Left;

        var back = Ui.Sprite(root, "hp_back", "gauge_gray", new UiBox(80, 460, 500, 36, UiPivot.TopLeft), depth: 1);
        // Same box as the grey gauge but one depth higher, so the grey shows only where the bar
        // leaves the red unfilled.
        var front = Ui.Sprite(root, "hp_front", "gauge_red", new UiBox(80, 460, 500, 36, UiPivot.TopLeft), depth: 2);
        var bar = Ui.Child(root, "hp").AddComponent<UiProgressBar>(b => { b.foreground = front; b.width = 0; b.height = 0; });
        bar.value = 0.65f;
        _ = back;
        Ui.Sprite(root, "skill", "icon_skill_fire", new UiBox(700, 450, 100, 100, UiPivot.TopLeft), depth: 1);
        var ring = Ui.Sprite(root, "cool", "white", new UiBox(700, 450, 100, 100, UiPivot.TopLeft), depth: 2);
        ring.color = new Color(0, 0, 0, 0.6f);
        ring.fillType = UiFill.Radial360;
        ring.fillAmount = 0.3f;

        var sliderBack = Ui.Sprite(root, "slider_back", "slider_bar_blue", new UiBox(80, 540, 400, 24, UiPivot.TopLeft), depth: 1);
        var slider = Ui.Child(sliderBack, "slider").AddComponent<UiSlider>(s => { s.width = 400; s.height = 24; s.depth = 3; });
        slider.value = 0.5f;
        // The handler is given as an object and a method name, so Toast_Sample has to exist on the
        // effect object; the SampleToaster added at the end of Build supplies it.
        Ui.Button(root, "toast", "btn_green", new UiBox(900, 540, 220, 70, UiPivot.TopLeft), fx.gameObject, nameof(WidgetSample.SampleToaster.Toast_Sample), depth: 1);
        Ui.Label(root, "toast_text", "Toast", new UiBox(900, 540, 220, 70, UiPivot.TopLeft), 28, depth: 3);
        Ui.Button(root, "not_enough", "btn_orange", new UiBox(900, 440, 220, 70, UiPivot.TopLeft), fx.gameObject, nameof(EffectManager.MakeNotenough), 1, depth: 1);
        Ui.Label(root, "not_enough_text", "Not enough", new UiBox(900, 440, 220, 70, UiPivot.TopLeft), 28, depth: 3);
        fx.gameObject.AddComponent<SampleToaster>();
    }

    private sealed class SampleToaster : Component
    {
        /// <summary>
        /// With no EffectManager instance the press does nothing.
        /// </summary>
        public void Toast_Sample() => EffectManager.instance?.SystemMessage("[99ff00]Obtained![-] 1,500 gold", 1);
    }
}
