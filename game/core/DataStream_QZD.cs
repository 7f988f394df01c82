using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The persistent countdowns: 20 cool-down slots and the defence and raid ticket timers. They count in
/// scaled frame time only while the app runs, and live in the record between scenes and runs.
/// </summary>
public class DataStream_QZD : Component
{
    public const int SlotCount = 20;
    public static DataStream_QZD? instance;

    public float[] Stream_Time = new float[SlotCount];
    public bool[] Stream_On = new bool[SlotCount];
    public float Time_defense_T;
    public float Time_raid_T;
    public int max_defense_ticket_ins;
    public int max_raidticket_ins;

    private static DataManager.GameData Data => DataManager.Instance.gameData;
    private static DataBaseScript Book => DataBaseScript.instance ?? throw new InvalidOperationException("the rule book is not in the scene");

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        max_defense_ticket_ins = Book.Max_Ticket_Def();
        max_raidticket_ins = Book.Max_Ticket_BR();
        var d = Data;
        Time_raid_T = d.RaidTime;
        Time_defense_T = d.DefTime;
        for (int k = 0; k < SlotCount; k++)
        {
            Stream_Time[k] = d.Stream_Time != null && k < d.Stream_Time.Length ? d.Stream_Time[k] : 0f;
            Stream_On[k] = Stream_Time[k] <= 0;
        }
    }

    protected override void Update()
    {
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

    /// <summary>Copies the counts into the record without saving.</summary>
    public void Save_Data_Time()
    {
        var d = Data;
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

    public void Save_Data_Time_With_Save()
    {
        Save_Data_Time();
        DataManager.Instance.SaveData();
    }
}
