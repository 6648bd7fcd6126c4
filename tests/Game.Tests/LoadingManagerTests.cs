/*
 * Checks the order and timing of LoadingManager's scene loads, and how long an action given for a
 * scene stays registered. Setup registers a fake Gameplay scene and writes each event into one
 * list of steps, so order can be read straight from it. The tests then start a load, run frames
 * and compare the list.
 */
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

public class LoadingManagerTests
{
    private static (LoadingManager Loader, List<string> Steps) Setup(GameHarness h)
    {
        var steps = new List<string>();
        // The build step carries the game time at which it ran, so the first test can read the
        // delay back out of the text.
        h.World.Scenes.Register(new SceneDefinition(1, "Gameplay", _ => steps.Add("built at " + Time.time.ToString("0.00")), Prepare));
        var relays = EventGlobalManager.Instance!;
        GUIManager.Instance!.Init();
        relays.OnStartLoadScene.AddListener(() => steps.Add("start"));
        relays.OnFinishLoadScene.AddListener(() => steps.Add("finish"));
        return (LoadingManager.Instance!, steps);

        static IEnumerable<float> Prepare()
        {
            // Progress in five steps, 0.2 to 1.0, so the load has intermediate values to pass
            // through.
            for (int i = 1; i <= 5; i++) yield return i / 5f;
        }
    }

    [Fact]
    public void LoadWaitsThenBuildsThenRunsTheActionAndHidesTheView()
    {
        using var h = new GameHarness();
        var (loader, steps) = Setup(h);
        var view = GUIManager.Instance!.LoadingUI!.gameObject;
        loader.LoadScene(SCENE_INDEX.Gameplay, () => steps.Add("action"), false);
        Assert.Same(GUIManager.Instance.LoadingUI, loader.loading);
        Assert.Equal(new[] { "start" }, steps);
        Assert.True(view.activeSelf);

        h.Frames(5); // under 0.1 s: the load has not begun
        Assert.Equal(new[] { "start" }, steps);
        h.Host.RunUntil(() => steps.Contains("action"), 120);
        // Just the first word of each step is compared, since the build step ends in a time that
        // is not fixed.
        Assert.Equal(new[] { "start", "built", "finish", "action" }, steps.Select(s => s.Split(' ')[0]));
        float builtAt = float.Parse(steps[1].Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(builtAt >= 0.1f, $"built at {builtAt}");
        Assert.True(view.activeSelf);
        h.Frames(2);
        // The view must outlast the action by at least two frames and be gone by the fifth.
        Assert.True(view.activeSelf);
        h.Frames(3);
        Assert.False(view.activeSelf);
        Assert.Equal("Gameplay", h.World.Scenes.ActiveScene.name);
    }

    [Fact]
    public void SceneActionStaysRegisteredAndANullOverrideClearsIt()
    {
        using var h = new GameHarness();
        var (loader, steps) = Setup(h);
        loader.LoadScene(SCENE_INDEX.Gameplay, () => steps.Add("action"), false);
        h.Frames(30);
        // Passing null with false leaves the earlier action in place, so it runs a second time.
        loader.LoadScene(SCENE_INDEX.Gameplay, null, false);
        h.Frames(30);
        Assert.Equal(2, steps.Count(s => s == "action"));
        // With true the null replaces the action: the key stays in the dictionary with a null
        // value, and the count stays at 2.
        loader.LoadScene(SCENE_INDEX.Gameplay, null, true);
        h.Frames(30);
        Assert.Equal(2, steps.Count(s => s == "action"));
        Assert.True(loader.SceneLoadedSpecialAction.ContainsKey(SCENE_INDEX.Gameplay));
        Assert.Null(loader.SceneLoadedSpecialAction[SCENE_INDEX.Gameplay]);
        // Three finishes prove that the last load also ran to its end, so the missing action is
        // not just a load still under way.
        Assert.Equal(3, steps.Count(s => s == "finish"));
    }
}
