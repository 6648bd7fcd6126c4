using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tumbletop.Engine.Tests.Hosts;

/// <summary>
/// Holds one connection to the X display for the life of the test process. A virtual display resets itself when
/// its last client leaves, and a window opened during that reset fails to reach the display (the library then
/// crashes): with tests opening and closing windows one after another, that happened every dozen windows or so.
/// </summary>
internal static class VirtualDisplayHold
{
    private static nint _display;

#pragma warning disable CA2255 // This is a test assembly: the hold must exist before any test opens a window.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Hold()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try { _display = XOpenDisplay(0); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);
}
