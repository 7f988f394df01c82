using System.Numerics;
using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The wave director: spawns the stage's waves at its enemy level, takes the kit's kill and reward reports,
/// drops the run's weapon box where the last monster fell and starts the clear sequence.
/// </summary>
public class InGame_MapManager : Component
{
    /// <summary>One stage of the level design.</summary>
    public class EnemyManager
    {
        public string STAGENAME = "";
        public int EnemyLv;
        public EnemyWave[] EnemyW = Array.Empty<EnemyWave>();
    }

    /// <summary>One wave: one copy of each template.</summary>
    public class EnemyWave
    {
        public string WAVENAME = "";
        public Template[] EnemyOb = Array.Empty<Template>();
    }

    public static InGame_MapManager? instance;
    public GameObject? Main_Sc_Ob;
    public UiLabel? Label_Goal;
    public UiLabel? Label_WaveNum;
    public string String_Wave = "";
    public GameObject? StartPosition;
    public GameObject[] EnemyPosition = Array.Empty<GameObject>();
    public int GoalMonsterNumber;
    public static int KilledMonster;

    [ResetWithRuntime]
    public static void ResetStatics() => KilledMonster = 0;
    public EnemyManager?[] LevelDesign = Array.Empty<EnemyManager?>();
    public EnemyManager?[] LevelDesign_BossRaid = Array.Empty<EnemyManager?>();
    public int NowStage;
    public bool GameClear;
    public int Mode;
    public int MaxWave;
    public int WaveNumber;
    public int WaveGoal;
    public int WaveKill;
    public int Difficult_Int;
    public int Lv_Plus;
    public int Lv_Default;
    public Vector3 Enemy_Death_Pos;

    /// <summary>Levels added to a normal stage's enemies by difficulty 0 to 4.</summary>
    public static int LevelForDifficulty(int difficulty) => difficulty switch { 1 => 70, 2 => 140, 3 => 210, 4 => 300, _ => 0 };

    private EnemyManager? Record => Mode switch
    {
        1 => At(LevelDesign_BossRaid, NowStage),
        0 => At(LevelDesign, NowStage),
        _ => null,
    };

    private static EnemyManager? At(EnemyManager?[] design, int stage) => stage >= 0 && stage < design.Length ? design[stage] : null;

    protected override void Awake()
    {
        instance = this;
        Difficult_Int = Prefs.GetInt(PrefKeys.DIFFICULT);
        NowStage = Prefs.GetInt(PrefKeys.STAGE);
        Mode = Prefs.GetInt(PrefKeys.MODE);
        String_Wave = DataTableManager.Instance.GetLanguageData(170);
        if (Mode == 1)
        {
            Lv_Default = Record?.EnemyLv ?? 0;
        }
        else if (Mode == 0)
        {
            Lv_Default = Record?.EnemyLv ?? 0;
            Lv_Plus = LevelForDifficulty(Difficult_Int);
        }
        // A run with nothing to fight would clear at once and record a stage that does not exist.
        NoDesign = Record == null;
        if (NoDesign) Log.Warning($"no level design for stage {NowStage} of mode {Mode}; back to the lobby");
    }

    /// <summary>The handed-over stage has no level design: the run goes back to the lobby and records nothing.</summary>
    public bool NoDesign { get; private set; }

    protected override void OnDestroy() { if (instance == this) instance = null; }

    protected override void Start()
    {
        if (NoDesign)
        {
            Prefs.SetInt(PrefKeys.Play10x, 0);
            Prefs.SetInt(PrefKeys.Bgm, 0);
            StageLinks.MenuMusic();
            SceneManager.LoadScene(SceneNames.Lobby);
            return;
        }
        var gs = GameScript.instance;
        var book = DataBaseScript.instance!;
        if (gs != null)
        {
            gs.GETITEM_WEAPON = book.Get_Drop_Weapon_By_Lv(Lv_Plus + Lv_Default, NowStage);
            if (gs.GETITEM_WEAPON == 0) gs.GETITEM_WEAPON = book.WeaponDraw(1, book.MaxWeaponNumber);
            gs.GETITEM_WEAPON_STAR = gs.GETITEM_WEAPON == 0 ? 0 : DataTableManager.Instance.refWeapon[gs.GETITEM_WEAPON].ITEM_RARITY;
        }
        WaveNumber = 0;
        GoalMonsterNumber = 0;
        if (Mode is 0 or 1 && Record is { } r) foreach (var w in r.EnemyW) GoalMonsterNumber += w.EnemyOb.Length;
        KilledMonster = 0;
        GameClear = false;
        GenerateWave(0);
    }

    /// <summary>Spawns wave 0 of the stage again; nothing in the game calls it.</summary>
    public void GenerateStage() => GenerateWave(0);

