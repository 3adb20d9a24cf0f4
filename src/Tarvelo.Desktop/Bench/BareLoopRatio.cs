using System.Diagnostics;
using Raylib_cs;
using Tarvelo.Desktop.Rendering;
using Tarvelo.Engine;

namespace Tarvelo.Desktop.Bench;

/// <summary>
/// The end of a measured scripted run (<c>--bare-loop SECONDS</c>): once the script is over, the
/// frame cap is lifted and the game's own frames alternate with frames of a bare raylib loop over
/// the meshes the game drew last, three rounds of each, named in the frame report so the two
/// frame times can be compared in the same run and the same minutes.
/// </summary>
internal sealed class BareLoopRatio(double stageSeconds, int rounds = 3) : IDisposable
{
    public const string GamePhase = "ratio:game";
    public const string BarePhase = "ratio:bare";

    private int _stage = -1; // even stages draw the game, odd ones the bare loop
    private long _stageStart;
    private BareLoop? _bare;

    public bool Done => _stage >= 2 * rounds;
    public bool DrawsBare => _stage >= 0 && _stage % 2 == 1 && !Done;
    /// <summary>The phase the frame report names, or null before the comparison starts.</summary>
    public string? Phase => _stage < 0 || Done ? null : DrawsBare ? BarePhase : GamePhase;

    /// <summary>Called before each frame: starts once <paramref name="begin"/> holds, then moves on every stage's seconds.</summary>
    public void Advance(bool begin, SceneRenderer renderer)
    {
        if (_stage < 0)
        {
            if (!begin) return;
            Raylib.SetTargetFPS(0);
            Next();
            return;
        }
        if (Stopwatch.GetElapsedTime(_stageStart).TotalSeconds < stageSeconds) return;
        Next();
        if (DrawsBare && _bare is null) _bare = new BareLoop([.. renderer.Collector.Renderers], MainCamera(renderer.Collector.Cameras));
    }

    public void DrawBare(int width, int height) => _bare!.Draw(width, height);

    private void Next()
    {
        _stage++;
        _stageStart = Stopwatch.GetTimestamp();
    }

    private static Camera MainCamera(List<Camera> cameras)
    {
        foreach (var c in cameras)
            if (c.TargetTexture is null) return c;
        return cameras[0];
    }

    public void Dispose() => _bare?.Dispose();
}
