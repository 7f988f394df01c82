using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The persistent countdowns: 20 cool-down slots and the defence and raid ticket timers. One service runs for
/// the whole app, kept across scene loads, so the counts go on in every scene, a stage included; they count in
/// scaled frame time, so a paused stage stops them. They live in the record between runs: copied in when the
/// service starts, out at the copy points and when the game quits.
/// </summary>
public class DataStream_QZD : Component
{
    public const int SlotCount = 20;
    public const string ObjectName = "Countdowns";
    public static DataStream_QZD? instance;

    public float[] Stream_Time = new float[SlotCount];
    /// <summary>
    /// True means the slot has run out and Update skips it. To start a count, set its Stream_Time
    /// and clear this flag.
    /// </summary>
    public bool[] Stream_On = new bool[SlotCount];
    public float Time_defense_T;
    public float Time_raid_T;
    public int max_defense_ticket_ins;
    public int max_raidticket_ins;

    private bool _started;
    private int _capsAtLoad;

    private static DataManager.GameData Data => DataManager.Instance.gameData;
    // The rule book's ticket numbers hang on the record alone, so the one a scene left behind answers as well.
    private static DataBaseScript Book => DataBaseScript.instance ?? throw new InvalidOperationException("the rule book is not in the scene");

    /// <summary>The app's countdowns, made and kept across scene loads when there are none yet.</summary>
    public static DataStream_QZD Ensure()
    {
        if (instance is { IsDestroyed: false } live) return live;
        var go = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<DataStream_QZD>();
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy() { if (instance == this) instance = null; }

    protected override void Start()
    {
        TakeCaps();
        var d = Data;
        Time_raid_T = d.RaidTime;
        Time_defense_T = d.DefTime;
        for (int k = 0; k < SlotCount; k++)
        {
            Stream_Time[k] = d.Stream_Time != null && k < d.Stream_Time.Length ? d.Stream_Time[k] : 0f;
            Stream_On[k] = Stream_Time[k] <= 0;
        }
        _started = true;
    }

    // Taken anew with every scene, as a screen's own countdowns would: an orb bought for a higher raid-ticket
    // cap counts from the next screen on.
    private void TakeCaps()
    {
        max_defense_ticket_ins = Book.Max_Ticket_Def();
        max_raidticket_ins = Book.Max_Ticket_BR();
        _capsAtLoad = Runtime.Current.Scenes.LoadCount;
    }

    protected override void Update()
    {
        if (_capsAtLoad != Runtime.Current.Scenes.LoadCount) TakeCaps();
        float dt = Clock.DeltaTime;
        for (int k = 0; k < SlotCount; k++)
        {
            if (Stream_On[k]) continue;
            Stream_Time[k] -= dt;
            if (Stream_Time[k] > 0) continue;
            Stream_Time[k] = 0;
            Stream_On[k] = true;
            if (SceneManager.ActiveSceneName == SceneNames.Shop) Shop_Script.instance?.SetUI_Video();
            Save_Data_Time();
        }

        var d = Data;
        bool regenerated = false;
        if (d.DefTicket < max_defense_ticket_ins)
        {
            if (Time_defense_T > 0) Time_defense_T -= dt;
            else
            {
                Time_defense_T = Book.Max_Def_Time();
                d.DefTicket += 1;
                regenerated = true;
            }
        }
        if (d.RaidTicket < max_raidticket_ins)
        {
            if (Time_raid_T > 0) Time_raid_T -= dt;
            else
            {
                Time_raid_T = Book.Max_Raid_Time();
                d.RaidTicket += 1;
                regenerated = true;
            }
        }
        // Both tickets of a frame in one save.
        if (regenerated) Save_Data_Time_With_Save();
    }

    /// <summary>
    /// A restart goes on from the time left now. Only the counts are written, into the record as stored: what a
    /// stage run holds in memory stays out until its clear, and a record that is not there or cannot be read
    /// is left alone.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        if (_started && instance == this) DataManager.ChangeStored(CopyInto);
    }

    /// <summary>Copies the counts into the record without saving.</summary>
    public void Save_Data_Time() => CopyInto(Data);

    public void Save_Data_Time_With_Save()
    {
        Save_Data_Time();
        DataManager.Instance.SaveData();
    }

    private void CopyInto(DataManager.GameData d)
    {
        if (d.Stream_Time == null || d.Stream_Time.Length < SlotCount)
        {
            var grown = new float[SlotCount];
            if (d.Stream_Time != null) Array.Copy(d.Stream_Time, grown, d.Stream_Time.Length);
            d.Stream_Time = grown;
        }
        Array.Copy(Stream_Time, d.Stream_Time, SlotCount);
        d.DefTime = Time_defense_T;
        d.RaidTime = Time_raid_T;
    }
}
