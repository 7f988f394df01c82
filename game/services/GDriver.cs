/*
 * Reads a remote sheet cell by cell during the opening scene, shows one promoted app's picture and
 * saves this game's event values to the preferences. Start asks for a single cell and starts the
 * time-out; when that cell arrives, OnCheck asks for the rest and is called back for them, the
 * last app cell leading to SelectAds and the last event cell to CheckEvent. Several exit timers
 * may run side by side, and the earliest one decides when the next scene loads.
 */
using System.Collections;
using System.Globalization;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The opening advert scene's reader of the remote sheet: five promoted apps (one shown at random, never
/// this game) and a hundred event rows, of which this game's sets the event switches and the lobby notice.
/// </summary>
public class GDriver : Component
{
    [Serializable]
    public class EventClass
    {
        /// <summary>
        /// The "NULL" texts stay until a cell arrives and count as no event: EventValue skips the
        /// N, can't parse "ULL" and gives 0.
        /// </summary>
        public string APP_ID_ = "NULL";
        public string EVENT1 = "NULL";
        public string EVENT2 = "NULL";
        public string EVENT3 = "NULL";
        public string ACTIVE = "TRUE";
    }

    /// <summary>
    /// Apps fill rows 3 to 7 and events rows 9 to 108. OnCheck tests the app range first, so an
    /// AppCount above 6 would swallow the first event row.
    /// </summary>
    public const int AppCount = 5;
    public const int EventCount = 100;
    public const int FirstAppRow = 3;
    public const int FirstEventRow = 9;
    /// <summary>Seconds before the scene gives up on the sheet, and the pause before the next scene loads.</summary>
    public const float TimeOut = 8f, LeaveDelay = 1f;

    public bool Portrait;
    public string APPID = "";
    /// <summary>Address of the spreadsheet service (https).</summary>
    public string SheetService = "";
    public string URL_GSHEET = "";
    public string URL_GSHEET_IOS = "";
    public GameObject? AD_OB;
    public GoSheets? sheets;
    public UiTexture? Img_Texture;
    public string NextScene = "";
    public string[] APP_ID = new string[AppCount];
    public string[] URL_IMG_P = new string[AppCount];
    public string[] URL_IMG_L = new string[AppCount];
    public string[] URL_STORE = new string[AppCount];
    public EventClass[] EVENT = Enumerable.Range(0, EventCount).Select(_ => new EventClass()).ToArray();
    public int randnum;
    public int MoveNumber = 20;
    public bool TonextBool;

    /// <summary>
    /// The earliest planned departure. Each timer lowers it with Min and none raises it: a start at
    /// 0 gives 8 + 1 = 9, and the back key at 3 brings it down to 4.
    /// </summary>
    private float _leavesAt = float.PositiveInfinity;

    /// <summary>
    /// Seconds of scaled time until the next scene loads, by the timers started so far (so the screen can show how
    /// long the wait still is); infinite before the scene has started.
    /// </summary>
    public float SecondsLeft => MathF.Max(0f, _leavesAt - Clock.Time);

    /// <summary>The sheet's address; empty (no download) while the service or the sheet id is not set.</summary>
    public string SheetUrl => SheetService.Length == 0 || URL_GSHEET.Length == 0 ? ""
        : SheetService + "/spreadsheets/u/0/d/" + URL_GSHEET + "/export?format=tsv&id=" + URL_GSHEET + "&gid=0";

    protected override void Start()
    {
        MoveNumber = 20;
        sheets?.GetCell(SheetUrl, 2, FirstAppRow, OnCheck);
        StartCoroutine(nameof(NextGo), TimeOut);
    }

    public void OnCheck(string url, int column, int row, string value)
    {
        // The first cell serves as the probe: the other 19 app cells and 500 event cells are
        // requested only once it has arrived.
        if (column == 2 && row == FirstAppRow)
        {
            APP_ID[0] = value;
            for (int c = 2; c <= 5; c++)
                for (int r = c == 2 ? FirstAppRow + 1 : FirstAppRow; r < FirstAppRow + AppCount; r++)
                    sheets!.GetCell(url, c, r, OnCheck);
            for (int r = FirstEventRow; r < FirstEventRow + EventCount; r++)
                for (int c = 2; c <= 6; c++)
                    sheets!.GetCell(url, c, r, OnCheck);
            return;
        }
        if (row >= FirstAppRow && row < FirstAppRow + AppCount && column is >= 2 and <= 5)
        {
            var into = column switch { 2 => APP_ID, 3 => URL_IMG_P, 4 => URL_IMG_L, _ => URL_STORE };
            into[row - FirstAppRow] = value;
            // Column 5 of the last app row is the last app cell requested, so it stands for "all
            // apps read". This relies on cells being answered in the order they were asked for;
            // CheckEvent below is triggered the same way.
            if (column == 5 && row == FirstAppRow + AppCount - 1) SelectAds();
            return;
        }
        if (row >= FirstEventRow && row < FirstEventRow + EventCount && column is >= 2 and <= 6)
        {
            var e = EVENT[row - FirstEventRow];
            switch (column)
            {
                case 2: e.APP_ID_ = value; break;
                case 3: e.EVENT1 = value; break;
                case 4: e.EVENT2 = value; break;
                case 5: e.EVENT3 = value; break;
                default: e.ACTIVE = value; break;
            }
            if (column == 6 && row == FirstEventRow + EventCount - 1) CheckEvent();
        }
    }

