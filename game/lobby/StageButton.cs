using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// Stage, raid and map buttons: send <c>Stage_Num</c> while <c>ActiveStage</c> is set and play the
/// refusal sound otherwise; drawn by <c>SetButtonStage</c> on start and on every later enabling, after
/// the hover test.
/// </summary>
public abstract class StageButton : NumberSendingButton
{
    public int Stage_Num;
    public bool ActiveStage;
    public bool FirstRun;

    public override int Number => Stage_Num;
    protected override bool ClickAllowed => ActiveStage;
    protected override void ClickRefused() => Refusal();

    protected override void DrawOnStart()
    {
        SetButtonStage();
        FirstRun = true;
    }

    protected override void EnableStep()
    {
        HoverTest();
        if (FirstRun) SetButtonStage();
    }

    public abstract void SetButtonStage();
}
