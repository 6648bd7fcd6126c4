namespace Tumbletop.Engine;

/// <summary>The user's data folder: saves, logs, screenshots and service records live here.</summary>
public static class DataFolder
{
    /// <summary>The current world's folder (<see cref="WorldServices.DataFolder"/>); resolved from the platform default on first use.</summary>
    public static string Current
    {
        get => WorldServices.Ambient.DataFolder;
        set => WorldServices.Ambient.DataFolder = value;
    }

    /// <summary>
    /// The folder for an explicit choice (the --data-dir option) or the platform's default. An empty or relative
    /// base (no HOME, odd environments) falls back to a folder beside the executable.
    /// </summary>
    public static string Resolve(string? explicitFolder)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        string? baseDir;
        if (OperatingSystem.IsWindows())
            baseDir = Combine(Environment.GetEnvironmentVariable("LOCALAPPDATA"), "Tumbletop");
        else if (OperatingSystem.IsMacOS())
            baseDir = Combine(Environment.GetEnvironmentVariable("HOME"), "Library", "Application Support", "Tumbletop");
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            baseDir = IsUsable(xdg)
                ? Path.Combine(xdg!, "tumbletop")
                : Combine(Environment.GetEnvironmentVariable("HOME"), ".local", "share", "tumbletop");
        }
        if (baseDir != null) return baseDir;
        var fallback = Path.Combine(AppContext.BaseDirectory, "userdata");
        Log.Warning($"No usable home folder; keeping data beside the program in {fallback}");
        return fallback;
    }

    private static string? Combine(string? root, params string[] parts) =>
        IsUsable(root) ? Path.Combine([root!, .. parts]) : null;

    private static bool IsUsable(string? root) => !string.IsNullOrWhiteSpace(root) && Path.IsPathFullyQualified(root);

    /// <summary>Creates the folder if needed and returns a path inside it.</summary>
    public static string PathOf(string fileName)
    {
        Directory.CreateDirectory(Current);
        return Path.Combine(Current, fileName);
    }
}
