using System.Numerics;

namespace Tarvelo.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A rectangle: a part of a texture, or a plain colour when there is no texture.</summary>
    Quad,
    /// <summary>A triangle fan of <see cref="UiDrawList.FanVertices"/> (a radial fill): centre first.</summary>
    Fan,
    /// <summary>A run of text in one colour, drawn from the rectangle's top-left corner.</summary>
    Text,
    /// <summary>A text field's caret: a plain rectangle.</summary>
    Caret,
}

/// <summary>
/// One thing to draw, in window pixels (origin top-left, y down), already placed, faded, cut
/// and scaled: the renderer draws it as it stands, then clips to <see cref="Clip"/> when
/// <see cref="HasClip"/> is set.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Rect Rect;
    public Color Color;
    /// <summary>Bottom colour of a vertical gradient from <see cref="Color"/> at the top; null when flat.</summary>
    public Color? GradientBottom;
    public bool HasClip;
    public Rect Clip;

    /// <summary>Quad and fan: the texture, or null for a plain colour.</summary>
    public Texture2D? Texture;
    /// <summary>Quad: the texture pixels to draw (x from the left, y from the top row).</summary>
    public Rect Source;
    /// <summary>Fan: the first vertex and the vertex count in <see cref="UiDrawList.FanVertices"/>.</summary>
    public int FanStart, FanCount;

    /// <summary>Text: the characters (shaped, left to right), the font and its size in pixels.</summary>
    public string? Text;
    public FontRef? Font;
    public float FontSize;
    public Color? Outline;
    public float OutlineWidth;
    public Color? Shadow;
    /// <summary>Shadow offset in window pixels (y down).</summary>
    public Vector2 ShadowOffset;

    /// <summary>The graphic this came from (for debugging and picking).</summary>
    public UiGraphic? SourceGraphic;
}

/// <summary>A fan vertex: window pixels and texture coordinates (0..1, v down).</summary>
public readonly record struct UiFanVertex(Vector2 Position, Vector2 TexCoord);

/// <summary>
/// The whole UI of a world as a flat list of draw commands in window pixels, rebuilt each frame
/// into reused lists (no allocation once they have grown). Builds on the canvases' draw data:
/// the canvas area, fills, slices, preserved aspect, fading groups, clipping and text runs.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> _commands = new();
    private readonly List<UiFanVertex> _fan = new();
    private readonly Rect[] _slices = new Rect[9], _sliceParts = new Rect[9];
    private readonly Vector2[] _fanPos = new Vector2[Picture.MaxFanPoints], _fanNorm = new Vector2[Picture.MaxFanPoints];

    public IReadOnlyList<UiDrawCommand> Commands => _commands;
    public IReadOnlyList<UiFanVertex> FanVertices => _fan;

    /// <summary>Lays out every canvas of the world and lists what to draw, back to front.</summary>
    public void Build(World world)
    {
        _commands.Clear();
        _fan.Clear();
        var es = world.Services.TryGet<UiEventSystem>();
        if (es is null || es.IsDestroyed) return;
        es.RefreshCanvases();
        var canvases = es.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            var graphics = canvas.Graphics;
            for (int i = 0; i < graphics.Count; i++)
            {
                switch (graphics[i])
                {
                    case Picture p: AddPicture(canvas, p); break;
                    case Label l: AddLabel(canvas, l); break;
                }
            }
        }
    }

    private UiDrawCommand Base(Canvas canvas, UiGraphic g, UiDrawKind kind, Color color)
    {
        var cmd = new UiDrawCommand { Kind = kind, Color = color, SourceGraphic = g };
        if (g.HasClip)
        {
            cmd.HasClip = true;
            cmd.Clip = canvas.CanvasToWindow(g.ClipRect);
        }
        return cmd;
    }

    private void AddPicture(Canvas canvas, Picture p)
    {
        var color = p.DrawColor;
        var gradient = p.DrawGradientColor;
        if (color.A <= 0f && (gradient is null || gradient.Value.A <= 0f)) return;
        var sprite = p.Sprite;
        if (p.Sliced && sprite is not null)
        {
            int n = p.GetSlices(_slices, _sliceParts);
            for (int i = 0; i < n; i++) AddQuad(canvas, p, color, gradient, _slices[i], sprite, _sliceParts[i]);
            return;
        }
        if (p.FillMethod == FillMethod.Radial360 && p.IsPartial)
        {
            int n = p.GetRadialFan(_fanPos, _fanNorm);
            if (n == 0) return;
            var cmd = Base(canvas, p, UiDrawKind.Fan, color);
            cmd.Texture = sprite?.Texture;
            cmd.FanStart = _fan.Count;
            cmd.FanCount = n;
            float height = canvas.World.Screen.Height;
            for (int i = 0; i < n; i++)
            {
                var s = canvas.CanvasToScreen(_fanPos[i]);
                var uv = sprite?.TextureCoordinate(_fanNorm[i]) ?? new Vector2(_fanNorm[i].X, 1f - _fanNorm[i].Y);
                _fan.Add(new UiFanVertex(new Vector2(s.X, height - s.Y), uv));
            }
            _commands.Add(cmd);
            return;
        }
        if (p.TryGetFillQuad(out var rect, out var part)) AddQuad(canvas, p, color, gradient, rect, sprite, part);
    }

    private void AddQuad(Canvas canvas, Picture p, Color color, Color? gradient, Rect rect, Sprite? sprite, Rect part)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var cmd = Base(canvas, p, UiDrawKind.Quad, color);
        cmd.Rect = canvas.CanvasToWindow(rect);
        cmd.GradientBottom = gradient;
        if (sprite is not null)
        {
            cmd.Texture = sprite.Texture;
            cmd.Source = sprite.SourceRect(part);
        }
        _commands.Add(cmd);
    }

    private void AddLabel(Canvas canvas, Label l)
    {
        var runs = l.Runs;
        float px = canvas.Scale;
        var scale = l.DrawScale;
        var outline = l.DrawOutlineColor;
        var shadow = l.DrawShadowColor;
        var gradient = l.DrawGradientColor;
        float size = l.DrawFontSize * px;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var cmd = Base(canvas, l, UiDrawKind.Text, l.RunDrawColor(i));
            cmd.Rect = canvas.CanvasToWindow(l.RunRect(i));
            cmd.Text = run.Text;
            cmd.Font = l.Font;
            cmd.FontSize = size;
            cmd.GradientBottom = run.Color is null ? gradient : null;
            cmd.Outline = outline;
            cmd.OutlineWidth = l.OutlineWidth * scale.Y * px;
            cmd.Shadow = shadow;
            cmd.ShadowOffset = new Vector2(l.ShadowOffset.X * scale.X * px, -l.ShadowOffset.Y * scale.Y * px);
            _commands.Add(cmd);
        }
        if (l.CaretVisible && l.TryGetCaretRect(out var caret))
        {
            var cmd = Base(canvas, l, UiDrawKind.Caret, l.DrawColor);
            cmd.Rect = canvas.CanvasToWindow(caret);
            _commands.Add(cmd);
        }
    }
}
