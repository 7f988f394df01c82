using System.Diagnostics;
using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Bench;

/// <summary>The hero running a wide circle with thirty monsters chasing it, headless, frame by frame.</summary>
public static class KitBench
{
    private const int Monsters = 30;
    private const int Frames = 600;

    private sealed class Chase : IDisposable
    {
        public readonly HeadlessHost Host;
        private GameObject _marker = null!;
        private float _angle;

        public Chase()
        {

            GameScript_Js.HP = 1_000_000;
            GameScript_Js.DAMAGE = 10;
            GameScript_Js.AT_SPEED = 0.15f;
            Host = new HeadlessHost(new RuntimeOptions { Seed = 5, LogToConsole = false });
            Host.Runtime.Scenes.Register("kit-bench", () =>
            {
                GameObject.Instantiate(KitTemplates.Ground, Vector3.Zero, Quaternion.Identity);
                var controls = GameObject.Instantiate(KitTemplates.Controls, Vector3.Zero, Quaternion.Identity);
                var hero = GameObject.Instantiate(KitTemplates.Hero, new Vector3(25, 0, 0), Quaternion.Identity);
                KitTemplates.Connect(hero, controls);
                // The bench steers through the marker itself.
                controls.GetComponentInChildren<TouchJoystick>()!.enabled = false;
                _marker = controls.transform.Find(KitTemplates.MarkerName)!.gameObject;
            });
            Host.Boot("kit-bench");
            var kinds = KitTemplates.Monsters().Where(t => t != KitTemplates.Shaman).ToArray();
            for (int i = 0; i < Monsters; i++)
            {
                float a = i * MathF.Tau / Monsters;
                var m = GameObject.Instantiate(kinds[i % kinds.Length], new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 40, Quaternion.Identity);
                // Hurt, so it chases from any distance.
                m.GetComponent<Status>()!.health -= 1;
            }
            Step(120);
        }

        /// <summary>Steers the hero around a circle of about 25 units at six units a second; the monsters chase at four or five and never catch it.</summary>
        public void Step(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                _angle += HeadlessHost.Step60 * 6f / 25f;
                var dir = new Vector3(-MathF.Sin(_angle), MathF.Cos(_angle), 0);
                _marker.transform.localPosition = dir * KitTemplates.StickRadius;
                Host.Step();
            }
        }

        /// <summary>Runs until the code has been compiled at its final tier (a second and a half, 600 frames at least).</summary>
        public void WarmUp()
        {
            var sw = Stopwatch.StartNew();
            do Step(Frames); while (sw.Elapsed.TotalSeconds < 1.5);
        }

        public void Dispose() { Host.Dispose(); }
    }

    /// <summary>Mean milliseconds of one frame (with its physics steps).</summary>
    public static double FrameMeanMs()
    {
        using var chase = new Chase();
        chase.WarmUp();
        var sw = Stopwatch.StartNew();
        chase.Step(Frames);
        return sw.Elapsed.TotalMilliseconds / Frames;
    }

    /// <summary>Managed bytes allocated per frame over 600 frames.</summary>
    public static double AllocBytesPerFrame()
    {
        using var chase = new Chase();
        chase.WarmUp();
        long before = GC.GetAllocatedBytesForCurrentThread();
        chase.Step(Frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
    }

    /// <summary>Where the chase stands: for checking that it is one.</summary>
    public static string Describe()
    {
        using var chase = new Chase();
        chase.Step(Frames);
        var hero = GameObject.FindWithTag("Player")!.transform.position;
        var ais = GameObject.FindObjectsOfType<AIenemy>();
        float nearest = ais.Min(a => Vector3.Distance(a.transform.position, hero));
        return $"hero {hero}, moving {ais.Count(a => a.followState == AIState.Moving)} of {ais.Length}, nearest {nearest:0.0}, hero hp {GameObject.FindWithTag("Player")!.GetComponent<Status>()!.health}";
    }
}
