using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The level-up popup: the old and new level and what the new one unlocks. It owns the lobby while shown
/// and closes by its button, the back key or after ten seconds; closing leads into the new-level step.
/// </summary>
public class UI_LV_Up : LobbyTimedPopup
{
    public int Numb_now;
    public int Numb_next;
    public UiLabel? Label_value;
    public UiLabel?[] Label_Unlock_Data = new UiLabel?[3];
    public string[] getstring_ = new string[3];
    public GameObject? OB_REWARD;

    public void GetNum_(int n)
    {
        Numb_now = n;
        Numb_next = n + 1;
        var inv = GameCulture.Invariant;
        if (Label_value != null) Label_value.text = "LV." + Numb_now.ToString(inv) + " ->  [99ff00]LV." + Numb_next.ToString(inv);
        getstring_ = Unlock_Lv_Manager.instance?.Get_Unlock_String_By_Level(Numb_next) ?? new[] { "", "", "" };
        for (int i = 0; i < Label_Unlock_Data.Length && i < getstring_.Length; i++)
            if (Label_Unlock_Data[i] is { } l) l.text = getstring_[i];
        OB_REWARD?.SetActive(false);
        if (Numb_next > 1) OB_REWARD?.SetActive(true);
    }

    protected override void Closed(Lobby_Script lobby) => lobby.Open_New_Lv(Numb_next);
}
