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
    // Every solid of a frame is drawn in a few instanced calls: one per shape, each instance bringing its own
    // placement and colour, so a crowded stage costs the driver little.
    private const string InstanceInputs = """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in vec4 instanceColor;
        layout(location = 13) in mat3 instanceNormal;
        uniform mat4 viewProjection;
        """;

    private const string VertexShader = """
        #version 330
        """ + "\n" + InstanceInputs + "\n" + """
        out vec3 fragNormal;
        // One colour per solid: passed unblended, the driver need not work it out again at every pixel.
        flat out vec4 fragColor;
        void main()
        {
            fragNormal = normalize(instanceNormal * vertexNormal);
            fragColor = instanceColor;
            gl_Position = viewProjection * instanceModel * vec4(vertexPosition, 1.0);
        }
        """;

    // Sun plus sky: faces towards the sun are full colour, faces away keep enough light to read their shape.
    private const string LightOf = """
        uniform vec3 sunDirection;
        float lightOf(vec3 n)
        {
            float sun = max(dot(n, -sunDirection), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            return 0.32 + 0.18 * sky + 0.62 * sun;
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        flat in vec4 fragColor;
        out vec4 finalColor;
        """ + "\n" + LightOf + "\n" + """
        void main()
        {
            finalColor = vec4(fragColor.rgb * lightOf(normalize(fragNormal)), fragColor.a);
        }
        """;

    // Boxes and planes have one normal per face, so the light worked out once per corner is the light of every
    // pixel of the face: the same picture as above, without carrying the normal to each pixel.
    private const string FlatVertexShader = """
        #version 330
        """ + "\n" + InstanceInputs + "\n" + """
        flat out vec4 fragColor;
        """ + "\n" + LightOf + "\n" + """
        void main()
        {
            fragColor = vec4(instanceColor.rgb * lightOf(normalize(instanceNormal * vertexNormal)), instanceColor.a);
            gl_Position = viewProjection * instanceModel * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FlatFragmentShader = """
        #version 330
        flat in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>Where the sunlight travels, in the game's world.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));

    internal const int MeshCube = 0, MeshSphere = 1, MeshCylinder = 2, MeshPlane = 3;
    // Per instance: the model matrix by columns, the colour, then the normal matrix by columns, as floats.
    private const int InstanceFloats = 29, InstanceStride = InstanceFloats * sizeof(float);
    private const uint ModelAttribute = 8, ColorAttribute = 12, NormalAttribute = 13;

    /// <summary>One camera's part of the frame: where it draws, how it clears, and its ranges in the frame's lists.</summary>
    internal struct CameraView
    {
        public int X, Y, W, H;
        public bool Clear;
        public RlColor Background;
        public Matrix4x4 Projection, View;
        public int SolidFrom, SolidTo, TranslucentFrom, TranslucentTo, FlatFrom, FlatTo;

        /// <summary>The same camera seeing the same way: what did not move stays where it was on screen.</summary>
        public readonly bool SameCamera(in CameraView o) =>
            X == o.X && Y == o.Y && W == o.W && H == o.H && Clear == o.Clear && Same(Background, o.Background)
            && Projection == o.Projection && View == o.View;

        public readonly bool SameAs(in CameraView o) =>
            X == o.X && Y == o.Y && W == o.W && H == o.H && Clear == o.Clear && Same(Background, o.Background)
            && Projection == o.Projection && View == o.View && SolidFrom == o.SolidFrom && SolidTo == o.SolidTo
            && TranslucentFrom == o.TranslucentFrom && TranslucentTo == o.TranslucentTo && FlatFrom == o.FlatFrom && FlatTo == o.FlatTo;
    }

    internal struct Solid
    {
        public int Mesh;
        public Matrix4x4 Model;
        public RlColor Color;

        public readonly bool SameAs(in Solid o) => Mesh == o.Mesh && Model == o.Model && Same(Color, o.Color);
    }

    private struct TrailVertex
    {
        public Vector3 Position;
        public RlColor Color;

        public readonly bool SameAs(in TrailVertex o) => Position == o.Position && Same(Color, o.Color);
    }

    private static bool Same(RlColor a, RlColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private readonly Mesh[] _meshes = new Mesh[4];
    private RlMaterial _material;
    private readonly RlShader _shader;
    private readonly bool _lit;
    private readonly int _viewProjectionLoc;
    private readonly RlShader _flatShader;
    private readonly bool _flatLit;
    private readonly int _flatViewProjectionLoc;
    private uint _instanceBuffer;
    private int _instanceCapacity;
    private float[] _instanceData = Array.Empty<float>();
    private readonly List<(int mesh, int first, int count)> _batches = new();
    private View3D.Frustum _frustum;

    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<WeaponTrail> _trails = new();
    private readonly Dictionary<WeaponTrail, TrailRibbon> _ribbons = new(ReferenceEqualityComparer.Instance);
    private readonly List<WeaponTrail> _gone = new();
    private readonly List<TextMesh> _texts = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly RaylibPainter _painter;
    private readonly PaintRecording _flat;
    private int _sampledFrame = -1;
    private bool _disposed, _forced = true, _wasForced;

    // The frame gathered, and the one before for comparison.
    private List<CameraView> _views = new(), _lastViews = new();
    private List<Solid> _solids = new(), _lastSolids = new();
    private List<TrailVertex> _trailVertices = new(), _lastTrailVertices = new();
    private List<(int from, int to)> _ribbonRuns = new(), _lastRibbonRuns = new();
    private readonly List<Solid> _translucentScratch = new();

    public int DrawnLastFrame { get; private set; }

    public ScenePass(RaylibPainter painter)
    {
        _painter = painter;
        _flat = new PaintRecording(painter);
        _meshes[MeshCube] = Raylib.GenMeshCube(1, 1, 1);
        _meshes[MeshSphere] = Indexed(Raylib.GenMeshSphere(0.5f, 12, 16));
        // raylib's cylinder stands on its origin; it is moved down half its height when drawn.
        _meshes[MeshCylinder] = Indexed(Raylib.GenMeshCylinder(0.5f, 1f, 16));
        _meshes[MeshPlane] = Raylib.GenMeshPlane(1, 1, 1, 1);
        _material = Raylib.LoadMaterialDefault();
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _lit = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (_lit)
        {
            _material.Shader = _shader;
            var sun = View3D.Mirror(SunDirection);
            Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "sunDirection"), sun, ShaderUniformDataType.Vec3);
            _viewProjectionLoc = Raylib.GetShaderLocation(_shader, "viewProjection");
            _flatShader = Raylib.LoadShaderFromMemory(FlatVertexShader, FlatFragmentShader);
            _flatLit = Raylib.IsShaderValid(_flatShader) && _flatShader.Id != Rlgl.GetShaderIdDefault();
            if (_flatLit)
            {
                Raylib.SetShaderValue(_flatShader, Raylib.GetShaderLocation(_flatShader, "sunDirection"), sun, ShaderUniformDataType.Vec3);
                _flatViewProjectionLoc = Raylib.GetShaderLocation(_flatShader, "viewProjection");
            }
            EnsureInstanceCapacity(256);
        }
        else Log.Warning("the lighting shader could not be built; the 3D view draws unlit");
    }

    /// <summary>
    /// The same triangles with shared corners drawn once: raylib builds round solids as loose triangles, and
    /// the driver then works out every corner of a sphere six times over.
    /// </summary>
    private static Mesh Indexed(Mesh loose)
    {
        if (loose.Indices != null || loose.Vertices == null || loose.Normals == null || loose.VertexCount == 0) return loose;
        var index = new Dictionary<(Vector3 p, Vector3 n, Vector2 t), ushort>();
        var corners = new List<(Vector3 p, Vector3 n, Vector2 t)>();
        var order = new ushort[loose.VertexCount];
        for (int i = 0; i < loose.VertexCount; i++)
        {
            var key = (new Vector3(loose.Vertices[i * 3], loose.Vertices[i * 3 + 1], loose.Vertices[i * 3 + 2]),
                new Vector3(loose.Normals[i * 3], loose.Normals[i * 3 + 1], loose.Normals[i * 3 + 2]),
                loose.TexCoords != null ? new Vector2(loose.TexCoords[i * 2], loose.TexCoords[i * 2 + 1]) : Vector2.Zero);
            if (!index.TryGetValue(key, out var at))
            {
                if (corners.Count >= ushort.MaxValue) return loose;
                at = (ushort)corners.Count;
                index[key] = at;
                corners.Add(key);
            }
            order[i] = at;
        }
        var mesh = new Mesh { VertexCount = corners.Count, TriangleCount = loose.VertexCount / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(corners.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(corners.Count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(corners.Count * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.TriangleCount * 3 * sizeof(ushort)));
        for (int i = 0; i < corners.Count; i++)
        {
            var (p, n, t) = corners[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = t.X; mesh.TexCoords[i * 2 + 1] = t.Y;
        }
        for (int i = 0; i < mesh.TriangleCount * 3; i++) mesh.Indices[i] = order[i];
        Raylib.UnloadMesh(loose);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Gathers what the cameras see this frame and answers whether it differs from the last frame gathered;
    /// <see cref="Draw"/> then draws it.
    /// </summary>
    public bool Gather(Runtime rt)
    {
        (_views, _lastViews) = (_lastViews, _views);
        (_solids, _lastSolids) = (_lastSolids, _solids);
        (_trailVertices, _lastTrailVertices) = (_lastTrailVertices, _trailVertices);
        (_ribbonRuns, _lastRibbonRuns) = (_lastRibbonRuns, _ribbonRuns);
        _views.Clear();
        _solids.Clear();
        _trailVertices.Clear();
        _ribbonRuns.Clear();
        _flat.Begin();

        SampleTrails(rt);
        _cameras.Clear();
        rt.World.Collect(_cameras);
        for (int i = _cameras.Count - 1; i >= 0; i--) if (!_cameras[i].isActiveAndEnabled) _cameras.RemoveAt(i);
        if (_cameras.Count > 0)
        {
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
            GatherTrails(rt.Clock.Time);
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            for (int i = 0; i < _cameras.Count; i++) GatherCamera(_cameras[i], i == 0, w, h);
        }
        _wasForced = _forced;
        bool changed = _forced || !SameAsLast();
        _forced = false;
        return changed;
    }

    private bool SameAsLast()
    {
        if (!_flat.SameAsPrevious()) return false;
        if (_views.Count != _lastViews.Count || _solids.Count != _lastSolids.Count || _trailVertices.Count != _lastTrailVertices.Count
            || _ribbonRuns.Count != _lastRibbonRuns.Count) return false;
        for (int i = 0; i < _views.Count; i++) if (!_views[i].SameAs(_lastViews[i])) return false;
        for (int i = 0; i < _solids.Count; i++) if (!_solids[i].SameAs(_lastSolids[i])) return false;
        for (int i = 0; i < _trailVertices.Count; i++) if (!_trailVertices[i].SameAs(_lastTrailVertices[i])) return false;
        for (int i = 0; i < _ribbonRuns.Count; i++) if (_ribbonRuns[i] != _lastRibbonRuns[i]) return false;
        return true;
    }

    /// <summary>
    /// Adds where on screen the frame gathered last differs from the one gathered before: the old and new places of
    /// every solid, trail and flat picture that changed. A camera that moved changes everything.
    /// </summary>
    public void AddDamage(FrameDamage damage)
    {
        if (_wasForced || _views.Count != _lastViews.Count) { damage.AddWhole(); return; }
        for (int k = 0; k < _views.Count; k++)
            if (!_views[k].SameCamera(_lastViews[k])) { damage.AddWhole(); return; }
        bool trailsChanged = !SameTrails();
        for (int k = 0; k < _views.Count && !damage.Whole; k++)
        {
            var v = _views[k];
            var old = _lastViews[k];
            AddSolidChanges(damage, _lastSolids, old.SolidFrom, old.TranslucentTo - old.SolidFrom, _solids, v.SolidFrom, v.TranslucentTo - v.SolidFrom, v);
            var clipOf = ClipOf(v);
            if (trailsChanged)
            {
                AddPoints(damage, _lastTrailVertices, clipOf, v);
                AddPoints(damage, _trailVertices, clipOf, v);
            }
        }
        if (!damage.Whole) _flat.AddChanges(damage);
    }

    private bool SameTrails()
    {
        if (_trailVertices.Count != _lastTrailVertices.Count || _ribbonRuns.Count != _lastRibbonRuns.Count) return false;
        for (int i = 0; i < _trailVertices.Count; i++) if (!_trailVertices[i].SameAs(_lastTrailVertices[i])) return false;
        for (int i = 0; i < _ribbonRuns.Count; i++) if (_ribbonRuns[i] != _lastRibbonRuns[i]) return false;
        return true;
    }

    private static Matrix4x4 ClipOf(in CameraView v) => Matrix4x4.Transpose(Raymath.MatrixMultiply(v.View, v.Projection));

    /// <summary>
    /// The old and new places of every solid one camera sees drawn otherwise than in the frame before: one that
    /// moved or vanished leaves a hole where it stood, one that came or moved covers its new place.
    /// </summary>
    internal static void AddSolidChanges(FrameDamage damage, List<Solid> before, int beforeFrom, int beforeCount, List<Solid> after, int afterFrom, int afterCount, in CameraView view)
    {
        var sink = new SolidSink(before, after, damage, beforeFrom, afterFrom, ClipOf(view), view);
        Alignment.Diff(beforeCount, afterCount, ref sink);
    }

    private readonly struct SolidSink(List<Solid> before, List<Solid> after, FrameDamage damage, int oldFrom, int newFrom, Matrix4x4 clipOf, CameraView view) : Alignment.ISink
    {
        public bool Same(int i, int j) => before[oldFrom + i].SameAs(after[newFrom + j]);
        public void Old(int i) => AddSolid(damage, before[oldFrom + i], clipOf, view);
        public void New(int j) => AddSolid(damage, after[newFrom + j], clipOf, view);
    }

    /// <summary>The window pixels a solid may cover: its box's corners as seen, or the whole view when it reaches behind the eye.</summary>
    private static void AddSolid(FrameDamage damage, in Solid s, in Matrix4x4 clipOf, in CameraView v)
    {
        var toClip = Matrix4x4.Transpose(s.Model) * clipOf;
        // Every mesh fits the unit box about its origin; a plane has no height.
        float hy = s.Mesh == MeshPlane ? 0f : 0.5f;
        var box = new ScreenBox(v);
        for (int k = 0; k < 8; k++)
        {
            var corner = new Vector4((k & 1) - 0.5f, (k & 2) != 0 ? hy : -hy, ((k >> 2) & 1) - 0.5f, 1f);
            if (!box.Take(Vector4.Transform(corner, toClip))) break;
        }
        box.AddTo(damage);
    }

    private static void AddPoints(FrameDamage damage, List<TrailVertex> points, in Matrix4x4 clipOf, in CameraView v)
    {
        if (points.Count == 0) return;
        var box = new ScreenBox(v);
        for (int i = 0; i < points.Count; i++)
            if (!box.Take(Vector4.Transform(new Vector4(points[i].Position, 1f), clipOf))) break;
        box.AddTo(damage);
    }

    /// <summary>Window-pixel bounds of points in a camera's clip space, cut to its viewport.</summary>
    private struct ScreenBox(CameraView v)
    {
        private float _x0 = float.PositiveInfinity, _y0 = float.PositiveInfinity, _x1 = float.NegativeInfinity, _y1 = float.NegativeInfinity;
        private bool _all;

        /// <summary>Takes a point in; false once the box is the whole view (a point at or behind the eye).</summary>
        public bool Take(Vector4 c)
        {
            if (!(c.W > 1e-5f)) { _all = true; return false; }
            float x = v.X + (0.5f + 0.5f * c.X / c.W) * v.W, y = v.Y + (0.5f - 0.5f * c.Y / c.W) * v.H;
            if (!float.IsFinite(x) || !float.IsFinite(y)) { _all = true; return false; }
            _x0 = MathF.Min(_x0, x); _x1 = MathF.Max(_x1, x);
            _y0 = MathF.Min(_y0, y); _y1 = MathF.Max(_y1, y);
            return true;
        }

        public readonly void AddTo(FrameDamage damage)
        {
            if (_all) { damage.Add(v.X, v.Y, v.X + v.W, v.Y + v.H); return; }
            damage.Add(MathF.Max(_x0, v.X), MathF.Max(_y0, v.Y), MathF.Min(_x1, v.X + v.W), MathF.Min(_y1, v.Y + v.H));
        }
    }

    /// <summary>The next gather says "changed" whatever it finds.</summary>
    public void Invalidate() => _forced = true;

    /// <summary>Where and how a camera sees, its ranges in the frame's lists still unset; null when it shows nothing.</summary>
    internal static CameraView? ViewOf(Camera cam, bool first, int screenW, int screenH)
    {
        var (vx, vy, vw, vh) = View3D.Viewport(cam, screenW, screenH);
        if (vw <= 0 || vh <= 0) return null;
        return new CameraView
        {
            X = vx, Y = vy, W = vw, H = vh,
            Clear = first || cam.clearBackground,
            Background = PainterColor(cam.backgroundColor),
            Projection = View3D.Projection(cam, vw / (float)vh),
            View = View3D.View(View3D.CameraOf(cam)),
        };
    }

    private void GatherCamera(Camera cam, bool first, int screenW, int screenH)
    {
        if (ViewOf(cam, first, screenW, screenH) is not { } view) return;
        var (vx, vy, vw, vh) = (view.X, view.Y, view.W, view.H);
        view.SolidFrom = _solids.Count;
        _frustum = View3D.Frustum.Of(Raymath.MatrixMultiply(view.View, view.Projection));
        _translucentScratch.Clear();
        foreach (var r in _renderers)
        {
            if (!r.visible || !r.isActiveAndEnabled) continue;
            if (r is ShapeRenderer s) AddShape(s);
            else if (r is MeshRenderer or SkinnedMeshRenderer) AddPlain(r);
        }
        view.SolidTo = _solids.Count;
        view.TranslucentFrom = _solids.Count;
        _solids.AddRange(_translucentScratch);
        view.TranslucentTo = _solids.Count;
        view.FlatFrom = _flat.Count;
        GatherFlat(cam, vx, vy, vw, vh);
        view.FlatTo = _flat.Count;
        _views.Add(view);
    }

    /// <summary>
    /// Texts and pictures in the world (damage numbers and the like) face the viewer, so they are painted flat at
    /// their projected point, sized by their distance, over the camera's picture.
    /// </summary>
    private void GatherFlat(Camera cam, int vx, int vy, int vw, int vh)
    {
        if (_texts.Count == 0 && _sprites.Count == 0) return;
        _flat.PushClip(new Rect(vx, vy, vw, vh));
        foreach (var t in _texts)
        {
            if (!t.isActiveAndEnabled || string.IsNullOrEmpty(t.text) || t.color.a <= 0.001f) continue;
            // A line is about a tenth of the font size in character-size units tall.
            float height = t.characterSize * t.fontSize / 10f * MathF.Abs(t.transform.lossyScale.Y);
            if (!Project(cam, t.transform.position, height, out var at, out float px) || px < 2f) continue;
            var size = _flat.MeasureText(t.text, px);
            _flat.Text(t.text, at.X - size.X / 2, at.Y - size.Y / 2, px, t.color);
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
                var size = _flat.MeasureText(digit, px);
                _flat.Text(digit, at.X - size.X / 2, at.Y - size.Y / 2, px, tint);
            }
            else UiAtlas.Get("Main").Sprite(name).Draw(_flat, new Rect(at.X - px / 2, at.Y - px / 2, px, px), tint);
        }
        _flat.PopClip();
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

    /// <summary>The ribbons as triangles in raylib's frame, each ribbon a run of its own.</summary>
    private void GatherTrails(float now)
    {
        foreach (var (trail, ribbon) in _ribbons)
        {
            if (ribbon.Count < 2 || trail.IsDestroyed || !trail.gameObject.activeInHierarchy) continue;
            var c = PainterColor(trail.color);
            int from = _trailVertices.Count;
            for (int i = 0; i + 1 < ribbon.Count; i++)
            {
                var p = ribbon[i];
                var q = ribbon[i + 1];
                // Older samples fade out; the blade's base end is fainter than its tip.
                byte a0 = (byte)(c.A * 0.75f * ribbon.Alpha(i, now)), a1 = (byte)(c.A * 0.75f * ribbon.Alpha(i + 1, now));
                Vertex(p.Base, c, (byte)(a0 / 3)); Vertex(p.Tip, c, a0); Vertex(q.Tip, c, a1);
                Vertex(p.Base, c, (byte)(a0 / 3)); Vertex(q.Tip, c, a1); Vertex(q.Base, c, (byte)(a1 / 3));
            }
            _ribbonRuns.Add((from, _trailVertices.Count));
        }
    }

    private void Vertex(Vector3 p, RlColor c, byte alpha)
        => _trailVertices.Add(new TrailVertex { Position = View3D.Mirror(p), Color = new RlColor(c.R, c.G, c.B, alpha) });

    /// <summary>Whether the first camera clears the whole window, so the frame needs no clear of its own.</summary>
    public bool ClearsWindow(int screenW, int screenH)
        => _views.Count > 0 && _views[0] is { Clear: true, X: 0, Y: 0 } v && v.W == screenW && v.H == screenH;

    /// <summary>Sends the frame gathered last to the driver, once a frame; <see cref="Draw"/> may then run once per piece redrawn.</summary>
    public void Prepare()
    {
        DrawnLastFrame = 0;
        if (_views.Count > 0 && _lit) Upload();
    }

    /// <summary>Draws the frame gathered last and prepared, camera by camera.</summary>
    public void Draw()
    {
        if (_views.Count == 0) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        _batchCursor = 0;
        for (int i = 0; i < _views.Count; i++)
        {
            var v = _views[i];
            DrawCamera(v, w, h);
            if (v.FlatTo > v.FlatFrom) _flat.Replay(_painter, v.FlatFrom, v.FlatTo);
        }
    }

    /// <summary>
    /// Writes every camera's instances into the one instance buffer, solids grouped by shape, translucent ones in
    /// runs of one shape that keep their drawing order; the batches list where each group starts.
    /// </summary>
    private void Upload()
    {
        _batches.Clear();
        EnsureInstanceCapacity(_solids.Count);
        int n = 0;
        foreach (var v in _views)
        {
            for (int m = 0; m < _meshes.Length; m++)
            {
                int first = n;
                for (int i = v.SolidFrom; i < v.SolidTo; i++) if (_solids[i].Mesh == m) Write(n++, _solids[i]);
                if (n > first) _batches.Add((m, first, n - first));
            }
            for (int i = v.TranslucentFrom; i < v.TranslucentTo;)
            {
                int m = _solids[i].Mesh, first = n;
                while (i < v.TranslucentTo && _solids[i].Mesh == m) Write(n++, _solids[i++]);
                _batches.Add((m, first, n - first));
            }
        }
        if (n == 0) return;
        fixed (float* data = _instanceData) Rlgl.UpdateVertexBuffer(_instanceBuffer, data, n * InstanceStride, 0);
    }

    private void Write(int slot, in Solid s)
    {
        // raylib's matrices are laid out by rows of its columns: the transpose reads out the shader's columns.
        var m = Matrix4x4.Transpose(s.Model);
        var span = _instanceData.AsSpan(slot * InstanceFloats, InstanceFloats);
        System.Runtime.InteropServices.MemoryMarshal.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(span), in m);
        span[16] = s.Color.R / 255f;
        span[17] = s.Color.G / 255f;
        span[18] = s.Color.B / 255f;
        span[19] = s.Color.A / 255f;
        // Normals turn by the inverse transpose, so squashed solids still light right.
        if (!Matrix4x4.Invert(s.Model, out var inv)) inv = Matrix4x4.Transpose(s.Model);
        span[20] = inv.M11; span[21] = inv.M12; span[22] = inv.M13;
        span[23] = inv.M21; span[24] = inv.M22; span[25] = inv.M23;
        span[26] = inv.M31; span[27] = inv.M32; span[28] = inv.M33;
    }

    private void EnsureInstanceCapacity(int count)
    {
        if (count <= _instanceCapacity) return;
        int capacity = Math.Max(256, _instanceCapacity);
        while (capacity < count) capacity *= 2;
        if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
        _instanceData = new float[capacity * InstanceFloats];
        fixed (float* data = _instanceData) _instanceBuffer = Rlgl.LoadVertexBuffer(data, capacity * InstanceStride, true);
        _instanceCapacity = capacity;
    }

    private int _batchCursor;

    private void DrawCamera(in CameraView v, int screenW, int screenH)
    {
        Rlgl.DrawRenderBatchActive();
        // Clears only touch the camera's own rectangle; one over the whole window needs no scissor, and a
        // software renderer then clears as it starts each tile instead of filling the buffers first.
        bool whole = v.X == 0 && v.Y == 0 && v.W == screenW && v.H == screenH;
        if (!whole) FrameClip.Scissor(v.X, v.Y, v.W, v.H);
        if (v.Clear)
        {
            Rlgl.ClearColor(v.Background.R, v.Background.G, v.Background.B, v.Background.A);
            GlClear.All();
        }
        // Depth only: an overlay camera draws over the picture below it. One with nothing depth-tested to draw
        // (its flat pictures ignore depth, and every later camera clears its own) skips a pass over the buffer.
        else if (v.SolidTo > v.SolidFrom || v.TranslucentTo > v.TranslucentFrom || HasTrails) GlClear.Depth();
        if (!whole) FrameClip.Unscissor();

        // The viewport in framebuffer pixels, which differ from window pixels on scaled displays.
        float sx = Raylib.GetRenderWidth() / (float)Math.Max(1, screenW), sy = Raylib.GetRenderHeight() / (float)Math.Max(1, screenH);
        Rlgl.Viewport((int)(v.X * sx), (int)((screenH - v.Y - v.H) * sy), (int)(v.W * sx), (int)(v.H * sy));
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(v.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(v.View);
        Rlgl.EnableDepthTest();

        if (_lit) DrawBatches(v);
        else
        {
            for (int i = v.SolidFrom; i < v.SolidTo; i++) DrawMesh(_solids[i]);
            if (v.TranslucentTo > v.TranslucentFrom)
            {
                Rlgl.DisableDepthMask();
                for (int i = v.TranslucentFrom; i < v.TranslucentTo; i++) DrawMesh(_solids[i]);
                Rlgl.EnableDepthMask();
            }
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

    /// <summary>This camera's batches: the solid ones, then the translucent ones without writing depth.</summary>
    private void DrawBatches(in CameraView v)
    {
        int solids = v.SolidTo - v.SolidFrom, translucent = v.TranslucentTo - v.TranslucentFrom;
        if (solids + translucent == 0) return;
        var viewProjection = Raymath.MatrixMultiply(v.View, v.Projection);
        uint current = 0;
        int drawn = 0;
        bool depthOff = false;
        // Opaque solids replace what is behind them, so blending them would only cost a read of every pixel.
        if (solids > 0) Rlgl.DisableColorBlend();
        while (drawn < solids + translucent && _batchCursor < _batches.Count)
        {
            var (mesh, first, count) = _batches[_batchCursor++];
            if (drawn >= solids && !depthOff) { Rlgl.EnableColorBlend(); Rlgl.DisableDepthMask(); depthOff = true; }
            bool flat = _flatLit && (mesh == MeshCube || mesh == MeshPlane);
            uint program = flat ? _flatShader.Id : _shader.Id;
            if (program != current)
            {
                Rlgl.EnableShader(program);
                Rlgl.SetUniformMatrix(flat ? _flatViewProjectionLoc : _viewProjectionLoc, viewProjection);
                current = program;
            }
            DrawInstances(_meshes[mesh], first, count);
            drawn += count;
        }
        Rlgl.EnableColorBlend();
        if (depthOff) Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    private void DrawInstances(Mesh mesh, int first, int count)
    {
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        Rlgl.EnableVertexBuffer(_instanceBuffer);
        for (uint k = 0; k < 4; k++)
        {
            Rlgl.SetVertexAttribute(ModelAttribute + k, 4, Rlgl.FLOAT, false, InstanceStride, first * InstanceStride + (int)k * 16);
            Rlgl.EnableVertexAttribute(ModelAttribute + k);
            Rlgl.SetVertexAttributeDivisor(ModelAttribute + k, 1);
        }
        Rlgl.SetVertexAttribute(ColorAttribute, 4, Rlgl.FLOAT, false, InstanceStride, first * InstanceStride + 64);
        Rlgl.EnableVertexAttribute(ColorAttribute);
        Rlgl.SetVertexAttributeDivisor(ColorAttribute, 1);
        for (uint k = 0; k < 3; k++)
        {
            Rlgl.SetVertexAttribute(NormalAttribute + k, 3, Rlgl.FLOAT, false, InstanceStride, first * InstanceStride + 80 + (int)k * 12);
            Rlgl.EnableVertexAttribute(NormalAttribute + k);
            Rlgl.SetVertexAttributeDivisor(NormalAttribute + k, 1);
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        DrawnLastFrame += count;
    }

    private static readonly Matrix4x4 CylinderBase = Matrix4x4.CreateTranslation(0, -0.5f, 0);

    private void AddShape(ShapeRenderer s)
    {
        var color = s.DrawColor;
        if (color.a <= 0.001f) return;
        var world = s.transform.localToWorldMatrix;
        switch (s.shape)
        {
            case PrimitiveShape.Box: Add(MeshCube, s.LocalMatrix * world, color); break;
            case PrimitiveShape.Sphere: Add(MeshSphere, s.LocalMatrix * world, color); break;
            case PrimitiveShape.Plane:
                Add(MeshPlane, Matrix4x4.CreateScale(s.size.X, 1, s.size.Z) * Turn(s) * world, color);
                break;
            case PrimitiveShape.Cylinder: Add(MeshCylinder, CylinderBase * s.LocalMatrix * world, color); break;
            case PrimitiveShape.Capsule: AddCapsule(s.size, Turn(s) * world, color); break;
        }
    }

    /// <summary>A cylinder between two half-sunk spheres; the caps take the round part of the height.</summary>
    private void AddCapsule(Vector3 size, Matrix4x4 place, Color color)
    {
        float cap = MathF.Min(MathF.Max(size.X, size.Z), size.Y) / 2f;
        float middle = MathF.Max(0, size.Y - 2 * cap);
        if (middle > 0.001f) Add(MeshCylinder, CylinderBase * Matrix4x4.CreateScale(size.X, middle, size.Z) * place, color);
        var capScale = Matrix4x4.CreateScale(size.X, 2 * cap, size.Z);
        Add(MeshSphere, capScale * Matrix4x4.CreateTranslation(0, middle / 2, 0) * place, color);
        Add(MeshSphere, capScale * Matrix4x4.CreateTranslation(0, -middle / 2, 0) * place, color);
    }

    private static readonly Matrix4x4 AlongX = Matrix4x4.CreateRotationZ(MathF.PI / 2), AlongZ = Matrix4x4.CreateRotationX(MathF.PI / 2);

    /// <summary>
    /// A renderer of a mesh that does not ship takes the shape of its object's collider (the size scene data gave
    /// for touching is the best guess of its size), else a unit box.
    /// </summary>
    private void AddPlain(Renderer r)
    {
        var color = r.sharedMaterial.color;
        if (color.a <= 0.001f) return;
        var world = r.transform.localToWorldMatrix;
        switch (r.GetComponent<Collider>())
        {
            case BoxCollider b: Add(MeshCube, Matrix4x4.CreateScale(b.size) * Matrix4x4.CreateTranslation(b.center) * world, color); break;
            case SphereCollider sp: Add(MeshSphere, Matrix4x4.CreateScale(sp.radius * 2) * Matrix4x4.CreateTranslation(sp.center) * world, color); break;
            case CapsuleCollider c:
                var turn = c.direction == 0 ? AlongX : c.direction == 2 ? AlongZ : Matrix4x4.Identity;
                AddCapsule(new Vector3(c.radius * 2, c.height, c.radius * 2), turn * Matrix4x4.CreateTranslation(c.center) * world, color);
                break;
            case CharacterController cc:
                AddCapsule(new Vector3(cc.radius * 2, cc.height, cc.radius * 2), Matrix4x4.CreateTranslation(cc.center) * world, color);
                break;
            default: Add(MeshCube, world, color); break;
        }
    }

    private static Matrix4x4 Turn(ShapeRenderer s) => Matrix4x4.CreateFromQuaternion(MathX.Euler(s.angles)) * Matrix4x4.CreateTranslation(s.offset);

    private void Add(int mesh, Matrix4x4 world, Color color)
    {
        var solid = SolidOf(mesh, world, color);
        // The driver would shade and clip every corner of a solid out of view only to throw it away.
        if (_frustum.Excludes(solid.Model)) return;
        if (solid.Color.A < 255) _translucentScratch.Add(solid);
        else _solids.Add(solid);
    }

    /// <summary>A solid as the frame lists it: its mesh, its place for the driver and its colour.</summary>
    internal static Solid SolidOf(int mesh, Matrix4x4 world, Color color) => new() { Mesh = mesh, Model = View3D.ModelMatrix(world), Color = PainterColor(color) };

    /// <summary>Without the lighting shader: one plain call per solid.</summary>
    private void DrawMesh(in Solid s)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = s.Color;
        Raylib.DrawMesh(_meshes[s.Mesh], _material, s.Model);
        DrawnLastFrame++;
    }

    private bool HasTrails => _ribbonRuns.Count > 0;

    private void DrawTrails()
    {
        if (_ribbonRuns.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var (from, to) in _ribbonRuns)
        {
            Rlgl.CheckRenderBatchLimit(to - from);
            Rlgl.Begin(DrawMode.Triangles);
            for (int i = from; i < to; i++)
            {
                var v = _trailVertices[i];
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static RlColor PainterColor(Color c) => RaylibPainter.ToRaylib(c);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
        if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
        if (_flatLit) Raylib.UnloadShader(_flatShader);
        // Frees the maps and, when it was built, the lighting shader.
        Raylib.UnloadMaterial(_material);
    }
}
