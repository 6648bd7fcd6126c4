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
        if (!options.Headless && NoDisplay(environment))
            return new Problem("no display found (DISPLAY and WAYLAND_DISPLAY are not set); run with --headless to play without a window", 1);
        return null;
    }

    /// <summary>The line --version prints: the game's name and version from its build settings.</summary>
    public static string VersionLine()
    {
        var path = Path.Combine(ConfigSet.DefaultFolder, "settings.json");
        var s = ConfigFiles.ReadSettings((Path.GetFileName(path), File.ReadAllText(path)));
        return s.GameName + " " + s.VersionText;
    }

    // The windowing library crashes the process when it finds no display; on the desktops that have them, say so first.
    private static bool NoDisplay(Func<string, string?> environment) =>
        !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() &&
        string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    /// <summary>Why a file the run is to write at its end cannot be written there, or null when it can.</summary>
    internal static string? OutputProblem(string path, string dataFolder)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a usable path ({e.Message})";
        }
        if (Directory.Exists(full)) return $"{full} is a folder";
        if (IsOwnFile(full, dataFolder)) return $"{full} is one of the game's own files in its data folder; choose another name";
        try
        {
            if (Path.Exists(full))
            {
                // Opened for writing without truncating: what is there stays until the run writes it.
                if (StoredFile.IsRegularFile(full)) using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) { }
                return null;
            }
            var folder = Path.GetDirectoryName(full)!;
            bool madeFolder = !Directory.Exists(folder);
            Directory.CreateDirectory(folder);
            using (new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None)) { }
            File.Delete(full);
            if (madeFolder) Directory.Delete(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write {full} ({e.Message})";
        }
    }

    // Files the game keeps in its data folder (the save and its backup, the reminders, the lock, the analytics
    // and remote-configuration records, copies kept aside):
    // a report written over one of them would destroy it.
    private static bool IsOwnFile(string full, string dataFolder)
    {
        var target = File.Exists(full) ? File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full : full;
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder));
        foreach (var candidate in new[] { full, target })
        {
            if (!string.Equals(Path.GetDirectoryName(candidate), folder, comparison)) continue;
            var name = Path.GetFileName(candidate);
            foreach (var own in OwnNames)
                if (name.StartsWith(own, comparison)) return true;
        }
        return false;
    }

    // Each with what follows it: backups, temporary files and copies kept aside carry the name as a prefix.
    private static readonly string[] OwnNames =
    [
        PreferenceStore.DefaultFileName,
        FileNotificationCenter.DefaultFileName,
        Path.GetFileNameWithoutExtension(FileNotificationCenter.DefaultFileName) + ".unreadable-",
        Database.Key + ".",
        DataFolderLock.FileName,
        DesktopSettings.FileName,
        AnalyticsBackend.DefaultEventsFileName,
        BackendMessaging.TokenFileName,
        RemoteConfigService.ServerFileName,
        RemoteConfigService.StateFileName,
    ];
}
