using Raylib_cs;
using Tarvelo.Engine;

namespace Tarvelo.Desktop.Audio;

/// <summary>
/// The sound device: one raylib stream of 32-bit float stereo fed, once a frame, by the engine's
/// software mixer, which plays every clip with its pitch, volume and loop. Opened once; where no
/// device opens (no sound card, as under a virtual display) the game gets the silent backend.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IDisposable
{
    private const int Rate = 44100, Channels = 2;
    // Frames per stream buffer: raylib double-buffers, so about 46 ms each at 44.1 kHz — enough
    // for a frame that takes longer than usual without a gap.
    private const int BufferFrames = 2048;

    private readonly MixingAudioBackend _mixer;
    private readonly AudioStream _stream;
    private readonly float[] _block = new float[BufferFrames * Channels];

    private RaylibAudioOutput(MixingAudioBackend mixer, AudioStream stream)
    {
        _mixer = mixer;
        _stream = stream;
    }

    public IAudioBackend Backend => _mixer;

    /// <summary>Opens the device; null when there is none.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return null;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(Rate, 32, Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return null;
        }
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioOutput(new MixingAudioBackend(Rate, Channels), stream);
    }

    /// <summary>Refills the stream's buffers that have played.</summary>
    public void Pump()
    {
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _mixer.Mix(_block);
            fixed (float* p = _block) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
