using Tumbletop.CrashHarness;

namespace Tumbletop.Game.Tests;

/// <summary>A few rounds of the kill harness (the README's 200-kill run is the real proof).</summary>
public class CrashSafetyTests : Backend.ScratchFolder
{
    [Fact]
    public void KilledMidSaveTheGameLeavesWholeFilesAndLosesNothingSaved()
    {
        var random = new Random(5);
        var tally = new Tally();
        int coins = 0;
        Check.Prepare(Folder);
        for (int round = 1; round <= 5; round++)
        {
            var said = Child.RunAndKill(Folder, random.Next(300, 1200), fromFirstLine: true);
            tally.Kills++;
            coins = Check.All(Folder, said, coins, tally, round);
        }
        Assert.True(tally.Failures == 0, tally.ToString());
        Assert.Equal((5, 5, 0), (tally.Kills, tally.Loads, tally.RecordsLost));
        Assert.True(tally.SavesSeen > 0 && coins > 0, tally.ToString());
        // A run killed before its first frame leaves no desktop settings yet; the ad settings are checked every time.
        Assert.True(tally.SettingsLoads > 0 && tally.AdSettingsIntact == 5, tally.ToString());
    }
}
