using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Stage;

/// <summary>
/// A headless stage over its own data folder: the record owner, hand-made tables, the rule book, the unlock
/// levels and the stage's effect registry with a sound source. Objects are made by the test afterwards.
/// </summary>
public sealed class StageWorld : IDisposable
{
    public TestHost Test { get; }
    public HeadlessHost Host => Test.Host;
    public DataTableManager Tables { get; }
    public IngameEffectManager Effects { get; }
    public DataManager.GameData Data => DataManager.Instance.gameData;
    public NullAudioOutput Audio => (NullAudioOutput)Test.Runtime.Audio.Output;

    /// <summary>Effect templates by index, named "fx" + index.</summary>
    public static Template[] EffectTemplates { get; } = Enumerable.Range(0, 10).Select(i => new Template("fx" + i, _ => { })).ToArray();

    public StageWorld(Action<DataTableManager>? tables = null, Action? prefs = null)
    {
        Test = new TestHost();
        Rng.Reseed(7);
        var boot = new GameObject("Boot");
        var empty = new TextAsset("empty.csv", "key");
        Tables = boot.AddComponent<DataTableManager>(t =>
        {
            t.csv = t.csv_Language = t.csv_Name = t.csv_Skin = t.csv_Shield = t.csv_Helmet = t.csv_Wing = t.csv_Craft = t.csv_Skill = t.csv_Fastquest = empty;
        });
        DefaultTables(Tables);
        tables?.Invoke(Tables);
        _ = DataManager.Instance;
        boot.AddComponent<DataBaseScript>();
        boot.AddComponent<Unlock_Lv_Manager>();
        var fx = new GameObject("Effects");
        fx.AddComponent<AudioSource>();
        Effects = fx.AddComponent<IngameEffectManager>(m =>
        {
            m.SFX_EF = Enumerable.Range(0, 10).Select(i => (AudioClip?)new AudioClip("sfx" + i, 8000, new float[1600])).ToArray();
            m.OB_EF = EffectTemplates;
        });
        Host.Step();
        // After the first-run record, which writes its own defaults.
        prefs?.Invoke();
    }

    /// <summary>Weapon n: look type n % 4, effect type n % 13, glow type n % 3. Skill n: cool-down 100 n + 50 hundredths.</summary>
    public static void DefaultTables(DataTableManager t)
    {
        for (int n = 1; n <= 30; n++)
            t.refWeapon[n] = new RefWeapon { ITEM_RARITY = 1, ITEM_DAMAGE = 10 * n, ITEM_ATSPEED = 0.8f, ITME_TYPE = (byte)(n % 4), ITEM_EF_TYPE = n % 13, ITEM_GLOW_TYPE = n % 3 };
        for (int n = 0; n <= 12; n++)
            t.refSkill[n] = new RefSkill { SKILL_VALUE = 10 * n, SKILL_COLDTIME = 100 * n + 50, SKILL_F_COLDTIME = 20 * n };
        t.refSkin[1] = new RefSkin();
        t.refShield[1] = new RefShield();
        t.refHelmet[1] = new RefHelmet();
        t.refWing[1] = new RefWing();
        foreach (int id in new[] { 97, 98, 99, 123, 124, 332 }.Concat(Enumerable.Range(300, 21)))
            t.refLanguage[id] = new RefLanguage { EN = "en" + id, KO = "ko" + id, JP = "jp" + id, CN = "cn" + id, CN2 = "cn2-" + id, FR = "fr" + id, SP = "sp" + id, GE = "ge" + id, PO = "po" + id, RU = "ru" + id };
    }

    public int Frames(float seconds) => (int)MathF.Ceiling(seconds / Host.FrameSeconds);

    /// <summary>Live copies of the template of that name.</summary>
    public static int Copies(string template) => Runtime.Current.World.Objects.Count(o => !o.IsDestroyed && o.name == template + "(Clone)");

    public void Dispose() => Test.Dispose();
}
