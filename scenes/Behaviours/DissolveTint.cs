using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>Shows a dissolve on a body drawn without shaders: its shared colour fades as the dissolve's power falls.</summary>
public sealed class DissolveTint : Component
{
    public DissolveOnClick? dissolve;
    /// <summary>A corpse's see-through share while it would hide the hero; it multiplies the dissolve's alpha.</summary>
    public CorpseClear? clear;
    private Material? _material;

    protected override void Awake() => _material = GetComponent<Renderer>()?.material;

    protected override void Start()
    {
        if (_material == null) return;
        _material.color = _material.color.WithAlpha(1);
        _material.SetFloat("_DissolvePower", DissolvedAtStart);
    }

    /// <summary>The power a dissolve starts from (a slice of 0).</summary>
    public const float DissolvedAtStart = 0.65f;

    protected override void LateUpdate()
    {
        if (_material == null || dissolve == null) return;
        float factor = clear?.Factor ?? 1f;
        if (!dissolve.dissolve && dissolve.sliceAmount == 0) { if (_material.color.a != factor) _material.color = _material.color.WithAlpha(factor); return; }
        float power = _material.GetFloat("_DissolvePower");
        _material.color = _material.color.WithAlpha(MathX.Clamp01(power / DissolvedAtStart) * factor);
    }
}
