using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>One costume part: shows the variant of one item number.</summary>
public class Set_Custume : Component
{
    public GameObject?[] Ob_Custume = Array.Empty<GameObject?>();

    public void SetCust(int CustNum)
    {
        foreach (var o in Ob_Custume) o?.SetActive(false);
        if (CustNum >= 0 && CustNum < Ob_Custume.Length) Ob_Custume[CustNum]?.SetActive(true);
    }
}
