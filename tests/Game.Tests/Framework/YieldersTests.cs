/*
 * Checks that Yielders.Get shares one wait object per duration rounded to two decimals, so 0.499
 * reuses the wait for 0.5 and the tie 0.125 goes down to 0.12.
 */
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

public class YieldersTests
{
    [Theory]
    [InlineData(0.499f, 0.5f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.125f, 0.12f)]
    [InlineData(1.004f, 1f)]
    public void GetSharesOneWaitPerRoundedDuration(float asked, float sameAs)
    {
        var wait = Yielders.Get(asked);
        Assert.Same(Yielders.Get(sameAs), wait);
        Assert.Equal(sameAs, wait.Seconds);
        Assert.NotSame(Yielders.Get(sameAs + 0.01f), wait);
        Assert.Same(WaitForEndOfFrame.Instance, Yielders.EndOffFrame);
    }
}
