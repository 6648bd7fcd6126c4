using Tumbletop.Engine.Tests.Rendering;

namespace Tumbletop.Engine.Tests.Hosts;

public sealed class WindowLifetimeTests
{
    [NeedsDisplayFact]
    public void ClosingTheWindowHandsTextLayoutBackToEstimatesBeforeItsFontsAreFreed()
    {
        float estimated = TextMetrics.Measurer.Width("Tumbletop", 24, false);
        using (var world = new World(1))
        {
            // The presenter is left undisposed, as a caller may: the window's closing must still release its fonts.
            using var host = new WindowHost(world, new WindowOptions { Width = 120, Height = 120, Title = "fonts" });
            host.AddPresenter(new CanvasPresenter());
            host.Run(2);
            Assert.NotEqual(estimated, TextMetrics.Measurer.Width("Tumbletop", 24, false));
        }
        Assert.Equal(estimated, TextMetrics.Measurer.Width("Tumbletop", 24, false));
    }
}
