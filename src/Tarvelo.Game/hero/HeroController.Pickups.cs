using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.hero;

/// <summary>
/// The hero's touch on pickups and markers: coins and boxes are collected with their sparkle,
/// gates turn the camera for a moment, tunnel markers lock and free the hoverbike. What a pickup
/// gives is applied by <see cref="RunFunctionItem"/>.
/// </summary>
public sealed partial class HeroController
{
    /// <summary>How long the camera watches a gate before it returns to the hero.</summary>
    private const float GateCameraSeconds = 2.0f;
    private const float GateFollowTime = 0.5f;

    /// <summary>The letter and its position of the challenge pickup last touched.</summary>
    public string valueChallenge = "";
    public int indexChallenge = -1;

    /// <summary>Applies what the power-ups give (sneakers, magnet, flights, the balloon, the bonus road, boxes, missions and letters).</summary>
    partial void RunFunctionItemHook(TypeItems codeItem, float pointXItems, bool useBuy);
    /// <summary>The balloon pickup: the hero takes a copy of it along (the balloon flight itself is a power-up).</summary>
    partial void TakeBalloonHook(SceneObject balloon);

    protected override void OnTriggerEnter(Collider other)
    {
        if (onlyShowMenu > 0 || Modules.statusGame != StatusGame.play || other is null || other.IsDestroyed) return;
        var item = other.Owner.GetComponentInParent<ItemInformation>();
        if (item is null || item.IsDestroyed || !item.Owner.ActiveInHierarchy) return;
        CollectItem(item);
    }

    /// <summary>Collects <paramref name="item"/> as the hero touching it.</summary>
    public void CollectItem(ItemInformation item)
    {
        var obj = item.Owner;
        var at = obj.Position;
        var effects = HighItemsController.Find();
        switch (item.typeItem)
        {
            case TypeItems.coin:
                if (item.IsPulled || obj.GetComponent<MoveToMagnet>() is not null || !item.FirstChildShown) return;
                effects?.PlayEffectEatCoins(at);
                Consume(item);
                break;
            case TypeItems.trampoline or TypeItems.roadBonus:
                MoveOnto(at);
                effects?.PlayEffectEatItems(at, item.typeItem);
                item.ResetItem();
                break;
            case TypeItems.balloon:
                MoveOnto(at);
                TakeBalloonHook(obj);
                Consume(item);
                break;
            case TypeItems.challenge:
                valueChallenge = item.valueText;
                indexChallenge = item.indexText;
                effects?.PlayEffectEatItems(at, item.typeItem);
                Consume(item);
                break;
            case TypeItems.nextGate:
                // The fly-by frames a hero on the track; one rising into a flight would be left
                // out of the picture for the whole fly-by.
                if (Modules.useJumper || Modules.useRocket || Modules.useCable) return;
                if (item.pointFllow is { IsDestroyed: false } point) WatchGate(point);
                else RunFunctionItem(item.typeItem, at.X, false);
                return;
            case TypeItems.startTunner:
                Modules.SetAllowHoverbike(false);
                return;
            case TypeItems.endTunner:
                Modules.SetAllowHoverbike(true);
                return;
            default:
                effects?.PlayEffectEatItems(at, item.typeItem);
                Consume(item);
                break;
        }
        RunFunctionItem(item.typeItem, at.X, false);
    }

    private static void Consume(ItemInformation item)
    {
        item.ResetItem();
        item.Owner.SetActive(false);
    }

    /// <summary>The hero is put onto the pickup that launches it.</summary>
    private void MoveOnto(Vector3 at) => Owner.Position = at;

    /// <summary>
    /// The camera watches the gate for a moment from a marker left where the gate's follow point
    /// is; the gate itself stays in its chunk, so the pooled chunk keeps all its content.
    /// </summary>
    private void WatchGate(SceneObject point)
    {
        if (itemCamera is not null && !itemCamera.IsDestroyed) Destroy(itemCamera);
        var marker = new SceneObject(World, "GateCamera");
        marker.SetPositionAndRotation(point.Position, point.Rotation);
        itemCamera = marker;
        SetCameraObjectFollow(marker);
        SetCameraFollowTime(GateFollowTime);
        CancelInvoke(nameof(SetBackObjectFollow));
        Invoke(nameof(SetBackObjectFollow), GateCameraSeconds);
        // The world's own delayed call as well: a restart cancels the hero's calls, and the marker
        // must not be left behind (nor the camera on it).
        World.Invoker.ScheduleAction(() =>
        {
            if (marker.IsDestroyed) return;
            if (!IsDestroyed && itemCamera == marker) SetBackObjectFollow();
            else Destroy(marker);
        }, GateCameraSeconds);
    }

    /// <summary>Applies a pickup or a consumable bought in the run: coins and keys are banked here, the power-ups by their own code.</summary>
    public void RunFunctionItem(TypeItems codeItem, float pointXItems, bool useBuy)
    {
        switch (codeItem)
        {
            case TypeItems.coin:
                Modules.AddRunCoin();
                break;
            case TypeItems.key:
                Modules.totalKey += 1;
                // Stored at once: a key found in the run is the player's even if the run is never finished.
                Modules.SaveKey();
                break;
            default:
                RunFunctionItemHook(codeItem, pointXItems, useBuy);
                break;
        }
    }
}
