using Raylib_cs;
using EngineRenderTexture = Tarvelo.Engine.RenderTexture;
using EngineTexture = Tarvelo.Engine.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Tarvelo.Desktop.Rendering;

/// <summary>
/// Pictures and off-screen targets on the GPU. A picture is uploaded on first use and updated in
/// place when its <see cref="EngineTexture.Version"/> changes; the picture of a render target is
/// the target's own GPU texture, never an upload of its read-back copy. Pictures and targets stay
/// while they fit the cache's byte budget, however long they go unused (the pages' pictures come
/// back each time a page opens); over it, the least recently drawn are freed first (a downloaded
/// avatar scrolled away, a finished race's live view).
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    /// <summary>Room for every picture the game shows and many downloaded ones; targets count with their depth buffer.</summary>
    public const long DefaultBudgetBytes = 128L * 1024 * 1024;

    private sealed class Entry
    {
        public GpuTexture Texture;
        public int Version;
        public bool Smooth;
        public long Bytes;
    }

    private sealed class TargetEntry
    {
        public RenderTexture2D Target;
        public long Bytes;
    }

    private readonly Dictionary<EngineTexture, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineRenderTexture, TargetEntry> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _stale = new();
    private readonly GpuMemoryBudget<object> _budget;
    private readonly Dictionary<EngineTexture, EngineRenderTexture> _targetOfTexture = new(ReferenceEqualityComparer.Instance);

    public GpuTextureCache(long budgetBytes = DefaultBudgetBytes) => _budget = new GpuMemoryBudget<object>(budgetBytes);

    public int Uploads { get; private set; }

    /// <summary>Bytes the cached pictures and targets take on the GPU.</summary>
    public long CachedBytes => _budget.TotalBytes;

    /// <summary>
    /// True when <paramref name="texture"/> is the picture of a render target: its GPU copy keeps
    /// rows from the bottom, so a quad showing it flips its texture coordinates.
    /// </summary>
    public bool IsTarget(EngineTexture texture) => _targetOfTexture.ContainsKey(texture);

    public GpuTexture Get(EngineTexture texture)
    {
        if (_targetOfTexture.TryGetValue(texture, out var rt)) return Target(rt).Texture;
        if (!_textures.TryGetValue(texture, out var e))
        {
            e = new Entry { Version = texture.Version, Smooth = texture.Smooth, Bytes = 4L * texture.Width * texture.Height };
            fixed (byte* p = texture.Pixels)
            {
                uint id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                e.Texture = new GpuTexture { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            Uploads++;
            ApplyFilter(e.Texture, e.Smooth);
            _textures[texture] = e;
        }
        else if (e.Version != texture.Version)
        {
            fixed (byte* p = texture.Pixels)
                Rlgl.UpdateTexture(e.Texture.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
            Uploads++;
            e.Version = texture.Version;
        }
        if (e.Smooth != texture.Smooth)
        {
            e.Smooth = texture.Smooth;
            ApplyFilter(e.Texture, e.Smooth);
        }
        _budget.Use(texture, e.Bytes);
        return e.Texture;
    }

    private static void ApplyFilter(GpuTexture t, bool smooth) =>
        Raylib.SetTextureFilter(t, smooth ? TextureFilter.Bilinear : TextureFilter.Point);

    /// <summary>The GPU target of <paramref name="target"/>, made on first use.</summary>
    public RenderTexture2D Target(EngineRenderTexture target)
    {
        if (!_targets.TryGetValue(target, out var t))
        {
            var rt = Raylib.LoadRenderTexture(target.Width, target.Height);
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            // Colour and depth, four bytes a pixel each.
            t = new TargetEntry { Target = rt, Bytes = 8L * target.Width * target.Height };
            _targets[target] = t;
            _targetOfTexture[target.Texture] = target;
        }
        _budget.Use(target, t.Bytes);
        return t.Target;
    }

    /// <summary>Copies the target's pixels into its picture (rows from the top, as pictures keep them).</summary>
    public void ReadBack(EngineRenderTexture target, int frame)
    {
        var rt = Target(target);
        var pixels = (byte*)Rlgl.ReadTexturePixels(rt.Texture.Id, rt.Texture.Width, rt.Texture.Height, PixelFormat.UncompressedR8G8B8A8);
        if (pixels is null) return;
        int row = target.Width * 4;
        var dst = target.Texture.Pixels;
        // The GPU keeps rows from the bottom.
        for (int y = 0; y < target.Height; y++)
            new ReadOnlySpan<byte>(pixels + (target.Height - 1 - y) * row, row).CopyTo(dst.AsSpan(y * row, row));
        Raylib.MemFree(pixels);
        target.Texture.MarkChanged();
        target.LastReadFrame = frame;
    }

    /// <summary>Called once a frame: over the budget, frees the least recently drawn until the rest fits.</summary>
    public void EndFrame()
    {
        _budget.EndFrame(_stale);
        foreach (var key in _stale)
        {
            if (key is EngineTexture tex)
            {
                Rlgl.UnloadTexture(_textures[tex].Texture.Id);
                _textures.Remove(tex);
            }
            else if (key is EngineRenderTexture target)
            {
                Raylib.UnloadRenderTexture(_targets[target].Target);
                _targets.Remove(target);
                _targetOfTexture.Remove(target.Texture);
            }
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values) Rlgl.UnloadTexture(e.Texture.Id);
        foreach (var t in _targets.Values) Raylib.UnloadRenderTexture(t.Target);
        _textures.Clear();
        _targets.Clear();
        _targetOfTexture.Clear();
    }
}
