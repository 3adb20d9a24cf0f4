using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>
/// The basic clips of the movement: run, jump, roll, side-steps, fall and look-backs, played on
/// the model's clip player by name. A once clip that ends returns the hero to running, which also
/// ends a roll and carries out a queued swipe.
/// </summary>
public sealed partial class HeroController
{
    public const string ClipRun = "run", ClipJump = "jump", ClipRoll = "roll", ClipLeft = "left", ClipRight = "right",
        ClipFall = "fall", ClipLookBack = "lookBack", ClipStart = "start", ClipIdle = "idle";

    private Animation? clips;
    private string playingOnce = "";

    private Animation? Clips => clips is { IsDestroyed: false } ? clips : clips = Owner.GetComponentInChildren<Animation>(true);

    /// <summary>Plays clip <paramref name="name"/> from its start at <paramref name="speed"/>; false when the model has no such clip.</summary>
    public bool CallAniNew(string name, float speed = 1f)
    {
        var player = Clips;
        var state = player?[name];
        if (player is null || state is null) return false;
        state.Speed = speed;
        state.Time = 0f;
        player.CrossFade(name, 0.08f);
        playingOnce = state.WrapMode == WrapMode.Loop ? "" : name;
        return true;
    }

    /// <summary>Animation upkeep: once a jump, roll, side-step or look-back clip has ended, the hero falls or runs again.</summary>
    private void ReturnRunBasic()
    {
        if (CrashUpkeep()) return;
        if (playingOnce == "") return;
        var player = Clips;
        if (player is not null && player.IsPlayingClip(playingOnce)) return;
        playingOnce = "";
        if (checkFalling || JumpRunning)
        {
            if (checkFalling) SetAniFalling();
            return;
        }
        ResetDown(true, true);
        PlayRunBasic();
        statusHero = StatusHero.run;
        AutoControlLast();
    }

    /// <summary>The running loop.</summary>
    private void PlayRunBasic() => CallAniNew(ClipRun);

    private void PlayJumpClip() => CallAniNew(ClipJump);
    private void PlayRollClip() => CallAniNew(ClipRoll);
    private void PlaySideStepClip(bool left) => CallAniNew(left ? ClipLeft : ClipRight, 0.75f);
    private void PlayLookBackClip(int which) => CallAniNew(which == 0 ? ClipLookBack : ClipLookBack + "2");

    /// <summary>The falling loop; the hero's state becomes falling.</summary>
    public void SetAniFalling()
    {
        statusHero = StatusHero.fall;
        if (!(Clips?.IsPlayingClip(ClipFall) ?? false)) CallAniNew(ClipFall);
    }

    /// <summary>False while a jump or fall clip plays, or a flight is on.</summary>
    public bool CheckAniAllowJump()
    {
        if (InFlight) return false;
        var player = Clips;
        return player is null || !(player.IsPlayingClip(ClipJump) || player.IsPlayingClip(ClipFall));
    }

    /// <summary>False while a flight is on.</summary>
    public bool CheckAniAllowDown() => !InFlight;

    /// <summary>Plays the start clip once at speed 1; its length in seconds, 0 without one.</summary>
    public float PlayStartClip()
    {
        var state = Clips?[ClipStart];
        if (state is null) return 0f;
        CallAniNew(ClipStart);
        return state.Length;
    }
}
