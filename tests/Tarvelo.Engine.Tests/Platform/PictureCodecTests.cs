namespace Tarvelo.Engine.Tests.Platform;

public class PictureCodecTests
{
    private static Texture2D Checker(int w, int h)
    {
        var t = new Texture2D(w, h);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            t.SetPixel(x, y, y < h / 2 ? Color.Red : (x < w / 2 ? Color.Green : Color.Blue.WithAlpha(0.5f)));
        return t;
    }

    [Fact]
    public void PngKeepsEveryPixelAndTheRowOrder()
    {
        var codec = new StbPictureCodec();
        var src = Checker(8, 6);
        Assert.True(codec.TryDecode(codec.EncodePng(src), out var back));
        Assert.Equal((8, 6), (back!.Width, back.Height));
        Assert.Equal(src.Pixels, back.Pixels);
    }

    [Fact]
    public void JpegKeepsTheColoursRoughlyAndQualityTradesSize()
    {
        var codec = new StbPictureCodec();
        var src = Checker(64, 64);
        var high = codec.EncodeJpeg(src, 95);
        var low = codec.EncodeJpeg(src, 10);
        Assert.True(low.Length < high.Length);
        Assert.True(codec.TryDecode(high, out var back));
        var top = back!.GetPixel(16, 8);     // red half at the top
        var bottomLeft = back.GetPixel(16, 56);
        Assert.True(top.R > 0.85f && top.G < 0.15f && top.B < 0.15f, $"top {top}");
        Assert.True(bottomLeft.G > 0.85f && bottomLeft.R < 0.15f, $"bottom left {bottomLeft}");
        Assert.Equal(1f, back.GetPixel(48, 56).A);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10, 1, 2, 3 })]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 })]
    public void DamagedOrForeignFilesAreRefused(byte[] file)
    {
        Assert.False(new StbPictureCodec().TryDecode(file, out var picture));
        Assert.Null(picture);
    }

    [Fact]
    public void APictureLargerThanTheLimitIsRefusedBeforeDecoding()
    {
        var codec = new StbPictureCodec();
        var png = codec.EncodePng(Checker(100, 100));
        Assert.False(new StbPictureCodec(maxPixels: 100 * 99).TryDecode(png, out _));
        Assert.True(new StbPictureCodec(maxPixels: 100 * 100).TryDecode(png, out _));
    }

    /// <summary>A PNG of the given chunks after the signature (their checksums left 0: the decoder does not read them).</summary>
    internal static byte[] Png(params (string Type, byte[] Data, uint? DeclaredLength)[] chunks)
    {
        var f = new List<byte> { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
        foreach (var (type, data, declared) in chunks)
        {
            uint n = declared ?? (uint)data.Length;
            f.AddRange([(byte)(n >> 24), (byte)(n >> 16), (byte)(n >> 8), (byte)n]);
            f.AddRange(System.Text.Encoding.ASCII.GetBytes(type));
            f.AddRange(data);
            f.AddRange(new byte[4]);
        }
        return f.ToArray();
    }

    internal static byte[] Header(int w, int h, byte colour = 6) =>
        [(byte)(w >> 24), (byte)(w >> 16), (byte)(w >> 8), (byte)w, (byte)(h >> 24), (byte)(h >> 16), (byte)(h >> 8), (byte)h, 8, colour, 0, 0, 0];

    /// <summary><paramref name="rawBytes"/> zero bytes, deflated: tiny on the wire, as large as asked once unpacked.</summary>
    internal static byte[] Zeros(long rawBytes)
    {
        using var ms = new MemoryStream();
        using (var z = new System.IO.Compression.ZLibStream(ms, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var block = new byte[1 << 16];
            for (long left = rawBytes; left > 0; left -= block.Length) z.Write(block, 0, (int)Math.Min(block.Length, left));
        }
        return ms.ToArray();
    }

    public static TheoryData<string, byte[]> HostilePngs() => new()
    {
        // 4096 × 4096 declared in a file of tens of kilobytes: 64 MB once decoded.
        { "4096 x 4096 of zeros", Png(("IHDR", Header(4096, 4096), null), ("IDAT", Zeros(4096L * (4096 * 4 + 1)), null), ("IEND", [], null)) },
        // 68 bytes whose pixel chunk claims 1.34 GB.
        { "a chunk longer than the file", Png(("IHDR", Header(64, 64), null), ("IDAT", [0x78, 0x9C, 0x63, 0x60, 0x00, 0x00, 0x00, 0x02, 0x00, 0x01, 0, 0, 0, 0, 0], 0x50000000u), ("IEND", [], null)) },
        // 16 × 16 declared, 8 MB unpacked.
        { "pixel data unpacking past its rows", Png(("IHDR", Header(16, 16), null), ("IDAT", Zeros(8 << 20), null), ("IEND", [], null)) },
        { "no header first", Png(("IDAT", Zeros(16 * 65), null), ("IHDR", Header(16, 16), null), ("IEND", [], null)) },
        { "no end", Png(("IHDR", Header(16, 16), null), ("IDAT", Zeros(16 * 65), null)) },
    };

    [Theory]
    [MemberData(nameof(HostilePngs))]
    public void APictureWhoseClaimsDoNotHoldIsRefusedWithoutAllocatingForThem(string what, byte[] file)
    {
        var codec = new StbPictureCodec();
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool decoded = codec.TryDecode(file, 512, 512, out var picture);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(decoded, what);
        Assert.Null(picture);
        Assert.True(allocated < 100L << 20, $"{what}: {allocated >> 20} MB allocated for a {file.Length}-byte file");
        // The decoder reserves native memory for a chunk's claimed length, out of the managed heap's sight:
        // the structure check must refuse every file whose claims do not hold, whatever size it declares.
        Assert.Equal(what.StartsWith("4096", StringComparison.Ordinal), PngStructure.IsSound(file));
    }

    [Fact]
    public void APictureWithinTheAskedSidesDecodes()
    {
        var codec = new StbPictureCodec();
        var png = codec.EncodePng(Checker(512, 300));
        Assert.True(codec.TryDecode(png, 512, 512, out var picture));
        Assert.Equal((512, 300), (picture!.Width, picture.Height));
        Assert.False(codec.TryDecode(png, 511, 512, out _));
        Assert.False(codec.TryDecode(codec.EncodeJpeg(Checker(300, 513), 80), 512, 512, out _));
        // A file of the right size whose data is all there, in one chunk or split over several, is not refused by the checks.
        var split = Png(("IHDR", Header(16, 16), null), ("IDAT", Zeros(16 * 65)[..10], null), ("IDAT", Zeros(16 * 65)[10..], null), ("IEND", [], null));
        Assert.True(codec.TryDecode(split, 512, 512, out var zeros));
        Assert.Equal(16 * 16 * 4, zeros!.Pixels.Length);
    }

    [Theory]
    [InlineData("png")]
    [InlineData("jpeg")]
    public async Task AFileThatEndsEarlyIsRefusedWithoutHanging(string kind)
    {
        var codec = new StbPictureCodec();
        var src = Checker(32, 32);
        var file = kind == "png" ? codec.EncodePng(src) : codec.EncodeJpeg(src, 80);
        // The decoder loops for ever on some truncated JPEGs; the codec must not hand them over.
        var decode = Task.Run(() => codec.TryDecode(file.AsSpan(0, file.Length / 2), out _));
        var done = await Task.WhenAny(decode, Task.Delay(TimeSpan.FromSeconds(5)));
        Assert.True(done == decode, "the decoder did not return");
        Assert.False(await decode);
    }
}
