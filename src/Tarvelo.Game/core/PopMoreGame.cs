using Tarvelo.Engine;
using Tarvelo.Game.art;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.core;

/// <summary>
/// The more-games pop-up: an entry for each promoted game that is configured, opening its page in
/// the browser; the cross or the back key closes it.
/// </summary>
public sealed class PopMoreGame : Component, IBackKey
{
    /// <summary>The pop-up itself.</summary>
    public SceneObject? messageBox;
    public SceneObject? textTitle;
    /// <summary>The entries of the first and the second promoted game, with their captions.</summary>
    public SceneObject? buttonGameA, buttonGameB, textGameA, textGameB;

    /// <summary>Fills the pop-up as it opens: the title, and the entries of the games that are configured.</summary>
    public void CallStart()
    {
        LocalTexts.Set(textTitle, "menuMoreGames", FontSet.A);
        ShowEntry(1, buttonGameA, textGameA);
        ShowEntry(2, buttonGameB, textGameB);
    }

    private static void ShowEntry(int number, SceneObject? button, SceneObject? caption)
    {
        var game = Modules.PromotedGameAt(number);
        Modules.Show(button, game is not null);
        if (game is not null) Modules.SetText(caption, Caption(game));
    }

    /// <summary>The game's name, or the site it opens when it has none.</summary>
    public static string Caption(PromotedGame game)
    {
        if (!string.IsNullOrWhiteSpace(game.Name)) return game.Name.Trim();
        return Uri.TryCreate(game.Url, UriKind.Absolute, out var uri) ? uri.Host : game.Url;
    }

    /// <summary>
    /// Opens promoted game 1 or 2 in the browser; choosing the first is remembered in the plain
    /// preference "ClickMoreGame". Any other number, or a game that is not configured, does nothing.
    /// </summary>
    public void ClickMoreGame(int number)
    {
        if (Modules.PromotedGameAt(number) is not { } game) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.DeviceFacts()?.OpenUrl(game.Url);
        if (number != 1) return;
        var store = Modules.PreferenceStore();
        store.SetInt(Modules.ClickMoreGameKey, 1);
        store.Flush();
    }

    public void ButtonCloseClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.CloseDialog(messageBox ?? Owner);
    }

    void IBackKey.BackKey() => ButtonCloseClick();
}
