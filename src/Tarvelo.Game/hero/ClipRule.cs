using Tarvelo.Engine;

namespace Tarvelo.Game.hero;

/// <summary>How the hero and the chaser start their clips: the speed rule and the restart.</summary>
public static class ClipRule
{
    /// <summary>base × factor + addition, held at the cap unless the cap is -1.</summary>
    public static float Speed(float baseSpeed, float speedMore, float speedAdd, float maxSpeed)
    {
        float speed = baseSpeed * speedMore + speedAdd;
        return maxSpeed != -1f && speed > maxSpeed ? maxSpeed : speed;
    }

    /// <summary>Plays <paramref name="clip"/> from its start at <paramref name="speed"/>, looped or once, in place of what played; false without player or clip.</summary>
    public static bool Start(Animation? player, AnimationClip? clip, bool loop, float speed)
    {
        if (player is null || player.IsDestroyed || clip is null) return false;
        var state = StateOf(player, clip);
        state.Speed = speed;
        state.Time = 0f;
        state.WrapMode = loop ? WrapMode.Loop : WrapMode.Once;
        player.Play(state.Name);
        return true;
    }

    /// <summary>
    /// Plays <paramref name="clip"/> at <paramref name="speed"/> from where it stands, its wrap mode
    /// changed only when <paramref name="loop"/> is given; the result is its length ÷ speed (0 when nothing plays).
    /// </summary>
    public static float Menu(Animation? player, AnimationClip? clip, float speed, bool? loop)
    {
        if (player is null || player.IsDestroyed || clip is null) return 0f;
        var state = StateOf(player, clip);
        state.Speed = speed;
        if (loop is { } l) state.WrapMode = l ? WrapMode.Loop : WrapMode.Once;
        player.Play(state.Name);
        return speed != 0f ? clip.Length / speed : 0f;
    }

    private static AnimationState StateOf(Animation player, AnimationClip clip) =>
        player[clip.Name] is { } s && ReferenceEquals(s.Clip, clip) ? s : player.AddClip(clip);
}
