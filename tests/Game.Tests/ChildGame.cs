using System.Diagnostics;

namespace Tumbletop.Game.Tests;

/// <summary>The built game started as a program of its own, from beside the test assembly, without a display.</summary>
public sealed class ChildGame : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _out;
    private readonly System.Text.StringBuilder _err = new();

    public ChildGame(IEnumerable<string> args, bool withDisplay = false, Action<ProcessStartInfo>? configure = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        configure?.Invoke(start);
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tumbletop.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        _process = Process.Start(start)!;
        _out = _process.StandardOutput.ReadToEndAsync();
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (_err) _err.Append(e.Data).Append('\n');
        };
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    /// <summary>What the program wrote to its error stream so far, whole lines.</summary>
    public string ErrSoFar
    {
        get { lock (_err) return _err.ToString(); }
    }

    /// <summary>Waits (bounded) for the end; returns the status and what the program wrote.</summary>
    public (int Code, string Out, string Err) Finish(int timeoutMs = 60_000)
    {
        if (!_process.WaitForExit(timeoutMs))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {timeoutMs} ms");
        }
        _process.WaitForExit();
        return (_process.ExitCode, _out.Result, ErrSoFar);
    }

    public static (int Code, string Out, string Err) Run(params string[] args)
    {
        using var game = new ChildGame(args);
        return game.Finish();
    }

    /// <summary>Runs the game on the named X display (which may name no server at all).</summary>
    public static (int Code, string Out, string Err) Run(string[] args, string display)
    {
        using var game = new ChildGame(args, withDisplay: true, configure: s => s.Environment["DISPLAY"] = display);
        return game.Finish();
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
