using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// A list or choice button: on its pointer event it sends <see cref="functionName"/> with one integer to
/// <see cref="target"/> (its own object when empty), or to the target and every active object below it.
/// The receiving screen does the work; the members differ only in their number, click guard and display.
/// </summary>
public abstract class NumberSendingButton : Component
{
    public enum Trigger { OnClick = 0, OnMouseOver = 1, OnMouseOut = 2, OnPress = 3, OnRelease = 4, OnDoubleClick = 5 }

    public GameObject? target;
    public string functionName = "";
    public Trigger trigger = Trigger.OnClick;
    public bool includeChildren;
    public bool mStarted;

    /// <summary>The integer this button sends.</summary>
    public abstract int Number { get; }

    /// <summary>Whether a click may send; the members with an active flag test it.</summary>
    protected virtual bool ClickAllowed => true;
    protected virtual void ClickRefused() { }
    /// <summary>The member's display, run on start.</summary>
    protected virtual void DrawOnStart() { }
    /// <summary>The enabling step; by default only the hover test.</summary>
    protected virtual void EnableStep() => HoverTest();

    protected override void Awake()
    {
        var w = GetComponent<UiWidget>();
        if (w != null) w.raycastTarget = true;
    }

    protected override void Start()
    {
        mStarted = true;
        DrawOnStart();
    }

    protected override void OnEnable() => EnableStep();

    /// <summary>A button that sends on hover or on leaving reacts to its state when it reappears.</summary>
    protected void HoverTest()
    {
        if (mStarted) OnHover(UiPointer.Hovered == gameObject);
    }

    public void OnHover(bool isOver)
    {
        if (!enabled) return;
        if ((isOver && trigger == Trigger.OnMouseOver) || (!isOver && trigger == Trigger.OnMouseOut)) Send();
    }

    public void OnPress(bool isPressed)
    {
        if (!enabled) return;
        if ((isPressed && trigger == Trigger.OnPress) || (!isPressed && trigger == Trigger.OnRelease)) Send();
    }

    /// <summary>The widget kit has no controller scheme here, so only losing the selection counts.</summary>
    public void OnSelect(bool isSelected)
    {
        if (enabled && !isSelected) OnHover(isSelected);
    }

    public void OnClick()
    {
        if (!enabled || trigger != Trigger.OnClick) return;
        if (!ClickAllowed) { ClickRefused(); return; }
        Send();
    }

    public void OnDoubleClick()
    {
        if (enabled && trigger == Trigger.OnDoubleClick) Send();
    }

    public void Send()
    {
        if (string.IsNullOrEmpty(functionName)) return;
        target ??= gameObject;
        int n = Number;
        if (!includeChildren) { target.SendMessage(functionName, n); return; }
        SendTree(target, n, true);
    }

    private void SendTree(GameObject go, int n, bool isTarget)
    {
        if (!isTarget && !go.activeInHierarchy) return;
        go.SendMessage(functionName, n);
        foreach (var child in go.transform.Children.ToArray()) SendTree(child.gameObject, n, false);
    }

    protected static void Refusal() => EffectManager.instance?.AudioPlay(UiSound.Refused);
}

/// <summary>The plain member: sends <see cref="num"/>, which the scene or "SetNum" sets.</summary>
public class UIButtonMessageInt : NumberSendingButton
{
    public int num;
    public override int Number => num;
    public void SetNum(int n) => num = n;
}
