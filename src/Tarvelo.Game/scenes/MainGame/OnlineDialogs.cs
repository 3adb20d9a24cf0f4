/*
 * Builds the online dialogs and the opponent's race display out of scene objects, and connects
 * them to the components that run them. Build is the entry: it fills in the race panel, adds the
 * network component, lets one helper set up each dialog, adds the live camera, and last registers
 * the dialogs with the page stack. Each dialog helper resizes the dialog's existing "Box" child,
 * adds a message component to the dialog itself, and stores the labels, pictures and buttons it
 * makes in that component's fields. Some later steps find objects by the names given in earlier
 * ones, so both the order and the names matter.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.localisation;
using Tarvelo.Game.online;
using Tarvelo.Game.scenes.Loading;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The online race's dialogs: matchmaking, the manual lobby (room list and room), and the result
/// dialog; and the room logic's own object with the camera that films the player's view.
/// </summary>
internal static class OnlineDialogs
{
    /// <summary>
    /// Avatar pads this by 8 for its frame, so the frame is 118 by 118 and shows as a 4 unit border
    /// around the picture.
    /// </summary>
    private static readonly Vector2 AvatarSize = new(110f, 110f);

    /// <summary>
    /// The page's dialogs, opponent panel and result stage must already be set: they are used with
    /// no null check. RacePanel has to run before LiveCamera, which looks up the "LiveView" object
    /// made there.
    /// </summary>
    public static void Build(World world, PageMainGame page)
    {
        RacePanel(page);
        var network = new SceneObject(world, "NetworkManager").AddComponent<NetworkMagnager>();
        var find = network.messageFindBox = FindOpponent(page.findOpponentsBox!);
        // Title gives its label the name "textTitle", so this lookup works only after FindOpponent
        // has run.
        page.textFindOpponents = page.findOpponentsBox!.FindDeep("textTitle");
        var lobby = Lobby(page.networkBox!);
        // Room returns the dialog object and not its component, so the network component and the
        // lobby both end up holding the same SceneObject.
        network.messageRoomBox = Room(page.roomBox!);
        lobby.messageRoomBox = page.roomBox;
        var result = ResultDialog(page.resultOnlineBox!);
        LiveCamera(page, network);

        var pages = UiStack.Of(world).Pages;
        // Registration comes last because the callbacks belong to components that the helpers
        // above create. Mind the names: PageId.Lobby is the matchmaking dialog, while the dialog
        // built by Lobby is registered as PageId.RoomList.
        pages.RegisterDialog(PageId.Lobby, page.findOpponentsBox!, find.CallStart);
        pages.RegisterDialog(PageId.RoomList, page.networkBox!, lobby.CallStart);
        // The MessageRoom component sits on the dialog object itself, so it is fetched from there.
        pages.RegisterDialog(PageId.Room, page.roomBox!, network.messageRoomBox.GetComponent<MessageRoom>()!.UpdateStatus);
        pages.RegisterDialog(PageId.RaceResult, page.resultOnlineBox!, result.ShowMessageBox);
    }

    /// <summary>
    /// The opponent panel of the run display (the live picture over the opponent's avatar, the
    /// waiting ring, the result text) and the result stage behind the result dialog.
    /// </summary>
    private static void RacePanel(PageMainGame page)
    {
        var panel = page.panelViewEnemy!;
        SceneUi.Picture(panel, SceneUi.Panel);
        var effect = panel.AddComponent<RunEffectViewEnemy>();
        // LiveCamera finds this object by its name. Its 138 by 184 size has the same 3 to 4 shape
        // as the 60 by 80 streamed picture, so a frame fills it without distortion or bars.
        var live = SceneUi.Rect(panel, "LiveView", SceneUi.Centre, new Vector2(138f, 184f));
        effect.imageCheck = SceneUi.Picture(live, new Color(0f, 0f, 0f, 0.6f));
        effect.imageCheck.PreserveAspect = true;
        effect.imageLoading = Waiting(panel, "imageLoading", Vector2.Zero, 60f);
        // The waiting mark gets the same Picture that the panel's effect holds as its live view;
        // LiveCamera hands that Picture to the network component too.
        effect.imageLoading.AddComponent<AutoDisableMe>().imageCheck = effect.imageCheck;
        var avatar = SceneUi.Rect(panel, "avatarEnemy", new Vector2(0f, 0f), new Vector2(52f, 52f), new Vector2(22f, 22f));
        SceneUi.Picture(avatar, SceneUi.Accent);
        // The picture is 46 wide inside a 52 wide accent square, which leaves a 3 unit border.
        effect.avatarEnemy = SceneUi.Picture(SceneUi.Rect(avatar, "Avatar", SceneUi.Centre, new Vector2(46f, 46f)), Color.White);
        // The result text starts empty and inactive, so nothing covers the live view until other
        // code turns it on.
        effect.textMessage = SceneUi.Text(panel, "textMessage", "", SceneUi.Centre, new Vector2(150f, 160f), Vector2.Zero, 44f, active: false);
        SceneUi.Readable(effect.textMessage.GetComponent<Label>()!, 3f);
        effect.audioEffect = Modules.audioSurprise;

        var stage = page.parentResultOnline!;
        var colours = stage.AddComponent<ColorBGWinLose>();
        colours.matBackground = SceneUi.Picture(stage, new Color(0f, 0f, 0f, 0.4f));
        // A band of light behind the result banner.
        var glow = SceneUi.Rect(stage, "Glow", SceneUi.Centre, new Vector2(2000f, 150f), new Vector2(0f, 150f));
        colours.matGlow = SceneUi.Picture(glow, new Color(1f, 1f, 1f, 0.3f));
    }

    /// <summary>A camera riding on the main camera that draws the view into the 60 × 80 picture streamed to the opponent.</summary>
    private static void LiveCamera(PageMainGame page, NetworkMagnager network)
    {
        // The size comes from the constants in PeerPictures, so the texture keeps to the streamed
        // frame size. ReadBack is set because the pixels have to leave the graphics card to be
        // sent.
        var target = new RenderTexture(PeerPictures.LiveFrameWidth, PeerPictures.LiveFrameHeight) { ReadBack = true };
        // The object is created inactive, so the camera has its target and settings before it can
        // run. The component is disabled as well, so both the object and the camera must be
        // switched on before it draws.
        var o = new SceneObject("cameraRender", page.Owner, active: false);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        // Far things are a pixel or less in a 60 x 80 picture: a short view keeps the second view cheap.
        camera.Far = 120f;
        camera.Depth = -1f;
        camera.TargetTexture = target;
        camera.Enabled = false;
        network.cameraRender = o;
        network.myRender = target;
        // The chain of null checks means that a renamed or missing "LiveView" raises no error
        // here; imageShowLive just stays null.
        network.imageShowLive = page.panelViewEnemy?.Find("LiveView")?.GetComponent<Picture>();
    }

    /// <summary>
    /// Adds the matchmaking component to the dialog and returns it, so that Build can register its
    /// CallStart.
    /// </summary>
    private static MessageFindOpponent FindOpponent(SceneObject dialog)
    {
        var box = Box(dialog, new Vector2(440f, 470f));
        var find = dialog.AddComponent<MessageFindOpponent>();
        Title(box, "menuFindOpponents");
        // The frames are 118 wide and centred at -100 and 100, so their inner edges lie at -41 and
        // 41. That leaves 82 units for the 80 wide "VS" between them.
        find.myAvatar = Avatar(box, "myAvatar", -100f);
        find.enemyAvatar = Avatar(box, "enemyAvatar", 100f);
        SceneUi.Text(box, "Versus", "VS", SceneUi.Centre, new Vector2(80f, 60f), new Vector2(0f, 60f), 40f).GetComponent<Label>()!.Color = SceneUi.Accent;
        // The waiting mark has the same centre as the opponent's avatar and is made after it, so
        // it lies over the blank picture. At 90 units it stays inside the 110 unit avatar.
        find.iconLoading = Waiting(box, "iconLoading", new Vector2(100f, 60f), 90f);
        // Made inactive; the "3" is only the text it holds before the component sets another.
        find.numLoading = SceneUi.Text(box, "numLoading", "3", SceneUi.Centre, new Vector2(120f, 90f), new Vector2(0f, -50f), 80f, active: false);
        SceneUi.Readable(find.numLoading.GetComponent<Label>()!, 3f).Color = SceneUi.Accent;
        find.textStatus = SceneUi.Text(box, "textStatus", "", SceneUi.Centre, new Vector2(400f, 60f), new Vector2(0f, -115f), 22f);
        find.textStatus.GetComponent<Label>()!.Wrap = true;
        // Buttons here are made with an empty text, and Caption then adds the label, so that the
        // label can be bound to a localisation row.
        Caption(SceneUi.Button(box, "ButtonRooms", "", SceneUi.Bottom, new Vector2(170f, 56f), new Vector2(-95f, 45f), SceneUi.Sky, find.ButtonRooms), "onlineRooms");
        Caption(SceneUi.Button(box, "ButtonClose", "", SceneUi.Bottom, new Vector2(170f, 56f), new Vector2(95f, 45f), SceneUi.Accent, find.ButtonCloseBox), "onlineClose");
        return find;
    }

    /// <summary>
    /// Builds both tabs of the dialog as two panels in one box, the room list active and the
    /// ranking inactive, and returns the component that switches between them.
    /// </summary>
    private static MessageNetwork Lobby(SceneObject dialog)
    {
        var box = Box(dialog, new Vector2(450f, 740f));
        var lobby = dialog.AddComponent<MessageNetwork>();
        // The tabs below name the room list and the ranking.
        Title(box, "menuOnline");
        var roomsTab = ResultsPage.Tab(box, "ButtonNetwork", -108f, lobby.ButtonNetwork, width: 206f, y: -92f);
        var rankingTab = ResultsPage.Tab(box, "ButtonRanking", 108f, lobby.ButtonRanking, width: 206f, y: -92f);
        // Relies on ResultsPage.Tab giving each button a child named "Text"; without it the next
        // two calls fail.
        LocalLabel.Bind(roomsTab.Find("Text")!, "onlineRooms");
        LocalLabel.Bind(rankingTab.Find("Text")!, "topTopMultiplayer");

        // The room list's tab: the two names, the rooms and the buttons that create or join one.
        var rooms = lobby.panelNetwork = SceneUi.Stretch(box, "panelNetwork");
        lobby.inputNamePlay = Input(rooms, "inputNamePlay", "onlinePlayerName", -150f);
        lobby.inputNameRoom = Input(rooms, "inputNameRoom", "onlineRoomName", -208f);
        // The waiting label starts visible and the list frame below starts hidden, so the tab
        // begins in its loading state.
        lobby.loadingTextA = SceneUi.Text(rooms, "loadingTextA", LocalText.Get("menuPleaseWait"), SceneUi.Centre, new Vector2(400f, 60f), new Vector2(0f, -30f), 26f);
        lobby.contentFullA = SceneUi.Rect(rooms, "contentFullA", SceneUi.Top, new Vector2(420f, 370f), new Vector2(0f, -430f), active: false);
        SceneUi.Picture(lobby.contentFullA, new Color(0f, 0f, 0f, 0.25f));
        var list = lobby.contentListRoom = SceneUi.Stretch(lobby.contentFullA, "contentListRoom");
        // Rows are 412 wide, which with 4 units of padding on each side fills the 420 wide frame.
        // Nine rows of 34 with gaps of 4 take 342 of the 370 units of height with the top padding;
        // a tenth would need 380.
        var layout = list.AddComponent<StackLayout>();
        layout.Spacing = 4f;
        layout.PaddingTop = 4f;
        layout.PaddingLeft = layout.PaddingRight = 4f;
        // The empty click action is a placeholder: the real handler belongs to ButtonRoom, which
        // can be added only once the button's object exists. It is attached two lines further
        // down.
        var item = SceneUi.Button(list, "Item", "", SceneUi.Top, new Vector2(412f, 34f), Vector2.Zero, SceneUi.Panel, () => { });
        var rowButton = item.AddComponent<ButtonRoom>();
        item.GetComponent<Button>()!.OnClick.AddListener(rowButton.ClickButton);
        SceneUi.Text(item, "Member", "1/2", new Vector2(0f, 0.5f), new Vector2(70f, 30f), new Vector2(40f, 0f), 22f).GetComponent<Label>()!.Color = SceneUi.Accent;
        var name = SceneUi.Text(item, "Name", "", new Vector2(0f, 0.5f), new Vector2(320f, 30f), new Vector2(240f, 0f), 22f, TextAlign.MiddleLeft);
        // With rich text off, markup typed in a name is drawn as plain characters and can't
        // restyle the row.
        name.GetComponent<Label>()!.RichText = false;
        // Hidden only after its labels and click handler are in place, so the finished row waits
        // in the list without showing or taking up a tap.
        item.SetActive(false);
        Caption(SceneUi.Button(rooms, "ButtonCreateRoom", "", SceneUi.Bottom, new Vector2(130f, 56f), new Vector2(-145f, 45f), SceneUi.Sky, lobby.ButtonCreateRoom), "onlineCreate");
        Caption(SceneUi.Button(rooms, "ButtonJoinRandom", "", SceneUi.Bottom, new Vector2(130f, 56f), new Vector2(0f, 45f), SceneUi.Sky, lobby.ButtonJoinRandom), "onlineRandom");

        RankingTab(box, lobby);
        // This button belongs to the box and not to a tab's panel, so it stays when the tabs
        // change. Its x of 145 fills the free slot beside Create at -145 and Random at 0.
        Caption(SceneUi.Button(box, "ButtonClose", "", SceneUi.Bottom, new Vector2(130f, 56f), new Vector2(145f, 45f), SceneUi.Accent, lobby.ButtonCloseBox), "onlineClose");

        // Made after both panels so that it draws over whichever is open. Its picture takes
        // raycasts, so a tap on the message doesn't reach the controls beneath.
        lobby.quickMessageBox = SceneUi.Rect(box, "quickMessageBox", SceneUi.Centre, new Vector2(420f, 90f), new Vector2(0f, 0f), active: false);
        SceneUi.Picture(lobby.quickMessageBox, new Color(0.55f, 0.1f, 0.1f, 0.95f), raycast: true);
        lobby.textContentMessage = SceneUi.Text(lobby.quickMessageBox, "textContentMessage", "", SceneUi.Centre, new Vector2(400f, 80f), Vector2.Zero, 22f);
        lobby.textContentMessage.GetComponent<Label>()!.Wrap = true;

        // Lights the tabs by which panel is really shown and not by which button was tapped, so
        // they also come out right when other code switches the panel and raises TabShown.
        void Paint()
        {
            ResultsPage.Light(roomsTab, Modules.IsShown(lobby.panelNetwork));
            ResultsPage.Light(rankingTab, Modules.IsShown(lobby.panelRanking));
        }
        lobby.TabShown += Paint;
        // The event has not been raised yet, so the first colours are set by hand. This must come
        // after RankingTab, which sets panelRanking.
        Paint();
        return lobby;
    }

    /// <summary>The ranking's tab: the multiplayer leaderboard between the tabs and the buttons, and its waiting label.</summary>
    private static void RankingTab(SceneObject box, MessageNetwork lobby)
    {
        // Starts inactive, as the room list is the tab shown first.
        var ranking = lobby.panelRanking = SceneUi.Stretch(box, "panelRanking", active: false);
        var full = lobby.contentFullB = SceneUi.Rect(ranking, "contentFullB", SceneUi.Top, new Vector2(420f, 510f), new Vector2(0f, -372f), active: false);
        SceneUi.Picture(full, new Color(0f, 0f, 0f, 0.25f));
        lobby.pointListMultiPlayer = SceneUi.Stretch(full, "pointListMultiPlayer");
        // The row templates sit under an inactive parent, so they stay out of sight whatever their
        // own active state is.
        var templates = new SceneObject("ListTemplates", ranking, active: false);
        lobby.listTempMultiPlayer = ResultsPage.RowList(templates, "listTempMultiPlayer", 420f);
        var loading = lobby.loadingTextB = SceneUi.Text(ranking, "loadingTextB", LocalText.Get("topLoading"), SceneUi.Centre, new Vector2(300f, 60f),
            new Vector2(0f, -30f), 26f);
        // Left alignment keeps the start of the text in place when its length changes.
        loading.GetComponent<Label>()!.Alignment = TextAlign.MiddleLeft;
        // Replaces the centred position given above. A 300 wide label centred at 90 has its left
        // edge at -60, so the left-aligned text still looks roughly centred.
        loading.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(90f, -30f);
        loading.AddComponent<TextLoading>().textLoading = loading;
    }

    /// <summary>
    /// Returns the dialog object, unlike the other dialog helpers, because the network component
    /// stores the room box as a SceneObject.
    /// </summary>
    private static SceneObject Room(SceneObject dialog)
    {
        var box = Box(dialog, new Vector2(420f, 380f));
        var room = dialog.AddComponent<MessageRoom>();
        room.textTitleMessage = SceneUi.Text(box, "textTitleMessage", "", SceneUi.Top, new Vector2(380f, 60f), new Vector2(0f, -45f), 32f);
        // The title and the competitor's name are shown as plain characters, so markup in either
        // has no effect.
        room.textTitleMessage.GetComponent<Label>()!.RichText = false;
        room.nameCompetitor = SceneUi.Text(box, "nameCompetitor", "", SceneUi.Centre, new Vector2(380f, 60f), new Vector2(0f, 40f), 30f);
        room.nameCompetitor.GetComponent<Label>()!.RichText = false;
        // Kick and Start begin disabled, because StatusButton ends by calling Disable; MessageRoom
        // holds both so that it can change them.
        room.butKick = StatusButton(box, "ButtonKick", "onlineKick", -100f, 130f, room.ButtonKick);
        room.butStart = StatusButton(box, "ButtonStart", "onlineStart", 100f, 130f, room.ButtonStart);
        Caption(SceneUi.Button(box, "ButtonClose", "", SceneUi.Bottom, new Vector2(200f, 56f), new Vector2(0f, 45f), SceneUi.Accent, room.ButtonClose), "onlineClose");
        return dialog;
    }

    private static MessageResultOnline ResultDialog(SceneObject dialog)
    {
        // Low on the screen, so the banner above it and the stage behind it stay in view.
        var backdrop = dialog.GetComponent<Picture>();
        // Full transparency clears the dimming but leaves the Picture component on the dialog. A
        // dialog without a Picture is accepted and skipped.
        if (backdrop is not null) backdrop.Color = new Color(0f, 0f, 0f, 0f);
        var box = Box(dialog, new Vector2(300f, 110f));
        // Box changes only the size, so the move down the screen is a separate step.
        box.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -260f);
        var result = dialog.AddComponent<MessageResultOnline>();
        var ok = SceneUi.Button(box, "ButtonOkay", "", SceneUi.Centre, new Vector2(240f, 70f), Vector2.Zero, SceneUi.Accent, result.ButtonOkayClick);
        // This label is not bound to a localisation row as the other captions are; the component
        // keeps it in textButOkay and can give it another text.
        result.textButOkay = SceneUi.Text(ok, "textButOkay", LocalText.Get("playBonusButton"), SceneUi.Centre, new Vector2(220f, 60f), Vector2.Zero, 32f);
        result.textButOkay.GetComponent<Label>()!.Color = SceneUi.Panel;
        return result;
    }

    // ---- pieces ------------------------------------------------------------------------------

    private static SceneObject Box(SceneObject dialog, Vector2 size)
    {
        // The dialog must already have a child named "Box" with a UiRect; this helper resizes it
        // and doesn't create one.
        var box = dialog.Find("Box")!;
        box.GetComponent<UiRect>()!.SetSize(size.X, size.Y);
        return box;
    }

    /// <summary>
    /// Sets the text from the row at once and then binds the label to the same row. The object's
    /// name, "textTitle", is what Build searches for.
    /// </summary>
    private static SceneObject Title(SceneObject box, string row)
    {
        var title = SceneUi.Text(box, "textTitle", LocalText.Get(row), SceneUi.Top, new Vector2(400f, 56f), new Vector2(0f, -40f), 34f);
        HudPanels.FitOneLine(SceneUi.Readable(title.GetComponent<Label>()!, 2.5f)).Color = SceneUi.Accent;
        LocalLabel.Bind(title, row);
        return title;
    }

    /// <summary>
    /// Adds a one-line label as a child named "Text", the name StatusButton looks up. The label is
    /// the button's size less 12 by 8, so a 170 by 56 button gets a 158 by 48 caption; the button
    /// must therefore have a fixed size.
    /// </summary>
    private static void Caption(SceneObject button, string row)
    {
        var text = SceneUi.Text(button, "Text", LocalText.Get(row), SceneUi.Centre, button.GetComponent<UiRect>()!.SizeDelta - new Vector2(12f, 8f), Vector2.Zero, 24f);
        HudPanels.FitOneLine(text.GetComponent<Label>()!);
        LocalLabel.Bind(text, row);
    }

    /// <summary>
    /// Returns the inner picture, not the frame, so that the owner can swap the sprite. The blank
    /// avatar shows until then.
    /// </summary>
    private static Picture Avatar(SceneObject box, string name, float x)
    {
        var frame = SceneUi.Rect(box, name + "Frame", SceneUi.Centre, AvatarSize + new Vector2(8f, 8f), new Vector2(x, 60f));
        SceneUi.Picture(frame, SceneUi.Accent);
        var picture = SceneUi.Picture(SceneUi.Rect(frame, name, SceneUi.Centre, AvatarSize), Color.White);
        picture.Sprite = Modules.iconAvatarNull;
        picture.PreserveAspect = true;
        return picture;
    }

    /// <summary>A pulsing question mark where the opponent will show.</summary>
    private static SceneObject Waiting(SceneObject parent, string name, Vector2 position, float size)
    {
        // The font is four fifths of the square: 72 for a size of 90 and 48 for a size of 60.
        var o = SceneUi.Text(parent, name, "?", SceneUi.Centre, new Vector2(size, size), position, size * 0.8f);
        SceneUi.Readable(o.GetComponent<Label>()!, 3f).Color = SceneUi.Accent;
        o.AddComponent<PulseWaiting>();
        return o;
    }

    /// <summary>
    /// Both text fields of the lobby come from here, so the player name and the room name follow
    /// the same length limit and character rule.
    /// </summary>
    private static TextField Input(SceneObject box, string name, string placeholderRow, float y)
    {
        var o = SceneUi.Rect(box, name, SceneUi.Top, new Vector2(380f, 50f), new Vector2(0f, y));
        var bg = SceneUi.Picture(o, new Color(1f, 1f, 1f, 0.92f), raycast: true);
        var field = o.AddComponent<TextField>();
        field.TargetGraphic = bg;
        // The limit is the protocol's own constant, so a typed name can't outgrow what the room
        // messages allow for a player name.
        field.CharacterLimit = Tarvelo.Protocol.RoomsWire.MaxPlayerNameLength;
        // Accepts letters of any alphabet and digits, and refuses spaces and punctuation: typing
        // "Ann 7!" gives "Ann7".
        field.Validator = static (_, _, c) => char.IsLetterOrDigit(c);
        var text = SceneUi.Text(o, "Text", "", SceneUi.Centre, new Vector2(360f, 44f), Vector2.Zero, 24f, TextAlign.MiddleLeft);
        var label = text.GetComponent<Label>()!;
        label.Color = SceneUi.Panel;
        label.RichText = false;
        field.TextLabel = label;
        var hint = SceneUi.Text(o, "Placeholder", LocalText.Get(placeholderRow), SceneUi.Centre, new Vector2(360f, 44f), Vector2.Zero, 22f, TextAlign.MiddleLeft);
        var hintLabel = hint.GetComponent<Label>()!;
        hintLabel.Color = new Color(0.4f, 0.45f, 0.55f, 1f);
        LocalLabel.Bind(hint, placeholderRow);
        field.Placeholder = hintLabel;
        return field;
    }

    /// <summary>
    /// Makes a captioned button whose look is driven by ButtonStatus, and returns that component in
    /// its disabled state.
    /// </summary>
    private static ButtonStatus StatusButton(SceneObject box, string name, string row, float x, float y, Action onClick)
    {
        var button = SceneUi.Button(box, name, "", SceneUi.Bottom, new Vector2(170f, 60f), new Vector2(x, y), SceneUi.Sky, onClick);
        Caption(button, row);
        var status = button.AddComponent<ButtonStatus>();
        status.myBackground = button.GetComponent<Picture>();
        // Caption must have run first, since it creates "Text"; without it myText would be null
        // and no error would show here.
        status.myText = button.Find("Text")?.GetComponent<Label>();
        status.enableColorBackground = SceneUi.Sky;
        // Called last, once the background, label and enabled colour that the component works with
        // are set.
        status.Disable();
        return status;
    }
}

/// <summary>Fades the waiting mark in and out while it is shown.</summary>
internal sealed class PulseWaiting : Component
{
    protected override void Update()
    {
        // Does nothing on an object without a Label.
        if (GetComponent<Label>() is not { } l) return;
        var c = l.Color;
        // The alpha is computed afresh from the clock, so it can't drift. The sine moves it
        // between 0.35 and 1, one full pulse taking 2π / 4, about 1.6 seconds. Unscaled time keeps
        // it pulsing when the game's time is slowed or stopped.
        l.Color = new Color(c.R, c.G, c.B, 0.35f + 0.65f * (0.5f + 0.5f * MathF.Sin(Time.UnscaledTime * 4f)));
    }
}
