using Tarvelo.Protocol;

namespace Tarvelo.Game.online;

/// <summary>
/// Player and room names typed in the lobby, and the name list as it travels between devices.
/// A typed name keeps only letters and digits: it is stored through the save cipher, shown to
/// the other player and joined with ";" on the wire, where any other character could change
/// what the far side reads.
/// </summary>
public static class OnlineNames
{
    public const char ListSeparator = ';';

    /// <summary>The name as it may be used: letters and digits of the typed text, at most the service's length.</summary>
    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var kept = new System.Text.StringBuilder(typed.Length);
        foreach (var rune in typed.EnumerateRunes())
        {
            if (!System.Text.Rune.IsLetterOrDigit(rune)) continue;
            if (kept.Length + rune.Utf16SequenceLength > RoomsWire.MaxPlayerNameLength) break;
            kept.Append(rune.ToString());
        }
        return kept.ToString();
    }

    /// <summary>The items joined by the separator, with none after the last.</summary>
    public static string ImportDataArray(IEnumerable<string> listInput, char charSplit = ListSeparator) =>
        string.Join(charSplit, listInput);

    /// <summary>The text split at the separator, empty items kept.</summary>
    public static List<string> ExportDataArray(string dataInput, char charSplit = ListSeparator) =>
        [.. dataInput.Split(charSplit)];
}
