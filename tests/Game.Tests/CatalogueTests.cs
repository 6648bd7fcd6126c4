/*
 * Checks the random draws of locked skins and backpacks and the icon lookups of ConfigManager in a
 * booted game. In the user's status lists 0 marks an item as locked, so a test sets those lists,
 * draws many times through Count and compares the values that came up. ConfigManager is reached
 * through a static instance, so a harness is booted before the instance is asked for.
 */
namespace Tumbletop.Game.Tests;

public class CatalogueTests
{
    private const int Draws = 4000;

    private static Dictionary<int, int> Count(Func<int> draw)
    {
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < Draws; i++)
        {
            int v = draw();
            counts[v] = counts.GetValueOrDefault(v) + 1;
        }
        return counts;
    }

    [Fact]
    public void FreshRecordDrawsEveryLockedSkinAndBackpackUniformly()
    {
        using var h = new GameHarness().Boot();
        var cfg = ConfigManager.Instance!;
        var skins = Count(() => (int)cfg.GetRandomLockedSkin());
        // Value 0 must not come up among the skins even on a fresh record, while backpacks count
        // from 0.
        Assert.Equal(Enumerable.Range(1, 18), skins.Keys.Order());
        // 4000 / 18 is integer division and gives 222, so each skin must come up about 155 to 289
        // times. For the eight backpacks it is 500, so 400 to 600.
        Assert.All(skins.Values, c => Assert.InRange(c, Draws / 18 * 0.7, Draws / 18 * 1.3));
        var packs = Count(() => (int)cfg.GetRandomLockedBackpack());
        Assert.Equal(Enumerable.Range(0, 8), packs.Keys.Order());
        Assert.All(packs.Values, c => Assert.InRange(c, Draws / 8 * 0.8, Draws / 8 * 1.2));
    }

    [Fact]
    public void PartialRecordDrawsOnlyWhatIsStillLocked()
    {
        using var h = new GameHarness().Boot();
        var user = h.Data.User;
        for (int i = 0; i < 19; i++) user.SkinStatus[i] = i is 4 or 17 ? 0 : 1;
        for (int i = 0; i < 8; i++) user.BackPackStatus[i] = i == 7 ? 0 : 1;
        var cfg = ConfigManager.Instance!;
        Assert.Equal(new[] { 4, 17 }, Count(() => (int)cfg.GetRandomLockedSkin()).Keys.Order());
        Assert.Equal(new[] { 7 }, Count(() => (int)cfg.GetRandomLockedBackpack()).Keys);
    }

    [Fact]
    public void FullRecordAnswersDefaultAndNoneDespiteTheSpareEntries()
    {
        using var h = new GameHarness().Boot();
        var user = h.Data.User;
        // Only the spare last entries (no item) are 0, and an extra entry beyond them.
        for (int i = 0; i < 19; i++) user.SkinStatus[i] = 1;
        for (int i = 0; i < 8; i++) user.BackPackStatus[i] = 1;
        user.SkinStatus.Add(0);
        // Indexes 19 and 8 lie past the last item and still read 0; a draw over the whole list
        // would take them for locked items.
        Assert.Equal(0, user.SkinStatus[19]);
        Assert.Equal(0, user.BackPackStatus[8]);
        var cfg = ConfigManager.Instance!;
        Assert.Equal(SKIN.DEFAULT, cfg.GetRandomLockedSkin());
        Assert.Equal(BACKPACK.NONE, cfg.GetRandomLockedBackpack());
    }

    [Fact]
    public void IconLookupsFindTheFirstEntryOrNone()
    {
        using var h = new GameHarness().Boot();
        var cfg = ConfigManager.Instance!;
        Assert.Null(cfg.GetSkinIcon(SKIN.NONE));
        Assert.Null(cfg.GetBackpackIcon(BACKPACK.NONE));
        Assert.Equal("skin_ninja", cfg.GetSkinIcon(SKIN.NINJA));
        Assert.Equal("backpack_8", cfg.GetBackpackIcon(BACKPACK.BACKPACK8));
        cfg.Skins.Add(new SkinConfig { ID = SKIN.NINJA, Icon = "later" });
        Assert.Equal("skin_ninja", cfg.GetSkinIcon(SKIN.NINJA));
    }

    [Fact]
    public void LockedDrawsFollowTheWorldSeed()
    {
        // Each run boots and disposes its own harness, so the second starts again from seed 99.
        // ToList makes the draws while that harness is alive; a lazy sequence would draw after its
        // disposal.
        List<SKIN> Run()
        {
            using var h = new GameHarness(seed: 99).Boot();
            return Enumerable.Range(0, 20).Select(_ => ConfigManager.Instance!.GetRandomLockedSkin()).ToList();
        }
        Assert.Equal(Run(), Run());
    }
}
