using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The hero's three costume parts: [0] shield, [1] helmet, [2] wing.</summary>
public class Custume_Set_Player : Component
{
    public GameObject?[] Ob_SkinOb = new GameObject?[3];

    protected override void Start() => SendCustumeData();

    public void SendCustumeData()
    {
        Send(0, Prefs.GetInt(PrefKeys.Skin_1));
        Send(1, Prefs.GetInt(PrefKeys.Skin_2));
        Send(2, Prefs.GetInt(PrefKeys.Skin_3));
    }

    /// <summary>{part, item} from the costume panels.</summary>
    public void SendCustume_(int[] c_get) => Send(c_get[0], c_get[1]);

    private void Send(int part, int item) => Ob_SkinOb[part]?.SendMessage("SetCust", item, true);
}
