using System.Globalization;
using Tarvelo.Engine;

namespace Tarvelo.Desktop.Audio;

/// <summary>
/// Renders the game's sound to a wave file instead of a sound card: the same software mixer the
/// device is fed by, pulled once a frame for exactly that frame's time, so a scripted run records
/// the same samples every time and needs no audio device. Beside the file, a cue list names each
/// sound started, at its second in the recording ("1.250\tCoin\t1.00\t1.20": time, clip, volume, pitch).
/// </summary>
internal sealed class AudioRecorder : IDisposable
{
    public const int Rate = 44100, Channels = 2;

    private readonly MixingAudioBackend _mixer = new(Rate, Channels);
    private readonly WavWriter _wav;
    private readonly StreamWriter _cues;
    private float[] _scratch = new float[4096];
    private short[] _pcm = new short[4096];
    private double _owed;

    public AudioRecorder(string path)
    {
        _wav = new WavWriter(File.Create(path), Rate, Channels);
        _cues = new StreamWriter(CuesPath(path)) { NewLine = "\n" };
        _mixer.VoiceStarted += (clip, settings) => _cues.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{_mixer.MixedFrames / (double)Rate:0.000}\t{clip.Name}\t{settings.Volume:0.00}\t{settings.Pitch:0.00}"));
    }

    public IAudioBackend Backend => _mixer;

    /// <summary>The cue list beside a recording: run.wav → run.cues.tsv.</summary>
    public static string CuesPath(string wav) =>
        Path.Combine(Path.GetDirectoryName(wav) ?? "", Path.GetFileNameWithoutExtension(wav) + ".cues.tsv");

    /// <summary>Mixes and writes the sound of <paramref name="seconds"/> of real (unscaled) time.</summary>
    public void Advance(float seconds)
    {
        _owed += seconds * Rate;
        int frames = (int)_owed;
        if (frames <= 0) return;
        _owed -= frames;
        int samples = frames * Channels;
        if (_scratch.Length < samples)
        {
            _scratch = new float[samples];
            _pcm = new short[samples];
        }
        _mixer.Mix(_pcm.AsSpan(0, samples), _scratch);
        _wav.Write(_pcm.AsSpan(0, samples));
    }

    /// <summary>Ends the file and says how long it is and how long the limiter had to hold the mix down (a mix set too loud).</summary>
    public void Dispose()
    {
        double seconds = _wav.Frames / (double)Rate, held = _mixer.LimitedFrames / (double)Rate;
        _wav.Dispose();
        _cues.Dispose();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Recorded {seconds:0.000} s of sound; the limiter held the mix down for {held:0.000} s."));
    }
}
