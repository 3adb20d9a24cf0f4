/*
 * Builds four gift dialogs from two layouts. Timer lays out the key and hoverboard dialogs around
 * a CooldownTimer, and Coins lays out the free-coin and big-reward dialogs around a
 * MessageFreeCoin. Title, Note and Bind are the small steps they draw on. Build registers only the
 * two timer dialogs with the page stack, each with its ShowMessageBox as the callback.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.meta.rewards;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The free-gift dialogs: keys and hoverboards on their timers (the gift's picture, a note, the
/// time left with a bar, the video button), the free-coin prompt and the big-reward dialog with
/// its five run markers.
/// </summary>
internal static class RewardDialogs
{
    /// <summary>Waiting times between two free gifts, in seconds.</summary>
    public const int KeySeconds = 1800, HoverboardSeconds = 900;

    public static void Build(PageMainGame page)
    {
        // The menu's counter text is passed by its current value, so the page must have it before
        // Build runs; if it is still null, the timer simply stores null.
        Timer(page.getKeysBox!, page.getKeysBox!.AddComponent<CooldownKey>(), ReviveIcons.Key, KeySeconds, page.textTotalKeys);
        Timer(page.getSkisBox!, page.getSkisBox!.AddComponent<CooldownSkis>(), MenuIcons.Hoverboard, HoverboardSeconds, page.textTotalSkis);
        Coins(page.freeCoin!, page, bigReward: false);
        Coins(page.bigReward!, page, bigReward: true);

        var pages = UiStack.Of(page.World).Pages;
        // Fetches the component that was added to the same dialog above, so these lines must stay
        // after the Timer calls.
        pages.RegisterDialog(PageId.FreeKeys, page.getKeysBox, page.getKeysBox.GetComponent<CooldownKey>()!.ShowMessageBox);
        pages.RegisterDialog(PageId.FreeSkis, page.getSkisBox, page.getSkisBox.GetComponent<CooldownSkis>()!.ShowMessageBox);
    }

    private static void Timer(SceneObject dialog, CooldownTimer timer, Sprite gift, int seconds, SceneObject? count)
    {
        var box = dialog.Find("Box")!;
        box.GetComponent<UiRect>()!.SetSize(420f, 440f);
        timer.messageBox = dialog;
        // Overrides whatever the component holds by default: 1800 seconds is 30 minutes for keys,
        // 900 is 15 minutes for hoverboards.
        timer.secondsCooldown = seconds;
        timer.textNumMenu = count;
        timer.textTitle = Title(box, timer.ButtonCloseClick);

        SceneUi.Picture(SceneUi.Rect(box, "Gift", SceneUi.Top, new Vector2(96f, 96f), new Vector2(0f, -138f)), Color.White).Sprite = gift;
        timer.textInfo = Note(box, new Vector2(0f, -226f));

        timer.textStatus = SceneUi.Text(box, "textStatus", "", SceneUi.Centre, new Vector2(360f, 40f), new Vector2(0f, -66f), 30f);
        SceneUi.Readable(timer.textStatus.GetComponent<Label>()!).Color = SceneUi.Accent;
        var bar = SceneUi.Rect(box, "barProgress", SceneUi.Centre, new Vector2(300f, 22f), new Vector2(0f, -104f));
        SceneUi.Picture(bar, Theme.Ring);
        // The fill is stretched over the whole bar and set to fill horizontally, so progress can
        // be shown by its fill amount without resizing it. The time text is created after it, as a
        // later child of the same bar.
        var fill = SceneUi.Picture(SceneUi.Stretch(bar, "runProgress"), Theme.Plus);
        fill.FillMethod = FillMethod.Horizontal;
        timer.runProgress = fill.Owner;
        timer.textTime = SceneUi.Text(bar, "textTime", "", SceneUi.Centre, new Vector2(300f, 22f), Vector2.Zero, 18f);
        SceneUi.Readable(timer.textTime.GetComponent<Label>()!, 1.5f);

        var video = VideoButton.Build(box, "ButtonViewAds", SceneUi.Bottom, new Vector2(220f, 64f), new Vector2(0f, 56f), timer.ButtonViewAdsClick, 44f,
            followAds: false);
        // The timer keeps its video buttons in a list, so this one is added and not assigned.
        timer.rewardedAdButton.Add(video.Owner);
    }

    private static void Coins(SceneObject dialog, PageMainGame page, bool bigReward)
    {
        var box = dialog.Find("Box")!;
        // The big-reward box is 40 higher to make room for the row of run markers.
        box.GetComponent<UiRect>()!.SetSize(420f, bigReward ? 420f : 380f);
        var coins = dialog.AddComponent<MessageFreeCoin>();
        coins.messageBox = dialog;
        coins.checkPopBigReward = bigReward;
        coins.page = page;
        var title = Title(box, coins.ButtonCloseClick);
        Bind(title, bigReward ? "menuBigReward" : "menuFreeCoins");
        // The big-reward note sits lower because the marker row, 64 high and centred at -116,
        // takes the space from -84 to -148.
        var note = Note(box, new Vector2(0f, bigReward ? -186f : -110f));
        Bind(note, bigReward ? "menuNoteBigReward" : "menuNoteFreeCoins");
        if (bigReward)
        {
            var row = SceneUi.Rect(box, "countPlay", SceneUi.Top, new Vector2(340f, 64f), new Vector2(0f, -116f));
            // Subtracting 2 centres the five slots: their x runs -132, -66, 0, 66, 132. Each is 56
            // wide, which leaves gaps of 10 and keeps the outer edges at 160, inside the row's
            // half width of 170.
            for (int i = 0; i < 5; i++)
            {
                var slot = SceneUi.Rect(row, "Slot" + i, SceneUi.Centre, new Vector2(56f, 56f), new Vector2((i - 2) * 66f, 0f));
                SceneUi.Picture(slot, Theme.Ring);
                // Each mark starts hidden over its visible ring. They are added from left to
                // right, so index 0 in countPlay is the leftmost slot.
                var mark = SceneUi.Rect(slot, "Mark", SceneUi.Centre, new Vector2(48f, 48f), active: false);
                SceneUi.Picture(mark, Color.White).Sprite = RewardIcons.Gift;
                coins.countPlay.Add(mark);
            }
            SceneUi.Picture(SceneUi.Rect(box, "Gift", SceneUi.Centre, new Vector2(84f, 84f), new Vector2(0f, -70f)), Color.White).Sprite = RewardIcons.Gift;
        }
        else
        {
            SceneUi.Picture(SceneUi.Rect(box, "Coins", SceneUi.Centre, new Vector2(96f, 96f), new Vector2(0f, -34f)), Color.White).Sprite = RewardIcons.Coins;
        }
        var video = VideoButton.Build(box, "btnCollect", SceneUi.Bottom, new Vector2(220f, 64f), new Vector2(0f, 56f), coins.WatchAds, 44f,
            followAds: false);
        coins.btnCollect = video.Owner;
    }

    private static SceneObject Title(SceneObject box, Action close)
    {
        // The text starts empty: Coins binds it to a row straight away, while Timer only stores it
        // in its component.
        var title = SceneUi.Text(box, "textTitle", "", SceneUi.Top, new Vector2(320f, 56f), new Vector2(0f, -44f), 38f);
        HudPanels.FitOneLine(SceneUi.Readable(title.GetComponent<Label>()!, 2.5f)).Color = SceneUi.Accent;
        var x = SceneUi.Button(box, "ButtonClose", "X", SceneUi.TopRight, new Vector2(48f, 48f), new Vector2(-30f, -30f), Theme.Close, close, 28f);
        return title;
    }

    private static SceneObject Note(SceneObject box, Vector2 at)
    {
        // The caller gives the position, since the picture or markers above the note differ.
        // Wrapping is on because the text may need more than one line of the 370 width.
        var note = SceneUi.Text(box, "textInfo", "", SceneUi.Top, new Vector2(370f, 80f), at, 22f);
        var l = note.GetComponent<Label>()!;
        l.Wrap = true;
        l.RichText = true;
        return note;
    }

    private static void Bind(SceneObject label, string row)
    {
        // Sets the text at once from the row, then ties the label to the same row key, so both
        // calls must be given the same row.
        Modules.SetText(label, LocalText.Get(row));
        Tarvelo.Game.localisation.LocalLabel.Bind(label, row);
    }
}
