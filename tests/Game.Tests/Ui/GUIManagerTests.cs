/*
 * These tests drive the panel manager of a booted game and check its screen stack, its list of
 * open popups, its popup queue, timed closing and the keys that close panels. A test boots through
 * Lobby.Boot, opens panels by their own Show methods or through CountingPanel, then reads the
 * manager's state. Time moves only when a test asks for frames, 60 to the second, so durations are
 * checked as frame counts. CountingPanel has to be registered for an identifier before it is
 * opened, as its template must be found ahead of the game's own.
 */
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Ui;

public class GUIManagerTests
{
    [Fact]
    public void OpeningTheCurrentScreenClosesItWithoutDismissingAndShowsItAgainWithOneStackEntry()
    {
        var (h, _) = Lobby.Boot();
        // A name made by deconstruction can't carry using itself, so a second name for the same
        // harness disposes it at the end of the test, also when an assert throws.
        using var _h = h;
        CountingPanel.Register(UI_PANEL.VictoryScreen);
        var victory = CountingPanel.Open(UI_PANEL.VictoryScreen);
        // Read after the first opening, so the second must leave the count as it is: a repeated
        // entry would make it one higher.
        int before = Lobby.Gui.ScreenStack.Count;

        var again = CountingPanel.Open(UI_PANEL.VictoryScreen);

        Assert.Same(victory, again);
        // One OnDisappear with the object still active means the panel went through its closing
        // step and was then shown again, not just left alone.
        Assert.Equal(1, victory.Disappeared);
        Assert.True(victory.gameObject.activeSelf);
        Assert.Equal(before, Lobby.Gui.ScreenStack.Count);
        Assert.Same(victory, Lobby.Gui.GetCurrentScreen());
    }

    [Fact]
    public void OpeningAScreenDeeperInTheStackMovesItToTheTopAndKeepsTheOthersInOrder()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        CountingPanel.Register(UI_PANEL.VictoryScreen);
        CountingPanel.Register(UI_PANEL.DefeatScreen);
        var main = Lobby.Gui.GetCurrentScreen()!;
        var victory = CountingPanel.Open(UI_PANEL.VictoryScreen);
        var defeat = CountingPanel.Open(UI_PANEL.DefeatScreen);

        MainScreen.Show(LEVEL_TYPE.DEFAULT);

