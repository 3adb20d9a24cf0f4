/*
 * Builds the character page's scene and hands its parts to the PageConstructHero component that
 * runs it. Build sets up the stage, puts the component on the page's "MainCamera" and gives it the
 * display positions, thumbnail studio and voices; then it adds the totals, one panel for each tab
 * and the navigation bar to the canvas. Panel and List serve both tabs, and their characters flag
 * decides whether the parts go into the component's hero fields or its skis fields. Each panel has
 * its own tab bar, description, value button and list, while the totals and navigation are shared.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art.sound;
using Tarvelo.Game.core;
using Tarvelo.Game.meta;
using Tarvelo.Game.scenes.Loading;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The character page: the key and coin totals and the best score at the top, the two tabs,
/// the large 3D view on a podium with the description beside it, the value button (and the
/// try-by-video button on the characters tab), the scrolling list of thumbnails, and Home,
/// Play and Rank at the bottom.
/// </summary>
internal static class CharacterPage
{
    private static readonly Color TabOn = Theme.Accent, TabOff = Theme.Ground, ListButton = Theme.Ground, BuyGreen = Theme.Go;
    /// <summary>
    /// List buttons are 12 units lower than the list, which leaves 6 above and below them.
    /// </summary>
    private const float ListHeight = 136f, ListButtonHeight = 124f;

    /// <summary>
    /// The container must already have a child named "MainCamera". The same container is returned
    /// once it is filled.
    /// </summary>
    public static SceneObject Build(SceneObject container)
    {
        var canvas = PageStage.Build(container, PageId.Characters, new Vector3(0f, 4.5f, -15.5f), new Vector3(16.9f, 0f, 0f),
            new Color(0.45f, 0.72f, 0.98f));
        var eye = container.Find("MainCamera")!;
        var page = eye.AddComponent<PageConstructHero>();
        page.pointShowHero = new Vector3(-1.5f, 0f, 0f);
        page.scaleShowHero = Vector3.One;
        // The same spot as the hero but 0.35 higher, so a board is shown raised above the podium,
        // which is built at the hero's point.
        page.pointShowSkis = new Vector3(-1.5f, 0.35f, 0f);
        page.scaleShowSkis = Vector3.One;
        page.scaleShowThumHero = Vector3.One;
        // The single value sets all three axes, so board thumbnails are scaled evenly.
        page.scaleShowThumSkis = new Vector3(2.6f);
        PageStage.Podium(container, page.pointShowHero, 1.25f);

        // Off to the side of the row of page stages, out of every page camera's reach.
        var studio = new SceneObject("ThumbnailStudio", container) { LocalPosition = new Vector3(2000f, 0f, 0f) };
        page.studio = studio.AddComponent<ThumbnailStudio>();
        page.voiceHero = eye.AddComponent<AudioSource>();
        // Voices are added in index order, so a position in audioHero is also the voice's number
        // in the sound bank.
        for (int i = 0; i < SoundBank.VoiceCount; i++) page.audioHero.Add(SceneSounds.Shared.Voice(i));

        Totals(canvas, page);
        page.panelBuyHero = Panel(canvas, page, "panelBuyHero", characters: true);
        page.panelBuySkis = Panel(canvas, page, "panelBuySkis", characters: false);
        // Both panels are built in full and only this one is hidden, so the page starts on the
        // characters tab.
        page.panelBuySkis.SetActive(false);
        Navigation(canvas, page);
        return container;
    }

    /// <summary>
    /// These go on the canvas and not in a tab's panel, so one set of counters serves both tabs.
    /// </summary>
    private static void Totals(SceneObject canvas, PageConstructHero page)
    {
        page.textKey = PageStage.Pill(canvas, "Key", new Vector2(-130f, -36f), ReviveIcons.Key);
        page.textCoin = PageStage.Pill(canvas, "Coin", new Vector2(110f, -36f), HudIcons.Coin);
        var best = SceneUi.Rect(canvas, "Best", SceneUi.Top, new Vector2(240f, 40f), new Vector2(0f, -90f));
        var icon = SceneUi.Rect(best, "Icon", new Vector2(0f, 0.5f), new Vector2(30f, 30f), new Vector2(20f, 0f));
        SceneUi.Picture(icon, Theme.Accent).Sprite = MenuIcons.Trophy;
        page.textHighScore = PageStage.Counter(best, "textHighScore", new Vector2(0f, 0.5f), new Vector2(190f, 40f), new Vector2(135f, 0f), 30f,
            Color.White, TextAlign.MiddleLeft);
    }

    /// <summary>One tab's panel: its tab bar, description, value button and list.</summary>
    private static SceneObject Panel(SceneObject canvas, PageConstructHero page, string name, bool characters)
    {
        var panel = SceneUi.Stretch(canvas, name);
        // The lambda is needed because this handler takes an argument, unlike the hoverboard one,
        // which is passed directly.
        var heroTab = Tab(panel, "TabCharacters", -116f, characters, () => page.ButtonBuyHeroClick(true));
        var skisTab = Tab(panel, "TabHoverboards", 116f, !characters, page.ButtonBuySkisClick);
        if (characters)
        {
            // The suffix tells the state and not the panel: A is the caption of a tab drawn as
            // selected, B of one drawn as unselected. The characters panel therefore supplies
            // CharactersA and HoverboardB, and the other panel the opposite pair.
            page.textCharactersA = heroTab;
            page.textHoverboardB = skisTab;
        }
        else
        {
            page.textCharactersB = heroTab;
            page.textHoverboardA = skisTab;
        }

        var note = SceneUi.Rect(panel, "Note", SceneUi.Top, new Vector2(210f, 180f), new Vector2(120f, -285f));
        SceneUi.Picture(note, Theme.PanelSheer);
        var noteText = SceneUi.Rect(note, "textNote", SceneUi.Centre, new Vector2(192f, 166f));
        var noteLabel = SceneUi.Label(noteText, "", 22f, TextAlign.MiddleCenter, art.FontSet.B);
        noteLabel.Wrap = true;
        // Long descriptions wrap and then shrink, from 22 down to 11 at the smallest, to stay in
        // the note.
        noteLabel.BestFit = true;
        noteLabel.MinFontSize = 11;
        noteLabel.MaxFontSize = 22;

        var sale = SceneUi.Rect(panel, "IconSale", SceneUi.Top, new Vector2(64f, 64f), new Vector2(-200f, -200f));
        // Fully transparent and without a sprite, so it can't be seen until both are set.
        var saleIcon = SceneUi.Picture(sale, new Color(1f, 1f, 1f, 0f));

        // On the characters tab the button is narrower and moved left to make room for the try
        // button: it spans -155 to 75 and the try button 85 to 175, a gap of 10. The hoverboards
        // tab has no such button, so there it is 300 wide and centred.
        var value = SceneUi.Button(panel, "ButtonValue", "", SceneUi.Top, new Vector2(characters ? 230f : 300f, 60f),
            new Vector2(characters ? -40f : 0f, -452f), BuyGreen, characters ? page.ButtonCoinHeroClick : page.ButtonCoinSkisClick);
        var coin = SceneUi.Rect(value, "IconCoin", new Vector2(0f, 0.5f), new Vector2(34f, 34f), new Vector2(30f, 0f));
        SceneUi.Picture(coin, Color.White).Sprite = HudIcons.Coin;
        // Moved 18 to the right of centre to balance the coin at the left edge.
        var valueText = SceneUi.Rect(value, "textValue", SceneUi.Centre, new Vector2(characters ? 170f : 230f, 60f), new Vector2(18f, 0f));
        var valueLabel = SceneUi.Readable(SceneUi.Label(valueText, "", 30f), 2f);
        valueLabel.BestFit = true;
        valueLabel.MinFontSize = 14;
        valueLabel.MaxFontSize = 30;

        var content = List(panel, page, characters);
        if (characters)
        {
            page.textNoteHero = noteText;
            page.iconHeroSale = saleIcon;
            page.textValueHero = valueText;
            page.iconValueHero = coin;
            page.contentHero = content;
            // Only characters can be tried by watching a video, so btTry and the rewardedAdButton
            // entry are set from this panel alone.
            var tryButton = VideoButton.Build(panel, "btTry", SceneUi.Top, new Vector2(90f, 60f), new Vector2(130f, -452f), page.WatchAdsTry, 40f);
            page.btTry = tryButton.Owner;
            page.rewardedAdButton.Add(tryButton.Owner.GetComponent<Button>()!);
        }
        else
        {
            page.textNoteSkis = noteText;
            page.iconSkisSale = saleIcon;
            page.textValueSkis = valueText;
            page.iconValueSkis = coin;
            page.contentSkis = content;
        }
        return panel;
    }

    /// <summary>A tab button; returns its caption.</summary>
    private static SceneObject Tab(SceneObject panel, string name, float x, bool on, Action onClick)
    {
        // The colour is chosen once, when the tab is built. It needs no repainting, because
        // switching tabs shows the other panel, whose own bar has the other tab lit.
        var tab = SceneUi.Button(panel, name, "", SceneUi.Top, new Vector2(224f, 52f), new Vector2(x, -142f), on ? TabOn : TabOff, onClick);
        var text = SceneUi.Stretch(tab, "Text");
        var label = SceneUi.Label(text, "", 24f);
        label.BestFit = true;
        label.MinFontSize = 12;
        label.MaxFontSize = 24;
        label.Color = on ? Theme.InkText : Color.White;
        // Leaves 8 units free at each side, so the caption has 208 of the tab's 224 units before
        // it must shrink.
        text.GetComponent<UiRect>()!.Stretch(8f, 0f, 8f, 0f);
        return text;
    }

    /// <summary>The scrolling row of list buttons with its hidden button template; returns the content the buttons go in.</summary>
    private static SceneObject List(SceneObject panel, PageConstructHero page, bool characters)
    {
        var view = SceneUi.Rect(panel, characters ? "ListHero" : "ListSkis", SceneUi.Bottom, new Vector2(468f, ListHeight), new Vector2(0f, 252f));
        // The picture takes raycasts so that a drag that begins between two buttons still reaches
        // the scroll view.
        SceneUi.Picture(view, Theme.Shade, raycast: true);
        var content = new SceneObject(characters ? "contentHero" : "contentSkis", view);
        // Anchor and pivot are both at the left edge, so when the content is widened for more
        // buttons it grows to the right and the first one stays in place. It starts as wide as the
        // view.
        content.AddComponent<UiRect>().Place(new Vector2(0f, 0.5f), new Vector2(468f, ListHeight), Vector2.Zero, new Vector2(0f, 0.5f));
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content.GetComponent<UiRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // Clamped stops the list at its ends, with no pull beyond the first or last button.
        scroll.Movement = ScrollMovement.Clamped;

        // The parent is inactive and the template itself is not, so the template stays hidden
        // while a copy placed in the content shows at once.
        var shelf = new SceneObject("Templates", panel, active: false);
        shelf.AddComponent<UiRect>();
        // The width is the page component's own constant, so the template and the page's layout of
        // the row can't disagree.
        var item = SceneUi.Rect(shelf, "ItemButton", new Vector2(0f, 0.5f), new Vector2(PageConstructHero.ListButtonWidth, ListButtonHeight));
        var background = SceneUi.Picture(item, ListButton, raycast: true);
        // Holds the normal and selected colours, and the pictures set below, so each copied button
        // carries what it needs to change its own look.
        var click = item.AddComponent<ChangeImageClick>();
        click.colorFontButton = Theme.Accent;
        click.colorOriginButton = ListButton;
        var button = item.AddComponent<Button>();
        button.TargetGraphic = background;
        button.OnClick.AddListener(click.ButtonClick);
        // The thumbnail is 10 units smaller each way, so a 5 unit edge of the background stays
        // visible and the selected colour shows as a frame.
        var thumb = SceneUi.Rect(item, "Thumb", SceneUi.Centre, new Vector2(PageConstructHero.ListButtonWidth - 10f, ListButtonHeight - 10f));
        click.thumbnailPicture = SceneUi.Picture(thumb, Color.White);
        // The badge draws over the thumbnail.
        var badge = SceneUi.Rect(item, "Sale", SceneUi.TopRight, new Vector2(34f, 34f), new Vector2(-14f, -14f));
        // Transparent until a sale mark is given to it.
        click.saleBadge = SceneUi.Picture(badge, new Color(1f, 1f, 1f, 0f));

        if (characters)
        {
            page.itemTempHero = item;
            page.scrollHero = scroll;
        }
        else
        {
            page.itemTempSkis = item;
            page.scrollSkis = scroll;
        }
        return content;
    }

    /// <summary>
    /// Each "with" makes a changed copy, so the shared theme style stays as it is. Home and Rank
    /// both start from this one.
    /// </summary>
    private static readonly ButtonStyle Leave = Theme.Secondary with { Caption = Theme.Body.Sized(24f) with { Rim = 2f } };

    /// <summary>
    /// The bar belongs to the canvas, so it stays in place when the tabs switch. In its 460 units
    /// Home spans -225 to -105, Play -95 to 95 and Rank 105 to 225, which leaves gaps of 10.
    /// </summary>
    private static void Navigation(SceneObject canvas, PageConstructHero page)
    {
        var bar = SceneUi.Rect(canvas, "ButtonBar", SceneUi.Bottom, new Vector2(460f, 100f), new Vector2(0f, 122f));
        // The page's handlers play the click sound themselves.
        Fit(Kit.Button(bar, "ButtonHome", Leave.Sized(120f, 76f), SceneUi.Centre, new Vector2(-165f, 0f), page.ButtonGoHomeClick, "playGoHome",
            clickSound: false), 24);
        var play = Kit.Button(bar, "ButtonPlay", Theme.GoOn.Sized(190f, 90f) with { Caption = Theme.Body.Sized(40f) with { Rim = 2f } }, SceneUi.Centre,
            Vector2.Zero, page.ButtonPlayClick, "menuPlay", clickSound: false);
        // Play's caption is the only one kept, so the page can reach it later; the other two
        // results are dropped.
        page.textPlay = Fit(play, 40);
        Fit(Kit.Button(bar, "ButtonRank", Leave.Sized(120f, 76f).Coloured(Theme.Sky), SceneUi.Centre, new Vector2(165f, 0f), page.ButtonRankClick,
            "menuTopRun", clickSound: false), 24);
    }

    /// <summary>A button's caption shrinks to fit its button in every language; returns the caption.</summary>
    private static SceneObject Fit(SceneObject button, int size)
    {
        // Relies on Kit.Button naming its caption "Text"; a button without that child fails here.
        var text = button.Find("Text")!;
        text.GetComponent<UiRect>()!.Stretch(6f, 0f, 6f, 0f);
        var label = text.GetComponent<Label>()!;
        label.BestFit = true;
        label.MinFontSize = 12;
        // The callers pass the caption size of the button's style, 24 or 40, so a text can shrink
        // to 12 but never grow past its design size.
        label.MaxFontSize = size;
        return text;
    }
}
