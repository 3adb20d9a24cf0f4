using Tarvelo.Engine;

namespace Tarvelo.Game.online;

/// <summary>
/// Pictures that come from the other player. Each kind has a size limit in bytes and in pixels,
/// read from the JPEG's own frame header before anything is decoded; a picture over a limit, not
/// a whole JPEG, or one the decoder refuses is dropped.
/// </summary>
public static class PeerPictures
{
    public const int MaxAvatarBytes = 16 * 1024;
    public const int MaxAvatarSide = 512;
    public const int LiveFrameWidth = 60;
    public const int LiveFrameHeight = 80;
    public const int MaxLiveFrameBytes = 8 * 1024;

    public static Texture2D? DecodeAvatar(IPictureCodec? codec, byte[]? file)
    {
        if (file is null || file.Length > MaxAvatarBytes) return null;
        if (JpegFrameSize.Read(file) is not { } size || size.Width > MaxAvatarSide || size.Height > MaxAvatarSide) return null;
        return Decode(codec, file, size);
    }

    public static Texture2D? DecodeLiveFrame(IPictureCodec? codec, byte[]? file)
    {
        if (file is null || file.Length > MaxLiveFrameBytes) return null;
        if (JpegFrameSize.Read(file) is not { } size || size.Width != LiveFrameWidth || size.Height != LiveFrameHeight) return null;
        return Decode(codec, file, size);
    }

    private static Texture2D? Decode(IPictureCodec? codec, byte[] file, (int Width, int Height) size)
    {
        if (codec is null || !codec.TryDecode(file, size.Width, size.Height, out var picture) || picture is null) return null;
        // The header and the decoded picture must agree, or the header lied to the check.
        return picture.Width == size.Width && picture.Height == size.Height ? picture : null;
    }
}

/// <summary>Reads the width and height a JPEG declares in its frame header, without decoding it.</summary>
public static class JpegFrameSize
{
    public static (int Width, int Height)? Read(ReadOnlySpan<byte> f)
    {
        if (f.Length < 4 || f[0] != 0xFF || f[1] != 0xD8) return null;
        int i = 2;
        while (i + 4 <= f.Length)
        {
            if (f[i] != 0xFF) return null;
            byte marker = f[i + 1];
            if (marker == 0xFF) { i++; continue; } // fill byte
            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7)) { i += 2; continue; }
            if (marker is 0xD9 or 0xDA) return null; // image data before any frame header
            int length = (f[i + 2] << 8) | f[i + 3];
            if (length < 2 || i + 2 + length > f.Length) return null;
            bool frame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (frame)
            {
                if (length < 7) return null;
                int height = (f[i + 5] << 8) | f[i + 6];
                int width = (f[i + 7] << 8) | f[i + 8];
                return width > 0 && height > 0 ? (width, height) : null;
            }
            i += 2 + length;
        }
        return null;
    }
}
