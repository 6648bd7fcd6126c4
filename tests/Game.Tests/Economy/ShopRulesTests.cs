using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Economy;

public class ShopRulesTests
{
    private static readonly ShopItem[] Tab =
        [ShopItem.Skin(SKIN.DEFAULT), ShopItem.Skin(SKIN.NINJA), ShopItem.Skin(SKIN.SANTA), ShopItem.Skin(SKIN.PIRATE)];

    [Fact]
    public void OneLockedItemIsOfferedAtOnceWithoutHops()
    {
        var user = Fixtures.FreshUser();
        user.SkinStatus[(int)SKIN.NINJA] = 1;
        user.SkinStatus[(int)SKIN.PIRATE] = 1;
        var candidates = ShopHop.Candidates(Tab, user);
        Assert.Equal([ShopItem.Skin(SKIN.SANTA)], candidates);
        var plan = ShopHop.Plan(candidates.Count, new RandomSource(1))!;
        Assert.Empty(plan.Hops);
        Assert.Equal(0, plan.Offered);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TwoLockedItemsAlternateFromTheSecondAndOfferTheFirst(int seed)
    {
        var plan = ShopHop.Plan(2, new RandomSource(seed))!;
        Assert.Equal(22, plan.Hops.Count);
        Assert.Equal(Enumerable.Range(0, 22).Select(i => i % 2 == 0 ? 1 : 0), plan.Hops.Select(h => h.Candidate));
        Assert.Equal(0, plan.Offered);
        Assert.Equal(2.75, plan.Hops.Sum(h => (double)h.Wait), 2);
        Assert.Equal(ShopHop.FirstWait, plan.Hops[0].Wait);
        Assert.True(plan.Hops[^1].Wait >= 0.35f && plan.Hops[^1].Wait < ShopHop.LastWait);
    }

    [Fact]
    public void ManyLockedItemsNeverHopInPlaceAndEndOnTheOfferedOne()
    {
        var random = new RandomSource(7);
        var landed = new HashSet<int>();
        for (int run = 0; run < 50; run++)
        {
            var plan = ShopHop.Plan(5, random)!;
            Assert.NotEqual(0, plan.Hops[0].Candidate);
            for (int i = 1; i < plan.Hops.Count; i++) Assert.NotEqual(plan.Hops[i - 1].Candidate, plan.Hops[i].Candidate);
            Assert.Equal(plan.Hops[^1].Candidate, plan.Offered);
            landed.Add(plan.Offered);
        }
        Assert.Equal(5, landed.Count);
        Assert.Null(ShopHop.Plan(0, random));
    }

    [Theory]
    [InlineData(500, 500, true, true, 0)]
    [InlineData(499, 500, true, false, 499)]
    [InlineData(900, 500, false, false, 900)]
    public void UnlockIsOfferedWhenAffordableAndSomethingIsLocked(int money, int price, bool anyLocked, bool offered, int left)
    {
        var user = Fixtures.FreshUser();
        user.Money = money;
        if (!anyLocked) foreach (var item in Tab) item.Unlock(user);
        Assert.Equal(offered, ShopRules.CanUnlock(user, price, Tab));
        Assert.Equal(offered, ShopRules.PayUnlock(user, price, Tab));
        Assert.Equal(left, user.Money);
    }

    [Fact]
    public void TappingEquipsOnlyUnlockedItemsAndNothingDuringAHop()
    {
        var user = Fixtures.FreshUser();
        user.SkinStatus[(int)SKIN.SANTA] = 1;
        Assert.False(ShopRules.SelectItem(user, ShopItem.Skin(SKIN.NINJA), hopRunning: false));
        Assert.Equal(SKIN.DEFAULT, user.CurrentSkin);
        Assert.False(ShopRules.SelectItem(user, ShopItem.Skin(SKIN.SANTA), hopRunning: true));
        Assert.Equal(SKIN.DEFAULT, user.CurrentSkin);
        Assert.True(ShopRules.SelectItem(user, ShopItem.Skin(SKIN.SANTA), hopRunning: false));
        Assert.Equal(SKIN.SANTA, user.CurrentSkin);

        user.BackPackStatus[(int)BACKPACK.BACKPACK2] = 1;
        Assert.True(ShopRules.SelectItem(user, ShopItem.Backpack(BACKPACK.BACKPACK2), hopRunning: false));
        Assert.Equal((SKIN.SANTA, BACKPACK.BACKPACK2), (user.CurrentSkin, user.CurrentBackpack));
    }

    [Fact]
    public void ClaimingTheWonItemUnlocksAndEquipsIt()
    {
        var user = Fixtures.FreshUser();
        ShopRules.ClaimItem(user, ShopItem.Skin(SKIN.ZOMBIE));
        ShopRules.ClaimItem(user, ShopItem.Backpack(BACKPACK.BACKPACK8));
        Assert.Equal((1, SKIN.ZOMBIE, 1, BACKPACK.BACKPACK8),
            (user.SkinStatus[(int)SKIN.ZOMBIE], user.CurrentSkin, user.BackPackStatus[(int)BACKPACK.BACKPACK8], user.CurrentBackpack));
    }

    [Fact]
    public void RewardPanelPaysItsOfferOnce()
    {
        var user = Fixtures.FreshUser();
        var offer = new ShopRewardOffer();
        Assert.False(offer.ClaimItem(user));
        offer.OfferItem(ShopItem.Backpack(BACKPACK.BACKPACK5));
        Assert.Null(offer.ClaimMoney());
        Assert.True(offer.ClaimItem(user));
        Assert.False(offer.ClaimItem(user));
        Assert.Equal(BACKPACK.BACKPACK5, user.CurrentBackpack);

        offer.OfferMoney(250);
        Assert.False(offer.ClaimItem(user));
        Assert.Equal(250, offer.ClaimMoney());
        Assert.Null(offer.ClaimMoney());
    }

    [Theory]
    [InlineData(-1, 0, null)]
    [InlineData(0, 3, true)]
    [InlineData(3, 1, false)]
    [InlineData(1, 2, null)]
    [InlineData(3, 3, null)]
    public void OnlyEnteringAndLeavingTheBackpackTabSwitchesThePreview(int from, int to, bool? preview)
    {
        Assert.Equal(preview, ShopRules.BackpackPreview(from, to));
        Assert.Equal(to == 0, ShopRules.AdButtonUnlocks(to));
    }
}
