using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Platform;

/// <summary>Counts the frames a timed wait takes.</summary>
public sealed class WaitCounter : Component
{
    public readonly List<int> Frames = new();
    public IEnumerator Wait(float seconds)
    {
        // Started between frames: the first frame after it is numbered like the count now, and a frame's
        // number goes up only as it ends, so the frame that resumes it is the (count - from + 1)th.
        int from = Clock.FrameCount;
        yield return new WaitForSeconds(seconds);
        Frames.Add(Clock.FrameCount - from + 1);
    }
}

public class WaitTimingTests
{
    [Theory]
    [InlineData(1f / 60, 0.5f, 30)]
    [InlineData(1f / 60, 0.1f, 6)]
    [InlineData(1f / 60, 0.2f, 12)]
    [InlineData(1f / 30, 0.3f, 9)]
    [InlineData(1f / 45, 1.5f, 68)]
    public void A_timed_wait_ends_on_the_frame_it_is_due_whatever_the_clock_has_summed(float frame, float seconds, int frames)
    {
        using var t = new TestHost();
        WaitCounter c = null!;
        t.Runtime.Scenes.Register("S", () => c = new GameObject("c").AddComponent<WaitCounter>());
        t.Host.Boot("S");
        t.Host.FrameSeconds = frame;
        // Forty waits, started one frame apart, so the summed clock meets them at forty different phases.
        for (int i = 0; i < 40; i++)
        {
            c.StartCoroutine(c.Wait(seconds));
            t.Host.Step();
        }
        t.Host.RunFor(seconds + 1f);
        Assert.Equal(40, c.Frames.Count);
        Assert.All(c.Frames, n => Assert.Equal(frames, n));
    }
}
