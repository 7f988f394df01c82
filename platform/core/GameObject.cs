using System.Collections;

namespace Wavebreaker.Platform;

/// <summary>A scene object: a name, a tag, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    public string name;
    private string _tag = "Untagged";
    /// <summary>The object's tag; the world keeps an index by tag, so tag lookups walk only that tag's objects.</summary>
    public string tag
    {
        get => _tag;
        set
        {
            value ??= "Untagged";
            if (_tag == value) return;
            var old = _tag;
            _tag = value;
            world.Retag(this, old);
        }
    }
    public int layer;
    public Transform transform { get; }
    internal readonly List<Component> components = new();
    internal bool activeSelfFlag = true;
    internal bool activeInHierarchyCache = true;
    internal bool destroyed;
    internal bool destroyQueued;
    internal bool persistent;
    // Set on copies of a template that keeps its copies: destroying one puts it back for reuse.
    internal Template? pooledFrom;
    internal bool inPool;
    internal int handOuts;
    // Switched on again as a kept copy: its components are queued to start directly.
    internal bool restarting;
    internal long creationIndex;
    internal readonly World world;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform(this);
        world = Runtime.Current.World;
        world.Register(this);
    }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyCache && !destroyed;
    /// <summary>
    /// True once the object was destroyed (the end of the frame it was asked for); a kept template copy counts
    /// as destroyed until it is handed out again.
    /// </summary>
    public bool IsDestroyed => destroyed || inPool;
    public bool IsPersistent => persistent;
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        activeSelfFlag = value;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    internal void RefreshActive()
    {
        bool parentActive = transform.parent == null || transform.parent.gameObject.activeInHierarchyCache;
        bool now = activeSelfFlag && parentActive;
        if (now != activeInHierarchyCache)
        {
            activeInHierarchyCache = now;
            if (now) world.OnObjectActivated(this); else world.OnObjectDeactivated(this);
        }
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)world.AddComponent(this, new T());
    /// <summary>Adds a component and lets the caller set its fields before its creation step runs.</summary>
    public T AddComponent<T>(Action<T> setup) where T : Component, new()
    {
        var c = new T();
        setup(c);
        return (T)world.AddComponent(this, c);
    }
    public Component AddComponent(Type t) => world.AddComponent(this, (Component)Activator.CreateInstance(t)!);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }
    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy) { var own = GetComponent<T>(); if (own != null) return own; }
        foreach (var ch in transform.children)
        {
            var r = ch.gameObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }
    /// <summary>The same into a list the caller keeps, emptied first, so a per-frame caller allocates nothing.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> into) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }
    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        foreach (var ch in transform.children) ch.gameObject.CollectInChildren(list, includeInactive);
    }
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>Calls the public method <paramref name="method"/> on every component of this object that has one.</summary>
    public void SendMessage(string method, object? arg = null, bool requireReceiver = false)
        => Messages.Send(this, method, arg, requireReceiver, hasArg: arg != null);
    public void SendMessage(string method, bool requireReceiver) => Messages.Send(this, method, null, requireReceiver, hasArg: false);
    /// <summary>Sends to this object and all its descendants.</summary>
    public void BroadcastMessage(string method, object? arg = null, bool requireReceiver = false)
        => Messages.Broadcast(this, method, arg, requireReceiver);

    // Lookups over the loaded objects.
    public static GameObject? Find(string name) => Runtime.Current.World.FindByName(name);
    public static GameObject? FindWithTag(string tag) => Runtime.Current.World.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.World.FindAllWithTag(tag);
    /// <summary>As <see cref="FindGameObjectsWithTag(string)"/> into a reused list (cleared first).</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> into) => Runtime.Current.World.FindAllWithTag(tag, into);
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.Current.World.FindObjectOfType<T>(includeInactive);
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => Runtime.Current.World.FindObjectsOfType<T>(includeInactive);

    /// <summary>Destroys the object (and its children) at the end of this frame, or after a delay of scaled time.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f) { if (obj != null) Runtime.Current.World.Destroy(obj, delay); }
    public static void Destroy(Component? c) { if (c != null) Runtime.Current.World.DestroyComponent(c); }
    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.transform.root.gameObject.MarkPersistent();
    private void MarkPersistent() { persistent = true; foreach (var c in transform.children) c.gameObject.MarkPersistent(); }

    /// <summary>Copies an object template into the scene at a position and rotation.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => Runtime.Current.World.Instantiate(template, position, rotation, parent);
    public static GameObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);
    public static GameObject Instantiate(Template template, Transform parent)
    {
        var go = Runtime.Current.World.Instantiate(template, Vector3.Zero, Quaternion.Identity, parent);
        go.transform.localPosition = Vector3.Zero;
        go.transform.localRotation = Quaternion.Identity;
        return go;
    }

    public override string ToString() => name;
}

