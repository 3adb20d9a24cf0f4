using System.Buffers;
using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Tarvelo.Server.Scores;

/// <summary>
/// Reads and checks the fields of one score-service form. A field is accepted only in its
/// expected shape; the first problem found is kept in <see cref="Problem"/> and every later
/// read returns a harmless value, so a handler checks once at the end.
/// </summary>
internal sealed class FormFields(IFormCollection form)
{
    public string? Problem { get; private set; }

    public bool IsValid => Problem is null;

    /// <summary>The single value of a field, or null (and a problem) when it is missing or repeated.</summary>
    public string? Single(string key, bool required = true)
    {
        if (!form.TryGetValue(key, out var values) || values.Count == 0)
        {
            if (required) Fail($"{key} is missing");
            return null;
        }
        if (values.Count > 1) return Fail($"{key} is repeated");
        return values[0] ?? "";
    }

    public string Table(IReadOnlyCollection<string> known)
    {
        var value = Single("table");
        if (value is null) return "";
        return known.Contains(value) ? value : Fail("table is unknown") ?? "";
    }

    /// <summary>A device identifier: 1 to 128 characters of letters, digits and "-_.:".</summary>
    public string PlayerId()
    {
        var value = Single("idUser");
        if (value is null) return "";
        if (value.Length is 0 or > 128 || value == "Null" || value.AsSpan().ContainsAnyExcept(IdChars))
            return Fail("idUser is malformed") ?? "";
        return value;
    }

    /// <summary>A non-negative decimal integer up to <paramref name="max"/>, digits only.</summary>
    public long Integer(string key, long max)
    {
        var value = Single(key);
        if (value is null) return 0;
        if (value.Length is 0 or > 19 || value.AsSpan().ContainsAnyExceptInRange('0', '9')
            || !long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long n) || n > max)
        {
            Fail($"{key} is not an integer from 0 to {max}");
            return 0;
        }
        return n;
    }

    /// <summary>The row limit, an integer clamped to 1..30; 30 when the field is absent.</summary>
    public int Limit()
    {
        var value = Single("limit", required: false);
        if (value is null) return MaxRows;
        var digits = value.StartsWith('-') ? value[1..] : value;
        if (digits.Length is 0 or > 9 || digits.AsSpan().ContainsAnyExceptInRange('0', '9')
            || !int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            Fail("limit is not an integer");
            return MaxRows;
        }
        return Math.Clamp(n, 1, MaxRows);
    }

    public const int MaxRows = ScoreStore.MaxRows;

    /// <summary>Two letters (stored upper case) or "Null".</summary>
    public string Country()
    {
        var value = Single("country");
        if (value is null) return "Null";
        if (value == "Null") return value;
        if (value.Length == 2 && char.IsAsciiLetter(value[0]) && char.IsAsciiLetter(value[1]))
            return value.ToUpperInvariant();
        return Fail("country is not a two-letter code") ?? "Null";
    }

    /// <summary>"Null" or an absolute http(s) address of at most 512 characters with no separators in it.</summary>
    public string Avatar()
    {
        var value = Single("avatar");
        if (value is null) return "Null";
        if (value is "Null" or "") return "Null";
        bool ok = value.Length <= 512
            && !value.AsSpan().ContainsAnyExcept(AddressChars)
            && Uri.TryCreate(value, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(uri.Host);
        return ok ? value : Fail("avatar is not Null or an http(s) address") ?? "Null";
    }

    /// <summary>
    /// The display name with the row separators (";", line breaks) and other control characters
    /// taken out, trimmed and cut to <paramref name="maxLength"/> without splitting a character.
    /// </summary>
    public string Name(int maxLength)
    {
        var value = Single("name");
        if (value is null) return "";
        return CleanName(value, maxLength);
    }

    internal static string CleanName(string value, int maxLength)
    {
        // Most names are plain printable text that needs nothing taken out.
        if (value.Length <= maxLength && value.Length > 0 && !value.AsSpan().ContainsAnyExcept(PlainNameChars)
            && value[0] != ' ' && value[^1] != ' ')
            return value;
        var sb = new System.Text.StringBuilder(Math.Min(value.Length, maxLength * 2));
        Span<char> units = stackalloc char[2];
        foreach (var rune in value.EnumerateRunes())
        {
            if (rune.Value == ';' || Rune.IsControl(rune)) continue;
            var cat = Rune.GetUnicodeCategory(rune);
            if (cat is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator) continue;
            sb.Append(units[..rune.EncodeToUtf16(units)]);
        }
        var cleaned = sb.ToString().Trim();
        if (cleaned.Length > maxLength)
        {
            int cut = maxLength;
            if (char.IsHighSurrogate(cleaned[cut - 1])) cut--;
            cleaned = cleaned[..cut].TrimEnd();
        }
        return cleaned.Length == 0 ? "Player" : cleaned;
    }

    private static readonly SearchValues<char> IdChars =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_.:");

    /// <summary>Printable ASCII but the space and the row separator.</summary>
    private static readonly SearchValues<char> AddressChars =
        SearchValues.Create(Enumerable.Range('!', 0x7f - '!').Select(c => (char)c).Where(c => c != ';').ToArray());

    /// <summary>Printable ASCII but the row separator: such a name is kept as it is.</summary>
    private static readonly SearchValues<char> PlainNameChars =
        SearchValues.Create(Enumerable.Range(' ', 0x7f - ' ').Select(c => (char)c).Where(c => c != ';').ToArray());

    private string? Fail(string problem)
    {
        Problem ??= problem;
        return null;
    }
}
