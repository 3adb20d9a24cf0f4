using System.Numerics;

namespace Tarvelo.Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A piece of laid-out text in one colour. <see cref="X"/>, <see cref="Y"/> are the lower-left
/// corner of its line box relative to the label rectangle's lower-left corner, in the label's
/// own units (multiply by <see cref="UiGraphic.DrawScale"/>, or use <see cref="Label.RunRect"/>).
/// <see cref="Color"/> is the colour of a tag, or null for the label's colour.
/// </summary>
public readonly record struct TextRun(string Text, float X, float Y, float Width, float Height, Color? Color);

/// <summary>
/// Text in a font of the localisation table, with colour tags (unless <see cref="RichText"/>
/// is off, as it must be for names and other text from the network), alignment, wrapping and
/// best fit. The layout is computed when the text, its settings or its size change. Unlike
/// pictures, labels are no raycast targets unless set.
/// </summary>
public sealed class Label : UiGraphic
{
    // The characters live in the label's own buffer, so a changing number can be written
    // without a new string; the string form is built when someone asks for it.
    private char[] _chars = [];
    private int _length;
    private string? _text = "";
    private FontRef? _font;
    private float _fontSize = 20;
    private TextAlign _align = TextAlign.UpperLeft;
    private bool _wrap = true, _truncate, _bestFit, _richText = true;
    private int _minSize = 10, _maxSize = 40;
    private float _lineSpacing = 1f;
    private int _caretIndex = -1;

    private bool _dirty = true;
    private Vector2 _laidOutSize = new(float.NaN);
    private List<TextRun> _runs = new();
    private List<TextLine> _lines = new();
    private List<ColorSpan> _spans = new();
    private List<(float X, float Y, bool Rtl)> _lineBoxes = new();
    private string _plain = "";
    private float _resolvedSize = 20, _lineHeight;
    private ITextMeasurer _measurerUsed = ApproximateTextMeasurer.Instance;

