using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Wavebreaker.Platform.Desktop;

/// <summary>
/// The 3D view: for every enabled camera by depth, the shape renderers (plain mesh renderers as boxes) lit by one
/// sun, then the weapon trails as fading ribbons. Lists are kept between frames so a steady scene allocates nothing.
/// </summary>
internal sealed unsafe class ScenePass : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Sun plus sky: faces towards the sun are full colour, faces away keep enough light to read their shape.
    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, -sunDirection), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            float light = 0.32 + 0.18 * sky + 0.62 * sun;
            finalColor = vec4(colDiffuse.rgb * light, colDiffuse.a);
        }
        """;

    /// <summary>Where the sunlight travels, in the game's world.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));

    private readonly Mesh _cube, _sphere, _cylinder, _plane;
    private RlMaterial _material;
    private readonly RlShader _shader;
    private readonly bool _lit;
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<WeaponTrail> _trails = new();
    private readonly List<(Mesh mesh, Matrix4x4 model, RlColor color)> _translucent = new();
    private readonly Dictionary<WeaponTrail, TrailRibbon> _ribbons = new(ReferenceEqualityComparer.Instance);
    private readonly List<WeaponTrail> _gone = new();
    private readonly List<TextMesh> _texts = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly RaylibPainter _painter;
    private int _sampledFrame = -1;
    private bool _disposed;

    public int DrawnLastFrame { get; private set; }

    public ScenePass(RaylibPainter painter)
    {
        _painter = painter;
        _cube = Raylib.GenMeshCube(1, 1, 1);
        _sphere = Raylib.GenMeshSphere(0.5f, 12, 16);
        // raylib's cylinder stands on its origin; it is moved down half its height when drawn.
        _cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 16);
        _plane = Raylib.GenMeshPlane(1, 1, 1, 1);
        _material = Raylib.LoadMaterialDefault();
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _lit = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (_lit)
        {
            _material.Shader = _shader;
            var sun = View3D.Mirror(SunDirection);
            Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "sunDirection"), sun, ShaderUniformDataType.Vec3);
        }
        else Log.Warning("the lighting shader could not be built; the 3D view draws unlit");
    }

    public void Draw(Runtime rt)
    {
        DrawnLastFrame = 0;
        SampleTrails(rt);
        _cameras.Clear();
        rt.World.Collect(_cameras);
        for (int i = _cameras.Count - 1; i >= 0; i--) if (!_cameras[i].isActiveAndEnabled) _cameras.RemoveAt(i);
        if (_cameras.Count == 0) return;
        // Stable by depth: cameras of equal depth keep creation order.
        for (int i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].depth > c.depth) { _cameras[j + 1] = _cameras[j]; j--; }
            _cameras[j + 1] = c;
        }
        _renderers.Clear();
        rt.World.Collect(_renderers);
        _texts.Clear();
        rt.World.Collect(_texts);
        _sprites.Clear();
        rt.World.Collect(_sprites);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        for (int i = 0; i < _cameras.Count; i++)
        {
            DrawCamera(_cameras[i], i == 0, w, h);
            DrawFlat(_cameras[i], w, h);
        }
    }

    /// <summary>
    /// Texts and pictures in the world (damage numbers and the like) face the viewer, so they are painted flat at
    /// their projected point, sized by their distance, over the camera's picture.
    /// </summary>
    private void DrawFlat(Camera cam, int screenW, int screenH)
    {
        if (_texts.Count == 0 && _sprites.Count == 0) return;
        var (vx, vy, vw, vh) = View3D.Viewport(cam, screenW, screenH);
        if (vw <= 0 || vh <= 0) return;
        _painter.PushClip(new Rect(vx, vy, vw, vh));
        foreach (var t in _texts)
        {
            if (!t.isActiveAndEnabled || string.IsNullOrEmpty(t.text) || t.color.a <= 0.001f) continue;
            // A line is about a tenth of the font size in character-size units tall.
            float height = t.characterSize * t.fontSize / 10f * MathF.Abs(t.transform.lossyScale.Y);
            if (!Project(cam, t.transform.position, height, out var at, out float px) || px < 2f) continue;
            var size = _painter.MeasureText(t.text, px);
            _painter.Text(t.text, at.X - size.X / 2, at.Y - size.Y / 2, px, t.color);
        }
        foreach (var s in _sprites)
        {
            if (!s.isActiveAndEnabled || !s.visible || s.sprite == null || s.color.a <= 0.001f) continue;
            float height = SpriteSize * MathF.Abs(s.transform.lossyScale.Y);
            if (!Project(cam, s.transform.position, height, out var at, out float px) || px < 2f) continue;
            var tint = s.color * s.sharedMaterial.color;
            var name = s.sprite.name;
            // Digit pictures ("num_7") are drawn as the digit: the atlas makes its pictures from words, not numbers.
            if (name.Length == 5 && name.StartsWith("num_", StringComparison.Ordinal) && char.IsDigit(name[4]))
            {
                var digit = Digits[name[4] - '0'];
                var size = _painter.MeasureText(digit, px);
                _painter.Text(digit, at.X - size.X / 2, at.Y - size.Y / 2, px, tint);
            }
            else UiAtlas.Get("Main").Sprite(name).Draw(_painter, new Rect(at.X - px / 2, at.Y - px / 2, px, px), tint);
        }
        _painter.PopClip();
    }

    private static readonly string[] Digits = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    /// <summary>World height of a flat picture of scale 1: a picture covers one unit square, as the game measures it.</summary>
    private const float SpriteSize = 1f;

    private static bool Project(Camera cam, Vector3 world, float worldHeight, out Vector2 at, out float pixels)
    {
        var p = cam.WorldToScreenPoint(world);
        at = new Vector2(p.X, p.Y);
        pixels = 0;
        if (p.Z < cam.nearClipPlane || p.Z > cam.farClipPlane) return false;
        float viewHeight = cam.orthographic ? 2f * cam.orthographicSize : 2f * p.Z * MathF.Tan(cam.fieldOfView * MathX.Deg2Rad / 2f);
        pixels = worldHeight / viewHeight * cam.PixelHeight;
        return true;
    }

    private void SampleTrails(Runtime rt)
    {
        if (_sampledFrame == rt.Clock.FrameCount) return;
        _sampledFrame = rt.Clock.FrameCount;
        _trails.Clear();
        rt.World.Collect(_trails);
        float now = rt.Clock.Time;
        foreach (var t in _trails)
        {
            if (!_ribbons.TryGetValue(t, out var ribbon)) _ribbons[t] = ribbon = new TrailRibbon();
            ribbon.Sample(t, now);
        }
        if (_ribbons.Count > _trails.Count)
        {
            _gone.Clear();
            foreach (var t in _ribbons.Keys) if (t.IsDestroyed) _gone.Add(t);
            foreach (var t in _gone) _ribbons.Remove(t);
        }
    }

    private void DrawCamera(Camera cam, bool first, int screenW, int screenH)
    {
        var (vx, vy, vw, vh) = View3D.Viewport(cam, screenW, screenH);
        if (vw <= 0 || vh <= 0) return;
        Rlgl.DrawRenderBatchActive();
        // Clears only touch the camera's own rectangle.
        Raylib.BeginScissorMode(vx, vy, vw, vh);
        if (first || cam.clearBackground) Raylib.ClearBackground(PainterColor(cam.backgroundColor));
        else
        {
            // Depth only: an overlay camera draws over the picture below it.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Raylib.EndScissorMode();

        // The viewport in framebuffer pixels, which differ from window pixels on scaled displays.
        float sx = Raylib.GetRenderWidth() / (float)Math.Max(1, screenW), sy = Raylib.GetRenderHeight() / (float)Math.Max(1, screenH);
        Rlgl.Viewport((int)(vx * sx), (int)((screenH - vy - vh) * sy), (int)(vw * sx), (int)(vh * sy));
        var c3 = View3D.CameraOf(cam);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(View3D.Projection(cam, vw / (float)vh));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(View3D.View(c3));
        Rlgl.EnableDepthTest();

        _translucent.Clear();
        foreach (var r in _renderers)
        {
            if (!r.visible || !r.isActiveAndEnabled) continue;
            if (r is ShapeRenderer s) DrawShape(s);
            else if (r is MeshRenderer or SkinnedMeshRenderer) DrawPlain(r);
        }
        if (_translucent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (var (mesh, model, color) in _translucent) DrawMesh(mesh, model, color);
            Rlgl.EnableDepthMask();
        }
        DrawTrails();

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private static readonly Matrix4x4 CylinderBase = Matrix4x4.CreateTranslation(0, -0.5f, 0);

    private void DrawShape(ShapeRenderer s)
    {
        var color = s.DrawColor;
        if (color.a <= 0.001f) return;
        var world = s.transform.localToWorldMatrix;
        switch (s.shape)
        {
            case PrimitiveShape.Box: Add(_cube, s.LocalMatrix * world, color); break;
            case PrimitiveShape.Sphere: Add(_sphere, s.LocalMatrix * world, color); break;
            case PrimitiveShape.Plane:
                Add(_plane, Matrix4x4.CreateScale(s.size.X, 1, s.size.Z) * Turn(s) * world, color);
                break;
            case PrimitiveShape.Cylinder: Add(_cylinder, CylinderBase * s.LocalMatrix * world, color); break;
            case PrimitiveShape.Capsule: AddCapsule(s.size, Turn(s) * world, color); break;
        }
    }

    /// <summary>A cylinder between two half-sunk spheres; the caps take the round part of the height.</summary>
    private void AddCapsule(Vector3 size, Matrix4x4 place, Color color)
    {
        float cap = MathF.Min(MathF.Max(size.X, size.Z), size.Y) / 2f;
        float middle = MathF.Max(0, size.Y - 2 * cap);
        if (middle > 0.001f) Add(_cylinder, CylinderBase * Matrix4x4.CreateScale(size.X, middle, size.Z) * place, color);
        var capScale = Matrix4x4.CreateScale(size.X, 2 * cap, size.Z);
        Add(_sphere, capScale * Matrix4x4.CreateTranslation(0, middle / 2, 0) * place, color);
        Add(_sphere, capScale * Matrix4x4.CreateTranslation(0, -middle / 2, 0) * place, color);
    }

    private static readonly Matrix4x4 AlongX = Matrix4x4.CreateRotationZ(MathF.PI / 2), AlongZ = Matrix4x4.CreateRotationX(MathF.PI / 2);

    /// <summary>
    /// A renderer of a mesh that does not ship takes the shape of its object's collider (the size scene data gave
    /// for touching is the best guess of its size), else a unit box.
    /// </summary>
    private void DrawPlain(Renderer r)
    {
        var color = r.sharedMaterial.color;
        if (color.a <= 0.001f) return;
        var world = r.transform.localToWorldMatrix;
        switch (r.GetComponent<Collider>())
        {
            case BoxCollider b: Add(_cube, Matrix4x4.CreateScale(b.size) * Matrix4x4.CreateTranslation(b.center) * world, color); break;
            case SphereCollider sp: Add(_sphere, Matrix4x4.CreateScale(sp.radius * 2) * Matrix4x4.CreateTranslation(sp.center) * world, color); break;
            case CapsuleCollider c:
                var turn = c.direction == 0 ? AlongX : c.direction == 2 ? AlongZ : Matrix4x4.Identity;
                AddCapsule(new Vector3(c.radius * 2, c.height, c.radius * 2), turn * Matrix4x4.CreateTranslation(c.center) * world, color);
                break;
            case CharacterController cc:
                AddCapsule(new Vector3(cc.radius * 2, cc.height, cc.radius * 2), Matrix4x4.CreateTranslation(cc.center) * world, color);
                break;
            default: Add(_cube, world, color); break;
        }
    }

    private static Matrix4x4 Turn(ShapeRenderer s) => Matrix4x4.CreateFromQuaternion(MathX.Euler(s.angles)) * Matrix4x4.CreateTranslation(s.offset);

    private void Add(Mesh mesh, Matrix4x4 world, Color color)
    {
        var model = View3D.ModelMatrix(world);
        var c = PainterColor(color);
        if (c.A < 255) { _translucent.Add((mesh, model, c)); return; }
        DrawMesh(mesh, model, c);
    }

    private void DrawMesh(Mesh mesh, Matrix4x4 model, RlColor color)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(mesh, _material, model);
        DrawnLastFrame++;
    }

    private void DrawTrails()
    {
        bool any = false;
        foreach (var (trail, ribbon) in _ribbons)
        {
            if (ribbon.Count < 2 || trail.IsDestroyed || !trail.gameObject.activeInHierarchy) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
                any = true;
            }
            float now = Runtime.Current.Clock.Time;
            var c = PainterColor(trail.color);
            Rlgl.CheckRenderBatchLimit(ribbon.Count * 6);
            Rlgl.Begin(DrawMode.Triangles);
            for (int i = 0; i + 1 < ribbon.Count; i++)
            {
                var p = ribbon[i];
                var q = ribbon[i + 1];
                // Older samples fade out; the blade's base end is fainter than its tip.
                byte a0 = (byte)(c.A * 0.75f * ribbon.Alpha(i, now)), a1 = (byte)(c.A * 0.75f * ribbon.Alpha(i + 1, now));
                Vertex(p.Base, c, (byte)(a0 / 3)); Vertex(p.Tip, c, a0); Vertex(q.Tip, c, a1);
                Vertex(p.Base, c, (byte)(a0 / 3)); Vertex(q.Tip, c, a1); Vertex(q.Base, c, (byte)(a1 / 3));
            }
            Rlgl.End();
        }
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p, RlColor c, byte alpha)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, alpha);
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }

    private static RlColor PainterColor(Color c) => RaylibPainter.ToRaylib(c);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadMesh(_cube);
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadMesh(_cylinder);
        Raylib.UnloadMesh(_plane);
        // Frees the maps and, when it was built, the lighting shader.
        Raylib.UnloadMaterial(_material);
    }
}
