using System.Numerics;

namespace Tarvelo.Engine.UI;

/// <summary>
/// The root of a UI: a reference area of 480 × 800 canvas units scaled to fit the screen and
/// centred. Where the screen's shape differs (a landscape or a taller window) the canvas grows
/// past the reference area to the screen's edges (<see cref="Area"/>), so what is anchored to a
/// corner or an edge sits at the window's corner or edge, and what is centred stays centred; the
/// reference area always shows in full. Canvas units have their origin at the bottom-left of the
/// reference area, y up, like screen pixels.
/// Each frame the canvas lays out its objects (only what changed is recomputed) and lists its
/// graphics in draw order: hierarchy order, a later sibling over an earlier one.
/// </summary>
/// <remarks>
/// Drawing, for a renderer: the simplest way is <see cref="UiDrawList"/>, which flattens every
/// canvas into draw commands in window pixels. By hand: call <see cref="UiEventSystem.RefreshCanvases"/> after the frame,
/// then for each canvas of <see cref="UiEventSystem.Canvases"/> walk <see cref="Graphics"/>
/// in order. Map rectangles with <see cref="CanvasToWindow(Rect)"/>; cut to
/// <see cref="UiGraphic.ClipRect"/> when <see cref="UiGraphic.HasClip"/> is set. A
/// <see cref="Picture"/> draws its sprite (or a plain colour) in <see cref="UiGraphic.DrawColor"/>
/// over <see cref="Picture.ContentRect"/>, cut by its fill (<see cref="Picture.TryGetFillQuad"/>,
/// or <see cref="Picture.GetRadialFan"/> for a radial fill; <see cref="Picture.GetSlices"/> when
/// <see cref="Picture.Sliced"/>). A <see cref="Label"/> draws each of
/// its <see cref="Label.Runs"/> at <see cref="Label.RunRect"/> in <see cref="Label.RunDrawColor"/>
/// with its font at <see cref="Label.DrawFontSize"/> times <see cref="Scale"/> pixels, and its caret
/// when <see cref="Label.CaretVisible"/> and <see cref="Label.TryGetCaretRect"/>; under the runs
/// it draws <see cref="Label.DrawShadowColor"/> at <see cref="Label.ShadowOffset"/> and
/// <see cref="Label.DrawOutlineColor"/> around them (both in label units, times the draw scale). Other graphics
/// (a <see cref="TouchArea"/>) draw nothing. A graphic with <see cref="UiGraphic.DrawGradientColor"/>
/// blends from its draw colour at the top to that colour at the bottom.
/// </remarks>
public sealed partial class Canvas : Component
{
    public const float ReferenceWidth = 480f;
    public const float ReferenceHeight = 800f;

    private List<UiGraphic> _graphics = new();
    private int _sortOrder;

    /// <summary>The reference area in canvas units, shown in full on every screen.</summary>
    public static Rect ReferenceRect => new(0, 0, ReferenceWidth, ReferenceHeight);

    /// <summary>
    /// The whole screen in canvas units: the reference area grown to the screen's shape about its
    /// centre (on a 1000 × 1000 screen, 800 × 800 units from x = -160). The canvas lays out its
    /// children against it.
    /// </summary>
    public Rect Area => AreaOf(World.Screen);

    internal static Rect AreaOf(ScreenInfo s)
    {
        float k = MathF.Min(s.Width / ReferenceWidth, s.Height / ReferenceHeight);
        if (!(k > 0f)) return ReferenceRect;
        float w = MathF.Max(ReferenceWidth, s.Width / k), h = MathF.Max(ReferenceHeight, s.Height / k);
        return new Rect((ReferenceWidth - w) * 0.5f, (ReferenceHeight - h) * 0.5f, w, h);
    }

    /// <summary>Canvases draw in ascending order (and are hit-tested in descending order).</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set { _sortOrder = value; if (_owner is not null) World.Services.TryGet<UiEventSystem>()?.SortCanvases(); }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale
    {
        get
        {
            var s = World.Screen;
            return MathF.Max(0f, MathF.Min(s.Width / ReferenceWidth, s.Height / ReferenceHeight));
        }
    }

    /// <summary>Screen position (pixels, origin bottom-left) of the reference area's lower-left corner, canvas point (0, 0).</summary>
    public Vector2 Offset
    {
        get
        {
            var s = World.Screen;
            float k = Scale;
            return new Vector2((s.Width - ReferenceWidth * k) * 0.5f, (s.Height - ReferenceHeight * k) * 0.5f);
        }
    }

    /// <summary>The part of the screen the reference area covers, in pixels (origin bottom-left).</summary>
    public Rect ScreenRect
    {
        get
        {
            var o = Offset;
            float k = Scale;
            return new Rect(o.X, o.Y, ReferenceWidth * k, ReferenceHeight * k);
        }
    }

    public Vector2 CanvasToScreen(Vector2 p) => Offset + p * Scale;

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float k = Scale;
        return k <= 0 ? Vector2.Zero : (screen - Offset) / k;
    }

    /// <summary>A canvas rectangle in screen pixels (origin bottom-left).</summary>
    public Rect CanvasToScreen(Rect r)
    {
        float k = Scale;
        var o = Offset;
        return new Rect(o.X + r.X * k, o.Y + r.Y * k, r.Width * k, r.Height * k);
    }

    /// <summary>A canvas rectangle in window pixels: origin top-left, <see cref="Rect.Y"/> the top edge, y down.</summary>
    public Rect CanvasToWindow(Rect r)
    {
        var s = CanvasToScreen(r);
        return new Rect(s.X, World.Screen.Height - s.YMax, s.Width, s.Height);
    }

    /// <summary>The graphics to draw this frame, back to front.</summary>
    public IReadOnlyList<UiGraphic> Graphics => _graphics;

    protected internal override void Awake() => UiEventSystem.Of(World).AddCanvas(this);

    protected internal override void OnDestroy()
    {
        var es = World.Services.TryGet<UiEventSystem>();
        es?.RemoveCanvas(this);
    }

    protected internal override void LateUpdate() => Refresh();

    protected internal override void OnCloned()
    {
        _graphics = new List<UiGraphic>();
    }

    /// <summary>
    /// Lays out the canvas's objects and rebuilds the draw list. Cheap when nothing changed; the
    /// event system calls it before hit-testing and the canvas after the frame's updates.
    /// </summary>
    public void Refresh()
    {
        _graphics.Clear();
        if (!IsActiveAndEnabled) return;
        var frame = new LayoutFrame(Area, Vector2.One, default, false, 1f);
        var own = Owner;
        var ownRect = own.GetComponent<UiRect>();
        ownRect?.SetComputed(frame.Rect, frame.Scale);
        Visit(own, in frame, isRoot: true);
    }
}
