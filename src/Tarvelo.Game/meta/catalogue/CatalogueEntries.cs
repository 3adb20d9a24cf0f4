namespace Tarvelo.Game.meta.catalogue;

/// <summary>One character as authored: its code, its look in the art kit, its body code, its price and its description row.</summary>
public sealed record CharacterEntry(string Code, int Look, string Body, int Price, int Note, int Line);

/// <summary>One hoverboard model as authored: its code, its design in the art kit, its price and its description row.</summary>
public sealed record HoverboardEntry(string Code, int Look, int Price, int Note, int Line);
