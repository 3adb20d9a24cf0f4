/*
 * Attaches, finds and removes a scene object's components and calls their methods by name. Lookups
 * scan _components in list order and pass over destroyed entries; the downward ones take an object
 * before its children. Attaching and removing both end in a call to World. SendMessage hands each
 * live component to MessageDispatch.TryCall, which invokes the method picked by Find; Find keeps
 * its answers in a static table under a lock.
 */
using System.Reflection;

namespace Tarvelo.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// The live list, not a copy; during a walk it can still hold destroyed components.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component; it wakes at once when the object is shown (or at the end of a scene build).</summary>
    public Component AddComponent(Component component)
    {
        if (component._owner is not null) throw new InvalidOperationException("Component already attached.");
        // Owner and list entry are set before World is told, so a component waking in that call
        // can already reach its object.
        component._owner = this;
        _components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>
    /// Appends without clearing the list, which lets CollectInChildren gather a whole subtree into
    /// one.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            var r = _children[i].GetComponentInChildren<T>(includeInactive);
            if (r is not null) return r;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        // A destroyed object closes its whole branch even when hidden ones are included.
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return;
        GetComponents(into);
        for (int i = 0; i < _children.Count; i++) _children[i].CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o._parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void RemoveComponent(Component component)
    {
        // A component of another object, or one with no owner, is ignored without an error.
        if (!ReferenceEquals(component._owner, this)) return;
        World.DestroyComponent(component, 0f);
    }

    public void RemoveComponent<T>() where T : Component
    {
        var c = GetComponent<T>();
        if (c is not null) RemoveComponent(c);
    }

    /// <summary>Calls the method named <paramref name="methodName"/> on every component that has one.</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        // Until the outermost walk ends, removed components keep their places. With A, B, C,
        // taking A out during its own call would move B to index 0, and the step to index 1 would
        // miss it. Components added by a handler land at the end and get the message too.
        BeginComponentWalk();
        try
        {
            for (int i = 0; i < _components.Count; i++)
            {
                var c = _components[i];
                if (c.IsDestroyed) continue;
                MessageDispatch.TryCall(c, methodName, argument);
            }
        }
        finally { EndComponentWalk(); }
    }

    /// <summary>Sends the message to this object and every shown descendant.</summary>
    public void BroadcastMessage(string methodName, object? argument = null)
    {
        // SendMessage has no shown test of its own. Each child tests again, so a handler that
        // hides this object stops the message there.
        if (!ActiveInHierarchy) return;
        SendMessage(methodName, argument);
        for (int i = 0; i < _children.Count; i++) _children[i].BroadcastMessage(methodName, argument);
    }
}

/// <summary>Finds and calls methods by name, caching the lookup per type.</summary>
internal static class MessageDispatch
{
    /// <summary>
    /// A null value records a miss, so a type lacking the method is scanned once per name.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    public static MethodInfo? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var m)) return m;
            MethodInfo? found = null;
            // Each level is searched alone, from the runtime type up, so the nearest match wins
            // and private base methods are found too.
            for (var t = type; t is not null && found is null; t = t.BaseType)
            {
                foreach (var mi in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (mi.Name != name || mi.GetParameters().Length > 1 || mi.ContainsGenericParameters) continue;
                    found = mi;
                    // Within one type a parameterless overload wins: Hit(int) beside Hit() gives
                    // Hit(), but Hit(int) in a derived type hides Hit() in its base.
                    if (mi.GetParameters().Length == 0) break;
                }
            }
            Cache[(type, name)] = found;
            return found;
        }
    }

    /// <summary>
    /// True means a method ran, whatever it returned. A parameterless one drops the argument; null
    /// for an int parameter becomes 0.
    /// </summary>
    public static bool TryCall(object target, string name, object? argument)
    {
        var m = Find(target.GetType(), name);
        if (m is null) return false;
        var ps = m.GetParameters();
        // The handler's own exception reaches the caller as it was thrown, not wrapped by reflection.
        object?[]? args = ps.Length == 0 ? null : new[] { argument ?? DefaultOf(ps[0].ParameterType) };
        object? result = m.Invoke(target, BindingFlags.DoNotWrapExceptions, binder: null, args, culture: null);
        // A method that returns a task routine starts it, as a message can start one.
        if (result is System.Collections.IEnumerator routine && target is Component c) c.StartTask(routine);
        return true;
    }

    private static object? DefaultOf(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;

    public static Action? Bind(Component target, string name)
    {
        var m = Find(target.GetType(), name);
        if (m is null || m.GetParameters().Length != 0) return null;
        // A void method is bound directly, without reflection on each call; others go through
        // TryCall, so a returned iterator starts as a task.
        if (m.ReturnType == typeof(void)) return (Action)Delegate.CreateDelegate(typeof(Action), target, m);
        return () => TryCall(target, name, null);
    }
}
