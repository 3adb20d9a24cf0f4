using System.Diagnostics;
using System.Globalization;

namespace Tarvelo.Desktop.Shell;

/// <summary>
/// Counts the frames drawn in each whole second of game time and the wall-clock time they took,
/// and prints one line per second, so two screens of one scripted run can be compared.
/// </summary>
internal sealed class FrameReport(TextWriter output)
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private int second = -1, frames;
    private double startedAt;

    public void Frame(float gameTime)
    {
        int now = (int)MathF.Floor(gameTime);
        if (now != second)
        {
            double wall = watch.Elapsed.TotalSeconds;
            if (second >= 0 && frames > 0)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"frames: second {second}: {frames} frames in {wall - startedAt:F3} s ({frames / (wall - startedAt):F1} fps)"));
            second = now;
            frames = 0;
            startedAt = wall;
        }
        frames++;
    }
}
