namespace Tarvelo.Game.meta.catalogue;

/// <summary>What the value button of an entry shows.</summary>
public enum ValueShown { Price, Selected, Unlocked }

/// <summary>What a press of the value button does.</summary>
public enum ValuePress { Refused, Bought, Chosen }

/// <summary>
/// Ownership and choice of catalogue entries, the same for characters and hoverboards. The
/// price always comes from the entry, never from what its label shows.
/// </summary>
public static class CatalogueRules
{
    public static ValueShown ValueOf(string code, string codeUse, IReadOnlyCollection<string> owned) =>
        code == codeUse ? ValueShown.Selected : owned.Contains(code) ? ValueShown.Unlocked : ValueShown.Price;

    /// <summary>
    /// An owned entry is chosen for free; any other is bought when the coins reach its price and
    /// refused otherwise. A tried character is not owned, so its press is a purchase too.
    /// </summary>
    public static ValuePress Press(string code, int price, IReadOnlyCollection<string> owned, int coins) =>
        owned.Contains(code) ? ValuePress.Chosen : coins >= price ? ValuePress.Bought : ValuePress.Refused;

    /// <summary>The stored choice when the catalogue knows it and the player owns it; the first entry otherwise.</summary>
    public static string InUse(string stored, IReadOnlyCollection<string> owned, IReadOnlyCollection<string> known) =>
        known.Contains(stored) && owned.Contains(stored) ? stored : CatalogueValidator.FirstCode;

    /// <summary>The stored owned codes the catalogue knows, each once, with the first entry always among them.</summary>
    public static List<string> Owned(IEnumerable<string> stored, IReadOnlyCollection<string> known)
    {
        var owned = new List<string> { CatalogueValidator.FirstCode };
        foreach (var code in stored)
            if (known.Contains(code) && !owned.Contains(code)) owned.Add(code);
        return owned;
    }
}
