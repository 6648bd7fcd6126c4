using System.Runtime.InteropServices;

namespace Tumbletop.Engine;

/// <summary>
/// Linux's sound library prints dozens of lines of its own to the terminal when there is no sound card; the game
/// says it in one line of its own instead. Quieted before the device is opened, so its search for a card is silent.
/// </summary>
internal static unsafe partial class SoundLibraryMessages
{
    private static bool _quiet;

    /// <summary>Gives the sound library a handler that drops its messages; nothing where there is no such library.</summary>
    public static void Quiet()
    {
        if (_quiet || !OperatingSystem.IsLinux()) return;
        _quiet = true;
        try { SetErrorHandler(&Drop); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // The library's handler also takes the message's arguments after these; they are left unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format) { }
}
