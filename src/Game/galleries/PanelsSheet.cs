using System.Diagnostics;
using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// "panels": one contact sheet of every panel sheet at the window size asked for, each labelled with its name and,
/// in red, how many things the layout check found on it. Each panel is drawn by a run of its own ("panel-NAME",
/// several side by side), so the sheet shows exactly what those sheets show; the findings are printed too.
/// </summary>
public static class PanelsSheet
{
    public const string Name = "panels";

    /// <summary>Frames each panel's run draws when --frames does not say: the lobby, its banner and the panel's opening.</summary>
    public const int DefaultFrames = 150;

    // Wider than this, the sheet's pictures are scaled down: it stays a picture a viewer opens whole.
    private const int MaxSheetWidth = 4200;

    /// <summary>Draws the sheet to --screenshot (or panels-WxH.png here); 0 when it was written, 1 when a panel or the sheet failed.</summary>
    public static int Run(LaunchOptions options)
    {
        var names = PanelGallery.Panels.Keys.ToList();
        string size = options.WindowWidth.ToString(CultureInfo.InvariantCulture) + "x" + options.WindowHeight.ToString(CultureInfo.InvariantCulture);
        string output = options.Screenshot ?? Path.Combine(Directory.GetCurrentDirectory(), $"panels-{size}.png");
        using var scratch = ScratchDataFolder.Create("panels");
        int frames = options.Frames ?? DefaultFrames;
        Console.Out.WriteLine($"Drawing {names.Count} panels at {size}...");

        var cells = new ContactSheet.Cell[names.Count];
        int failed = 0;
        // A panel's run is busy drawing in its own window: a few at once keep the machine usable.
        int parallel = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);
        Parallel.For(0, names.Count, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i =>
        {
            var (cell, ok) = DrawPanel(names[i], size, frames, scratch.Path, options.TextSize);
            cells[i] = cell;
            if (!ok) Interlocked.Increment(ref failed);
        });

        var (columns, scale) = Grid(names.Count, options.WindowWidth, options.WindowHeight);
        bool written = ContactSheet.Write(output, $"Tumbletop panels at {size}", cells, columns, (options.WindowWidth, options.WindowHeight), scale,
            GameFonts.Heavy);
        if (!written)
        {
            Console.Error.WriteLine($"tumbletop: could not write the contact sheet to {output}");
            return 1;
        }
        Console.Out.WriteLine($"Contact sheet saved to {output}");
        return failed == 0 ? 0 : 1;
    }

    // One panel's run; answers its cell and whether the run drew it.
    private static (ContactSheet.Cell Cell, bool Ok) DrawPanel(string panel, string size, int frames, string folder, int? textSize)
    {
        string shot = Path.Combine(folder, panel + ".png"), report = Path.Combine(folder, panel + ".json");
        var start = ChildStart();
        foreach (var a in new[] { "--gallery", "panel-" + panel, "--window", size, "--frames", frames.ToString(CultureInfo.InvariantCulture),
                     "--mute", "--screenshot", shot, "--report", report })
            start.ArgumentList.Add(a);
        if (textSize is { } t)
        {
            start.ArgumentList.Add("--text-size");
            start.ArgumentList.Add(LaunchOptions.TextSizes[t]);
        }
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        using var run = Process.Start(start)!;
        var err = run.StandardError.ReadToEndAsync();
        _ = run.StandardOutput.ReadToEndAsync();
        run.WaitForExit();
        var findings = new List<string>();
        int errors = 0;
        if (File.Exists(report))
        {
            var r = JObject.Parse(File.ReadAllText(report));
            errors = (r["errors"] as JArray)?.Count ?? 0;
            if (r["layout"]?["findings"] is JArray f) findings.AddRange(f.Select(x => (string)x!));
        }
        bool ok = run.ExitCode == 0 && File.Exists(shot);
        lock (Console.Out)
        {
            Console.Out.WriteLine(ok ? $"  {panel}: {findings.Count} layout findings, {errors} errors" : $"  {panel}: failed ({FirstLine(err.Result)})");
            foreach (var line in findings) Console.Out.WriteLine("    " + line);
        }
        string caption = findings.Count + errors == 0 ? panel : $"{panel}  ({findings.Count + errors} to fix)";
        return (new ContactSheet.Cell(shot, ok ? caption : panel + "  (failed)", !ok || findings.Count + errors > 0), ok);
    }

    // The game itself again: the program this process is, or the runtime with the game's assembly.
    private static ProcessStartInfo ChildStart()
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self);
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(PanelsSheet).Assembly.Location);
        return start;
    }

    // About as many rows as columns of pictures, the sheet no wider than a viewer opens whole.
    private static (int Columns, float Scale) Grid(int count, int width, int height)
    {
        int columns = Math.Clamp((int)MathF.Round(MathF.Sqrt(count * (float)height / width)), 1, count);
        float scale = MathF.Min(1f, MaxSheetWidth / (float)(columns * width));
        return (columns, scale);
    }

    private static string FirstLine(string s)
    {
        var line = s.Split('\n').FirstOrDefault(l => l.StartsWith("tumbletop:", StringComparison.Ordinal)) ?? s.Split('\n')[0];
        return line.Trim();
    }
}
