using Tarvelo.Engine;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.core;

/// <summary>
/// Greys a menu button out while the page or dialog it opens is not registered, so a button never
/// silently does nothing; it comes alive by itself once that screen is registered.
/// </summary>
public sealed class MenuButtonGate : Component
{
    /// <summary>The screen the button opens.</summary>
    public PageId opens;

    private PageRegistry? watched;

    protected override void OnEnable()
    {
        watched = UiStack.Of(World).Pages;
        watched.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (watched is not null) watched.Changed -= Refresh;
        watched = null;
    }

    // Again once the whole scene is built: the dialogs are built after the menu.
    protected override void Start() => Refresh();

    public void Refresh()
    {
        var status = GetComponent<ButtonStatus>();
        if (status is null || IsDestroyed) return;
        if (UiStack.Of(World).Pages.IsRegistered(opens)) status.Enable();
        else status.Disable();
    }
}
