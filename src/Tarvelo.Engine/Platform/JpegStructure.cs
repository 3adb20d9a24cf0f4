namespace Tarvelo.Engine;

/// <summary>
/// A check of a JPEG file's segment structure before it reaches the decoder, which can loop for
/// ever on a file that ends early: every segment must fit in the file, a frame header must come
/// before the scan, and the scan must be closed by an end-of-image marker.
/// </summary>
internal static class JpegStructure
{
    private const byte Marker = 0xFF, Soi = 0xD8, Eoi = 0xD9, Sos = 0xDA;

    public static bool IsComplete(ReadOnlySpan<byte> f)
    {
        if (f.Length < 4 || f[0] != Marker || f[1] != Soi) return false;
        int i = 2;
        bool frame = false;
        while (i + 4 <= f.Length)
        {
            if (f[i] != Marker) return false;
            while (i < f.Length && f[i] == Marker) i++; // fill bytes
            if (i + 2 >= f.Length) return false;
            byte m = f[i++];
            if (m == Eoi) return false; // an image ends before its scan
            if (m is >= 0xD0 and <= 0xD7 or 0x01) continue; // markers without a length
            int len = (f[i] << 8) | f[i + 1];
            if (len < 2 || i + len > f.Length) return false;
            if (m is >= 0xC0 and <= 0xCF && m is not (0xC4 or 0xC8 or 0xCC)) frame = true;
            i += len;
            if (m == Sos)
            {
                if (!frame) return false;
                // Entropy-coded data runs to the end marker; a stuffed byte or a restart marker may follow 0xFF.
                for (; i + 1 < f.Length; i++)
                {
                    if (f[i] != Marker) continue;
                    byte next = f[i + 1];
                    if (next == Eoi) return true;
                    if (next == 0x00 || next is >= 0xD0 and <= 0xD7 || next == Marker) continue;
                    // Another segment (progressive files have several scans).
                    break;
                }
                if (i + 1 >= f.Length) return false;
            }
        }
        return false;
    }
}