    public void SelectAds()
    {
        randnum = Rng.Range(0, AppCount);
        // MoveNumber limits the redraws to 20, so the loop ends even when all five rows hold this
        // game's id.
        while (APP_ID[randnum] == APPID && MoveNumber > 0)
        {
            MoveNumber -= 1;
            randnum = Rng.Range(0, AppCount);
        }
        if (APP_ID[randnum] == APPID)
        {
            Log.Info("ERROR NOT HAVE ADS");
            // Nothing to show, so the scene leaves after 2.5 + 1 seconds unless an earlier timer
            // fires first.
            StartCoroutine(nameof(NextGo), 2.5f);
            return;
        }
        Log.Info("SHOW ADS");
        // On the first run no picture is loaded: the flag is set and the next scene loads at once,
        // without LeaveDelay.
        if (Prefs.GetInt(PrefKeys.FIRSTPLAY) == 0)
        {
            Prefs.SetInt(PrefKeys.FIRSTPLAY, 1);
            SceneManager.LoadScene(NextScene);
            return;
        }
        StartCoroutine(nameof(LoadTexture), Portrait ? URL_IMG_P[randnum] : URL_IMG_L[randnum]);
    }

    public void CheckEvent()
    {
        EventClass? match = null;
        // There is no break, so if several rows carry this game's id, the last one wins.
        foreach (var e in EVENT) if (e.APP_ID_ == APPID) match = e;
        if (match == null)
        {
            Log.Info("EVENT ERROR 1,2,3 : 0,0,0");
            // Zeros and an empty notice overwrite what an earlier run saved, so old events don't
            // stay switched on.
            Store(0, 0, 0, "");
            Log.Info("Internet Error");
            return;
        }
        int e1 = EventValue(match.EVENT1), e2 = EventValue(match.EVENT2), e3 = EventValue(match.EVENT3);
        // The text of the ACTIVE column is what gets saved as the lobby notice.
        Store(e1, e2, e3, match.ACTIVE);
        Log.Info("EVENT 1,2,3 : " + e1 + "/" + e2 + "/" + e3);
    }

    /// <summary>One leading character, then a decimal integer; anything else reads 0 so the scene still moves on.</summary>
    public static int EventValue(string cell)
    {
        // "E3" gives 3 and "x-2" gives -2, but "12" gives 2, because the first character is
        // dropped whatever it is. A single character, or a number too large for an int, gives 0.
        if (cell.Length < 2) return 0;
        return int.TryParse(cell.AsSpan(1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    private static void Store(int e1, int e2, int e3, string notice)
    {
        Prefs.SetInt(PrefKeys.EVENT1, e1);
        Prefs.SetInt(PrefKeys.EVENT2, e2);
        Prefs.SetInt(PrefKeys.EVENT3, e3);
        Prefs.SetString(PrefKeys.NOTICE1, notice);
    }

    public IEnumerator LoadTexture(string value)
    {
        var http = Runtime.Current.Services.Http;
        if (http == null || string.IsNullOrEmpty(value)) yield break;
        byte[]? image = null;
        bool done = false;
        http.GetBytes(value, (bytes, error) =>
        {
            if (error != null) Log.Info("advert image failed: " + error);
            image = bytes;
            done = true;
        });
        // The callback may run before GetBytes returns; done is then already set and the wait is
        // skipped.
        if (!done) yield return new WaitUntil(() => done);
        // After a failed download the picture stays as it was, and the timers still move the scene
        // on.
        if (image == null) yield break;
        if (Img_Texture != null) Img_Texture.image = image;
        Log.Info("SHOW ADS_IMG");
    }

    public IEnumerator NextGo(float NextTime)
    {
        _leavesAt = MathF.Min(_leavesAt, Clock.Time + NextTime + LeaveDelay);
        yield return WaitForSeconds.Of(NextTime);
        StartCoroutine(nameof(NextSceneGo));
    }

    public IEnumerator NextSceneGo()
    {
        // Runs again on the way out, so even after a time-out the preferences are set from the
        // rows read so far.
        CheckEvent();
        _leavesAt = MathF.Min(_leavesAt, Clock.Time + LeaveDelay);
        yield return WaitForSeconds.Of(LeaveDelay);
        SceneManager.LoadScene(NextScene);
    }

    protected override void Update()
    {
        if (sheets is { ERROR_BOOL: true }) AD_OB?.SetActive(false);
        // TonextBool lets the back key start the exit only once.
        if (!TonextBool && Input.BackKeyDown)
        {
            TonextBool = true;
            ToX();
        }
    }

    public void ToX()
    {
        AD_OB?.SetActive(false);
        StartCoroutine(nameof(NextSceneGo));
    }

    /// <summary>
    /// An entry not read yet is null and becomes an empty address, which ExternalLinks.Open logs
    /// without opening anything.
    /// </summary>
    public void OpenURL_() => ExternalLinks.Open(URL_STORE[randnum] ?? "");
}
