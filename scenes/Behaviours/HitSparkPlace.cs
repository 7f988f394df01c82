using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>Puts the spark at the point it was made at, read as an offset from the screen's centre.</summary>
public sealed class HitSparkPlace : Component
{
    public UiSprite? Spark;

    protected override void Start()
    {
        if (Spark == null) return;
        var at = transform.position;
        Spark.transform.localPosition = new Vector3(at.X, at.Y, 0);
    }
}
