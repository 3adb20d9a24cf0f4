using Tarvelo.Game.meta.shop;

namespace Tarvelo.Game.meta.catalogue;

/// <summary>A consumable on the shop's first tab.</summary>
public sealed record ShopItemEntry(string Id, int Code, int Price, Stock Adds, string NameRow, string NoteRow);

/// <summary>A power-up row on the shop's second tab.</summary>
public sealed record UpgradeEntry(string Id, int Code, string NameRow);

/// <summary>How upgrade levels are priced and which of them a rewarded video can pay.</summary>
public sealed record UpgradePricing(int Base, int Most, int Levels, IReadOnlyList<int> FreeLevels)
{
    /// <summary>The price of the level after <paramref name="level"/>: base × 2^(level+1), at most <see cref="Most"/>.</summary>
    public int PriceAfter(int level)
    {
        int doublings = Math.Clamp(level + 1, 0, 40);
        return (int)Math.Min((long)Base << doublings, Most);
    }

    public bool FreeOffered(int level) => FreeLevels.Contains(level);
}

/// <summary>One of a mystery box's rewards, with its share of the draw and its amount range.</summary>
public sealed record BoxRewardEntry(string Id, Stock Adds, int Chance, int Least, int Most, int Title);

/// <summary>
/// The shop's catalogue: consumables and their prices, the upgrade rows and their pricing, and
/// the mystery box's rewards. Read from "content/shop/catalogue.txt".
/// </summary>
public sealed class ShopCatalogue
{
    public List<ShopItemEntry> Items { get; } = new();
    public List<UpgradeEntry> Upgrades { get; } = new();
    public UpgradePricing? Pricing { get; set; }
    public List<BoxRewardEntry> Rewards { get; } = new();

    public ShopItemEntry? Item(int code) => Items.FirstOrDefault(i => i.Code == code);
    public UpgradeEntry? Upgrade(int code) => Upgrades.FirstOrDefault(u => u.Code == code);

    public static string DefaultFile => Path.Combine(AppContext.BaseDirectory, "content", "shop", "catalogue.txt");

    private static ShopCatalogue? shipped;

    /// <summary>The shipped catalogue, read and checked once; a catalogue that breaks a rule is refused with every fault listed.</summary>
    public static ShopCatalogue Shipped => LazyInitializer.EnsureInitialized(ref shipped, () => Load(DefaultFile));

    public static ShopCatalogue Load(string file)
    {
        var catalogue = ShopCatalogueParser.Parse(File.ReadAllText(file), Path.GetFileName(file));
        var faults = ShopCatalogueValidator.Check(catalogue);
        if (faults.Count > 0) throw new InvalidDataException("Shop catalogue refused:\n" + string.Join("\n", faults));
        return catalogue;
    }
}
