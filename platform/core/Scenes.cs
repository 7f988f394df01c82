namespace Wavebreaker.Platform;

/// <summary>Scene builders by name; a load is carried out at the end of the frame.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private readonly Runtime _rt;
    private string? _pending;
    public string ActiveScene { get; private set; } = "";
    public int LoadCount { get; private set; }
    /// <summary>Raised after a scene was built (its objects' creation steps ran).</summary>
    public event Action<string>? Loaded;

    /// <summary>
    /// Whether the loaded scene has run a whole frame (its starts, updates and interface pass) since it was built.
    /// A host draws only then: a scene straight after its build still shows what its start and first frame hide.
    /// </summary>
    public bool ReadyToDraw { get; private set; }

    /// <summary>The frame's calls ran; a load at its end makes the new scene wait for its own.</summary>
    internal void FrameRan() => ReadyToDraw = true;

    internal SceneRegistry(Runtime rt) { _rt = rt; }

    public void Register(string name, Action build) => _builders[name] = build;
    public bool Exists(string name) => !string.IsNullOrEmpty(name) && _builders.ContainsKey(name);
    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Asks for a scene; an unknown or empty name logs and changes nothing.</summary>
    public void Load(string? name)
    {
        if (string.IsNullOrEmpty(name)) { Log.Error("scene load asked with an empty name; staying in " + ActiveScene); return; }
        if (!_builders.ContainsKey(name)) { Log.Error($"scene '{name}' is not in the build; staying in {ActiveScene}"); return; }
        _pending = name;
    }

    public string? PendingLoad => _pending;

    /// <summary>Builds a scene now, replacing the loaded one (used at boot).</summary>
    public void LoadNow(string name)
    {
        _pending = name;
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        _rt.World.DestroySceneObjects();
        ActiveScene = name;
        LoadCount++;
        ReadyToDraw = false;
        _rt.World.BeginBuild();
        try { _builders[name](); }
        catch (Exception e) { Log.Error($"scene '{name}' failed to build: {e}"); }
        finally { _rt.World.EndBuild(); }
        Log.Info($"scene loaded: {name}");
        Loaded?.Invoke(name);
    }
}

/// <summary>The running runtime's scene manager.</summary>
public static class SceneManager
{
    public static void LoadScene(string? name) => Runtime.Current.Scenes.Load(name);
    public static string ActiveSceneName => Runtime.Current.Scenes.ActiveScene;
    public static bool Exists(string name) => Runtime.Current.Scenes.Exists(name);
}
