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
        // The server picks a free display itself and writes its number once it accepts connections.
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        Process server;
        try { server = Process.Start(info)!; }
        catch (System.ComponentModel.Win32Exception) { return null; }
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(5)) && int.TryParse(line.Result, out int display)) return new VirtualDisplay(server, ":" + display);
        if (!server.HasExited) server.Kill();
        server.Dispose();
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
