using BenchmarkDotNet.Attributes;
using Tarvelo.Engine;
using Tarvelo.Game.online;

namespace Tarvelo.Bench;

/// <summary>
/// The pieces of one live frame of a race: what the game thread does (copy the view's pixels,
/// hand them to the encoder, and on the other side check and decode a received frame) and what
/// the worker does (the JPEG encode). Goal: the game thread's part of one frame ≤ 0.5 ms.
/// `live-frame` measures the whole capture-to-send path on a running writer.
/// </summary>
[MemoryDiagnoser]
public class LiveFrameBenchmarks
{
    private readonly StbPictureCodec codec = new();
    private Texture2D view = null!, frame = null!;
    private byte[] jpeg = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A picture with the detail of a run's view: sky, buildings and rails.
        view = new Texture2D(PeerPictures.LiveFrameWidth, PeerPictures.LiveFrameHeight);
        var rng = new Random(5);
        for (int y = 0; y < view.Height; y++)
        for (int x = 0; x < view.Width; x++)
            view.SetPixel(x, y, y < 30 ? new Color(0.5f, 0.75f, 0.95f) : new Color((x * 7 % 50) / 60f, (y * 3 % 40) / 50f, (float)rng.NextDouble() * 0.3f + 0.3f));
        frame = new Texture2D(view.Width, view.Height);
        jpeg = codec.EncodeJpeg(view, LiveFrameEncoder.Quality);
    }

    /// <summary>Game thread: the view's pixels into the frame buffer.</summary>
    [Benchmark]
    public void CopyView() => LiveFrameEncoder.Downscale(view, frame);

    /// <summary>Worker thread: the JPEG at quality 75.</summary>
    [Benchmark]
    public int EncodeJpeg() => codec.EncodeJpeg(view, LiveFrameEncoder.Quality).Length;

    /// <summary>Game thread of the receiver: header check and decode of a received frame.</summary>
    [Benchmark]
    public int CheckAndDecode() => PeerPictures.DecodeLiveFrame(codec, jpeg)!.Width;
}
