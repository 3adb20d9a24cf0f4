using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The revive dialog: the title, the key button with the price inside the countdown disc, the
/// video button beside the keys the player owns, and the shade around the box that declines
/// when tapped.
/// </summary>
internal static class SaveMeDialog
{
    public static MessageSaveMe Build(SceneObject dialog)
    {
        var box = dialog.Find("Box")!;
        box.GetComponent<UiRect>()!.SetSize(380f, 440f);
        var save = dialog.AddComponent<MessageSaveMe>();

        // Behind the box: a tap anywhere outside it declines the revive (a swipe does not).
        var outside = SceneUi.Stretch(dialog, "PanelOutside");
        outside.GetComponent<UiRect>()!.Stretch(-400f, -400f, -400f, -400f);
        var shade = outside.AddComponent<TouchArea>();
        shade.OnPress.AddListener(save.OutsidePress);
        shade.OnRelease.AddListener(save.OutsideRelease);
        outside.SetAsFirstSibling();
        save.box = box;

        save.textSaveMe = SceneUi.Text(box, "textSaveMe", "", SceneUi.Top, new Vector2(360f, 64f), new Vector2(0f, -46f), 46f);
        SceneUi.Readable(save.textSaveMe.GetComponent<Label>()!, 2.5f).Color = SceneUi.Accent;

        // The countdown disc empties round the key button.
        var ring = SceneUi.Rect(box, "Cooldown", SceneUi.Centre, new Vector2(184f, 184f), new Vector2(0f, 24f));
        var back = SceneUi.Picture(ring, Theme.Ring);
        back.Sprite = ReviveIcons.Disc;
        var fill = SceneUi.Stretch(ring, "iconCooldown");
        var pie = SceneUi.Picture(fill, SceneUi.Accent);
        pie.Sprite = ReviveIcons.Disc;
        pie.FillMethod = FillMethod.Radial360;
        pie.FillOrigin = FillOrigin.Top;
        save.iconCooldown = fill;

        var keyButton = SceneUi.Button(ring, "ButtonSaveMe", "", SceneUi.Centre, new Vector2(150f, 150f), Vector2.Zero,
            Theme.KeyBlue, save.ButtonSaveMeClick);
        keyButton.GetComponent<Picture>()!.Sprite = ReviveIcons.Disc;
        var keyIcon = SceneUi.Rect(keyButton, "Icon", SceneUi.Centre, new Vector2(84f, 84f), new Vector2(0f, 26f));
        SceneUi.Picture(keyIcon, Color.White).Sprite = ReviveIcons.Key;
        save.textKey = SceneUi.Text(keyButton, "textKey", "1", SceneUi.Centre, new Vector2(120f, 56f), new Vector2(0f, -30f), 44f);
        SceneUi.Readable(save.textKey.GetComponent<Label>()!, 2.5f);

        // Below: the video revive and the keys owned.
        VideoButton.Build(box, "ButtonFree", SceneUi.Bottom, new Vector2(150f, 64f), new Vector2(-84f, 54f), save.OnFreeClick, 52f);

        var owned = SceneUi.Rect(box, "Owned", SceneUi.Bottom, new Vector2(150f, 64f), new Vector2(84f, 54f));
        SceneUi.Picture(owned, Theme.Shade);
        var ownedIcon = SceneUi.Rect(owned, "Icon", new Vector2(0f, 0.5f), new Vector2(48f, 48f), new Vector2(34f, 0f));
        SceneUi.Picture(ownedIcon, Color.White).Sprite = ReviveIcons.Key;
        save.totalTextKey = SceneUi.Text(owned, "totalTextKey", "0", new Vector2(0f, 0.5f), new Vector2(90f, 56f), new Vector2(100f, 0f), 34f);
        SceneUi.Readable(save.totalTextKey.GetComponent<Label>()!);
        return save;
    }
}
