using System.Numerics;

namespace Tarvelo.Game.core;

/// <summary>The menu's staging of the characters and the police car.</summary>
public sealed partial class PageMainGame
{
    /// <summary>Where the police car is parked for the menu, above the ground of the resume point.</summary>
    public Vector3 pointPoliceCar = new(-5.5f, 0f, 9f);

    /// <summary>
    /// The hero of the menu stands on its chosen hoverboard (the run's start takes it away). The
    /// police car is parked on the track, so once the run starts it falls behind with the track
    /// instead of keeping pace beside the runner until it is hidden.
    /// </summary>
    partial void CreateCharacters()
    {
        // The hero of the last run stays; it returns to the menu point in its menu clip.
        Modules.HeroInPlay()?.StandForMenu(new Vector3(0f, Modules.pointHeroTerrain, 0f));
        Modules.StandOnHoverboard(Modules.mainCharacter);
        CancelInvoke(nameof(HideCarPolice));
        if (carPolice is not { IsDestroyed: false } car) return;
        car.SetParent(containMainGame, false);
        car.LocalPosition = pointPoliceCar + new Vector3(0f, Modules.pointHeroTerrain, 0f);
        Modules.ParkOnTrack(car);
        Modules.Show(car, true);
    }
}
