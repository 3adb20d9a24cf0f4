namespace Tarvelo.Game.core;

/// <summary>The menu's staging of the characters.</summary>
public sealed partial class PageMainGame
{
    /// <summary>The hero of the menu stands on its chosen hoverboard; the run's start takes it away.</summary>
    partial void CreateCharacters() => Modules.StandOnHoverboard(Modules.mainCharacter);
}
