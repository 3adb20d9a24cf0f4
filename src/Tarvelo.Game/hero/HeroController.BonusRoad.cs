using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.hero;

/// <summary>
/// The bonus road, the hero's side: held over the road, hidden in the middle lane, while the
/// bonus scene runs backwards under a covered screen; the ride over sinking tiles; the three
/// endings (falling off, a crash, the chest) and the drop back onto the normal scene it left.
/// </summary>
public sealed partial class HeroController
{
    /// <summary>The state the bonus-road cover reaches once it hides the whole screen.</summary>
    public const string BonusCoverShown = "BGEffectBonusRoadShow";

    /// <summary>The chest's prizes by draw (1..4): keys, hoverboards, head starts, score boosters.</summary>
    private static readonly int[] ChestAmounts = { 0, 15, 15, 10, 7 };

    private static bool BonusCoverDown =>
        Modules.panelBGEffectBonus?.GetComponent<Animator>() is { } a && a.IsInState(BonusCoverShown);

    /// <summary>Each frame at the top of the lift: waits for the cover, then hides the hero and lets the bonus scene run; lands it once the scene turns.</summary>
    partial void HoldOverBonusRoad()
    {
        if (Modules.startBonusRoad)
        {
            Modules.statusGame = StatusGame.play;
            Modules.startBonusRoad = false;
            hideMeshBonus = false;
            mesStartMove = mesStartBack = false;
            doneMoveLeftRight = doneBackHero = true;
            ShowHeroModel(true);
            SetAniFalling();
            ResetCameraFollow();
            return; // the ordinary end of the rise follows next frame: a short hang, then the push down
        }
        if (!hideMeshBonus && BonusCoverDown)
        {
            hideMeshBonus = true;
            ShowHeroModel(false);
            numberLaneOld = numberLaneNew = 0;
            var p = Owner.Position;
            Owner.Position = new Vector3(0f, p.Y, p.Z);
            oldPointBefore = Owner.Position;
            World.FindComponent<EnemyController>()?.HideMesh();
            if (World.FindComponent<TerrainController>()?.SetBonusScene() != true)
            {
                // No bonus scene to ride: the hero comes straight back rather than hanging there for ever.
                overBonusRoad = true;
                Invoke(nameof(CheckEffectBonusDone), 0.1f);
                return;
            }
            FollowCamera?.SetPointAngle(new Vector3(0f, 19.5f, -5.5f), new Vector3(25f, 0f, 0f), Modules.timeShowChest, 1.0f);
            Modules.PlayAudioClipLoop(Modules.audioRoadBonus, MusicPlayer);
            Modules.Trigger(Modules.panelBGEffectBonus, "TriClose");
        }
        Owner.Position = new Vector3(Owner.Position.X, jumpBonusHeight, 0f);
    }

    /// <summary>Ends the bonus road: 0 fell off, 1 crashed, 2 took the chest. One ending at a time.</summary>
    partial void SetDownBonusRoad(int typeDown)
    {
        if (Modules.statusGame == StatusGame.bonusEffect) return;
        overBonusRoad = true;
        Modules.statusGame = StatusGame.bonusEffect;
        switch (typeDown)
        {
            case 0: SetAniFalling(); break;
            case 1: CallAniNew(ClipDieBack); break;
            default: CallAniNew(aniIdleMenu, TypeAniRun.idleMenu, true, 1f, 0f, 1f); break;
        }
        Modules.Show(Modules.panelBGEffectBonus, true);
        Modules.Trigger(Modules.panelBGEffectBonus, "TriOpen");
        Invoke(nameof(CheckEffectBonusDone), 0.1f);
    }

