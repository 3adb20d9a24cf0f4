using System.Globalization;

namespace Tarvelo.Server.Catalogue;

/// <summary>
/// Picks today's mission and challenge from the catalogue and writes them in the strings the
/// game parses. Field 0 is the entry's id and field 1 the day, so the same entry offered on
/// another day is a new definition to the game (it refuses only a same-day repeat).
/// </summary>
public sealed class DailyCatalogue(CatalogueFile file, TimeProvider clock)
{
    private static readonly DateOnly Epoch = new(2024, 1, 1);

    public CatalogueFile File { get; } = file;

    public string CurrentMission() => Mission(Today());

    public string CurrentChallenge() => Challenge(Today());

    public string Mission(DateOnly day)
    {
        var m = File.Missions[Index(day, File.Missions.Count)];
        return string.Join(';', m.Id, Stamp(day), Num(m.Kind), Num(m.Count), Num(m.BonusKind), Num(m.Bonus));
    }

    public string Challenge(DateOnly day)
    {
        var c = File.Challenges[Index(day, File.Challenges.Count)];
        return string.Join(';', c.Id, Stamp(day), c.Word, Num(c.BonusKind), Num(c.BonusMin) + "," + Num(c.BonusMax));
    }

    private DateOnly Today() => DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);

    private static int Index(DateOnly day, int count)
    {
        int days = day.DayNumber - Epoch.DayNumber;
        return ((days % count) + count) % count;
    }

    private static string Stamp(DateOnly day) => day.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
