/*
 * Picks what to run from the first argument, trying the bare programs, then the exact mode names,
 * then the suite, then the other scenarios. The first match ends the program with its own exit
 * code; no match prints the usage and returns 2.
 */
using Tumbletop.Bench;

// dotnet run -c Release --project bench -- NAME [--json FILE] | all [--json FILE]
// The start-up baselines come first, so that nothing else of this program is loaded for them.
if (BarePrograms.TryRun(args) is { } bare) return bare;
if (args.Length > 0 && args[0] == AllocWindow.Mode) return AllocWindow.Run(args[1..]);
if (args.Length > 0 && args[0] == BareScene.Mode) return BareScene.Run(args[1..]);
if (args.Length > 0 && args[0] == RenderBench.GameMode) return RenderBench.RunGame(args[1..]);
if (args.Length > 0 && args[0] == GameFrames.Mode) return GameFrames.Run(args[1..]);
if (args.Length > 0 && args[0] == GameFrames.HeadlessMode) return GameFrames.RunHeadless();
if (args.Length > 0 && args[0] == DrawBench.Mode) return DrawBench.RunLevel();
// Taken out only here, so the modes above get their arguments untouched, while `--json out all`
// still leaves `all` first.
var json = Option(ref args, "--json");
if (args.Length > 0 && args[0] == "all") return Suite.RunAll(args[1..], json);
if (args.Length > 0 && Suite.All.ContainsKey(args[0])) return Suite.RunOne(args[0], args[1..], json);
if (args.Length > 0 && Scenarios.All.TryGetValue(args[0], out var run)) return run(args[1..]);
Console.Error.WriteLine($"usage: bench <all|{string.Join("|", Suite.All.Keys.Concat(Scenarios.All.Keys))}> [--json FILE]");
return 2;

static string? Option(ref string[] args, string name)
{
    int i = Array.IndexOf(args, name);
    if (i < 0) return null;
    if (i + 1 >= args.Length)
    {
        Console.Error.WriteLine($"bench: {name} needs a value");
        Environment.Exit(2);
    }
    var value = args[i + 1];
    // For `scale --json f --down 60`, i is 1 and `scale --down 60` remains; with the value last,
    // the second slice is empty.
    args = args[..i].Concat(args[(i + 2)..]).ToArray();
    return value;
}