    /// <summary>Once the cover hides the screen: the hero drops from height in the middle lane onto the normal scene it left.</summary>
    public void CheckEffectBonusDone()
    {
        if (!BonusCoverDown)
        {
            Invoke(nameof(CheckEffectBonusDone), 0.1f);
            return;
        }
        RemoveSpeedSlow();
        Modules.useBonus = false;
        Modules.SetAllowHoverbike(true);
        numberLaneOld = numberLaneNew = 0;
        Owner.Position = new Vector3(0f, jumpCableHeight, 0f);
        oldPointBefore = Owner.Position;
        mesStartMove = mesStartJump = mesStartBack = false;
        doneMoveLeftRight = doneBackHero = true;
        doneJumpHero = false;
        checkFalling = true;
        hideMeshBonus = false;
        ShowHeroModel(true);
        SetAniFalling();
        SetRigibodyNormal();
        AddForceHero(7f);
        if (Modules.distanceEnemy <= 1)
        {
            World.FindComponent<EnemyController>()?.ShowMesh();
            CancelInvoke(nameof(UpdateFarEnemy));
            Invoke(nameof(UpdateFarEnemy), Modules.timeFarEnemy);
        }
        ResetCameraFollow();
        var track = World.FindComponent<TerrainController>();
        track?.SetNewScene(-1);
        // The scene comes back wherever its sequence stood: the hero falls for most of a second and
        // lands well past the take-off range, so its lane is kept clear up to a joint, as after a revive.
        track?.ClearLaneAhead(0f);
        DropUnderRoof(track);
        Modules.runAffterDownBonus = true;
        Modules.PlayAudioClipLoop(Modules.audioBackgrond, MusicPlayer);
        Modules.Trigger(Modules.panelBGEffectBonus, "TriClose");
        Modules.statusGame = StatusGame.play;
        overBonusRoad = false;
    }

    /// <summary>Seconds the drop back from the flight height may take, at the slowest speed.</summary>
    private const float DropBackSeconds = 1f;

    /// <summary>
    /// Under a tunnel, or before one the hero would reach while it falls, the drop starts beneath
    /// its roof, so the hero lands on the track, not on top of the tunnel.
    /// </summary>
    private void DropUnderRoof(TerrainController? track) =>
        DropUnderRoof(0f, jumpCableHeight, (track?.numEditSpeed ?? 0f) * Modules.speedGame * DropBackSeconds);

    /// <summary>
    /// A drop from up to <paramref name="reach"/> above the track at <paramref name="x"/> starts
    /// beneath the lowest roof over the track from the hero to <paramref name="ahead"/> units on.
    /// </summary>
    private void DropUnderRoof(float x, float reach, float ahead)
    {
        float roofAt = float.PositiveInfinity;
        for (float z = 0f; z <= ahead; z += RoofProbeStep)
            if (World.Physics.Raycast(new Vector3(x, 0.5f, z), Vector3.UnitY, reach, RoofMask, out var roof))
                roofAt = MathF.Min(roofAt, roof.Point.Y);
        if (float.IsFinite(roofAt))
            Owner.Position = new Vector3(x, MathF.Max(0.5f, roofAt - HeroTuning.ColliderSize.Y - 0.5f), 0f);
        oldPointBefore = Owner.Position;
    }

    private const float RoofProbeStep = 2.5f;
    /// <summary>Roofs are track structure; what stands in the lane is cleared for the drop.</summary>
    private static readonly int RoofMask = Layers.Mask("QTR-Terrain");

    /// <summary>A tile of the bonus road is ground until it starts to fall away.</summary>
    partial void BonusTileUnder(RaycastHit hit, ref bool? standing)
    {
        var tile = hit.Collider?.Owner.GetComponent<BonusRoadDown>();
        if (tile is not null) standing = !tile.GetStatusTrap();
    }

    /// <summary>The chest at the end of the bonus road: one of four prizes, drawn evenly, then the road ends.</summary>
    partial void OpenBonusChest()
    {
        Modules.PlayAudioClipFree(Modules.audioEatBonusBox);
        int r = World.Random.Range(1, ChestAmounts.Length);
        Modules.BonusMissionsChallenge(r, "", ChestAmounts[r], Vector3.Zero);
        SetDownBonusRoad(2);
    }

    /// <summary>Shows or hides the hero's model (every direct child) and its shadow.</summary>
    private void ShowHeroModel(bool shown)
    {
        foreach (var shadow in Owner.GetComponentsInChildren<ShadowFixed>(true)) shadow.SetActiveShadow(shown);
        for (int i = 0; i < Owner.ChildCount; i++) Owner.GetChild(i).SetActive(shown);
    }

    // The run's music plays on the main page; the bonus music takes its place there.
    private SceneObject? MusicPlayer => World.FindComponent<PageMainGame>()?.Owner;
}
