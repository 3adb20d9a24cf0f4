namespace Tarvelo.Engine;

/// <summary>Turns picture files into pictures and back: JPEG and PNG in, JPEG or PNG out.</summary>
public interface IPictureCodec
{
    /// <summary>Decodes a JPEG or PNG file; false for anything else, a damaged file or one too large to accept.</summary>
    bool TryDecode(ReadOnlySpan<byte> file, out Texture2D? picture);

    /// <summary>
    /// As <see cref="TryDecode(ReadOnlySpan{byte}, out Texture2D?)"/>, also refusing, before any
    /// pixel is decoded, a file that declares more than <paramref name="maxWidth"/> × <paramref name="maxHeight"/>.
    /// </summary>
    bool TryDecode(ReadOnlySpan<byte> file, int maxWidth, int maxHeight, out Texture2D? picture);

    /// <summary>A JPEG of <paramref name="picture"/> at <paramref name="quality"/> (1 to 100); alpha is dropped.</summary>
    byte[] EncodeJpeg(Texture2D picture, int quality);

    byte[] EncodePng(Texture2D picture);
}
