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

    public void Check_Data_Season_Version()
    {
        var dm = DataManager.Instance;
        int month = Prefs.GetInt(PrefKeys.MONTH);
        if (month != 0 && month != dm.gameData.Now_Month)
        {
            var d = dm.gameData;
            d.Now_Month = month;
            d.INAPP[6] = 0;
            d.INAPP[11] = 0;
            dm.SaveData();
        }
        int day = Prefs.GetInt(PrefKeys.DAY);
        if (day != 0 && day != dm.gameData.Now_Day)
        {
            var d = dm.gameData;
            d.Now_Day = day;
            d.INAPP[10] = 0;
            d.INAPP[5] = 0;
            dm.SaveData();
        }
    }
}
