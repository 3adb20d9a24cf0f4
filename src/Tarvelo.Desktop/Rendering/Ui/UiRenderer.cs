using System.Numerics;
using Raylib_cs;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using EngineColor = Tarvelo.Engine.Color;

namespace Tarvelo.Desktop.Rendering.Ui;

/// <summary>
/// Draws the UI canvases over the 3D view: pictures (colour or sprite, bar and radial fills,
/// nine-slice, vertical gradients), labels glyph by glyph in their fonts, text carets, and the
/// clipping of scroll views with the scissor. Canvases letterbox inside the window as they lay
/// themselves out; the 3D view fills the whole window.
/// </summary>
internal sealed unsafe class UiRenderer
{
    private const int Triangles = 4, QuadsMode = 7; // rlgl draw modes

    private readonly FontCache _fonts;
    private readonly GpuTextureCache _textures;
    private readonly Rect[] _slices = new Rect[9], _sliceUv = new Rect[9];
    private readonly Vector2[] _fan = new Vector2[Picture.MaxFanPoints], _fanUv = new Vector2[Picture.MaxFanPoints];
    private Rect? _clip;
    private Canvas _canvas = null!;
    private float _scale, _screenH;
    private Vector2 _offset;

    public UiRenderer(FontCache fonts, GpuTextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    public int DrawnGraphics { get; private set; }

    public void Draw(World world)
    {
        DrawnGraphics = 0;
        if (world.Services.TryGet<UiEventSystem>() is not { } events) return;
        events.RefreshCanvases();
        var canvases = events.Canvases;
        // New characters are baked before anything is drawn, so no frame shows a missing glyph.
        for (int c = 0; c < canvases.Count; c++)
        {
            var list = canvases[c].Graphics;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Label l)
                {
                    var font = _fonts.Get(l.Font);
                    var runs = l.Runs;
                    for (int r = 0; r < runs.Count; r++) _fonts.Want(font, runs[r].Text);
                }
        }
        _fonts.BakePending();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        _clip = null;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled) continue;
            _canvas = canvas;
            _scale = canvas.Scale;
            _offset = canvas.Offset;
            _screenH = world.Screen.Height;
            var list = canvas.Graphics;
            for (int i = 0; i < list.Count; i++)
            {
                var g = list[i];
                if (!g.Enabled || g.IsDestroyed) continue;
                SetClip(g.HasClip ? g.ClipRect : null);
                switch (g)
                {
                    case Picture p: DrawPicture(p); break;
                    case Label l: DrawLabel(l); break;
                    default: continue;
                }
                DrawnGraphics++;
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
        {
            var w = _canvas.CanvasToWindow(r);
            Raylib.BeginScissorMode((int)MathF.Floor(w.X), (int)MathF.Floor(w.Y), (int)MathF.Ceiling(w.Width), (int)MathF.Ceiling(w.Height));
        }
        else Raylib.EndScissorMode();
        _clip = clip;
    }

    private Vector2 ToWindow(Vector2 canvasPoint) =>
        new(_offset.X + canvasPoint.X * _scale, _screenH - (_offset.Y + canvasPoint.Y * _scale));

