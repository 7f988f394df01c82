/*
 * Plays a single stage from boot to win, loss or time limit without a display, and can first raise
 * the player's record to its caps. Run boots the game into an empty scene, lets the gear callback
 * edit the loaded record, saves it, then loads the stage and steps frames until it ends.
 * BestGear.Apply fits that callback; it needs the rule book and tables alive, so it can only run
 * after boot. The outcome is read from the game's static state before the host is disposed.
 */
using Wavebreaker.App;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using GameData = Wavebreaker.Game.DataManager.GameData;

namespace Wavebreaker.Tests.Stage;

/// <summary>The best gear the game allows: every upgrade at its cap and the strongest item of each kind.</summary>
public static class BestGear
{
    public static void Apply(GameData d)
    {
        var book = DataBaseScript.instance!;
        var t = DataTableManager.Instance;
        d.playerLevel = book.Max_Level;

        // Each weapon is scored by the first value it gives at its own level cap; keys of zero or
        // below are skipped, and a tie keeps the key enumerated first.
        int weapon = t.refWeapon.Keys.Where(k => k > 0)
            .OrderByDescending(k => book.DataGet_Weapon(k, book.Get_Weapon_Max_Lv_With_W_index(k))[0]).First();
        // Clearing both arrays leaves slot 0 as the sole weapon; the two are parallel, key in one
        // and level in the other.
        Array.Clear(d.WeaponHave);
        Array.Clear(d.WeaponLv);
        d.WeaponHave[0] = weapon;
        d.WeaponLv[0] = book.Get_Weapon_Max_Lv_With_W_index(weapon);

        for (int i = 0; i < 8; i++) d.ArmorLv[i] = book.Equipment_UpgradeMaxLv;
        for (int i = 0; i <= 4; i++) d.Upgrade_Ability_Lv[i] = book.GetData_MaxLv_Upgrade_Gem(i);
        for (int i = 20; i <= 22; i++) d.Upgrade_Ability_Lv[i] = book.GetData_MaxLv_Upgrade_Pupple(i);
        d.UpgradeLv[0] = d.UpgradeLv[1] = book.Mine_UpgradeMaxLv;
        d.UpgradeLv[2] = d.UpgradeLv[3] = book.Potion_UpgradeMaxLv;
        for (int i = 4; i <= 7; i++) d.UpgradeLv[i] = book.Speacial_UpgradeMaxLv;
        d.PotionHave = book.DataGet_Upgrade_Data(2);

        // Costume item n is row n + 1; each kind at its level cap, the one with the most of what it gives.
        int Best<TRow>(Dictionary<int, TRow> rows, bool[] have, int[]? lv, int cap, Func<int, int> score)
        {
            // Row 3 sets have[2] and its level, so keys must start at 1. This precedes the
            // scoring, so a score that reads the record sees capped levels. An empty table makes
            // First throw.
            foreach (var k in rows.Keys) { have[k - 1] = true; if (lv != null) lv[k - 1] = cap; }
            return rows.Keys.Select(k => k - 1).OrderByDescending(score).First();
        }
        int shield = Best(t.refShield, d.ShieldHave, d.ShieldLv, book.Shield_UpgradeMaxLv, n => book.DataGet_Shd_Abil(n).Take(2).Sum());
        int helmet = Best(t.refHelmet, d.HelmetHave, d.HelmetLv, book.Helmet_UpgradeMaxLv, n => book.DataGet_Helmet_Abil(n).Take(2).Sum());
        int wing = Best(t.refWing, d.WingHave, d.WingLv, book.Wing_UpgradeMaxLv, n => book.DataGet_Wing_Abil(n).Sum());
        // Skins have no level array, hence null, and the cap of 0 goes unused.
        int skin = Best(t.refSkin, d.SkinHave, null, 0, n => book.DataGet_Skin_Abil(n)[0]);
        Prefs.SetInt(PrefKeys.Skin, skin);
        Prefs.SetInt(PrefKeys.Skin_1, shield);
        Prefs.SetInt(PrefKeys.Skin_2, helmet);
        Prefs.SetInt(PrefKeys.Skin_3, wing);

        // Unlike costumes, skills index the record by their key directly, with no shift by one.
        foreach (var k in t.refSkill.Keys) { d.PetHave[k] = true; d.PetLv[k] = book.Skill_MaxLv; }
        // Fewer than three skills of type 0 give a shorter array.
        d.SkillEquip = t.refSkill.Where(p => p.Value.SKILL_TYPE == 0).OrderByDescending(p => p.Value.SKILL_VALUE).Take(3).Select(p => p.Key).ToArray();
    }
}

/// <summary>Plays one stage headless on auto-play, as the app runs it, and says how it went.</summary>
public static class StageSweep
{
    private const string Waiting = "sweep_waiting";

