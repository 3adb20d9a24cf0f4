using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track;

/// <summary>
/// What an obstacle does on each pass: it shows itself or gives way to its alternative, keeps
/// clear of the first stretch of a starting run and of flights, advances towards the hero once
/// within range (an oncoming train), sounds its horn and lights up once when it draws near, and
/// hides when it lies behind the hero.
/// </summary>
public sealed partial class BarrierController
{
    /// <summary>Obstacles this short or shorter are left out while the jetpack or the hoverbike flies.</summary>
    private const float ShortObstacle = 3.0f;
    /// <summary>The horn sounds only when the hero is closer than this, vertically and sideways.</summary>
    private const float HornHeightWindow = 7f, HornSideWindow = 5f;

    /// <summary>z of the end nearest to the hero.</summary>
    private float NearEnd => Owner.Position.Z - 0.5f * lengthBarrier;

    partial void DecideAppearance()
    {
        if (!TrackRules.MayAppear(NearEnd) || ((Modules.useRocket || Modules.useCable) && lengthBarrier <= ShortObstacle))
        {
            Hide();
            return;
        }
        if (World.Random.Range(0, 100) < percentShow)
        {
            listLights?.SetActive(false);
            statusPlay = false;
            startNow = true;
            return;
        }
        TrackRules.StartAlternative(objectOther);
        Hide();
    }

    /// <summary>Stops the obstacle's motion and checks (clearing around the hero, revive).</summary>
    public void ResetBarrier() => startNow = false;

    private void Hide()
    {
        startNow = false;
        Owner.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (!startNow) return;
        // Every obstacle on the track runs this each step: the game's state is looked up once.
        var state = Modules.State;
        if (state.statusGame != StatusGame.play) return;
        float near = NearEnd;
        if (near <= state.rangeRunObj && speedMove != 0f)
        {
            var p = Owner.Position;
            Owner.Position = p with { Z = p.Z + speedMove * state.speedGame };
        }
        if (near <= -lengthBarrier - state.rangeHireBack - farMoreHide)
        {
            Hide();
            return;
        }
        if (!statusPlay && Owner.Position.Z <= distancePlay)
        {
            statusPlay = true;
            if (HeroInHornWindow() && World.Random.Range(0, 100) < percentPlay)
            {
                Modules.PlayAudioClipFree(audioHorn);
                listLights?.SetActive(true);
            }
        }
    }

    private bool HeroInHornWindow()
    {
        var hero = Modules.mainCharacter;
        if (hero is null || hero.IsDestroyed) return false;
        var d = hero.Position - Owner.Position;
        return MathF.Abs(d.Y) < HornHeightWindow && MathF.Abs(d.X) < HornSideWindow;
    }
}
