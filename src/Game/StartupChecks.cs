using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop;

/// <summary>
/// What a launch can be told is wrong before anything starts: a file it was asked to write that it cannot write,
/// a window with no display to put it on. Each problem is one line and the status to end with.
/// </summary>
public static class StartupChecks
{
    /// <summary>A refusal: the line to print (without the program's name) and the exit status.</summary>
    public sealed record Problem(string Message, int Code);

    /// <summary>The first problem of these options in this environment, or null when the run can start.</summary>
    public static Problem? Find(LaunchOptions options, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var dataFolder = DataFolder.Resolve(options.DataDir);
        if (options.Screenshot != null && OutputProblem(options.Screenshot, dataFolder) is { } shot)
            return new Problem("--screenshot: " + shot, 2);
        if (options.Report != null && OutputProblem(options.Report, dataFolder) is { } report)
            return new Problem("--report: " + report, 2);
        if (options.Record != null && OutputProblem(options.Record, dataFolder) is { } record)
            return new Problem("--record: " + record, 2);
        // The data folder's own events file is where the events go anyway.
        if (options.AnalyticsOut != null && OutputProblem(options.AnalyticsOut, dataFolder, AnalyticsBackend.DefaultEventsFileName) is { } events)
            return new Problem("--analytics-out: " + events, 2);
        if (!options.Headless && NoDisplay(environment))
            return new Problem("no display found (DISPLAY and WAYLAND_DISPLAY are not set); run with --headless to play without a window", 1);
        if (!options.Headless && X11Display.Problem(environment("DISPLAY")) is { } display)
            return new Problem(display + "; run with --headless to play without a window", 1);
        return null;
    }

    /// <summary>The line --version prints: the game's name and version from its build settings.</summary>
    public static string VersionLine()
    {
        var path = Path.Combine(ConfigSet.DefaultFolder, ConfigSet.SettingsFile);
        var s = ConfigFiles.ReadSettings((ConfigSet.SettingsFile, StoredFile.ReadAllText(path)));
        return s.GameName + " " + s.VersionText;
    }

    // The windowing library crashes the process when it finds no display; on the desktops that have them, say so first.
    private static bool NoDisplay(Func<string, string?> environment) =>
        !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() &&
        string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    /// <summary>
    /// Why a file the run is to write cannot be written there, or null when it can. Nothing is made or removed to
    /// find out: copies started together on one folder that does not exist yet must not trip over each other's checks.
    /// </summary>
    internal static string? OutputProblem(string path, string dataFolder, string? allowedOwnFile = null)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a usable path ({e.Message})";
        }
        if (Directory.Exists(full)) return $"{full} is a folder";
        if (OwnFiles.IsOwn(full, dataFolder, allowedOwnFile)) return $"{full} is one of the game's own files in its data folder; choose another name";
        try
        {
            if (Path.Exists(full))
            {
                // Opened for writing without truncating: what is there stays until the run writes it.
                if (StoredFile.IsRegularFile(full)) using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) { }
                return null;
            }
            // The folders still to be made are made when the file is written; the nearest one that exists must take them.
            var folder = Path.GetDirectoryName(full)!;
            while (!Directory.Exists(folder))
            {
                if (File.Exists(folder)) return $"cannot write {full} ({folder} is a file, not a folder)";
                folder = Path.GetDirectoryName(folder) ?? throw new DirectoryNotFoundException($"no folder of {full} exists");
            }
            return StoredFile.CanMakeFilesIn(folder) ? null : $"cannot write {full} (no permission to make files in {folder}, or it is read-only)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write {full} ({e.Message})";
        }
    }
}