    private void DrawPicture(Picture p)
    {
        var top = p.DrawColor;
        if (top.A <= 0f && p.DrawGradientColor is not { A: > 0f }) return;
        var bottom = p.DrawGradientColor ?? top;
        var full = p.ContentRect;
        var sprite = p.Sprite;
        uint tex = sprite is null ? Rlgl.GetTextureIdDefault() : _textures.Get(sprite.Texture).Id;

        if (p.Sliced && sprite is not null)
        {
            int n = p.GetSlices(_slices, _sliceUv);
            for (int i = 0; i < n; i++) Quad(tex, sprite, _slices[i], _sliceUv[i], full, top, bottom);
            return;
        }
        if (p.TryGetFillQuad(out var rect, out var uv))
        {
            Quad(tex, sprite, rect, uv, full, top, bottom);
            return;
        }
        int count = p.GetRadialFan(_fan, _fanUv);
        if (count < 3) return;
        Rlgl.SetTexture(tex);
        Rlgl.Begin(Triangles);
        for (int i = 1; i + 1 < count; i++)
        {
            Vertex(_fan[0], _fanUv[0], sprite, full, top, bottom);
            Vertex(_fan[i], _fanUv[i], sprite, full, top, bottom);
            Vertex(_fan[i + 1], _fanUv[i + 1], sprite, full, top, bottom);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A rectangle of the picture with its part of the sprite; the gradient follows the whole picture.</summary>
    private void Quad(uint tex, Sprite? sprite, Rect rect, Rect uv, Rect full, EngineColor top, EngineColor bottom)
    {
        Rlgl.SetTexture(tex);
        Rlgl.Begin(QuadsMode);
        Vertex(new(rect.X, rect.YMax), new(uv.X, uv.YMax), sprite, full, top, bottom);
        Vertex(new(rect.X, rect.Y), new(uv.X, uv.Y), sprite, full, top, bottom);
        Vertex(new(rect.XMax, rect.Y), new(uv.XMax, uv.Y), sprite, full, top, bottom);
        Vertex(new(rect.XMax, rect.YMax), new(uv.XMax, uv.YMax), sprite, full, top, bottom);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(Vector2 canvas, Vector2 normalised, Sprite? sprite, Rect full, EngineColor top, EngineColor bottom)
    {
        float t = full.Height > 0 ? Math.Clamp((canvas.Y - full.Y) / full.Height, 0f, 1f) : 1f;
        var (r, g, b, a) = EngineColor.Lerp(bottom, top, t).ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        var tc = sprite?.TextureCoordinate(normalised) ?? Vector2.Zero;
        Rlgl.TexCoord2f(tc.X, tc.Y);
        var w = ToWindow(canvas);
        Rlgl.Vertex2f(w.X, w.Y);
    }

    private void DrawLabel(Label l)
    {
        var font = _fonts.Get(l.Font);
        float size = l.DrawFontSize * _scale;
        if (size <= 0.5f) return;
        var runs = l.Runs;
        var full = l.DrawRect;
        var gradient = l.DrawGradientColor;
        var f = font.Font;
        float k = size / f.BaseSize;
        float pad = f.GlyphPadding;
        float tw = f.Texture.Width, th = f.Texture.Height;
        Rlgl.SetTexture(f.Texture.Id);
        for (int ri = 0; ri < runs.Count; ri++)
        {
            var runColor = l.RunDrawColor(ri);
            if (runColor.A <= 0f) continue;
            var box = _canvas.CanvasToWindow(l.RunRect(ri));
            // Gradient labels blend over the label's height; tagged runs keep their own colour.
            bool blend = gradient is not null && runs[ri].Color is null;
            float x = box.X;
            // The glyphs' em box sits in the middle of the taller line box.
            float y = box.Y + (box.Height - size) * 0.5f;
            foreach (var rune in runs[ri].Text.EnumerateRunes())
            {
                if (rune.Value < 0x20) continue;
                int gi = _fonts.GlyphIndex(font, rune.Value);
                var rec = f.Recs[gi];
                var glyph = f.Glyphs[gi];
                if (rune.Value != ' ' && rec.Width > 0)
                {
                    float dx = x + (glyph.OffsetX - pad) * k, dy = y + (glyph.OffsetY - pad) * k;
                    float dw = (rec.Width + 2 * pad) * k, dh = (rec.Height + 2 * pad) * k;
                    float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th, u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
                    var cTop = blend ? ColorAt(full, dy, runColor, gradient!.Value) : runColor;
                    var cBottom = blend ? ColorAt(full, dy + dh, runColor, gradient!.Value) : runColor;
                    Rlgl.Begin(QuadsMode);
                    Glyph(dx, dy, u0, v0, cTop);
                    Glyph(dx, dy + dh, u0, v1, cBottom);
                    Glyph(dx + dw, dy + dh, u1, v1, cBottom);
                    Glyph(dx + dw, dy, u1, v0, cTop);
                    Rlgl.End();
                }
                x += _fonts.Advance(font, gi, size);
            }
        }
        Rlgl.SetTexture(0);
        if (l.CaretVisible && l.TryGetCaretRect(out var caret))
        {
            var w = _canvas.CanvasToWindow(caret);
            Raylib.DrawRectangleRec(new Rectangle(w.X, w.Y, w.Width, w.Height), WorldShader.ToRaylib(l.DrawColor));
        }
    }

    /// <summary>The gradient's colour at a window height inside the label.</summary>
    private EngineColor ColorAt(Rect labelCanvas, float windowY, EngineColor top, EngineColor bottom)
    {
        var w = _canvas.CanvasToWindow(labelCanvas);
        float t = w.Height > 0 ? Math.Clamp((windowY - w.Y) / w.Height, 0f, 1f) : 0f;
        return EngineColor.Lerp(top, bottom, t);
    }

    private static void Glyph(float x, float y, float u, float v, EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}
