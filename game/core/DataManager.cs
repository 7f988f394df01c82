using System.Globalization;
using System.Text;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Owns the one live <see cref="GameData"/>: loads or creates it at start and saves it on request.</summary>
public partial class DataManager : Singleton<DataManager>
{
    public const string RecordKey = "gameData";
    public const string SnapshotName = "USERDATA_QZD";
    public const string SnapshotDescription = "USERDATA_01";
    /// <summary>Unreadable records are moved to a preference named this plus a UTC time.</summary>
    public const string UnreadablePrefix = "gameData_unreadable_";

    /// <summary>Toasts about the save, by their English words; they show in the interface language.</summary>
    public static readonly string NotSavedMessage = DesktopTexts.NotSaved[0];
    public static readonly string SavedAgainMessage = DesktopTexts.SavedAgain[0];
    public static readonly string SetAsideMessage = DesktopTexts.SetAside[0];
    /// <summary>Said at a start that finds a copy kept aside newer than the save in use.</summary>
    public static readonly string NewerSetAsideMessage = DesktopTexts.NewerSetAside[0];
    /// <summary>Least time between two toasts saying the same save trouble.</summary>
    public const float NoticeEverySeconds = 10f;

    public string ThisScene = "";
    public string? UserID;
    public GameData gameData = new();
    public bool TestMode;

    protected override void Awake()
    {
        string passphrase = Settings.Get("savePassphrase");
        if (passphrase.Length == 0) Log.Error("savePassphrase is missing from the build settings; the record cannot be read or saved");
        else PlayerPrefsPro2.Init(passphrase);
    }

    protected override void Start() => LoadOrCreate();

    private string? _notice;
    private int _noticeColour;
    private bool _failing;
    private int _toldSetAside;
    private bool _toldNewerSetAside;
    private double _lastNotSavedAt = double.NegativeInfinity;

    // The store keeps and retries what the disk refused; the player only has to know about it.
    protected override void Update()
    {
        var store = Runtime.Current.Prefs;
        if (store.SetAside.Count > _toldSetAside) { _toldSetAside = store.SetAside.Count; Tell(SetAsideMessage, 2); }
        else if (store.NewerSetAside != null && !_toldNewerSetAside)
        {
            _toldNewerSetAside = true;
            Tell(NewerSetAsideMessage, 2);
        }
        if (store.WriteError != null && !_failing) { _failing = true; TellNotSaved(); }
        else if (_failing && store.WriteError == null && !store.WritesPending) { _failing = false; Tell(SavedAgainMessage, 1); }
        // The opening screens pass under adverts and fades: a notice of the start waits for the first menu.
        if (_notice != null && !OpeningScenes.Contains(SceneManager.ActiveSceneName) && EffectManager.instance is { IsDestroyed: false, PossibleMessage: true } fx)
        {
            fx.SystemMessage(DesktopTexts.Word(_notice), _noticeColour);
            _notice = null;
        }
    }

    private static readonly string[] OpeningScenes = { SceneNames.Boot, SceneNames.First, SceneNames.Consent, SceneNames.Opening, SceneNames.HouseAd };

    private void Tell(string text, int colour) { _notice = text; _noticeColour = colour; }

    private void TellNotSaved()
    {
        double now = Clock.UnscaledTimeAsDouble;
        if (now - _lastNotSavedAt < NoticeEverySeconds) return;
        _lastNotSavedAt = now;
        Tell(NotSavedMessage, 2);
    }

    private void LoadOrCreate() => InOneCommit(LoadOrCreateRecord);

    private void LoadOrCreateRecord()
    {
        if (PlayerPrefsPro2.HasKey(RecordKey))
        {
            Log.Info("Data Load : 기존데이터");
            if (TryReadStored(out var stored)) { gameData = stored.Fitted(); return; }
        }
        if (SceneManager.ActiveSceneName != ThisScene) return;
        // A record too large to read was kept aside by the store itself.
        foreach (var (key, file) in Runtime.Current.Prefs.Oversized)
            if (key == PlayerPrefsPro2.StoredName(RecordKey)) _keptAsideAs = file;

        var d = gameData;
        for (int i = 0; i < d.ArmorLv.Length; i++) d.ArmorLv[i] = 1;
        d.PotionHave = 2;
        d.material = new int[100];
        d.SkinHave[0] = true;
        d.HelmetHave[0] = true;
        d.ShieldHave[0] = true;
        d.WingHave[0] = true;
        d.playerName = GetTolvash12UUID();
        CheckLanguage();
        SaveData();
        if (_keptAsideAs is { } aside) Log.Warning($"the stored gameData could not be read: it is kept aside as {aside} and a new game was started");
        else Log.Info("NotFound : gameData Key");
        Log.Info("Data Create : 데이터 생성");
        Prefs.SetFloat(PrefKeys.Potion_float, 0.35f);
    }

    // Where the last unreadable record went, for the line that tells a new game was started instead.
    private string? _keptAsideAs;