/// <summary>An object template: the scene data's recipe for an object, copied into a scene on demand.</summary>
public sealed class Template
{
    public string Name { get; }
    private readonly Action<GameObject> _build;
    private readonly Action<GameObject>? _reuse;
    public Template(string name, Action<GameObject> build) { Name = name; _build = build; CloneName = name + "(Clone)"; }
    /// <summary>
    /// A template whose destroyed copies are switched off and kept, then handed out again by the next copy
    /// asked for; <paramref name="reuse"/> runs on a kept copy once it is placed and switched on, and must
    /// leave it as a fresh copy would be (timers, texts, colours, its own removal).
    /// </summary>
    public Template(string name, Action<GameObject> build, Action<GameObject> reuse) : this(name, build) { _reuse = reuse; }
    internal bool Pooled => _reuse != null;
    internal void Reuse(GameObject root) => _reuse!(root);
    /// <summary>The name of every copy, made once: effects and hit boxes are copied many times a second.</summary>
    internal string CloneName { get; }
    internal void Build(GameObject root) => _build(root);
    public override string ToString() => Name;
}

/// <summary>
/// Base of every scene component. Override the lifecycle calls you need; the engine calls each only on
/// components whose type overrides it. Their order:
/// <list type="number">
/// <item><c>Awake</c> once, when the component is made on an active object (or its object first becomes active);</item>
/// <item><c>OnEnable</c> right after, and each time it becomes enabled on an active object again;</item>
/// <item><c>Start</c> once, before its first frame;</item>
/// <item>each frame: <c>FixedUpdate</c> per physics step that fell due (zero or more), each followed by the step's
/// trigger calls (<c>OnTriggerEnter</c>, <c>OnTriggerStay</c>, <c>OnTriggerExit</c>); then <c>Update</c>; then the
/// due timed routines and delayed calls; then <c>LateUpdate</c> (after movement: cameras); then <c>OnGUI</c>
/// (the interface pass);</item>
/// <item><c>OnDisable</c> when disabled or its object deactivated, <c>OnDestroy</c> when destroyed or its scene
/// is unloaded;</item>
/// <item><c>OnApplicationPause</c> when the window is minimised or left and when it comes back;
/// <c>OnApplicationQuit</c> once before the runtime ends.</item>
/// </list>
/// </summary>
public abstract class Component
{
    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    internal bool enabledFlag = true;
    internal bool awoken, started, destroyed, enableCalled;
    /// <summary>Which per-frame and trigger calls the type answers (set as the component is added; all of them until then).</summary>
    internal byte callMask = byte.MaxValue;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (value && !started) gameObject.world.WakeDormant();
            if (!awoken || !gameObject.activeInHierarchy) return;
            if (value) World.CallEnable(this); else World.CallDisable(this);
        }
    }
    /// <summary>Enabled and on an active object.</summary>
    public bool isActiveAndEnabled => enabledFlag && !destroyed && gameObject.activeInHierarchy;
    public bool IsDestroyed => destroyed;

    // Lifecycle: the order is told on the class.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.tag == t;
    public void SendMessage(string method, object? arg = null, bool requireReceiver = false) => gameObject.SendMessage(method, arg, requireReceiver);
    public void BroadcastMessage(string method, object? arg = null, bool requireReceiver = false) => gameObject.BroadcastMessage(method, arg, requireReceiver);

    // Timed routines.
    public Routine StartCoroutine(IEnumerator routine) => Runtime.Current.World.Routines.Start(this, routine, null);
    /// <summary>Starts the public or private method of that name, which must return an enumerator.</summary>
    public Routine? StartCoroutine(string methodName, object? arg = null)
    {
        var e = Messages.InvokeForRoutine(this, methodName, arg);
        return e == null ? null : Runtime.Current.World.Routines.Start(this, e, methodName);
    }
    public void StopCoroutine(Routine? routine) { if (routine != null) Runtime.Current.World.Routines.Stop(routine); }
    public void StopCoroutine(string methodName) => Runtime.Current.World.Routines.StopByName(this, methodName);
    public void StopAllCoroutines() => Runtime.Current.World.Routines.StopAll(this);

    // Delayed and repeating calls by method name on the scaled clock.
    public void Invoke(string methodName, float delay) => Runtime.Current.World.Invokes.Add(this, methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float period) => Runtime.Current.World.Invokes.Add(this, methodName, delay, period);
    public void CancelInvoke(string? methodName = null) => Runtime.Current.World.Invokes.Cancel(this, methodName);
    public bool IsInvoking(string? methodName = null) => Runtime.Current.World.Invokes.IsInvoking(this, methodName);

    public override string ToString() => $"{gameObject?.name} ({GetType().Name})";
}
