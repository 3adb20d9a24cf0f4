using Tarvelo.Engine;
using Tarvelo.Game.hero;

namespace Tarvelo.Game.core;

/// <summary>The hoverboard under the hero of the menu, and its removal when the run starts.</summary>
public static partial class Modules
{
    /// <summary>
    /// Puts the character's chosen hoverboard under its feet as the model "Skis", replacing one
    /// left from the last run, so there is never a second board.
    /// </summary>
    public static void StandOnHoverboard(SceneObject? character)
    {
        if (character is not { IsDestroyed: false } || character.GetComponent<HeroController>() is not { } hero) return;
        RemoveModelUseItem(character, HeroController.ModelSkis);
        SetModelUseItem(character, hero.codeBody, hero.mySkis, HeroController.ModelSkis, true);
    }

    /// <summary>The board slung on the character's back shows the board it rides.</summary>
    public static void ShowBoardCarried(HeroController hero)
    {
        var carried = hero.GetComponent<CheckUseSkis>()?.meshShowSkis?.GetComponent<MeshRenderer>();
        var board = hero.mySkis?.GetComponent<MeshRenderer>();
        if (carried is not null && board is not null) carried.Mesh = board.Mesh;
    }

    static partial void RemoveHoverboardModelHook(SceneObject hero) => RemoveModelUseItem(hero, HeroController.ModelSkis);
}
