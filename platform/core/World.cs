namespace Wavebreaker.Platform;

/// <summary>The loaded objects and the frame's lifecycle calls. One per runtime; main thread only.</summary>
public sealed class World
{
    private readonly Runtime _rt;
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    // Per lifecycle phase, only the components whose type overrides that call: most components (solids,
    // sprites) override none, and walking them four times a frame is the bulk of a crowded stage's cost.
    private readonly List<Component>[] _phase = { new(), new(), new(), new() };
    private const int PhaseFixed = 0, PhaseUpdate = 1, PhaseLate = 2, PhaseGui = 3;
    /// <summary>Bits of a component's call mask beyond the phases: which trigger calls its type answers.</summary>
    internal const byte TriggerEnterBit = 1 << 4, TriggerStayBit = 1 << 5, TriggerExitBit = 1 << 6;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, byte> PhaseMasks = new();
    private int _destroyedSinceCompact;
    private List<Component> _pendingStart = new();
    private List<Component> _startBatch = new();
    // Components waiting for their object or themselves to be switched on; looked at again only after a switch.
    private readonly List<Component> _dormantStart = new();
    private bool _dormantDirty;
    private readonly List<Component> _pendingAwake = new();
    private readonly List<GameObject> _destroyQueue = new();
    // Each request carries the copy's hand-out count, so a request made before the copy went back to its pool is void.
    private readonly List<(GameObject obj, double at, int handOut)> _delayedDestroy = new();
    private readonly List<Component> _componentDestroyQueue = new();
    // Switched-off copies of templates that keep theirs, waiting to be handed out again.
    private readonly Dictionary<Template, Stack<GameObject>> _pool = new();
    // Live objects by tag, each list in creation order (the order lookups report).
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    private int _buildDepth;
    private long _creationCounter;
    private float _fixedAccumulator;
    private bool _compactNeeded;

    internal Routines Routines { get; }
    internal Invokes Invokes { get; }

    /// <summary>Called on every physics step after the components' physics calls (the physics module hooks in here).</summary>
    public event Action? PhysicsStep;
    /// <summary>Called once per frame after the late-update calls (animation and cameras hook in here).</summary>
    public event Action? AfterLateUpdate;

    internal World(Runtime rt)
    {
        _rt = rt;
        Routines = new Routines(rt);
        Invokes = new Invokes(rt);
    }

    public IReadOnlyList<GameObject> Objects => _objects;
    public int ComponentCount => _components.Count;

    internal void Register(GameObject go)
    {
        go.creationIndex = _creationCounter++;
        _objects.Add(go);
        TagList(go.tag).Add(go);
    }

