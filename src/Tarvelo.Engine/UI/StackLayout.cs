using System.Numerics;

namespace Tarvelo.Engine.UI;

public enum StackDirection { Vertical, Horizontal }

/// <summary>
/// Places the shown children with rectangles one after another: top to bottom, or left to
/// right, with padding and spacing, each keeping its own height (or width). With
/// <see cref="FitContent"/> the object's own rectangle grows to hold them (a scroll list's content).
/// </summary>
public sealed class StackLayout : Component
{
    public StackDirection Direction { get; set; } = StackDirection.Vertical;
    public float Spacing { get; set; }
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    /// <summary>Stretches the children across the other axis (full width of a vertical list).</summary>
    public bool StretchChildren { get; set; } = true;
    /// <summary>Sizes the object along the stacking axis to its children.</summary>
    public bool FitContent { get; set; } = true;

    internal void Arrange(SceneObject o, UiRect? own)
    {
        bool vertical = Direction == StackDirection.Vertical;
        float cursor = vertical ? PaddingTop : PaddingLeft;
        bool any = false;
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child._activeInHierarchy || child.IsDestroyed) continue;
            var r = child.GetComponent<UiRect>();
            if (r is null) continue;
            if (any) cursor += Spacing;
            any = true;
            if (vertical)
            {
                r.AnchorMin = new Vector2(0, 1);
                r.AnchorMax = new Vector2(StretchChildren ? 1 : 0, 1);
                r.Pivot = new Vector2(0, 1);
                if (StretchChildren) r.SizeDelta = new Vector2(-(PaddingLeft + PaddingRight), r.SizeDelta.Y);
                r.AnchoredPosition = new Vector2(PaddingLeft, -cursor);
                cursor += r.SizeDelta.Y;
            }
            else
            {
                r.AnchorMin = new Vector2(0, StretchChildren ? 0 : 1);
                r.AnchorMax = new Vector2(0, 1);
                r.Pivot = new Vector2(0, 1);
                if (StretchChildren) r.SizeDelta = new Vector2(r.SizeDelta.X, -(PaddingTop + PaddingBottom));
                r.AnchoredPosition = new Vector2(cursor, -PaddingTop);
                cursor += r.SizeDelta.X;
            }
        }
        cursor += vertical ? PaddingBottom : PaddingRight;
        if (!FitContent || own is null) return;
        own.SizeDelta = vertical ? new Vector2(own.SizeDelta.X, cursor) : new Vector2(cursor, own.SizeDelta.Y);
    }
}
