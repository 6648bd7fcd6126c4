using System.Diagnostics;

namespace Tumbletop.Engine.Tests.Hosts;

/// <summary>Sends real X input to a window by its title, the way a user's mouse and keyboard would.</summary>
internal static class Xdotool
{
    public static bool Available { get; } = Probe();

    /// <summary>Starts xdotool with a command chain that first waits for the window titled <paramref name="title"/> (as %1).</summary>
    public static Process Start(string title, string chain)
    {
        var psi = new ProcessStartInfo("xdotool")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in $"search --sync --name ^{title}$ {chain}".Split(' ', StringSplitOptions.RemoveEmptyEntries))
            psi.ArgumentList.Add(arg);
        return Process.Start(psi) ?? throw new InvalidOperationException("xdotool did not start");
    }

    /// <summary>Runs the host in short stretches until the script ends, then a few frames more for the last events.</summary>
    public static void RunUntilDone(WindowHost host, Process script, int maxFrames = 900)
    {
        int frames = 0;
        while (!script.HasExited && frames < maxFrames) frames += host.Run(5);
        host.Run(10);
        if (!script.HasExited)
        {
            script.Kill();
            throw new TimeoutException("the input script did not finish");
        }
        Assert.True(script.ExitCode == 0, $"xdotool failed: {script.StandardError.ReadToEnd()}");
    }

    private static bool Probe()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("xdotool", "version")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p == null) return false;
            p.WaitForExit(5000);
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

/// <summary>A fact that sends real input to a window: needs a display and xdotool.</summary>
public sealed class NeedsXdotoolFactAttribute : FactAttribute
{
    public NeedsXdotoolFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Sends X input: Linux only";
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "No X display: run under xvfb-run";
        else if (!Xdotool.Available) Skip = "xdotool is not installed";
    }
}
