using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The strip that says progress is not being saved: above every page and dialog, and never in the way of a touch.</summary>
public static class SaveNotice
{
    public const int CanvasOrder = 40;

    public static SaveProblemNotice Build(World world)
    {
        var root = SceneUi.Canvas(world, "SaveNotice", CanvasOrder).Owner;
        var strip = SceneUi.Rect(root, "panelNotice", SceneUi.Top, new Vector2(Canvas.ReferenceWidth - 24f, 84f), new Vector2(0f, -150f), active: false);
        SceneUi.Picture(strip, new Color(0.55f, 0.08f, 0.08f, 0.92f));
        var text = SceneUi.Stretch(strip, "Text");
        var label = SceneUi.Readable(SceneUi.Label(text, "", 20f, font: Tarvelo.Game.art.FontSet.B));
        label.Wrap = true;
        var notice = root.AddComponent<SaveProblemNotice>();
        notice.panelNotice = strip;
        return notice;
    }
}
