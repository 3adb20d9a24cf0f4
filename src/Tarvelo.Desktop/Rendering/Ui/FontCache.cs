using Raylib_cs;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;

namespace Tarvelo.Desktop.Rendering.Ui;

/// <summary>
/// The game's fonts baked into glyph atlases. A font is baked with the common Latin, Cyrillic and
/// Vietnamese letters (and Arabic presentation forms for the Arabic face) at first use; any other
/// character met in a text is added and the atlas baked again, once per batch of new characters.
/// Glyphs are found through a table, not raylib's linear search, so large CJK sets stay fast.
/// Labels without a font, or whose file is missing, use the default Latin face.
/// </summary>
internal sealed unsafe class FontCache : ITextMeasurer, IDisposable
{
    public const string DefaultFile = "NotoSans-Regular.ttf";

    internal sealed class Entry
    {
        public required string Path;
        public int BakeSize;
        public Font Font;
        public readonly HashSet<int> Baked = new();
        public readonly HashSet<int> Missing = new();
        public readonly Dictionary<int, int> Index = new();
        public int Fallback = -1;
        public bool Loaded;
    }

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly string _baseDirectory;

    public FontCache(string? baseDirectory = null) => _baseDirectory = baseDirectory ?? AppContext.BaseDirectory;

    public int Bakes { get; private set; }

    private readonly Queue<Action> _later = new();

    /// <summary>Work for later frames: one piece runs each time the drawing bakes what is pending.</summary>
    public void Later(Action work)
    {
        HasPutOff = true;
        _later.Enqueue(work);
    }

    /// <summary>True once something has been put off with <see cref="Later"/>.</summary>
    public bool HasPutOff { get; private set; }

    public Entry Get(FontRef? font)
    {
        string name = font?.Name ?? DefaultFile;
        int size = font?.BakeSize ?? 48;
        if (_entries.TryGetValue(name, out var e)) return e;
        string path = FontCatalog.PathOf(name, _baseDirectory);
        if (!File.Exists(path))
        {
            if (name != DefaultFile) return _entries[name] = Get(null);
            path = ""; // raylib's own small font
        }
        e = new Entry { Path = path, BakeSize = Math.Clamp(size, 8, 160) };
        AddInitialSet(e, name);
        _entries[name] = e;
        Bake(e);
        return e;
    }

    private static void AddInitialSet(Entry e, string name)
    {
        void Range(int a, int b) { for (int c = a; c <= b; c++) e.Missing.Add(c); }
        Range(0x20, 0x7E);
        if (name.Contains("CJK", StringComparison.Ordinal)) { Range(0x3000, 0x303F); Range(0xFF01, 0xFF5E); return; }
        Range(0xA0, 0x24F);    // Latin-1 and Latin Extended
        Range(0x300, 0x36F);   // combining marks
        Range(0x400, 0x4FF);   // Cyrillic
        Range(0x1EA0, 0x1EF9); // Vietnamese
        Range(0x2010, 0x2026); Range(0x20AC, 0x20AC);
        if (name.Contains("Arabic", StringComparison.Ordinal)) { Range(0x600, 0x6FF); Range(0xFE70, 0xFEFF); Range(0xFB50, 0xFDFF); }
    }

    /// <summary>Notes the characters of <paramref name="text"/> the font lacks; <see cref="BakePending"/> adds them.</summary>
    public void Want(Entry e, string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (r.Value >= 0x20 && !e.Baked.Contains(r.Value)) e.Missing.Add(r.Value);
    }

    /// <summary>Bakes again every font that met new characters, then runs one piece of work put off with <see cref="Later"/>.</summary>
    public void BakePending()
    {
        BakeMissing();
        if (_later.TryDequeue(out var work)) work();
    }

    /// <summary>Bakes again every font that met new characters, and nothing put off.</summary>
    public void BakeMissing()
    {
        foreach (var e in _entries.Values)
            if (e.Missing.Count > 0) Bake(e);
    }

    private void Bake(Entry e)
    {
        e.Baked.UnionWith(e.Missing);
        e.Missing.Clear();
        if (e.Loaded) Raylib.UnloadFont(e.Font);
        Bakes++;
        if (e.Path.Length == 0) e.Font = Raylib.GetFontDefault();
        else
        {
            var points = e.Baked.Order().ToArray();
            e.Font = Raylib.LoadFontEx(e.Path, e.BakeSize, points, points.Length);
            if (e.Font.GlyphCount == 0) { e.Font = Raylib.GetFontDefault(); e.Path = ""; }
            else e.Loaded = true;
            Raylib.SetTextureFilter(e.Font.Texture, TextureFilter.Bilinear);
        }
        e.Index.Clear();
        for (int i = 0; i < e.Font.GlyphCount; i++) e.Index[e.Font.Glyphs[i].Value] = i;
        e.Fallback = e.Index.TryGetValue('?', out int q) ? q : 0;
    }

    public int GlyphIndex(Entry e, int codePoint) => e.Index.TryGetValue(codePoint, out int i) ? i : e.Fallback;

    /// <summary>Advance of one glyph at <paramref name="fontSize"/> pixels.</summary>
    public float Advance(Entry e, int index, float fontSize)
    {
        float k = fontSize / e.Font.BaseSize;
        var g = e.Font.Glyphs[index];
        return (g.AdvanceX == 0 ? e.Font.Recs[index].Width : g.AdvanceX) * k;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, FontRef? font, float fontSize)
    {
        var e = Get(font);
        float w = 0;
        bool added = false;
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value < 0x20) continue;
            if (!e.Baked.Contains(r.Value)) { e.Missing.Add(r.Value); added = true; }
        }
        // Wrapping needs the true widths now: bake before measuring.
        if (added) Bake(e);
        foreach (var r in text.EnumerateRunes())
            if (r.Value >= 0x20) w += Advance(e, GlyphIndex(e, r.Value), fontSize);
        return w;
    }

    public float LineHeight(FontRef? font, float fontSize) => fontSize * 1.2f;

    public void Dispose()
    {
        foreach (var e in _entries.Values.Distinct())
            if (e.Loaded) Raylib.UnloadFont(e.Font);
        _entries.Clear();
    }
}
