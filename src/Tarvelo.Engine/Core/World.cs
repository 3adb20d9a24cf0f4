/*
 * Holds the root objects of one running game and takes their components through Awake, OnEnable,
 * Start, the update passes, OnDisable and OnDestroy. Adding a component or activating its object
 * leads to DoAwake and DoEnable; inside a Build the wake-up waits until the outermost build ends.
 * DoEnable queues Start, RunPendingStarts runs it, and the update passes skip components that have
 * not started. Flags on the component record how far it has come and decide which call may follow.
 * LoadScene only notes a name, which ApplyPendingScene hands to LoadSceneNow to tear down the old
 * scene and build the new one.
 */
using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>
/// Everything of one running game: the objects of the current scene and the persistent ones,
/// time, input, delayed calls, tasks, physics and the services. One per <see cref="GameHost"/>.
/// </summary>
public sealed partial class World
{
    private readonly List<SceneObject> _roots = new();
    private readonly ComponentLists _lists = new();
    /// <summary>
    /// Counts nested Build calls; wake-ups are held back while it is above zero.
    /// </summary>
    private int _buildDepth;
    /// <summary>
    /// Components waiting for the outermost Build to end, in the order in which they were added or
    /// activated.
    /// </summary>
    private readonly List<Component> _deferredAwake = new();

    /// <summary>
    /// Invoker, Tasks and Physics receive this world while it is still being constructed: Services
    /// and Random are already set by then, but Scenes is still null.
    /// </summary>
    public World(ServiceRegistry? services = null, int? randomSeed = null)
    {
        Services = services ?? new ServiceRegistry();
        Random = new GameRandom(randomSeed);
        Invoker = new DelayedCalls(this);
        Tasks = new TaskScheduler(this);
        Physics = new PhysicsWorld(this);
        Scenes = new SceneRegistry();
    }

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public RenderSettings Render { get; } = new();
    public ServiceRegistry Services { get; }
    public GameRandom Random { get; }
    public DelayedCalls Invoker { get; }
    public TaskScheduler Tasks { get; }
    public PhysicsWorld Physics { get; }
    public SceneRegistry Scenes { get; }

    /// <summary>Name of the scene built last.</summary>
    public string CurrentScene { get; private set; } = "";

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Number of components that run a frame update (for diagnostics and benchmarks).</summary>
    public int UpdatingComponentCount => _lists.Update.Count;

    // ---- hierarchy bookkeeping -------------------------------------------------------------

    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal int RootIndex(SceneObject o) => _roots.IndexOf(o);
    /// <summary>
    /// The index counts positions after the object has been taken out. With roots A, B, C, moving A
    /// to 2 first leaves B, C and then gives B, C, A. An index out of range is clamped to the
    /// nearest end.
    /// </summary>
    internal void SetRootIndex(SceneObject o, int index)
    {
        _roots.Remove(o);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }

