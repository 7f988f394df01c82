using System.Runtime.CompilerServices;

namespace Wavebreaker.Platform;

/// <summary>A picture by name, as the drawing backend knows it.</summary>
public sealed record Sprite(string name)
{
    public override string ToString() => name;
}

/// <summary>A flat picture in the world.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.White;
}

/// <summary>A line of text in the world, drawn facing along the object's forward axis.</summary>
public class TextMesh : Component
{
    public string text = "";
    public Color color = Color.White;
    public float characterSize = 1f;
    public int fontSize = 32;
}

/// <summary>
/// The ribbon a swung weapon leaves, from its object to an end point, in one colour. The named messages
/// "Activate" and "Deactivate" switch it on and off.
/// </summary>
public class WeaponTrail : Component
{
    public Transform? endPoint;
    public Color color = Color.White;
    public bool emitting;

    public void Activate() => emitting = true;
    public void Deactivate() => emitting = false;
}

/// <summary>A shader by name; its properties are set on the material that uses it.</summary>
public sealed record Shader(string name)
{
    public override string ToString() => name;
}

/// <summary>Which shader a material draws with; materials made without one use the backend's default.</summary>
public static class MaterialShader
{
    private static readonly ConditionalWeakTable<Material, Shader> Shaders = new();

    public static void SetShader(this Material material, Shader shader) => Shaders.AddOrUpdate(material, shader);
    public static Shader? GetShader(this Material material) => Shaders.TryGetValue(material, out var s) ? s : null;
}
