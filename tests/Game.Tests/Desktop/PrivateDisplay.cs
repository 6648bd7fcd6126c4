using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Tumbletop.Game.Tests.Desktop;

/// <summary>
/// A virtual X display of a test's own, optionally with a window manager, so the test can stop its server or minimise
/// windows without touching the display the other tests share. Null from <see cref="TryStart"/> without Xvfb (or the
/// window manager) on the machine.
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private readonly Process _server;
    private Process? _manager;

    private PrivateDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display's name, as DISPLAY takes it (":123").</summary>
    public string Name { get; }

    /// <summary>Starts a server on a free display number, with openbox on it when asked; null when either is missing.</summary>
    public static PrivateDisplay? TryStart(bool windowManager = false)
    {
        if (!OperatingSystem.IsLinux() || !Shell.Has("Xvfb") || (windowManager && !Shell.Has("openbox"))) return null;
        int managerFailures = 0;
        for (int attempt = 0; attempt < 20; attempt++)
        {
            int number = Random.Shared.Next(200, 900);
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var name = ":" + number.ToString(CultureInfo.InvariantCulture);
            var server = Start("Xvfb", null, name, "-screen", "0", "1280x1024x24", "-nolisten", "tcp");
            var display = new PrivateDisplay(server, name);
            if (!Until(() => File.Exists($"/tmp/.X11-unix/X{number}") || server.HasExited, 60_000) || server.HasExited)
            {
                display.Dispose();
                continue;
            }
            // On a busy machine the manager may not be up in time: try again on a fresh display before giving up.
            if (windowManager && !display.StartManager())
            {
                display.Dispose();
                if (++managerFailures == 3) return null;
                continue;
            }
            return display;
        }
        return null;
    }

    private bool StartManager()
    {
        _manager = Start("openbox", Name, "--sm-disable");
        // A manager that runs marks the root window with the window it checks itself by.
        return Until(() => Tool("xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id"), 60_000);
    }

    /// <summary>Runs an X tool against this display and returns what it printed.</summary>
    public string Tool(string program, params string[] args)
    {
        using var p = Start(program, Name, args);
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(20_000);
        return text;
    }

    /// <summary>Starts a program on this display (xmessage, say); the caller ends it.</summary>
    public Process Open(string program, params string[] args) => Start(program, Name, args);

    /// <summary>Stops the server dead, as a hung one would be; <see cref="Resume"/> lets it go on.</summary>
    public void Freeze() => Assert.Equal(0, kill(_server.Id, 19));

    public void Resume() => kill(_server.Id, 18);

    /// <summary>Waits until the condition holds or the time is up; answers whether it held.</summary>
    public static bool Until(Func<bool> condition, int timeoutMs)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.ElapsedMilliseconds > timeoutMs) return false;
            Thread.Sleep(50);
        }
        return true;
    }

    private static Process Start(string program, string? display, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display != null) start.Environment["DISPLAY"] = display;
        var p = Process.Start(start)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return p;
    }

    public void Dispose()
    {
        Resume();
        foreach (var p in new[] { _manager, _server })
        {
            if (p == null) continue;
            try
            {
                if (!p.HasExited) p.Kill();
                p.WaitForExit(10_000);
            }
            catch (InvalidOperationException) { }
            p.Dispose();
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
