using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>Target searches of the kit.</summary>
public static class Nearest
{
    /// <summary>The object of the list closest to a point; the first of equals wins.</summary>
    public static GameObject? To(List<GameObject> candidates, Vector3 point)
    {
        GameObject? best = null;
        float bestD = float.PositiveInfinity;
        foreach (var go in candidates)
        {
            float d = (go.transform.position - point).LengthSquared();
            if (d < bestD) { bestD = d; best = go; }
        }
        return best;
    }
}
