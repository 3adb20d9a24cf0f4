using Tarvelo.Engine;

namespace Tarvelo.EndToEnd.Tests;

internal static class PictureShare
{
    /// <summary>Share of the pixels in a box (fractions of the picture, origin top-left) that pass <paramref name="test"/>.</summary>
    public static float Of(Texture2D pic, Func<Color, bool> test, float x0, float y0, float x1, float y1)
    {
        int hits = 0, all = 0;
        for (int y = (int)(y0 * pic.Height); y < (int)(y1 * pic.Height); y++)
        for (int x = (int)(x0 * pic.Width); x < (int)(x1 * pic.Width); x++)
        {
            all++;
            if (test(pic.GetPixel(x, y))) hits++;
        }
        return all == 0 ? 0 : hits / (float)all;
    }
}
