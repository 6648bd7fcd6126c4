/*
 * Drives the lobby with scripted keys, pad buttons and direct clicks to pin down when the quit
 * question appears and which answers end the run. Boot gives each test a harness, its input and a
 * QuitRequest whose callback raises the host's quit flag. A test can therefore read the decision
 * in quit.Asked and its effect in h.Host.QuitRequested, and finds the question itself as the top
 * popup.
 */
using Tumbletop.Engine;
using Tumbletop.Game.Tests.Ui;

namespace Tumbletop.Game.Tests.Desktop;

/// <summary>Escape in the lobby asks "Quit the game?" before the run ends; only a yes ends it.</summary>
public class QuitQuestionTests
{
    /// <summary>
    /// The caller owns the harness and has to dispose it, which the tests do through their using
    /// variable.
    /// </summary>
    private static (GameHarness H, ScriptedInputBackend Input, QuitRequest Quit) Boot()
    {
        var (h, input) = Lobby.Boot(Lobby.AdFree);
        var quit = h.World.AddSystem(new QuitRequest(() => h.Host.QuitRequested = true));
        input.SetGamepad(true);
        return (h, input, quit);
    }

    [Fact]
    public void EscapeInTheLobbyAsksFirstEvenRightAfterEditingTheNameAndEscapeAgainStays()
    {
        var (h, input, quit) = Boot();
        using var _h = h;
        var main = MainScreen.Instance!;
        main.nameInput!.ActivateInputField();
        // The selection is looked at only after a frame has run with the field activated.
        h.Frames(1);
        Assert.NotNull(EventSystem.currentSelected);
        // The first Escape ends the edit (the field takes it; the window's handler leaves it to the field); the
        // second, in the bare lobby, asks.
        Assert.True(Lobby.Gui.HandleEscape());
        Lobby.Press(h, input, Engine.Key.Escape);
        Assert.Null(EventSystem.currentSelected);
        Assert.Null(Lobby.Gui.GetTopPopup());
        Assert.True(Lobby.Gui.HandleEscape());
        h.Frames(20);
        var popup = Assert.IsType<PopupConfirm>(Lobby.Gui.GetTopPopup());
        Assert.Contains(popup.GetComponentsInChildren<Text>(), t => t.text == "Quit the game?");
        Assert.False(quit.Asked);

        // Escape on the open question counts as staying: the popup goes, and neither the request
        // nor the host's flag may be set.
        Assert.True(Lobby.Gui.HandleEscape());
        h.Frames(20);
        Assert.Null(Lobby.Gui.GetTopPopup());
        Assert.IsType<MainScreen>(Lobby.Gui.GetCurrentScreen());
        Assert.False(quit.Asked);
        Assert.False(h.Host.QuitRequested);
    }

    // How the question is answered → whether the run ends.
    [Theory]
    [InlineData("Enter", true)]
    [InlineData("pad A", true)]
    [InlineData("QUIT", true)]
    [InlineData("STAY", false)]
    [InlineData("close", false)]
    [InlineData("pad B", false)]
    public void OnlyAYesEndsTheRunAndItEndsBeforeTheNextFrame(string answer, bool quits)
    {
        var (h, input, quit) = Boot();
        using var _h = h;
        Assert.True(Lobby.Gui.HandleEscape());
        h.Frames(20);
        var popup = Assert.IsType<PopupConfirm>(Lobby.Gui.GetTopPopup());
        // The pad's A is South and its B is East. There is no default branch, so a row with an
        // answer not listed here would press nothing and leave the question open.
        switch (answer)
        {
            case "Enter": Lobby.Press(h, input, Engine.Key.Enter); break;
            case "pad A": Lobby.Press(h, input, GamepadButton.South); break;
            case "pad B": Lobby.Press(h, input, GamepadButton.East); break;
            case "QUIT": popup.confirmButton!.Click(); break;
            case "STAY": popup.stayButton!.Click(); break;
            case "close": popup.closeButton!.Click(); break;
        }
        Assert.Equal(quits, quit.Asked);
        Assert.Equal(quits, h.Host.QuitRequested);
        // The request, the host's flag and the run's report must agree on every answer.
        Assert.Equal(quits, RunReport.Current.QuitByPlayer);
        // A host asked to quit runs no further frame.
        Assert.Equal(quits ? 0 : 5, h.Host.Run(5));
        // After a no, the five frames just run have given the popup time to close. After a yes no
        // frame ran, so its state is not checked.
        if (!quits) Assert.Null(Lobby.Gui.GetTopPopup());
    }

    [Fact]
    public void ThePadsBInTheBareLobbyNeitherAsksNorQuits()
    {
        var (h, input, quit) = Boot();
        using var _h = h;
        Lobby.Press(h, input, GamepadButton.East);
        // East does close an open question, but here there is none to answer; the ten frames give
        // a late popup time to appear before the check.
        h.Frames(10);
        Assert.Null(Lobby.Gui.GetTopPopup());
        Assert.False(quit.Asked);
    }

    [Fact]
    public void TheBuiltInPlayerAnswersTheQuestionWithStay()
    {
        var (h, _, quit) = Boot();
        using var _h = h;
        AutoPlayer.Install(h.World);
        PopupConfirm.ShowQuit();
        // Either answer would take the popup away, so its closing within the limit of 600 shows
        // only that the player answered; the two checks that follow tell a stay from a yes.
        Assert.True(h.Host.RunUntil(() => Lobby.Gui.GetTopPopup() is not PopupConfirm, 600));
        Assert.False(quit.Asked);
        Assert.False(h.Host.QuitRequested);
    }
}
