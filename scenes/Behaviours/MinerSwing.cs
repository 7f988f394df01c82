/*
 * Offsets the pick from its start position while the animator reports the dig state, and puts it
 * back at rest in any other state.
 */
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>The miner swings the pick while its animator is in the digging state.</summary>
public sealed class MinerSwing : Component
{
    public Transform? Pick;
    public Animator? Miner;
    private Vector3 _rest;
    private float _t;

    protected override void Start() { if (Pick != null) _rest = Pick.localPosition; }

    protected override void Update()
    {
        if (Pick == null) return;
        bool working = Miner != null && Miner.CurrentStateName == MineScene.DigState;
        _t = working ? _t + Clock.DeltaTime : 0f;
        // The absolute sine peaks at 18 about every 0.52 seconds, moving the pick by (-18, 10.8)
        // at most.
        float swing = working ? MathF.Abs(MathF.Sin(_t * 6f)) * 18f : 0f;
        Pick.localPosition = _rest + new Vector3(-swing, swing * 0.6f, 0);
    }
}
