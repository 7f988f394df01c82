/*
 * Checks Check_Day, which zeroes in-app pack counters when the device date has moved on from the
 * day or month in the record. One host step puts the date into the DAY and MONTH prefs, then
 * Check_Data_Season_Version does the resets and saves them. Clock and record are set before the
 * component exists, so it starts with both.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Core;

public class DayCheckTests
{
    [Theory]
    // record day, record month, device date -> daily packs reset, monthly packs reset
    [InlineData(12, 3, "2026-03-13", true, false)]
    [InlineData(13, 3, "2026-03-13", false, false)]
    [InlineData(13, 3, "2026-04-13", false, true)]
    [InlineData(12, 3, "2026-04-13", true, true)]
    [InlineData(0, 0, "2026-01-01", true, true)]
    [InlineData(12, 3, "1999-12-31", false, false)]
    public void The_day_check_resets_the_daily_and_monthly_pack_counters(int day, int month, string now, bool daily, bool monthly)
    {
        {
            var date = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
            using var w = new RuleBookWorld();
            w.Test.Runtime.Services.Clock = new FixedClock(date);
            var d = w.Data;
            d.Now_Day = day; d.Now_Month = month;
            // Slots 5 and 10 are daily, 6 and 11 monthly. Slot 4 is neither and must stay at 1.
            foreach (int k in new[] { 5, 6, 10, 11, 4 }) d.INAPP[k] = 1;
            DataManager.Instance.SaveData();
            var check = new GameObject("Day").AddComponent<Check_Day>();
            w.Host.Step();
            // A year before 2000 gives 0 in both prefs and no reset, although the day and month
            // differ.
            bool old = date.Year < 2000;
            Assert.Equal(old ? 0 : date.Day, Prefs.GetInt("DAY"));
            Assert.Equal(old ? 0 : date.Month, Prefs.GetInt("MONTH"));

            check.Check_Data_Season_Version();
            Assert.Equal(daily ? 0 : 1, d.INAPP[5]);
            Assert.Equal(daily ? 0 : 1, d.INAPP[10]);
            Assert.Equal(monthly ? 0 : 1, d.INAPP[6]);
            Assert.Equal(monthly ? 0 : 1, d.INAPP[11]);
            Assert.Equal(1, d.INAPP[4]);

            // The resets are saved, and a second visit the same day changes nothing.
            DataManager.Instance.LoadData();
            // The load replaces the record object, so it must be fetched again.
            d = DataManager.Instance.gameData;
            Assert.Equal(daily ? 0 : 1, d.INAPP[5]);
            d.INAPP[5] = d.INAPP[6] = 1;
            check.Check_Data_Season_Version();
            Assert.Equal(1, d.INAPP[5]);
            Assert.Equal(1, d.INAPP[6]);
        }
    }
}