    /// <summary>Reads the stored record; one that cannot be read is moved aside first, so no save can overwrite it.</summary>
    private bool TryReadStored(out GameData record)
    {
        try
        {
            record = PlayerPrefsPro2.GetClass<GameData>(RecordKey);
            return true;
        }
        catch (InvalidDataException e)
        {
            string storedName = PlayerPrefsPro2.StoredName(RecordKey);
            string text = Prefs.GetString(storedName);
            string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            string aside = UnreadablePrefix + stamp;
            for (int n = 2; Prefs.HasKey(aside); n++) aside = UnreadablePrefix + stamp + "_" + n.ToString(CultureInfo.InvariantCulture);
            Prefs.SetString(aside, text);
            Prefs.DeleteKey(storedName);
            _keptAsideAs = aside;
            Log.Error($"stored gameData cannot be read ({e.Message}); kept aside as {aside}");
            record = null!;
            return false;
        }
    }

    /// <summary>Writes the record; when the disk refuses, the store keeps it and tries again, and the player is told.</summary>
    public void SaveData()
    {
        PlayerPrefsPro2.SetClass(RecordKey, gameData);
        var store = Runtime.Current.Prefs;
        // Inside one commit the try comes when the action ends.
        if (store.WriteError == null || store.InGroup) return;
        // A save is a try of its own: the disk may have room again before the store's next timed try.
        if (!store.Flush()) TellNotSaved();
    }

    /// <summary>
    /// One player action, one commit: every save and preference the action writes lands together, so a grant
    /// and what stops it being granted again are stored at the same moment or not at all. When the disk
    /// refuses, all of it is kept and tried again as one, and the player is told. Nested calls join the outer one.
    /// </summary>
    /// <remarks>An action that throws takes back what it wrote, the live record included, so memory and file agree on before.</remarks>
    public static void InOneCommit(Action action)
    {
        var owner = Instance;
        var kept = owner.gameData.Copy();
        bool landed;
        try { landed = Runtime.Current.Prefs.InOneCommit(action); }
        catch
        {
            owner.gameData = kept;
            throw;
        }
        if (!landed) owner.TellNotSaved();
    }

    public void SaveData_All() => SaveData();

    /// <summary>
    /// Makes one change to the record as stored and writes it back, leaving out whatever the live record holds
    /// unsaved (a stage run's spent potions before its clear). No stored record, or one that cannot be read,
    /// is left as it is: nothing is written over it.
    /// </summary>
    public static void ChangeStored(Action<GameData> change)
    {
        if (!PlayerPrefsPro2.HasKey(RecordKey)) return;
        GameData stored;
        try { stored = PlayerPrefsPro2.GetClass<GameData>(RecordKey); }
        catch (InvalidDataException e)
        {
            Log.Error($"stored gameData cannot be read ({e.Message}); it is left as it is");
            return;
        }
        change(stored);
        PlayerPrefsPro2.SetClass(RecordKey, stored);
    }

    /// <summary>
    /// Replaces the live record by the stored one, dropping unsaved changes. No action reloads before paying:
    /// it would lose what was changed just before it, such as a watched video counted for the quests.
    /// </summary>
    public void LoadData()
    {
        if (!PlayerPrefsPro2.HasKey(RecordKey)) { Log.Info("NotFound : gameData Key"); return; }
        GameData stored = null!;
        bool read = false;
        // Moving an unreadable record aside is a copy and a removal: both land or neither.
        InOneCommit(() => read = TryReadStored(out stored));
        if (read) gameData = stored.Fitted();
    }

    public void SaveData_Cloud()
    {
        if (!GameServices.IsSignedIn) return;
        string text = PlayerPrefsPro2.GetStringData(RecordKey, gameData);
        GameServices.SaveSnapshot(SnapshotName, Encoding.UTF8.GetBytes(text), SnapshotDescription);
    }

    /// <summary>Takes the record from a snapshot's text and saves it; false when nothing was taken.</summary>
    public bool LoadData_Cloud(string text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        GameData loaded;
        try { loaded = PlayerPrefsPro2.GetClass_String<GameData>(RecordKey, text); }
        catch (InvalidDataException e)
        {
            Log.Error($"cloud copy of gameData cannot be read ({e.Message}); the record is kept");
            return false;
        }
        gameData = loaded.Fitted();
        SaveData();
        return true;
    }

    public string CheckID()
    {
        UserID = ReadOrMakeUserId();
        return UserID;
    }

    /// <summary>The preference "USERID", made once as a number below a million followed by "Player".</summary>
    internal static string ReadOrMakeUserId()
    {
        string id = Prefs.GetString(PrefKeys.USERID);
        if (id.Length == 0)
        {
            id = Rng.Range(0, 1_000_000).ToString(CultureInfo.InvariantCulture) + "Player";
            Prefs.SetString(PrefKeys.USERID, id);
        }
        return id;
    }

    public string GetTolvash12UUID()
    {
        string id = Device.UniqueId;
        return (id.Length > 12 ? id[^12..] : id).ToUpperInvariant();
    }

    public void CheckLanguage()
    {
        var lang = Device.SystemLanguage;
        Prefs.SetInt(PrefKeys.Language, LanguageNumber(lang));
        Log.Info(lang.ToString());
    }

    /// <summary>The interface language a system language opens with; unlisted ones fall back to English.</summary>
    public static int LanguageNumber(SystemLanguage lang) => lang switch
    {
        SystemLanguage.English => 0,
        SystemLanguage.Korean => 1,
        SystemLanguage.Japanese => 2,
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => 3,
        SystemLanguage.ChineseTraditional => 4,
        SystemLanguage.French => 5,
        SystemLanguage.Spanish => 6,
        SystemLanguage.German => 7,
        SystemLanguage.Portuguese => 8,
        SystemLanguage.Russian => 9,
        _ => 0,
    };
}
