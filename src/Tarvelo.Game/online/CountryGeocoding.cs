using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Tarvelo.Game.online;

/// <summary>The reverse-geocoding request and the reading of its XML answer.</summary>
public static class CountryGeocoding
{
    public const string Path = "/maps/api/geocode/xml";
    /// <summary>Largest answer read; a real one is a few kilobytes.</summary>
    public const int MaxAnswerChars = 1 << 20;
    /// <summary>Deepest nesting read; a real answer goes four levels down. The reading cost grows with the square of the depth.</summary>
    public const int MaxDepth = 32;

    /// <summary>The request address for a position at the service <paramref name="baseAddress"/>.</summary>
    public static string Address(string baseAddress, double latitude, double longitude) =>
        baseAddress.TrimEnd('/') + Path + "?latlng=" + latitude.ToString(CultureInfo.InvariantCulture) + ","
        + longitude.ToString(CultureInfo.InvariantCulture) + "&sensor=true";

    /// <summary>
    /// The country's short name from the first result, or null: the answer is not XML, its
    /// status is not "OK", or no address component of the first result is of type "country".
    /// The walk stops at the first country component. A code that is not two upper-case letters
    /// is not taken, since it goes into the save and on to the score service. An answer nested
    /// deeper than <see cref="MaxDepth"/> is not read. Safe to call off the game thread.
    /// </summary>
    public static string? ReadCountry(string? xml)
    {
        if (string.IsNullOrEmpty(xml) || xml.Length > MaxAnswerChars) return null;
        XDocument doc;
        try
        {
            var settings = new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
                MaxCharactersInDocument = MaxAnswerChars,
            };
            // One streaming pass checks the depth, so the tree is only built for an answer of sane shape.
            using (var probe = XmlReader.Create(new StringReader(xml), settings))
                while (probe.Read())
                    if (probe.Depth > MaxDepth) return null;
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            doc = XDocument.Load(reader);
        }
        catch (XmlException)
        {
            return null;
        }
        if (doc.Descendants("status").FirstOrDefault()?.Value != "OK") return null;
        var result = doc.Descendants("result").FirstOrDefault();
        if (result is null) return null;
        foreach (var component in result.Elements("address_component"))
        {
            string? candidate = null;
            bool isCountry = false;
            foreach (var child in component.Elements())
            {
                if (child.Name.LocalName == "short_name") candidate = child.Value;
                else if (child.Name.LocalName == "type" && child.Value == "country") isCountry = true;
            }
            if (!isCountry) continue;
            return IsCode(candidate) ? candidate : null;
        }
        return null;
    }

    /// <summary>Exactly two upper-case letters, the only form the score service takes.</summary>
    public static bool IsCode(string? code) => code is { Length: 2 } && char.IsAsciiLetterUpper(code[0]) && char.IsAsciiLetterUpper(code[1]);
}
