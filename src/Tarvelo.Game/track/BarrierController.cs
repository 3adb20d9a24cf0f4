using Tarvelo.Engine;

namespace Tarvelo.Game.track;

/// <summary>
/// An obstacle of a chunk (barrier, wall, train): the data its chunk and the hero read. The
/// appearance decision on each placement and the motion of moving obstacles are the obstacle
/// behaviour, added in another part of this class; until then a restored obstacle simply stays shown.
/// </summary>
public sealed partial class BarrierController : Component
{
    public float lengthBarrier = 0f;
    public int percentShow = 100;
    public float speedMove = 0f;
    public SceneObject? objectOther;
    public float farMoreHide = 0f;
    public SceneObject? listLights;
    public AudioClip? audioHorn;
    public int percentPlay = 100;
    public float distancePlay = 70.0f;
    public bool statusPlay = false;
    public bool startNow = false;

    /// <summary>Decides the obstacle's appearance for this pass (called by its chunk on every restore).</summary>
    public void CallStart() => DecideAppearance();

    /// <summary>The obstacle behaviour's appearance rule; nothing until that behaviour is added.</summary>
    partial void DecideAppearance();
}
