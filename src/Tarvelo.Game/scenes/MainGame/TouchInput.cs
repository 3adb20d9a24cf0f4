using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The full-screen touch area behind every control: press, hold and release steer the hero.</summary>
public static class TouchInput
{
    public static TouchArea Build(Canvas canvas, PageMainGame page)
    {
        var o = SceneUi.Stretch(canvas.Owner, "TouchArea");
        var area = o.AddComponent<TouchArea>();
        area.OnPress.AddListener(page.InputButtonDown);
        area.OnHold.AddListener(page.InputButtonStay);
        area.OnRelease.AddListener(page.InputButtonUp);
        return area;
    }
}
