using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The shop scene's screen; here only what the countdowns call while the shop is open.</summary>
public class Shop_Script : Component
{
    public static Shop_Script? instance;

    /// <summary>Timed-reward buttons and their waiting objects for slots 0, 3 and 15 (scene settings).</summary>
    public GameObject?[] Btn_Video = new GameObject?[3];
    public GameObject?[] Wait_Video = new GameObject?[3];

    private static readonly int[] VideoSlots = { 0, 3, 15 };

    protected override void Awake() => instance = this;

    public void SetUI_Video()
    {
        var stream = DataStream_QZD.instance;
        if (stream == null) return;
        for (int i = 0; i < VideoSlots.Length; i++)
        {
            bool ready = stream.Stream_On[VideoSlots[i]];
            Btn_Video[i]?.SetActive(ready);
            Wait_Video[i]?.SetActive(!ready);
        }
    }
}
