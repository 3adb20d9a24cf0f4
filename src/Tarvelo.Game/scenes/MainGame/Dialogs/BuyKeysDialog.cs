/*
 * Fills the box of the not-enough-keys dialog and hands each text it creates to the MessageBuyKeys
 * component it adds. Dialogs.Build calls it once, after the hidden dialog shell has been made.
 * Clicks go to that component's handlers, and most captions start empty here.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.meta;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The not-enough-keys dialog: the keys needed, the keys owned, the video revive and cancel.</summary>
internal static class BuyKeysDialog
{
    public static MessageBuyKeys Build(SceneObject dialog)
    {
        // Relies on a child named exactly "Box", which Dialogs.Dialog creates; the null-forgiving
        // mark checks nothing at run time.
        var box = dialog.Find("Box")!;
        var buy = dialog.AddComponent<MessageBuyKeys>();

        buy.textNeedKeys = SceneUi.Text(box, "textNeedKeys", "", SceneUi.Top, new Vector2(360f, 60f), new Vector2(0f, -50f), 38f);
        SceneUi.Readable(buy.textNeedKeys.GetComponent<Label>()!, 2.5f).Color = SceneUi.Accent;

        var owned = SceneUi.Rect(box, "Owned", SceneUi.Centre, new Vector2(170f, 70f), new Vector2(0f, 50f));
        SceneUi.Picture(owned, Theme.Shade);
        // Both parts are placed from the left edge: the icon covers 10 to 66 and the number 70 to
        // 160 of the 170 width.
        var icon = SceneUi.Rect(owned, "Icon", new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(38f, 0f));
        SceneUi.Picture(icon, Color.White).Sprite = ReviveIcons.Key;
        buy.textTotalKeySave = SceneUi.Text(owned, "textTotalKeySave", "0", new Vector2(0f, 0.5f), new Vector2(90f, 60f), new Vector2(115f, 0f), 38f);
        SceneUi.Readable(buy.textTotalKeySave.GetComponent<Label>()!);

        var video = VideoButton.Build(box, "ButtonFree", SceneUi.Centre, new Vector2(300f, 64f), new Vector2(0f, -40f), buy.OnFreeClick, 48f, 36f);
        // The caption is a child of the button, so the button is built first and receives the
        // label afterwards.
        buy.textButVideo = SceneUi.Text(video.Owner, "textButVideo", "", SceneUi.Centre, new Vector2(220f, 56f), new Vector2(20f, 0f), 28f);
        video.myText = buy.textButVideo.GetComponent<Label>();

        var cancel = SceneUi.Button(box, "ButtonCancel", "", SceneUi.Bottom, new Vector2(240f, 60f), new Vector2(0f, 50f), SceneUi.Sky, buy.ButtonCancel);
        buy.textButCancel = SceneUi.Text(cancel, "textButCancel", "", SceneUi.Centre, new Vector2(220f, 56f), Vector2.Zero, 28f);
        return buy;
    }
}
