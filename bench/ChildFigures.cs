using System.Diagnostics;
using System.Globalization;

namespace Tumbletop.Bench;

/// <summary>A child process that prints its figures as one space-separated line, the last it writes.</summary>
public static class ChildFigures
{
    /// <summary>
    /// Runs <paramref name="path"/> with <paramref name="args"/> (on <paramref name="display"/> when given) and reads
    /// its last line of output as numbers; null when it fails or prints nothing.
    /// </summary>
    public static double[]? Run(string path, string? display, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display != null) info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string? last = null;
        while (p.StandardOutput.ReadLine() is { } line) last = line;
        p.WaitForExit();
        if (p.ExitCode != 0 || last == null) return null;
        return last.Split(' ').Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
    }
}
