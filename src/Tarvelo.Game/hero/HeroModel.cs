using Tarvelo.Engine;
using Tarvelo.Game.art.characters;

namespace Tarvelo.Game.hero;

/// <summary>A character model for the hero: the rigged humanoid with every clip of the run, its clip fields filled.</summary>
public static class HeroModel
{
    public const string ModelName = "Model";

    /// <summary>Builds the model of <paramref name="style"/> under the hero and gives its clips to <paramref name="hero"/>.</summary>
    public static HumanoidRig Build(SceneObject heroObject, HeroController hero, HumanoidStyle style)
    {
        var rig = HumanoidBuilder.Build(heroObject, style, ModelName);
        // A roll lasts as long as the track's fairness allows for, at the hero's playback speed.
        float rollLength = HeroTuning.RollSeconds * hero.numSpeedAni * HeroAniTable.Playback(TypeAniRun.downNormal).Factor;
        var clips = HumanoidClips.All(rig.Size).Concat(RunnerClips.All(rig.Size))
            .Select(c => c.Name is HumanoidClips.Roll or RunnerClips.BoardRoll ? ClipRetime.ToLength(c, rollLength) : c);
        var player = rig.AddAnimation(clips);
        player.PlayAutomatically = false;
        HeroClipSet.Assign(hero, player);
        return rig;
    }
}
