using Tarvelo.Engine;

namespace Tarvelo.Game.core;

/// <summary>
/// Greys a menu button out while the page or dialog it opens is not in the scene, so a button
/// never silently does nothing; it comes alive by itself once that page is built.
/// </summary>
public sealed class MenuButtonGate : Component
{
    /// <summary>True when what the button opens is there to open.</summary>
    public Func<bool>? isAvailable;

    protected override void OnEnable() => Refresh();

    // Again once the whole scene is built: the dialogs are built after the menu.
    protected override void Start() => Refresh();

    public void Refresh()
    {
        var status = GetComponent<ButtonStatus>();
        if (status is null) return;
        if (isAvailable?.Invoke() ?? false) status.Enable();
        else status.Disable();
    }

    /// <summary>True when a component of <paramref name="target"/> has a public method <paramref name="method"/> taking no arguments.</summary>
    public static bool Answers(SceneObject? target, string method)
    {
        if (target is not { IsDestroyed: false }) return false;
        foreach (var c in target.GetComponents<Component>())
            if (c.GetType().GetMethod(method, Type.EmptyTypes) is not null) return true;
        return false;
    }

    /// <summary>The component of <paramref name="target"/> whose type is named <paramref name="typeName"/>, for a page built in a subsystem this one does not reference.</summary>
    public static Component? Named(SceneObject? target, string typeName)
    {
        if (target is not { IsDestroyed: false }) return null;
        foreach (var c in target.GetComponents<Component>())
            if (c.GetType().Name == typeName) return c;
        return null;
    }
}
