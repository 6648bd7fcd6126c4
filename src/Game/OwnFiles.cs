using Tumbletop.Engine;
using Tumbletop.Services;
using Tumbletop.Services.Ads;

namespace Tumbletop;

/// <summary>The files the game keeps in its data folder, and whether a path leads to one of them by whatever way.</summary>
public static class OwnFiles
{
    // Each with what follows it: backups, temporary files and copies kept aside carry the name as a prefix.
    private static readonly string[] Names =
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
        HouseAdSettings.DefaultFileName,
        HouseAttribution.DeviceIdFileName,
        HouseAttribution.EventsFileName,
        RunLog.FileName,
    ];

    private static readonly StringComparison Comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    /// <summary>
    /// True when writing <paramref name="path"/> would write one of the game's files in <paramref name="dataFolder"/>:
    /// compared once every link on the way (the data folder's own included) is followed, and by identity, so a hard
    /// link or another spelling of the folder leads there too. <paramref name="allowed"/> names one file that may be written.
    /// </summary>
    public static bool IsOwn(string path, string dataFolder, string? allowed = null)
    {
        var folder = StoredFile.Resolve(dataFolder);
        var target = StoredFile.Resolve(path);
        if (string.Equals(Path.GetDirectoryName(target), folder, Comparison) && Matches(Path.GetFileName(target), allowed)) return true;
        if (!File.Exists(target) || !Directory.Exists(folder)) return false;
        foreach (var file in Directory.EnumerateFiles(folder))
            if (Matches(Path.GetFileName(file), allowed) && StoredFile.SameFile(file, target)) return true;
        return false;
    }

    private static bool Matches(string name, string? allowed)
    {
        if (allowed != null && string.Equals(name, allowed, Comparison)) return false;
        foreach (var own in Names)
            if (name.StartsWith(own, Comparison)) return true;
        return false;
    }
}
