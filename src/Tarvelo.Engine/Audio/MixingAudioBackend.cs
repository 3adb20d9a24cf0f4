namespace Tarvelo.Engine;

/// <summary>
/// A backend that mixes its voices in software into interleaved sample blocks, for a sound
/// device that only takes a stream (the desktop shell pulls blocks with <see cref="Mix(Span{float})"/>
/// whenever its stream wants more). Voices advance by the samples mixed: pitch resamples (a
/// clip at pitch 2 is done after half its length), clips of any rate and channel count are
/// converted to the output's, volume changes ramp over one block so they never click, and a
/// limiter keeps the sum from clipping.
/// Called from one thread only, like every backend.
/// </summary>
public sealed class MixingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> _voices = new();
    // Ended voices wait here for the next sound, so playing one allocates nothing.
    private readonly Stack<Voice> _spare = new();
    private readonly List<int> _ended = new();
    private int _nextId = 1;
    private float _master = 1f;
    private float _gain = 1f;

    public MixingAudioBackend(int outputRate = 44100, int outputChannels = 2)
    {
        if (outputRate <= 0) throw new ArgumentOutOfRangeException(nameof(outputRate));
        if (outputChannels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(outputChannels), "The mixer writes mono or stereo.");
        OutputRate = outputRate;
        OutputChannels = outputChannels;
    }

    public int OutputRate { get; }
    public int OutputChannels { get; }

    public float MasterVolume
    {
        get => _master;
        set => _master = MathEx.Clamp01(value);
    }

    /// <summary>Voices still playing or paused.</summary>
    public int ActiveVoiceCount => _voices.Count;

    /// <summary>Output frames mixed so far: the mixer's own clock.</summary>
    public long MixedFrames { get; private set; }

    /// <summary>A voice was started (clip and settings), at <see cref="MixedFrames"/>: what a recording lists beside its samples.</summary>
    public event Action<AudioClip, VoiceSettings>? VoiceStarted;

    public int Play(AudioClip clip, VoiceSettings settings)
    {
        if (clip is null || clip.FrameCount == 0) return 0;
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Clip = clip;
        v.Paused = false;
        v.Volume = MathEx.Clamp01(settings.Volume);
        v.Pitch = MathF.Max(0f, settings.Pitch);
        v.Loop = settings.Loop;
        v.Position = Math.Clamp(settings.StartTime, 0f, clip.Length) * clip.SampleRate;
        v.Applied = v.Volume;
        int id = _nextId++;
        _voices[id] = v;
        VoiceStarted?.Invoke(clip, settings);
        return id;
    }

    public void Stop(int voice) => Drop(voice);

    private void Drop(int id)
    {
        if (_voices.Remove(id, out var v)) _spare.Push(v);
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = false;
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused;
    public bool IsPaused(int voice) => _voices.TryGetValue(voice, out var v) && v.Paused;
    public float GetTime(int voice) => _voices.TryGetValue(voice, out var v) ? (float)(v.Position / v.Clip.SampleRate) : 0f;

    public void SetTime(int voice, float seconds)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Position = Math.Clamp(seconds, 0f, v.Clip.Length) * v.Clip.SampleRate;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = MathEx.Clamp01(volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Pitch = MathF.Max(0f, pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    /// <summary>Fills <paramref name="output"/> (interleaved, <see cref="OutputChannels"/> per frame) with the mix of every voice, kept within ±<see cref="Ceiling"/>.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        int frames = output.Length / OutputChannels;
        foreach (var (id, v) in _voices)
        {
            if (v.Paused) continue;
            if (!v.MixInto(output, frames, OutputChannels, OutputRate, _master)) _ended.Add(id);
        }
        foreach (var id in _ended) Drop(id);
        _ended.Clear();
        MixedFrames += frames;
        Limit(output, frames);
    }

    /// <summary>
    /// The level the limiter keeps the mix at (about −1.4 dB of full scale). Above it a soft knee bends
    /// what is left of a sudden peak towards full scale without reaching it, so no sample is cut flat.
    /// </summary>
    public const float Ceiling = 0.85f;

    /// <summary>Output frames in which the limiter held the mix down by more than 1 dB: a sign of a mix set too loud.</summary>
    public long LimitedFrames { get; private set; }

    /// <summary>
    /// A peak limiter on the summed voices: when a frame passes <see cref="Ceiling"/> the gain follows
    /// it down within about a millisecond and comes back over about a tenth of a second (so it does not
    /// pump on every beat); the knee above the ceiling takes the first moments of a peak. Many sounds
    /// at once then get quieter together instead of cracking.
    /// </summary>
    private void Limit(Span<float> output, int frames)
    {
        float attack = 1f - MathF.Exp(-1f / (0.001f * OutputRate));
        float release = 1f - MathF.Exp(-1f / (0.1f * OutputRate));
        int ch = OutputChannels;
        for (int f = 0; f < frames; f++)
        {
            float peak = 0f;
            for (int c = 0; c < ch; c++) peak = MathF.Max(peak, MathF.Abs(output[f * ch + c]));
            float target = peak > Ceiling ? Ceiling / peak : 1f;
            _gain += (target - _gain) * (target < _gain ? attack : release);
            if (_gain < 0.891f) LimitedFrames++;
            for (int c = 0; c < ch; c++) output[f * ch + c] = Knee(output[f * ch + c] * _gain);
        }
    }

    /// <summary>Unchanged up to the ceiling; above it, a smooth curve that rises towards ±1 and never gets there.</summary>
    private static float Knee(float v)
    {
        float a = MathF.Abs(v);
        if (a <= Ceiling || float.IsNaN(v)) return float.IsNaN(v) ? 0f : v;
        const float room = 1f - Ceiling;
        return MathF.CopySign(Ceiling + room * MathF.Tanh((a - Ceiling) / room), v);
    }

    /// <summary>As <see cref="Mix(Span{float})"/>, into signed 16-bit samples.</summary>
    public void Mix(Span<short> output, Span<float> scratch)
    {
        if (scratch.Length < output.Length) throw new ArgumentException("The scratch block is smaller than the output.", nameof(scratch));
        var block = scratch[..output.Length];
        Mix(block);
        for (int i = 0; i < output.Length; i++) output[i] = (short)MathF.Round(block[i] * 32767f);
    }

    private sealed class Voice
    {
        public AudioClip Clip = null!;
        /// <summary>Play position in source frames (fractional while resampling).</summary>
        public double Position;
        public float Volume, Pitch, Applied;
        public bool Loop, Paused;

        /// <summary>Adds this voice to the block; false once it has played to its end.</summary>
        public bool MixInto(Span<float> output, int frames, int outChannels, int outRate, float master)
        {
            int length = Clip.FrameCount;
            double step = Pitch * (double)Clip.SampleRate / outRate;
            var floats = Clip.Floats.Span;
            var shorts = Clip.Pcm16.Span;
            bool is16 = Clip.Is16Bit;
            int channels = Clip.Channels;
            float from = Applied, to = Volume;
            Applied = to;
            for (int f = 0; f < frames; f++)
            {
                if (Position >= length)
                {
                    if (!Loop || step <= 0) return false;
                    Position %= length;
                }
                int i0 = (int)Position;
                int i1 = i0 + 1 < length ? i0 + 1 : Loop ? 0 : i0;
                float frac = (float)(Position - i0);
                float gain = (from + (to - from) * ((f + 1f) / frames)) * master;
                float left = Sample(floats, shorts, is16, i0, i1, frac, channels, 0) * gain;
                if (outChannels == 1)
                {
                    float right = channels > 1 ? Sample(floats, shorts, is16, i0, i1, frac, channels, 1) * gain : left;
                    output[f] += (left + right) * 0.5f;
                }
                else
                {
                    float right = channels > 1 ? Sample(floats, shorts, is16, i0, i1, frac, channels, 1) * gain : left;
                    output[f * 2] += left;
                    output[f * 2 + 1] += right;
                }
                Position += step;
            }
            return Loop || Position < length;
        }

        private static float Sample(ReadOnlySpan<float> floats, ReadOnlySpan<short> shorts, bool is16, int i0, int i1, float frac, int channels, int channel)
        {
            float a, b;
            if (is16)
            {
                a = shorts[i0 * channels + channel] / 32768f;
                b = shorts[i1 * channels + channel] / 32768f;
            }
            else
            {
                a = floats[i0 * channels + channel];
                b = floats[i1 * channels + channel];
            }
            return a + (b - a) * frac;
        }
    }
}
