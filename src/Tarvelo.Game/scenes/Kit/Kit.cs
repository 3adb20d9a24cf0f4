using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.localisation;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.scenes;

/// <summary>
/// The screen kit the page and dialog builders use: labels in a <see cref="TextStyle"/> that bind
/// their row of the text table, buttons in a <see cref="ButtonStyle"/> that play the click sound
/// and may be gated by a screen's registration, and rows and columns that place their children.
/// Positions are canvas units of the 480 × 800 reference screen, from an anchor of the parent.
/// </summary>
internal static class Kit
{
    /// <summary>
    /// A label in <paramref name="style"/>. With a <paramref name="row"/> it shows that row of the
    /// text table in the current language and follows every change of language by itself.
    /// </summary>
    public static SceneObject Text(SceneObject parent, string name, TextStyle style, Vector2 anchor, Vector2 size, Vector2 position,
        string? row = null, string text = "")
    {
        var o = SceneUi.Rect(parent, name, anchor, size, position);
        Apply(SceneUi.Label(o, text, style.Size, style.Align, style.Font), style);
        if (row is not null) LocalLabel.Bind(o, row, style.Font);
        return o;
    }

    /// <summary>Gives an existing label the colour, rim and size of <paramref name="style"/>.</summary>
    public static Label Apply(Label label, TextStyle style)
    {
        label.FontSize = style.Size;
        label.Alignment = style.Align;
        label.Color = style.Color;
        if (style.Rim > 0f) SceneUi.Readable(label, style.Rim);
        return label;
    }

    /// <summary>
    /// A button in <paramref name="style"/>: a press plays the click sound, then <paramref name="onClick"/>
    /// (pass <paramref name="clickSound"/> false for a handler that plays the sound itself, as the
    /// game's own button handlers do). Its caption (child "Text") shows <paramref name="row"/> when
    /// given. With a <paramref name="gate"/> it is greyed and takes no touch until that screen is registered.
    /// </summary>
    public static SceneObject Button(SceneObject parent, string name, ButtonStyle style, Vector2 anchor, Vector2 position, Action onClick,
        string? row = null, PageId? gate = null, Vector2? size = null, bool clickSound = true)
    {
        var o = SceneUi.Button(parent, name, "", anchor, size ?? style.Size, position, style.Background, !clickSound ? onClick : () =>
        {
            Modules.PlayAudioClipFree(Modules.audioButton);
            onClick();
        });
        Label? caption = null;
        if (row is not null)
        {
            var text = SceneUi.Stretch(o, "Text");
            caption = Apply(SceneUi.Label(text, "", style.Caption.Size, style.Caption.Align, style.Caption.Font), style.Caption);
            LocalLabel.Bind(text, row, style.Caption.Font);
        }
        if (gate is { } opens) Gate(o, caption, opens);
        return o;
    }

    /// <summary>Greys <paramref name="button"/> out (background, caption) until the screen it opens is registered.</summary>
    public static void Gate(SceneObject button, Label? caption, PageId opens, Picture? icon = null)
    {
        var background = button.GetComponent<Picture>()!;
        // The status paints the greyed look itself; the button's own tint would fade it further.
        button.GetComponent<Button>()!.DisabledColor = Color.White;
        var status = button.GetComponent<ButtonStatus>() ?? button.AddComponent<ButtonStatus>();
        status.myBackground = background;
        status.myText = caption;
        status.myIcon = icon;
        status.enableColorBackground = background.Color;
        status.disableColorBackground = Theme.Greyed;
        status.disableColorText = Theme.GreyedText;
        (button.GetComponent<MenuButtonGate>() ?? button.AddComponent<MenuButtonGate>()).opens = opens;
    }

    /// <summary>A column: its shown children from the top down, each keeping its height, stretched to its width.</summary>
    public static SceneObject Column(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float spacing,
        float padding = 0f) => Stack(parent, name, anchor, size, position, spacing, padding, StackDirection.Vertical);

    /// <summary>A row: its shown children from the left, each keeping its width, stretched to its height.</summary>
    public static SceneObject Row(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float spacing,
        float padding = 0f) => Stack(parent, name, anchor, size, position, spacing, padding, StackDirection.Horizontal);

    private static SceneObject Stack(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float spacing, float padding,
        StackDirection direction)
    {
        var o = SceneUi.Rect(parent, name, anchor, size, position);
        var stack = o.AddComponent<StackLayout>();
        stack.Direction = direction;
        stack.Spacing = spacing;
        stack.PaddingLeft = stack.PaddingRight = stack.PaddingTop = stack.PaddingBottom = padding;
        stack.FitContent = false;
        return o;
    }

    /// <summary>A child of a row or column: only its size along the stacking axis counts.</summary>
    public static SceneObject Cell(SceneObject stack, string name, float extent)
    {
        var vertical = stack.GetComponent<StackLayout>() is { Direction: StackDirection.Vertical };
        var o = new SceneObject(name, stack);
        o.AddComponent<UiRect>().SizeDelta = vertical ? new Vector2(0f, extent) : new Vector2(extent, 0f);
        return o;
    }
}
