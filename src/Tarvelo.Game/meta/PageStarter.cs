using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.meta;

/// <summary>Opens one page container in place of another and starts the page on its "MainCamera".</summary>
public static class PageStarter
{
    /// <summary>The page's own object, where its component waits for "CallStart".</summary>
    public static SceneObject? PageObject(SceneObject? container) =>
        container is { IsDestroyed: false } ? container.Find("MainCamera") : null;

    /// <summary>True when a page component on the container's "MainCamera" answers "CallStart".</summary>
    public static bool HasPage(SceneObject? container)
    {
        var page = PageObject(container);
        if (page is null) return false;
        foreach (var c in page.GetComponents<Component>())
            if (c.GetType().GetMethod("CallStart", Type.EmptyTypes) is not null) return true;
        return false;
    }

    /// <summary>Shows <paramref name="to"/>, hides <paramref name="from"/> and starts the page shown.</summary>
    public static void Open(SceneObject? to, SceneObject? from)
    {
        Modules.Show(to, true);
        Modules.Show(from, false);
        Modules.Send(PageObject(to), "CallStart");
    }

    /// <summary>Opens the results page from <paramref name="from"/>.</summary>
    public static void OpenResults(SceneObject? from) => Open(Modules.containAchievement, from);
}
