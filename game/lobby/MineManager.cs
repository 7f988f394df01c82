using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The gem mine's timer: while working it adds one gem to the waiting pile per interval, up to the
/// capacity. It counts scaled frame time, so a paused stage stops it; only the pile is stored, the counted
/// seconds and the working state are not. One mine lives for the whole run, made at boot and kept across
/// scene loads, so it produces in every scene, not only its own.
/// </summary>
public class MineManager : Component
{
    public static MineManager? Instance;

    public bool TestMode;
    public bool Mine_Active;
    public float GetInterval;
    public int GetGem;
    public float StreamInterval;
    public int MaxGetGem;

    public const float BaseInterval = 60f, IntervalPerLevel = 2f, TouchSeconds = 0.3f;
    public const int BaseCapacity = 10;
    /// <summary>The highest speed level that keeps the interval above zero.</summary>
    public const int HighestSpeedLevel = 29;

    /// <summary>The mine of this run, made and kept across scene loads on the first call.</summary>
    public static MineManager Ensure()
    {
        if (Instance is { IsDestroyed: false } m) return m;
        var existing = GameObject.FindObjectOfType<MineManager>();
        if (existing != null) return existing;
        var go = new GameObject("_MineManager");
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<MineManager>();
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy() { if (Instance == this) Instance = null; }

    protected override void Start()
    {
        Mine_Active = false;
        Instance = this;
        StreamInterval = 0;
        SetMine();
    }

    /// <summary>The interval of a speed level; levels past the highest count as the highest.</summary>
    public static float Interval(int speedLevel) => BaseInterval - IntervalPerLevel * Math.Clamp(speedLevel, 0, HighestSpeedLevel);

    public void SetMine()
    {
        var d = DataManager.Instance.gameData;
        GetGem = Prefs.GetInt(PrefKeys.MineGem);
        if (GetGem != 0) Mine_Active = true;
        GetInterval = Interval(d.UpgradeLv[0]);
        MaxGetGem = Saturating.Sum(d.UpgradeLv[1], BaseCapacity);
    }

    public void TouchMine() => StreamInterval += TouchSeconds;

    protected override void Update()
    {
        if (!Mine_Active) return;
        StreamInterval += Clock.DeltaTime;
        if (StreamInterval <= GetInterval) return;
        if (GetGem < MaxGetGem)
        {
            GetGem++;
            Prefs.SetInt(PrefKeys.MineGem, Saturating.Sum(Prefs.GetInt(PrefKeys.MineGem), 1));
        }
        StreamInterval = 0;
    }

    protected override void OnGUI()
    {
        if (!TestMode) return;
        var inv = GameCulture.Invariant;
        Gui.Label(new Rect(0, 0, 300, 100), "GET GEM : " + GetGem.ToString(inv));
        Gui.Label(new Rect(0, 100, 300, 100), ": " + StreamInterval.ToString(inv) + "/" + GetInterval.ToString(inv));
    }
}
