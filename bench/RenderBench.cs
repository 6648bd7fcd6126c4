using System.Globalization;
using F = Tumbletop.Bench.RenderFigures.Field;

namespace Tumbletop.Bench;

/// <summary>
/// Drawn frames as a player gets them: a bonus level in play (the player and 15 bots, the built-in player
/// playing) in a window at 540×960 and at 1280×720, against the bare scene (see <see cref="BareScene"/>) with the
/// same draw calls, triangles and window settings, measured by the game's run just before. Each run is a child
/// process with the window to itself; the two alternate, a few rounds at each size, and the ratios are the medians
/// of each round's pair. Needs a display: without one (and without Xvfb to start one) it says so and is skipped.
/// </summary>
public static class RenderBench
{
    public const string GameMode = "render-game";
    private const int Frames = 90;
    private const int Rounds = 3;
    private static readonly (int W, int H)[] Sizes = { (540, 960), (1280, 720) };

    public static ScenarioResult Run(string[] args)
    {
        var result = new ScenarioResult("render");
        using var display = VirtualDisplay.Open();
        if (display == null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return result.Skip("no display: set DISPLAY (or run under xvfb-run) or install Xvfb");
        var self = Environment.ProcessPath!;
        foreach (var (w, h) in Sizes)
        {
            var ratios = new List<double>();
            var fps = new List<double>();
            var p99 = new List<double>();
            double[]? game = null, bare = null;
            for (int r = 0; r < Rounds; r++)
            {
                // The bare scene copies the game run before it; from the second round on the bare scene goes first.
                if (r == 0 || game == null) game = Child(self, display?.Name, GameMode, w, h);
                if (game == null) break;
                bare = Child(self, display?.Name, BareScene.Mode, w, h, Frames, game[(int)F.SceneDrawCalls], game[(int)F.Triangles],
                    game[(int)F.CanvasDrawCalls], game[(int)F.Multisampling], game[(int)F.ResolutionScale]);
                if (r > 0) game = Child(self, display?.Name, GameMode, w, h) ?? game;
                if (bare == null) continue;
                ratios.Add(game[(int)F.CpuMs] / bare[(int)F.CpuMs]);
                fps.Add(game[(int)F.Fps]);
                p99.Add(game[(int)F.WallP99Ms]);
            }
            if (game == null || bare == null || ratios.Count == 0)
                throw new InvalidOperationException($"render: the runs at {w}x{h} failed");
            string size = h == 960 ? "540" : "720";
            result.Add("cpuRatio" + size, Stats.Median(ratios))
                .Add("fps" + size, Stats.Median(fps))
                .Add("p99Ms" + size, Stats.Median(p99))
                .Add("gameCpuMs" + size, game[(int)F.CpuMs])
                .Add("bareCpuMs" + size, bare[(int)F.CpuMs])
                .Add("gameWallMs" + size, game[(int)F.WallMedianMs])
                .Add("bareWallMs" + size, bare[(int)F.WallMedianMs])
                .Note($"{w}x{h} ({game[(int)F.Width]}x{game[(int)F.Height]} drawn), {Rounds} rounds of {Frames} frames after {RenderFigures.WarmupSeconds} s: " +
                      $"game {game[(int)F.SceneDrawCalls]:F0} scene + {game[(int)F.CanvasDrawCalls]:F0} canvas draws, {game[(int)F.Triangles]:F0} triangles; " +
                      $"bare {bare[(int)F.SceneDrawCalls]:F0} + {bare[(int)F.CanvasDrawCalls]:F0}, {bare[(int)F.Triangles]:F0}; " +
                      $"multisampling {(game[(int)F.Multisampling] != 0 ? "on" : "off")}, resolution scale {game[(int)F.ResolutionScale]:0.##}; " +
                      $"CPU ratios {string.Join(", ", ratios.Select(x => x.ToString("F2", CultureInfo.InvariantCulture)))}");
        }
        return result;
    }

    private static double[]? Child(string self, string? display, string mode, params double[] values)
    {
        var args = new List<string> { mode };
        args.AddRange(values.Select(v => v.ToString("R", CultureInfo.InvariantCulture)));
        var v = ChildFigures.Run(self, display, args);
        return v != null && v.Length == (int)F.Count ? v : null;
    }

    /// <summary>The game's side, in a child: args width height. Times <see cref="Frames"/> live frames after the warm-up.</summary>
    public static int RunGame(string[] args)
    {
        int w = int.Parse(args[0], CultureInfo.InvariantCulture), h = int.Parse(args[1], CultureInfo.InvariantCulture);
        var sample = new RenderFigures.Sample(Frames);
        double liveMs = 0;
        int frames = 0;
        var settings = WindowedGame.Play(w, h, LEVEL_TYPE.BONUS, 1, countBytes: false, f =>
        {
            // A level that has not started within a minute of frames will not.
            if (++frames > 60 * 60 && liveMs == 0) return false;
            if (!f.Live) return true;
            liveMs += f.WallMs;
            if (liveMs >= RenderFigures.WarmupSeconds * 1000)
                sample.Add(f.WallMs, f.CpuMs, f.SceneDrawCalls, f.Triangles, f.CanvasDrawCalls);
            return !sample.Full;
        });
        Console.WriteLine(sample.Line(settings));
        return sample.Full ? 0 : 1;
    }
}
