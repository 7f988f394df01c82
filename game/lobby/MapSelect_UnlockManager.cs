using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Locks the boss-raid entry below its unlock level and marks it when a ticket waits.</summary>
public class MapSelect_UnlockManager : Component
{
    /// <summary>The entry button's touch area.</summary>
    public UiWidget? BTN_BOT_COLLIDER_BR;
    public GameObject? BTN_BOT_LOCKIMG_BR;
    public UiLabel? Label_Lock_Lv_BR;
    public GameObject? RedIcon_BR;
    public bool Bool_RI_BR;

    protected override void Start()
    {
        int unlock = Unlock_Lv_Manager.instance?.LV_BOSSRAID ?? new Unlock_Lv_Manager().LV_BOSSRAID;
        var d = DataManager.Instance.gameData;
        if (Label_Lock_Lv_BR != null) Label_Lock_Lv_BR.text = "Lv." + unlock.ToString(GameCulture.Invariant);
        bool open = d.playerLevel >= unlock;
        RedIcon_BR?.SetActive(open && d.RaidTicket > 0);
        BTN_BOT_LOCKIMG_BR?.SetActive(!open);
        if (BTN_BOT_COLLIDER_BR != null) BTN_BOT_COLLIDER_BR.raycastTarget = open;
    }
}
