using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track;

/// <summary>
/// A magnet carried by a power-up model: ten times a second it looks for revealed coins within
/// its radius and gives each a <see cref="MoveToMagnet"/> that flies it in and credits it.
/// The sneaker and hoverboard kinds only take coins the hero has just run over in its own lane,
/// and stand back while a stronger attraction is on.
/// </summary>
public sealed class MagnetController : Component
{
    /// <summary>Seconds between two searches.</summary>
    private const float SearchInterval = 0.1f;
    /// <summary>How far to the side of the hero a coin may lie to count as run over.</summary>
    private const float OwnLaneWidth = 0.5f;

    public float radiusMagnet = 10.0f;
    public float speedMove = 0.1f;
    public float radiusEnd = 0.1f;
    public TypeMagnet typeMagnet = TypeMagnet.magnet;
    public float oldTime = 0f;

    private bool searched;
    private readonly List<Collider> found = new();

    protected override void FixedUpdate()
    {
        float now = Time.Time;
        if (searched && now - oldTime < SearchInterval) return;
        searched = true;
        oldTime = now;
        if (typeMagnet == TypeMagnet.hoverboard && (Modules.useMagnet || Modules.usePower)) return;
        if (typeMagnet == TypeMagnet.sneaker && Modules.useMagnet) return;
        var hero = Modules.mainCharacter;
        if (typeMagnet != TypeMagnet.magnet && (hero is null || hero.IsDestroyed)) return;

        found.Clear();
        World.Physics.OverlapSphere(Owner.Position, radiusMagnet, Layers.Everything, found);
        foreach (var collider in found)
        {
            if (collider is null || collider.IsDestroyed) continue;
            var coin = collider.Owner.GetComponentInParent<ItemInformation>();
            if (!IsCandidate(coin)) continue;
            if (typeMagnet == TypeMagnet.magnet) SetupCoins(coin!.Owner, Owner);
            else if (RunOver(hero!, coin!.Owner)) SetupCoins(coin.Owner, hero!);
        }
    }

    /// <summary>A revealed coin that no magnet pulls yet.</summary>
    private static bool IsCandidate(ItemInformation? coin) =>
        coin is { IsDestroyed: false, typeItem: TypeItems.coin, IsPulled: false, startNow: true }
        && coin.Owner.ActiveInHierarchy && coin.Owner.ChildCount > 0 && coin.FirstChildShown;

    /// <summary>The hero is above the coin and past it, in the same lane.</summary>
    private static bool RunOver(SceneObject hero, SceneObject coin)
    {
        var h = hero.Position;
        var c = coin.Position;
        return MathF.Abs(h.X - c.X) <= OwnLaneWidth && h.Y > c.Y && h.Z > c.Z;
    }

    /// <summary>Starts pulling <paramref name="coin"/> towards <paramref name="target"/>.</summary>
    public void SetupCoins(SceneObject coin, SceneObject target)
    {
        var mover = coin.AddComponent<MoveToMagnet>();
        mover.myMagnet = target;
        mover.speedMove = speedMove;
        mover.radiusEnd = radiusEnd;
        coin.GetComponent<ItemInformation>()?.SetPull(mover);
    }
}
