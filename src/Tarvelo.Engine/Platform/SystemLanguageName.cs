using System.Globalization;

namespace Tarvelo.Engine;

/// <summary>
/// Turns the operating system's language setting into the English language name the game
/// works with ("English", "Vietnamese", "Chinese (Simplified)", …; "Unknown" when undetermined).
/// </summary>
public static class SystemLanguageName
{
    public const string Unknown = "Unknown";

    private static readonly Dictionary<string, string> Names = new(StringComparer.Ordinal)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch", ["en"] = "English",
        ["et"] = "Estonian", ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French", ["de"] = "German",
        ["el"] = "Greek", ["he"] = "Hebrew", ["iw"] = "Hebrew", ["hu"] = "Hungarian", ["is"] = "Icelandic",
        ["id"] = "Indonesian", ["in"] = "Indonesian", ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean",
        ["lv"] = "Latvian", ["lt"] = "Lithuanian", ["no"] = "Norwegian", ["nb"] = "Norwegian", ["nn"] = "Norwegian",
        ["pl"] = "Polish", ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian",
        ["sh"] = "Serbo-Croatian", ["sr"] = "Serbo-Croatian", ["hr"] = "Serbo-Croatian", ["bs"] = "Serbo-Croatian",
        ["sk"] = "Slovak", ["sl"] = "Slovenian", ["es"] = "Spanish", ["sv"] = "Swedish", ["th"] = "Thai",
        ["tr"] = "Turkish", ["uk"] = "Ukrainian", ["vi"] = "Vietnamese",
    };

    /// <summary>
    /// The language of the user's session, read from what the process was started with, so it
    /// is right even after the game has switched its own threads to the invariant culture.
    /// </summary>
    public static string FromSystem() => OperatingSystem.IsWindows()
        ? FromLocale(CultureInfo.InstalledUICulture.Name)
        : FromEnvironment(Environment.GetEnvironmentVariable) ?? FromLocale(CultureInfo.InstalledUICulture.Name);

    /// <summary>The language of a Unix session's locale variables; null when none is set.</summary>
    public static string? FromEnvironment(Func<string, string?> variable)
    {
        string? locale = FirstSet(variable, "LC_ALL", "LC_MESSAGES", "LANG");
        if (locale is null) return null;
        // Messages follow the LANGUAGE priority list unless the locale is the plain C one.
        if (!IsPlainC(locale) && FirstSet(variable, "LANGUAGE") is { } list)
            locale = list.Split(':', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? locale;
        return FromLocale(locale);
    }

    /// <summary>
    /// The English name for a locale or culture name: "vi_VN.UTF-8", "pt-BR", "zh-Hant-TW", "ru".
    /// </summary>
    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale) || IsPlainC(locale)) return Unknown;
        // Drop the encoding and modifier ("de_DE.UTF-8@euro"), and use culture-style separators.
        string name = locale.Split('.', '@')[0].Replace('_', '-').Trim();
        string[] parts = name.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return Unknown;
        string language = parts[0].ToLowerInvariant();
        if (language == "zh") return Chinese(parts);
        if (Names.TryGetValue(language, out var known)) return known;
        return OtherLanguage(language);
    }

    private static string Chinese(string[] parts)
    {
        foreach (var p in parts.Skip(1))
        {
            switch (p.ToUpperInvariant())
            {
                case "HANS" or "CN" or "SG": return "Chinese (Simplified)";
                case "HANT" or "TW" or "HK" or "MO": return "Chinese (Traditional)";
            }
        }
        return "Chinese";
    }

    /// <summary>A language the game has no name of its own for keeps the system's English name.</summary>
    private static string OtherLanguage(string language)
    {
        if (language.Length is < 2 or > 3 || !language.All(char.IsAsciiLetterLower)) return Unknown;
        try
        {
            var culture = CultureInfo.GetCultureInfo(language);
            return culture.Equals(CultureInfo.InvariantCulture) || string.IsNullOrEmpty(culture.EnglishName) || culture.EnglishName.Contains("Unknown", StringComparison.OrdinalIgnoreCase)
                ? Unknown
                : culture.EnglishName;
        }
        catch (CultureNotFoundException)
        {
            return Unknown;
        }
    }

    private static bool IsPlainC(string locale)
    {
        string head = locale.Split('.', '@')[0];
        return head is "C" or "POSIX" or "";
    }

    private static string? FirstSet(Func<string, string?> variable, params string[] names)
    {
        foreach (var n in names)
            if (variable(n) is { Length: > 0 } value) return value;
        return null;
    }
}
