/*
 * Checks a parsed shop catalogue and returns its faults as text. ShopCatalogue.Load calls Check
 * after parsing and throws with the joined list if it holds anything, so an added rule can stop
 * the catalogue from loading. Items, upgrades with their pricing, and rewards are checked in turn,
 * with Unique and Row appending to the same list.
 */
using Tarvelo.Game.localisation;
using Tarvelo.Game.meta.shop;

namespace Tarvelo.Game.meta.catalogue;

/// <summary>
/// The rules the catalogue must keep: ids and codes unique, prices and chances positive, the
/// draw covering 0 to 99 exactly, amount ranges in order, and every text row present.
/// </summary>
public static class ShopCatalogueValidator
{
    public static List<string> Check(ShopCatalogue c)
    {
        var faults = new List<string>();
        Unique(c.Items.Select(i => i.Id), "item id", faults);
        // Codes become culture-invariant text so that one helper serves both ids and codes.
        // ShopCatalogue.Item returns the first match, so a second item with the same code could
        // not be reached.
        Unique(c.Items.Select(i => i.Code.ToString(System.Globalization.CultureInfo.InvariantCulture)), "item code", faults);
        foreach (var i in c.Items)
        {
            if (i.Price <= 0) faults.Add($"item {i.Id}: the price must be positive");
            if (i.Adds is Stock.coins or Stock.keys) faults.Add($"item {i.Id}: coins do not buy {i.Adds}");
            Row(i.NameRow, $"item {i.Id}", faults);
            Row(i.NoteRow, $"item {i.Id}", faults);
        }

        Unique(c.Upgrades.Select(u => u.Id), "upgrade id", faults);
        Unique(c.Upgrades.Select(u => u.Code.ToString(System.Globalization.CultureInfo.InvariantCulture)), "upgrade code", faults);
        foreach (var u in c.Upgrades) Row(u.NameRow, $"upgrade {u.Id}", faults);
        // Pricing may be absent only while there are no upgrade rows.
        if (c.Upgrades.Count > 0 && c.Pricing is null) faults.Add("upgrades: no pricing line");
        if (c.Pricing is { } p)
        {
            if (p.Base <= 0 || p.Most < p.Base) faults.Add("upgrades: the base price must be positive and no more than the most");
            if (p.Levels <= 0) faults.Add("upgrades: there must be at least one level");
            // A free level is the level before the raise, so with 10 levels 0 to 9 pass and 10
            // fails.
            foreach (int f in p.FreeLevels)
                if (f < 0 || f >= p.Levels) faults.Add($"upgrades: free level {f} is not a level that can be raised");
        }

        Unique(c.Rewards.Select(r => r.Id), "reward", faults);
        int total = 0;
        var names = AllLanguages.NestedRow("otherNameItemBonus");
        var infos = AllLanguages.NestedRow("otherInfoItemBonus");
        foreach (var r in c.Rewards)
        {
            if (r.Chance <= 0) faults.Add($"reward {r.Id}: the chance must be positive");
            // Sums every chance, even a faulty one, for the check after the loop: 40, 35 and 25
            // pass, 40 and 35 are reported as 75.
            total += r.Chance;
            if (r.Adds == Stock.box) faults.Add($"reward {r.Id}: a box cannot hold a box");
            if (r.Least < 1 || r.Most < r.Least) faults.Add($"reward {r.Id}: the amount runs from {r.Least} to {r.Most}; it must be at least 1 and in order");
            // The title indexes both rows, so it must fit the shorter one; if either row is
            // missing, every reward is reported.
            if (names is null || infos is null || r.Title < 0 || r.Title >= names.Length || r.Title >= infos.Length)
                faults.Add($"reward {r.Id}: title {r.Title} has no name and description");
        }
        if (c.Rewards.Count > 0 && total != 100) faults.Add($"rewards: the chances add up to {total}, not 100");
        return faults;
    }

    /// <summary>
    /// Gives one fault per repeated value, however often it occurs. Text is compared exactly, so
    /// ids differing only in case count as different.
    /// </summary>
    private static void Unique(IEnumerable<string> values, string what, List<string> faults)
    {
        foreach (var g in values.GroupBy(v => v).Where(g => g.Count() > 1)) faults.Add($"{what} {g.Key} is used twice");
    }

    private static void Row(string row, string where, List<string> faults)
    {
        if (AllLanguages.Row(row) is null) faults.Add($"{where}: no text row \"{row}\"");
    }
}
