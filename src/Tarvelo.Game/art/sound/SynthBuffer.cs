using Tarvelo.Engine;

namespace Tarvelo.Game.art.sound;

/// <summary>
/// A mono sample buffer that voices are mixed into: tones with a waveform and a pitch glide,
/// and filtered noise with a sweeping cutoff, each shaped by an envelope. Rendering is
/// deterministic (noise from a seed), so a sound is the same on every run.
/// </summary>
public sealed class SynthBuffer
{
    public const int DefaultSampleRate = 22050;

    public SynthBuffer(float seconds, int sampleRate = DefaultSampleRate)
    {
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate))];
    }

    public int SampleRate { get; }
    public float[] Samples { get; }
    public float Seconds => (float)Samples.Length / SampleRate;

    /// <summary>
    /// A tone from <paramref name="start"/> held for <paramref name="hold"/> seconds (plus its release),
    /// gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> exponentially. <paramref name="duty"/>
    /// is the pulse width of a square; vibrato wobbles the pitch by <paramref name="vibratoDepth"/> (a fraction).
    /// </summary>
    public SynthBuffer Tone(float start, float hold, float fromHz, float toHz, Wave wave, Envelope envelope,
        float volume = 0.5f, float duty = 0.5f, float vibratoHz = 0f, float vibratoDepth = 0f, int seed = 1)
    {
        if (wave == Wave.Noise) return Noise(start, hold, envelope, volume, fromHz, toHz, seed);
        float length = hold + envelope.Release;
        double phase = 0;
        ForEachSample(start, length, (i, t) =>
        {
            float glide = length <= 0 ? 0 : t / length;
            double hz = fromHz * Math.Pow(toHz / fromHz, glide);
            if (vibratoDepth > 0) hz *= 1 + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
            phase = (phase + hz / SampleRate) % 1.0;
            Samples[i] += Shape(wave, (float)phase, duty, (float)(hz / SampleRate)) * envelope.Level(t, hold) * volume;
        });
        return this;
    }

    /// <summary>
    /// White noise through a low-pass filter whose cutoff sweeps from <paramref name="fromCutoffHz"/> to
    /// <paramref name="toCutoffHz"/>: whooshes, crashes, steam. A negative cutoff asks for the high-pass
    /// remainder instead (hiss, cymbals).
    /// </summary>
    public SynthBuffer Noise(float start, float hold, Envelope envelope, float volume, float fromCutoffHz, float toCutoffHz, int seed = 1)
    {
        var random = new Random(seed);
        float length = hold + envelope.Release, low = 0;
        bool highPass = fromCutoffHz < 0;
        float from = MathF.Abs(fromCutoffHz), to = MathF.Abs(toCutoffHz);
        ForEachSample(start, length, (i, t) =>
        {
            float glide = length <= 0 ? 0 : t / length;
            float cutoff = from * MathF.Pow(to / from, glide);
            float a = 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);
            float white = (float)(random.NextDouble() * 2 - 1);
            low += a * (white - low);
            Samples[i] += (highPass ? white - low : low) * envelope.Level(t, hold) * volume;
        });
        return this;
    }

    /// <summary>Adds another buffer's samples starting at <paramref name="start"/> seconds.</summary>
    public SynthBuffer Mix(SynthBuffer other, float start, float gain = 1f)
    {
        int offset = (int)MathF.Round(start * SampleRate);
        for (int i = 0; i < other.Samples.Length && offset + i < Samples.Length; i++)
            if (offset + i >= 0) Samples[offset + i] += other.Samples[i] * gain;
        return this;
    }

    /// <summary>
    /// The buffer as a clip, scaled down when it would clip above <paramref name="peak"/>, with a few
    /// milliseconds of fade at each end so it starts and stops without a click.
    /// </summary>
    public AudioClip ToClip(string name, float peak = 0.89f, bool fadeEdges = true)
    {
        var s = (float[])Samples.Clone();
        float max = 0;
        foreach (float v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max > peak) for (int i = 0; i < s.Length; i++) s[i] *= peak / max;
        if (fadeEdges)
        {
            int fade = Math.Min(s.Length / 2, SampleRate / 400);
            for (int i = 0; i < fade; i++)
            {
                float k = (float)i / fade;
                s[i] *= k;
                s[^(i + 1)] *= k;
            }
        }
        return new AudioClip(name, s, SampleRate);
    }

    private void ForEachSample(float start, float length, Action<int, float> write)
    {
        int first = Math.Max(0, (int)MathF.Round(start * SampleRate));
        int count = (int)MathF.Ceiling(length * SampleRate);
        for (int n = 0; n < count && first + n < Samples.Length; n++) write(first + n, (float)n / SampleRate);
    }

    /// <summary>
    /// One sample of a wave at <paramref name="phase"/> (0..1) advancing <paramref name="step"/> per sample.
    /// The jumps of square and saw waves are smoothed over a sample (polynomial band-limited steps),
    /// so high notes do not fold back into harsh off-key tones.
    /// </summary>
    private static float Shape(Wave wave, float phase, float duty, float step)
    {
        switch (wave)
        {
            case Wave.Sine:
                return MathF.Sin(MathF.Tau * phase);
            case Wave.Triangle:
                return phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;
            case Wave.Saw:
                return 2f * phase - 1f - Blep(phase, step);
            case Wave.Square:
            {
                // A pulse narrower than half its period is shifted so it averages zero: no offset, no thump.
                float scale = 1f / MathF.Max(duty, 1f - duty);
                float v = phase < duty ? 1f - duty : -duty;
                float fall = phase - duty;
                if (fall < 0) fall += 1f;
                return (v + 0.5f * (Blep(phase, step) - Blep(fall, step))) * scale;
            }
            default:
                return 0f;
        }
    }

    /// <summary>The correction that turns a sharp unit jump at phase 0 into one smoothed over a sample.</summary>
    private static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }
}
