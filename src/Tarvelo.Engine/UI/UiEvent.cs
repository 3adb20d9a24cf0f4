using System.Reflection;

namespace Tarvelo.Engine.UI;

/// <summary>
/// A list of handlers of a control (a button's click, a slider's value change). Copying a
/// template copies its handlers, and a handler that is a method of a component of the copied
/// tree is bound to that component's copy, so a row copied from a template calls its own row.
/// (A lambda is copied as it is: it keeps calling what it captured.)
/// </summary>
public class UiEvent : ICloneRemappable
{
    private Action[] _handlers = [];

    public int Count => _handlers.Length;

    public void AddListener(Action handler) => _handlers = [.. _handlers, handler];
    public void RemoveListener(Action handler)
    {
        int i = Array.IndexOf(_handlers, handler);
        if (i >= 0) _handlers = [.. _handlers[..i], .. _handlers[(i + 1)..]];
    }
    public void RemoveAllListeners() => _handlers = [];

    /// <summary>Calls every handler in the order added; a handler added or removed meanwhile takes effect next time.</summary>
    public void Invoke()
    {
        var list = _handlers;
        for (int i = 0; i < list.Length; i++) list[i]();
    }

    object ICloneRemappable.CloneRemapped(Func<object, object> remap) =>
        new UiEvent { _handlers = HandlerRemap.Remap(_handlers, remap) };
}

/// <summary>A list of handlers taking one value.</summary>
public class UiEvent<T> : ICloneRemappable
{
    private Action<T>[] _handlers = [];

    public int Count => _handlers.Length;

    public void AddListener(Action<T> handler) => _handlers = [.. _handlers, handler];
    public void RemoveListener(Action<T> handler)
    {
        int i = Array.IndexOf(_handlers, handler);
        if (i >= 0) _handlers = [.. _handlers[..i], .. _handlers[(i + 1)..]];
    }
    public void RemoveAllListeners() => _handlers = [];

    public void Invoke(T value)
    {
        var list = _handlers;
        for (int i = 0; i < list.Length; i++) list[i](value);
    }

    object ICloneRemappable.CloneRemapped(Func<object, object> remap) =>
        new UiEvent<T> { _handlers = HandlerRemap.Remap(_handlers, remap) };
}

internal static class HandlerRemap
{
    /// <summary>Rebinds handlers whose target was copied to the same method on the copy.</summary>
    public static TDelegate[] Remap<TDelegate>(TDelegate[] handlers, Func<object, object> remap) where TDelegate : Delegate
    {
        var copy = new TDelegate[handlers.Length];
        for (int i = 0; i < handlers.Length; i++)
        {
            var h = handlers[i];
            copy[i] = h;
            if (h.Target is null || h.Method.IsStatic) continue;
            var target = remap(h.Target);
            if (ReferenceEquals(target, h.Target)) continue;
            copy[i] = (TDelegate)h.Method.CreateDelegate(typeof(TDelegate), target);
        }
        return copy;
    }
}
