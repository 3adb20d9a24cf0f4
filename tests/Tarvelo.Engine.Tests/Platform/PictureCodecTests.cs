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
