using System.IO.Compression;
using Newtonsoft.Json.Linq;

namespace Tumbletop.Game.Tests;

/// <summary>
/// Runs of the chaos player that once broke a rule of --check-invariants, cut short after the breach and kept in
/// Replays/ (compressed): played back by this build, each must reach the frame and screen where it broke and pass
/// them without a breach. Where the fix changes what follows, the replay goes another way from there; that alone is
/// no failure, but going another way before it means the run no longer gets there, and it must be recorded again.
/// </summary>
public class KeptReplayTests : Backend.ScratchFolder
{
    /// <summary>A kept run, what it broke, the frame it broke at, and a screen it shows on its way there.</summary>
    public static TheoryData<string, string, int, string> Kept => new()
    {
        { "shop-close-ad-clock", "the shop's first close asked for an interstitial, then set the clock going under it", 778, "PopupShop" },
        { "keys-under-ad", "the pad's B under a rewarded ad closed the shop beneath it, and the clock ran under the ad", 162, "PopupShop" },
        { "escape-on-victory", "Escape on the victory screen went back into the won level, its reward unclaimed", 4335, "VictoryScreen" },
    };

    [Theory]
    [MemberData(nameof(Kept))]
    public void AKeptChaosRunPlaysBackPastItsSeamWithoutABreach(string name, string broke, int brokeAt, string reaches)
    {
        var report = Path.Combine(Folder, name + ".json");
        // A few minutes of play at most, on a busy machine as well.
        using var game = new ChildGame(["--replay", ForThisBuild(name), "--check-invariants", "--report", report]);
        var (code, _, err) = game.Finish(timeoutMs: 240_000);
        Assert.True(code == 0, err);
        var json = JObject.Parse(File.ReadAllText(report));
        Assert.Contains(reaches, json["screens"]!.Values<string>());
        var errors = json["errors"]!.Values<string>().ToList();
        var away = errors.FirstOrDefault(e => e!.StartsWith("The replay went another way", StringComparison.Ordinal));
        // The clock is read once a second on the lobby: a way parted just before the breach shows a little after it.
        if (away != null) Assert.True(FrameOf(away) >= brokeAt, $"{name} no longer gets to frame {brokeAt}: {away}");
        errors.Remove(away);
        Assert.True(errors.Count == 0, $"{broke}: {string.Join(" | ", errors)}");
    }

    private static int FrameOf(string error) => int.Parse(System.Text.RegularExpressions.Regex.Match(error, @"frame (\d+)").Groups[1].Value);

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
