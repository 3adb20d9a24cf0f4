namespace Tarvelo.Engine;

/// <summary>A picture in memory: RGBA bytes, rows from the top. The renderer uploads it on first use and on change.</summary>
public class Texture2D
{
    public Texture2D(int width, int height, byte[]? rgba = null)
    {
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer size does not match.", nameof(rgba));
    }

    public string Name { get; set; } = "";
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public bool Smooth { get; set; } = true;
    public int Version { get; private set; }
    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        var (r, g, b, a) = c.ToBytes();
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }
}

/// <summary>
/// An off-screen target a camera can draw into. The renderer fills <see cref="Texture"/>'s
/// pixels only when <see cref="ReadBack"/> is set (reading the GPU costs time).
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        Width = width;
        Height = height;
        Texture = new Texture2D(width, height);
    }

    public int Width { get; }
    public int Height { get; }
    public Texture2D Texture { get; }
    public bool ReadBack { get; set; }
    /// <summary>Frame count of the last read back, set by the renderer.</summary>
    public int LastReadFrame { get; set; } = -1;
}
