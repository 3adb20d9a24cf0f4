using System.Numerics;

namespace Tarvelo.Engine.UI;

/// <summary>
/// The pointer as the UI sees it. One instance is reused for every event, so handlers
/// must copy what they keep.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>Position in screen pixels, origin bottom-left.</summary>
    public Vector2 ScreenPosition { get; internal set; }
    /// <summary>Position in canvas units (480 × 800 reference), origin bottom-left.</summary>
    public Vector2 CanvasPosition { get; internal set; }
    /// <summary>Movement since the previous frame, in canvas units.</summary>
    public Vector2 CanvasDelta { get; internal set; }
    public Vector2 PressScreenPosition { get; internal set; }
    public Vector2 PressCanvasPosition { get; internal set; }
    /// <summary>The topmost raycast target under the pointer now, if any.</summary>
    public UiGraphic? Hovered { get; internal set; }
    /// <summary>The topmost raycast target under the press.</summary>
    public UiGraphic? PressedGraphic { get; internal set; }
    /// <summary>True once the pointer has moved far enough for a drag to begin (the press will not click).</summary>
    public bool Dragging { get; internal set; }
    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float Wheel { get; internal set; }

    /// <summary>True when the topmost target under the pointer lies on <paramref name="o"/> or below it.</summary>
    public bool IsOver(SceneObject o)
    {
        for (var x = Hovered?.Owner; x is not null; x = x.Parent)
            if (ReferenceEquals(x, o)) return true;
        return false;
    }
}

/// <summary>Receives the press of the pointer on its object or a child.</summary>
public interface IPressHandler { void HandlePress(PointerEvent e); }

/// <summary>Receives the release of a press that it received, wherever the pointer is then.</summary>
public interface IReleaseHandler { void HandleRelease(PointerEvent e); }

/// <summary>Receives every frame while a press that it received is held (not the press frame itself).</summary>
public interface IHoldHandler { void HandleHold(PointerEvent e); }

/// <summary>Receives a click: press and release on the same handler without a drag in between.</summary>
public interface IClickHandler { void HandleClick(PointerEvent e); }

/// <summary>Receives drags that begin on its object or a child. A drag cancels the click of its press.</summary>
public interface IDragHandler
{
    void HandleBeginDrag(PointerEvent e);
    void HandleDrag(PointerEvent e);
    void HandleEndDrag(PointerEvent e);
}

/// <summary>Told when a free pointer (a mouse, no button down) comes over its object or a child, and leaves.</summary>
public interface IHoverHandler
{
    void HandleHoverEnter(PointerEvent e);
    void HandleHoverExit(PointerEvent e);
}

/// <summary>Receives the mouse wheel while the pointer is over its object or a child.</summary>
public interface IWheelHandler { void HandleWheel(PointerEvent e); }
