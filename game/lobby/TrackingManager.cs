/*
 * Adds progress to Fast_Quest_Now_Value in the game record, each TRK method passing its counter's
 * index to Raise, which changes memory only.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Raises the quick-quest progress counters in the record. Callers save in their own step.</summary>
public class TrackingManager : Component
{
    public static TrackingManager? instance;

    /// <summary>
    /// These constants are indexes into Fast_Quest_Now_Value, so renumbering one would mix up
    /// progress already recorded.
    /// </summary>
    public const int CounterKillEnemy = 1;
    public const int CounterKillBoss = 2;
    public const int CounterDraw = 3;
    public const int CounterAdsView = 4;

    protected override void Start() => instance = this;

    private static void Raise(int counter, int n) => Saturating.Add(ref DataManager.Instance.gameData.Fast_Quest_Now_Value[counter], n);

    public void TRK_KILL_ENEMY(int n) => Raise(CounterKillEnemy, n);
    public void TRK_KILL_ENEMY_BOSS(int n) => Raise(CounterKillBoss, n);
    public void TRK_DRAW_EQUIPMENT(int n) => Raise(CounterDraw, n);
    public void TRK_ADS_VIEW() => Raise(CounterAdsView, 1);
    public void TRK_UPGRADE() { }
}
