using Tarvelo.Engine;

namespace Tarvelo.Game.track;

/// <summary>
/// What the hero reads from an obstacle body it touches or probes: how a contact counts, the
/// crash it causes, wall sides, and whether clearing around the hero leaves it in place.
/// Sits on each collision body of an obstacle and points back at the obstacle's root.
/// </summary>
public sealed partial class BarrierInformation : Component
{
    public bool supportSkis = false;
    public TypeBarrier typeBarrier = TypeBarrier.normal;
    public TypeFalling typeFalling = TypeFalling.back;
    public bool isWallLeft = false;
    public bool isWallRight = false;
    public bool neverDestroy = false;
    public SceneObject? parentBarrier;

    protected override void Awake()
    {
        if (parentBarrier is null) parentBarrier = Owner;
    }
}
