namespace IronTide.Desktop.Input;

/// <summary>
/// Finds the clicks of one mouse button that the window library lost. It reads the button once a
/// frame, so a press released again before it looks leaves no trace there; the X server's raw
/// events count every press. Each frame the raw presses are matched against the presses the
/// library reported, which may come a frame before or after their raw twin. A raw press still
/// unmatched a frame after it came was pressed and released in between: a quick click, handed out
/// one a frame while the button is up.
/// </summary>
public sealed class QuickClickTracker
{
    int rawWaiting;
    int reportedWaiting;
    int owed;

    /// <summary>
    /// One frame: <paramref name="rawPresses"/> came from the X server since the last frame, the
    /// library reported a press this frame or not, and the button is down now or not. True when a
    /// quick click counts this frame.
    /// </summary>
    public bool Frame(int rawPresses, bool reportedPress, bool down)
    {
        // A report last frame whose raw press comes only now.
        int fresh = rawPresses;
        if (reportedWaiting > 0 && fresh > 0)
        {
            fresh--;
            reportedWaiting = 0;
        }
        int unreported = rawWaiting;
        if (reportedPress)
        {
            if (unreported > 0) unreported--;
            else if (fresh > 0) fresh--;
            else reportedWaiting = 2; // this frame and the next
        }
        if (reportedWaiting > 0) reportedWaiting--;
        owed += unreported;
        rawWaiting = fresh;
        if (down)
        {
            // A held press follows the quick ones: the release it waits for is the only one the game will see.
            owed = 0;
            return false;
        }
        if (owed == 0) return false;
        owed--;
        return true;
    }

    /// <summary>Forgets every press: the window lost the focus or the pointer left it.</summary>
    public void Reset()
    {
        rawWaiting = 0;
        reportedWaiting = 0;
        owed = 0;
    }
}
