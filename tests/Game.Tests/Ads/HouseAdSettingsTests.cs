/*
 * Checks how ad settings are read from a JSON file in the harness's scratch folder, and how the
 * attribution device id is kept there. The settings tests write a file, load it with a mode and
 * compare both the values and the log. Bad input must never throw: it costs one warning and gives
 * the defaults.
 */
using Tumbletop.Engine;
using Tumbletop.Services.Ads;

namespace Tumbletop.Game.Tests.Ads;

public sealed class HouseAdSettingsTests
{
    /// <summary>
    /// Covers broken JSON, a wrong root, a wrong type, values out of range and an empty file. The
    /// rewardedSeconds case sets that value alone, so 3 is judged against the default
    /// rewardedClosableAfter.
    /// </summary>
    [Theory]
    [InlineData("{ \"loadSeconds\": ", "Unexpected end")]
    [InlineData("[1, 2]", "Cannot deserialize")]
    [InlineData("{ \"loadSeconds\": \"soon\" }", "loadSeconds")]
    [InlineData("{ \"flakyFillRate\": 1.5 }", "flakyFillRate must be from 0 to 1")]
    [InlineData("{ \"rewardedSeconds\": 3 }", "rewardedSeconds must be at least rewardedClosableAfter")]
    [InlineData("{ \"bannerRevenue\": -0.001 }", "revenue must be above 0 and below 1")]
    [InlineData("", "the file is empty")]
    public void ADamagedSettingsFileIsIgnoredWithOneLogLineAndTheDefaultsHold(string text, string reason)
    {
        using var harness = new GameHarness();
        var path = Path.Combine(harness.Folder, HouseAdSettings.DefaultFileName);
        File.WriteAllText(path, text);

        var settings = HouseAdSettings.Load(path, AdMode.Flaky);

        var line = Assert.Single(harness.LogLines);
        Assert.StartsWith("Warning: Ad settings in ads.json ignored (", line);
        Assert.Contains(reason, line);
        // The mode is still the one passed to Load, as it comes from the caller and not from the
        // rejected file.
        Assert.Equal((1.5f, 0.5f, 0.25f, AdMode.Flaky), (settings.LoadSeconds, settings.FillRate, settings.DisplayFailRate, settings.Mode));
        Assert.Empty(Log.Errors);
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Theory]
    [InlineData("fill", 1f, 0f)]
    [InlineData("nofill", 0f, 0f)]
    [InlineData("flaky", 0.75f, 0.1f)]
    public void TheModeDecidesFillAndFailuresOverTheFile(string mode, float fill, float fails)
    {
        using var harness = new GameHarness();
        var path = Path.Combine(harness.Folder, HouseAdSettings.DefaultFileName);
        // Both flaky rates are set here, yet "fill" must give 1 and 0 and "nofill" 0 and 0; just
        // "flaky" takes 0.75 and 0.1. The load time and the unit list apply in all three.
        File.WriteAllText(path, "{ \"loadSeconds\": 0.25, \"flakyFillRate\": 0.75, \"flakyDisplayFailRate\": 0.1, \"noFillUnits\": [\"x\"] }");

        var settings = HouseAdSettings.Load(path, HouseAdSettings.ParseMode(mode));

        Assert.Equal((0.25f, fill, fails), (settings.LoadSeconds, settings.FillRate, settings.DisplayFailRate));
        Assert.Equal(new[] { "x" }, settings.NoFillUnits);
        Assert.Empty(harness.LogLines);
    }

    [Fact]
    public void TheDeviceIdIsMadeOnceAndKeptForLaterLaunches()
    {
        using var harness = new GameHarness();
        var first = new HouseAttribution(harness.Folder).GetDeviceId();
        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, new HouseAttribution(harness.Folder).GetDeviceId());
        // Text that is not a GUID must be replaced by a new id, which also shows that the id is
        // read back from this file.
        File.WriteAllText(Path.Combine(harness.Folder, HouseAttribution.DeviceIdFileName), "not an id");
        Assert.NotEqual(first, new HouseAttribution(harness.Folder).GetDeviceId());
    }
}
