using Tumbletop.Engine;
using Tumbletop.Game.Tests.Ui;
using Tumbletop.Services;
using static Tumbletop.Game.Tests.Ui.Lobby;

namespace Tumbletop.Game.Tests.Desktop;

/// <summary>The game driven with the keyboard alone and with a pad alone, through the scripted backend.</summary>
public class DesktopControlsTests
{
    // Moves the ring with Tab until it is on the wanted button; fails if a full round never reaches it.
    private static void TabTo(GameHarness h, ScriptedInputBackend input, Behaviour target)
    {
        for (int i = 0; i < 12; i++)
        {
            Press(h, input, Key.Tab);
            var focused = Lobby.Gui.Focused!;
            // The ring is drawn just under whatever it is on, never over it.
            var ring = focused.transform.parent!.Find("FocusRing")!;
            Assert.Equal(ring.GetSiblingIndex() + 1, focused.transform.GetSiblingIndex());
            // and reaches the same way past every side of it.
            var (r, f) = (ring.GetComponent<RectTransform>()!.screenRect, focused.GetComponent<RectTransform>()!.screenRect);
            Assert.Equal(f.center.X, r.center.X, 1);
            Assert.Equal(f.center.Y, r.center.Y, 1);
            Assert.True(r.width > f.width && r.height > f.height);
            if (ReferenceEquals(focused, target)) return;
        }
        Assert.Fail($"Tab never reached {target.gameObject.name}");
    }

    [Fact]
    public void TheKeyboardAloneOpensAndUsesTheSettingsClosesThemAndStartsTheLevel()
    {
        // No first-open ad: the keys act on the panels, which an ad over them would keep to itself.
        var (h, input) = Lobby.Boot(Lobby.AdFree);
        using var _h = h;
        var main = MainScreen.Instance!;

        // The ring starts on the top row and is drawn around the button it is on.
        Press(h, input, Key.Tab);
        var first = Lobby.Gui.FocusedButton!;
        Assert.True(first == main.settingButton, $"first stop was {first.gameObject.name}");
        var ring = first.transform.parent!.Find("FocusRing")!;
        Assert.True(ring.gameObject.activeInHierarchy);
        Assert.Equal(ring.GetSiblingIndex() + 1, first.transform.GetSiblingIndex());
        // Shift+Tab from the first stop wraps round to the last.
        input.KeyDown(Key.LeftShift);
        Press(h, input, Key.Tab);
        input.KeyUp(Key.LeftShift);
        Assert.NotSame(first, Lobby.Gui.FocusedButton);

        // The name field is a stop too: Enter starts typing there and Enter again ends it.
        TabTo(h, input, main.nameInput!);
        Press(h, input, Key.Enter);
        Assert.True(main.nameInput!.isFocused);
        input.Type("Kim");
        h.Frames(1);
        Press(h, input, Key.Enter);
        Assert.False(main.nameInput.isFocused);
        Assert.Equal("Kim", h.Data.User.Name);
        Assert.Same(main, Lobby.Gui.GetCurrentScreen());

        TabTo(h, input, main.settingButton!);
        Press(h, input, Key.Enter);
        var popup = Assert.IsType<PopupSetting>(Lobby.Gui.GetTopPopup());
        h.Frames(30);
        // The ring now moves among the popup's buttons only.
        Press(h, input, Key.Tab);
        Assert.Contains(Lobby.Gui.FocusedButton!, popup.GetComponentsInChildren<Button>());
        TabTo(h, input, popup.soundButton!);
        Press(h, input, Key.Enter);
        Assert.Equal(0, h.Data.Setting.Sound);

        // Escape as the window host hands it over.
        Assert.True(Lobby.Gui.HandleEscape());
        h.Frames(30);
        Assert.Null(Lobby.Gui.GetTopPopup());
        Assert.Null(Lobby.Gui.FocusedButton);

        // Alt+Enter is the window's fullscreen switch, not a start; Enter alone with no ring starts the level, as a tap
        // on the arena does.
        input.KeyDown(Key.LeftAlt);
        Press(h, input, Key.Enter);
        input.KeyUp(Key.LeftAlt);
        h.Frames(1);
        Assert.Same(main, Lobby.Gui.GetCurrentScreen());
        Press(h, input, Key.Enter);
        Assert.Equal(UI_PANEL.PlayScreen, Lobby.Gui.GetCurrentScreen()?.GetID());
        Assert.True(GameController.Instance!.isGameStart);
        Assert.Equal(1, RunReport.Current.LevelsStarted);

        // The controls hint is up until the player steers, then gone for good, in the settings file too.
        h.Frames(2);
        var overlay = DesktopOverlay.Instance!;
        Assert.True(overlay.hint!.activeInHierarchy);
        input.KeyDown(Key.W);
        h.Frames(10);
        Assert.Equal(1f, Input.GetAxisRaw("Vertical"));
        input.KeyUp(Key.W);
        h.Frames(2);
        Assert.False(overlay.hint.activeInHierarchy);
        Assert.True(DesktopSettings.Load(Path.Combine(h.Folder, DesktopSettings.FileName)).HintSeen);
        // Winning or losing the level and the result screens come with the match.
    }

