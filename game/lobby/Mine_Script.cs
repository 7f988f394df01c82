using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The mine screen: start the mine, tap the rock to speed it up, and collect the pile as it is or doubled
/// after a rewarded video; each collected gem comes with a potion.
/// </summary>
public class Mine_Script : Component, IVideoRewardReceiver
{
    public static Mine_Script? instance;

    public GameObject? BTN_START;
    public GameObject?[] BTN_GETGEM = Array.Empty<GameObject?>();
    public UiLabel? LABEL_GETGEM, LABEL_REGENGEM, LABEL_MAXGEM;
    public Animator? MinerAni;
    public GameObject?[] POS_EF = Array.Empty<GameObject?>();
    public Template? EF_HIT;

    private static MineManager Mine => MineManager.Instance ?? throw new InvalidOperationException("the mine screen needs a MineManager");
    private static void Sound(int n) => EffectManager.instance?.AudioPlay(n);

    protected override void Awake()
    {
        instance = this;
        VideoRewards.Register(this, VideoKind.MineDouble);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        VideoRewards.Unregister(this);
    }

    protected override void Start()
    {
        FrameManager.instance?.SetFrame();
        if (Mine.Mine_Active) MinerAni?.SetTrigger("Start_Mine");
    }

    protected override void Update()
    {
        var m = Mine;
        var inv = GameCulture.Invariant;
        if (LABEL_GETGEM != null) LABEL_GETGEM.color = m.GetGem == m.MaxGetGem ? Color.Red : Color.White;
        if (LABEL_REGENGEM != null) LABEL_REGENGEM.text = ((int)m.StreamInterval).ToString(inv) + " / " + ((int)m.GetInterval).ToString(inv);
        if (LABEL_MAXGEM != null) LABEL_MAXGEM.text = "Max(" + m.MaxGetGem.ToString(inv) + ")";
        BTN_START?.SetActive(!m.Mine_Active);
        foreach (var b in BTN_GETGEM) b?.SetActive(m.Mine_Active);
        // Also while stopped, so an emptied pile does not go on showing what was collected.
        if (LABEL_GETGEM != null) LABEL_GETGEM.text = m.GetGem.ToString(inv);
    }

    public void tostart()
    {
        Sound(UiSound.Click);
        Mine.Mine_Active = true;
        MinerAni?.SetTrigger("Start_Mine");
    }

    public void touch_mine()
    {
        var m = Mine;
        if (!m.Mine_Active) return;
        Sound(UiSound.MineHit);
        m.StreamInterval += MineManager.TouchSeconds;
        if (EF_HIT == null || POS_EF.Length == 0) return;
        var at = POS_EF[Rng.Range(0, POS_EF.Length)];
        if (at != null) GameObject.Instantiate(EF_HIT, at.transform.position, transform.rotation);
    }

    public void GetGem()
    {
        if (Mine.GetGem == 0) return;
        Collect(1);
    }

    public void toget_video()
    {
        if (Mine.GetGem == 0) return;
        if (DataManager.Instance.gameData.INAPP[4] != 0) toget_video_end();
        else RewardAds_Velmorant_game.Facade?.ViewViedeo_Mine();
    }

    public void VideoRewardEnded(VideoKind kind) => toget_video_end();

    public void toget_video_end() => Collect(2);

    /// <summary>A pile this big or bigger is emptied without payment: no mine fills that far by itself.</summary>
    public const int UnpaidPile = 100;

    /// <summary>
    /// Pays the pile times <paramref name="times"/> in gems and potions and empties the mine; a pile of
    /// <see cref="UnpaidPile"/> or more (or a negative one) is emptied and the mine stopped without payment. The
    /// payment, the emptied pile and the log line land in one commit, so a pile is never paid without being
    /// emptied. The live record is paid as it stands: reloading it first would drop what was changed just
    /// before, such as the video counted for the quests.
    /// </summary>
    private void Collect(int times)
    {
        var m = Mine;
        int w = m.GetGem;
        bool pays = w is >= 0 and < UnpaidPile;
        int paid = pays ? w * times : 0;
        var dm = DataManager.Instance;
        DataManager.InOneCommit(() =>
        {
            if (pays)
            {
                Saturating.Add(ref dm.gameData.gem, paid);
                Saturating.Add(ref dm.gameData.PotionHave, paid);
            }
            dm.SaveData();
            if (pays) RewardManager.instance?.GetData("Gem Mine: +" + paid.ToString(GameCulture.Invariant) + " gems, +" + paid.ToString(GameCulture.Invariant) + " potions");
            Prefs.SetInt(PrefKeys.MineGem, 0);
            if (Prefs.GetInt(PrefKeys.FirstMineGet) == 0) Prefs.SetInt(PrefKeys.FirstMineGet, 1);
        });
        if (!pays) Log.Warning("Gem Mine: a pile of " + w.ToString(GameCulture.Invariant) + " is emptied without payment");
        m.Mine_Active = false;
        m.GetGem = 0;
        if (pays) EffectManager.instance?.SystemMessage_Gem("+" + paid.ToString(GameCulture.Invariant));
        MinerAni?.SetTrigger("End_Mine");
        Sound(UiSound.Done);
    }

    /// <summary>Back to the lobby.</summary>
    public void tolobby()
    {
        Sound(UiSound.Click);
        SceneManager.LoadScene(SceneNames.Lobby);
    }
}
