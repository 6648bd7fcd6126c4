using Tumbletop.Engine;
using Tumbletop.Game.Tests.Meta;
using Tumbletop.Game.Tests.Ui;

namespace Tumbletop.Game.Tests.Desktop;

/// <summary>The settings' pages as a player uses them: reached by keys and pad, each change kept in the desktop settings.</summary>
public class SettingsPagesTests
{
    private static (GameHarness H, ScriptedInputBackend Input, PopupSetting Popup) Open()
    {
        var (h, input) = Lobby.Boot(Lobby.AdFree);
        input.SetGamepad(true);
        PopupSetting.Show();
        h.Frames(30);
        return (h, input, PopupSetting.Instance!);
    }

    private static DesktopSettings Stored(GameHarness h) => DesktopSettings.Load(Path.Combine(h.Folder, DesktopSettings.FileName));

    // Tab alone walks the ring over the tabs and every row of the page shown; Enter on a tab opens its page.
    [Fact]
    public void TheKeyboardReachesEveryTabAndEveryRowOfEachPage()
    {
        var (h, input, popup) = Open();
        using var _h = h;
        for (int page = 0; page < PopupSetting.PageNames.Length; page++)
        {
            // To the page's tab by Tab presses, then Enter.
            for (int i = 0; i < 40 && !ReferenceEquals(Lobby.Gui.FocusedButton, popup.tabs[page]); i++) Lobby.Press(h, input, Key.Tab);
            Assert.Same(popup.tabs[page], Lobby.Gui.FocusedButton);
            Lobby.Press(h, input, Key.Enter);
            Assert.Equal(page, popup.Page);

            var seen = new HashSet<Button>();
            for (int i = 0; i < 40; i++)
            {
                Lobby.Press(h, input, Key.Tab);
                seen.Add(Lobby.Gui.FocusedButton!);
            }
            var rows = popup.pages[page]!.GetComponentsInChildren<Button>().Where(b => b.IsInteractable()).ToList();
            Assert.NotEmpty(rows);
            Assert.True(rows.All(seen.Contains), string.Join(",", seen.Select(b => b.gameObject.name + "/" + b.transform.parent!.gameObject.name)));
            Assert.All(popup.tabs, t => Assert.Contains(t!, seen));
        }
    }

    [Theory]
    [InlineData(GamepadButton.RightShoulder, Key.None, 1)]
    [InlineData(GamepadButton.LeftShoulder, Key.None, 3)]
    [InlineData(GamepadButton.South, Key.PageDown, 1)]
    [InlineData(GamepadButton.South, Key.PageUp, 3)]
    public void TheShouldersAndPageKeysTurnThePagesRoundAndRound(GamepadButton pad, Key key, int expected)
    {
        var (h, input, popup) = Open();
        using var _h = h;
        if (key == Key.None) Lobby.Press(h, input, pad);
        else Lobby.Press(h, input, key);
        Assert.Equal(expected, popup.Page);
    }

    [Fact]
    public void TextSizeStepsWithinItsRangeGrowsTheLabelsAndIsKept()
    {
        var (h, _, popup) = Open();
        using var _h = h;
        popup.ShowPage(PopupSetting.AssistPage);
        var title = popup.GetComponentsInChildren<FitText>().First(f => f.target!.text == "SETTINGS");
        int normal = title.target!.fontSize;
        Assert.False(popup.textSizeDown!.IsInteractable());

        for (int i = 0; i < 4; i++) popup.textSizeUp!.Click();
        h.Frames(2);
        Assert.Equal(DesktopSettings.LargestTextSize, DesktopSettings.Current.TextSize);
        Assert.Equal(Accessibility.TextSizeNames[^1], popup.textSizeValue!.text);
        Assert.False(popup.textSizeUp!.IsInteractable());
        Assert.True(title.target.fontSize > normal, $"the title stayed at {title.target.fontSize}");
        Assert.Equal(DesktopSettings.LargestTextSize, Stored(h).TextSize);

        popup.textSizeDown!.Click();
        Assert.Equal(DesktopSettings.LargestTextSize - 1, Stored(h).TextSize);
    }

    [Fact]
    public void ReducedMotionStopsTheViewShakeShortensThePopAndIsKept()
    {
        var (h, _, popup) = Open();
        using var _h = h;
        DesktopSettings.Current.ShakeForHaptics = true;
        popup.ShowPage(PopupSetting.AssistPage);
        popup.motionButton!.Click();
        Assert.True(Stored(h).ReducedMotion);
        Assert.True(popup.motionOn!.activeSelf);

        QHVibrate.Haptic(Tumbletop.Services.HapticPattern.MediumImpact);
        h.Frames(1);
        Assert.False(DesktopOverlay.Instance!.IsShaking);

        // The card is whole well within the normal pop's 0.32 s.
        popup.Close();
        h.Frames(30);
        PopupSetting.Show();
        h.Frames(9);
        Assert.Equal(1f, PopupSetting.Instance!.card!.transform.localScale.X, 3);
    }

