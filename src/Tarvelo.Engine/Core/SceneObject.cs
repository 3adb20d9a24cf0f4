using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>
/// A named object of a scene: a node of the hierarchy with its own transform,
/// shown flag, render layer and components.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<SceneObject> _children = new();
    internal readonly List<Component> _components = new();
    private SceneObject? _parent;
    private bool _activeSelf = true;
    internal bool _activeInHierarchy;
    internal bool _persistent;
    // While the component list is walked (callbacks, messages), removals wait so no entry is skipped.
    private int _componentWalks;
    private bool _componentsToPurge;
    private static int s_nextId;

    // The rigid group this object lies under (not counting its own), and the one it carries.
    internal RigidGroup? _group;
    internal RigidGroup? _ownGroup;
    internal int _groupMark;

    /// <summary>Creates a root object in <paramref name="world"/>.</summary>
    public SceneObject(World world, string name, bool active = true)
    {
        World = world;
        Name = name;
        _activeSelf = active;
        world.AddRoot(this);
        _activeInHierarchy = active;
    }

    /// <summary>Creates an object under <paramref name="parent"/>, at the parent's origin.</summary>
    public SceneObject(string name, SceneObject parent, bool active = true)
    {
        World = parent.World;
        Name = name;
        _activeSelf = active;
        _parent = parent;
        parent._children.Add(this);
        _group = parent._ownGroup ?? parent._group;
        _activeInHierarchy = active && parent._activeInHierarchy;
    }

    public World World { get; }

    /// <summary>An integer unique to this object for the process's life (contact reports name objects by it).</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref s_nextId);

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Render and collision layer index (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    public SceneObject? Parent => _parent;
    public IReadOnlyList<SceneObject> Children => _children;
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];
    public int SiblingIndex => _parent is null ? World.RootIndex(this) : _parent._children.IndexOf(this);

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o._parent is not null) o = o._parent;
            return o;
        }
    }

    /// <summary>The object's own shown flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Shown and every ancestor shown.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    public bool IsPersistent => Root._persistent;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        bool now = _activeSelf && (_parent is null || _parent._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (now)
        {
            // Components first wake, then children: parents are ready before their content.
            World.OnObjectActivated(this);
            for (int i = 0; i < _children.Count; i++) _children[i].RefreshActive();
        }
        else
        {
            for (int i = 0; i < _children.Count; i++) _children[i].RefreshActive();
            World.OnObjectDeactivated(this);
        }
    }

    /// <summary>Keeps this root object (and its subtree) alive across scene changes.</summary>
    public void DontDestroyOnLoad() => Root._persistent = true;

    /// <summary>Finds a direct child by name.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].Name == name && !_children[i].IsDestroyed) return _children[i];
        // A path "a/b/c" walks the children one level at a time.
        int slash = name.IndexOf('/');
        if (slash > 0)
        {
            var first = Find(name[..slash]);
            return first?.Find(name[(slash + 1)..]);
        }
        return null;
    }

    /// <summary>Depth-first search of the whole subtree (this object excluded).</summary>
    public SceneObject? FindDeep(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.IsDestroyed) continue;
            if (c.Name == name) return c;
            var r = c.FindDeep(name);
            if (r is not null) return r;
        }
        return null;
    }

    /// <summary>Changes the parent; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        for (var p = parent; p is not null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("An object cannot become its own descendant.");
        Vector3 pos = Position; Quaternion rot = Rotation; Vector3 scale = LossyScale;
        if (_parent is null) World.RemoveRoot(this); else _parent._children.Remove(this);
        _parent = parent;
        if (parent is null) World.AddRoot(this); else parent._children.Add(this);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        SetEnclosingGroup(parent is null ? null : parent._ownGroup ?? parent._group);
        Moved();
        World.Physics.OnHierarchyChanged();
        RefreshActive();
    }

    /// <summary>Puts this subtree under <paramref name="group"/>, up to the objects that carry their own.</summary>
    internal void SetEnclosingGroup(RigidGroup? group)
    {
        if (ReferenceEquals(_group, group)) return;
        _group = group;
        if (_ownGroup is not null) return;
        RefileColliders();
        for (int i = 0; i < _children.Count; i++) _children[i].SetEnclosingGroup(group);
    }

    /// <summary>Asks the physics to file this object's colliders under their group, or on their own.</summary>
    internal void RefileColliders()
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is Collider { _physics: { } physics } c) physics.Refile(c);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Moves this object to index <paramref name="index"/> among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children;
        if (list is null) { World.SetRootIndex(this, index); return; }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal void DetachForDestroy()
    {
        if (_parent is null) World.RemoveRoot(this); else _parent._children.Remove(this);
        _parent = null;
    }

    internal List<SceneObject> ChildList => _children;

    internal void BeginComponentWalk() => _componentWalks++;

    internal void EndComponentWalk()
    {
        if (--_componentWalks > 0 || !_componentsToPurge) return;
        _componentsToPurge = false;
        _components.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>Takes a destroyed component off the list, at once or when the current walk ends.</summary>
    internal void RemoveDestroyedComponent(Component c)
    {
        if (_componentWalks > 0) _componentsToPurge = true;
        else _components.Remove(c);
    }

    public override string ToString() => Name;
}
