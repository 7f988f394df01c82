/*
 * Forms the object tree and converts between local and world space. Local position, rotation and
 * scale are the stored truth; the world matrix, rotation and scale are caches derived from them
 * and the parent chain. Setters mark a node and everything below it stale, and the next world read
 * rebuilds it, parents first. World setters convert the value into the parent's space and store it
 * as local. Code that changes a local field directly must call Changed, or world reads keep
 * returning old values.
 */
namespace Wavebreaker.Platform;

/// <summary>Position, rotation and scale of an object relative to its parent. +Z is forward, +Y up.</summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    internal readonly List<Transform> children = new();

    public GameObject gameObject { get; }
    internal Transform(GameObject owner) { gameObject = owner; }

    public Transform? parent { get => _parent; set => SetParent(value, true); }
    public int childCount => children.Count;
    public Transform GetChild(int i) => children[i];
    public IReadOnlyList<Transform> Children => children;
    public Transform root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }
    public string name { get => gameObject.name; set => gameObject.name = value; }

    // Figures set every part every frame, most to what it already holds: that keeps what is below it current.
    public Vector3 localPosition { get => _localPosition; set { if (value == _localPosition) return; _localPosition = value; Changed(); } }
    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Normalized before the comparison, so a scaled copy of the held rotation counts as no
            // change.
            var q = Quaternion.Normalize(value);
            if (q == _localRotation) return;
            _localRotation = q;
            Changed();
        }
    }
    public Vector3 localScale { get => _localScale; set { if (value == _localScale) return; _localScale = value; Changed(); } }
    public Vector3 localEulerAngles { get => MathX.ToEuler(_localRotation); set { _localRotation = MathX.Euler(value); Changed(); } }

    // World values are asked for far more often than set (colliders, cameras, figures every frame): they are kept
    // and thrown away on change. A stale node has only stale nodes below it, so marking stops at the first one.
    private bool _stale = true;
    private Matrix4x4 _world;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;

    private void Changed()
    {
        if (_stale) return;
        _stale = true;
        for (int i = 0; i < children.Count; i++) children[i].Changed();
    }

    /// <summary>World values are current; with <see cref="worldStamp"/> unchanged they are the same as when last read.</summary>
    internal bool Fresh => !_stale;
    internal int worldStamp;

    /// <summary>
    /// Reading the parent's world values refreshes the parent first, up to the root, so a node is
    /// never fresh below a stale parent. That is what lets Changed stop early. The stamp rises with
    /// each rebuild, so a reader can compare it to detect a change.
    /// </summary>
    private void Refresh()
    {
        worldStamp++;
        // Scale, then rotate, then move, written out: the rows of the rotation scaled, the position below them.
        var m = Matrix4x4.CreateFromQuaternion(_localRotation);
        m.M11 *= _localScale.X; m.M12 *= _localScale.X; m.M13 *= _localScale.X;
        m.M21 *= _localScale.Y; m.M22 *= _localScale.Y; m.M23 *= _localScale.Y;
        m.M31 *= _localScale.Z; m.M32 *= _localScale.Z; m.M33 *= _localScale.Z;
        m.M41 = _localPosition.X; m.M42 = _localPosition.Y; m.M43 = _localPosition.Z;
        if (_parent == null)
        {
            _world = m;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            _world = m * _parent.localToWorldMatrix;
            // Quaternion products apply the right factor first, matrix products with row vectors
            // the left, hence the opposite orders here: local first, then parent, in both.
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
            _worldScale = _parent.lossyScale * _localScale;
        }
        _stale = false;
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_stale) Refresh();
            return _world;
        }
    }

    public Vector3 position
    {
        // Only the parent's matrix is needed, so a stale node can answer without being rebuilt
        // itself.
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set { _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value); Changed(); }
    }

    public Quaternion rotation
    {
        get
        {
            if (_parent == null) return _localRotation;
            if (_stale) Refresh();
            return _worldRotation;
        }
        set { _localRotation = _parent == null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * value); Changed(); }
    }

    public Vector3 eulerAngles { get => MathX.ToEuler(rotation); set => rotation = MathX.Euler(value); }

    public Vector3 lossyScale
    {
        get
        {
            if (_parent == null) return _localScale;
            if (_stale) Refresh();
            return _worldScale;
        }
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inv);
        return Vector3.Transform(p, inv);
    }
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public void Translate(Vector3 delta, bool worldSpace = false) => position += worldSpace ? delta : TransformDirection(delta);
    /// <summary>
    /// The new turn is the right factor, so it happens about the object's own axes.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * MathX.Euler(eulerDegrees);
    public void LookAt(Vector3 target)
    {
        var d = target - position;
        // A target within about 0.00001 units gives no usable direction, so the rotation stays.
        if (d.LengthSquared() > 1e-10f) rotation = MathX.LookRotation(d, Vector3.UnitY);
    }
    public void LookAt(Transform target) => LookAt(target.position);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Checked before anything is changed, so a refused parent leaves the tree intact; a loop
        // would make walks up to the root endless.
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("a transform cannot become its own descendant");
        // Read while the old parent is still linked. For example, a child at local 1 under an
        // unscaled, unturned parent at 10 has world 11, and after detaching its local value
        // becomes 11.
        var wp = position; var wr = rotation;
        _parent?.children.Remove(this);
        _parent = newParent;
        newParent?.children.Add(this);
        Changed();
        gameObject.world.structureVersion++;
        // The setters convert through the new parent. The local scale is untouched, so the world
        // scale may change.
        if (worldPositionStays) { position = wp; rotation = wr; }
        gameObject.OnParentChanged();
    }

    /// <summary>Finds a descendant by name; a path "a/b" walks children.</summary>
    public Transform? Find(string path)
    {
        // Each part matches only direct children, the first in list order, so a grandchild needs
        // its full path.
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children) if (c.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this node, so a transform counts as a child of itself.
        for (var p = this; p != null; p = p._parent) if (p == other) return true;
        return false;
    }
}