    private List<GameObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new List<GameObject>();
        return list;
    }

    internal void Retag(GameObject go, string oldTag)
    {
        if (go.destroyed) return;
        if (_byTag.TryGetValue(oldTag, out var old)) old.Remove(go);
        var list = TagList(go.tag);
        int lo = 0, hi = list.Count;
        while (lo < hi) { int mid = (lo + hi) >> 1; if (list[mid].creationIndex < go.creationIndex) lo = mid + 1; else hi = mid; }
        list.Insert(lo, go);
    }

    /// <summary>While building, creation steps wait until the outermost build ends (scene data sets fields first).</summary>
    public void BeginBuild() => _buildDepth++;
    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Creation steps may add components or build templates: loop until nothing is left.
        for (int i = 0; i < _pendingAwake.Count; i++)
        {
            var c = _pendingAwake[i];
            if (c.destroyed || c.awoken || !c.gameObject.activeInHierarchy) continue;
            CallAwake(c);
            if (c.enabledFlag && c.gameObject.activeInHierarchy && !c.destroyed) CallEnable(c);
        }
        _pendingAwake.Clear();
    }
    public bool IsBuilding => _buildDepth > 0;

    /// <summary>Moves on whenever a component comes or goes or an object changes parent, so lookups up the tree can be kept.</summary>
    internal int structureVersion;

    internal Component AddComponent(GameObject go, Component c)
    {
        if (go.destroyed) throw new InvalidOperationException($"'{go.name}' is destroyed");
        c.gameObject = go;
        go.components.Add(c);
        _components.Add(c);
        structureVersion++;
        byte mask = PhaseMask(c.GetType());
        c.callMask = mask;
        for (int p = 0; p < _phase.Length; p++) if ((mask & (1 << p)) != 0) _phase[p].Add(c);
        _pendingStart.Add(c);
        if (_buildDepth > 0) { _pendingAwake.Add(c); return c; }
        if (go.activeInHierarchy)
        {
            CallAwake(c);
            if (c.enabledFlag && go.activeInHierarchy && !c.destroyed) CallEnable(c);
        }
        return c;
    }

    private static byte PhaseMask(Type t)
    {
        if (PhaseMasks.TryGetValue(t, out var m)) return m;
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        bool Overrides(string name) => t.GetMethod(name, flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        bool Answers(string name) => t.GetMethod(name, flags, new[] { typeof(Collider) })?.DeclaringType != typeof(Component);
        m = (byte)((Overrides(nameof(Component.FixedUpdate)) ? 1 << PhaseFixed : 0)
            | (Overrides(nameof(Component.Update)) ? 1 << PhaseUpdate : 0)
            | (Overrides(nameof(Component.LateUpdate)) ? 1 << PhaseLate : 0)
            | (Overrides(nameof(Component.OnGUI)) ? 1 << PhaseGui : 0)
            | (Answers(nameof(Component.OnTriggerEnter)) ? TriggerEnterBit : 0)
            | (Answers(nameof(Component.OnTriggerStay)) ? TriggerStayBit : 0)
            | (Answers(nameof(Component.OnTriggerExit)) ? TriggerExitBit : 0));
        return PhaseMasks.GetOrAdd(t, m);
    }

    private void CallAwake(Component c)
    {
        c.awoken = true;
        try { c.Awake(); } catch (Exception e) { Report(c, "creation", e); }
    }

    internal static void CallEnable(Component c)
    {
        if (c.enableCalled) return;
        c.enableCalled = true;
        try { c.OnEnable(); } catch (Exception e) { Report(c, "enable", e); }
    }

    internal static void CallDisable(Component c)
    {
        if (!c.enableCalled) return;
        c.enableCalled = false;
        try { c.OnDisable(); } catch (Exception e) { Report(c, "disable", e); }
    }

    internal static void Report(Component c, string phase, Exception e)
        => Log.Error($"{c.GetType().Name} on '{c.gameObject?.name}' failed in {phase}: {e}");

    internal void OnObjectActivated(GameObject go)
    {
        // A kept copy queues its own starts; waking every waiting component for it would cost each reuse.
        if (!go.restarting) _dormantDirty = true;
        // By index: enable calls may add components, which take their own creation steps.
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (!c.awoken)
            {
                if (_buildDepth > 0) continue; // awoken when the build ends
                CallAwake(c);
            }
            if (c.enabledFlag && go.activeInHierarchy) CallEnable(c);
        }
    }

    internal void OnObjectDeactivated(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed || !c.awoken) continue;
            if (c.enabledFlag) CallDisable(c);
            Routines.StopAll(c);
        }
    }

    // ---- Frame ----

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds; the host's clock moved <paramref name="realDelta"/>.</summary>
    internal void Step(float unscaledDelta, double realDelta)
    {
        var clock = _rt.Clock;
        clock.BeginFrame(unscaledDelta, realDelta);
        RunPendingStarts();

        _fixedAccumulator += clock.DeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= clock.FixedDeltaTime - 1e-6f && steps < clock.MaxPhysicsStepsPerFrame)
        {
            _fixedAccumulator -= clock.FixedDeltaTime;
            steps++;
            clock.InFixedStep = true;
            ForEachActive(PhaseFixed, static c => c.FixedUpdate(), "physics step");
            try { PhysicsStep?.Invoke(); } catch (Exception e) { Log.Error($"physics step failed: {e}"); }
            clock.InFixedStep = false;
        }
        if (steps == clock.MaxPhysicsStepsPerFrame) _fixedAccumulator = 0;

        ForEachActive(PhaseUpdate, static c => c.Update(), "frame");
        Routines.Tick();
        Invokes.Tick();
        ForEachActive(PhaseLate, static c => c.LateUpdate(), "after-movement");
        try { AfterLateUpdate?.Invoke(); } catch (Exception e) { Log.Error($"late hook failed: {e}"); }

        _rt.Gui.BeginPass();
        ForEachActive(PhaseGui, static c => c.OnGUI(), "interface pass");
        _rt.Gui.EndPass();
        _rt.Scenes.FrameRan();

        EndOfFrame();
        clock.EndFrame();
    }

    private void RunPendingStarts()
    {
        if (_dormantDirty)
        {
            _dormantDirty = false;
            _pendingStart.AddRange(_dormantStart);
            _dormantStart.Clear();
        }
        if (_pendingStart.Count == 0) return;
        // Starts may create objects whose starts belong to the next frame.
        (_startBatch, _pendingStart) = (_pendingStart, _startBatch);
        foreach (var c in _startBatch)
        {
            if (c.destroyed || c.started) continue;
            if (!c.awoken || !c.isActiveAndEnabled) { _dormantStart.Add(c); continue; }
            c.started = true;
            try { c.Start(); } catch (Exception e) { Report(c, "start", e); }
        }
        _startBatch.Clear();
    }

    /// <summary>Something was switched on: components waiting for that may start next frame.</summary>
    internal void WakeDormant() => _dormantDirty = true;

    private void ForEachActive(int phaseList, Action<Component> call, string phase)
    {
        var list = _phase[phaseList];
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.started || c.destroyed || !c.enabledFlag || !c.gameObject.activeInHierarchyCache) continue;
            try { call(c); } catch (Exception e) { Report(c, phase, e); }
        }
    }

    private void EndOfFrame()
    {
        if (_delayedDestroy.Count > 0)
        {
            double now = _rt.Clock.TimeAsDouble;
            int kept = _delayedDestroy.Count;
            for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                var d = _delayedDestroy[i];
                if (d.at > now) continue;
                kept--;
                if (d.handOut == d.obj.handOuts) QueueDestroy(d.obj);
            }
            if (kept < _delayedDestroy.Count)
            {
                int w = 0;
                for (int i = 0; i < _delayedDestroy.Count; i++)
                    if (_delayedDestroy[i].at > now) _delayedDestroy[w++] = _delayedDestroy[i];
                _delayedDestroy.RemoveRange(w, _delayedDestroy.Count - w);
            }
        }
        FlushDestroys();
        _rt.Scenes.ApplyPendingLoad();
        FlushDestroys();
        // Lookups and the phase walks skip destroyed entries, so the lists are swept only now and then.
        if (_compactNeeded && (_destroyedSinceCompact > 256 || _destroyedSinceCompact * 8 > _components.Count))
        {
            _destroyedSinceCompact = 0;
            _components.RemoveAll(static c => c.destroyed);
            foreach (var list in _phase) list.RemoveAll(static c => c.destroyed);
            _objects.RemoveAll(static o => o.destroyed);
            foreach (var list in _byTag.Values) list.RemoveAll(static o => o.destroyed);
            _compactNeeded = false;
        }
    }

    private void FlushDestroys()
    {
        // Destroy calls may queue more; indices keep the walk free of copies.
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentNow(_componentDestroyQueue[i]);
            _componentDestroyQueue.Clear();
            for (int i = 0; i < _destroyQueue.Count; i++)
            {
                var o = _destroyQueue[i];
                if (o.pooledFrom != null && !o.destroyed && o.transform.parent == null) Release(o);
                else DestroyNow(o);
            }
            _destroyQueue.Clear();
        }
    }

    internal void Destroy(GameObject obj, float delay)
    {
        if (obj.destroyed || obj.inPool) return;
        if (delay > 0) _delayedDestroy.Add((obj, _rt.Clock.TimeAsDouble + delay, obj.handOuts));
        else QueueDestroy(obj);
    }

    private void QueueDestroy(GameObject obj)
    {
        if (obj.destroyed || obj.destroyQueued) return;
        obj.destroyQueued = true;
        _destroyQueue.Add(obj);
    }

    internal void DestroyComponent(Component c) { if (!c.destroyed && !_componentDestroyQueue.Contains(c)) _componentDestroyQueue.Add(c); }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c.awoken && c.enabledFlag && c.gameObject.activeInHierarchy) CallDisable(c);
        if (c.awoken) { try { c.OnDestroy(); } catch (Exception e) { Report(c, "destroy", e); } }
        c.destroyed = true;
        Routines.StopAll(c);
        Invokes.Cancel(c, null);
        c.gameObject.components.Remove(c);
        structureVersion++;
        _compactNeeded = true;
        _destroyedSinceCompact++;
    }

    internal void DestroyNow(GameObject obj)
    {
        if (obj.destroyed) return;
        var children = obj.transform.children;
        // A destroyed child leaves its parent's list, so walk from the end.
        for (int i = children.Count - 1; i >= 0; i--) if (i < children.Count) DestroyNow(children[i].gameObject);
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (c.awoken && c.enabledFlag && obj.activeInHierarchy) CallDisable(c);
            if (c.awoken) { try { c.OnDestroy(); } catch (Exception e) { Report(c, "destroy", e); } }
            c.destroyed = true;
            Routines.StopAll(c);
            Invokes.Cancel(c, null);
        }
        obj.destroyed = true;
        obj.transform.parent?.children.Remove(obj.transform);
        structureVersion++;
        _compactNeeded = true;
        _destroyedSinceCompact += 1 + comps.Count;
    }

    /// <summary>Destroys every object not kept alive across loads, at once.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var o in _objects.ToArray())
            if (!o.destroyed && !o.persistent && o.transform.parent == null) DestroyNow(o);
        _delayedDestroy.RemoveAll(static d => d.obj.destroyed);
        foreach (var free in _pool.Values)
        {
            var kept = free.Where(static o => !o.destroyed).ToArray();
            free.Clear();
            foreach (var o in kept) free.Push(o);
        }
    }

    /// <summary>Switches a copy of a keeping template off and keeps it, instead of destroying it.</summary>
    private void Release(GameObject obj)
    {
        obj.destroyQueued = false;
        // A removal asked for earlier must not take the copy once it is handed out again.
        obj.handOuts++;
        obj.SetActive(false);
        obj.inPool = true;
        if (!_pool.TryGetValue(obj.pooledFrom!, out var free)) _pool[obj.pooledFrom!] = free = new Stack<GameObject>();
        free.Push(obj);
    }

    // A handed-out copy starts again next frame, as a fresh copy does, and is not updated before.
    private void Restart(GameObject go)
    {
        go.restarting = true;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i].destroyed) continue;
            comps[i].started = false;
            if (comps[i] is Collider collider) collider.Renew();
            _pendingStart.Add(comps[i]);
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) Restart(children[i].gameObject);
    }

    private static void Restarted(GameObject go)
    {
        go.restarting = false;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) Restarted(children[i].gameObject);
    }

    private GameObject? TakeFromPool(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (!_pool.TryGetValue(template, out var free)) return null;
        while (free.Count > 0)
        {
            var go = free.Pop();
            if (go.destroyed) continue;
            go.inPool = false;
            go.name = template.CloneName;
            if (parent != null) go.transform.SetParent(parent, false);
            go.transform.position = position;
            go.transform.rotation = rotation;
            Restart(go);
            BeginBuild();
            try
            {
                try { go.SetActive(true); }
                finally { Restarted(go); }
                template.Reuse(go);
            }
            finally { EndBuild(); }
            return go;
        }
        return null;
    }

    internal void QuitAll()
    {
        foreach (var c in _components.ToArray())
            if (!c.destroyed && c.awoken) { try { c.OnApplicationQuit(); } catch (Exception e) { Report(c, "quit", e); } }
        foreach (var o in _objects.ToArray()) if (!o.destroyed && o.transform.parent == null) DestroyNow(o);
        _components.Clear();
        foreach (var list in _phase) list.Clear();
        _objects.Clear();
        _byTag.Clear();
        _pool.Clear();
    }

    public void NotifyPause(bool paused)
    {
        foreach (var c in _components.ToArray())
            if (!c.destroyed && c.awoken) { try { c.OnApplicationPause(paused); } catch (Exception e) { Report(c, "pause", e); } }
    }

    internal GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (template.Pooled && TakeFromPool(template, position, rotation, parent) is { } kept) return kept;
        BeginBuild();
        GameObject go;
        try
        {
            go = new GameObject(template.CloneName);
            if (template.Pooled) go.pooledFrom = template;
            if (parent != null) go.transform.SetParent(parent, false);
            go.transform.position = position;
            go.transform.rotation = rotation;
            template.Build(go);
        }
        finally { EndBuild(); }
        return go;
    }

    // ---- Lookups (active objects only, in creation order) ----

    internal GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.TrimStart('/').Split('/', 2);
            foreach (var o in _objects)
                if (!o.destroyed && o.activeInHierarchy && o.transform.parent == null && o.name == parts[0])
                {
                    var t = o.transform.Find(parts[1]);
                    if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            return null;
        }
        foreach (var o in _objects) if (!o.destroyed && o.activeInHierarchy && o.name == name) return o;
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var o in list) if (!o.destroyed && o.activeInHierarchy) return o;
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        FindAllWithTag(tag, found);
        return found.ToArray();
    }

    /// <summary>The first answer <paramref name="pick"/> gives for the active objects of a tag, in creation order; no allocation.</summary>
    internal T? FirstWithTag<T>(string tag, Func<GameObject, T?> pick) where T : class
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o.destroyed || !o.activeInHierarchy) continue;
            if (pick(o) is { } found) return found;
        }
        return null;
    }

    /// <summary>Fills the list (cleared first) with the active objects of a tag; no allocation.</summary>
    internal void FindAllWithTag(string tag, List<GameObject> into)
    {
        into.Clear();
        if (!_byTag.TryGetValue(tag, out var list)) return;
        foreach (var o in list) if (!o.destroyed && o.activeInHierarchy) into.Add(o);
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.destroyed && (includeInactive || c.isActiveAndEnabled)) return t;
        return null;
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.destroyed && (includeInactive || c.isActiveAndEnabled)) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Every live component of a kind, active or not; for drawing and physics modules.</summary>
    public void Collect<T>(List<T> into) where T : class
    {
        foreach (var c in _components) if (c is T t && !c.destroyed) into.Add(t);
    }
}
