using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A timed reveal: each enabling shows the first object, then the second, on fixed delays.</summary>
public class UI_WaitActive : Component
{
    public GameObject? UI_FIRST, UI_SEC;
    public float WaitTime_Start = 0.1f, WaitTime = 2f, WaitTime_End = 2f;
    /// <summary>The second object stays shown at the end.</summary>
    public bool End_Noting;

    protected override void OnEnable() => StartCoroutine(nameof(WaitActive));

    public IEnumerator WaitActive()
    {
        UI_FIRST?.SetActive(false); UI_SEC?.SetActive(false);
        yield return WaitForSeconds.Of(WaitTime_Start);
        UI_FIRST?.SetActive(true); UI_SEC?.SetActive(false);
        yield return WaitForSeconds.Of(WaitTime);
        UI_FIRST?.SetActive(false); UI_SEC?.SetActive(true);
        yield return WaitForSeconds.Of(WaitTime_End);
        UI_FIRST?.SetActive(false); UI_SEC?.SetActive(End_Noting);
    }
}

/// <summary>A timed reveal of three objects, one at a time.</summary>
public class UI_WaitActive3 : Component
{
    public GameObject? UI_FIRST, UI_SEC, UI_THIRD;
    public float WaitTime_Start = 0.1f, WaitTime = 2f, WaitTime_End = 2f, WaitTime_Last = 2f;
    /// <summary>The third object stays shown at the end.</summary>
    public bool End_Noting;

    protected override void OnEnable() => StartCoroutine(nameof(WaitActive));

    private void Show(bool first, bool second, bool third)
    {
        UI_FIRST?.SetActive(first); UI_SEC?.SetActive(second); UI_THIRD?.SetActive(third);
    }

    public IEnumerator WaitActive()
    {
        Show(false, false, false);
        yield return WaitForSeconds.Of(WaitTime_Start);
        UI_FIRST?.SetActive(true);
        yield return WaitForSeconds.Of(WaitTime);
        Show(false, true, false);
        yield return WaitForSeconds.Of(WaitTime_End);
        Show(false, false, true);
        yield return WaitForSeconds.Of(WaitTime_Last);
        Show(false, false, End_Noting);
    }
}

/// <summary>A timed reveal that adds four objects one by one and leaves them all shown.</summary>
public class UI_WaitActive_active : Component
{
    public GameObject? UI_1, UI_2, UI_3, UI_4;
    public float WaitTime_Start = 0.2f, WaitTime_1 = 2f, WaitTime_2 = 2f, WaitTime_3 = 2f, WaitTime_4 = 2f;

    protected override void OnEnable() => StartCoroutine(nameof(WaitActive));

    private void Show(int n)
    {
        UI_1?.SetActive(n >= 1); UI_2?.SetActive(n >= 2); UI_3?.SetActive(n >= 3); UI_4?.SetActive(n >= 4);
    }

    public IEnumerator WaitActive()
    {
        Show(0);
        yield return WaitForSeconds.Of(WaitTime_Start);
        Show(1);
        yield return WaitForSeconds.Of(WaitTime_1);
        Show(2);
        yield return WaitForSeconds.Of(WaitTime_2);
        Show(3);
        yield return WaitForSeconds.Of(WaitTime_3);
        Show(4);
        yield return WaitForSeconds.Of(WaitTime_4);
        Show(4);
    }
}
