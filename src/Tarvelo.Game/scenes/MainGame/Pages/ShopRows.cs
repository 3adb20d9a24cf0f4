/*
 * Fills the shop's two tab panels with one card per catalogue entry. Consumables and Upgrades both
 * call List once for a scrolling stack, then for each entry call Row for the card and hang the
 * name, note, buy button and detail text on it. Counts, levels and purchases are left to
 * components attached to the row and its button, which are handed the labels they share. The
 * page's coin counter must already be set, because each buy button takes its reference to it while
 * the rows are built.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.meta.catalogue;
using Tarvelo.Game.meta.shop;
using Tarvelo.Game.meta.upgrades;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The shop's rows: each a card of 80 units with its picture, name, count or level bar and buy
/// button, opening to 160 to show what the entry does. The rows of a tab scroll in their panel.
/// </summary>
internal static class ShopRows
{
        private static readonly Color Soft = new(0.78f, 0.87f, 1f, 1f);
    /// <summary>
    /// Parts are placed from the row's top edge, so whatever the closed card shows has to stay
    /// within the first 80 units. BuyWidth also decides where the free-level button sits.
    /// </summary>
    private const float Closed = 80f, Open = 160f, BuyWidth = 118f;

    /// <summary>
    /// Keyed by the entry's Code, not its Id. The functions delay reading a sprite until its row is
    /// built.
    /// </summary>
    private static readonly Dictionary<int, Func<Sprite>> ItemIcons = new()
    {
        [2] = () => MenuIcons.Hoverboard, [3] = () => ShopIcons.MysteryBox, [4] = () => ShopIcons.HeadStart, [5] = () => ShopIcons.ScoreBooster,
    };

    /// <summary>
    /// A separate table because the codes overlap: 2 is the hoverboard among the items but the
    /// magnet here.
    /// </summary>
    private static readonly Dictionary<int, Func<Sprite>> UpgradeIcons = new()
    {
        [0] = () => ShopIcons.Jetpack, [1] = () => ShopIcons.Sneakers, [2] = () => ShopIcons.Magnet, [3] = () => ShopIcons.Multiplier,
        [4] = () => ShopIcons.Hoverbike, [5] = () => MenuIcons.Hoverboard,
    };

    public static void Consumables(SceneObject panel, PageShopItems page, ShopCatalogue catalogue)
    {
        // The header spans 5 to 39 units below the panel's top, which is why the list under it
        // starts at 42.
        var header = SceneUi.Rect(panel, "Header", SceneUi.Top, new Vector2(420f, 34f), new Vector2(0f, -22f));
        ShopPage.Caption(header, "textSingleUse", "shopSingleUse", 22f).Color = Theme.Accent;
        var (content, scroll) = List(panel, 42f);
        foreach (var entry in catalogue.Items)
        {
            // A code with no entry in the table gives a null sprite, and the row is still built.
            var row = Row(content, scroll, "Item" + entry.Id, ItemIcons.GetValueOrDefault(entry.Code)?.Invoke());
            // Starting at 80 and 230 wide, the name ends at 310, just where the buy button begins
            // in a 436 unit row.
            ShopPage.Caption(Place(row, "textName", 80f, 230f, -25f, 32f), "Text", entry.NameRow, 22f).Alignment = TextAlign.MiddleLeft;
            var note = Note(row, 230f);

            var count = row.AddComponent<BuyItemController>();
            count.codeItem = entry.Code;
            // The buy button below gets this same label as its textNote, so the count and the
            // button's messages share one line.
            count.textTotal = note;

            var buy = BuyButton(row, page, out var cost);
            var button = buy.AddComponent<ButtonBuyItem>();
            button.codeItem = entry.Code;
            button.entry = entry;
            button.textCost = cost;
            button.textNote = note;
            button.textCoin = page.textCoin;
            buy.GetComponent<Button>()!.OnClick.AddListener(button.ButtonClick);
            // The price is written once here; an upgrade's cost label is instead handed to its
            // UpgradesController along with the pricing.
            Modules.SetNumber(cost, entry.Price, 1);
            Detail(page, row, entry.NoteRow);
        }
    }

    public static void Upgrades(SceneObject panel, PageShopItems page, ShopCatalogue catalogue)
    {
        var (content, scroll) = List(panel, 6f);
        foreach (var entry in catalogue.Upgrades)
        {
            var row = Row(content, scroll, "Upgrade" + entry.Id, UpgradeIcons.GetValueOrDefault(entry.Code)?.Invoke());
            if (entry.Code == 3) TwoX(row);
            // Narrower than an item's name, since the free-level button stands to the left of the
            // buy button.
            ShopPage.Caption(Place(row, "textName", 80f, 176f, -25f, 32f), "Text", entry.NameRow, 22f).Alignment = TextAlign.MiddleLeft;

            var display = row.AddComponent<UpgradesController>();
            display.codeItem = entry.Code;
            display.pricing = catalogue.Pricing;
            // Two different objects come back: the controller gets the filled picture, the buy
            // button gets the whole bar.
            var bar = LevelBar(row, out var fill);
            display.progressBox = fill;
            var note = Note(row, 176f);
            display.textNote = note;

            var buy = BuyButton(row, page, out var cost);
            display.textCost = cost;
            var button = buy.AddComponent<ButtonUpgradesItem>();
            button.codeItem = entry.Code;
            button.progressBox = bar;
            button.textCost = cost;
            button.textNote = note;
            button.textCoin = page.textCoin;
            buy.GetComponent<Button>()!.OnClick.AddListener(button.ButtonClick);

            // The free level: a video button with a halo behind it, shown at the levels a video may pay.
            var halo = SceneUi.Rect(row, "btnBuyFree", SceneUi.TopRight, new Vector2(66f, 66f), new Vector2(-BuyWidth - 44f, -40f));
            SceneUi.Picture(halo, new Color(1f, 0.85f, 0.3f, 0.55f)).Sprite = ReviveIcons.Disc;
            // Shares the halo's centre and is 14 units smaller, leaving a 7 unit rim. It calls the
            // same ButtonUpgradesItem as the paid button, through ButtonClickFree.
            var free = VideoButton.Build(row, "btnFree", SceneUi.TopRight, new Vector2(52f, 52f), new Vector2(-BuyWidth - 44f, -40f),
                button.ButtonClickFree, 34f);
            display.btnFree = free.Owner;
            display.btnBuyFree = halo;
            // Upgrades share one description row, whereas items bring their own NoteRow.
            Detail(page, row, "shopDetailUpgrades");
        }
    }

    /// <summary>The scrolling list below <paramref name="top"/> units of its panel: returns its content and its scroll view.</summary>
    private static (SceneObject Content, ScrollView Scroll) List(SceneObject panel, float top)
    {
        var list = SceneUi.Stretch(panel, "List");
        list.GetComponent<UiRect>()!.Stretch(0f, 4f, 0f, top);
        var content = SceneUi.Rect(list, "Content", SceneUi.Top, new Vector2(452f, Closed), Vector2.Zero);
        var rect = content.GetComponent<UiRect>()!;
        // Anchored across the list's top edge, so a width delta of 0 means the full width of the
        // list. The pivot at the top makes the content grow downwards as rows are added or opened.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.SizeDelta = new Vector2(0f, Closed);
        rect.Pivot = new Vector2(0.5f, 1f);
        var stack = content.AddComponent<StackLayout>();
        stack.FitContent = true;
        stack.Spacing = 8f;
        // The side padding leaves 452 - 2 × 8 = 436 units, the width Row gives its cards.
        stack.PaddingLeft = stack.PaddingRight = 8f;
        stack.PaddingTop = stack.PaddingBottom = 6f;
        var scroll = list.AddComponent<ScrollView>();
        scroll.Content = rect;
        scroll.Movement = ScrollMovement.Clamped;
        return (content, scroll);
    }

    /// <summary>A card of the list that opens when tapped; what lies below 80 units shows only when open.</summary>
    private static SceneObject Row(SceneObject content, ScrollView scroll, string name, Sprite? icon)
    {
        var row = SceneUi.Rect(content, name, SceneUi.Top, new Vector2(436f, Closed));
        // The detail text is there from the start, below the closed height; this clip keeps it
        // hidden until the row grows.
        row.AddComponent<UiClip>();
        SceneUi.Picture(row, Theme.Entry, raycast: true);
        var down = row.AddComponent<ButtonDownItem>();
        down.listItems = content;
        down.objParent = content.GetComponent<UiRect>();
        down.myScrollrect = scroll;
        down.layoutEdit = row.GetComponent<UiRect>();
        down.minHeightItem = Closed;
        down.maxHeightItem = Open;
        // Rows opened in the lowest quarter of the screen pull the list up with them.
        down.pointWorld = 200f;

        var picture = SceneUi.Rect(row, "Icon", SceneUi.TopLeft, new Vector2(60f, 60f), new Vector2(40f, -40f));
        SceneUi.Picture(picture, Color.White).Sprite = icon;
        // Spans 68 to 80 units down, so the mark rests on the closed card's lower edge.
        var opens = SceneUi.Rect(row, "Opens", SceneUi.TopLeft, new Vector2(18f, 12f), new Vector2(40f, -74f));
        SceneUi.Picture(opens, Color.White).Sprite = ShopIcons.Opens;
        return row;
    }

    /// <summary>An object of the row's top part: <paramref name="width"/> wide from <paramref name="left"/>, centred <paramref name="y"/> from the top.</summary>
    private static SceneObject Place(SceneObject row, string name, float left, float width, float y, float height) =>
        SceneUi.Rect(row, name, SceneUi.TopLeft, new Vector2(width, height), new Vector2(left + width / 2f, y));

    /// <summary>The line under the name: the count, or the message of a refusal.</summary>
    private static SceneObject Note(SceneObject row, float width)
    {
        var note = Place(row, "textNote", 80f, width, -56f, 26f);
        var label = SceneUi.Label(note, "", 18f, TextAlign.MiddleLeft, FontSet.B);
        label.Color = Soft;
        label.BestFit = true;
        label.MinFontSize = 10;
        label.MaxFontSize = 18;
        return note;
    }

    /// <summary>The green buy button at the right of the row: its caption over the coin price.</summary>
    private static SceneObject BuyButton(SceneObject row, PageShopItems page, out SceneObject cost)
    {
        // Centred 67 units in from the right, the button leaves a margin of 8 at the row's edge.
        var buy = SceneUi.Rect(row, "ButtonBuy", SceneUi.TopRight, new Vector2(BuyWidth, 64f), new Vector2(-BuyWidth / 2f - 8f, -40f));
        var bg = SceneUi.Picture(buy, Theme.Go, raycast: true);
        buy.AddComponent<Button>().TargetGraphic = bg;
        var caption = SceneUi.Rect(buy, "Caption", SceneUi.Top, new Vector2(BuyWidth - 8f, 26f), new Vector2(0f, -15f));
        var label = ShopPage.Caption(caption, "Text", "shopButtonBuy", 18f);
        // Replaces the inner margins that Caption has just set, as this small box has little room
        // to spare.
        label.Owner.GetComponent<UiRect>()!.Stretch();
        var coin = SceneUi.Rect(buy, "Coin", SceneUi.Bottom, new Vector2(20f, 20f), new Vector2(-38f, 18f));
        SceneUi.Picture(coin, Color.White).Sprite = HudIcons.Coin;
        // Runs from -25 to 53 about the button's middle, clear of the coin, which ends at -28.
        cost = SceneUi.Text(buy, "textCost", "", SceneUi.Bottom, new Vector2(78f, 26f), new Vector2(14f, 18f), 20f, TextAlign.MiddleLeft);
        var c = SceneUi.Readable(cost.GetComponent<Label>()!, 1.5f);
        c.Color = Theme.Accent;
        c.BestFit = true;
        c.MinFontSize = 10;
        c.MaxFontSize = 20;
        return buy;
    }

    /// <summary>Ten segments under the name: the filled part is the level reached.</summary>
    private static SceneObject LevelBar(SceneObject row, out Picture fill)
    {
        var bar = Place(row, "progressBox", 80f, 170f, -56f, 14f);
        SceneUi.Picture(bar, new Color(0.03f, 0.06f, 0.14f, 1f));
        var f = SceneUi.Stretch(bar, "Fill");
        f.GetComponent<UiRect>()!.Stretch(2f, 2f, 2f, 2f);
        fill = SceneUi.Picture(f, new Color(0.35f, 0.95f, 0.45f, 1f));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        // Starts at 1 and stops before the maximum, so gaps fall only between segments. The float
        // cast matters, as whole-number division would put every gap at 0. With ten levels, gap 3
        // is centred at 51 of 170 units, and a fill amount of 0.3 ends at 2 + 0.3 × 166 = 51.8,
        // beneath it.
        for (int i = 1; i < Modules.maxLevelItem; i++)
        {
            var gap = SceneUi.Rect(bar, "Gap", new Vector2(i / (float)Modules.maxLevelItem, 0.5f), new Vector2(2f, 14f));
            SceneUi.Picture(gap, new Color(0.03f, 0.06f, 0.14f, 1f));
        }
        return bar;
    }

    /// <summary>What the entry does, shown in the row's opened part.</summary>
    private static void Detail(PageShopItems page, SceneObject row, string noteRow)
    {
        // Covers 83 to 153 units down, inside the part between the closed and open heights.
        var detail = SceneUi.Rect(row, "textDetail", SceneUi.TopLeft, new Vector2(400f, 70f), new Vector2(218f, -118f));
        var label = ShopPage.Caption(detail, "Text", noteRow, 18f, font: FontSet.B);
        label.Wrap = true;
        label.Alignment = TextAlign.MiddleLeft;
        label.Color = Soft;
    }

    private static void TwoX(SceneObject row)
    {
        // Needs the "Icon" child that Row creates, so it must run after Row. The text is fixed and
        // not bound to a language row.
        var label = SceneUi.Text(row.Find("Icon")!, "Text", "2X", SceneUi.Centre, new Vector2(56f, 40f), Vector2.Zero, 26f);
        SceneUi.Readable(label.GetComponent<Label>()!, 1.5f);
    }
}
