using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.localisation;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The menu's buttons: a row of the other pages along the bottom, above the banner strip and
/// below the hero's board,. A button whose page is
/// not built yet is greyed out and takes no touch.
/// </summary>
public static class MenuButtons
{
    private const float RowY = 96f;
    private static readonly Vector2 ButtonSize = new(108f, 68f);
    /// <summary>Top of the row of pages above the screen's bottom edge, in canvas units.</summary>
    public const float RowTop = RowY + 34f;
    private static readonly Color Ground = Theme.Ground;

    public static void Build(SceneObject menu, PageMainGame page)
    {
        page.textButTopRun = RowButton(menu, "ButtonTopRun", "menuTopRun", MenuIcons.Trophy, -180f, page.ButtonRankingClick, PageId.Results);
        page.textButHero = RowButton(menu, "ButtonHero", "menuHero", MenuIcons.Hero, -60f, page.ButtonHeroClick, PageId.Characters);
        page.textButShop = RowButton(menu, "ButtonShop", "menuShop", MenuIcons.Cart, 60f, page.ButtonShopClick, PageId.Shop);
        page.textButOnline = RowButton(menu, "ButtonOnline", "menuOnline", MenuIcons.Globe, 180f, page.ButtonOnlineClick, PageId.Lobby);

        // The mission and the challenge on the left, under the settings button and clear of the hero.
        page.textButMission = SideListButton(menu, "ButtonMissions", "menuMissions", MenuIcons.Clipboard, -190f, page.ButtonMissionsClick,
            PageId.Missions);
        page.textButChallenge = SideListButton(menu, "ButtonChallenge", "menuChallenge", MenuIcons.Trophy, -262f, page.ButtonChallengeClick,
            PageId.Challenges);

        // Other games of ours under them, there only while one is configured.
        var holder = SceneUi.Rect(menu, "MoreGamesHolder", SceneUi.TopLeft, new Vector2(104f, 64f), new Vector2(58f, -334f));
        var moreGames = CaptionedButton(holder, "ButtonMoreGames", "menuMoreGames", MenuIcons.Gamepad, SceneUi.Centre, Vector2.Zero,
            new Vector2(104f, 64f), page.ShowPopMoreGame, PageId.MoreGames).Parent!;
        ShownWhile.On(holder, moreGames, Modules.HasMoreGames);

        // Rating and sharing on the right, level with the settings button on the left.
        SideButton(menu, "ButtonRate", MenuIcons.Star, -112f, page.ButtonRateClick);
        SideButton(menu, "ButtonShare", MenuIcons.Share, -184f, page.ButtonShareFacebook);
    }

    private static void SideButton(SceneObject menu, string name, Sprite icon, float y, Action onClick)
    {
        var button = SceneUi.Button(menu, name, "", SceneUi.TopRight, new Vector2(60f, 60f), new Vector2(-44f, y), Ground, onClick);
        SceneUi.Picture(SceneUi.Rect(button, "Icon", SceneUi.Centre, new Vector2(40f, 40f)), Color.White).Sprite = icon;
    }

    /// <summary>A button of the bottom row: its icon over its caption in the current language.</summary>
    private static SceneObject RowButton(SceneObject menu, string name, string row, Sprite icon, float x, Action onClick, PageId opens) =>
        CaptionedButton(menu, name, row, icon, SceneUi.Bottom, new Vector2(x, RowY), ButtonSize, onClick, opens);

    /// <summary>A captioned button at the left edge, narrower than the row's.</summary>
    private static SceneObject SideListButton(SceneObject menu, string name, string row, Sprite icon, float y, Action onClick, PageId opens) =>
        CaptionedButton(menu, name, row, icon, SceneUi.TopLeft, new Vector2(58f, y), new Vector2(104f, 64f), onClick, opens);

    private static SceneObject CaptionedButton(SceneObject menu, string name, string row, Sprite icon, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, PageId opens)
    {
        var button = SceneUi.Button(menu, name, "", anchor, size, position, Ground, onClick);
        var rim = SceneUi.Rect(button, "Rim", SceneUi.Top, new Vector2(size.X, 3f), new Vector2(0f, -1.5f));
        SceneUi.Picture(rim, SceneUi.Accent);
        var picture = SceneUi.Picture(SceneUi.Rect(button, "Icon", SceneUi.Top, new Vector2(34f, 34f), new Vector2(0f, -22f)), Color.White);
        picture.Sprite = icon;
        var caption = SceneUi.Text(button, "Text", LocalText.Get(row), SceneUi.Bottom, new Vector2(size.X - 8f, 26f), new Vector2(0f, 15f), 18f);
        HudPanels.FitOneLine(SceneUi.Readable(caption.GetComponent<Label>()!, 1.5f));
        LocalLabel.Bind(caption, row);
        Kit.Gate(button, caption.GetComponent<Label>(), opens, picture);
        return caption;
    }
}
