using System.Buffers.Binary;
using System.IO.Compression;

namespace Tarvelo.Engine;

/// <summary>
/// A check of a PNG file before it reaches the decoder, which trusts what the file declares: it
/// reserves a chunk's declared length before reading it (a 68-byte file can ask for more than a
/// gigabyte) and inflates the pixel data for as long as it runs (a small file can unpack to any
/// size). Every chunk must fit in the file, the header must come first and declare a sound
/// picture, and the pixel data must unpack to no more than that picture's rows.
/// </summary>
internal static class PngStructure
{
    private const int Signature = 8, ChunkOverhead = 12;

    /// <summary>True when <paramref name="f"/> is a whole PNG whose data unpacks within its declared size.</summary>
    public static bool IsSound(ReadOnlySpan<byte> f)
    {
        int i = Signature;
        long rawLength = -1;
        using var idat = new MemoryStream();
        bool ended = false;
        while (!ended)
        {
            if (i + ChunkOverhead > f.Length) return false;
            uint length = BinaryPrimitives.ReadUInt32BigEndian(f[i..]);
            if (length > (uint)(f.Length - i - ChunkOverhead)) return false;
            var type = f.Slice(i + 4, 4);
            var data = f.Slice(i + 8, (int)length);
            if (rawLength < 0)
            {
                if (!type.SequenceEqual("IHDR"u8) || length != 13) return false;
                rawLength = RowBytes(data);
                if (rawLength <= 0) return false;
            }
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(data);
            else if (type.SequenceEqual("IEND"u8)) ended = true;
            i += ChunkOverhead + (int)length;
        }
        if (idat.Length == 0) return false;
        idat.Position = 0;
        return UnpacksWithin(idat, rawLength);
    }

    /// <summary>The bytes of the filtered rows the header declares (every pass when interlaced); 0 when it is unsound.</summary>
    private static long RowBytes(ReadOnlySpan<byte> header)
    {
        long w = BinaryPrimitives.ReadUInt32BigEndian(header), h = BinaryPrimitives.ReadUInt32BigEndian(header[4..]);
        int depth = header[8], colour = header[9], interlace = header[12];
        int channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue || channels == 0 || depth is not (1 or 2 or 4 or 8 or 16) || interlace > 1) return 0;
        long bits = channels * depth;
        long Pass(long pw, long ph) => pw <= 0 || ph <= 0 ? 0 : ph * (1 + (pw * bits + 7) / 8);
        if (interlace == 0) return Pass(w, h);
        ReadOnlySpan<int> adam7 = [0, 0, 8, 8, 4, 0, 8, 8, 0, 4, 4, 8, 2, 0, 4, 4, 0, 2, 2, 4, 1, 0, 2, 2, 0, 1, 1, 2];
        long total = 0;
        for (int p = 0; p < 28; p += 4)
            total += Pass((w - adam7[p] + adam7[p + 2] - 1) / adam7[p + 2], (h - adam7[p + 1] + adam7[p + 3] - 1) / adam7[p + 3]);
        return total;
    }

    /// <summary>Inflates <paramref name="zlib"/> into a small scratch buffer, stopping as soon as it passes <paramref name="limit"/> bytes.</summary>
    private static bool UnpacksWithin(Stream zlib, long limit)
    {
        Span<byte> scratch = stackalloc byte[4096];
        long total = 0;
        try
        {
            using var inflate = new ZLibStream(zlib, CompressionMode.Decompress);
            for (int n; (n = inflate.Read(scratch)) > 0;)
                if ((total += n) > limit) return false;
        }
        catch (InvalidDataException) { return false; }
        return total > 0;
    }
}