    [Fact]
    public void APadAloneMovesTheRingClosesAPopupWithBAndStartsAndSteersWithAAndTheLeftStick()
    {
        // No first-open ad: the keys act on the panels, which an ad over them would keep to itself.
        var (h, input) = Lobby.Boot(Lobby.AdFree);
        using var _h = h;
        input.SetGamepad(true);
        var main = MainScreen.Instance!;

        PopupSetting.Show();
        h.Frames(30);
        Press(h, input, GamepadButton.DpadDown);
        var popup = PopupSetting.Instance!;
        Assert.Contains(Lobby.Gui.FocusedButton!, popup.GetComponentsInChildren<Button>());
        Press(h, input, GamepadButton.East);
        h.Frames(30);
        Assert.Null(Lobby.Gui.GetTopPopup());
        // B never quits: on the lobby it does nothing.
        Press(h, input, GamepadButton.East);
        Assert.Same(main, Lobby.Gui.GetCurrentScreen());

        Press(h, input, GamepadButton.South);
        Assert.Equal(UI_PANEL.PlayScreen, Lobby.Gui.GetCurrentScreen()?.GetID());
        Assert.True(GameController.Instance!.isGameStart);
        input.SetGamepad(true, leftX: 0.9f, leftY: 0f);
        h.Frames(2);
        Assert.True(Input.GetAxis("Horizontal") > 0.8f);
        h.Frames(2);
        Assert.False(DesktopOverlay.Instance!.hint!.activeInHierarchy);
    }

    [Fact]
    public void APointerPressTakesTheRingAway()
    {
        var (h, input) = Lobby.Boot();
        using var _h = h;
        Press(h, input, Key.Tab);
        Assert.NotNull(Lobby.Gui.FocusedButton);
        h.Tap(input, new System.Numerics.Vector2(270f, 560f));
        Assert.Null(Lobby.Gui.FocusedButton);
    }

    [Fact]
    public void LosingFocusOrMinimisingRaisesThePausedVeilUntilBothAreOver()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        var overlay = DesktopOverlay.Instance!;
        Assert.False(overlay.veil!.activeSelf);
        h.World.SendApplicationFocus(false);
        h.Frames(1);
        Assert.True(overlay.veil.activeSelf);
        Assert.Contains(overlay.veil.GetComponentsInChildren<Text>(), t => t.text == "Paused");
        h.World.SendApplicationPause(true);
        h.World.SendApplicationFocus(true);
        h.Frames(1);
        Assert.True(overlay.veil.activeSelf);
        h.World.SendApplicationPause(false);
        h.Frames(1);
        Assert.False(overlay.veil.activeSelf);
    }

    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(false, 1, false)]
    [InlineData(true, 0, false)]
    public void AHapticCallShakesTheViewBrieflyOnlyWhenTheDesktopSettingAsksAndVibrationIsOn(bool shake, int haptic, bool shook)
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        DesktopSettings.Current.ShakeForHaptics = shake;
        h.Data.Setting.Haptic = haptic;
        QHVibrate.Haptic(HapticPattern.MediumImpact);
        h.Frames(3);
        Assert.Equal(shook, Camera.main!.viewShake != System.Numerics.Vector3.Zero);
        Assert.Equal(haptic == 1 ? 1 : 0, h.Haptics.Played.Count);
        h.Frames(30);
        Assert.Equal(System.Numerics.Vector3.Zero, Camera.main!.viewShake);
    }

    [Fact]
    public void AHintSeenInAnEarlierRunIsNotShownAgain()
    {
        var h = new GameHarness();
        using var _h = h;
        File.WriteAllText(Path.Combine(h.Folder, DesktopSettings.FileName), "{ \"HintSeen\": true }");
        var input = new ScriptedInputBackend();
        h.World.AddSystem(new InputSystem(input));
        h.Boot();
        h.Frames(2);
        Press(h, input, Key.Enter);
        Assert.True(GameController.Instance!.isGameStart);
        h.Frames(5);
        Assert.False(DesktopOverlay.Instance!.hint!.activeInHierarchy);
    }
}
