using System.Diagnostics;

namespace Tumbletop.Game.Tests;

/// <summary>The few system programs the tests use to set a scene up (mkfifo, ln, mount), as a user would.</summary>
public static class Shell
{
    /// <summary>Runs a program to its end (bounded) and returns its status.</summary>
    public static int Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        p.WaitForExit(10_000);
        return p.ExitCode;
    }

    /// <summary>True when the program is on the PATH.</summary>
    public static bool Has(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, program)));
}
