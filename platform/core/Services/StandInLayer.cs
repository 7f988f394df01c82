namespace Wavebreaker.Platform;

/// <summary>
/// A widget layer kept above every scene and across scene loads, where a desktop stand-in of an outside
/// service draws its screens. It ticks its owner in real seconds, so neither a paused game nor a window
/// that falls behind slows it, and tells its owner when the scene that was up has been replaced.
/// </summary>
public sealed class StandInLayer : Component
{
    public const int LayerOrder = 5000;
    public Action<float>? Tick;
    public Action<string>? SceneGone;
    public UiRoot Root { get; private set; } = null!;
    private SceneRegistry? _scenes;

    protected internal override void Update() => Tick?.Invoke(Clock.RealDeltaTime);

    protected internal override void Awake()
    {
        _scenes = Runtime.Current.Scenes;
        _scenes.Loaded += OnSceneLoaded;
    }

    protected internal override void OnDestroy()
    {
        if (_scenes != null) _scenes.Loaded -= OnSceneLoaded;
        _scenes = null;
    }

    private void OnSceneLoaded(string scene) => SceneGone?.Invoke(scene);

    public static StandInLayer Make(string name, Action<float> tick, Action<string>? sceneGone = null)
    {
        var go = new GameObject(name);
        GameObject.DontDestroyOnLoad(go);
        var root = go.AddComponent<UiRoot>(r => r.drawOrder = LayerOrder);
        return go.AddComponent<StandInLayer>(l => { l.Root = root; l.Tick = tick; l.SceneGone = sceneGone; });
    }

    /// <summary>A dimmed window that takes every click below it, with a title and a body line.</summary>
    public StandInWindow Window(string name, string title, string body, float w = 640, float h = 360, bool fullScreen = false)
    {
        var group = Ui.Panel(Root, name, 100);
        var dim = Ui.Sprite(group, "Dim", "white", UiBox.Sized(8000, 8000), depth: 0);
        dim.color = fullScreen ? new Color(0.02f, 0.02f, 0.05f, 1f) : new Color(0f, 0f, 0f, 0.65f);
        dim.raycastTarget = true;
        var frame = Ui.Sprite(group, "Frame", "frame_popup", fullScreen ? UiBox.Sized(UiRoot.ReferenceWidth - 80, UiRoot.ReferenceHeight - 80) : UiBox.Sized(w, h), depth: 1);
        var t = Ui.Label(frame, "Title", title, new UiBox(0, 24, frame.width - 60, 48, UiPivot.Top), 34, depth: 3);
        t.color = new Color(1f, 0.85f, 0.35f);
        var b = Ui.Label(frame, "Body", body, new UiBox(0, -10, frame.width - 80, 120), 28, depth: 3);
        b.wrap = true;
        return new StandInWindow(group.gameObject, frame, b);
    }

    /// <summary>A bar along the bottom of a window showing how much of a video has played.</summary>
    public static UiProgressBar Progress(UiSprite frame)
    {
        var go = Ui.Child(frame, "Progress");
        go.transform.localPosition = new Vector3(0, frame.height / 2 - 60, 0);
        return go.AddComponent<UiProgressBar>(b =>
        {
            b.width = frame.width - 120; b.height = 24;
            b.backSprite = "gauge_back_gray"; b.frontSprite = "gauge_front_yellow";
            b.value = 0f; b.depth = 3;
        });
    }

    /// <summary>A button on a window, calling back when clicked.</summary>
    public static UiButton Button(UiSprite frame, string name, string caption, string sprite, UiBox box, Action clicked)
    {
        var s = Ui.Sprite(frame, name, sprite, box, depth: 4);
        var button = s.gameObject.AddComponent<UiButton>();
        button.Clicked += clicked;
        var l = Ui.Label(s, "Caption", caption, UiBox.Sized(box.W - 10, box.H - 8), 28, depth: 5);
        l.outline = true;
        return button;
    }
}

/// <summary>One stand-in window: its group (destroyed to close it), its frame and its body text.</summary>
public sealed record StandInWindow(GameObject Group, UiSprite Frame, UiLabel Body)
{
    public void Close() { if (!Group.IsDestroyed) GameObject.Destroy(Group); }
}
