using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tumbletop.Bench;

/// <summary>
/// The single-file build players get, published from this source tree with the platform's publish profile into a
/// scratch folder of the bench's own (with its unpacking folder beside it), removed again when done.
/// </summary>
public sealed class PublishedGame : IDisposable
{
    private readonly string _folder;

    private PublishedGame(string folder, string program)
    {
        _folder = folder;
        Program = program;
    }

    /// <summary>The published program.</summary>
    public string Program { get; }

    /// <summary>Where the single file unpacks what must be files on disk; set for every start of it.</summary>
    public string ExtractFolder => Path.Combine(_folder, "extract");

    /// <summary>Publishes the game; null (with <paramref name="why"/>) when there is no source tree or the publish fails.</summary>
    public static PublishedGame? Publish(out string why)
    {
        var project = FindProject();
        string? profile = RuntimeInformation.RuntimeIdentifier switch
        {
            var r when r.StartsWith("linux-x64", StringComparison.Ordinal) => "linux-x64",
            var r when r.StartsWith("win-x64", StringComparison.Ordinal) => "win-x64",
            var r when r.StartsWith("osx-arm64", StringComparison.Ordinal) => "osx-arm64",
            _ => null,
        };
        if (project == null) { why = "no source tree of the game found above the bench or the current folder"; return null; }
        if (profile == null) { why = $"no publish profile for {RuntimeInformation.RuntimeIdentifier}"; return null; }
        var folder = Path.Combine(Path.GetTempPath(), "tumbletop-bench-published-" + Environment.ProcessId);
        var output = Path.Combine(folder, "game");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", project, "-p:PublishProfile=" + profile, "-o", output, "-nologo" }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var log = p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        var program = Path.Combine(output, OperatingSystem.IsWindows() ? "Tumbletop.exe" : "Tumbletop");
        if (p.ExitCode != 0 || !File.Exists(program))
        {
            why = "the publish failed: " + string.Join(" ", log.Result.Split('\n').Where(l => l.Contains("error", StringComparison.OrdinalIgnoreCase)).Take(2));
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
            return null;
        }
        why = "";
        return new PublishedGame(folder, program);
    }

    private static string? FindProject()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var project = Path.Combine(dir.FullName, "src", "Game", "Tumbletop.csproj");
                if (File.Exists(project)) return project;
            }
        return null;
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
