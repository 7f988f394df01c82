/*
 * Fades a renderer out by driving shader values on its material. Die_Shader, called directly or
 * through the body that Start launches when StartDis is set, prepares the material and raises
 * dissolve; Update then lowers _DissolvePower each frame until it is nearly zero and drops the
 * flag.
 */
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Dissolves a renderer away with a patterned shader.</summary>
public class DissolveOnClick : Component
{
    public bool StartDis;
    public Shader? dissolveShader;
    public object? dissolvePattern;
    public Color dissolveEmissionColor = Color.White;
    public float dissolveSpeed = 0.1f;
    public float sliceAmount;
    public bool dissolve;
    public bool mouseOver;
    public GameObject? renob;

    private Material? Mat => renob?.GetComponent<Renderer>()?.material;

    // A kept body, so a kept copy handed out again dissolves anew without allocating.
    private LaterBody? _later = new();

    protected override void Start() { if (StartDis) StartCoroutine(RoutineBody.Take(ref _later, this)); }

    private sealed class LaterBody : HoldBody<DissolveOnClick>
    {
        protected override float Seconds => 1.5f;
        protected override void Set() { }
        protected override void Restore() => Owner.Die_Shader();
    }

    public void Die_Shader()
    {
        var m = Mat;
        if (m == null) return;
        if (dissolveShader != null) m.SetShader(dissolveShader);
        m.SetColor("_DissolveEmissionColor", dissolveEmissionColor);
        m.SetFloat("_DissolveEmissionThickness", -0.05f);
        m.SetTexture("_DissolveTex", dissolvePattern);
        // A random offset lets each dissolve begin at a different place in the pattern.
        m.SetTextureOffset("_DissolveTex", new Vector2(Rng.Range(1f, 10f), Rng.Range(1f, 10f)));
        dissolve = true;
    }

    protected override void Update()
    {
        if (!dissolve) return;
        var m = Mat;
        // Losing the renderer midway ends the dissolve rather than looking for it every frame.
        if (m == null) { dissolve = false; return; }
        sliceAmount -= Clock.DeltaTime * dissolveSpeed;
        // From a sliceAmount of 0 the power starts near 0.65; it passes 0.001 at about -0.83,
        // roughly 8.3 seconds at speed 0.1.
        m.SetFloat("_DissolvePower", sliceAmount * 0.7833269f + 0.65f);
        if (m.GetFloat("_DissolvePower") < 0.001f) dissolve = false;
    }

    public void OnHover(bool over) => mouseOver = over;
}
