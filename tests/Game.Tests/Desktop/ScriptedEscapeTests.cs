using Tumbletop.Engine;
using Tumbletop.Game.Tests.Ui;

namespace Tumbletop.Game.Tests.Desktop;

public class ScriptedEscapeTests
{
    // Escape held on scripted input goes the window's way: the popup first, then in the bare lobby the question,
    // which Escape alone never answers with a quit.
    [Fact]
    public void EscapeOnScriptedInputClosesThePopupThenAsksToQuitFromTheLobby()
    {
        var (h, input) = Lobby.Boot();
        using var _h = h;
        int quits = 0;
        h.World.AddSystem(new ScriptedEscape(() => quits++));
        PopupSetting.Show();
        h.Frames(2);

        input.KeyDown(Key.Escape);
        h.Frames(3);
        Assert.Empty(Lobby.Gui.showingPopups);
        Assert.Equal(0, quits);
        input.KeyUp(Key.Escape);
        h.Frames(1);
        input.KeyDown(Key.Escape);
        h.Frames(1);
        Assert.IsType<PopupConfirm>(Lobby.Gui.GetTopPopup());
        Assert.Equal(0, quits);
    }
}
