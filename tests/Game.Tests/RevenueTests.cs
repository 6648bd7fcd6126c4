/*
 * Checks how AnalyticsRevenueAds gathers ad revenue per format and when it sends the sum as a
 * batch: once the total reaches the minimum, 0.1 by default, or once the day window since the
 * stored time has passed. xUnit creates the class anew for each test, so each starts with its own
 * harness and backend. The constructor makes that backend the static Current, SendEvent reports
 * through it, and Sent reads the events file back; totals and times are read from
 * AnalyticsRevenueAds or PreferenceStore.
 */
using System.Globalization;
using MarlinTeam.Sdk.Services.Ads;
using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop.Game.Tests;

public sealed class RevenueTests : IDisposable
{
    private readonly GameHarness _h = new();
    private readonly AnalyticsBackend _backend;

    public RevenueTests()
    {
        _backend = new AnalyticsBackend(new BackendSettings { EventsPath = EventsPath, Folder = _h.Folder });
        AnalyticsBackend.Current = _backend;
        Assert.Equal(BackendDependencyStatus.Available, _backend.CheckAndFixDependenciesAsync().Result);
        // The harness's clock: a morning, so "today" has begun and not ended.
        _h.Now = new DateTime(2026, 3, 4, 9, 0, 0, DateTimeKind.Local);
    }

    private string EventsPath => Path.Combine(_h.Folder, AnalyticsBackend.DefaultEventsFileName);

    /// <summary>
    /// The format text goes into the event, while the AdFormat passed to SendEvent picks the stored
    /// total; the two can be spelled differently, as with video_reward and video_rewarded.
    /// </summary>
    private static ImpressionData Impression(double revenue, string format = "interstitial") => new()
    {
        CountryCode = "DE",
        NetworkName = "house",
        AdUnitIdentifier = "unit-1",
        Placement = "ZireVivad_Revive",
        Revenue = revenue,
        AdFormat = format,
    };

    private List<LoggedEvent> Sent(string name) => EventsFile.Lines(EventsPath).FindAll(e => e.Name == name);

    public void Dispose()
    {
        // The backend goes first because its events file lies in the harness's folder.
        _backend.Dispose();
        _h.Dispose();
    }

