using System.Diagnostics;
using Tumbletop.Engine;

namespace Tumbletop.Services;

/// <summary>
/// Opens the app's store page in the desktop's browser. Only absolute http and https addresses are taken, and
/// the opener gets the address as one argument of a list, never through a shell, so no address can run a
/// command. Tests replace <see cref="Launcher"/> to see what would be started.
/// </summary>
public sealed class StorePage
{
    /// <summary>The run's store page service.</summary>
    private static readonly WorldLocal<StorePage> CurrentSlot = new(() => new StorePage());

    public static StorePage Current { get => CurrentSlot.Value; set => CurrentSlot.Value = value; }

    /// <summary>Starts a program with one argument; by default the platform's URL opener.</summary>
    public Func<string, string, bool> Launcher { get; set; } = Start;

    /// <summary>The addresses opened (or attempted) in this run, for reports and tests.</summary>
    public List<string> Opened { get; } = new();

    /// <summary>Whether an address is an absolute http(s) address with a host and nothing a shell could misread.</summary>
    public static bool IsAllowed(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return false;
        foreach (var c in address) if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        return (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) && !string.IsNullOrEmpty(uri.Host);
    }

    /// <summary>Opens the address; refuses (false, with a log line) anything but http(s).</summary>
    public bool Open(string? address)
    {
        if (!IsAllowed(address))
        {
            Log.Warning($"Refused to open the store page '{address}': only http and https addresses are opened");
            return false;
        }
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Opened.Add(address!);
        try { return Launcher(opener, address!); }
        catch (Exception e)
        {
            Log.Warning($"Could not open the store page: {e.Message}");
            return false;
        }
    }

    private static bool Start(string program, string argument)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(argument);
        using var p = Process.Start(info);
        return p != null;
    }
}
