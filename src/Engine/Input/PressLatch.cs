namespace Tumbletop.Engine;

/// <summary>
/// Keeps every press and release of a set of buttons seen between frames, however many times a frame the state is
/// sampled, and hands them out so each press reaches exactly one frame: a press and release between two frames
/// report as down and up in the same frame, a re-press after a release waits for the next one.
/// </summary>
internal sealed class PressLatch
{
    // Transitions alternate, so a count of those not yet reported says which they are. Past a few frames' worth
    // of drumming, whole press-release pairs are folded away.
    private const int MaxPending = 4;

    private readonly bool[] _sampled;
    private readonly bool[] _reported;
    private readonly byte[] _pending;

    /// <summary>A latch for <paramref name="count"/> buttons, all up.</summary>
    public PressLatch(int count)
    {
        _sampled = new bool[count];
        _reported = new bool[count];
        _pending = new byte[count];
    }

    /// <summary>Number of buttons.</summary>
    public int Count => _sampled.Length;

    /// <summary>
    /// Records a button's state at one sample; <paramref name="pressedSinceLast"/> says a press was queued since the
    /// previous sample, which tells a press and release that both fell between two samples from no change at all.
    /// </summary>
    public void Sample(int button, bool down, bool pressedSinceLast = false) => Sample(button, down, pressedSinceLast ? 1 : 0);

    /// <summary>
    /// Records a button's state at one sample, with the number of presses seen since the previous sample by something
    /// that watches every event (each press, of those, was followed by a release unless the button is down now).
    /// </summary>
    public void Sample(int button, bool down, int pressesSinceLast)
    {
        bool last = _sampled[button];
        _sampled[button] = down;
        // From the last state through each press (up before it, up after it but the last) to the state now.
        int transitions = pressesSinceLast > 0
            ? (last ? 1 : 0) + 2 * pressesSinceLast - (down ? 1 : 0)
            : last != down ? 1 : 0;
        if (transitions == 0) return;
        int n = _pending[button] + transitions;
        while (n > MaxPending) n -= 2;
        _pending[button] = (byte)n;
    }

    /// <summary>Hands one frame's worth of transitions to <paramref name="held"/>, <paramref name="wentDown"/> and <paramref name="wentUp"/> (any may be null).</summary>
    public void Report(bool[]? held, bool[]? wentDown, bool[]? wentUp)
    {
        for (int i = 0; i < _pending.Length; i++)
        {
            Report(i, out bool h, out bool d, out bool u);
            if (held != null) held[i] = h;
            if (wentDown != null) wentDown[i] = d;
            if (wentUp != null) wentUp[i] = u;
        }
    }

    /// <summary>One button's state for the frame being reported: held at its end, and whether it went down or up in it.</summary>
    public void Report(int button, out bool held, out bool wentDown, out bool wentUp)
    {
        held = _reported[button];
        wentDown = wentUp = false;
        int n = _pending[button];
        if (n > 0 && !held) { wentDown = true; held = true; n--; }
        // Up after down in one frame, never down after up: the press that follows a release waits a frame.
        if (n > 0 && held) { wentUp = true; held = false; n--; }
        _pending[button] = (byte)n;
        _reported[button] = held;
    }
}
