using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// Bag, book, craft and skill-list slots: send <c>num</c> while <c>ACTIVE_BUTTON</c> is set; drawn on
/// start and, once started, on every enabling before the hover test.
/// </summary>
public abstract class ListSlotButton : NumberSendingButton
{
    public int num;
    public bool ACTIVE_BUTTON;
    public bool FirstRun;

    public override int Number => num;
    protected override bool ClickAllowed => ACTIVE_BUTTON;

    protected override void DrawOnStart()
    {
        Draw();
        FirstRun = true;
    }

    protected override void EnableStep()
    {
        if (FirstRun) Draw();
        HoverTest();
    }

    protected abstract void Draw();
}

public partial class BTN_Weapon : ListSlotButton
{
    partial void SETUI_();
    protected override void Draw() => SETUI_();
}

public partial class BTN_Book : ListSlotButton
{
    partial void SETUI_();
    protected override void Draw() => SETUI_();
}

public partial class BTN_Craft : ListSlotButton
{
    public int Type;
    partial void SETUI_();
    protected override void Draw() => SETUI_();
}

public partial class BTN_Skill_ : ListSlotButton
{
    partial void SETUI_();
    protected override void Draw() => SETUI_();
}
