/*
 * These tests run two game worlds one after the other in the same process and check that nothing
 * of the first shows in the second. The first test changes settings, services, input, sound and
 * ads by hand and compares the second world with its start values. The second finds the classes
 * with a static instance by reflection, fills them in the first world and expects them empty in
 * the next. Both check that the first world really held the state before it is disposed, as the
 * later checks would otherwise pass without proving anything.
 */
using System.Numerics;
using System.Reflection;
using Tumbletop.Engine;
using MarlinTeam.Sdk.Services.Ads;
using Tumbletop.Services;
using Tumbletop.Services.Ads;

namespace Tumbletop.Game.Tests;

/// <summary>
/// StaticStateTests looks at how static fields are declared; the tests here look at what the static
/// members return once a world has been replaced.
/// </summary>
public class WorldIsolationTests
{
    /// <summary>
    /// Shared by both worlds on purpose: the second asks for the pool of this very template, so a
    /// pool kept by template would be found again.
    /// </summary>
    private static readonly Template<Transform> Spark = new("Spark", () => new GameObject("Spark").transform);

    [Fact]
    public void ASecondWorldStartsCleanAfterAFirstThatTouchedEverything()
    {
        // Declared outside the using block so that objects of the first world can still be
        // compared after it is disposed.
        InputField field;
        AudioSource music;
        float heardUntil;
        var firstHaptics = new HapticsRecorder();
        HouseAttribution firstAttribution;
        AppOpenAdManager firstAppOpen;
        using (var first = new GameHarness())
        {
            // A window size other than the 540 by 960 expected later, so a size carried over would
            // show.
            var input = new ScriptedInputBackend(800, 600);
            first.World.AddSystem(new InputSystem(input));
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var rt = RectTransform.Create("field", canvas.transform);
            rt.Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 200f), Vector2.Zero, new Vector2(0.5f, 0.5f));
            rt.gameObject.AddComponent<Image>();
            field = rt.gameObject.AddComponent<InputField>();
            music = new GameObject("music").AddComponent<AudioSource>();
            // 44100 samples at 44100 a second make one second of silence; looping keeps it playing
            // for as long as the first world runs.
            music.clip = new AudioClip("hum", new float[44100], 44100);
            music.loop = true;
            music.Play();
            AudioSystem.MasterVolume = 0f;
            first.Frames(1);
            // The press is never released. The first world ends with the button down and the field
            // selected, and the second must see neither.
            input.PressAt(rt.screenRect.center);
            first.Frames(1);

            HapticsRecorder.Current = firstHaptics;
            HapticsRecorder.Current.Play(HapticPattern.Success);
            RunReport.Current.ScreenShown("First");
            Log.Error("first world failed");
            AnalyticManager.LogEvent("first_event");
            MainScreen.Show(LEVEL_TYPE.BONUS);
            PopupRate.Show();
            // The values set from here on differ from the start values expected below, such as 12
            // against null, 30 frames against 60 and 0.5 against 1. A setting added to this test
            // needs such a value too, or its check can't fail.
            GameManager.StartLevel = 12;
            GameManager.NetworkUnreachable = true;
            DisplaySettings.Apply(30, 0.5f);
            RenderSettings.fog = false;
            PoolHelper.Spawn(Spark, POOL.NONE);
            // The ad layer of an offline run, in the middle of watching an ad.
            AdsSetup.Configure(first.World, AdMode.Fill, offline: true);
            AdsSetup.DevKeys = true;
            AdsSetup.AdsCanBeClosed = false;
            GameManager.AdsOff = true;
            var ads = new GameObject("AdManager").AddComponent<AdManager>();
            firstAttribution = HouseAttribution.Current;
            firstAppOpen = AppOpenAdManager.Instance;
            AppOpenAdManager.ResumeFromAds = true;
            // The start values are 4 tiers and -1, so 2 and 30 would be noticed in the second
            // world.
            AppOpenAdManager.WaterfallTierCount = 2;
            AppOpenAdManager.TryGetAOATime = 30;
            PopupWarning.Show(AdManager.NoInternetMessage, 2f);
            PopupNoInternet.Show();
            var notices = GUIManager.Instance!.showingPopups;
            // Read before the quit is sent: afterwards Instance returns null, as the checks below
            // show.
            var relays = EventGlobalManager.Instance;
            first.World.SendApplicationQuit();

