using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>Shows a scene's name on screen and, where the road goes on, moves on after a while.</summary>
public sealed class ScenePlaceholder : Component
{
    public string Title = "";
    /// <summary>Scene to move on to after <see cref="After"/> seconds; none stays.</summary>
    public string? NextScene;
    public float After = 1f;
    /// <summary>Scene the back button and the back key return to; none shows no button.</summary>
    public string? BackScene;
    private float _elapsed;
    private bool _moved;

    protected override void Update()
    {
        _elapsed += Clock.DeltaTime;
        if (!_moved && NextScene != null && _elapsed >= After)
        {
            _moved = true;
            SceneManager.LoadScene(NextScene);
        }
        if (BackScene != null && Input.BackKeyDown) SceneManager.LoadScene(BackScene);
    }

    protected override void OnGUI()
    {
        int w = Screen.Width, h = Screen.Height;
        Gui.BackgroundColor = new Color(0.08f, 0.1f, 0.16f, 1f);
        Gui.Box(new Rect(0, 0, w, h), "");
        Gui.FontSize = 40;
        Gui.Alignment = TextAlign.Center;
        Gui.Label(new Rect(0, h / 2f - 60, w, 50), Title);
        Gui.FontSize = 20;
        Gui.ContentColor = new Color(0.7f, 0.75f, 0.85f);
        Gui.Label(new Rect(0, h / 2f, w, 30), "(this screen is not built yet)");
        if (BackScene != null)
        {
            Gui.ContentColor = Color.White;
            Gui.BackgroundColor = new Color(0.25f, 0.35f, 0.6f, 1f);
            Gui.FontSize = 24;
            if (Gui.Button(new Rect(w / 2f - 100, h / 2f + 60, 200, 56), "Back")) SceneManager.LoadScene(BackScene);
        }
    }
}

/// <summary>Scenes that later work builds: each shows its name and, where the road goes on, moves on.</summary>
public static class Placeholders
{
    /// <summary>Menu screens the lobby links to.</summary>
    public static readonly string[] MenuScreens = Array.Empty<string>();

    public static void Register(SceneRegistry scenes)
    {
        foreach (var s in MenuScreens) Add(scenes, s, p => p.BackScene = SceneNames.Lobby);
        scenes.Register(LanguageSample.SceneName, LanguageSample.Build);
        scenes.Register(FeedbackSample.SceneName, FeedbackSample.Build);
        scenes.Register(WidgetSample.SceneName, WidgetSample.Build);
    }

    private static void Add(SceneRegistry scenes, string name, Action<ScenePlaceholder> setup, Action<GameObject>? with = null)
    {
        if (scenes.Exists(name)) return; // a built scene wins over its placeholder
        scenes.Register(name, () =>
        {
            var go = new GameObject(name);
            go.AddComponent<ScenePlaceholder>(p => { p.Title = name; setup(p); });
            with?.Invoke(go);
        });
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
