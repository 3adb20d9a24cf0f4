using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>
/// A behaviour attached to a scene object. Override the callbacks you need; the world
/// calls only those a type overrides.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    internal SceneObject? _owner;
    internal bool _awoken;
    internal bool _started;
    internal bool _enabledCalled;
    internal bool _startQueued;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Owner => _owner ?? throw new InvalidOperationException("Component is not attached.");

    public World World => Owner.World;
    public GameTime Time => Owner.World.Time;
    public InputState Input => Owner.World.Input;

    /// <summary>The owner's transform (a scene object is its own transform).</summary>
    public SceneObject Transform => Owner;

    public string Name => Owner.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_owner is not null && !IsDestroyed) World.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and its object shown in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _owner is not null && _owner._activeInHierarchy;

    // Lifecycle callbacks.
    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }

    // Physics reports, delivered after the physics step.
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>
    /// Called on a fresh copy after <see cref="World.Instantiate"/> has cloned fields.
    /// Engine components reset their private registrations here.
    /// </summary>
    protected internal virtual void OnCloned() { }

    // Component lookup on the owner.
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Owner.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    // Delayed calls by method name.
    public void Invoke(string methodName, float delay) => World.Invoker.Schedule(this, methodName, delay, -1f, false);
    public void InvokeRepeating(string methodName, float delay, float interval) => World.Invoker.Schedule(this, methodName, delay, interval, false);
    /// <summary>A delayed call on unscaled time: it runs while the game is paused.</summary>
    public void InvokeUnscaled(string methodName, float delay) => World.Invoker.Schedule(this, methodName, delay, -1f, true);
    public void CancelInvoke() => World.Invoker.Cancel(this, null);
    public void CancelInvoke(string methodName) => World.Invoker.Cancel(this, methodName);
    public bool IsInvoking() => World.Invoker.IsPending(this, null);
    public bool IsInvoking(string methodName) => World.Invoker.IsPending(this, methodName);

    // Asynchronous tasks.
    public TaskHandle StartTask(System.Collections.IEnumerator routine) => World.Tasks.Start(this, routine);
    public void StopTask(TaskHandle? handle) { if (handle is not null) World.Tasks.Stop(handle); }
    public void StopAllTasks() => World.Tasks.StopAll(this);

    /// <summary>Sends a message by method name to every component of the owner.</summary>
    public void SendMessage(string methodName, object? argument = null) => Owner.SendMessage(methodName, argument);

    // Shorthands for the world's object operations.
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null) => World.Instantiate(template, parent);
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        World.Instantiate(template, position, rotation, parent);
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        switch (target)
        {
            case SceneObject o when !o.IsDestroyed: o.World.Destroy(o, delay); break;
            case Component c when !c.IsDestroyed && c._owner is not null: c._owner.World.DestroyComponent(c, delay); break;
        }
    }

    internal Component CloneRaw() => (Component)MemberwiseClone();

    public override string ToString() => $"{_owner?.Name ?? "?"} ({GetType().Name})";
}
