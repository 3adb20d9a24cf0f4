using Tarvelo.Engine;

namespace Tarvelo.Game.art.sound;

/// <summary>
/// A voice of the sequencer: a pitched instrument, or the drum kit. <see cref="Echo"/> (0 to below 1)
/// repeats the voice three steps later at that loudness, again and again, for a roomier sound.
/// </summary>
public readonly record struct Instrument(Wave Wave, Envelope Envelope, float Volume, float Duty = 0.5f, bool IsDrums = false, float Echo = 0f)
{
    /// <summary>Kick "K", snare "S", closed hat "H", open hat "O".</summary>
    public static Instrument Drums(float volume) => new(Wave.Noise, default, volume, IsDrums: true);
}

/// <summary>
/// A step sequencer for looping tunes. Each track is a pattern of whitespace-separated steps: a
/// note name starts a note, "-" holds the note before, "." rests; drum tracks take "K", "S",
/// "H", "O". Shorter patterns repeat to the length of the longest, and notes that ring past the
/// end are folded onto the start, so the rendered loop joins seamlessly.
/// </summary>
public sealed class MusicSequencer
{
    private readonly List<(string[] Steps, Instrument Instrument)> _tracks = new();

    public MusicSequencer(float beatsPerMinute, int stepsPerBeat = 4)
    {
        if (beatsPerMinute <= 0 || stepsPerBeat <= 0) throw new ArgumentOutOfRangeException(nameof(beatsPerMinute));
        StepSeconds = 60f / beatsPerMinute / stepsPerBeat;
    }

    public float StepSeconds { get; }
    public int StepCount => _tracks.Count == 0 ? 0 : _tracks.Max(t => t.Steps.Length);
    public float LoopSeconds => StepCount * StepSeconds;

    public MusicSequencer Track(string pattern, Instrument instrument)
    {
        var steps = pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (steps.Length == 0) throw new ArgumentException("A track needs at least one step.", nameof(pattern));
        foreach (var s in steps) Validate(s, instrument);
        _tracks.Add((steps, instrument));
        return this;
    }

    /// <summary>The loop as a clip whose loudest sample is <paramref name="peak"/>.</summary>
    public AudioClip Render(string name, int sampleRate = SynthBuffer.DefaultSampleRate, float peak = 0.85f)
    {
        int total = StepCount;
        const float tail = 1.5f;
        int loop = (int)MathF.Round(LoopSeconds * sampleRate);
        var mix = new SynthBuffer((float)loop / sampleRate, sampleRate);
        foreach (var (steps, instrument) in _tracks)
        {
            var buffer = new SynthBuffer(LoopSeconds + tail, sampleRate);
            for (int s = 0; s < total; s++)
            {
                string step = steps[s % steps.Length];
                if (step is "." or "-") continue;
                float start = s * StepSeconds;
                if (instrument.IsDrums) { Drum(buffer, step, start, instrument.Volume, s); continue; }
                int held = 1;
                while (s + held < total && steps[(s + held) % steps.Length] == "-") held++;
                float hz = Note.Hz(step);
                buffer.Tone(start, held * StepSeconds * 0.92f, hz, hz, instrument.Wave, instrument.Envelope, instrument.Volume, instrument.Duty);
            }
            var voice = Fold(buffer.Samples, loop);
            if (instrument.Echo > 0f) EchoAround(voice, (int)MathF.Round(3 * StepSeconds * sampleRate), MathF.Min(instrument.Echo, 0.9f));
            for (int i = 0; i < loop && i < mix.Samples.Length; i++) mix.Samples[i] += voice[i];
        }
        return mix.ToClip(name, peak, fadeEdges: false);
    }

    /// <summary>The first <paramref name="loop"/> samples with everything after them added back from the start.</summary>
    private static float[] Fold(float[] samples, int loop)
    {
        var folded = new float[loop];
        for (int i = 0; i < samples.Length; i++) folded[i % loop] += samples[i];
        return folded;
    }

    /// <summary>
    /// A feedback echo on a loop, wrapping round its end: y[i] = x[i] + feedback · y[i − delay].
    /// A few passes let the repeats that cross the end settle, so the loop still joins seamlessly.
    /// </summary>
    private static void EchoAround(float[] x, int delay, float feedback)
    {
        int n = x.Length;
        if (delay <= 0 || delay >= n) return;
        var dry = (float[])x.Clone();
        for (int pass = 0; pass < 4; pass++)
            for (int i = 0; i < n; i++)
                x[i] = dry[i] + feedback * x[(i - delay + n) % n];
    }

    private static void Drum(SynthBuffer b, string step, float t, float v, int seed)
    {
        switch (step)
        {
            case "K":
                b.Tone(t, 0.02f, 150f, 42f, Wave.Sine, new Envelope(0.001f, 0.16f, 0f, 0.03f), v * 1.2f);
                break;
            case "S":
                b.Noise(t, 0.02f, new Envelope(0.001f, 0.14f, 0f, 0.03f), v * 0.7f, 5000f, 1800f, seed);
                b.Tone(t, 0.01f, 220f, 160f, Wave.Triangle, Envelope.Pluck(0.08f), v * 0.4f);
                break;
            case "H":
                b.Noise(t, 0.005f, Envelope.Pluck(0.04f), v * 0.35f, -7000f, -7000f, seed);
                break;
            case "O":
                b.Noise(t, 0.02f, Envelope.Pluck(0.2f), v * 0.3f, -6000f, -6000f, seed);
                break;
        }
    }

    private static void Validate(string step, Instrument instrument)
    {
        if (step is "." or "-") return;
        if (instrument.IsDrums)
        {
            if (step is not ("K" or "S" or "H" or "O")) throw new FormatException($"Not a drum: \"{step}\".");
            return;
        }
        Note.Hz(step);
    }
}
