using Tarvelo.Game.meta.catalogue;

namespace Tarvelo.Game.core;

/// <summary>
/// The character tried for a rewarded video. It is lent for one run: it stays in use until the
/// run that starts with it ends (or another entry is chosen, or the game restarts), and the
/// saved choice comes back when the menu is staged after that run.
/// </summary>
public static partial class Modules
{
    /// <summary>The tried character's code, or empty while none is lent.</summary>
    public static ref string codeHeroTried => ref State.codeHeroTried;
    /// <summary>The choice saved before the try, which comes back after the tried run.</summary>
    public static ref string codeHeroBeforeTry => ref State.codeHeroBeforeTry;
    /// <summary>A run has started with the tried character.</summary>
    public static ref bool heroTriedRun => ref State.heroTriedRun;

    public static void StartHeroTrial(string code)
    {
        if (codeHeroTried.Length == 0) codeHeroBeforeTry = codeHeroUse;
        codeHeroTried = code;
        heroTriedRun = false;
        codeHeroUse = code;
    }

    /// <summary>A run begins: a lent character is now spent on it.</summary>
    public static void MarkHeroTrialRun()
    {
        if (codeHeroTried.Length > 0) heroTriedRun = true;
    }

    /// <summary>Before the menu is staged: once the tried run is over, the saved choice is back in use.</summary>
    public static void EndHeroTrialAfterRun()
    {
        if (codeHeroTried.Length == 0 || !heroTriedRun) return;
        if (codeHeroUse == codeHeroTried) codeHeroUse = codeHeroBeforeTry;
        CancelHeroTrial();
    }

    /// <summary>A choice or a purchase replaces the lent character.</summary>
    public static void CancelHeroTrial()
    {
        codeHeroTried = "";
        heroTriedRun = false;
    }

    /// <summary>
    /// Makes the stored choices and owned lists fit the catalogue: unknown or unowned choices
    /// become "001", unknown owned codes are dropped, and "001" is always owned.
    /// </summary>
    public static void FitChoicesToCatalogue(IReadOnlyCollection<string> heroCodes, IReadOnlyCollection<string> skisCodes)
    {
        listHeroUnlock = CatalogueRules.Owned(listHeroUnlock, heroCodes);
        listSkisUnlock = CatalogueRules.Owned(listSkisUnlock, skisCodes);
        codeHeroUse = CatalogueRules.InUse(codeHeroUse, listHeroUnlock, heroCodes);
        codeSkisUse = CatalogueRules.InUse(codeSkisUse, listSkisUnlock, skisCodes);
    }
}

public sealed partial class GameState
{
    public string codeHeroTried = "";
    public string codeHeroBeforeTry = "001";
    public bool heroTriedRun;
}
