using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tarvelo.Engine;

/// <summary>
/// The text form of the preference file: a JSON object whose "values" member maps each key to
/// a JSON string (a string entry) or a JSON integer (an integer entry), so the two kinds never mix.
/// <code>{ "format": 1, "values": { "SaveCoin": "120", "SaveTotalUseGame": 3 } }</code>
/// </summary>
internal static class PreferenceFile
{
    public const int FormatVersion = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps player names and other non-Latin text readable in the file; it is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256 + values.Count * 48);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("format", FormatVersion);
            w.WriteStartObject("values");
            // Sorted keys keep the file stable from one save to the next.
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                string name = Sanitise(key);
                switch (values[key])
                {
                    case int i: w.WriteNumber(name, i); break;
                    case string s: w.WriteString(name, Sanitise(s)); break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads a whole file into <paramref name="into"/>. False when the text is not a complete
    /// preference file (truncated, empty, not JSON, of another shape, or with text that is not
    /// valid UTF-8 or holds a lone surrogate escape); then nothing is added.
    /// Entries whose value is neither a string nor a 32-bit integer are skipped.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, Dictionary<string, object> into)
    {
        var read = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
            using var doc = JsonDocument.ParseValue(ref reader);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number) return false;
            if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object) return false;
            foreach (var p in values.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String: read[p.Name] = p.Value.GetString()!; break;
                    case JsonValueKind.Number when p.Value.TryGetInt32(out int i): read[p.Name] = i; break;
                }
            }
        }
        // A damaged string (a flipped bit in its UTF-8, a lone "\uD800") is only found when it is
        // decoded, and the decoder reports it as an invalid operation rather than a JSON fault.
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException) { return false; }
        foreach (var pair in read) into[pair.Key] = pair.Value;
        return true;
    }

    /// <summary>Replaces unpaired surrogates, which no UTF-8 file can hold, with U+FFFD (the encoder's own fallback).</summary>
    private static string Sanitise(string s) =>
        s.AsSpan().ContainsAnyInRange('\uD800', '\uDFFF') ? Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(s)) : s;
}
