using System.IO.Compression;
using Newtonsoft.Json.Linq;

namespace Tumbletop.Game.Tests;

/// <summary>
/// Runs of the chaos player that once broke a rule of --check-invariants, cut short after the breach and kept in
/// Replays/ (compressed): played back by this build, each must reach the screen where it broke and pass it without
/// a breach. Where the fix changes what follows, the replay goes another way from there; that alone is no failure.
/// </summary>
public class KeptReplayTests : Backend.ScratchFolder
{
    /// <summary>A kept run, what it broke, and a screen it shows on its way there.</summary>
    public static TheoryData<string, string, string> Kept => new()
    {
        { "shop-close-ad-clock", "the shop's first close asked for an interstitial, then set the clock going under it", "PopupShop" },
    };

    [Theory]
    [MemberData(nameof(Kept))]
    public void AKeptChaosRunPlaysBackPastItsSeamWithoutABreach(string name, string broke, string reaches)
    {
        var report = Path.Combine(Folder, name + ".json");
        var (code, _, err) = ChildGame.Run("--replay", ForThisBuild(name), "--check-invariants", "--report", report);
        Assert.True(code == 0, err);
        var json = JObject.Parse(File.ReadAllText(report));
        Assert.Contains(reaches, json["screens"]!.Values<string>());
        var errors = json["errors"]!.Values<string>().Where(e => !e!.StartsWith("The replay went another way", StringComparison.Ordinal));
        Assert.True(!errors.Any(), $"{broke}: {string.Join(" | ", errors)}");
    }

    // The kept file names the build that recorded it; this build plays it under its own name, signed anew.
    private string ForThisBuild(string name)
    {
        using var gz = new GZipStream(File.OpenRead(Path.Combine(AppContext.BaseDirectory, "Replays", name + ".replay.gz")), CompressionMode.Decompress);
        var lines = new StreamReader(gz).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var header = JObject.Parse(lines[0]);
        header["game"] = ReplayFile.CurrentGame();
        lines[0] = header.ToString(Newtonsoft.Json.Formatting.None);
        var path = Path.Combine(Folder, name + ".replay");
        File.WriteAllText(path, string.Concat(ReplayTests.Resign(lines[..^1]).Select(l => l + "\n")));
        return path;
    }
}
