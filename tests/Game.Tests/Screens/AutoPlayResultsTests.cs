using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Screens;

public class AutoPlayResultsTests
{
    // The built-in player wins on its own; the loss is forced (a push into the void mid-level), since how often it
    // falls by itself is a matter of chance.
    [Fact]
    public void TheBuiltInPlayerWinsAndLosesThroughTheResultScreensAndTheSaveKeepsWhatTheyPaid()
    {
        using var h = new GameHarness(seed: 7);
        h.World.AddSystem(new InputSystem(new ScriptedInputBackend()));
        h.Boot(new LaunchOptions { Headless = true, Autoplay = true });
        Assert.NotNull(AutoPlayer.Install(h.World));

        h.FramesUntil(() => RunReport.Current.LevelsWon >= 1 && GUIManager.Instance!.GetCurrentScreen() is MainScreen, "a won level and the next lobby");
        h.FramesUntil(() => GameController.Instance is { isGameStart: true, isLevelPass: false }, "the next level under way");
        h.Frames(60);
        Player.Instance!.transform.position = new Vector3(0f, -12f, 0f);
        h.FramesUntil(() => RunReport.Current.LevelsLost >= 1, "the fall");
        h.FramesUntil(() => GameController.Instance is { isGameStart: true, isLevelPass: false }, "a level played again after the defeat");

        var shown = RunReport.Current.Screens;
        Assert.All(new[] { "PopupUnlockProgress", "VictoryScreen", "PopupRank", "DefeatScreen" }, s => Assert.Contains(s, shown));
        Assert.Empty(Log.Errors);

        // What the screens paid is in the record, and a quit writes it whole.
        var user = h.Data.User;
        Assert.True(user.Money > 0);
        Assert.True(user.KillCount > 0);
        h.World.SendApplicationQuit();
        var saved = Database.Parse(h.StoredText())!;
        Assert.Equal((user.Money, user.KillCount, user.Level), (saved.User.Money, saved.User.KillCount, saved.User.Level));
    }
}