    [Fact]
    public void TheFrameCapStepsThroughItsValuesFromAnyStoredOneAndIsKept()
    {
        var (h, _, popup) = Open();
        using var _h = h;
        popup.ShowPage(PopupSetting.DisplayPage);
        Assert.Equal(PopupSetting.FrameCapAuto, popup.frameCapValue!.text);
        popup.frameCapUp!.Click();
        Assert.Equal(("20", 20), (popup.frameCapValue.text, Stored(h).FrameCap));
        for (int i = 0; i < 5; i++) popup.frameCapUp.Click();
        Assert.Equal(PopupSetting.FrameCaps[^1], DesktopSettings.Current.FrameCap);

        // A cap typed into the file moves to the next step down.
        DesktopSettings.Current.FrameCap = 144;
        popup.frameCapDown!.Click();
        Assert.Equal(45, DesktopSettings.Current.FrameCap);
        for (int i = 0; i < 5; i++) popup.frameCapDown.Click();
        Assert.Equal((0, PopupSetting.FrameCapAuto), (Stored(h).FrameCap, popup.frameCapValue.text));
    }

    private sealed class FakeWindow : IWindowControls
    {
        public bool IsFullscreen { get; set; }
        public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;
        public bool Vsync { get; set; }
        public Key FullscreenKey { get; set; }
        public Key ScreenshotKey { get; set; }
    }

    // Without a window the fullscreen row is faded and does nothing; with one it switches the window and keeps the state.
    [Fact]
    public void FullscreenNeedsAWindowAndVsyncReachesIt()
    {
        var (h, _, popup) = Open();
        using var _h = h;
        popup.ShowPage(PopupSetting.DisplayPage);
        Assert.Equal(PopupSetting.DisabledAlpha, popup.fullscreenRow!.alpha);
        Assert.False(popup.fullscreenButton!.IsInteractable());
        popup.fullscreenButton.Click();
        Assert.False(DesktopSettings.Current.Fullscreen);

        var window = new FakeWindow();
        WindowControls.Current = window;
        popup.Init();
        Assert.True(popup.fullscreenButton.IsInteractable());
        popup.fullscreenButton.Click();
        Assert.True(window.IsFullscreen && Stored(h).Fullscreen);
        Assert.True(popup.fullscreenOn!.activeSelf);

        // F11 pressed while the page is open: the row follows the window.
        window.ToggleFullscreen();
        h.Frames(1);
        Assert.True(popup.fullscreenOff!.activeSelf);

        popup.vsyncButton!.Click();
        Assert.True(window.Vsync && Stored(h).Vsync);
    }

    // A key chosen on the keys page steers at once and is kept; a key another action had changes hands; Escape and
    // the menu keys leave the choice as it was without closing the popup.
    [Fact]
    public void ARebindSteersAtOnceSwapsAClashAndEscapeLeavesItAsItWas()
    {
        var (h, input, popup) = Open();
        using var _h = h;
        popup.ShowPage(PopupSetting.KeysPage);
        popup.keyButtons[(int)KeyAction.Up]!.Click();
        Assert.Equal(KeyAction.Up, popup.ChoosingKeyFor);
        Lobby.Press(h, input, Key.Tab);
        Assert.Equal(KeyAction.Up, popup.ChoosingKeyFor);
        Lobby.Press(h, input, Key.I);
        Assert.Null(popup.ChoosingKeyFor);
        Assert.Equal(Key.I, Stored(h).Bindings[KeyAction.Up]);

        input.KeyDown(Key.I);
        h.Frames(1);
        Assert.Equal(1f, Input.GetAxisRaw("Vertical"));
        input.KeyUp(Key.I);
        input.KeyDown(Key.W);
        h.Frames(1);
        Assert.Equal(0f, Input.GetAxisRaw("Vertical"));
        input.KeyUp(Key.W);

        // I goes to Down, which gives its S to Up.
        popup.keyButtons[(int)KeyAction.Down]!.Click();
        Lobby.Press(h, input, Key.I);
        Assert.Equal((Key.S, Key.I), (DesktopSettings.Current.Bindings[KeyAction.Up], DesktopSettings.Current.Bindings[KeyAction.Down]));
        Assert.Contains("FOR UP: IT NOW HAS S", popup.keysNote!.text);

        // Escape as the window hands it over, then the pad's B.
        popup.keyButtons[(int)KeyAction.Left]!.Click();
        Assert.True(Lobby.Gui.HandleEscape());
        Assert.Null(popup.ChoosingKeyFor);
        popup.keyButtons[(int)KeyAction.Left]!.Click();
        Lobby.Press(h, input, GamepadButton.East);
        Assert.Null(popup.ChoosingKeyFor);
        Assert.Same(popup, PopupSetting.Instance);
        Assert.Equal(Key.A, DesktopSettings.Current.Bindings[KeyAction.Left]);

        popup.resetKeysButton!.Click();
        Assert.True(Stored(h).Bindings.AreDefaults);
        Assert.False(popup.resetKeysButton.IsInteractable());
    }

    // The built-in player finds a key choice left waiting and a page turned: it lets the choice go, binding nothing,
    // and goes back to the sound page to flip its switch.
    [Fact]
    public void TheBuiltInPlayerLetsAWaitingKeyChoiceGoAndFindsItsSwitches()
    {
        var (h, _, popup) = Open();
        using var _h = h;
        int sound = h.Data.Setting.Sound, haptic = h.Data.Setting.Haptic;
        popup.ShowPage(PopupSetting.KeysPage);
        popup.ChooseKey(KeyAction.Up);
        AutoPlayer.Install(h.World);
        h.RunUntil(() => h.Data.Setting.Sound != sound || h.Data.Setting.Haptic != haptic, 600);
        Assert.Null(popup.ChoosingKeyFor);
        Assert.True(DesktopSettings.Current.Bindings.AreDefaults);
        Assert.Equal(PopupSetting.SoundPage, popup.Page);
    }
}
