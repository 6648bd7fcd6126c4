/*
 * Follows the promotion cards on interstitials from the press on Play to what opens in the game.
 * ShowCard brings up an ad with the wanted card and leaves it on screen, PressPlayNow clicks it,
 * and the test then closes the ad. The promoted shop item or level must open only after that
 * close, and only if Play was pressed.
 */
using MarlinTeam.Sdk.Services.Ads;
using Tumbletop.Engine;
using Tumbletop.Services.Ads;

namespace Tumbletop.Game.Tests.Ads;

public sealed class AdPromotionTests
{
    /// <summary>Shows interstitials until one carries a card of the kind asked for; its card is returned.</summary>
    private static AdCreatives.Card ShowCard(AdsRun run, PromotionKind kind)
    {
        // The card varies from ad to ad, so the search closes each wrong one and asks again; the
        // limit of 12 turns a kind that does not come up into an error instead of an endless loop.
        for (int tries = 0; tries < 12; tries++)
        {
            Assert.True(run.Until(() => run.Mediation.IsLoadInterstitial(), 3f));
            Assert.True(run.Ads.ShowInterstitial("ZireVivad_ClaimNormal", (int)AdEnums.ShowType.INTERSTITIAL));
            run.Seconds(0.1f);
            var card = AdCreatives.Pick(run.Screen.Current!.Creative);
            // Returns with the ad still open, so the caller must close it.
            if (card.Target.Kind == kind) return card;
            run.CloseWhenClosable();
        }
        throw new InvalidOperationException("no card of kind " + kind);
    }

    private static void PressPlayNow() =>
        World.Current.FindObjectOfType<AdOverlay>()!.GetComponentsInChildren<Button>().First(b => b.gameObject.name == "Play").Click();

    private static string Attribution(AdsRun run) => File.ReadAllText(Path.Combine(run.Harness.Folder, HouseAttribution.EventsFileName));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlayNowOnAnItemRecordsTheClickAndOpensTheShopOnItOnceTheAdAndThePopupUnderItHaveClosed(bool skin)
    {
        var kind = skin ? PromotionKind.Skin : PromotionKind.Backpack;
        using var run = new AdsRun("fill", settings: new { loadSeconds = 0.2f });
        PopupSetting.Show();
        var card = ShowCard(run, kind);

        PressPlayNow();
        run.Seconds(0.1f);
        Assert.Contains("\"event\":\"event_interstitial_ad_clicked\"", Attribution(run));
        // The click is recorded at once, but the shop has to wait while the ad is up.
        Assert.Null(PopupShop.Instance);
        run.CloseWhenClosable();
        // The settings were open under the ad: the shop waits for the lobby.
        run.Seconds(0.5f);
        Assert.Null(PopupShop.Instance);
        GUIManager.Instance!.GetTopPopup()!.Close();
        Assert.True(run.Until(() => PopupShop.Instance != null, 2f));

        var type = skin ? ShopButton.BUTTON_TYPE.SKIN : ShopButton.BUTTON_TYPE.BACKPACK;
        var shop = PopupShop.Instance!;
        // Single also fails if two buttons of that type share the promoted id.
        var item = shop.tabs[shop.CurrentTab].buttons.Single(b => b.type == type && b.Id == card.Target.Id);
        Assert.True(item.outline!.activeSelf);
        // Opened once: closing the shop leaves the lobby at rest.
        shop.Close();
        run.Seconds(1f);
        Assert.Null(PopupShop.Instance);
    }

    [Fact]
    public void PlayNowOnTheArenaCardStartsItsLevelAndAnAdClosedWithoutItOpensNothing()
    {
        using var run = new AdsRun("fill", settings: new { loadSeconds = 0.2f });
        var card = ShowCard(run, PromotionKind.Arena);
        Assert.Equal(run.Harness.Data.User.Level, card.Target.Id);
        // Closed without a press on Play: the level must not start, so the later start can only
        // come from the click.
        run.CloseWhenClosable();
        run.Seconds(0.5f);
        Assert.False(GameController.Instance!.isGameStart);

        ShowCard(run, PromotionKind.Arena);
        PressPlayNow();
        run.CloseWhenClosable();
        Assert.True(run.Until(() => GameController.Instance!.isGameStart, 2f));
    }
}
