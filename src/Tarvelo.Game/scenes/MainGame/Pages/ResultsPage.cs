/*
 * Builds the results page and wires it to a `PageAchievement` component: the helpers store the
 * objects they make in its fields and give its methods to the buttons as click handlers. `Build`
 * sets up the stage and podium first, then fills the canvas from the totals at the top down to the
 * buttons at the bottom. The coin offer and the navigation bar share the same place, so the bar
 * starts hidden until the page swaps them. The leaderboard tabs take their colour from which list
 * panel is shown, repainted whenever the page raises `TabShown`.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.meta;
using Tarvelo.Game.scenes.Loading;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The results page: the key and coin totals at the top, the score and the coins counting up, the
/// hero on the left on its podium in a pool of stage light, the leaderboards on the right, and at the bottom the coin offer (Collect, or
/// three times for a video) that gives way to Play, Home and Shop.
/// </summary>
internal static class ResultsPage
{
    /// <summary>
    /// The two colours `Light` chooses between; a new tab starts with `TabOff`.
    /// </summary>
    private static readonly Color TabOn = Theme.Sky;
    private static readonly Color TabOff = Theme.TabOff;
    /// <summary>
    /// Shared by the row, its texts and the starting height of the list's content, so they change
    /// together.
    /// </summary>
    private const float RowHeight = 34f;

    /// <summary>
    /// The container must already have a "MainCamera" child. The page component is put on it, and
    /// `PageContainers` finds it there when it registers the page.
    /// </summary>
    public static SceneObject Build(SceneObject container)
    {
        var canvas = PageStage.Build(container, PageId.Results, new Vector3(0f, 3.2f, -12f), new Vector3(8f, 0f, 0f), ResultsStage.Hall);
        var page = container.Find("MainCamera")!.AddComponent<PageAchievement>();
        // Set before the podium and the stage light, because both are placed from it. The podium's
        // top is at y 0, the height of this point, so a hero placed here stands on it.
        page.pointShowHero = new Vector3(-1.45f, 0f, 0f);
        PageStage.Podium(container, page.pointShowHero, 1.15f);
        ResultsStage.Build(container, page.pointShowHero);
        page.scaleShowHero = Vector3.One;

        Totals(canvas, page);
        Score(canvas, page);
        Leaderboards(canvas, page);
        Offer(canvas, page);
        Navigation(canvas, page);
        page.textNoteBonus = PageStage.Caption(canvas, "textNoteBonus", SceneUi.Bottom, new Vector2(460f, 30f), new Vector2(0f, 28f), 20f,
            Theme.Card);
        // The coins it promises come with a sign-in this game does not offer: the note stays hidden.
        page.textNoteBonus.SetActive(false);
        return container;
    }

    private static void Totals(SceneObject canvas, PageAchievement page)
    {
        page.textKey = PageStage.Pill(canvas, "Key", new Vector2(-130f, -36f), ReviveIcons.Key);
        page.textCoin = PageStage.Pill(canvas, "Coin", new Vector2(110f, -36f), HudIcons.Coin);
        // `PageStage.Pill` returns the number's label object, so the counting effect lands on the
        // label itself. The key total gets no such effect.
        page.textCoin.AddComponent<EffectUpScore>().timeEffect = 30;
    }

    /// <summary>
    /// The small `textScore` line is a plain caption. The large `textHighScore` and the coin number
    /// come from `PageStage.Counter`, so they start at "0" and count up to each value the page
    /// gives them.
    /// </summary>
    private static void Score(SceneObject canvas, PageAchievement page)
    {
        page.textScore = PageStage.Caption(canvas, "textScore", SceneUi.Top, new Vector2(300f, 40f), new Vector2(0f, -96f), 30f, SceneUi.Accent);
        page.textHighScore = PageStage.Counter(canvas, "textHighScore", SceneUi.Top, new Vector2(440f, 80f), new Vector2(0f, -148f), 70f, Color.White);
        // Icon and number hang from the left edge of this 220 wide row: the icon covers 20 to 60
        // and the number 65 to 215, so digits grow to the right, away from the icon.
        var coins = SceneUi.Rect(canvas, "RunCoins", SceneUi.Top, new Vector2(220f, 48f), new Vector2(0f, -206f));
        var icon = SceneUi.Rect(coins, "Icon", new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(40f, 0f));
        SceneUi.Picture(icon, Color.White).Sprite = HudIcons.Coin;
        page.textHighCoin = PageStage.Counter(coins, "textHighCoin", new Vector2(0f, 0.5f), new Vector2(150f, 46f), new Vector2(140f, 0f), 38f,
            SceneUi.Accent, TextAlign.MiddleLeft);
    }

    private static void Leaderboards(SceneObject canvas, PageAchievement page)
    {
        var box = SceneUi.Rect(canvas, "Leaderboards", SceneUi.Top, new Vector2(270f, 370f), new Vector2(92f, -433f));
        // Takes touches, so a press between the rows lands on the panel and not on something
        // beneath it.
        SceneUi.Picture(box, SceneUi.Panel, raycast: true);

        // Two tabs 128 wide at -66 and 66 leave a gap of 4 in the middle and 5 at each side of the
        // box.
        var country = Tab(box, "ButtonTopCountry", -66f, page.ButtonTopCountryClick);
        var multiplayer = Tab(box, "ButtonTopMultiplayer", 66f, page.ButtonTopMultiplayerClick);
        // `Tab` leaves its caption empty; the page writes it through these references.
        page.textTopCountryA = country.Find("Text");
        page.textTopMultiplayerA = multiplayer.Find("Text");

        // Inactive, so the row lists under it serve as patterns and are not shown themselves.
        var templates = new SceneObject("ListTemplates", box, active: false);
        // The country list is the one that starts shown. The letters of the loading fields do not
        // follow the order of these calls: C goes with country, D with multiplayer, B with world
        // and A with friend, so check the pairing when moving a line.
        page.parentListCountry = ListPanel(box, "parentListCountry", true, out page.pointListCountry, out page.panelLoadingC, out page.textLoadingC);
        page.parentListMultiplayer = ListPanel(box, "parentListMultiplayer", false, out page.pointListMultiplayer, out page.panelLoadingD,
            out page.textLoadingD);
        page.parentListWorld = ListPanel(box, "parentListWorld", false, out page.pointListWorld, out page.panelLoadingB, out page.textLoadingB);
        page.parentListFriend = ListPanel(box, "parentListFriend", false, out page.pointListFriend, out page.panelLoadingA, out page.textLoadingA);
        page.listTempCountry = RowList(templates, "listTempCountry");
        page.listTempMultiplayer = RowList(templates, "listTempMultiplayer");
        page.listTempWorld = RowList(templates, "listTempWorld");
        page.listTempFriend = RowList(templates, "listTempFriend");

        // The player's own row under the lists.
        var own = SceneUi.Rect(box, "OwnRow", SceneUi.Bottom, new Vector2(262f, 38f), new Vector2(0f, 23f));
        // The row's texts start empty. Index and name are placed from its left edge and the score
        // from its right, so the score stays flush right whatever its length.
        SceneUi.Picture(own, Theme.OwnEntry);
        page.fbIndex = PageStage.Caption(own, "fbIndex", new Vector2(0f, 0.5f), new Vector2(30f, 34f), new Vector2(20f, 0f), 20f, Color.White);
        page.fbName = PageStage.Caption(own, "fbName", new Vector2(0f, 0.5f), new Vector2(130f, 34f), new Vector2(104f, 0f), 20f, Color.White,
            TextAlign.MiddleLeft);
        page.fbScore = PageStage.Caption(own, "fbScore", new Vector2(1f, 0.5f), new Vector2(90f, 34f), new Vector2(-50f, 0f), 22f, SceneUi.Accent,
            TextAlign.MiddleRight);
        own.AddComponent<OwnRowName>().label = page.fbName;

        // Asks which panel is shown instead of remembering the last click, so the tabs also match
        // when the page switches lists by other means.
        void Paint()
        {
            Light(country, Modules.IsShown(page.parentListCountry));
            Light(multiplayer, Modules.IsShown(page.parentListMultiplayer));
        }
        // `TabShown` has to be raised after the panels have switched, since `Paint` reads their
        // state at that moment. The direct call that follows gives the tabs their first colours,
        // before any switch has happened.
        page.TabShown += Paint;
        Paint();
    }

    /// <summary>
    /// The button's own caption is left empty and a stretched child named "Text" holds the label
    /// instead. `Leaderboards` finds that child by name, so the name must stay. Best fit shrinks
    /// longer captions into the tab.
    /// </summary>
    internal static SceneObject Tab(SceneObject box, string name, float x, Action onClick, float width = 128f, float y = -24f)
    {
        var tab = SceneUi.Button(box, name, "", SceneUi.Top, new Vector2(width, 40f), new Vector2(x, y), TabOff, onClick, 18f);
        var text = SceneUi.Stretch(tab, "Text");
        SceneUi.Label(text, "", 18f).BestFit = true;
        return tab;
    }

    /// <summary>
    /// Needs an object that carries a `Picture`, as the buttons made by `Tab` do.
    /// </summary>
    internal static void Light(SceneObject tab, bool on) => tab.GetComponent<Picture>()!.Color = on ? TabOn : TabOff;

    /// <summary>A list panel between the tabs and the own row, with its layout origin, loading indicator and animated text.</summary>
    private static SceneObject ListPanel(SceneObject box, string name, bool shown, out SceneObject? origin, out SceneObject? loading,
        out SceneObject? loadingText)
    {
        var panel = SceneUi.Stretch(box, name, shown);
        // The insets of 46 and 48 clear both neighbours: the tabs end 44 units below the box's top
        // and the own row 42 above its bottom.
        panel.GetComponent<UiRect>()!.Stretch(4f, 46f, 4f, 48f);
        origin = SceneUi.Stretch(panel, "pointList");
        loading = SceneUi.Stretch(panel, "panelLoading");
        loadingText = PageStage.Caption(loading, "textLoading", SceneUi.Centre, new Vector2(240f, 40f), Vector2.Zero, 24f, Color.White);
        // Left aligned, so the start of the text stays still while its length changes. The 240
        // wide label is moved right by 60 to make up for it: it now begins 60 left of the middle
        // instead of 120, and a short text looks centred.
        loadingText.GetComponent<Label>()!.Alignment = TextAlign.MiddleLeft;
        loadingText.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(60f, 0f);
        var dots = loading.AddComponent<TextLoading>();
        dots.textLoading = loadingText;
        return panel;
    }

    /// <summary>
    /// A row-list template: a scrolling "Content" with one "Item" row of index, avatar, name and
    /// score, dark text on light rows so the list's grey stripe reads.
    /// </summary>
    internal static SceneObject RowList(SceneObject templates, string name, float width = 262f)
    {
        var list = SceneUi.Stretch(templates, name);
        // Cuts off rows that scroll beyond the list's edges.
        list.AddComponent<UiClip>();
        var content = SceneUi.Rect(list, "Content", SceneUi.Top, new Vector2(width, RowHeight), Vector2.Zero);
        // With the pivot on the top edge the content grows downwards as rows are added, and the
        // first row stays at the top. A centred pivot would push it up out of view.
        content.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 1f);
        var stack = content.AddComponent<StackLayout>();
        // The content's height follows its rows, which gives the scroll view its range; the height
        // of one row set above is only the start.
        stack.FitContent = true;
        var scroll = list.AddComponent<ScrollView>();
        scroll.Content = content.GetComponent<UiRect>();
        scroll.Movement = ScrollMovement.Clamped;

        var item = SceneUi.Rect(content, "Item", SceneUi.Top, new Vector2(width, RowHeight));
        SceneUi.Picture(item, Color.White);
        var ink = Theme.InkText;
        SceneUi.Text(item, "Index", "", new Vector2(0f, 0.5f), new Vector2(30f, RowHeight), new Vector2(18f, 0f), 18f).GetComponent<Label>()!.Color = ink;
        var avatar = SceneUi.Rect(item, "Avatar", new Vector2(0f, 0.5f), new Vector2(26f, 26f), new Vector2(50f, 0f));
        // The sprite is read once, when the template is built, so `Modules.iconAvatarNull` must be
        // set by then.
        SceneUi.Picture(avatar, Color.White).Sprite = Modules.iconAvatarNull;
        // A wider list gives the room to the names.
        float nameWidth = 110f + (width - 262f);
        // The name's left edge stays at 69 for any width, because its centre moves by half of what
        // the width gains. At 262 the name is 110 wide with its centre at 124; at 400 it is 248
        // wide with its centre at 193.
        var nameLabel = SceneUi.Text(item, "Name", "", new Vector2(0f, 0.5f), new Vector2(nameWidth, RowHeight), new Vector2(69f + nameWidth / 2f, 0f), 18f,
            TextAlign.MiddleLeft).GetComponent<Label>()!;
        nameLabel.Color = ink;
        // Cuts a long name short instead of letting it run on into the score.
        nameLabel.TruncateLines = true;
        SceneUi.Text(item, "Score", "", new Vector2(1f, 0.5f), new Vector2(80f, RowHeight), new Vector2(-46f, 0f), 18f, TextAlign.MiddleRight)
            .GetComponent<Label>()!.Color = Theme.AccentDeep;
        return list;
    }

    /// <summary>
    /// The two buttons lie side by side, from -210 to -10 and from 10 to 210. Their texts start
    /// empty: neither the amounts nor the multiplier are decided here, so the X1, X2 and X3 in the
    /// names set nothing.
    /// </summary>
    private static void Offer(SceneObject canvas, PageAchievement page)
    {
        var collect = SceneUi.Button(canvas, "ButtonCollect", "", SceneUi.Bottom, new Vector2(200f, 96f), new Vector2(-110f, 130f),
            Theme.Go, page.CollectReward);
        page.btnCollect = collect;
        var icon = SceneUi.Rect(collect, "Icon", new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(40f, 0f));
        SceneUi.Picture(icon, Color.White).Sprite = HudIcons.Coin;
        page.textX1Coin = PageStage.Caption(collect, "textX1Coin", new Vector2(0f, 0.5f), new Vector2(130f, 60f), new Vector2(130f, 0f), 40f,
            Color.White, TextAlign.MiddleLeft);

        var video = VideoButton.Build(canvas, "ButtonX2Coin", SceneUi.Bottom, new Vector2(200f, 96f), new Vector2(110f, 130f), page.DoubleCoins, 40f, 36f);
        page.btnX2Coin = video.Owner;
        // Listed so that the page can reach the buttons that depend on a video as a group.
        page.rewardedAdButton.Add(video.Owner.GetComponent<Button>()!);
        // Set 12 below the middle to leave the top strip of the button to `textDoubleCoin`.
        page.textX3Coin = PageStage.Caption(video.Owner, "textX3Coin", new Vector2(0f, 0.5f), new Vector2(130f, 50f), new Vector2(130f, -12f), 38f,
            Color.White, TextAlign.MiddleLeft);
        page.textDoubleCoin = SceneUi.Text(video.Owner, "textDoubleCoin", "", SceneUi.Top, new Vector2(190f, 30f), new Vector2(10f, -20f), 20f);
        page.textDoubleCoin.GetComponent<Label>()!.BestFit = true;
    }

    private static void Navigation(SceneObject canvas, PageAchievement page)
    {
        // Sits at the same height as the offer's buttons and would cover them, so it starts
        // inactive; the page should show it only once the offer is hidden.
        var bar = SceneUi.Rect(canvas, "ButtonBar", SceneUi.Bottom, new Vector2(460f, 100f), new Vector2(0f, 130f), active: false);
        // The page holds the bar as a whole, so switching this one object shows or hides all three
        // buttons.
        page.btnBot = bar;
        var home = SceneUi.Button(bar, "ButtonHome", "", SceneUi.Centre, new Vector2(110f, 80f), new Vector2(-170f, 0f), SceneUi.Accent,
            page.ButtonGoHomeClick, 24f);
        Caption(home, "playGoHome");
        var play = SceneUi.Button(bar, "ButtonPlay", "", SceneUi.Centre, new Vector2(200f, 96f), Vector2.Zero, Theme.Go,
            page.ButtonPlayClick, 40f);
        page.textPlay = Caption(play, "menuPlay");
        page.textPlay.GetComponent<Label>()!.FontSize = 40f;
        var shop = SceneUi.Button(bar, "ButtonShop", "", SceneUi.Centre, new Vector2(110f, 80f), new Vector2(170f, 0f), SceneUi.Sky,
            page.ButtonShopClick, 24f);
        var shopText = Caption(shop, "menuShop");
        // Gives the shop button a state of its own. The enabled colour repeats the one the button
        // is built with, so change the two together.
        var status = shop.AddComponent<ButtonStatus>();
        status.myBackground = shop.GetComponent<Picture>();
        status.myText = shopText.GetComponent<Label>();
        status.enableColorBackground = SceneUi.Sky;
        page.btnShop = shop;
    }

    /// <summary>A button's caption in the language's font, kept in step with the language.</summary>
    private static SceneObject Caption(SceneObject button, string row)
    {
        // Unlike `PageStage.Caption`, this takes the name of a language row. The text is looked up
        // at once so that the label is never blank, and the binding at the end must name the same
        // row.
        var text = SceneUi.Stretch(button, "Text");
        var label = SceneUi.Readable(SceneUi.Label(text, LocalText.Get(row), 24f), 2f);
        label.BestFit = true;
        // Without this cap best fit could enlarge a short word to fill the button; with it, text
        // only shrinks from 24.
        label.MaxFontSize = (int)label.FontSize;
        Tarvelo.Game.localisation.LocalLabel.Bind(text, row);
        return text;
    }
}
