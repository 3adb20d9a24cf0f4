namespace Tarvelo.Game.art.sound;

/// <summary>The shape of a synthesised voice.</summary>
public enum Wave { Sine, Square, Triangle, Saw, Noise }

/// <summary>
/// Attack, decay, sustain, release: the loudness of a note over time. A note held for
/// <c>hold</c> seconds rises over <see cref="Attack"/>, falls to <see cref="Sustain"/> over
/// <see cref="Decay"/>, and fades out over <see cref="Release"/> once let go.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short pluck: instant rise, quick fall to silence.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.02f);

    /// <summary>Loudness at <paramref name="t"/> seconds into a note held for <paramref name="hold"/> seconds.</summary>
    public float Level(float t, float hold)
    {
        if (t < 0) return 0;
        if (t < hold) return Held(t);
        float r = t - hold;
        return r >= Release ? 0 : Held(hold) * (1f - r / MathF.Max(Release, 1e-6f));
    }

    private float Held(float t)
    {
        if (t < Attack) return t / MathF.Max(Attack, 1e-6f);
        t -= Attack;
        if (t < Decay) return 1f + (Sustain - 1f) * (t / MathF.Max(Decay, 1e-6f));
        return Sustain;
    }
}
