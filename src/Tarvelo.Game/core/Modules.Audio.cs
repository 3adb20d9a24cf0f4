/*
 * Plays effects and music from clips and players held in the current GameState, so each host has
 * its own set. An effect borrows a player from the shared audioSource pool, while a music loop
 * gets a source on the scene object it is given. Coin effects also pass through a rate limit and a
 * rising pitch, both driven by the times and pitch remembered from earlier coins. The pool must
 * hold at least one live player before effects can be heard.
 */
using Tarvelo.Engine;

namespace Tarvelo.Game.core;

/// <summary>The game's sounds: a pool of effect players and the clips the loading scene publishes.</summary>
public static partial class Modules
{
    public static ref List<AudioSource> audioSource => ref State.audioSource;

    public static ref AudioClip? audioBackgrond => ref State.audioBackgrond;
    public static ref AudioClip? audioRoadBonus => ref State.audioRoadBonus;
    public static ref AudioClip? audioButton => ref State.audioButton;
    public static ref AudioClip? audioTapPlay => ref State.audioTapPlay;
    public static ref AudioClip? audioPoStart => ref State.audioPoStart;
    public static ref AudioClip? audioSurprise => ref State.audioSurprise;
    public static ref AudioClip? audioSwipeMove => ref State.audioSwipeMove;
    public static ref AudioClip? audioSwipeUp => ref State.audioSwipeUp;
    public static ref AudioClip? audioSwipeDown => ref State.audioSwipeDown;
    public static ref AudioClip? audioUpSkis => ref State.audioUpSkis;
    public static ref AudioClip? audioCollider => ref State.audioCollider;
    public static ref AudioClip? audioColliderDie => ref State.audioColliderDie;
    public static ref AudioClip? audioRocket => ref State.audioRocket;
    public static ref AudioClip? audioCable => ref State.audioCable;
    public static ref AudioClip? audioTrapoline => ref State.audioTrapoline;
    public static ref AudioClip? audioBrokenGlass => ref State.audioBrokenGlass;
    public static ref AudioClip? audioParReborn => ref State.audioParReborn;
    public static ref AudioClip? audioParColSkis => ref State.audioParColSkis;
    public static ref AudioClip? audioEatBonusBox => ref State.audioEatBonusBox;
    public static ref AudioClip? audioOpenBox => ref State.audioOpenBox;
    public static ref AudioClip? audioShowMessage => ref State.audioShowMessage;
    public static ref AudioClip? audioBonusText => ref State.audioBonusText;
    public static ref AudioClip? audioPoNear => ref State.audioPoNear;
    public static ref AudioClip? audioPoFar => ref State.audioPoFar;

    /// <summary>Seconds of game time within which a second coin sound is dropped.</summary>
    private const float CoinSoundGap = 0.1f;

    /// <summary>Seconds after which the coin pitch starts again from the bottom.</summary>
    private const float CoinChainGap = 0.5f;

    /// <summary>A one-shot effect sound; coin sounds rise in pitch while they follow each other closely.</summary>
    public static void PlayAudioClipFree(AudioClip? audio, bool typeCoin = false)
    {
        // volumeAction is only a switch here: below 1 the call ends before any coin timing
        // changes, and its value is not applied to the player.
        if (audio is null || volumeAction < 1) return;
        float now = GameHost.Current?.Time.Time ?? 0f;
        if (typeCoin)
        {
            // Zero means no coin has sounded yet, so the first is not dropped. After a coin at
            // 2.00 s, one at 2.05 s is dropped and leaves the chain untouched; one at 2.12 s plays
            // a step higher.
            if (oldTimePlayCoin > 0f && now - oldTimePlayCoin < CoinSoundGap) return;
            if (oldTime == 0f || now - oldTime >= CoinChainGap) pitchCoin = minPitchCoin;
            else pitchCoin = MathF.Min(pitchCoin + numChangePith, maxPitchCoin);
            oldTime = now;
        }
        AudioSource? player = null;
        // The first idle player wins. If all are busy, the first live one is taken over and its
        // current sound gives way to the new clip.
        foreach (var s in audioSource)
        {
            if (s is null || s.IsDestroyed) continue;
            player ??= s;
            if (!s.IsPlaying) { player = s; break; }
        }
        if (player is null) return;
        player.Clip = audio;
        // Pooled players keep their last pitch, so other effects must set it back to 1.
        player.Pitch = typeCoin ? pitchCoin : 1f;
        if (typeCoin) oldTimePlayCoin = now;
        player.Play();
    }

    /// <summary>A music loop on <paramref name="tran"/>, at the music volume setting.</summary>
    public static void PlayAudioClipLoop(AudioClip? audio, SceneObject? tran)
    {
        if (tran is null || tran.IsDestroyed) return;
        // Reusing the object's source means a new loop replaces the old one instead of playing
        // over it.
        var source = tran.GetComponent<AudioSource>() ?? tran.AddComponent<AudioSource>();
        source.Clip = audio;
        // The volume is read only at this moment; a later change of the setting does not reach a
        // loop already playing through this method.
        source.Volume = volumeBackground;
        source.Loop = true;
        source.Play();
    }
}

public sealed partial class GameState
{
    public List<AudioSource> audioSource = new();

    public AudioClip? audioBackgrond, audioRoadBonus, audioButton, audioTapPlay, audioPoStart, audioSurprise,
        audioSwipeMove, audioSwipeUp, audioSwipeDown, audioUpSkis, audioCollider, audioColliderDie, audioRocket,
        audioCable, audioTrapoline, audioBrokenGlass, audioParReborn, audioParColSkis, audioEatBonusBox, audioOpenBox,
        audioShowMessage, audioBonusText, audioPoNear, audioPoFar;
}
