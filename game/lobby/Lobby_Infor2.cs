using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The equipped weapon's attack numbers; the lobby's panel adds the bonuses and reports two scores.</summary>
public class Lobby_Infor2 : Component
{
    public UiLabel?[] Label_Infor = new UiLabel?[5];
    public bool In_Lobby;

    /// <summary>The boards of the damage per second and of the player level.</summary>
    public const int BoardDps = 3, BoardLevel = 4;

    protected override void Start() => SetUI();

    /// <summary>Damage per second, damage, attack speed and, in the lobby, critical chance and critical damage.</summary>
    public static string[] Texts(bool inLobby, out int dps)
    {
        var book = DataBaseScript.instance ?? throw new InvalidOperationException("the stat panel needs the rule book");
        var inv = GameCulture.Invariant;
        var d = DataManager.Instance.gameData;
        var w = book.DataGet_Weapon(d.WeaponHave[0], d.WeaponLv[0]);
        int dam = (int)w[0];
        string speed = book.Data_Attack_Speed_Change(w[1]).ToString(inv);
        if (!inLobby)
        {
            dps = (int)(w[0] / w[1]);
            return new[] { dps.ToString(inv), dam.ToString(inv), speed };
        }
        int m = book.GetData_Added_Dam_Charm();
        var c = book.DataGet_Custume_All(Prefs.GetInt(PrefKeys.Skin), Prefs.GetInt(PrefKeys.Skin_1), Prefs.GetInt(PrefKeys.Skin_2), Prefs.GetInt(PrefKeys.Skin_3));
        int total = dam + m * dam / 100 + c[4] * dam / 100;
        dps = (int)(total / w[1]);
        return new[] { dps.ToString(inv), total.ToString(inv), speed, (c[5] + 10).ToString(inv) + "%", (c[6] + 50).ToString(inv) + "%" };
    }

    public void SetUI()
    {
        var t = Texts(In_Lobby, out int dps);
        for (int i = 0; i < t.Length && i < Label_Infor.Length; i++)
            if (Label_Infor[i] is { } l) l.text = t[i];
        if (!In_Lobby) return;
        SocialManager.instance?.RankEnd(BoardDps, dps);
        SocialManager.instance?.RankEnd(BoardLevel, DataManager.Instance.gameData.playerLevel);
    }
}
