using System.Collections;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.online;

/// <summary>
/// Avatar pictures of leaderboard rows and rivals: downloaded over http or https (the web client
/// limits the size), decoded by the picture codec, which refuses damaged files, and kept in a
/// small cache by address so that reopening a list or meeting a rival again downloads nothing.
/// </summary>
public static class AvatarPictures
{
    /// <summary>The largest part of a picture shown on a row.</summary>
    public const int MaxSide = 128;
    /// <summary>The largest picture accepted, each way: anyone can point their avatar at any file, so larger ones are refused unread.</summary>
    public const int MaxDeclaredSide = 512;
    /// <summary>Pictures kept; the oldest goes first.</summary>
    public const int CacheSize = 64;
    /// <summary>Pixel bytes kept at most (16 pictures of the largest size); the oldest goes first.</summary>
    public const long CacheBytes = 16L << 20;

    // Each game keeps its own pictures (in its state), so two games in one process never see each other's.
    private static Dictionary<string, Texture2D> cache => Modules.State.avatarCache;
    private static Queue<string> order => Modules.State.avatarOrder;
    private static ref long cachedBytes => ref Modules.State.avatarBytes;

    /// <summary>The picture downloaded earlier from <paramref name="url"/>, if it is still kept.</summary>
    public static bool TryCached(string url, out Texture2D? picture)
    {
        lock (cache) return cache.TryGetValue(url, out picture);
    }

    /// <summary>Pixel bytes of the pictures kept now.</summary>
    public static long CachedBytes
    {
        get { lock (cache) return cachedBytes; }
    }

    public static void Remember(string url, Texture2D picture)
    {
        int size = picture.Pixels.Length;
        lock (cache)
        {
            // The queue holds every kept address once, in the order they came; a replaced picture keeps its place.
            bool queued = cache.Remove(url, out var before);
            if (queued) cachedBytes -= before!.Pixels.Length;
            while ((cache.Count >= CacheSize || cachedBytes + size > CacheBytes) && order.TryDequeue(out var oldest))
            {
                if (oldest == url) { queued = false; continue; }
                if (cache.Remove(oldest, out var gone)) cachedBytes -= gone.Pixels.Length;
            }
            if (!queued) order.Enqueue(url);
            cache[url] = picture;
            cachedBytes += size;
        }
    }

    public static void ClearCache()
    {
        lock (cache) { cache.Clear(); order.Clear(); cachedBytes = 0; }
    }

    /// <summary>Decodes downloaded bytes; null without a codec or when the codec refuses them (damaged, or larger than <see cref="MaxDeclaredSide"/>).</summary>
    public static Texture2D? Decode(World world, byte[] bytes)
    {
        if (bytes.Length == 0 || world.Services.TryGet<IPictureCodec>() is not { } codec) return null;
        return codec.TryDecode(bytes, MaxDeclaredSide, MaxDeclaredSide, out var picture) ? picture : null;
    }

    /// <summary>The lower-left part of a picture, at most 128 × 128 pixels, with its pivot at that corner.</summary>
    public static Sprite Cut(Texture2D picture) =>
        new(picture, new Rect(0, 0, Math.Min(picture.Width, MaxSide), Math.Min(picture.Height, MaxSide)), System.Numerics.Vector2.Zero);

    /// <summary>
    /// Downloads the picture at <paramref name="url"/>, looking every 0.1 s until it arrives or
    /// fails, and hands its shown part to <paramref name="done"/>. "Null", another scheme, a
    /// failed download or a picture the codec refuses hand over nothing.
    /// </summary>
    public static IEnumerator Load(World world, string url, Action<Sprite> done)
    {
        if (string.IsNullOrEmpty(url) || url == ScoreForms.NullText || !WebAddress.TryParse(url, out _, out _)) yield break;
        if (!TryCached(url, out var picture))
        {
            if (world.Services.TryGet<IWebClient>() is not { } web) yield break;
            var request = web.Get(url);
            var step = new WaitForSeconds(0.1f);
            while (!request.IsDone) yield return step;
            if (request.Error is not null) yield break;
            picture = Decode(world, request.Bytes);
            if (picture is null) yield break;
            Remember(url, picture);
        }
        done(Cut(picture!));
    }

    /// <summary>
    /// Downloads the rival panel's picture for the rival it shows now. Each call starts a new
    /// round, so a slow picture of an earlier rival that arrives later never lands on this one.
    /// "Null" only ends the earlier round.
    /// </summary>
    public static IEnumerator LoadRival(World world, string url)
    {
        var state = Modules.State;
        int round = ++state.rivalPictureRound;
        return Load(world, url, sprite =>
        {
            if (round != state.rivalPictureRound) return;
            if (Modules.panelHighScoreNow?.Find("Avatar")?.GetComponent<Picture>() is { } avatar) avatar.Sprite = sprite;
        });
    }

    /// <summary>Ends the rival panel's current round: a picture still on its way is dropped.</summary>
    public static void DropRival() => Modules.State.rivalPictureRound++;
}