        // A stack copies out top first. Before the call it read defeat, victory, main; taking main
        // out and putting it on top gives main, defeat, victory, with the other two in their old
        // order.
        Assert.Equal(new UIPanel[] { main, defeat, victory }, Lobby.Gui.ScreenStack.ToArray());
        Assert.False(defeat.gameObject.activeSelf);
        Assert.Equal(1, defeat.Disappeared);
    }

    [Fact]
    public void OpeningAnOpenPopupPutsItOnTopOfTheListAndOfItsLayerAndLeavesTheScreenAlone()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        var screen = Lobby.Gui.GetCurrentScreen();
        // Setting opens first and warning second, so the list starts as setting, warning. Showing
        // setting again must turn it into warning, setting, since the end of the list is the top.
        PopupSetting.Show();
        var setting = Lobby.Gui.GetTopPopup()!;
        PopupWarning.Show("first", 0f);

        PopupSetting.Show();

        Assert.Equal(new[] { UI_PANEL.PopupWarning, UI_PANEL.PopupSetting }, Lobby.Gui.showingPopups.Select(p => p.GetID()));
        var layer = Lobby.Gui.LayerPopup!.transform;
        // The list and the transform order are kept apart, so both are checked: the reopened popup
        // must also be the last child of its layer.
        Assert.Same(setting.transform, layer.GetChild(layer.childCount - 1));
        Assert.Same(screen, Lobby.Gui.GetCurrentScreen());
        Assert.True(screen!.gameObject.activeSelf);
    }

    [Fact]
    public void GoingBackFromTheOnlyScreenOpensTheMainScreenAndFromAboveAnotherReopensThatOneWithTheBaseStepOnly()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        CountingPanel.Register(UI_PANEL.VictoryScreen);
        CountingPanel.Register(UI_PANEL.DefeatScreen);
        var victory = CountingPanel.Open(UI_PANEL.VictoryScreen);
        CountingPanel.Open(UI_PANEL.DefeatScreen);
        // Taken after both openings, so the difference of one below counts only what going back
        // does.
        int appeared = victory.Appeared;

        Lobby.Gui.GoBackLastScreen();

        Assert.Same(victory, Lobby.Gui.GetCurrentScreen());
        Assert.True(victory.gameObject.activeSelf);
        Assert.Equal(appeared + 1, victory.Appeared);

        // Back once more reaches the main screen below; with nothing below it the main screen still opens.
        Lobby.Gui.GoBackLastScreen();
        Assert.IsType<MainScreen>(Lobby.Gui.GetCurrentScreen());
        // The stack is rebuilt by hand with victory alone, a state the openings above can't give
        // because the main screen lies under them. The history is cleared so that the one entry
        // checked comes from this step back.
        Lobby.Gui.ScreenStack.Clear();
        Lobby.Gui.ScreenStack.Push(victory);
        MainScreen.ResetHistory();
        Lobby.Gui.GoBackLastScreen();
        Assert.Equal(new[] { LEVEL_TYPE.DEFAULT }, MainScreen.ShownTypes);
    }

    [Fact]
    public void DismissingTheCurrentNonMainScreenFallsBackToTheMainScreenButAPopupLeavesTheScreensAlone()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        PlayScreen.Show(LEVEL_TYPE.DEFAULT);
        // Booting already showed the main screen; clearing the history leaves only the showing
        // that closing the play screen causes.
        MainScreen.ResetHistory();

        PlayScreen.Instance!.Close();

        Assert.Equal(new[] { LEVEL_TYPE.DEFAULT }, MainScreen.ShownTypes);
        Assert.IsType<MainScreen>(Lobby.Gui.GetCurrentScreen());

        PopupSetting.Show();
        // The history still holds the entry from the first half, so it is cleared again before the
        // popup closes. An empty history then proves that no main screen was shown.
        MainScreen.ResetHistory();
        PopupSetting.Instance!.Close();
        Assert.Empty(MainScreen.ShownTypes);
        Assert.Empty(Lobby.Gui.showingPopups);
    }

    [Fact]
    public void TheQueueRunsOneOpenerPerCloseOnceNoPopupIsOpen()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        var ran = new List<string>();
        // This open popup holds the queue back. Closing it runs the first opener, whose own popup
        // holds back the second until it closes too, so the record goes from empty to rate, then
        // to rate and warning.
        PopupSetting.Show();

        Lobby.Gui.AddPopupQueue(() => { ran.Add("rate"); PopupRate.Show(); });
        Lobby.Gui.AddPopupQueue(() => { ran.Add("warning"); PopupWarning.Show("later", 0f); });
        Assert.Empty(ran);

        PopupSetting.Instance!.Close();
        Assert.Equal(new[] { "rate" }, ran);
        PopupRate.Instance!.Close();
        Assert.Equal(new[] { "rate", "warning" }, ran);

        // With no popup open an opener runs at once.
        Lobby.Gui.DismissTopPopup();
        // The warning popup the queue opened was dismissed just before; without that this opener
        // would wait.
        Lobby.Gui.AddPopupQueue(() => ran.Add("now"));
        Assert.Equal("now", ran[^1]);
    }

    [Fact]
    public void ANoticeClosesItselfAfterItsTimeAndAWarningWithoutDurationStays()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        PopupNoInternet.Show();
        var notice = Lobby.Gui.GetTopPopup()!;
        h.Frames(170); // 2.83 s
        Assert.True(notice.gameObject.activeSelf);
        // 210 frames in all, 3.5 s, so the notice's time must lie between 2.83 s and 3.5 s. It
        // leaves the list first; the object may stay active a little longer while it closes, hence
        // the 30 frames before the next check.
        h.Frames(40);
        Assert.DoesNotContain(notice, Lobby.Gui.showingPopups);
        h.Frames(30);
        Assert.False(notice.gameObject.activeSelf);

        PopupWarning.Show("No Internet!", 0f);
        var warning = Lobby.Gui.GetTopPopup()!;
        Assert.False(warning.IsCloseScheduled);
        // Ten seconds, well beyond the time in which the notice went: a duration of zero plans no
        // close.
        h.Frames(600);
        Assert.True(warning.gameObject.activeSelf);

        // A second request replaces the pending close instead of adding one.
        PopupWarning.Show("again", 2f);
        PopupWarning.Show("again", 2f);
        // 100 frames are 1.67 s, short of the 2 s asked for; the 60 after them make 2.67 s, past
        // it.
        h.Frames(100);
        Assert.True(warning.gameObject.activeSelf);
        h.Frames(60);
        Assert.DoesNotContain(warning, Lobby.Gui.showingPopups);
    }

    [Fact]
    public void AClosingWithoutAnimationHidesAtOnceAndCancelsTimersButAnAnimationHidesWhenItEnds()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        CountingPanel.Register(UI_PANEL.PopupConfirm);
        CountingPanel.Register(UI_PANEL.PopupOfflineReward, UIPanel.ANIM_OUT.TO_BOT);
        var plain = (CountingPanel)Lobby.Gui.NewPanel(UI_PANEL.PopupConfirm);
        // NewPanel only makes the panel, so OnAppear is called by hand. The 5 s give it a pending
        // close, which Close has to cancel as well as hiding the panel.
        plain.OnAppear(5f);
        plain.Close();
        Assert.False(plain.gameObject.activeSelf);
        Assert.False(plain.IsCloseScheduled);

        var animated = (CountingPanel)Lobby.Gui.NewPanel(UI_PANEL.PopupOfflineReward);
        animated.OnAppear(0f);
        animated.Close();
        Assert.True(animated.gameObject.activeSelf);
        Assert.False(animated.RootGraphic!.blocksRaycasts); // taps go through a closing panel
        // The panel leaves the list when the closing starts, not when the animation ends, so code
        // that asks for open popups no longer sees it while it is still moving.
        Assert.DoesNotContain(animated, Lobby.Gui.showingPopups);
        h.Frames(12); // 0.2 s of 0.3
        Assert.True(animated.gameObject.activeSelf);
        // 22 frames are 0.37 s, past the 0.3 s that Register sets for the animation.
        h.Frames(10);
        Assert.False(animated.gameObject.activeSelf);
        Assert.Equal(1, animated.Disappeared);
    }

    [Fact]
    public void AnIdentifierWithoutTemplateOrKindIsAnErrorAndAWrongClassIsAnInvalidCast()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        // Two ways to the same exception: no template for the first identifier, and a name that
        // gives no panel kind for the second.
        Assert.Throws<InvalidOperationException>(() => Lobby.Gui.NewPanel(UI_PANEL.PopupUpgradeTool));
        Assert.Throws<InvalidOperationException>(() => Lobby.Gui.NewPanel(UI_PANEL.QH_Place_Holder));
        // The registry takes the first match, so this template wins over the game's own and builds
        // a PopupWarning under the rate popup's identifier. The entry in initiedPanels is removed
        // so that a panel made earlier isn't handed back in place of a new one.
        Lobby.Gui.Templates!.Instances.Insert(0, new PanelTemplate(UI_PANEL.PopupRate, PopupWarning.Build));
        Lobby.Gui.initiedPanels.Remove(UI_PANEL.PopupRate);
        Assert.Throws<InvalidCastException>(PopupRate.Show);
    }

    /// <summary>
    /// The match minds upper and lower case: PopupRate is a popup, popupRate has no kind. Renaming
    /// an identifier can therefore change its kind or leave it without one.
    /// </summary>
    [Theory]
    [InlineData("MainScreen", PANEL_TYPE.SCREEN)]
    [InlineData("ContinueScreen", PANEL_TYPE.SCREEN)]
    [InlineData("PopupRate", PANEL_TYPE.POPUP)]
    [InlineData("NotiBanner", PANEL_TYPE.NOTIFICATION)]
    [InlineData("popupRate", PANEL_TYPE.NONE)]
    [InlineData("QH_Place_Holder", PANEL_TYPE.NONE)]
    public void ThePanelKindComesFromTheName(string name, PANEL_TYPE kind) => Assert.Equal(kind, GameHelper.GetPanelType(name));

    [Fact]
    public void EscapeClosesTheTopPopupThenGoesBackAndOnTheMainScreenAsksBeforeQuitting()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        // With no popup open on the main screen, Escape opens the confirm popup instead of
        // quitting; the next Escape only closes that popup.
        Assert.True(Lobby.Gui.HandleEscape());
        Assert.IsType<PopupConfirm>(Lobby.Gui.GetTopPopup());
        Assert.True(Lobby.Gui.HandleEscape());
        Assert.Empty(Lobby.Gui.showingPopups);

        PopupSetting.Show();
        Assert.True(Lobby.Gui.HandleEscape());
        Assert.Empty(Lobby.Gui.showingPopups);
        Assert.IsType<MainScreen>(Lobby.Gui.GetCurrentScreen());

        PlayScreen.Show(LEVEL_TYPE.DEFAULT);
        Assert.True(Lobby.Gui.HandleEscape());
        Assert.IsType<MainScreen>(Lobby.Gui.GetCurrentScreen());
        // Being on top of the stack isn't enough: the main screen's object must have been switched
        // on again after the play screen covered it.
        Assert.True(MainScreen.Instance!.gameObject.activeSelf);
    }

    [Fact]
    public void EnterPressesTheTopPanelsDefaultButton()
    {
        var (h, input) = Lobby.Boot();
        using var _h = h;
        PopupWarning.Show("press enter", 0f);
        h.Frames(1);
        input.KeyDown(Key.Enter);
        h.Frames(1);
        // No frame runs after the release, so the popup must have closed on the press itself.
        input.KeyUp(Key.Enter);
        Assert.Empty(Lobby.Gui.showingPopups);
    }

    // old → new with a physics step of 0.02 s: what the label reads after each step
    [Theory]
    [InlineData(0L, 3L, new[] { "3" })]
    [InlineData(0L, 300L, new[] { "10", "20", "30", "40", "50", "60", "70", "80", "90", "100", "110", "120", "130", "140", "300" })]
    public void TextAnimCountsHalfTheWayIn0_3SecondsThenJumps(long from, long to, string[] steps)
    {
        // A bare harness is enough, as the routine needs only a label. From 0 to 300, half the way
        // is 150 and 0.3 s hold 15 steps of 0.02 s, so a step adds 10: the label reads 10 to 140,
        // then 300 where 150 would come. From 0 to 3 a step would be 0.1, and the label goes
        // straight to 3.
        using var h = new GameHarness();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var label = UiKit.Label(canvas.transform, "Count", "", 44, Color.white, UiKit.Center, new System.Numerics.Vector2(400f, 80f), default);
        // The routine is stepped by hand, one MoveNext for each physics step, so no frames run and
        // whatever it yields is ignored.
        var routine = GUIManager.TextAnim(label, from, to);
        var seen = new List<string>();
        while (routine.MoveNext()) seen.Add(label.text);
        // The MoveNext that returns false skips the loop body, so text written in that last
        // stretch is picked up here.
        if (label.text != seen.LastOrDefault()) seen.Add(label.text);
        Assert.Equal(steps, seen.Where(s => s != "").Distinct());
    }
}
