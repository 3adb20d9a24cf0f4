using System.Numerics;

namespace Tarvelo.Engine.UI;

/// <summary>
/// Routes the pointer to the UI, once per frame in the frame update. The press goes to the
/// control under it: the nearest object, from the topmost raycast target up, with a press,
/// hold, release or click handler (every such handler on that object hears it); then hold every
/// frame, the release, and a click when the release comes over the same control without a drag.
/// A drag begins when the pointer has moved <see cref="DragThreshold"/> canvas units and goes to
/// the nearest drag handler (a scroll view, a slider); it takes the click away from the press.
/// Hidden objects, disabled graphics and graphics that are not raycast targets are never hit;
/// under a fading group made not interactable a press lands but does nothing. A free mouse
/// highlights the control it rests on. One per world, made with the first canvas and kept
/// across scene changes.
/// </summary>
public sealed class UiEventSystem : Component
{
    private List<(Canvas Canvas, int Order)> _canvases = new();
    private List<Canvas> _sorted = new();
    private int _added;
    private PointerEvent _e = new();

    private SceneObject? _pressTarget;
    private SceneObject? _hoverTarget;
    private IDragHandler? _dragHandler;
    private bool _pressing;
    private Vector2 _lastCanvas;

    /// <summary>Canvas units the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 6f;

    /// <summary>The canvases in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases => _sorted;

    /// <summary>The input field being typed into, if any.</summary>
    public TextField? Focused { get; private set; }

    private int _keysTakenFrame = -1;

    /// <summary>
    /// True while a field is being typed into, and in the frame whose Enter or Escape ended the
    /// typing: game keys (steering, the back key) should be ignored then.
    /// </summary>
    public bool IsTyping => Focused is not null || _keysTakenFrame == Time.FrameCount;

    internal void TakeKeysThisFrame() => _keysTakenFrame = Time.FrameCount;

    /// <summary>The topmost target under the pointer as of this frame's routing.</summary>
    public UiGraphic? Hovered => _e.Hovered;

    /// <summary>True while a press is held that a drag handler has taken.</summary>
    public bool IsDragging => _pressing && _e.Dragging;

    /// <summary>The world's event system, made (and kept across scene changes) on first use.</summary>
    public static UiEventSystem Of(World world)
    {
        var es = world.Services.TryGet<UiEventSystem>();
        if (es is not null && !es.IsDestroyed) return es;
        var o = new SceneObject(world, "UiEventSystem");
        o.DontDestroyOnLoad();
        es = new UiEventSystem();
        world.Services.Set(es);
        o.AddComponent(es);
        return es;
    }

    protected internal override void Awake()
    {
        var current = World.Services.TryGet<UiEventSystem>();
        if (current is null || current.IsDestroyed) World.Services.Set(this);
    }

    internal void AddCanvas(Canvas c)
    {
        foreach (var entry in _canvases) if (ReferenceEquals(entry.Canvas, c)) return;
        _canvases.Add((c, _added++));
        SortCanvases();
    }

    internal void RemoveCanvas(Canvas c)
    {
        _canvases.RemoveAll(e => ReferenceEquals(e.Canvas, c));
        SortCanvases();
    }

    internal void SortCanvases()
    {
        _canvases.Sort(static (a, b) => a.Canvas.SortOrder != b.Canvas.SortOrder
            ? a.Canvas.SortOrder.CompareTo(b.Canvas.SortOrder) : a.Order.CompareTo(b.Order));
        _sorted.Clear();
        foreach (var e in _canvases) _sorted.Add(e.Canvas);
    }

