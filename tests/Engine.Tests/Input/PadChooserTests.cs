using Tumbletop.Engine;

namespace Tumbletop.Engine.Tests.Input;

public class PadChooserTests
{
    [Fact]
    public void TheFirstPadToActPlaysUntilItIsUnpluggedThenTheNextToActTakesOver()
    {
        var pads = new PadChooser();
        // Two pads plugged in, neither touched: none plays.
        Assert.Equal(-1, pads.Update([true, true, false, false], [false, false, false, false]));
        // Pad 2 presses first; pad 1 pressing after it changes nothing.
        Assert.Equal(1, pads.Update([true, true, false, false], [false, true, false, false]));
        Assert.Equal(1, pads.Update([true, true, false, false], [true, true, false, false]));
        Assert.Equal(1, pads.Update([true, true, false, false], [true, false, false, false]));
        // Pad 2 unplugged: nobody plays until a pad acts; a new pad plugged in may be the one.
        Assert.Equal(-1, pads.Update([true, false, false, false], [false, false, false, false]));
        Assert.Equal(2, pads.Update([true, false, true, false], [false, false, true, false]));
        // Plugged back in, pad 2 waits its turn.
        Assert.Equal(2, pads.Update([true, true, true, false], [false, true, false, false]));
    }

    [Fact]
    public void APadThatComesAndGoesWithinOnePollIsNotChosen()
    {
        var pads = new PadChooser();
        // Acting but not present (a stale reading of an unplugged pad) never plays.
        Assert.Equal(-1, pads.Update([false, false, false, false], [true, false, false, false]));
    }
}
