using System.Numerics;

namespace Tarvelo.Engine.UI;

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: the side for a bar, the direction of the first ray for a radial fill.</summary>
public enum FillOrigin { Left, Bottom, Right, Top }

/// <summary>
/// A sprite, or a plain colour without one, stretched over its rectangle. A fill amount below 1
/// shows only part of it: a bar from one side, or a pie swept around the centre.
/// </summary>
public sealed class Picture : UiGraphic
{
    private float _fill = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Share shown, 0 to 1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    /// <summary>For a radial fill: sweeps clockwise from the origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's aspect, fitted and centred inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Draws the sprite in nine pieces: its border keeps its size (rounded corners stay round)
    /// and the middle stretches. A sliced picture ignores its fill amount.
    /// </summary>
    public bool Sliced { get; set; }

    /// <summary>Sprite pixels per canvas unit for the border of a sliced picture.</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    /// <summary>
    /// The pieces of a sliced picture: writes up to nine canvas rectangles and their parts of
    /// the sprite (normalised, y up), leaving out empty ones, and returns how many. A border wider
    /// than the picture shrinks to fit. Without a sprite or slicing it writes the whole picture once.
    /// </summary>
    public int GetSlices(Span<Rect> canvasRects, Span<Rect> normalised)
    {
        if (canvasRects.Length < 9 || normalised.Length < 9) throw new ArgumentException("Room for 9 pieces is needed.");
        var r = ContentRect;
        if (!Sliced || Sprite is not { } sprite || sprite.Width <= 0 || sprite.Height <= 0)
        {
            canvasRects[0] = r;
            normalised[0] = new Rect(0, 0, 1, 1);
            return 1;
        }
        var b = sprite.Border;
        float ppu = PixelsPerUnit > 0 ? PixelsPerUnit : 1f;
        var scale = DrawScale;
        float l = b.Left / ppu * scale.X, rt = b.Right / ppu * scale.X, bt = b.Bottom / ppu * scale.Y, tp = b.Top / ppu * scale.Y;
        if (l + rt > r.Width && l + rt > 0) { float k = r.Width / (l + rt); l *= k; rt *= k; }
        if (bt + tp > r.Height && bt + tp > 0) { float k = r.Height / (bt + tp); bt *= k; tp *= k; }
        Span<float> xs = [r.X, r.X + l, r.XMax - rt, r.XMax];
        Span<float> ys = [r.Y, r.Y + bt, r.YMax - tp, r.YMax];
        Span<float> us = [0, b.Left / sprite.Width, 1 - b.Right / sprite.Width, 1];
        Span<float> vs = [0, b.Bottom / sprite.Height, 1 - b.Top / sprite.Height, 1];
        int n = 0;
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                float w = xs[i + 1] - xs[i], h = ys[j + 1] - ys[j];
                if (w <= 0 || h <= 0) continue;
                canvasRects[n] = new Rect(xs[i], ys[j], w, h);
                normalised[n] = Rect.FromMinMax(us[i], vs[j], us[i + 1], vs[j + 1]);
                n++;
            }
        return n;
    }

    /// <summary>Whether only part of the picture is shown.</summary>
    public bool IsPartial => _fill < 1f;

    /// <summary>The rectangle the sprite covers: the draw rectangle, or its aspect-kept fit.</summary>
    public Rect ContentRect
    {
        get
        {
            var r = DrawRect;
            if (!PreserveAspect || Sprite is null || r.Width <= 0 || r.Height <= 0) return r;
            float aspect = Sprite.Aspect;
            if (r.Width / r.Height > aspect)
            {
                float w = r.Height * aspect;
                return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
            }
            float h = r.Width / aspect;
            return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
        }
    }

    /// <summary>
    /// For a full picture or a bar fill: the shown part in canvas units and the same part in
    /// normalised sprite coordinates (y up; see <see cref="UI.Sprite.SourceRect"/>). False for a
    /// radial fill (use <see cref="GetRadialFan"/>) and when nothing is shown.
    /// </summary>
    public bool TryGetFillQuad(out Rect canvasRect, out Rect normalised)
    {
        var r = ContentRect;
        canvasRect = r;
        normalised = new Rect(0, 0, 1, 1);
        if (_fill <= 0f) return false;
        if (_fill >= 1f) return true;
        if (FillMethod == FillMethod.Radial360) return false;
        float f = _fill;
        normalised = (FillMethod, FillOrigin) switch
        {
            (FillMethod.Horizontal, FillOrigin.Right) => new Rect(1 - f, 0, f, 1),
            (FillMethod.Horizontal, _) => new Rect(0, 0, f, 1),
            (FillMethod.Vertical, FillOrigin.Top) => new Rect(0, 1 - f, 1, f),
            _ => new Rect(0, 0, 1, f),
        };
        canvasRect = new Rect(r.X + normalised.X * r.Width, r.Y + normalised.Y * r.Height,
                              normalised.Width * r.Width, normalised.Height * r.Height);
        return true;
    }

    /// <summary>Most points <see cref="GetRadialFan"/> writes.</summary>
    public const int MaxFanPoints = 7;

    /// <summary>
    /// The shown part of a radial fill as a triangle fan: the centre first, then the rim in sweep
    /// order. Writes canvas positions and normalised sprite coordinates (y up); returns the point
    /// count (0 when nothing is shown). A fill amount of 1 gives the whole rectangle.
    /// </summary>
    public int GetRadialFan(Span<Vector2> positions, Span<Vector2> normalised)
    {
        if (positions.Length < MaxFanPoints || normalised.Length < MaxFanPoints)
            throw new ArgumentException($"Room for {MaxFanPoints} points is needed.");
        if (_fill <= 0f) return 0;
        var r = ContentRect;
        float start = FillOrigin switch { FillOrigin.Right => 0f, FillOrigin.Top => 90f, FillOrigin.Left => 180f, _ => 270f };
        float sign = FillClockwise ? -1f : 1f;
        float sweep = 360f * _fill;

        int n = 0;
        Put(positions, normalised, ref n, r, new Vector2(0.5f, 0.5f));
        Put(positions, normalised, ref n, r, RimPoint(start));
        // Corners of the square lie at 45°, 135°, 225°, 315°; take those the sweep passes, in order.
        Span<float> offsets = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            float d = ((45f + 90f * i - start) * sign) % 360f;
            if (d < 0) d += 360f;
            offsets[i] = d;
        }
        offsets.Sort();
        for (int i = 0; i < 4; i++)
            if (offsets[i] > 0f && offsets[i] < sweep) Put(positions, normalised, ref n, r, RimPoint(start + sign * offsets[i]));
        Put(positions, normalised, ref n, r, RimPoint(start + sign * sweep));
        return n;
    }

    private static void Put(Span<Vector2> positions, Span<Vector2> normalised, ref int n, Rect r, Vector2 p)
    {
        normalised[n] = p;
        positions[n] = r.PointAt(p);
        n++;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 RimPoint(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        float t = 0.5f / MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(Math.Clamp(0.5f + c * t, 0f, 1f), Math.Clamp(0.5f + s * t, 0f, 1f));
    }
}
