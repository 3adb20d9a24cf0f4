using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Game.core;

/// <summary>
/// What the main page and the run rules ask of the hero in play (<see cref="Modules.mainCharacter"/>).
/// The hero's controller implements it.
/// </summary>
public interface IHeroControl
{
    /// <param name="checkMoreMove">true for the first swipe of a touch: the move may be queued when the hero is busy.</param>
    void MoveLeft(bool checkMoreMove);
    void MoveRight(bool checkMoreMove);
    void MoveUp(bool checkMoreMove);
    void MoveDown(bool checkMoreMove);

    /// <summary>Starts a hoverboard (acts only in play and when allowed).</summary>
    void UseSkis();

    /// <summary>Restarts the hero in its lane (run start, revive); its state becomes running.</summary>
    void ReStart();

    /// <summary>Marks the model as a menu model (greater than 0) or as the hero in play (0).</summary>
    void SetupShowMenu(int indexValue);

    /// <summary>Drops every power-up model and the multiplier's addition (before a revive).</summary>
    void ResetItemUse();

    /// <summary>Where the hero is shown while the start animation runs (x and z are used).</summary>
    Vector3 PointShowHero { get; }

    /// <summary>Parts of the character hidden while it rides.</summary>
    IReadOnlyList<SceneObject> ListObjectHide { get; }

    /// <summary>Plays the start clip once at speed 1; returns its length in seconds (0 when nothing plays).</summary>
    float PlayStartClip();
}
