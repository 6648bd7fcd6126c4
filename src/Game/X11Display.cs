using System.Runtime.InteropServices;

namespace Tumbletop;

/// <summary>
/// Whether the X display a windowed run is to open can be opened at all. The windowing library crashes the process
/// when it cannot reach the display it is given, so the game asks first, the same way, and says so in one line.
/// </summary>
internal static class X11Display
{
    /// <summary>How long a display has to answer; a server that accepts and then says nothing is as good as none.</summary>
    public static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(10);

    private static nint _held;

    /// <summary>Why <paramref name="name"/> cannot be opened, or null when it can (or there is no X library to ask).</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrEmpty(name) || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        // The connection waits on the server: ask on a thread of its own, so a server that never answers costs the wait only.
        var opened = Task.Run(() => CanOpen(name));
        if (!opened.Wait(AnswerWait)) return $"the display '{name}' does not answer";
        return opened.Result switch
        {
            false => $"the display '{name}' cannot be opened (no X server answers there, or it refuses this program)",
            _ => null,
        };
    }

    // Null when the X library is not there to ask: the windowing library then says what it says.
    private static bool? CanOpen(string name)
    {
        try
        {
            // Kept open for the run: a server whose last client leaves resets itself, and a window opened during that
            // reset (this program's own, a moment later) fails to reach it.
            _held = XOpenDisplay(name);
            return _held != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

}
