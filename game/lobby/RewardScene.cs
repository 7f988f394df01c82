/*
 * Copies the reward log into labels once, at start, and loads BackScene on the back key.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The reward screen: the ten lines of the reward log in labels.</summary>
public class RewardScene : Component
{
    public string BackScene = "";
    public string[] REWARDSTRING = new string[RewardManager.Lines];
    public UiLabel?[] Label_Reard = new UiLabel?[RewardManager.Lines];

    protected override void Start() => SetUI();

    public void SetUI()
    {
        // RewardManager publishes itself in its own Start, so it must have started before this
        // runs; otherwise the labels stay as they were.
        var log = RewardManager.instance;
        if (log == null) { Log.Warning("the reward screen has no reward log to show"); return; }
        for (int i = 0; i < RewardManager.Lines; i++)
        {
            REWARDSTRING[i] = log.DebugText[i];
            // A missing label is skipped, but its string is still copied.
            if (i < Label_Reard.Length && Label_Reard[i] is { } l) l.text = "" + REWARDSTRING[i];
        }
    }

    protected override void Update() { if (Input.BackKeyDown) SceneManager.LoadScene(BackScene); }

    public void Toback() { if (RewardManager.instance is { } log) log.ShowText = false; }
}
