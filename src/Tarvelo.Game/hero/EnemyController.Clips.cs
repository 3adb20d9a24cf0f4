using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>The chaser's clips: the replayed hero state as a clip, and the menu and start clips.</summary>
public sealed partial class EnemyController
{
    public AnimationClip? aniRun, aniJump, aniFall, aniStan, aniAttack, aniIdleStart;

    /// <summary>Starts a clip from its beginning at <see cref="numEditSpeed"/> × factor + addition, held at the cap (-1: none).</summary>
    public void CallAniNew(AnimationClip? aniClip, StatusHero typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed)
    {
        if (aniEnemy is null || aniClip is null) return;
        mesRunAniNow = typeAni;
        ClipRule.Start(aniEnemy, aniClip, loopAni, ClipRule.Speed(numEditSpeed, speedMore, speedAdd, maxSpeed));
    }

    /// <summary>Plays a clip at <paramref name="speedAni"/> for the menu staging; its length ÷ speed, or 0 when nothing plays.</summary>
    public float CallAniMenu(AnimationClip? aniClip, float speedAni) => ClipRule.Menu(aniEnemy, aniClip, speedAni, null);

    public float PlayStartClip() => CallAniMenu(aniRun, 1f);

    /// <summary>Plays the clip of the hero state being replayed: run loops, jump and fall play once.</summary>
    public void PlayAnimation()
    {
        switch (mesRunAniNow)
        {
            case StatusHero.run: CallAniNew(aniRun, StatusHero.run, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni); break;
            case StatusHero.jump: CallAniNew(aniJump, StatusHero.jump, false, 1f, 0f, -1f); break;
            case StatusHero.fall: CallAniNew(aniFall, StatusHero.fall, false, 1f, 0f, -1f); break;
        }
    }

    /// <summary>Outside the end of a run, an ended clip is played again for the state still replayed (a fall holds).</summary>
    public void ReturnRunBasic()
    {
        if (Modules.statusGame == StatusGame.over) return;
        if (aniEnemy is { IsPlaying: false } && mesRunAniNow != StatusHero.fall) PlayAnimation();
    }
}
