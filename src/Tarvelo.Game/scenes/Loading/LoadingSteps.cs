using Tarvelo.Engine;

namespace Tarvelo.Game.scenes.Loading;

/// <summary>
/// Makes the loading page's heavier parts after the page's first frame, a few milliseconds of
/// them a frame (at least one part), so the page is on the screen at once and stays responsive
/// while they are made.
/// </summary>
public sealed class LoadingSteps : Component
{
    /// <summary>Milliseconds of steps a frame, past which the next step waits for the next frame.</summary>
    public const double FrameBudgetMs = 12;

    private readonly Queue<Action> _steps = new();
    private bool _pageDrawn;

    public void Then(Action step) => _steps.Enqueue(step);

    /// <summary>True once every step has run.</summary>
    public bool Done => _steps.Count == 0;

    /// <summary>Runs every step left at once (tools and tests that need the loaded state in one go).</summary>
    public void RunAll()
    {
        while (_steps.TryDequeue(out var step)) step();
    }

    protected override void Update()
    {
        // The first frame only draws the page.
        if (!_pageDrawn) { _pageDrawn = true; return; }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        do
        {
            if (!_steps.TryDequeue(out var step)) break;
            step();
        }
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < FrameBudgetMs);
        if (_steps.Count == 0) Enabled = false;
    }
}
