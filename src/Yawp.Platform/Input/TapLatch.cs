namespace Yawp.Platform;

/// <summary>
/// One button as the frames see it. A device may report a press and its release between two
/// polls (a touchpad tap, a quick click or key tap): the poll then finds the button up and the
/// press would be lost. Fed the state at each poll and the presses counted since the last, the
/// latch reports every such press as a button held for one frame, with a frame up between two
/// presses, so each one reaches the game as a press and a release.
/// </summary>
public sealed class TapLatch
{
    /// <summary>Taps kept for the coming frames when many arrive at once.</summary>
    public const int MaxPending = 8;

    int pending;
    bool reported, tapped;

    /// <summary>Whether the last update reported the button held.</summary>
    public bool Down => reported;

    /// <param name="down">the button is down at this poll</param>
    /// <param name="presses">presses counted since the last poll, the one still held included</param>
    /// <returns>whether the frame sees the button held</returns>
    public bool Update(bool down, int presses)
    {
        bool wasDown = reported;
        if (down)
        {
            pending = 0;
            // A new press right after a tap: one frame sees the button up between the two.
            if (presses > 0 && wasDown && tapped) { reported = tapped = false; return false; }
            tapped = false;
            return reported = true;
        }
        pending = Math.Min(MaxPending, pending + Math.Max(0, presses));
        tapped = false;
        if (wasDown) return reported = false;
        if (pending == 0) return reported = false;
        pending--;
        tapped = true;
        return reported = true;
    }
}
