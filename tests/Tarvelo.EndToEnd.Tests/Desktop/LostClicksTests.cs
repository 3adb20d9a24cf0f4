/*
 * Feeds LostClicks scripted frames of release counts and checks how many clicks it reports for
 * replay in each one.
 */
using Tarvelo.Desktop.Shell;

namespace Tarvelo.EndToEnd.Tests.Desktop;

public class LostClicksTests
{
    /// <summary>Frames as (library releases, system releases, library holds a press) and the clicks replayed each frame.</summary>
    public static TheoryData<string, (int Library, int System, bool Held)[], int[]> Frames => new()
    {
        { "a click held over frames", [(0, 0, true), (1, 1, false)], [0, 0] },
        { "a click lost between two frames", [(0, 0, false), (0, 1, false)], [0, 1] },
        { "two lost in one frame", [(0, 2, false)], [2] },
        { "the system's release a frame early, while the press is held", [(0, 1, true), (1, 0, false)], [0, 0] },
        { "the system's release a frame late", [(1, 0, false), (0, 1, false)], [0, 0] },
        { "a lost click right after one the system counted late", [(1, 0, false), (0, 2, false)], [0, 1] },
        { "a drag let go off the window, then a lost click", [(1, 0, false), (0, 0, false), (0, 0, false), (0, 0, false), (0, 1, false)], [0, 0, 0, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Lost_clicks_are_found_and_no_click_is_made_up(string what, (int Library, int System, bool Held)[] frames, int[] replayed)
    {
        // One instance serves the whole sequence, since a release can be matched with one from a
        // neighbouring frame: (1, 0) then (0, 2) must give 0, then 1.
        var lost = new LostClicks();
        // Select is lazy, so SequenceEqual makes the calls to Frame in frame order, and a row
        // whose two lists differ in length fails.
        Assert.True(replayed.SequenceEqual(frames.Select(f => lost.Frame(f.Library, f.System, f.Held))), what);
    }
}
