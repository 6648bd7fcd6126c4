using Tumbletop.Engine;

namespace Tumbletop.Bench;

/// <summary>
/// The match helper's scenarios: `match` prints the `frame` scenario's figures for a chosen number of warm frames
/// (see <see cref="FrameBench"/>); `match autoplay N` plays default levels 1 to N with the built-in player and
/// prints how it fared. Args: [frames per level] | autoplay [levels].
/// </summary>
public static class MatchBench
{
    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "autoplay") return AutoplayRate(args.Length > 1 && int.TryParse(args[1], out var n) ? n : 50);
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) && f > 0 ? f : 1800;
        var r = FrameBench.Measure(frames);
        foreach (var line in r.Notes) Console.WriteLine(line);
        return 0;
    }

    // The built-in player on default levels 1 to n, seed = level, 90 s each at most: won, lost or still running.
    private static int AutoplayRate(int levels)
    {
        int won = 0, lost = 0, open = 0, kills = 0, bots = 0;
        double seconds = 0;
        for (int level = 1; level <= levels; level++)
        {
            using var match = MatchWorld.Boot(level, LEVEL_TYPE.DEFAULT, level, autoplay: true);
            var gc = match.Game;
            bots += gc.GetBots().Count;
            int frame = 0;
            for (; frame < 90 * 60 && !gc.isLevelPass; frame++) match.Host.Step();
            seconds += frame / 60.0;
            kills += RunReport.Current.Kills;
            if (!gc.isLevelPass) open++;
            else if (Player.Instance!.IsDancing) won++;
            else lost++;
        }
        Console.WriteLine($"autoplay: {levels} default levels (level n, seed n, at most 90 s each): won {won} ({100.0 * won / levels:F0}%), " +
                          $"lost {lost}, unfinished {open}; {kills} kills of {bots} bots; {seconds / levels:F1} s per level on average");
        return 0;
    }
}