    /// <summary>
    /// LostAt is -1 unless the stage was lost; it and Seconds are game-clock time, not wall time.
    /// </summary>
    public sealed record Result(int Mode, int Stage, int Seed, bool Cleared, int State, float Seconds, float LostAt, int HeroHp, int Kills, int Goal, string[] Errors)
    {
        /// <summary>
        /// The lower bound keeps the -1 of a stage that was not lost from counting as an early
        /// loss.
        /// </summary>
        public bool LostInFirstSecond => LostAt >= 0 && LostAt < 1f;
        public override string ToString()
            => $"{(Mode == 1 ? "raid" : "stage")} {Stage} seed {Seed}: {(Cleared ? "cleared" : "state " + State)} after {Seconds:0.0} s"
               + (LostAt >= 0 ? $", lost at {LostAt:0.00} s" : "") + $", kills {Kills}/{Goal}, hero hp {HeroHp}"
               + (Errors.Length > 0 ? ", errors: " + string.Join(" | ", Errors.Take(3)) : "");
    }

    /// <param name="gear">Changes the first-run record before the stage starts; none plays a new hero.</param>
    /// <param name="keptDir">A data folder to play in and keep (a player's save going on from stage to stage); none plays in a new one.</param>
    public static Result Run(int mode, int stage, int seed, Action<GameData>? gear, float maxSeconds = 600, string? keptDir = null)
    {
        string dir = keptDir ?? Path.Combine(Path.GetTempPath(), "wavebreaker-sweep-" + Guid.NewGuid().ToString("N"));
        try
        {
            var o = AppOptions.Parse(new[] { "--headless", "--data-dir", dir, "--pref", "AUTOPLAY=1", "--pref", "MODE=" + mode, "--pref", "STAGE=" + stage,
                "--pref", "DIFFICULT=0", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture) }, out var err)
                ?? throw new InvalidOperationException(err);
            // Boot moves on to the empty scene instead of a real one, which leaves a point where
            // the record is loaded but no stage has read it.
            using var host = new HeadlessHost(GameApp.RuntimeOptionsFor(o, logToConsole: false) with { FirstScene = Waiting });
            host.Runtime.Scenes.Register(Waiting, () => { });
            if (!GameApp.Prepare(host.Runtime, o)) throw new InvalidOperationException("the game could not be prepared");
            host.Boot(SceneCatalog.Boot);
            if (!host.RunUntil(() => host.Runtime.Scenes.ActiveScene == Waiting, 20)) throw new InvalidOperationException("the boot scene never moved on");
            if (gear != null)
            {
                gear(DataManager.Instance.gameData);
                // In a kept folder the saved gear also carries over to the next run.
                DataManager.Instance.SaveData();
            }
            host.Runtime.Scenes.LoadNow(StageScene.SceneFor(mode, stage));
            // The first frame runs before the controller is fetched and the clock is read, so it
            // is not part of the measured time.
            host.Step();
            var gs = GameScript.instance ?? throw new InvalidOperationException("no stage controller");
            float start = host.Runtime.Clock.Time, lostAt = -1;
            host.RunUntil(() =>
            {
                // The condition doubles as a probe: the guard on lostAt keeps the first moment the
                // loss is seen.
                if (gs.GameState == GameScript.GameOver && lostAt < 0) lostAt = host.Runtime.Clock.Time - start;
                return gs.GameState is GameScript.Cleared or GameScript.GameOver;
            }, maxSeconds);
            // Covers a loss that the condition did not get to see before the run stopped.
            if (gs.GameState == GameScript.GameOver && lostAt < 0) lostAt = host.Runtime.Clock.Time - start;
            bool cleared = gs.GameState == GameScript.Cleared;
            if (cleared) host.Step(2); // the settlement runs on the cleared state's first frame
            var errors = host.Runtime.LogSink.Recent().Where(l => l.StartsWith("ERROR ", StringComparison.Ordinal)).ToArray();
            // If the recent lines show no error but the counter does, the count is reported, such
            // as "3 error lines", so Errors is not left empty.
            if (errors.Length == 0 && host.Runtime.LogSink.ErrorCount > 0) errors = new[] { host.Runtime.LogSink.ErrorCount + " error lines" };
            return new Result(mode, stage, seed, cleared, gs.GameState, host.Runtime.Clock.Time - start, lostAt, GameScript.HP,
                InGame_MapManager.KilledMonster, InGame_MapManager.instance?.GoalMonsterNumber ?? 0, errors);
        }
        finally
        {
            // The host is disposed on leaving the try block, before this delete. An IOException is
            // swallowed so that cleanup does not replace the result or an earlier exception.
            if (keptDir == null) try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