    /// <summary>Screen pixels to canvas units (every canvas shares the mapping).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var s = World.Screen;
        float k = MathF.Min(s.Width / Canvas.ReferenceWidth, s.Height / Canvas.ReferenceHeight);
        if (k <= 0) return Vector2.Zero;
        var offset = new Vector2((s.Width - Canvas.ReferenceWidth * k) * 0.5f, (s.Height - Canvas.ReferenceHeight * k) * 0.5f);
        return (screen - offset) / k;
    }

    /// <summary>Lays out every canvas (the renderer may call it before drawing).</summary>
    public void RefreshCanvases()
    {
        for (int i = 0; i < _sorted.Count; i++) _sorted[i].Refresh();
    }

    /// <summary>
    /// The topmost raycast target at a canvas point, or null. A point past the screen's edges
    /// counts as the nearest edge, so full-screen areas take it.
    /// </summary>
    public UiGraphic? Raycast(Vector2 canvasPoint, bool skipTouchAreas = false)
    {
        var area = Canvas.AreaOf(World.Screen);
        var p = new Vector2(Math.Clamp(canvasPoint.X, area.X, area.XMax - 0.001f),
                            Math.Clamp(canvasPoint.Y, area.Y, area.YMax - 0.001f));
        for (int ci = _sorted.Count - 1; ci >= 0; ci--)
        {
            var list = _sorted[ci].Graphics;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var g = list[i];
                if (!g.RaycastTarget || g.IsDestroyed || !g.Enabled || !g.Hits(p)) continue;
                if (skipTouchAreas && g is TouchArea) continue;
                return g;
            }
        }
        return null;
    }

    /// <summary>True when the pointer is over a UI target other than a full-screen touch area.</summary>
    public bool IsPointerOverUi()
    {
        RefreshCanvases();
        return Raycast(ScreenToCanvas(World.Input.PointerPosition), skipTouchAreas: true) is not null;
    }

    /// <summary>The first enabled component of kind <typeparamref name="T"/> on the object or its ancestors, up to its canvas.</summary>
    internal static T? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var comps = o._components;
            bool isCanvas = false;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is T t && c.Enabled && !c.IsDestroyed) return t;
                if (c is Canvas) isCanvas = true;
            }
            if (isCanvas) break;
        }
        return null;
    }

    /// <summary>The nearest object, from the hit one up, with a press, hold, release or click handler.</summary>
    private static SceneObject? FindPressTarget(SceneObject? start)
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var comps = o._components;
            bool isCanvas = false;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is Canvas) isCanvas = true;
                if (c.IsDestroyed || !c.Enabled) continue;
                if (c is IPressHandler or IClickHandler or IReleaseHandler or IHoldHandler) return o;
            }
            if (isCanvas) break;
        }
        return null;
    }

    /// <summary>Calls every enabled handler of kind <typeparamref name="T"/> on the object (all of them, as on one control).</summary>
    private void Send<T>(SceneObject? o, Action<T, PointerEvent> call) where T : class
    {
        if (o is null || o.IsDestroyed || !o.ActiveInHierarchy) return;
        var comps = o._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T h && comps[i].Enabled && !comps[i].IsDestroyed) call(h, _e);
    }

    internal void SetFocus(TextField? field)
    {
        if (ReferenceEquals(Focused, field)) return;
        var old = Focused;
        Focused = field;
        if (old is not null && !old.IsDestroyed) old.LoseFocus();
    }

    protected internal override void Update()
    {
        RefreshCanvases();
        var input = World.Input;
        var screen = input.PointerPosition;
        var canvasPos = ScreenToCanvas(screen);
        _e.ScreenPosition = screen;
        _e.CanvasPosition = canvasPos;
        _e.CanvasDelta = _pressing ? canvasPos - _lastCanvas : Vector2.Zero;
        _e.Hovered = Raycast(canvasPos);
        _e.Wheel = input.WheelDelta;

        if (Focused is not null && (Focused.IsDestroyed || !Focused.IsActiveAndEnabled)) SetFocus(null);

        if (input.PointerPressedThisFrame) Press(screen, canvasPos);
        else if (_pressing && input.PointerDown) Hold(canvasPos);
        if (_pressing && input.PointerReleasedThisFrame) Release();
        if (_pressing && !input.PointerDown && !input.PointerReleasedThisFrame) Release();

        UpdateHover(input);

        if (_e.Wheel != 0 && !_pressing)
            FindHandler<IWheelHandler>(_e.Hovered?.Owner)?.HandleWheel(_e);
        _lastCanvas = canvasPos;
    }

    /// <summary>
    /// A free pointer over a control highlights it. A touch leaves its position behind after the
    /// release, so only a pointer that moves without a press counts (a mouse).
    /// </summary>
    private void UpdateHover(InputState input)
    {
        if (!input.PointerDown && input.PointerPosition != _lastScreen) _mouseSeen = true;
        _lastScreen = input.PointerPosition;
        SceneObject? now = null;
        if (_mouseSeen && !input.PointerDown && !input.PointerReleasedThisFrame)
        {
            var hit = _e.Hovered?.Owner;
            if (AlphaGroup.IsInteractable(hit)) now = FindHandlerObject<IHoverHandler>(hit);
        }
        if (ReferenceEquals(now, _hoverTarget)) return;
        var old = _hoverTarget;
        _hoverTarget = now;
        Send<IHoverHandler>(old, static (h, e) => h.HandleHoverExit(e));
        Send<IHoverHandler>(now, static (h, e) => h.HandleHoverEnter(e));
    }

    private bool _mouseSeen;
    private Vector2 _lastScreen;

    private static SceneObject? FindHandlerObject<T>(SceneObject? start) where T : class =>
        (FindHandler<T>(start) as Component)?.Owner;

    private void Press(Vector2 screen, Vector2 canvasPos)
    {
        if (_pressing) Release();
        _pressing = true;
        _e.PressScreenPosition = screen;
        _e.PressCanvasPosition = canvasPos;
        _e.PressedGraphic = _e.Hovered;
        _e.Dragging = false;
        _e.CanvasDelta = Vector2.Zero;
        var hitObject = _e.Hovered?.Owner;
        // Under a group made not interactable (a dialog fading out) the press lands but does nothing.
        bool live = AlphaGroup.IsInteractable(hitObject);
        _pressTarget = live ? FindPressTarget(hitObject) : null;
        _dragHandler = live ? FindHandler<IDragHandler>(hitObject) : null;
        if (Focused is not null && !ReferenceEquals(_pressTarget, Focused.Owner)) SetFocus(null);
        Send<IPressHandler>(_pressTarget, static (h, e) => h.HandlePress(e));
    }

    private void Hold(Vector2 canvasPos)
    {
        if (!_e.Dragging && _dragHandler is Component dc && Alive(dc) &&
            Vector2.Distance(canvasPos, _e.PressCanvasPosition) >= DragThreshold)
        {
            _e.Dragging = true;
            _dragHandler.HandleBeginDrag(_e);
        }
        if (_e.Dragging && _dragHandler is Component d && Alive(d)) _dragHandler.HandleDrag(_e);
        Send<IHoldHandler>(_pressTarget, static (h, e) => h.HandleHold(e));
    }

    private void Release()
    {
        _pressing = false;
        var target = _pressTarget;
        _pressTarget = null;
        Send<IReleaseHandler>(target, static (h, e) => h.HandleRelease(e));
        if (_e.Dragging)
        {
            if (_dragHandler is Component d && Alive(d)) _dragHandler.HandleEndDrag(_e);
        }
        else if (target is not null && ReferenceEquals(FindPressTarget(_e.Hovered?.Owner), target))
            Send<IClickHandler>(target, static (h, e) => h.HandleClick(e));
        _dragHandler = null;
        _e.Dragging = false;
    }

    private static bool Alive(Component c) => !c.IsDestroyed && c.IsActiveAndEnabled;

    protected internal override void OnCloned()
    {
        _canvases = new();
        _sorted = new();
        _e = new PointerEvent();
    }
}
