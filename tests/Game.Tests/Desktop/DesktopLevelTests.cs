using System.Numerics;
using Tumbletop.Engine;
using Tumbletop.Game.Tests.Ui;

namespace Tumbletop.Game.Tests.Desktop;

/// <summary>A whole level played with the keyboard alone and with a pad alone: start, win, every result screen, the next lobby.</summary>
public class DesktopLevelTests
{
    private const int FrameBudget = 60 * 90;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWholeLevelIsPlayedFromTheLobbyToTheNextLobbyWithKeysOrAPadAlone(bool pad)
    {
        var (h, input) = Lobby.Boot(Lobby.AdFree);
        using var _h = h;
        if (pad) input.SetGamepad(true);
        h.FramesUntil(() => Lobby.Gui.GetCurrentScreen() is MainScreen && GameController.Instance != null, "the lobby");
        int level = h.Data.User.Level;

        Press(h, input, pad, confirm: true);
        var gc = GameController.Instance!;
        Assert.True(gc.isGameStart, "the start key did not start the level");

        // Steer toward the nearest bot each frame with the movement keys or the left stick until the level is won.
        int frames = 0;
        while (!gc.isLevelPass && frames++ < FrameBudget)
        {
            Steer(input, pad, ToSafeTile(gc) ?? ToNearestBot(gc));
            h.Frames(1);
            Assert.True(RunReport.Current.LevelsLost == 0, $"lost at frame {frames}, player at {Player.Instance!.transform.position}, bots {gc.GetBots().Count}");
        }
        Steer(input, pad, Vector2.Zero);
        Assert.True(gc.isLevelPass, $"not won after {FrameBudget} frames; {gc.GetBots().Count} bots left");

        // The result screens, each left with the confirm key or Tab to a button and the confirm key.
        var seen = new List<string>();
        frames = 0;
        while (!(Lobby.Gui.GetCurrentScreen() is MainScreen && Lobby.Gui.GetTopPopup() == null && h.Data.User.Level == level + 1) && frames < FrameBudget)
        {
            h.Frames(20);
            frames += 20;
            var top = (UIPanel?)Lobby.Gui.GetTopPopup() ?? Lobby.Gui.GetCurrentScreen();
            if (top == null || top is MainScreen) continue;
            if (seen.Count == 0 || seen[^1] != top.GetID().ToString()) seen.Add(top.GetID().ToString());
            if (Lobby.Gui.FocusedButton == null) Press(h, input, pad, confirm: false);
            Press(h, input, pad, confirm: true);
        }
        Assert.True(Lobby.Gui.GetCurrentScreen() is MainScreen && h.Data.User.Level == level + 1,
            $"stuck after {string.Join(", ", seen)} on {Lobby.Gui.GetTopPopup()?.GetID().ToString() ?? Lobby.Gui.GetCurrentScreen()?.GetID().ToString()}");
        Assert.True(seen.Contains("VictoryScreen") && seen.Contains("PopupUnlockProgress") && seen.Contains("PopupRank"), string.Join(", ", seen));
        Assert.False(GameController.Instance!.isGameStart, "the next level started by itself");
        Assert.Empty(Log.Errors);
    }

    // While the board shows a sticker, to the nearest tile that shows it too and stay there.
    private static Vector2? ToSafeTile(GameController gc)
    {
        var board = gc.BoardSprite;
        if (board == null || gc.CurrentMap == null) return null;
        var at = Player.Instance!.transform.position;
        Vector2? best = null;
        foreach (var tile in gc.CurrentMap.platforms)
        {
            if (!tile.IsAlive() || !tile.isShow || tile.stickerRend?.sprite != board) continue;
            var d = tile.transform.position - at;
            var flat = new Vector2(d.X, d.Z);
            if (best == null || flat.LengthSquared() < best.Value.LengthSquared()) best = flat;
        }
        return best is { } to && to.Length() < 0.4f ? Vector2.Zero : best;
    }

    private static Vector2 ToNearestBot(GameController gc)
    {
        var at = Player.Instance!.transform.position;
        Vector2 best = Vector2.Zero;
        float bestLength = float.MaxValue;
        foreach (var bot in gc.GetBots())
        {
            if (!bot.IsAlive()) continue;
            var d = bot.transform.position - at;
            var flat = new Vector2(d.X, d.Z);
            if (flat.LengthSquared() < bestLength) { bestLength = flat.LengthSquared(); best = flat; }
        }
        // Hold back rather than follow a bot over an edge or onto a tile that has gone.
        if (best.LengthSquared() < 1e-4f) return best;
        var step = Vector2.Normalize(best) * 1.2f;
        var ahead = new Vector3(at.X + step.X, at.Y + 1f, at.Z + step.Y);
        return Physics.Raycast(ahead, -Vector3.UnitY, out _, 3f, Layers.PlatformMask) ? best : Vector2.Zero;
    }

    // The play camera looks along +z: up the screen is +z, right is +x.
    private static void Steer(ScriptedInputBackend input, bool pad, Vector2 toward)
    {
        if (pad)
        {
            var d = toward.LengthSquared() > 1e-4f ? Vector2.Normalize(toward) : Vector2.Zero;
            input.SetGamepad(true, d.X, -d.Y);
            return;
        }
        Hold(input, Key.D, toward.X > 0.3f);
        Hold(input, Key.A, toward.X < -0.3f);
        Hold(input, Key.W, toward.Y > 0.3f);
        Hold(input, Key.S, toward.Y < -0.3f);
    }

    private static void Hold(ScriptedInputBackend input, Key key, bool down)
    {
        if (down) input.KeyDown(key);
        else input.KeyUp(key);
    }

    private static void Press(GameHarness h, ScriptedInputBackend input, bool pad, bool confirm)
    {
        if (pad) input.SetGamepadButton(confirm ? GamepadButton.South : GamepadButton.DpadDown, true);
        else input.KeyDown(confirm ? Key.Enter : Key.Tab);
        h.Frames(1);
        if (pad) input.SetGamepadButton(confirm ? GamepadButton.South : GamepadButton.DpadDown, false);
        else input.KeyUp(confirm ? Key.Enter : Key.Tab);
        h.Frames(1);
    }
}
