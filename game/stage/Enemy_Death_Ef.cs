using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A corpse that lies still for a while and then sinks into the ground.</summary>
public class Enemy_Death_Ef : Component
{
    public float SpeedDown = -10f;
    public bool Downing;

    // Corpses fall with every kill: a kept body, so a kept corpse handed out again lies and sinks anew without allocating.
    private SinkBody? _sink = new();

    protected override void Start() => StartCoroutine(RoutineBody.Take(ref _sink, this));

    private sealed class SinkBody : HoldBody<Enemy_Death_Ef>
    {
        protected override float Seconds => 3.5f;
        protected override void Set() { }
        protected override void Restore() => Owner.Downing = true;
    }

    protected override void Update()
    {
        if (Downing) transform.Translate(new Vector3(0, SpeedDown * Clock.DeltaTime, 0));
    }
}
