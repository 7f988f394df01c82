using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>A smoothed follow camera above and behind its target; the wheel zooms, walls tagged "Wall" pull it in.</summary>
public class TopDownCamera : FollowCamera
{
    protected override void Start()
    {
        target ??= GameObject.FindWithTag("Player")?.transform;
    }

    protected override void LateUpdate()
    {
        if (!Follow()) return;
        var t = target!.position;
        var eye = t + new Vector3(0, height, 0);
        if (Physics.Linecast(eye, transform.position, out var hit, Physics.AllLayers, includeTriggers: false) && hit.collider.CompareTag("Wall"))
        {
            float d = Vector3.Distance(eye, hit.point) - 0.28f;
            transform.position = eye - Vector3.UnitZ * d;
        }
    }
}
