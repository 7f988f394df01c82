using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>Developer samples of the fonts, the feedback service and the widgets, each a scene of its own.</summary>
public static class SampleScenes
{
    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(LanguageSample.SceneName, LanguageSample.Build);
        scenes.Register(FeedbackSample.SceneName, FeedbackSample.Build);
        scenes.Register(WidgetSample.SceneName, WidgetSample.Build);
    }
}

/// <summary>A line in each of the ten languages, to check the fonts.</summary>
public sealed class LanguageSample : Component
{
    public const string SceneName = "T_Languages";
    public static readonly string[] Lines =
    {
        "English: Wave cleared! Gold +1,234,567",
        "한국어: 웨이브 클리어! 골드 획득",
        "日本語: ウェーブクリア！ゴールド獲得",
        "简体中文: 波次完成！获得金币",
        "繁體中文: 波次完成！獲得金幣",
        "Français: Vague terminée ! Or gagné",
        "Español: ¡Oleada superada! Oro ganado",
        "Deutsch: Welle geschafft! Gold erhalten (Größe)",
        "Português: Onda concluída! Ouro ganho",
        "Русский: Волна пройдена! Получено золото",
    };

    public static void Build() => new GameObject("Languages").AddComponent<LanguageSample>();

    protected override void OnGUI()
    {
        Gui.BackgroundColor = new Color(0.08f, 0.1f, 0.16f, 1f);
        Gui.Box(new Rect(0, 0, Screen.Width, Screen.Height), "");
        Gui.FontSize = 30;
        for (int i = 0; i < Lines.Length; i++) Gui.Label(new Rect(40, 30 + i * 64, Screen.Width - 80, 44), Lines[i]);
    }
}
