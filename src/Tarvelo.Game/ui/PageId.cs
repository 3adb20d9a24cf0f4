namespace Tarvelo.Game.ui;

/// <summary>
/// The screens the game opens by name: whole pages that take the place of another page, and the
/// dialogs the menu opens over it. A screen's builder registers it under its id; until then every
/// button that leads to it stays greyed.
/// </summary>
public enum PageId
{
    /// <summary>The menu and the run (<c>containMainGame</c>).</summary>
    Main,
    /// <summary>The run's results and the leaderboards (<c>containAchievement</c>).</summary>
    Results,
    /// <summary>The new-best page after a run (<c>containHighScore</c>).</summary>
    HighScore,
    /// <summary>The shop and upgrades (<c>containShopItem</c>).</summary>
    Shop,
    /// <summary>Characters and hoverboards (<c>containHeroConstruct</c>).</summary>
    Characters,
    /// <summary>The mystery box page (<c>containOpenBox</c>).</summary>
    MysteryBox,
    /// <summary>The missions dialog (<c>missionsBox</c>).</summary>
    Missions,
    /// <summary>The challenge dialog (<c>challengeBox</c>).</summary>
    Challenges,
    /// <summary>The free hoverboards dialog (<c>getSkisBox</c>).</summary>
    FreeSkis,
    /// <summary>The free keys dialog (<c>getKeysBox</c>).</summary>
    FreeKeys,
    /// <summary>Finding an opponent for an online race (<c>findOpponentsBox</c>).</summary>
    Lobby,
    /// <summary>The list of named rooms, for friends meeting in a room of their choice (<c>networkBox</c>).</summary>
    RoomList,
    /// <summary>A room of two waiting for its race (<c>roomBox</c>).</summary>
    Room,
    /// <summary>The online race's result (<c>resultOnlineBox</c>).</summary>
    RaceResult,
    /// <summary>The more-games pop-up (<c>popMoreGame</c>).</summary>
    MoreGames,
}
