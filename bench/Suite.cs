using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tumbletop.Bench;

/// <summary>
/// The scenarios that report figures against targets: run one by name, or all of them, each in a fresh process
/// of its own so that every cold phase is really cold and no scenario inherits another's heap or compiled code.
/// </summary>
public static class Suite
{
    public static readonly SortedDictionary<string, Func<string[], ScenarioResult>> All = new(StringComparer.OrdinalIgnoreCase)
    {
        ["alloc"] = AllocBench.Run,
        ["content"] = ContentBench.Run,
        ["draw"] = DrawBench.Run,
        ["frame"] = FrameBench.Run,
        ["overhead"] = OverheadBench.Run,
        ["render"] = RenderBench.Run,
        ["scale"] = ScaleBench.Run,
        ["startup"] = StartupBench.Run,
    };

    /// <summary>The order of `all`: cheap and sensitive to a busy machine first.</summary>
    private static readonly string[] Order = { "startup", "content", "draw", "render", "frame", "overhead", "scale", "alloc" };

    private const string SkippedKey = "skipped";

    public static int RunOne(string name, string[] args, string? json)
    {
        var result = All[name](args);
        Print(new[] { result });
        if (json != null) Write(json, new[] { result });
        return 0;
    }

    public static int RunAll(string[] args, string? json)
    {
        var results = new List<ScenarioResult>();
        int failed = 0;
        foreach (var name in Order)
        {
            Console.Error.WriteLine($"bench: {name} ...");
            var file = Path.Combine(Path.GetTempPath(), $"tumbletop-bench-{Environment.ProcessId}-{name}.json");
            try
            {
                var child = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
                child.ArgumentList.Add(name);
                foreach (var a in args) child.ArgumentList.Add(a);
                child.ArgumentList.Add("--json");
                child.ArgumentList.Add(file);
                using var p = Process.Start(child)!;
                p.WaitForExit();
                if (p.ExitCode != 0 || !File.Exists(file))
                {
                    Console.Error.WriteLine($"bench: {name} failed with exit code {p.ExitCode}");
                    failed++;
                    continue;
                }
                results.Add(Read(file));
            }
            finally
            {
                if (File.Exists(file)) File.Delete(file);
            }
        }
        Console.WriteLine();
        Console.WriteLine($"all scenarios, {Environment.ProcessorCount} cores, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC");
        Print(results);
        if (json != null) Write(json, results);
        return failed == 0 ? 0 : 1;
    }

    private static void Print(IEnumerable<ScenarioResult> results)
    {
        Console.WriteLine($"{"scenario",-10} {"figure",-22} {"value",12} {"target",10}");
        foreach (var r in results)
        {
            if (r.Skipped != null) Console.WriteLine($"{r.Name,-10} skipped: {r.Skipped}");
            foreach (var f in r.Figures)
            {
                string target = f.Max is { } m ? "≤ " + m.ToString("0.###", CultureInfo.InvariantCulture) : "";
                Console.WriteLine($"{r.Name,-10} {f.Key,-22} {f.Shown,12} {target,10} {f.Verdict}");
            }
            foreach (var line in r.Notes) Console.WriteLine($"{"",-10} {line}");
        }
    }

    private static void Write(string path, IEnumerable<ScenarioResult> results)
    {
        var root = new JsonObject
        {
            ["machine"] = new JsonObject
            {
                ["cores"] = Environment.ProcessorCount,
                ["date"] = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture),
                ["runtime"] = Environment.Version.ToString(),
            },
        };
        foreach (var r in results)
        {
            var o = new JsonObject();
            if (r.Skipped != null) o[SkippedKey] = r.Skipped;
            foreach (var f in r.Figures) o[f.Key] = double.IsFinite(f.Value) ? Math.Round(f.Value, 4) : null;
            root[r.Name] = o;
        }
        File.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    private static ScenarioResult Read(string path)
    {
        // A child's file holds its one scenario next to the machine block; targets and notes are rebuilt by name.
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        foreach (var (name, node) in root)
        {
            if (name == "machine" || node is not JsonObject o) continue;
            var r = new ScenarioResult(name);
            foreach (var (key, value) in o)
            {
                if (key == SkippedKey) r.Skip(value!.GetValue<string>());
                else r.Add(key, value?.GetValue<double>() ?? double.NaN);
            }
            return r;
        }
        throw new InvalidDataException("no scenario in " + path);
    }
}
