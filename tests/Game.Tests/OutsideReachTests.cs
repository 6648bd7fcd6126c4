using Newtonsoft.Json.Linq;

namespace Tumbletop.Game.Tests;

/// <summary>What leaves the game: no keys or tokens in what it prints, no file outside its data folder.</summary>
public class OutsideReachTests : Backend.ScratchFolder
{
    private const string AttributionKey = "attribution-key-7f3a9c";

    [Fact]
    public void NoAdKeyDeviceIdOrMessagingTokenReachesTheLog()
    {
        var data = Path.Combine(Folder, "data");
        using var game = new ChildGame(["--headless", "--autoplay", "--dev", "--frames", "900", "--data-dir", data],
            configure: s => s.Environment["TUMBLETOP_ATTRIBUTION_KEY"] = AttributionKey);
        var (code, output, errors) = game.Finish();
        Assert.True(code == 0, errors);
        var log = output + errors;
        Assert.Contains("[Info]", log); // --dev logs everything: the check sees every line

        var settings = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "settings.json")));
        var secrets = new List<string> { AttributionKey, (string)settings["AdNetworkAppID"]!, (string)settings["InterAd"]!,
            (string)settings["RewardedAd"]!, (string)settings["BannerAd"]! };
        secrets.AddRange(settings["AOAListIds"]!.Select(t => (string)t!));
        var token = File.ReadAllText(Path.Combine(data, Services.BackendMessaging.TokenFileName)).Trim();
        Assert.NotEmpty(token);
        secrets.Add(token);
        foreach (var secret in secrets) Assert.False(log.Contains(secret), $"the log holds '{secret}'");
    }

    [Fact]
    public void FilesAreWrittenOnlyInsideTheDataFolder()
    {
        var work = Directory.CreateDirectory(Path.Combine(Folder, "work")).FullName;
        var home = Directory.CreateDirectory(Path.Combine(Folder, "home")).FullName;
        var data = Path.Combine(Folder, "data");
        using var game = new ChildGame(["--headless", "--autoplay", "--check-invariants", "--frames", "300", "--data-dir", data],
            configure: s =>
            {
                s.WorkingDirectory = work;
                s.Environment["HOME"] = home;
                s.Environment["XDG_DATA_HOME"] = Path.Combine(home, "share");
                s.Environment["TMPDIR"] = Path.Combine(home, "tmp");
            });
        var (code, _, errors) = game.Finish();
        Assert.True(code == 0, errors);
        Assert.Empty(Directory.GetFileSystemEntries(work));
        Assert.Empty(Directory.GetFileSystemEntries(home));
        Assert.Contains(Path.Combine(data, Tumbletop.Engine.PreferenceStore.DefaultFileName), Directory.GetFiles(data));
    }
}