    /// <summary>Finds a shown root object by name, or a path "Root/Child/…".</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string head = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (r.Name != head || r.IsDestroyed) continue;
            if (slash < 0) return r;
            // Several roots may share a name, so a miss below one of them goes on to the next
            // instead of ending the search.
            var hit = r.Find(path[(slash + 1)..]);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Depth-first search of every object, roots included.</summary>
    public SceneObject? FindDeep(string name)
    {
        foreach (var r in _roots)
        {
            if (r.IsDestroyed) continue;
            if (r.Name == name) return r;
            var hit = r.FindDeep(name);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on any shown object.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in _roots)
        {
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c is not null) return c;
        }
        return null;
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true) =>
        parent is null ? new SceneObject(this, name, active) : new SceneObject(name, parent, active);

    // ---- component lifecycle ---------------------------------------------------------------

    /// <summary>Runs <paramref name="build"/> with wake-up calls held back until it returns, so a builder can set fields first.</summary>
    public void Build(Action build)
    {
        // A nested build only raises the depth and leaves its wake-ups to the outermost one. The
        // finally block restores the depth even if the builder throws, as otherwise later
        // components would never wake; those queued before the exception are still woken.
        _buildDepth++;
        try { build(); }
        finally
        {
            if (--_buildDepth == 0) FlushDeferredAwake();
        }
    }

    public bool IsBuilding => _buildDepth > 0;

    private void FlushDeferredAwake()
    {
        // Awake every component first, then enable them, as a loaded scene does.
        var batch = _deferredAwake.ToArray();
        // Emptied before any callback runs, because an Awake may start a Build of its own, which
        // fills and flushes this same list.
        _deferredAwake.Clear();
        // State is tested at each component's turn, since an earlier Awake in the batch may have
        // destroyed, woken or deactivated a later one. One that is skipped as inactive is woken by
        // OnObjectActivated when its object is next activated.
        foreach (var c in batch) if (!c.IsDestroyed && !c._awoken && c._owner!._activeInHierarchy) DoAwake(c);
        foreach (var c in batch) if (c.IsActiveAndEnabled && !c._enabledCalled) DoEnable(c);
    }

    internal void OnComponentAdded(Component c)
    {
        // On an inactive object the component stays unawoken; OnObjectActivated wakes it later.
        if (!c.Owner._activeInHierarchy) return;
        if (_buildDepth > 0) { _deferredAwake.Add(c); return; }
        DoAwake(c);
        // Tested only after Awake, which may have disabled the component or deactivated its
        // object.
        if (c.IsActiveAndEnabled) DoEnable(c);
    }

    /// <summary>
    /// Walks the live list by index and reads Count on each pass, so a component added by a
    /// callback does not break the loop. The flags keep components that are already awake or
    /// enabled from getting the same call again.
    /// </summary>
    internal void OnObjectActivated(SceneObject o)
    {
        var comps = o._components;
        o.BeginComponentWalk();
        try
        {
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed) continue;
                // During a build an unawoken component is queued once at most; one that is already
                // awake goes on and is enabled at once.
                if (_buildDepth > 0 && !c._awoken) { if (!_deferredAwake.Contains(c)) _deferredAwake.Add(c); continue; }
                if (!c._awoken) DoAwake(c);
                if (c.IsActiveAndEnabled && !c._enabledCalled && c._awoken) DoEnable(c);
            }
        }
        finally { o.EndComponentWalk(); }
    }

    internal void OnObjectDeactivated(SceneObject o)
    {
        var comps = o._components;
        o.BeginComponentWalk();
        try
        {
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                // OnDisable goes only to components whose OnEnable was called, which keeps the two
                // paired.
                if (c._enabledCalled) DoDisable(c);
            }
        }
        finally { o.EndComponentWalk(); }
        // Comes after the OnDisable calls, so tasks started in them are stopped too.
        Tasks.StopAllOnObject(o);
    }

    /// <summary>
    /// Brings OnEnable and OnDisable into line with the component's present state; a repeated call
    /// without a change does nothing. Before Awake it returns, as the wake-up path does its own
    /// enabling.
    /// </summary>
    internal void RefreshEnabled(Component c)
    {
        if (!c._awoken) return;
        if (c.IsActiveAndEnabled && !c._enabledCalled) DoEnable(c);
        else if (!c.IsActiveAndEnabled && c._enabledCalled) DoDisable(c);
    }

    private void DoAwake(Component c)
    {
        // Set before the callback, so that an activation triggered inside Awake does not wake the
        // component a second time.
        c._awoken = true;
        _lists.Register(c);
        c.Awake();
    }

    private void DoEnable(Component c)
    {
        c._enabledCalled = true;
        c.OnEnable();
        // Start is queued once, however often the component is disabled and enabled before
        // RunPendingStarts reaches it.
        if (!c._started && !c._startQueued)
        {
            c._startQueued = true;
            _lists.PendingStart.Add(c);
        }
    }

    private void DoDisable(Component c)
    {
        // Cleared first, so that a destroy or deactivation from within OnDisable does not call
        // OnDisable again.
        c._enabledCalled = false;
        c.OnDisable();
    }

    // ---- destruction -----------------------------------------------------------------------

    /// <summary>Destroys an object and its subtree, now or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(SceneObject o, float delay = 0f)
    {
        if (o.IsDestroyed) return;
        // The delayed call comes back with no delay, and the check above ends it if the object has
        // been destroyed meanwhile. A zero or negative delay destroys at once.
        if (delay > 0f) { Invoker.ScheduleAction(() => Destroy(o), delay); return; }
        bool wasActive = o._activeInHierarchy;
        o.DetachForDestroy();
        DestroyTree(o, wasActive);
    }

    /// <summary>
    /// Works from the leaves up: the children are finished, last one first, before the object's own
    /// components, so a parent's OnDestroy runs after those of its subtree.
    /// </summary>
    private void DestroyTree(SceneObject o, bool wasActive)
    {
        var children = o.ChildList;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i], wasActive && children[i].ActiveSelf);
        var comps = o._components;
        o.BeginComponentWalk();
        try
        {
            for (int i = 0; i < comps.Count; i++) FinishComponent(comps[i]);
        }
        finally { o.EndComponentWalk(); }
        o._activeInHierarchy = false;
        o.IsDestroyed = true;
    }

    internal void DestroyComponent(Component c, float delay)
    {
        if (c.IsDestroyed) return;
        if (delay > 0f) { Invoker.ScheduleAction(() => DestroyComponent(c, 0f), delay); return; }
        FinishComponent(c);
        // Needed only when a single component goes; DestroyTree leaves the list alone because the
        // whole object goes with it.
        c._owner?.RemoveDestroyedComponent(c);
    }

    /// <summary>
    /// Delayed calls and tasks are ended after OnDisable, so those it starts end as well. OnDestroy
    /// is called only if Awake was. The update lists are just marked here and compacted after a
    /// pass, which keeps the indices of a running pass valid.
    /// </summary>
    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c._enabledCalled) DoDisable(c);
        Invoker.Cancel(c, null);
        Tasks.StopAll(c);
        if (c._awoken) c.OnDestroy();
        c.IsDestroyed = true;
        _lists.MarkDirty();
    }

    // ---- copies ----------------------------------------------------------------------------

    /// <summary>Deep copy of <paramref name="template"/> under <paramref name="parent"/>, keeping its local placement.</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null, bool worldPositionStays = false)
    {
        // The clone is not awake yet; placing it before Wake lets its Awake see the final
        // position. Without a parent, worldPositionStays has no effect.
        var copy = ObjectCloner.Clone(template, parent, this);
        if (worldPositionStays && parent is not null)
        {
            copy.Position = template.Position;
            copy.Rotation = template.Rotation;
        }
        ObjectCloner.Wake(copy, template.ActiveSelf, this);
        return copy;
    }

    /// <summary>Deep copy placed at a world position and rotation.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var copy = ObjectCloner.Clone(template, parent, this);
        copy.Position = position;
        copy.Rotation = rotation;
        ObjectCloner.Wake(copy, template.ActiveSelf, this);
        return copy;
    }

    // ---- frame phases (driven by GameHost) -------------------------------------------------

    internal void RunPendingStarts()
    {
        var pending = _lists.PendingStart;
        // Starts may add components whose starts join this same pass.
        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            // Cleared even when Start is skipped below, so a component that is inactive now is
            // queued again by its next DoEnable.
            c._startQueued = false;
            if (c.IsDestroyed || c._started) continue;
            if (!c.IsActiveAndEnabled) continue;
            c._started = true;
            c.Start();
        }
        pending.Clear();
    }

    internal void RunFixedUpdate()
    {
        var list = _lists.Fixed;
        // Fixed before the loop: with 3 entries at the start, a fourth appended during the pass
        // waits for the next one.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c._started && c.IsActiveAndEnabled) c.FixedUpdate();
        }
        _lists.Compact();
    }

    internal void RunUpdate()
    {
        var list = _lists.Update;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            // Tested at each turn, so a component disabled by an earlier Update in this pass is
            // skipped.
            if (c._started && c.IsActiveAndEnabled) c.Update();
        }
        _lists.Compact();
    }

    internal void RunLateUpdate()
    {
        var list = _lists.Late;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c._started && c.IsActiveAndEnabled) c.LateUpdate();
        }
        _lists.Compact();
    }

    // ---- scenes ----------------------------------------------------------------------------

    private string? _pendingScene;

    /// <summary>Asks for a scene change; it happens at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        // Fails at the caller rather than at the end of the frame, when the cause would be harder
        // to trace.
        if (!Scenes.Contains(name)) throw new ArgumentException($"Unknown scene '{name}'.", nameof(name));
        // A later request in the same frame replaces an earlier one.
        _pendingScene = name;
    }

    /// <summary>Replaces the current scene at once (used at start-up and by tests).</summary>
    public void LoadSceneNow(string name)
    {
        // An unknown name fails before anything of the current scene is lost.
        var builder = Scenes.Get(name);
        // Cleared before the teardown, so a LoadScene call made by an OnDestroy or by the builder
        // survives and is applied later.
        _pendingScene = null;
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            // An OnDestroy may remove further roots. If 5 roots shrink to 2 while index 4 is
            // handled, indices 3 and 2 are passed over.
            if (i >= _roots.Count) continue;
            var r = _roots[i];
            if (!r._persistent) Destroy(r);
        }
        // Set before building, so the builder and the Awake calls read the new name.
        CurrentScene = name;
        Build(() => builder(this));
    }

    internal void ApplyPendingScene()
    {
        if (_pendingScene is { } name) LoadSceneNow(name);
    }
}
