using System.Numerics;
using Raylib_cs;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using EngineColor = Tarvelo.Engine.Color;

namespace Tarvelo.Desktop.Rendering.Ui;

/// <summary>
/// Draws the UI over the 3D view from the engine's draw list: textured or plain quads with their
/// vertical gradients, radial-fill fans, text runs glyph by glyph in the game's fonts (with shadow
/// and outline), carets, and the clipping of scroll views through the scissor. The canvases
/// reach the window's edges around their centred reference area; the 3D view fills all of it.
/// </summary>
internal sealed unsafe class UiRenderer
{
    private const int Quads = 7; // rlgl draw mode

    private static readonly Vector2[] OutlineDirections =
    [
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1),
        new(-0.7071f, -0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, 0.7071f),
    ];

    private readonly FontCache _fonts;
    private readonly GpuTextureCache _textures;
    private readonly UiDrawList _list = new();
    private Rect? _clip;

    public UiRenderer(FontCache fonts, GpuTextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    public int DrawnCommands { get; private set; }

    public void Draw(World world)
    {
        _list.Build(world);
        var commands = _list.Commands;
        DrawnCommands = commands.Count;
        if (commands.Count == 0) return;
        // New characters are baked before anything is drawn, so no frame shows a missing glyph.
        for (int i = 0; i < commands.Count; i++)
            if (commands[i] is { Kind: UiDrawKind.Text, Text: { } text } c) _fonts.Want(_fonts.Get(c.Font), text);
        _fonts.BakePending();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        _clip = null;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            SetClip(c.HasClip ? c.Clip : null);
            switch (c.Kind)
            {
                case UiDrawKind.Quad: DrawQuad(c); break;
                case UiDrawKind.Fan: DrawFan(c); break;
                case UiDrawKind.Text: DrawText(c); break;
                case UiDrawKind.Caret: Raylib.DrawRectangleRec(new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height), WorldShader.ToRaylib(c.Color)); break;
            }
        }
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    private void SetClip(Rect? clip)
    {
        if (clip == _clip) return;
        Rlgl.DrawRenderBatchActive();
        if (clip is { } r)
            Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        else Raylib.EndScissorMode();
        _clip = clip;
    }

    private uint TextureOf(Engine.Texture2D? t) => t is null ? Rlgl.GetTextureIdDefault() : _textures.Get(t).Id;

    private void DrawQuad(in UiDrawCommand c)
    {
        var r = c.Rect;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (c.Texture is { } t)
        {
            u0 = c.Source.X / t.Width; v0 = c.Source.Y / t.Height;
            u1 = c.Source.XMax / t.Width; v1 = c.Source.YMax / t.Height;
            if (_textures.IsTarget(t)) { v0 = 1 - v0; v1 = 1 - v1; }
        }
        var top = c.Color;
        var bottom = c.GradientBottom ?? top;
        Rlgl.SetTexture(TextureOf(c.Texture));
        Rlgl.Begin(Quads);
        Vertex(r.X, r.Y, u0, v0, top);
        Vertex(r.X, r.YMax, u0, v1, bottom);
        Vertex(r.XMax, r.YMax, u1, v1, bottom);
        Vertex(r.XMax, r.Y, u1, v0, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawFan(in UiDrawCommand c)
    {
        if (c.FanCount < 3) return;
        var fan = _list.FanVertices;
        Rlgl.SetTexture(TextureOf(c.Texture));
        // Each triangle as a quad with its last corner twice: a change of drawing mode would start
        // a new batch entry on the default texture, losing this texture (and the next quad's).
        Rlgl.Begin(Quads);
        bool flip = c.Texture is { } t && _textures.IsTarget(t);
        var centre = fan[c.FanStart];
        for (int i = c.FanStart + 1; i + 1 < c.FanStart + c.FanCount; i++)
        {
            FanVertex(centre, c.Color, flip);
            FanVertex(fan[i], c.Color, flip);
            FanVertex(fan[i + 1], c.Color, flip);
            FanVertex(fan[i + 1], c.Color, flip);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void FanVertex(UiFanVertex v, EngineColor color, bool flip) =>
        Vertex(v.Position.X, v.Position.Y, v.TexCoord.X, flip ? 1 - v.TexCoord.Y : v.TexCoord.Y, color);

    private void DrawText(in UiDrawCommand c)
    {
        if (c.Text is not { Length: > 0 } text || c.FontSize <= 0.5f) return;
        var font = _fonts.Get(c.Font);
        Rlgl.SetTexture(font.Font.Texture.Id);
        if (c.Shadow is { A: > 0f } shadow) Glyphs(font, text, c, c.ShadowOffset, shadow, shadow);
        if (c.Outline is { A: > 0f } outline && c.OutlineWidth > 0f)
            foreach (var d in OutlineDirections) Glyphs(font, text, c, d * c.OutlineWidth, outline, outline);
        Glyphs(font, text, c, Vector2.Zero, c.Color, c.GradientBottom ?? c.Color);
        Rlgl.SetTexture(0);
    }

    private void Glyphs(FontCache.Entry font, string text, in UiDrawCommand c, Vector2 offset, EngineColor top, EngineColor bottom)
    {
        if (top.A <= 0f && bottom.A <= 0f) return;
        var f = font.Font;
        float size = c.FontSize, k = size / f.BaseSize, pad = f.GlyphPadding;
        float tw = f.Texture.Width, th = f.Texture.Height;
        var box = c.Rect;
        float x = box.X + offset.X;
        // The glyphs' em box sits in the middle of the taller line box.
        float y = box.Y + (box.Height - size) * 0.5f + offset.Y;
        bool flat = top == bottom;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value < 0x20) continue;
            int gi = _fonts.GlyphIndex(font, rune.Value);
            var rec = f.Recs[gi];
            if (rune.Value != ' ' && rec.Width > 0)
            {
                var glyph = f.Glyphs[gi];
                float dx = x + (glyph.OffsetX - pad) * k, dy = y + (glyph.OffsetY - pad) * k;
                float dw = (rec.Width + 2 * pad) * k, dh = (rec.Height + 2 * pad) * k;
                float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th, u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
                var ct = flat ? top : Blend(box, dy, top, bottom);
                var cb = flat ? top : Blend(box, dy + dh, top, bottom);
                Rlgl.Begin(Quads);
                Vertex(dx, dy, u0, v0, ct);
                Vertex(dx, dy + dh, u0, v1, cb);
                Vertex(dx + dw, dy + dh, u1, v1, cb);
                Vertex(dx + dw, dy, u1, v0, ct);
                Rlgl.End();
            }
            x += _fonts.Advance(font, gi, size);
        }
    }

    /// <summary>The gradient's colour at a window height inside the run's box.</summary>
    private static EngineColor Blend(Rect box, float y, EngineColor top, EngineColor bottom) =>
        EngineColor.Lerp(top, bottom, box.Height > 0 ? (y - box.Y) / box.Height : 0f);

    private static void Vertex(float x, float y, float u, float v, EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}
