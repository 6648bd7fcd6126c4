using Tumbletop.Services;
using Tumbletop.Services.Ads;

namespace Tumbletop.Game.Tests.Edges;

/// <summary>Links: nothing the game writes in its data folder goes through a link planted there to a file outside it.</summary>
public sealed class LinkTests : Backend.ScratchFolder
{
    private const string Precious = "line one\nline two\nthe last line, without its end";

    [Fact]
    public void AWholeRunWritesNoFileOutsideThroughLinksPlantedAtItsFileNames()
    {
        if (!OperatingSystem.IsLinux()) return;
        var data = Directory.CreateDirectory(Path.Combine(Folder, "data")).FullName;
        string[] names = [AnalyticsBackend.DefaultEventsFileName, HouseAttribution.EventsFileName, HouseAttribution.DeviceIdFileName, BackendMessaging.TokenFileName];
        foreach (var name in names)
        {
            File.WriteAllText(Path.Combine(Folder, name + ".outside"), Precious);
            File.CreateSymbolicLink(Path.Combine(data, name), Path.Combine(Folder, name + ".outside"));
        }

        // Long enough for an interstitial and its attribution events.
        var (code, _, err) = ChildGame.Run("--headless", "--autoplay", "--frames", "4000", "--data-dir", data);

        Assert.True(code == 0, err);
        foreach (var name in names) Assert.True(Precious == File.ReadAllText(Path.Combine(Folder, name + ".outside")), $"{name}: written through its link");
        // The id is a file of the game's own now; the event logs are refused while the links are there (and with the
        // events file the backend, so no token is asked for).
        Assert.Null(new FileInfo(Path.Combine(data, HouseAttribution.DeviceIdFileName)).LinkTarget);
        Assert.Contains($"{AnalyticsBackend.DefaultEventsFileName} is a link", err);
        Assert.Contains($"{HouseAttribution.EventsFileName} is a link", err);
    }

    [Fact]
    public void TwoEventWritersOnOneFileNeverTearEachOthersLines()
    {
        using var first = new JsonLinesWriter(EventsPath);
        using var second = new JsonLinesWriter(EventsPath);
        first.Open();
        second.Open();

        for (int i = 0; i < 20; i++)
        {
            (i % 2 == 0 ? first : second).Enqueue($"{{\"n\":{i}}}");
            Assert.True((i % 2 == 0 ? first : second).Flush());
        }

        Assert.Equal(Enumerable.Range(0, 20).Select(i => $"{{\"n\":{i}}}"), File.ReadAllLines(EventsPath));
    }

    [Fact]
    public void TheEventsWriterRefusesALinkAndLeavesWhatItLeadsToWhole()
    {
        if (!OperatingSystem.IsLinux()) return;
        var outside = Path.Combine(Folder, "outside.txt");
        File.WriteAllText(outside, Precious);
        File.CreateSymbolicLink(EventsPath, outside);
        using var writer = new JsonLinesWriter(EventsPath);

        Assert.Contains("is a link", Assert.ThrowsAny<IOException>(writer.Open).Message);

        Assert.Equal(Precious, File.ReadAllText(outside));
    }
}