    private void GenerateWave(int w)
    {
        var r = Mode is 0 or 1 ? Record : null;
        if (r != null)
        {
            MaxWave = r.EnemyW.Length;
            WaveGoal = w < r.EnemyW.Length ? r.EnemyW[w].EnemyOb.Length : 0;
        }
        WaveNumber = w;
        WaveKill = 0;
        if (r == null || w >= r.EnemyW.Length) return;
        int level = Lv_Plus + r.EnemyLv;
        foreach (var t in r.EnemyW[w].EnemyOb)
        {
            var point = EnemyPosition[Rng.Range(0, EnemyPosition.Length)];
            var offset = new Vector3(Rng.Range(-1f, 1f), 0, Rng.Range(-1f, 1f));
            var enemy = GameObject.Instantiate(t, point.transform.position + offset, transform.rotation);
            enemy.SendMessage("GIVELV", level);
            enemy.SendMessage("GIVEOB_", gameObject);
            if (Main_Sc_Ob != null) enemy.SendMessage("GIVEOB_MAIN", Main_Sc_Ob);
        }
    }

    private readonly NumberText _waveText = new((a, b, w) => w + " " + a.ToString(GameCulture.Invariant) + "/" + b.ToString(GameCulture.Invariant));
    private readonly NumberText _goalText = new((a, b, _) => a.ToString(GameCulture.Invariant) + " / " + b.ToString(GameCulture.Invariant));

    protected override void Update()
    {
        var gs = GameScript.instance;
        // Only from play: a run that has ended in game over is not turned into a clear by a later kill, and a
        // paused run would hide its pause panel with time frozen; it clears once play resumes.
        if (!NoDesign && KilledMonster >= GoalMonsterNumber && !GameClear && gs != null && gs.GameState == GameScript.Playing)
        {
            GameClear = true;
            StartCoroutine(ClearRoutine());
        }
        if (Label_WaveNum != null) Label_WaveNum.text = _waveText.Get(WaveNumber + 1, MaxWave, String_Wave);
        if (Label_Goal != null) Label_Goal.text = _goalText.Get(WaveKill, WaveGoal);
    }

    private IEnumerator ClearRoutine()
    {
        var gs = GameScript.instance!;
        gs.GameState = GameScript.ClearSequence;
        yield return WaitForSeconds.Of(1f);
        gs.toclear();
        yield return WaitForSeconds.Of(5f);
        gs.GameState = GameScript.Cleared;
    }

    // ---- The kit's reports ----

    public void Death_Enemy_Pos_Set(Vector3 at) => Enemy_Death_Pos = at;

    public void KillMon()
    {
        KilledMonster++;
        WaveKill++;
        if (WaveKill < WaveGoal) return;
        if (WaveNumber + 1 < MaxWave)
        {
            WaveNumber++;
            StartCoroutine(NextWave(WaveNumber));
        }
        else
        {
            Log.Info("CLEAR");
            DropWeapon();
        }
    }

    private IEnumerator NextWave(int w)
    {
        yield return WaitForSeconds.Of(2f);
        StageLinks.WaveBanner((w + 1).ToString(GameCulture.Invariant));
        yield return WaitForSeconds.Of(2f);
        GenerateWave(w);
    }

    private void DropWeapon()
    {
        var gs = GameScript.instance;
        if (gs == null || gs.GETITEM_WEAPON == 0 || gs.VIEW_DROP_ITEM) return;
        var boxes = InGame_ItemManager.instance?.Item_Weapon_Drop;
        if (boxes != null && gs.GETITEM_WEAPON_STAR < boxes.Length && boxes[gs.GETITEM_WEAPON_STAR] is { } box)
            // Lifted as every drop is, so it shows above the floor and the hero rather than inside them.
            GameObject.Instantiate(box, Enemy_Death_Pos + new Vector3(0, 2, 0), transform.rotation);
        gs.VIEW_DROP_ITEM = true;
    }

    public void Kill_Enemy_Normal() { if (GameScript.instance is { } gs) gs.KILL_MON_NORMAL++; }

    public void Kill_Enemy_Boss() { if (GameScript.instance is { } gs) gs.KILL_MON_BOSS++; }

    public void GETGOLD(int n) => GameScript.GetGold += n;

    public void GETEXP(int n) => GameScript.GetExp += n;

    public void OutItemMake(float[] v) => Drop(InGame_ItemManager.instance?.ItemObject, v, "item");

    public void OutItemBook(float[] v) => Drop(InGame_ItemManager.instance?.ItemBook, v, "book");

    private void Drop(Template?[]? templates, float[] v, string what)
    {
        int kind = (int)v[3];
        if (templates == null || kind < 0 || kind >= templates.Length || templates[kind] is not { } t)
        {
            Log.Error($"no {what} pickup template for drop kind {kind}");
            return;
        }
        GameObject.Instantiate(t, new Vector3(v[0], v[1] + 2, v[2]), transform.rotation);
    }
}