    /// <summary>Labels let presses through unless made raycast targets, so captions never swallow a swipe.</summary>
    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (SetText(value)) _text = value;
        }
    }

    /// <summary>
    /// Writes the characters into the label without making a string; nothing changes (and no new
    /// layout follows) when they are the ones shown. Returns whether the text changed.
    /// </summary>
    public bool SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(_chars.AsSpan(0, _length))) return false;
        if (text.Length > _chars.Length) _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _text = null;
        _dirty = true;
        return true;
    }

    /// <summary>
    /// Shows a whole number in decimal, padded with leading zeros to <paramref name="minDigits"/>
    /// (a score, a counter), without making a string. Returns whether the text changed.
    /// </summary>
    public bool SetNumber(long value, int minDigits = 1)
    {
        // 19 digits, a sign, and zeros asked for beyond that.
        Span<char> buffer = stackalloc char[Math.Max(20, Math.Min(minDigits, 64) + 1)];
        int pos = buffer.Length;
        bool negative = value < 0;
        // Works on the negative side so that long.MinValue needs no special case.
        long v = negative ? value : -value;
        int digits = 0;
        do
        {
            buffer[--pos] = (char)('0' - (int)(v % 10));
            v /= 10;
            digits++;
        } while (v != 0);
        for (; digits < minDigits && pos > 1; digits++) buffer[--pos] = '0';
        if (negative) buffer[--pos] = '-';
        return SetText(buffer[pos..]);
    }
    /// <summary>Font A or B of a language; null is the desktop's default font.</summary>
    public FontRef? Font { get => _font; set { if (_font != value) { _font = value; _dirty = true; } } }
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, value); }
    public TextAlign Alignment { get => _align; set { if (_align != value) { _align = value; _dirty = true; } } }
    /// <summary>Breaks lines to the rectangle's width; off lets a line run past the edge.</summary>
    public bool Wrap { get => _wrap; set => Set(ref _wrap, value); }
    /// <summary>Drops the lines that would stick out below the rectangle.</summary>
    public bool TruncateLines { get => _truncate; set => Set(ref _truncate, value); }
    /// <summary>Takes the largest whole size from <see cref="MinFontSize"/> to <see cref="MaxFontSize"/> at which the text fits.</summary>
    public bool BestFit { get => _bestFit; set => Set(ref _bestFit, value); }
    public int MinFontSize { get => _minSize; set => Set(ref _minSize, value); }
    public int MaxFontSize { get => _maxSize; set => Set(ref _maxSize, value); }
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }
    /// <summary>Reads colour tags; off draws the text exactly as given.</summary>
    public bool RichText { get => _richText; set => Set(ref _richText, value); }

    /// <summary>An outline around the letters (HUD texts over the moving world); null for none.</summary>
    public Color? OutlineColor { get; set; }
    /// <summary>Outline thickness in label units.</summary>
    public float OutlineWidth { get; set; } = 1.5f;
    /// <summary>A drop shadow under the letters; null for none.</summary>
    public Color? ShadowColor { get; set; }
    /// <summary>Shadow offset in label units (x right, y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(1.5f, -1.5f);

    /// <summary>The outline colour to draw with (alpha of the groups included); null for none.</summary>
    public Color? DrawOutlineColor => OutlineColor is { } c ? Compose(c) : null;
    /// <summary>The shadow colour to draw with (alpha of the groups included); null for none.</summary>
    public Color? DrawShadowColor => ShadowColor is { } c ? Compose(c) : null;

    /// <summary>The text without tags (and before right-to-left shaping), as laid out.</summary>
    public string PlainText { get { EnsureLayout(); return _plain; } }
    /// <summary>The size used after best fit, in the label's units.</summary>
    public float ResolvedFontSize { get { EnsureLayout(); return _resolvedSize; } }
    /// <summary>The size to draw at in canvas units (the resolved size times the scale).</summary>
    public float DrawFontSize => ResolvedFontSize * DrawScale.Y;
    public IReadOnlyList<TextRun> Runs { get { EnsureLayout(); return _runs; } }
    public IReadOnlyList<TextLine> Lines { get { EnsureLayout(); return _lines; } }

    /// <summary>Width and height the text takes (label units).</summary>
    public Vector2 TextSize
    {
        get
        {
            EnsureLayout();
            float w = 0;
            foreach (var l in _lines) w = MathF.Max(w, l.Width);
            return new Vector2(w, _lines.Count * _lineHeight);
        }
    }

    /// <summary>A caret drawn before this index of the plain text (an input field sets it); -1 for none.</summary>
    public int CaretIndex { get => _caretIndex; set => _caretIndex = value; }
    /// <summary>Whether the caret is in its visible phase (it blinks).</summary>
    public bool CaretVisible { get; set; }

    /// <summary>The run's rectangle in canvas units.</summary>
    public Rect RunRect(int index)
    {
        var run = Runs[index];
        var s = DrawScale;
        var r = DrawRect;
        return new Rect(r.X + run.X * s.X, r.Y + run.Y * s.Y, run.Width * s.X, run.Height * s.Y);
    }

    /// <summary>The colour to draw a run in.</summary>
    public Color RunDrawColor(int index)
    {
        var run = Runs[index];
        var own = Color;
        return Compose(run.Color is { } c ? c with { A = c.A * own.A } : own);
    }

    /// <summary>The caret as a thin rectangle in canvas units; false when no caret is set.</summary>
    public bool TryGetCaretRect(out Rect rect)
    {
        rect = default;
        EnsureLayout();
        if (_caretIndex < 0) return false;
        int idx = Math.Min(_caretIndex, _plain.Length);
        int line = 0;
        for (int i = 0; i < _lines.Count; i++) if (_lines[i].Start <= idx) line = i;
        float x, y;
        if (_lines.Count == 0) { x = AlignX(0); y = AlignTop(1) - _lineHeight; }
        else
        {
            var l = _lines[line];
            var box = _lineBoxes[line];
            // Spaces after the line's last letter count here: the caret follows a typed space.
            int upTo = Math.Clamp(idx - l.Start, 0, _plain.Length - l.Start);
            float w = _measurerUsed.MeasureWidth(_plain.AsSpan(l.Start, upTo), _font, _resolvedSize);
            x = box.Rtl ? box.X + l.Width - w : box.X + w;
            y = box.Y;
        }
        var s = DrawScale;
        var r = DrawRect;
        rect = new Rect(r.X + x * s.X, r.Y + y * s.Y, MathF.Max(1f, _resolvedSize * 0.08f) * s.X, _lineHeight * s.Y);
        return true;
    }

    /// <summary>The plain-text index nearest to a canvas point (for placing a caret), on the line at its height.</summary>
    public int IndexAt(Vector2 canvasPoint)
    {
        EnsureLayout();
        if (_lines.Count == 0) return 0;
        var s = DrawScale;
        var r = DrawRect;
        float x = s.X == 0 ? 0 : (canvasPoint.X - r.X) / s.X;
        float y = s.Y == 0 ? 0 : (canvasPoint.Y - r.Y) / s.Y;
        int line = _lines.Count - 1;
        for (int i = 0; i < _lines.Count; i++)
            if (y >= _lineBoxes[i].Y) { line = i; break; }
        var l = _lines[line];
        var box = _lineBoxes[line];
        float along = box.Rtl ? box.X + l.Width - x : x - box.X;
        int best = l.Start;
        float prev = 0;
        for (int k = l.Start + 1; k <= l.Start + l.Length; k++)
        {
            if (k < _plain.Length && char.IsLowSurrogate(_plain[k])) continue;
            float w = _measurerUsed.MeasureWidth(_plain.AsSpan(l.Start, k - l.Start), _font, _resolvedSize);
            if (along < (prev + w) * 0.5f) break;
            best = k;
            prev = w;
        }
        return best;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
    }

    /// <summary>Forces a new layout (after the text measurer or shaper was replaced).</summary>
    public void SetLayoutDirty() => _dirty = true;

    internal override void AfterLayout() => EnsureLayout();

    private Vector2 AreaSize()
    {
        var s = DrawScale;
        var r = DrawRect;
        return new Vector2(s.X == 0 ? 0 : r.Width / s.X, s.Y == 0 ? 0 : r.Height / s.Y);
    }

    private void EnsureLayout()
    {
        var size = AreaSize();
        if (!_dirty && size == _laidOutSize) return;
        _dirty = false;
        _laidOutSize = size;
        var services = _owner is null ? null : World.Services;
        var measurer = services?.TryGet<ITextMeasurer>() ?? ApproximateTextMeasurer.Instance;
        var shaper = services?.TryGet<ITextShaper>();
        _measurerUsed = measurer;

        var text = Text;
        if (_richText) _plain = UI.RichText.Parse(text, _spans);
        else
        {
            _plain = text;
            _spans.Clear();
            if (text.Length > 0) _spans.Add(new ColorSpan(0, text.Length, null));
        }

        _resolvedSize = _bestFit ? FitSize(measurer, size) : _fontSize;
        TextLayout.BreakLines(_plain, measurer, _font, _resolvedSize, size.X, _wrap, _lines);
        _lineHeight = measurer.LineHeight(_font, _resolvedSize) * _lineSpacing;
        BuildRuns(measurer, shaper, size);
    }

    private float FitSize(ITextMeasurer m, Vector2 size)
    {
        int lo = Math.Min(_minSize, _maxSize), hi = Math.Max(_minSize, _maxSize), best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            TextLayout.BreakLines(_plain, m, _font, mid, size.X, _wrap, _lines);
            float h = _lines.Count * m.LineHeight(_font, mid) * _lineSpacing;
            bool fits = h <= size.Y + 0.01f;
            for (int i = 0; fits && i < _lines.Count; i++) fits = _lines[i].Width <= size.X + 0.01f;
            if (fits) { best = mid; lo = mid + 1; } else hi = mid - 1;
        }
        return best;
    }

    private float AlignX(float lineWidth) => ((int)_align % 3) switch
    {
        0 => 0f,
        1 => (_laidOutSize.X - lineWidth) * 0.5f,
        _ => _laidOutSize.X - lineWidth,
    };

    /// <summary>The top of the text block for <paramref name="lineCount"/> lines.</summary>
    private float AlignTop(int lineCount)
    {
        float total = lineCount * _lineHeight;
        return ((int)_align / 3) switch
        {
            0 => _laidOutSize.Y,
            1 => (_laidOutSize.Y + total) * 0.5f,
            _ => total,
        };
    }

    private void BuildRuns(ITextMeasurer m, ITextShaper? shaper, Vector2 size)
    {
        _runs.Clear();
        _lineBoxes.Clear();
        float top = AlignTop(_lines.Count);
        for (int li = 0; li < _lines.Count; li++)
        {
            var line = _lines[li];
            float y = top - (li + 1) * _lineHeight;
            bool rtl = shaper is not null && line.Length > 0 && shaper.IsRightToLeft(_plain.AsSpan(line.Start, line.Length));
            float x = AlignX(line.Width);
            _lineBoxes.Add((x, y, rtl));
            if (_truncate && y < -0.01f) continue;
            if (line.Length == 0) continue;
            int first = _runs.Count;
            int end = line.Start + line.Length;
            float cursor = x;
            for (int si = 0; si < _spans.Count; si++)
            {
                var span = _spans[si];
                int s0 = Math.Max(span.Start, line.Start), s1 = Math.Min(span.Start + span.Length, end);
                if (s1 <= s0) continue;
                // A one-line text in one colour (a score, a counter) is drawn from the text itself, without a copy.
                string piece = s0 == 0 && s1 == _plain.Length ? _plain : _plain.Substring(s0, s1 - s0);
                if (rtl) piece = shaper!.Shape(piece);
                float w = m.MeasureWidth(piece, _font, _resolvedSize);
                _runs.Add(new TextRun(piece, cursor, y, w, _lineHeight, span.Color));
                cursor += w;
            }
            // Right-to-left lines read from the right: the first piece goes rightmost.
            if (!rtl) continue;
            MirrorRuns(first, x, cursor);
            // Shaping joins letters (lam and alef become one glyph), so the drawn line can be
            // narrower than the one measured for wrapping: align what is drawn.
            float shift = AlignX(cursor - x) - x;
            if (shift == 0f) continue;
            for (int i = first; i < _runs.Count; i++) _runs[i] = _runs[i] with { X = _runs[i].X + shift };
            _lineBoxes[li] = (x + shift, y, rtl);
        }
    }

    private void MirrorRuns(int first, float left, float right)
    {
        for (int i = first; i < _runs.Count; i++)
        {
            var r = _runs[i];
            _runs[i] = r with { X = left + (right - (r.X + r.Width)) };
        }
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _runs = new List<TextRun>();
        _lines = new List<TextLine>();
        _spans = new List<ColorSpan>();
        _lineBoxes = new List<(float, float, bool)>();
        _chars = _chars.AsSpan(0, _length).ToArray();
        _dirty = true;
    }
}
