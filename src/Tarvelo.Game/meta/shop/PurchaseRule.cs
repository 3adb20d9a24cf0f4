namespace Tarvelo.Game.meta.shop;

/// <summary>What a press of a buy button comes to.</summary>
public enum PurchaseOutcome
{
    Bought,
    NotEnoughCoins,
    AtMaximum,
}

/// <summary>The shop's rule for one purchase: the coins are checked first, then the maximum.</summary>
public static class PurchaseRule
{
    public static PurchaseOutcome Decide(long coins, int price, int count, int maximum) =>
        coins < price ? PurchaseOutcome.NotEnoughCoins
        : count >= maximum ? PurchaseOutcome.AtMaximum
        : PurchaseOutcome.Bought;
}
