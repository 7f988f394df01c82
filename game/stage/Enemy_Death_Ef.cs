using System.Numerics;
using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A corpse that lies still for a while and then sinks into the ground.</summary>
public class Enemy_Death_Ef : Component
{
    public float SpeedDown = -10f;
    public bool Downing;

    protected override void Start() => StartCoroutine(SinkLater());

    private IEnumerator SinkLater()
    {
        yield return WaitForSeconds.Of(3.5f);
        Downing = true;
    }

    protected override void Update()
    {
        if (Downing) transform.Translate(new Vector3(0, SpeedDown * Clock.DeltaTime, 0));
    }
}
