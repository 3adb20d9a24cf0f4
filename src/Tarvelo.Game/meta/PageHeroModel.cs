using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;

namespace Tarvelo.Game.meta;

/// <summary>
/// The copy of the player's character that a page shows: never simulated (no body, no contacts),
/// drawn only by the page's own camera, and gone again when the page makes the next one.
/// </summary>
public static class PageHeroModel
{
    /// <summary>The catalogue's template of the character in use (<see cref="Modules.codeHeroUse"/>).</summary>
    public static SceneObject? TemplateOfHeroUse() => ListCharacterUse.Hero(Modules.codeHeroUse);

    /// <summary>Copies <paramref name="template"/> under <paramref name="parent"/> as a page model marked <paramref name="menuIndex"/>.</summary>
    public static HeroController? Create(SceneObject? template, SceneObject parent, Vector3 localPosition, Vector3 eulerAngles,
        int menuIndex)
    {
        if (template is null) return null;
        var copy = parent.World.Instantiate(template, parent);
        copy.SetActive(true);
        copy.LocalPosition = localPosition;
        copy.LocalEulerAngles = eulerAngles;
        var hero = copy.GetComponent<HeroController>();
        hero?.SetupShowMenu(menuIndex);
        // A page model touches nothing: it only poses.
        foreach (var collider in copy.GetComponentsInChildren<Collider>()) Component.Destroy(collider);
        // The copy must not share the original's ground shadow: it makes its own on the page.
        if (copy.GetComponent<ShadowFixed>() is { } shadow) shadow.shadowShow = null;
        return hero;
    }

    /// <summary>Removes a page model and its ground shadow.</summary>
    public static void Remove(SceneObject? model)
    {
        if (model is null || model.IsDestroyed) return;
        model.GetComponent<ShadowFixed>()?.RemoveShadow();
        Component.Destroy(model);
    }
}
