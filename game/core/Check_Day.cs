using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Notes the device's day and month at start-up and resets the daily and monthly pack counters.</summary>
public class Check_Day : Component
{
    public static Check_Day? instance;
    private static DateTime LocalNow() => Runtime.Current.Services.Clock.LocalNow;

    public int MONTH;
    public int DAY;

    protected override void Start()
    {
        instance = this;
        DAY = Check_Now_Day();
        Prefs.SetInt(PrefKeys.DAY, DAY);
        MONTH = Check_Now_Month();
        Prefs.SetInt(PrefKeys.MONTH, MONTH);
    }

    public int Check_Now_Day() { var now = LocalNow(); return now.Year < 2000 ? 0 : now.Day; }

    public int Check_Now_Month() { var now = LocalNow(); return now.Year < 2000 ? 0 : now.Month; }

    public void Check_Data_Season_Version() => DataManager.InOneCommit(() =>
    {
        var dm = DataManager.Instance;
        var d = dm.gameData;
        // A new month frees the monthly packs, a new day the daily ones; both land in one commit.
        if (NewPeriod(Prefs.GetInt(PrefKeys.MONTH), ref d.Now_Month)) { d.INAPP[6] = 0; d.INAPP[11] = 0; dm.SaveData(); }
        if (NewPeriod(Prefs.GetInt(PrefKeys.DAY), ref d.Now_Day)) { d.INAPP[10] = 0; d.INAPP[5] = 0; dm.SaveData(); }
    });

    // 0 means the device clock could not be trusted: nothing resets.
    private static bool NewPeriod(int now, ref int stored)
    {
        if (now == 0 || now == stored) return false;
        stored = now;
        return true;
    }
}
