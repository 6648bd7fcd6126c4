/*
 * Drives the settings and rating popups inside a booted game, and checks StorePage and
 * NetworkReachability by themselves with delegates in place of the launcher, the probe and the
 * clock. The popup tests boot the lobby, call a popup's static Show and then work on its static
 * Instance, so Show has to come first. Results are read from three places: the popup's own
 * objects, the live data in h.Data and the text that has reached the store.
 */
using Tumbletop.Engine;
using Tumbletop.Game.Tests.Ui;
using Tumbletop.Services;

namespace Tumbletop.Game.Tests.Screens;

public class PopupTests
{
    [Fact]
    public void ASwitchSavesTheRecordBeforeTheSettingRelayFires()
    {
        var (h, _) = Lobby.Boot();
        // A using declaration cannot take a tuple apart, so this second name is what disposes the
        // harness when the test ends.
        using var _h = h;
        PopupSetting.Show();
        var popup = PopupSetting.Instance!;
        Assert.True(popup.soundOn!.activeSelf);
        Assert.False(popup.soundOff!.activeSelf);
        Assert.True(popup.vibrateOn!.activeSelf);
        // The ??= in the listener keeps only the text stored at the first announcement, so the
        // vibrate press further down cannot replace it. A 0 in that text proves the save came
        // before the relay fired.
        string? storedWhenAnnounced = null;
        EventGlobalManager.Instance!.OnUpdateSetting.AddListener(() => storedWhenAnnounced ??= h.StoredText());

        popup.soundButton!.Click();

        Assert.Equal(0, h.Data.Setting.Sound);
        Assert.True(popup.soundOff.activeSelf);
        Assert.False(popup.soundOn.activeSelf);
        Assert.Equal(0, Database.Parse(storedWhenAnnounced!).Setting.Sound);
        Assert.Equal("ui_sound_off", popup.soundIcon!.sprite?.name);

        popup.vibrateButton!.Click();
        Assert.Equal(0, Database.Parse(h.StoredText()).Setting.Haptic);
    }

    [Fact]
    public void AStoredSettingOutOfRangeShowsNeitherStateAndAPressMakesItOn()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        // 7 is neither 0 nor 1, so both state objects stay hidden. The press then gives 1, not 0:
        // anything but on is switched to on.
        h.Data.Setting.Sound = 7;
        PopupSetting.Show();
        var popup = PopupSetting.Instance!;
        Assert.False(popup.soundOn!.activeSelf);
        Assert.False(popup.soundOff!.activeSelf);
        popup.SwitchSound();
        Assert.Equal(1, h.Data.Setting.Sound);
        Assert.True(popup.soundOn.activeSelf);
    }

    [Fact]
    public void TheStarsPopInOneAfterAnother()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        PopupRate.Show();
        var stars = PopupRate.Instance!.stars;
        Assert.All(stars, s => Assert.Equal(0f, s.localScale.X));
        // Four frames are enough for the first star to start growing but not the fifth, which
        // shows the stagger; 60 more bring them all to full size.
        h.Frames(4);
        Assert.True(stars[0].localScale.X > 0f);
        Assert.Equal(0f, stars[4].localScale.X);
        h.Frames(60);
        Assert.All(stars, s => Assert.Equal(1f, s.localScale.X, 3));
    }

    // The build's store address → what RATE opens (nothing without one: it thanks the player instead).
    [Theory]
    [InlineData("", null)]
    [InlineData("https://games.example.org/tumbletop", "https://games.example.org/tumbletop")]
    public void RateRecordsTheAnswerAndOpensOnlyAStorePageTheBuildNames(string address, string? opened)
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        h.WaitForBackend();
        // Taken once the backend is up, so that start-up events are not counted among those that
        // follow the mark.
        int mark = h.Events().Count;
        var started = new List<string>();
        // Records the address and reports success, so no browser is started.
        StorePage.Current = new StorePage { Launcher = (_, a) => { started.Add(a); return true; } };
        h.Game.GameSetting.StoreUrl = address;
        PopupRate.Show();
        h.Frames(30);

        PopupRate.Instance!.rateButton!.Click();

        Assert.Null(PopupRate.Instance);
        // Without an address nothing is launched and the thank-you notice is on top; with one,
        // exactly that address is launched and the top popup is no PopupWarning, which makes the
        // title null.
        Assert.Equal(opened == null ? Array.Empty<string>() : [opened], started);
        var notice = Lobby.Gui.GetTopPopup() as PopupWarning;
        Assert.Equal(opened == null ? PopupRate.ThanksTitle : null, notice?.titleText!.text);
        var answer = Assert.Single(h.EventsSince(mark), e => e.Name == AnalyticsEvents.RateAnswer);
        Assert.Equal(AnalyticsEvents.AnswerRate, answer[AnalyticsEvents.Answer]);
    }

    [Fact]
    public void TheShippedSettingsNameNoStorePage() =>
        Assert.Equal("", ConfigSet.Load(ConfigSet.DefaultFolder).GameSetting.StoreUrl);

    [Theory]
    [InlineData("https://store.example.com/apps/details?id=x", true)]
    [InlineData("http://store.example.com/x", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://store.example.com/x; rm -rf ~", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void TheStorePageOpensOnlyHttpAddressesAsOneArgument(string? address, bool opened)
    {
        var started = new List<string>();
        var store = new StorePage { Launcher = (_, a) => { started.Add(a); return true; } };
        // A refused address must both return false and never reach the launcher. The row with a
        // space and a second command starts like a good address and is still refused whole.
        Assert.Equal(opened, store.Open(address));
        Assert.Equal(opened ? new[] { address! } : Array.Empty<string>(), started);
    }

    [Fact]
    public void ReachabilityIsForcedOffAndAskedOnlyEveryFewSeconds()
    {
        int probes = 0;
        // The test moves this clock by hand: two reads at 0 share one probe, and the read at 6
        // makes the second.
        double now = 0;
        var net = new NetworkReachability(probe: () => { probes++; return true; }, clock: () => now);
        Assert.True(net.IsReachable);
        Assert.True(net.IsReachable);
        now = 6;
        Assert.True(net.IsReachable);
        Assert.Equal(2, probes);
        // Being forced offline outranks a probe that says yes, while a probe that throws counts as
        // reachable.
        Assert.False(new NetworkReachability(forcedOffline: true, probe: () => true).IsReachable);
        Assert.True(new NetworkReachability(probe: () => throw new PlatformNotSupportedException()).IsReachable);
    }
}
