using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Primitives;

namespace Tarvelo.Server.Scores;

/// <summary>
/// A strict reader of application/x-www-form-urlencoded bodies. Unlike a lenient reader it never
/// keeps a malformed escape as literal text: an escape that is not two hex digits, or bytes that
/// are not UTF-8, refuse the whole form. "%00" and a raw NUL byte come out the same, as the
/// character U+0000, and the field checks decide what to do with it.
/// </summary>
internal static class UrlEncodedForm
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The fields of <paramref name="body"/>, or null when it breaks a rule or a limit.</summary>
    public static FormCollection? Parse(ReadOnlySpan<byte> body, int maxFields, int maxKeyLength, int maxValueLength)
    {
        var fields = new Dictionary<string, StringValues>(Math.Min(body.Count((byte)'&') + 1, maxFields + 1), StringComparer.Ordinal);
        int count = 0;
        // A decoded field is never longer than its encoded form.
        Span<byte> scratch = body.Length <= 1024 ? stackalloc byte[body.Length] : new byte[body.Length];
        while (body.Length > 0)
        {
            int amp = body.IndexOf((byte)'&');
            var pair = amp < 0 ? body : body[..amp];
            body = amp < 0 ? default : body[(amp + 1)..];
            if (pair.Length == 0) continue;
            if (++count > maxFields) return null;
            int eq = pair.IndexOf((byte)'=');
            var key = Decode(eq < 0 ? pair : pair[..eq], scratch);
            var value = eq < 0 ? "" : Decode(pair[(eq + 1)..], scratch);
            if (key is null || value is null || key.Length > maxKeyLength || value.Length > maxValueLength) return null;
            fields[key] = fields.TryGetValue(key, out var old) ? StringValues.Concat(old, value) : new StringValues(value);
        }
        return new FormCollection(fields);
    }

    private static string? Decode(ReadOnlySpan<byte> encoded, Span<byte> scratch)
    {
        int n = 0;
        for (int i = 0; i < encoded.Length; i++)
        {
            byte b = encoded[i];
            if (b == '+') b = (byte)' ';
            else if (b == '%')
            {
                if (i + 2 >= encoded.Length) return null;
                int hi = Hex(encoded[i + 1]), lo = Hex(encoded[i + 2]);
                if (hi < 0 || lo < 0) return null;
                b = (byte)(hi * 16 + lo);
                i += 2;
            }
            scratch[n++] = b;
        }
        try
        {
            return StrictUtf8.GetString(scratch[..n]);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static int Hex(byte c) => c switch
    {
        >= (byte)'0' and <= (byte)'9' => c - '0',
        >= (byte)'a' and <= (byte)'f' => c - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => c - 'A' + 10,
        _ => -1,
    };
}
