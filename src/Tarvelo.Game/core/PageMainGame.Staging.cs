using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.hero;
using Tarvelo.Game.meta;

namespace Tarvelo.Game.core;

/// <summary>The menu's staging of the characters and the police car.</summary>
public sealed partial class PageMainGame
{
    /// <summary>Where the police car is parked for the menu, above the ground of the resume point.</summary>
    public Vector3 pointPoliceCar = new(-5.5f, 0f, 9f);

    /// <summary>
    /// The chosen character stands on its chosen hoverboard (the run's start takes it away). It
    /// is a fresh copy of its catalogue template, so nothing of the last run (a crash pose,
    /// power-ups, pending calls) comes with it. The police car is parked on the track, so once
    /// the run starts it falls behind with the track instead of keeping pace beside the runner.
    /// </summary>
    partial void CreateCharacters()
    {
        Modules.EndHeroTrialAfterRun();
        StageHero();
        createEnemyLeft?.GetComponent<hero.EnemyController>()?.StageAtMenu();
        CancelInvoke(nameof(HideCarPolice));
        if (carPolice is not { IsDestroyed: false } car) return;
        car.SetParent(containMainGame, false);
        car.LocalPosition = pointPoliceCar + new Vector3(0f, Modules.pointHeroTerrain, 0f);
        Modules.ParkOnTrack(car);
        Modules.Show(car, true);
    }

    /// <summary>Replaces the menu's character with a copy of the one in use, at the menu point in its menu clip, on its board.</summary>
    /// <remarks>Without a catalogue (a bare page) the character on the page stays as it is.</remarks>
    public void StageHero()
    {
        var template = ListCharacterUse.Hero(Modules.codeHeroUse);
        if (template is null || containMainGame is null) return;
        if (Modules.mainCharacter is { IsDestroyed: false } old)
        {
            old.GetComponent<ShadowFixed>()?.RemoveShadow();
            Component.Destroy(old);
        }
        var copy = World.Instantiate(template, containMainGame);
        copy.LocalPosition = new Vector3(0f, Modules.pointHeroTerrain, 0f);
        copy.LocalRotation = Quaternion.Identity;
        copy.SetActive(true);
        Modules.mainCharacter = copy;
        var hero = copy.GetComponent<HeroController>()!;
        hero.mySkis = ListCharacterUse.Skis(Modules.codeSkisUse) ?? hero.mySkis;
        Modules.ShowBoardCarried(hero);
        hero.CallAniMenu(hero.aniActionMenu ?? hero.aniIdleMenu, 1f, true);
        Modules.StandOnHoverboard(copy);
    }
}
