using System.Collections.Concurrent;
using System.Reflection;

namespace Tarvelo.Engine;

/// <summary>
/// The per-phase lists of woken components. A component joins a list only when its type
/// overrides that phase's callback, so idle components cost nothing per frame.
/// </summary>
internal sealed class ComponentLists
{
    public readonly List<Component> Update = new();
    public readonly List<Component> Fixed = new();
    public readonly List<Component> Late = new();
    public readonly List<Component> PendingStart = new();
    private bool _dirty;

    private static readonly ConcurrentDictionary<Type, (bool update, bool fixedUpdate, bool late)> OverrideCache = new();

    public void Register(Component c)
    {
        var (u, f, l) = OverrideCache.GetOrAdd(c.GetType(), Inspect);
        if (u) Update.Add(c);
        if (f) Fixed.Add(c);
        if (l) Late.Add(c);
    }

    private static (bool, bool, bool) Inspect(Type t) =>
        (Overrides(t, "Update"), Overrides(t, "FixedUpdate"), Overrides(t, "LateUpdate"));

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }

    public void MarkDirty() => _dirty = true;

    /// <summary>Drops destroyed components; done between phases so iteration never sees a shifted list.</summary>
    public void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        Update.RemoveAll(static c => c.IsDestroyed);
        Fixed.RemoveAll(static c => c.IsDestroyed);
        Late.RemoveAll(static c => c.IsDestroyed);
    }
}
