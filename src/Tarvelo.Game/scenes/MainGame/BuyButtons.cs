using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The template of the in-run consumable buttons: an icon, the count and a lock shown while the head start may not start.</summary>
public static class BuyButtons
{
    public static void Build(SceneObject play, PageMainGame page)
    {
        var t = SceneUi.Rect(play, "panelShowBuyItems", SceneUi.Bottom, new Vector2(96f, 96f), active: false);
        var bg = SceneUi.Picture(t, SceneUi.Panel, raycast: true);
        var buy = t.AddComponent<ButtonItemBuy>();
        var button = t.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.OnClick.AddListener(buy.ClickButton);
        // White, so the consumable's own picture shows in its colours.
        SceneUi.Picture(SceneUi.Rect(t, "Icon", SceneUi.Centre, new Vector2(72f, 72f)), Color.White);
        SceneUi.Readable(SceneUi.Text(t, "Number", "", new Vector2(1f, 1f), new Vector2(40f, 32f), new Vector2(-16f, -14f), 24f)
            .GetComponent<Label>()!);
        var lockIcon = SceneUi.Rect(t, "IconLock", SceneUi.Centre, new Vector2(96f, 96f));
        SceneUi.Picture(lockIcon, SceneUi.Dim).Enabled = false;
        var bar = SceneUi.Rect(lockIcon, "Bar", SceneUi.Centre, new Vector2(70f, 12f), active: false);
        SceneUi.Picture(bar, Theme.Alarm);
        t.AddComponent<Animator>().Controller = HudAnimations.BuyButton();
        page.panelShowBuyItems = t;
    }
}
