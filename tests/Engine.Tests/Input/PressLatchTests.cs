namespace Tumbletop.Engine.Tests.Input;

public sealed class PressLatchTests
{
    // Samples per frame, frames split by '|': D down, U up, T up after a press queued since the last sample
    // (tap within one poll), R down after a queued press while held (release and re-press within one poll).
    // Reported per frame: + went down and held, - came up, +- both, = held without an edge, . up without one.
    [Theory]
    [InlineData("D U|U", "+-|.")]                       // a tap shorter than a frame
    [InlineData("T|U", "+-|.")]                         // a tap shorter than one poll
    [InlineData("D|D|U", "+|=|-")]                      // held across frames
    [InlineData("D|U D|D", "+|-|+")]                    // a re-press waits for the frame after the release
    [InlineData("D|R|D", "+|-|+")]                      // the same inside one poll
    [InlineData("D U D U|U|U", "+-|+-|.")]              // two taps in one frame reach two frames
    [InlineData("D U D U D U D U|U|U|U", "+-|+-|.|.")]  // drumming beyond a few frames folds
    [InlineData("U|U", ".|.")]
    // Counted presses, as an event watcher gives them: T2 two whole taps within one poll, R2 a held button let go and
    // pressed twice, held again at the poll.
    [InlineData("T2|U|U", "+-|+-|.")]
    [InlineData("D|R2|D|U", "+|-|+-|+-")]
    public void EveryPressReachesExactlyOneFrame(string samples, string expected)
    {
        var latch = new PressLatch(1);
        var seen = new List<string>();
        foreach (var frame in samples.Split('|'))
        {
            foreach (var s in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int presses = s.Length > 1 ? s[1] - '0' : s is "T" or "R" ? 1 : 0;
                latch.Sample(0, down: s[0] is 'D' or 'R', presses);
            }
            latch.Report(0, out bool held, out bool down, out bool up);
            seen.Add(down || up ? (down ? "+" : "") + (up ? "-" : "") : held ? "=" : ".");
        }
        Assert.Equal(expected, string.Join("|", seen));
    }
}