            // The first world really holds all of it.
            Assert.Same(field, EventSystem.currentSelected);
            Assert.True(Input.GetMouseButton(0));
            Assert.Equal(800, Screen.width);
            Assert.NotNull(relays);
            Assert.Null(EventGlobalManager.Instance);
            Assert.Single(PoolTable.Pools);
            // The last playing position in this world. It must be above zero, or the later
            // comparison would also hold for a sound that never played.
            heardUntil = music.time;
            Assert.True(heardUntil > 0f);
            Assert.NotNull(HouseAdNetwork.Current);
            Assert.False(NetworkReachability.Current.IsReachable);
            Assert.Same(ads, AdManager.Instance);
            Assert.Contains(notices, p => p is PopupWarning);
        }

        // This world isn't booted, so what is read below are the values a fresh world starts with,
        // before the game's own start-up can set them.
        using var second = new GameHarness();
        second.World.AddSystem(new InputSystem(new ScriptedInputBackend()));
        second.Frames(5);

        Assert.Null(EventSystem.currentSelected);
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal((540, 960), (Screen.width, Screen.height));
        Assert.Equal(1f, AudioSystem.MasterVolume);
        Assert.Same(second.Audio, AudioSystem.Backend);
        // Five frames of the second world have run by now. An unchanged position shows that its
        // audio doesn't move the first world's source on.
        Assert.Equal(heardUntil, music.time);
        Assert.Empty(second.Audio.Events);
        Assert.NotSame(firstHaptics, HapticsRecorder.Current);
        Assert.Empty(second.Haptics.Played);
        Assert.Empty(RunReport.Current.Screens);
        Assert.Empty(Log.Errors);
        Assert.Null(Tumbletop.Services.AnalyticsBackend.Current);
        Assert.Empty(MainScreen.ShownTypes);
        Assert.Equal(0, PopupRate.ShowCount);
        Assert.Null(GameManager.StartLevel);
        Assert.False(GameManager.NetworkUnreachable);
        Assert.Equal((60, 1f), (DisplaySettings.TargetFrameRate, DisplaySettings.ResolutionScale));
        Assert.True(RenderSettings.fog);
        Assert.Empty(PoolTable.Pools);
        Assert.Equal(0, SimplePool.GetStackCount(Spark));
        // The quit flag of the first world does not stop the second from making its services.
        var relaysAgain = EventGlobalManager.Instance;
        Assert.NotNull(relaysAgain);
        // Reading Instance above made the service; finding the same object in the second world
        // shows that it belongs there.
        Assert.Same(second.World.FindObjectOfType<EventGlobalManager>(), relaysAgain);
        // Each harness has its own folder, so preferences saved in one world aren't read back in
        // the other.
        Assert.Equal(Path.Combine(second.Folder, PreferenceStore.DefaultFileName), PreferenceStore.Current.FilePath);
        // Nothing of the first run's ads: no network, reachable again, not watching, the app-open start values.
        Assert.Null(HouseAdNetwork.Current);
        Assert.Null(HouseAppOpenAds.Current);
        Assert.True(NetworkReachability.Current.IsReachable);
        // Unlike the app-open manager below, this one isn't made by reading it, so null is the
        // right answer here, while there a different object is.
        Assert.Null(AdManager.Instance);
        Assert.False(AppOpenAdManager.ResumeFromAds);
        Assert.Equal((true, true, 4, false, -1), (AppOpenAdManager.ConfigOpenApp, AppOpenAdManager.ConfigResumeApp,
            AppOpenAdManager.WaterfallTierCount, AppOpenAdManager.TestFillAOA, AppOpenAdManager.TryGetAOATime));
        Assert.NotSame(firstAppOpen, AppOpenAdManager.Instance);
        Assert.False(AppOpenAdManager.Instance.ShowFirstOpen);
        Assert.Equal((false, true, false), (AdsSetup.DevKeys, AdsSetup.AdsCanBeClosed, GameManager.AdsOff));
        Assert.NotSame(firstAttribution, HouseAttribution.Current);
        Assert.Equal(second.Folder, HouseAttribution.Current.Folder);
        // Holds both when there is no manager and when there is one without an open popup.
        Assert.Null(GUIManager.Existing?.GetTopPopup());
    }

    // Made on the first read in each world rather than found: the test above shows a second world gets a new one.
    private static readonly Type[] MadeOnRead = [typeof(AppOpenAdManager)];

    [Fact]
    public void EveryPanelAndOneInstanceOfAFirstWorldIsNoneInTheNext()
    {
        var game = typeof(GameManager).Assembly;
        var services = game.GetTypes().Where(IsSingleton).ToList();
        // Takes the classes that declare a public static Instance themselves. Open generic types
        // are left out because a static property can't be read without type arguments, and OfType
        // drops the nulls of classes that have no such property.
        var facades = game.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition && !IsSingleton(t) && !MadeOnRead.Contains(t))
            .Select(t => t.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .OfType<PropertyInfo>().ToList();
        // Assert.All passes on an empty list, so these two known classes make sure the search
        // still finds something, for instance after Instance is renamed.
        Assert.Contains(facades, p => p.DeclaringType == typeof(MainScreen));
        Assert.Contains(facades, p => p.DeclaringType == typeof(Player));

        using (var first = new GameHarness())
        {
            foreach (var service in services) new GameObject(service.Name).AddComponent(service);
            var gui = GUIManager.Instance!;
            // Made first, marked open after: a screen shown closes the one before it.
            var panels = Enum.GetValues<UI_PANEL>().Where(id => gui.GetTemplate(id) != null).Select(gui.NewPanel).ToList();
            // Writes each panel into its class's static Instance through the setter, public or
            // not, which marks it open without running Show. Panels whose class has no such
            // property or setter are passed over.
            foreach (var panel in panels)
                panel.GetType().GetProperty("Instance")?.GetSetMethod(nonPublic: true)?.Invoke(null, [panel]);
            // Classes with an Instance that no panel template builds are made by hand. A new class
            // of this kind needs a line here too, or the check at the end of this block fails with
            // its name.
            new GameObject("banner").AddComponent<KillNotif>();
            new GameObject("camera").AddComponent<CameraController>();
            new GameObject("player").AddComponent<Player>();
            new GameObject("labels").AddComponent<WorldLabels>();
            new GameObject("AdManager").AddComponent<AdManager>();
            new GameObject("audio").AddComponent<AudioAssistant>();
            DesktopOverlay.Install();
            first.Frames(1);
            // Everything the second world is checked for was there in the first.
            Assert.All(services, s => Assert.True(HasInstance(s), s.Name));
            Assert.All(facades, p => Assert.True(p.GetValue(null) != null, p.DeclaringType!.Name));
        }

        using var second = new GameHarness();
        second.Frames(1);
        // Services are asked through HasInstance because reading Instance can make one, as
        // EventGlobalManager does, and would spoil the check.
        Assert.All(services, s => Assert.False(HasInstance(s), s.Name));
        Assert.All(facades, p => Assert.True(p.GetValue(null) == null, p.DeclaringType!.Name));
    }

    /// <summary>
    /// Compares only the direct base. For a class C deriving from Singleton&lt;C&gt; the base's
    /// generic definition is Singleton&lt;&gt;, which matches; a class deriving from C has C as its
    /// base and doesn't.
    /// </summary>
    private static bool IsSingleton(Type t) =>
        t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(Singleton<>);

    /// <summary>
    /// The type is known only at run time, so Singleton&lt;&gt; is closed over it and the static
    /// property read by reflection. GameManager only serves to let nameof compile; the name is the
    /// same for any type argument.
    /// </summary>
    private static bool HasInstance(Type singleton) =>
        (bool)typeof(Singleton<>).MakeGenericType(singleton).GetProperty(nameof(Singleton<GameManager>.HasInstance))!.GetValue(null)!;
}
