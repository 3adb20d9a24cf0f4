namespace Tarvelo.Game.core;

/// <summary>
/// The two-letter code the game derives from the device's system language. The table is used
/// exactly as it stands, including codes that differ from the language's usual country.
/// </summary>
public static class CountryCodes
{
    public static readonly IReadOnlyDictionary<string, string> COUTRY_CODES = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["afrikaans"] = "ZA", ["arabic"] = "SA", ["basque"] = "US", ["belarusian"] = "BY", ["bulgarian"] = "BJ",
        ["catalan"] = "ES", ["chinese"] = "CN", ["czech"] = "HK", ["danish"] = "DK", ["dutch"] = "BE",
        ["english"] = "US", ["estonian"] = "EE", ["faroese"] = "FU", ["finnish"] = "FI", ["french"] = "FR",
        ["german"] = "DE", ["greek"] = "JR", ["hebrew"] = "IL", ["hungarian"] = "HU", ["icelandic"] = "IS",
        ["indonesian"] = "ID", ["italian"] = "IT", ["japanese"] = "JP", ["korean"] = "KR", ["latvian"] = "LV",
        ["lithuanian"] = "LT", ["norwegian"] = "NO", ["polish"] = "PL", ["portuguese"] = "PT", ["romanian"] = "RO",
        ["russian"] = "RU", ["serbocroatian"] = "SP", ["slovak"] = "SK", ["slovenian"] = "SI", ["spanish"] = "ES",
        ["swedish"] = "SE", ["thai"] = "TH", ["turkish"] = "TR", ["ukrainian"] = "UA", ["vietnamese"] = "VN",
        ["chinesesimplified"] = "CN", ["chinesetraditional"] = "CN",
    };

    /// <summary>The code for a system language given by its English name ("Russian", "Chinese (Simplified)"); "Null" when unknown.</summary>
    public static string ToCountryCode(string? language)
    {
        if (string.IsNullOrEmpty(language)) return "Null";
        var letters = new System.Text.StringBuilder(language.Length);
        foreach (char c in language)
            if (char.IsAsciiLetter(c)) letters.Append(char.ToLowerInvariant(c));
        return COUTRY_CODES.TryGetValue(letters.ToString(), out var code) ? code : "Null";
    }
}
