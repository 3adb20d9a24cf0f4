using System.Globalization;
using Tarvelo.Game.meta.shop;

namespace Tarvelo.Game.meta.catalogue;

/// <summary>
/// Reads the shop catalogue: one entry a line, its kind and id, then "field value" pairs.
/// <code>
/// item hoverboard code 2 price 300 adds hoverboards name shopHoverboard note shopDetailHoverboard
/// upgrades base 250 most 256000 levels 10 free 2 5 8
/// upgrade magnet code 2 name shopCoinMagnet
/// reward coins chance 40 least 100 most 1000 title 0
/// </code>
/// "#" starts a comment. A malformed line is refused with its file and line number.
/// </summary>
public static class ShopCatalogueParser
{
    public static ShopCatalogue Parse(string text, string source = "")
    {
        var catalogue = new ShopCatalogue();
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            int hash = raw.IndexOf('#');
            var parts = (hash < 0 ? raw : raw[..hash]).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            var line = new Line(parts, $"{source}:{lineNo}");
            switch (parts[0])
            {
                case "item":
                    catalogue.Items.Add(new ShopItemEntry(line.Id, line.Int("code"), line.Int("price"), line.Stock("adds"),
                        line.Text("name"), line.Text("note")));
                    break;
                case "upgrade":
                    catalogue.Upgrades.Add(new UpgradeEntry(line.Id, line.Int("code"), line.Text("name")));
                    break;
                case "upgrades":
                    if (catalogue.Pricing is not null) throw line.Fault("the upgrade pricing is given twice");
                    catalogue.Pricing = new UpgradePricing(line.Int("base"), line.Int("most"), line.Int("levels"), line.Ints("free"));
                    break;
                case "reward":
                    catalogue.Rewards.Add(new BoxRewardEntry(line.Id, line.Stock("adds", line.Id), line.Int("chance"), line.Int("least"),
                        line.Int("most"), line.Int("title")));
                    break;
                default: throw line.Fault($"unknown entry \"{parts[0]}\"");
            }
        }
        return catalogue;
    }

    private static readonly Dictionary<string, Stock> StockNames =
        Enum.GetValues<Stock>().ToDictionary(s => s.ToString(), s => s);

    /// <summary>One line's fields; the id is the word after the kind ("upgrades" has none).</summary>
    private sealed class Line(string[] parts, string where)
    {
        public string Id => parts[0] == "upgrades" ? "" : parts.Length > 1 ? parts[1] : throw Fault("an entry needs an id");

        private int First => parts[0] == "upgrades" ? 1 : 2;

        public FormatException Fault(string why) => new($"{where}: {why}");

        /// <summary>The words after <paramref name="field"/> up to the next field (<paramref name="count"/> of them, or all that follow).</summary>
        private List<string> Values(string field, int count)
        {
            for (int i = First; i < parts.Length; i++)
            {
                if (parts[i] != field) continue;
                var values = new List<string>();
                for (int j = i + 1; j < parts.Length && (count < 0 || values.Count < count); j++)
                {
                    if (count < 0 && !int.TryParse(parts[j], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) break;
                    values.Add(parts[j]);
                }
                if (values.Count == 0 || (count > 0 && values.Count < count)) throw Fault($"\"{field}\" has no value");
                return values;
            }
            throw Fault($"\"{field}\" is missing");
        }

        public string Text(string field) => Values(field, 1)[0];

        public int Int(string field) => Number(Text(field));

        public List<int> Ints(string field) => Values(field, -1).ConvertAll(Number);

        public Stock Stock(string field, string? fallback = null)
        {
            string name = fallback ?? Text(field);
            return StockNames.TryGetValue(name, out var s) ? s : throw Fault($"\"{name}\" is not something the player holds");
        }

        private int Number(string word) =>
            int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : throw Fault($"\"{word}\" is not a whole number");
    }
}
