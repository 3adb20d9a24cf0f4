using System.Diagnostics;
using System.Globalization;

namespace Tarvelo.Desktop.Shell;

/// <summary>
/// Counts the _frames drawn in each whole _second of game time and the wall-clock time they took,
/// and prints one line per _second, so two screens of one scripted run can be compared.
/// </summary>
internal sealed class FrameReport(TextWriter output)
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private int _second = -1, _frames;
    private double _startedAt;

    public void Frame(float gameTime)
    {
        int now = (int)MathF.Floor(gameTime);
        if (now != _second)
        {
            double wall = _watch.Elapsed.TotalSeconds;
            if (_second >= 0 && _frames > 0)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"frames: second {_second}: {_frames} frames in {wall - _startedAt:F3} s ({_frames / (wall - _startedAt):F1} fps)"));
            _second = now;
            _frames = 0;
            _startedAt = wall;
        }
        _frames++;
    }
}
