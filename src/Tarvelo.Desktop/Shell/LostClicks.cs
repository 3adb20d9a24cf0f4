namespace Tarvelo.Desktop.Shell;

/// <summary>
/// Finds the clicks the window library lost: it reports a release only when it saw the button
/// down at one frame and up at a later one, so a click that begins and ends between two frames
/// leaves no trace there. The system's own count of releases over the window, compared with the
/// library's, tells how many. Either count may come a frame before the other: a surplus of the
/// system's waits while the library holds a press (that press's release is on its way), and a
/// surplus of the library's is kept two frames for the system's count to catch up.
/// </summary>
public sealed class LostClicks
{
    private int _balance, _deficitFrames;

    /// <summary>One frame: releases the library reported, releases the system reported over the window, whether the library holds a press now; returns the clicks to replay.</summary>
    public int Frame(int libraryReleases, int systemReleases, bool held)
    {
        _balance += systemReleases - libraryReleases;
        if (_balance < 0)
        {
            // A release the system never counted (one that ended off the window) is not owed for ever.
            if (++_deficitFrames > 2) _balance = _deficitFrames = 0;
            return 0;
        }
        _deficitFrames = 0;
        if (held || _balance == 0) return 0;
        int lost = _balance;
        _balance = 0;
        return lost;
    }
}
