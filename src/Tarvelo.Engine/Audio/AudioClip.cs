namespace Tarvelo.Engine;

/// <summary>
/// A sound held in memory as PCM: interleaved samples, either 32-bit floats from -1 to 1 or
/// signed 16-bit integers, at a sample rate with one or more channels.
/// </summary>
public sealed class AudioClip
{
    private readonly float[]? _floats;
    private readonly short[]? _shorts;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
        : this(name, sampleRate, channels, (samples ?? throw new ArgumentNullException(nameof(samples))).Length) => _floats = samples;

    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
        : this(name, sampleRate, channels, (samples ?? throw new ArgumentNullException(nameof(samples))).Length) => _shorts = samples;

    private AudioClip(string name, int sampleRate, int channels, int sampleCount)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs at least one channel.");
        if (sampleCount % channels != 0) throw new ArgumentException("The sample count is not a whole number of frames.");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>True when the samples are 16-bit integers (see <see cref="Pcm16"/>), false for floats.</summary>
    public bool Is16Bit => _shorts is not null;

    /// <summary>Samples per channel.</summary>
    public int FrameCount => (_floats?.Length ?? _shorts!.Length) / Channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The float samples, or null for a 16-bit clip.</summary>
    public ReadOnlyMemory<float> Floats => _floats;
    /// <summary>The 16-bit samples, or null for a float clip.</summary>
    public ReadOnlyMemory<short> Pcm16 => _shorts;

    /// <summary>The clip as interleaved floats, converting 16-bit samples.</summary>
    public float[] ToFloats()
    {
        if (_floats is not null) return (float[])_floats.Clone();
        var f = new float[_shorts!.Length];
        for (int i = 0; i < f.Length; i++) f[i] = _shorts[i] / 32768f;
        return f;
    }

    /// <summary>The clip as interleaved 16-bit samples, clipping floats outside -1..1.</summary>
    public short[] ToPcm16()
    {
        if (_shorts is not null) return (short[])_shorts.Clone();
        var s = new short[_floats!.Length];
        for (int i = 0; i < s.Length; i++) s[i] = (short)Math.Clamp(MathF.Round(_floats[i] * 32767f), -32768f, 32767f);
        return s;
    }

    /// <summary>A clip of silence, for tests and placeholders.</summary>
    public static AudioClip Silence(string name, float seconds, int sampleRate = 22050) =>
        new(name, new float[Math.Max(0, (int)MathF.Round(seconds * sampleRate))], sampleRate);

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
