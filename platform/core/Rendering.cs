/*
 * Keeps the look of objects as plain data: a material holds values by property name, and a
 * renderer decides which material applies to it. Nothing here draws. A renderer starts on a shared
 * material and moves to a private copy the first time its material is read. From then on changes
 * to the shared one no longer reach it, until sharedMaterial is assigned again.
 */
namespace Wavebreaker.Platform;

/// <summary>Shader properties by name: reals, colours and texture offsets and scales. "_Color" is the main colour.</summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTexture = "_MainTex";
    public string name;
    /// <summary>
    /// Each kind of value has its own table, so one name can hold a float and a colour at once.
    /// Names are case-sensitive.
    /// </summary>
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _scales = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _textures = new(StringComparer.Ordinal);

    /// <summary>
    /// Without this white entry the main colour would read as fully transparent, the fallback of
    /// GetColor.
    /// </summary>
    public Material(string name = "Material") { this.name = name; _colors[ColorProperty] = Color.White; }
    /// <summary>
    /// Copies entry by entry, so later changes to either material leave the other alone; a texture
    /// object itself is shared by both.
    /// </summary>
    public Material(Material source)
    {
        name = source.name;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._offsets) _offsets[kv.Key] = kv.Value;
        foreach (var kv in source._scales) _scales[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
    }

    public Color color { get => GetColor(ColorProperty); set => SetColor(ColorProperty, value); }
    public Vector2 mainTextureOffset { get => GetTextureOffset(MainTexture); set => SetTextureOffset(MainTexture, value); }

    public void SetFloat(string property, float value) => _floats[property] = value;
    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;
    public void SetColor(string property, Color value) => _colors[property] = value;
    public Color GetColor(string property) => _colors.TryGetValue(property, out var v) ? v : Color.Clear;
    public void SetTextureOffset(string property, Vector2 value) => _offsets[property] = value;
    public Vector2 GetTextureOffset(string property) => _offsets.TryGetValue(property, out var v) ? v : Vector2.Zero;
    public void SetTextureScale(string property, Vector2 value) => _scales[property] = value;
    /// <summary>
    /// An unset scale reads as one, which leaves a texture at its plain size, whereas an unset
    /// offset reads as zero.
    /// </summary>
    public Vector2 GetTextureScale(string property) => _scales.TryGetValue(property, out var v) ? v : Vector2.One;
    /// <summary>A texture is whatever the drawing backend uses for one (a picture name, an image).</summary>
    public void SetTexture(string property, object? texture) => _textures[property] = texture;
    /// <summary>
    /// Null means either unset or stored as null; HasProperty tells them apart, being true for a
    /// stored null.
    /// </summary>
    public object? GetTexture(string property) => _textures.TryGetValue(property, out var v) ? v : null;
    public bool HasProperty(string property)
        => _floats.ContainsKey(property) || _colors.ContainsKey(property) || _offsets.ContainsKey(property) || _scales.ContainsKey(property) || _textures.ContainsKey(property);
    public override string ToString() => name;
}

/// <summary>Draws an object. Reading <see cref="material"/> gives this renderer its own copy of the shared material.</summary>
public class Renderer : Component
{
    private Material _shared = new();
    private Material? _own;
    public bool visible = true;
    /// <summary>
    /// Assigning drops the private copy, and with it the changes made through material; otherwise
    /// the copy would go on hiding the new shared one.
    /// </summary>
    public Material sharedMaterial { get => _own ?? _shared; set { _shared = value; _own = null; } }
    /// <summary>
    /// The first read allocates the copy, so code that only inspects should read sharedMaterial. An
    /// assigned material is kept as it is, not copied, so two renderers given the same one both
    /// show its changes.
    /// </summary>
    public Material material { get => _own ??= new Material(_shared); set => _own = value; }
}

public class MeshRenderer : Renderer { }

/// <summary>A renderer of a mesh bent by the model's bones.</summary>
public class SkinnedMeshRenderer : Renderer { }
