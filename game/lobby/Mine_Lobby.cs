using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The lobby's mine indicator: a working mark and the waiting pile.</summary>
public class Mine_Lobby : Component
{
    public GameObject? BTN_MINE_WORKING;
    public UiLabel? Label_Mine_Gem;

    protected override void Start() => BTN_MINE_WORKING?.SetActive(MineManager.Instance is { Mine_Active: true });

    protected override void Update()
    {
        if (Label_Mine_Gem != null) Label_Mine_Gem.text = "+" + (MineManager.Instance?.GetGem ?? 0).ToString(GameCulture.Invariant);
    }
}
