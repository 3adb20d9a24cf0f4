using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track;

/// <summary>
/// What a pickup does on each pass: it shows itself or gives way to its alternative, keeps its
/// coins hidden until they come within sight, spins its model and hides once behind the hero.
/// Mission and challenge spots dress themselves with the model of what the player needs next.
/// </summary>
public sealed partial class ItemInformation : IReviveClear
{
    private MoveToMagnet? pull;

    /// <summary>A coin or an airborne pickup: its visible parts wait hidden until it is revealed.</summary>
    private bool Revealable => typeItem == TypeItems.coin || heightItem;

    /// <summary>Whether a magnet is pulling this pickup to the hero.</summary>
    public bool IsPulled => pull is { IsDestroyed: false };

    internal void SetPull(MoveToMagnet? mover) => pull = mover;

    /// <summary>Whether the pickup has been revealed: its first child is shown (a pickup without children counts as shown).</summary>
    public bool FirstChildShown => Owner.ChildCount == 0 || Owner.GetChild(0).ActiveSelf;

    partial void DecideAppearance()
    {
        if (!TrackRules.MayAppear(Owner.Position.Z)
            || ((Modules.useRocket || Modules.useCable) && !heightItem)
            || (typeItem == TypeItems.missions && Modules.dataMissionsUse == "")
            || (typeItem == TypeItems.challenge && Modules.dataChallengeUse == ""))
        {
            Hide();
            return;
        }
        if (World.Random.Range(0, 100) >= percentShow)
        {
            TrackRules.StartAlternative(objectOther);
            Hide();
            return;
        }
        if (Revealable)
        {
            ShowChildren(false);
            checkShowItems = true;
        }
        if (typeItem is TypeItems.challenge or TypeItems.missions)
        {
            var model = typeItem == TypeItems.challenge ? TakeNextLetter() : Modules.CurrentMissionModel();
            if (model is null)
            {
                Hide();
                return;
            }
            ShowModel(model);
        }
        startNow = true;
    }

    /// <summary>The next letter the challenge needs; its model, or null when the data has no such letter.</summary>
    private SceneObject? TakeNextLetter()
    {
        int collected = Modules.listTextColect.Count;
        if (collected >= Modules.listTextRequire.Count) return null;
        valueText = Modules.listTextRequire[collected];
        indexText = collected;
        return Modules.ChallengeModel(valueText);
    }

    private void ShowModel(SceneObject template)
    {
        if (meshShow is not null && !meshShow.IsDestroyed) Destroy(meshShow);
        meshShow = Instantiate(template, Owner);
        meshShow.LocalPosition = Vector3.Zero;
        meshShow.SetActive(true);
    }

    /// <summary>Stops the pickup and turns its model back (collected or cleared).</summary>
    public void ResetItem()
    {
        startNow = false;
        if (meshShow is not null && !meshShow.IsDestroyed) meshShow.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Cleared from around the hero (a hoverboard crash, a revive); gates and tunnel markers stay.</summary>
    public void ClearForRevive()
    {
        if (typeItem is TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner) return;
        ResetItem();
        Owner.SetActive(false);
    }

    private void Hide()
    {
        startNow = false;
        Owner.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (!startNow) return;
        if (meshShow is { IsDestroyed: false, ActiveSelf: true })
            meshShow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, speedRotate * Time.FixedDeltaTime * MathEx.Deg2Rad) * meshShow.LocalRotation;
        // Every pickup on the track runs this each step: the game's state is looked up once.
        var state = Modules.State;
        if (state.statusGame == StatusGame.play && Owner.Position.Z <= -state.rangeHireBack && !IsPulled)
        {
            Hide();
            return;
        }
        if (Revealable) UpdateShowItems(state);
    }

    /// <summary>Reveals a waiting coin once it is within sight ahead of the hero.</summary>
    public void UpdateShowItems() => UpdateShowItems(Modules.State);

    private void UpdateShowItems(GameState state)
    {
        if (!checkShowItems || IsPulled) return;
        bool flight = state.useRocket || state.useCable;
        bool allowed = heightItem ? flight || state.useJumper : !flight;
        if (!allowed) return;
        float z = Owner.Position.Z;
        float heroZ = state.mainCharacter is { IsDestroyed: false } hero ? hero.Position.Z : 0f;
        if (z > state.rangeShowCoin || z <= heroZ) return;
        if (state.reducedEffect <= 1 && state.statusGame == StatusGame.play) HighItemsController.Find()?.PlayEffectCoin(Owner);
        ShowChildren(true);
        checkShowItems = false;
    }

    // By index: a foreach over the read-only list boxes its enumerator on every reveal.
    private void ShowChildren(bool value)
    {
        for (int i = 0; i < Owner.ChildCount; i++) Owner.GetChild(i).SetActive(value);
    }
}
