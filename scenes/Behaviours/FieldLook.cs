using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// How a stage field looks: the ground, the walls around it, the sky and fog and its props.
/// Drawing reads it; the walls also carry "Wall" colliders so shots stop at the edge.
/// </summary>
public sealed class FieldLook : Component
{
    public string Theme = "";
    public Color Ground = Color.Gray;
    public Color GroundDetail = Color.Gray;
    public Color Wall = Color.Gray;
    public Color Sky = Color.Black;
    public Color Fog = Color.Black;
    public float FogDensity = 0.02f;
    public Color Light = Color.White;
    public float HalfSize = StageScene.FieldHalf;
    public float WallHeight = 3f;
    public FieldProp[] Props = Array.Empty<FieldProp>();
}
