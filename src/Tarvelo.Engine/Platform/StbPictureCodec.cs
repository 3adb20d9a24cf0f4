using StbImageSharp;
using StbImageWriteSharp;

namespace Tarvelo.Engine;

/// <summary>
/// The picture codec in plain managed code (ports of the stb image libraries), so pictures work
/// the same in the game, in tests and on a machine without a window. Files declaring more than
/// <see cref="MaxPixels"/> pixels are refused before any pixel is decoded, so a downloaded
/// picture cannot make the game allocate without bound, and a JPEG must be whole before the
/// decoder sees it (the decoder can loop for ever on one that ends early). A PNG's chunks and
/// unpacked data must fit what it declares (see <see cref="PngStructure"/>).
/// </summary>
public sealed class StbPictureCodec : IPictureCodec
{
    public const int DefaultMaxPixels = 4096 * 4096;

    public StbPictureCodec(int maxPixels = DefaultMaxPixels) => MaxPixels = maxPixels;

    public int MaxPixels { get; }

    public bool TryDecode(ReadOnlySpan<byte> file, out Texture2D? picture) =>
        Decode(file, int.MaxValue, int.MaxValue, MaxPixels, out picture);

    public bool TryDecode(ReadOnlySpan<byte> file, int maxWidth, int maxHeight, out Texture2D? picture) =>
        Decode(file, maxWidth, maxHeight, Math.Min(MaxPixels, (long)maxWidth * maxHeight), out picture);

    private static bool Decode(ReadOnlySpan<byte> file, int maxWidth, int maxHeight, long maxPixels, out Texture2D? picture)
    {
        picture = null;
        bool jpeg = IsJpeg(file);
        if (!jpeg && !IsPng(file)) return false;
        if (jpeg && !JpegStructure.IsComplete(file)) return false;
        try
        {
            var bytes = file.ToArray();
            using (var header = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(header);
                if (info is not { } i || i.Width <= 0 || i.Height <= 0 || i.Width > maxWidth || i.Height > maxHeight
                    || (long)i.Width * i.Height > maxPixels) return false;
            }
            // Checked only once the declared size is acceptable, as it unpacks the pixel data.
            if (!jpeg && !PngStructure.IsSound(file)) return false;
            var image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (image is null || image.Data is null || image.Data.Length != image.Width * image.Height * 4) return false;
            picture = new Texture2D(image.Width, image.Height, image.Data);
            return true;
        }
        catch (Exception)
        {
            // The decoder reports a damaged file in many ways (out of memory among them, for a
            // file whose claims the checks above missed); all of them mean "not a picture".
            return false;
        }
    }

    public byte[] EncodeJpeg(Texture2D picture, int quality)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WriteJpg(picture.Pixels, picture.Width, picture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms, Math.Clamp(quality, 1, 100));
        return ms.ToArray();
    }

    public byte[] EncodePng(Texture2D picture)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(picture.Pixels, picture.Width, picture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    private static bool IsJpeg(ReadOnlySpan<byte> f) => f.Length > 3 && f[0] == 0xFF && f[1] == 0xD8 && f[2] == 0xFF;

    private static bool IsPng(ReadOnlySpan<byte> f) =>
        f.Length > 8 && f[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
}
