namespace Wavebreaker.Platform;

/// <summary>
/// An on-screen button held by any finger inside its pixel rectangle (top-left origin); it registers
/// under <see cref="key"/> so code can poll it with <see cref="Input.GetTouchButton"/>.
/// </summary>
public sealed class TouchButton : Component
{
    public string key = "";
    public Rect rect;
    public bool held;

    protected internal override void Update()
    {
        bool now = false;
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            if (rect.Contains(t.position)) { now = true; break; }
        }
        held = now;
        Input.SetTouchButton(key, now);
    }

    protected internal override void OnDisable()
    {
        held = false;
        if (key.Length > 0) Input.SetTouchButton(key, false);
    }
}
