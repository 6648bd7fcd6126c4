using System.Diagnostics;

namespace Tumbletop.Bench;

/// <summary>A virtual X display started for the windowed runs when there is no display, stopped afterwards.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Null when a display is already there (or on a system without X): the windows go to it.</summary>
    public static VirtualDisplay? Open()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        for (int n = 90 + Environment.ProcessId % 50; n < 200; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock")) continue;
            var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            Process server;
            try { server = Process.Start(info)!; }
            catch (System.ComponentModel.Win32Exception) { return null; }
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            // The server is ready once its socket is there.
            var wait = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{n}") && !server.HasExited && wait.ElapsedMilliseconds < 5000) Thread.Sleep(20);
            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return new VirtualDisplay(server, $":{n}");
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
        return null;
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
    }
}
