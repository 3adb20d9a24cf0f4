using System.Collections;
using System.Reflection;

namespace Tarvelo.Engine;

/// <summary>
/// A value held by a component that makes its own copy when its component is copied,
/// pointing references into the copied tree at their copies (<paramref name="remap"/> maps
/// an original object to its copy, or returns it unchanged when it lies outside the tree).
/// </summary>
public interface ICloneRemappable
{
    object CloneRemapped(Func<object, object> remap);
}

/// <summary>
/// Deep copies of scene objects. Every component is copied field by field; references to
/// objects or components inside the copied tree are pointed at their copies, lists and
/// arrays are copied (their elements remapped the same way), and everything else is shared.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject template, SceneObject? parent, World world)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, parent, world, map, true);
        foreach (var pair in map)
            if (pair.Value is Component c) RemapFields(c, map);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject src, SceneObject? parent, World world, Dictionary<object, object> map, bool isRoot)
    {
        // Copies are built hidden, then shown, so nothing wakes before its references are set.
        bool active = !isRoot && src.ActiveSelf;
        var o = parent is null ? new SceneObject(world, src.Name, active) : new SceneObject(src.Name, parent, active);
        map[src] = o;
        o.Tag = src.Tag;
        o.Layer = src.Layer;
        o.LocalPosition = src.LocalPosition;
        o.LocalRotation = src.LocalRotation;
        o.LocalScale = src.LocalScale;
        foreach (var comp in src._components)
        {
            if (comp.IsDestroyed) continue;
            var c = comp.CloneRaw();
            c._owner = null;
            c._awoken = c._started = c._enabledCalled = c._startQueued = false;
            c.IsDestroyed = false;
            map[comp] = c;
            c._owner = o;
            o._components.Add(c);
        }
        foreach (var child in src.Children)
            if (!child.IsDestroyed) CopyTree(child, o, world, map, false);
        return o;
    }

    /// <summary>Shows the fresh copy so its components wake, after their fields are remapped.</summary>
    public static void Wake(SceneObject copy, bool active, World world)
    {
        world.Build(() =>
        {
            foreach (var c in copy.GetComponentsInChildren<Component>(true)) c.OnCloned();
            copy.SetActive(active);
        });
    }

    private static FieldInfo[] FieldsOf(Type t)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            for (var x = t; x is not null && x != typeof(Component) && x != typeof(object); x = x.BaseType)
                foreach (var fi in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!fi.IsInitOnly || NeedsRemap(fi.FieldType)) list.Add(fi);
            f = list.ToArray();
            FieldCache[t] = f;
            return f;
        }
    }

    private static bool NeedsRemap(Type t) =>
        typeof(EngineObject).IsAssignableFrom(t) || t.IsArray || typeof(IList).IsAssignableFrom(t) ||
        typeof(ICloneRemappable).IsAssignableFrom(t);

    private static void RemapFields(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v is null) continue;
            var nv = RemapValue(v, map, f.FieldType);
            if (!ReferenceEquals(nv, v)) f.SetValue(c, nv);
        }
    }

    private static object? RemapValue(object v, Dictionary<object, object> map, Type declared)
    {
        if (v is EngineObject eo) return map.TryGetValue(eo, out var m) ? m : v;
        if (v is ICloneRemappable own) return own.CloneRemapped(o => map.TryGetValue(o, out var mo) ? mo : o);
        if (v is Array arr && arr.Rank == 1)
        {
            var copy = (Array)arr.Clone();
            var et = arr.GetType().GetElementType()!;
            if (NeedsRemap(et) || et == typeof(object))
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e is not null) copy.SetValue(RemapValue(e, map, et), i);
                }
            return copy;
        }
        if (v is IList list && v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
            var et = v.GetType().GetGenericArguments()[0];
            foreach (var e in list) copy.Add(e is null ? null : RemapValue(e, map, et));
            return copy;
        }
        return v;
    }
}
