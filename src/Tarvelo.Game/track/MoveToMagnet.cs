using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track;

/// <summary>
/// Flies a caught coin to its magnet: the coin leaves its chunk, cannot be touched on the way,
/// and is credited once when it arrives. A crash or a vanished target ends the pull without credit.
/// </summary>
public sealed class MoveToMagnet : Component
{
    public SceneObject? myMagnet;
    public float speedMove = 0.1f;
    public float radiusEnd = 0.1f;
    public SceneObject? oldParent;

    private bool detached;
    private bool ended;

    private void Detach()
    {
        detached = true;
        oldParent = Owner.Parent;
        // Off the chunk, under the airborne-items object: it stands still and outlives a scene change, as the chunk does.
        Owner.SetParent(Modules.poolOthers is { IsDestroyed: false } still ? still : null, true);
        SetColliders(false);
    }

    protected override void FixedUpdate()
    {
        if (ended) return;
        if (!detached) Detach();
        if (myMagnet is null || myMagnet.IsDestroyed || Modules.statusGame == StatusGame.over)
        {
            DestroyMe();
            return;
        }
        var target = myMagnet.Position;
        var offset = target - Owner.Position;
        float dist = offset.Length();
        if (dist > radiusEnd)
        {
            Owner.LookAt(target);
            // Never farther than the target: a fast pull must not overshoot and circle it.
            Owner.Position += offset / dist * MathF.Min(speedMove, dist);
            return;
        }
        HighItemsController.Find()?.PlayEffectEatCoins(Owner.Position);
        Modules.AddRunCoin();
        DestroyMe();
    }

    /// <summary>Ends the pull: the coin goes back to its chunk, touchable again, reset and hidden.</summary>
    public void DestroyMe()
    {
        if (ended) return;
        ended = true;
        if (!detached) oldParent = Owner.Parent;
        if (oldParent is { IsDestroyed: false }) Owner.SetParent(oldParent, true);
        SetColliders(true);
        var item = GetComponent<ItemInformation>();
        item?.SetPull(null);
        item?.ResetItem();
        Owner.SetActive(false);
        Destroy(this);
    }

    private void SetColliders(bool on)
    {
        // By index: a foreach over the read-only list would box its enumerator for every coin pulled.
        var comps = Owner.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider collider && !collider.IsDestroyed) collider.Enabled = on;
    }
}
