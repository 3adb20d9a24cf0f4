using Tarvelo.Engine;

namespace Tarvelo.Game.core;

/// <summary>A game the more-games pop-up offers: its name as shown and the web page it opens (both settings).</summary>
public sealed record PromotedGame(string Name, string Url);

/// <summary>The promoted games of the more-games pop-up.</summary>
public static partial class Modules
{
    /// <summary>How many promoted games the pop-up offers at most.</summary>
    public const int MoreGameCount = 2;

    /// <summary>The plain preference written once the first promoted game has been opened.</summary>
    public const string ClickMoreGameKey = "ClickMoreGame";

    /// <summary>The promoted games in the order of the pop-up's entries (empty unless configured).</summary>
    public static ref List<PromotedGame> moreGames => ref State.moreGames;

    /// <summary>
    /// Promoted game <paramref name="number"/> (1 or 2) when it is configured with a web address the
    /// browser may open; null otherwise, and then its entry offers nothing.
    /// </summary>
    public static PromotedGame? PromotedGameAt(int number)
    {
        if (number < 1 || number > MoreGameCount || number > moreGames.Count) return null;
        var game = moreGames[number - 1];
        return game is not null && WebAddress.TryParse(game.Url, out _, out _) ? game : null;
    }

    /// <summary>True when the pop-up has at least one game to offer.</summary>
    public static bool HasMoreGames()
    {
        for (int n = 1; n <= MoreGameCount; n++)
            if (PromotedGameAt(n) is not null) return true;
        return false;
    }
}

public sealed partial class GameState
{
    public List<PromotedGame> moreGames = new();
}
