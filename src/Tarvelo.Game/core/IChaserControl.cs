namespace Tarvelo.Game.core;

/// <summary>What the main page and the revive ask of the chaser. The chaser's controller implements it.</summary>
public interface IChaserControl
{
    /// <summary>Prepares the chaser for a run: clears its memories, places it near or far, follows the hero and loops its run clip.</summary>
    void ReStart(bool firstStart);

    /// <summary>Plays the run clip at speed 1 for the start animation; returns its length in seconds.</summary>
    float PlayStartClip();

    /// <summary>x at which the chaser is placed at a restart.</summary>
    float PointX { get; }

    /// <summary>z of the chaser when it is close behind the hero.</summary>
    float PointZNear { get; }
}
