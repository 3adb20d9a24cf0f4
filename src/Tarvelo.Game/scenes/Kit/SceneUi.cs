using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes;

/// <summary>Small builders for the scenes' UI objects, in canvas units of the 480 × 800 reference screen.</summary>
internal static class SceneUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    // The theme's most used colours, by their short names.
    public static readonly Color Panel = Theme.Panel;
    public static readonly Color Dim = Theme.Dim;
    public static readonly Color Accent = Theme.Accent;
    public static readonly Color Sky = Theme.Sky;

    public static Canvas Canvas(World world, string name, int sortOrder, SceneObject? parent = null)
    {
        var o = parent is null ? new SceneObject(world, name) : new SceneObject(name, parent);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An object of a fixed size whose centre sits at <paramref name="position"/> from the <paramref name="anchor"/> point of its parent.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default, bool active = true)
    {
        var o = new SceneObject(name, parent, active);
        o.AddComponent<UiRect>().Place(anchor, size, position, Centre);
        return o;
    }

    /// <summary>An object covering its parent.</summary>
    public static SceneObject Stretch(SceneObject parent, string name, bool active = true)
    {
        var o = new SceneObject(name, parent, active);
        o.AddComponent<UiRect>().Stretch();
        return o;
    }

    public static Picture Picture(SceneObject on, Color color, bool raycast = false)
    {
        var p = on.AddComponent<Picture>();
        p.Color = color;
        p.RaycastTarget = raycast;
        return p;
    }

    public static Label Label(SceneObject on, string text, float size, TextAlign align = TextAlign.MiddleCenter, FontSet font = FontSet.A)
    {
        var l = on.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Alignment = align;
        l.Font = LocalText.Font(font);
        l.Color = Color.White;
        l.RaycastTarget = false;
        return l;
    }

    /// <summary>A dark rim and drop shadow, so a label reads over the bright 3D scene.</summary>
    public static Label Readable(Label label, float rim = 2f)
    {
        label.OutlineColor = Theme.Ink with { A = 0.9f };
        label.OutlineWidth = rim;
        label.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        label.ShadowOffset = new Vector2(rim, -rim);
        return label;
    }

    /// <summary>A label on an object of its own.</summary>
    public static SceneObject Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 position, float fontSize,
        TextAlign align = TextAlign.MiddleCenter, bool active = true)
    {
        var o = Rect(parent, name, anchor, size, position, active);
        Label(o, text, fontSize, align);
        return o;
    }

    /// <summary>A button with a coloured background and a caption (child "Text").</summary>
    public static SceneObject Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position,
        Color background, Action onClick, float fontSize = 26f)
    {
        var o = Rect(parent, name, anchor, size, position);
        var bg = Picture(o, background, raycast: true);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.OnClick.AddListener(onClick);
        if (caption.Length > 0)
        {
            var text = Stretch(o, "Text");
            Label(text, caption, fontSize);
        }
        return o;
    }
}
