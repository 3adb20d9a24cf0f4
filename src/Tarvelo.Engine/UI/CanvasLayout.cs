/*
 * Walks a canvas's object tree depth first, deriving for each object a frame (rectangle, scale,
 * clip, alpha, mirroring) from its parent's frame and its own components. Visit first gathers the
 * components, then builds the frame, copies it into the object's graphics, and recurses into the
 * active children. Passthrough supplies the frame for objects that have no UiRect. Graphics that
 * survive clipping collect in _graphics, parents before children and siblings in list order.
 */
using System.Numerics;

namespace Tarvelo.Engine.UI;

/// <summary>What a parent hands down to its children during layout.</summary>
internal readonly record struct LayoutFrame(Rect Rect, Vector2 Scale, Rect Clip, bool HasClip, float Alpha, bool Mirrored = false);

public sealed partial class Canvas
{
    private void Visit(SceneObject o, in LayoutFrame parent, bool isRoot)
    {
        UiRect? rect = null;
        StackLayout? stack = null;
        bool clips = false, mirrors = false;
        float alpha = 1f;
        var comps = o._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case UiRect r: rect = r; break;
                case StackLayout s when s.Enabled: stack = s; break;
                case UiClip k when k.Enabled: clips = true; break;
                case MirroredLayout m when m.Enabled: mirrors = true; break;
                case AlphaGroup g when g.Enabled: alpha *= g.Alpha; break;
                // Leaves before any graphic is touched, so the nested canvas's whole subtree stays
                // out of this one's list.
                case Canvas when !isRoot: return; // a nested canvas lays itself out
            }
        }

        LayoutFrame frame;
        // The root keeps the rectangle and scale it was given; its own UiRect is not computed.
        if (isRoot) frame = parent with { Alpha = parent.Alpha * alpha };
        else
        {
            stack?.Arrange(o, rect);
            if (rect is not null)
            {
                rect.Compute(parent.Rect, parent.Scale, parent.Mirrored);
                frame = new LayoutFrame(rect.Rect, rect.LossyScale, parent.Clip, parent.HasClip, parent.Alpha * alpha, parent.Mirrored);
            }
            else frame = Passthrough(o, parent, alpha);
        }
        // Set after the object's own rectangle is computed, so mirroring moves its descendants but
        // not itself.
        if (mirrors) frame = frame with { Mirrored = true };
        if (clips)
        {
            // Nested clips only narrow: the result is the overlap, and it applies to this object's
            // own graphics too.
            var clip = frame.HasClip ? frame.Clip.Intersect(frame.Rect) : frame.Rect;
            frame = frame with { Clip = clip, HasClip = true };
        }
        if (isRoot) stack?.Arrange(o, null);

        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UiGraphic g || g.IsDestroyed || !g.Enabled) continue;
            g.Canvas = this;
            g.DrawRect = frame.Rect;
            g.DrawScale = frame.Scale;
            g.InheritedAlpha = frame.Alpha;
            g.HasClip = frame.HasClip;
            g.ClipRect = frame.Clip;
            // Needs the draw fields above already set: a Label wraps its text to DrawRect and
            // DrawScale here.
            g.AfterLayout();
            // What a viewport cuts away entirely is neither drawn nor hit.
            if (frame.HasClip && !frame.Rect.Overlaps(frame.Clip) && frame.Rect.Width > 0) continue;
            _graphics.Add(g);
        }

        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child._activeInHierarchy || child.IsDestroyed) continue;
            Visit(child, in frame, false);
        }
    }

    /// <summary>An object without a rectangle covers its parent's, moved and scaled by its transform.</summary>
    private static LayoutFrame Passthrough(SceneObject o, in LayoutFrame parent, float alpha)
    {
        var lp = o.LocalPosition;
        var ls = o.LocalScale;
        var p = parent.Rect;
        var scale = parent.Scale * new Vector2(ls.X, ls.Y);
        // The offset uses the parent's scale, not the object's own: x 10 at parent scale 2 moves
        // the centre 20 right, or 20 left when mirrored.
        var c = p.Center + new Vector2(parent.Mirrored ? -lp.X : lp.X, lp.Y) * parent.Scale;
        float w = p.Width * ls.X, h = p.Height * ls.Y;
        return new LayoutFrame(new Rect(c.X - w * 0.5f, c.Y - h * 0.5f, w, h), scale, parent.Clip, parent.HasClip, parent.Alpha * alpha, parent.Mirrored);
    }
}
