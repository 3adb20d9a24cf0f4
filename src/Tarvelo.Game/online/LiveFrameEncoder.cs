using Tarvelo.Engine;

namespace Tarvelo.Game.online;

/// <summary>
/// Encodes live frames as JPEG at quality 75 on a worker thread, one at a time, and hands each
/// result back on the game thread. The game thread only copies the frame's pixels.
/// </summary>
public sealed class LiveFrameEncoder
{
    public const int Quality = 75;

    private volatile bool busy;
    private Texture2D? work;

    public bool Busy => busy;

    /// <summary>Starts encoding a copy of <paramref name="frame"/>; <paramref name="done"/> runs on <paramref name="queue"/> (at once when none).</summary>
    public void Start(IPictureCodec codec, Texture2D frame, MainThreadQueue? queue, Action<byte[]> done)
    {
        if (busy) return;
        if (work is null || work.Width != frame.Width || work.Height != frame.Height) work = new Texture2D(frame.Width, frame.Height);
        frame.Pixels.AsSpan().CopyTo(work.Pixels);
        if (queue is null)
        {
            done(codec.EncodeJpeg(work, Quality));
            return;
        }
        busy = true;
        var picture = work;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            byte[]? bytes = null;
            try { bytes = codec.EncodeJpeg(picture, Quality); }
            catch (Exception e) when (e is not OutOfMemoryException) { }
            queue.Post(() =>
            {
                busy = false;
                if (bytes is not null) done(bytes);
            });
        }, null);
    }

    /// <summary>Fills <paramref name="target"/> from <paramref name="source"/>, sampling the nearest pixel when the sizes differ.</summary>
    public static void Downscale(Texture2D source, Texture2D target)
    {
        if (source.Width == target.Width && source.Height == target.Height)
        {
            source.Pixels.AsSpan().CopyTo(target.Pixels);
            return;
        }
        var src = source.Pixels;
        var dst = target.Pixels;
        for (int y = 0; y < target.Height; y++)
        {
            int sy = y * source.Height / target.Height;
            for (int x = 0; x < target.Width; x++)
            {
                int sx = x * source.Width / target.Width;
                int s = (sy * source.Width + sx) * 4, d = (y * target.Width + x) * 4;
                dst[d] = src[s]; dst[d + 1] = src[s + 1]; dst[d + 2] = src[s + 2]; dst[d + 3] = src[s + 3];
            }
        }
    }
}