    [Fact]
    public void ImpressionsGatherUpToTheDefaultMinimumThenSendOneBatch()
    {
        var caches = new List<float>();
        foreach (var revenue in new[] { 0.03, 0.04, 0.05 })
        {
            AnalyticsRevenueAds.SendEvent(Impression(revenue), AdFormat.interstitial);
            caches.Add(AnalyticsRevenueAds.GetRevenueCache(AdFormat.interstitial));
        }

        // The total is 0.03, then 0.07, and the third impression takes it to 0.12, past 0.1, so
        // the batch is sent and the total starts again from 0.
        Assert.Equal(0.03f, caches[0], 5);
        Assert.Equal(0.07f, caches[1], 5);
        Assert.Equal(0f, caches[2]);
        Assert.Equal(new[] { 0.03, 0.04, 0.05 }, Sent("ad_impression_marlin").Select(e => (double)e.Params["value"]!));
        var batch = Assert.Single(Sent("ad_impression_threshold"));
        Assert.Equal(0.12, (double)batch.Params["value"]!, 5);
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "currency", "value", "placement", "country_code", "ad_format" },
            batch.Params.Properties().Select(p => p.Name));
        // Both ad_platform and ad_source hold the NetworkName.
        Assert.Equal(("house", "house", "unit-1", "USD", "ZireVivad_Revive", "DE", "interstitial"),
            (batch["ad_platform"], batch["ad_source"], batch["ad_unit_name"], batch["currency"], batch["placement"], batch["country_code"], batch["ad_format"]));
        Assert.Equal(_h.Now.ToString(CultureInfo.InvariantCulture), PreferenceStore.Current.GetString("time_login_check_revinterstitial"));
    }

    // Impressions that add up to the minimum exactly send the batch with the last of them, not one later.
    [Theory]
    [InlineData(0.05, 2)]
    [InlineData(0.02, 5)]
    [InlineData(0.01, 10)]
    public void ImpressionsThatReachTheMinimumExactlySendTheBatchWithTheLastOfThem(double revenue, int count)
    {
        var batchesAfter = new List<int>();
        for (int i = 0; i < count; i++)
        {
            AnalyticsRevenueAds.SendEvent(Impression(revenue), AdFormat.interstitial);
            batchesAfter.Add(Sent("ad_impression_threshold").Count);
        }

        // For 0.02 and 5 this expects 0, 0, 0, 0, 1. Ten floating-point steps of 0.01 need not add
        // up to exactly 0.1, so a bare comparison could send one impression late.
        Assert.Equal(Enumerable.Repeat(0, count - 1).Append(1), batchesAfter);
        Assert.Equal(0.1, (double)Sent("ad_impression_threshold")[0].Params["value"]!, 5);
        Assert.Equal(0f, AnalyticsRevenueAds.GetRevenueCache(AdFormat.interstitial));
    }

    [Fact]
    public void AZeroDayWindowSendsABatchWithEveryImpression()
    {
        // A window of 0 days has passed at once, so totals of 0.01 are sent although they are far
        // below the minimum.
        using (_h.World.Building()) new GameObject("rc").AddComponent<RemoteConfigManager>().config_max_day_send_revenue = 0;
        for (int i = 0; i < 3; i++) AnalyticsRevenueAds.SendEvent(Impression(0.01, "banner"), AdFormat.banner);

        Assert.Equal(3, Sent("ad_impression_marlin").Count);
        Assert.Equal(new[] { 0.01, 0.01, 0.01 }, Sent("ad_impression_threshold").Select(e => Math.Round((double)e.Params["value"]!, 6)));
        Assert.Equal(0f, AnalyticsRevenueAds.GetRevenueCache(AdFormat.banner));
    }

    [Fact]
    public void FormatsDoNotShareTheirTotals()
    {
        AnalyticsRevenueAds.SendEvent(Impression(0.05), AdFormat.interstitial);
        AnalyticsRevenueAds.SendEvent(Impression(0.02, "banner"), AdFormat.banner);

        Assert.Equal(0.05f, PreferenceStore.Current.GetFloat("revenueAdinterstitial"), 5);
        Assert.Equal(0.02f, PreferenceStore.Current.GetFloat("revenueAdbanner"), 5);
        Assert.Equal(0f, AnalyticsRevenueAds.GetRevenueCache(AdFormat.video_rewarded));
        // Together the two impressions make 0.07, still under the minimum, so it is the stored
        // totals above, not this line, that show the split.
        Assert.Empty(Sent("ad_impression_threshold"));
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("24.12.2026 02:08:26")]
    [InlineData("2026/24/12")]
    public void AStoredTimeThatCannotBeReadCountsAsAnExpiredWindow(string stored)
    {
        AnalyticsRevenueAds.SetTimeLogin(AdFormat.video_rewarded, stored);
        // 0.001 is far below the minimum, so a batch can only come from the day window.
        AnalyticsRevenueAds.SendEvent(Impression(0.001, "video_reward"), AdFormat.video_rewarded);

        Assert.Single(Sent("ad_impression_threshold"));
        Assert.Equal(_h.Now.ToString(CultureInfo.InvariantCulture), AnalyticsRevenueAds.GetTimeLogin(AdFormat.video_rewarded));
    }

    // stored time, now, days → window passed
    [Theory]
    [InlineData("", "2026-03-04 09:00", 1, false)]
    [InlineData("03/03/2026 23:59:00", "2026-03-04 00:01", 1, true)]
    [InlineData("03/04/2026 00:01:00", "2026-03-04 23:59", 1, false)]
    [InlineData("03/04/2026 09:00:00", "2026-03-04 09:00", 0, true)]
    [InlineData("03/01/2026 12:00:00", "2026-03-04 09:00", 3, true)]
    [InlineData("03/02/2026 12:00:00", "2026-03-04 09:00", 3, false)]
    [InlineData("03/09/2026 12:00:00", "2026-03-04 09:00", 1, false)]
    public void TheDayWindowCountsFromTheMidnightOfTheStoredDay(string stored, string now, int days, bool passed)
    {
        _h.Now = DateTime.Parse(now, CultureInfo.InvariantCulture);
        // The window ends at the midnight that starts the stored day, plus the given days. A time
        // of 23:59 on March 3 with 1 day has passed two minutes later; noon on March 2 with 3 days
        // lasts until March 5 begins, so it has not passed on March 4. An empty time counts as not
        // passed.
        Assert.Equal(passed, AnalyticsRevenueAds.CheckConditionDay(stored, days));
    }

    [Fact]
    public void TheStoredTimeReadsBackUnderAnyLanguageSetting()
    {
        // A day past the 12th: one language's day-month text is another's impossible month-day.
        _h.Now = new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Local);
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            // 0.2 is over the minimum, so this sends at once and stores the time under German
            // settings. Had it been stored as 24.12.2026, the en-US read below would fail and
            // count as an expired window.
            AnalyticsRevenueAds.SendEvent(Impression(0.2), AdFormat.interstitial);
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            _h.Now = _h.Now.AddHours(1);
            AnalyticsRevenueAds.SendEvent(Impression(0.01), AdFormat.interstitial);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        // The batch of the first impression only: the second finds a readable time from today.
        Assert.Single(Sent("ad_impression_threshold"));
        Assert.Equal(0.01f, AnalyticsRevenueAds.GetRevenueCache(AdFormat.interstitial), 5);
    }
}
