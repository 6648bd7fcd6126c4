/*
 * Runs the game as a child process and collects its exit code and both output streams. The
 * constructor starts the process and begins reading at once, Finish waits for the end and returns
 * the collected text, and Dispose kills the process if it still runs. Run does all of this in one
 * call.
 */
using System.Diagnostics;

namespace Tumbletop.Game.Tests;

/// <summary>The built game started as a program of its own, from beside the test assembly, without a display.</summary>
public sealed class ChildGame : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _out;
    private readonly Task<string> _err;

    public ChildGame(IEnumerable<string> args, bool withDisplay = false, Action<ProcessStartInfo>? configure = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        // Called before the program path is added, so arguments added here go to dotnet itself. A
        // DISPLAY set here is removed again below unless withDisplay is true.
        configure?.Invoke(start);
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tumbletop.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        _process = Process.Start(start)!;
        // Both streams are drained from the start, since a child that fills an unread pipe would
        // block and not exit.
        _out = _process.StandardOutput.ReadToEndAsync();
        _err = _process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;

    /// <summary>Waits (bounded) for the end; returns the status and what the program wrote.</summary>
    public (int Code, string Out, string Err) Finish(int timeoutMs = 60_000)
    {
        if (!_process.WaitForExit(timeoutMs))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {timeoutMs} ms");
        }
        _process.WaitForExit();
        return (_process.ExitCode, _out.Result, _err.Result);
    }

    public static (int Code, string Out, string Err) Run(params string[] args)
    {
        using var game = new ChildGame(args);
        return game.Finish();
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
