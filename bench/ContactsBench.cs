/*
 * Builds a scene of character controllers and kinematic trigger volumes in a headless host, then
 * moves the triggers and calls the physics step by hand, timing that call alone. The scene builder
 * fills the transform list that the loop moves, so Boot has to come before the loop. Fixed seeds
 * give the same starting layout on every run.
 */
using System.Diagnostics;
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Bench;

/// <summary>Times the trigger contacts of one physics step in a crowded fight.</summary>
public static class ContactsBench
{
    private sealed class Hits : Component
    {
        public int Count;
        protected override void OnTriggerEnter(Collider other) => Count++;
        protected override void OnTriggerExit(Collider other) => Count--;
    }

    /// <summary>40 fighters and 110 moving hit-box triggers; the median of many single steps, in milliseconds.</summary>
    public static double MedianStepMs()
    {
        var fighters = new List<Transform>();
        var boxes = new List<Transform>();
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 11, LogToConsole = false });
        host.Runtime.Scenes.Register("contacts", () =>
        {
            var rnd = new Random(3);
            for (int i = 0; i < 40; i++)
            {
                var f = new GameObject("Fighter" + i) { tag = "Enemy" };
                // Eight to a row, four units apart, by integer division: fighter 13 stands at x
                // 20, z 4.
                f.transform.position = new Vector3(i % 8 * 4, 0, i / 8 * 4);
                f.AddComponent<CharacterController>();
                f.AddComponent<Hits>();
                fighters.Add(f.transform);
            }
            for (int i = 0; i < 110; i++)
            {
                var h = new GameObject("HitBox" + i);
                h.transform.position = new Vector3((float)rnd.NextDouble() * 30, 0, (float)rnd.NextDouble() * 18);
                h.AddComponent<Rigidbody>(b => b.isKinematic = true);
                // Indices 0, 3 and so on up to 108 get boxes, so 37 triggers are boxes and 73 are
                // spheres.
                if (i % 3 == 0) h.AddComponent<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(1.2f, 1, 1.2f); });
                else h.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = 0.5f; });
                h.AddComponent<Hits>();
                boxes.Add(h.transform);
            }
        });
        host.Boot("contacts");
        var physics = Physics.World;
        var times = new double[3000];
        for (int run = -3000; run < times.Length; run++)
        {
            // The warm-up lets the JIT reach its optimised code. Hit-boxes sweep back and forth so contacts begin and end all the time.
            float dx = (run & 16) == 0 ? 0.15f : -0.15f;
            for (int i = 0; i < boxes.Count; i++) boxes[i].position += new Vector3(dx, 0, i % 2 == 0 ? 0.05f : -0.05f);
            long t0 = Stopwatch.GetTimestamp();
            physics.Step();
            long t1 = Stopwatch.GetTimestamp();
            // Runs -3000 to -1 are stepped but not stored. Ticks divided by the frequency are
            // seconds, hence the factor 1000.
            if (run >= 0) times[run] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
        }
        Array.Sort(times);
        // With 3000 sorted samples this is index 1500, the upper of the two middle ones, not their
        // mean.
        return times[times.Length / 2];
    }
}
