/*
 * Fills four labels with the character's numbers once, when the component starts. SetUI hands
 * In_Lobby to the static Texts, which reads the rule book and the chosen costumes and returns
 * finished strings in label order; a missing rule book throws.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The character's defensive numbers; the lobby's panel adds the ability-orb and costume bonuses.</summary>
public class Lobby_Information : Component
{
    public UiLabel?[] Label_Infor = new UiLabel?[4];
    public bool In_Lobby;

    protected override void Start() => SetUI();

    /// <summary>The four texts: HP, defence, move speed, magic chance.</summary>
    public static string[] Texts(bool inLobby)
    {
        var book = DataBaseScript.instance ?? throw new InvalidOperationException("the stat panel needs the rule book");
        var inv = GameCulture.Invariant;
        int b = (int)book.DataGet_Weapon(1, 0)[5];
        var a = book.DataGet_Armor_InforData();
        int a0 = (int)a[0], a1 = (int)a[1], a2 = (int)a[2], a3 = (int)a[3];
        int u = book.DataGet_Upgrade_Data(6);
        if (!inLobby)
            return new[] { (b + a0).ToString(inv), a1.ToString(inv), "+" + a2.ToString(inv) + "%", u.ToString(inv) + " + " + a3.ToString(inv) + "%" };

        int h = book.GetData_Added_Hp_Charm(), d = book.GetData_Added_Def_Charm();
        var c = book.DataGet_Custume_All(Prefs.GetInt(PrefKeys.Skin), Prefs.GetInt(PrefKeys.Skin_1), Prefs.GetInt(PrefKeys.Skin_2), Prefs.GetInt(PrefKeys.Skin_3));
        // Each percentage is cut to a whole number by itself, and h raises only b while c[1]
        // raises b + a0. With b 100, a0 50, h 10 and c[1] 20 the sum is 100 + 10 + 30 + 50 = 190.
        int hp = b + h * b / 100 + c[1] * (b + a0) / 100 + a0;
        // Here d is added as a flat amount; only c[2] is a percentage.
        int def = c[2] * a1 / 100 + d + a1;
        return new[] { hp.ToString(inv), def.ToString(inv), "+" + (a2 + c[0]).ToString(inv) + "%", "+" + (u + c[3] + a3).ToString(inv) + "%" };
    }

    public void SetUI()
    {
        var t = Texts(In_Lobby);
        for (int i = 0; i < t.Length && i < Label_Infor.Length; i++)
            if (Label_Infor[i] is { } l) l.text = t[i];
    }
}
