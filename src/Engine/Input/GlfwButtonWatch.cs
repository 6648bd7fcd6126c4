using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tumbletop.Engine;

/// <summary>
/// Counts the window's left-button presses one by one as the windowing layer delivers them. Raylib keeps only the
/// button's state after each event poll, so a press and its release that reach one poll (a tap while a frame draws,
/// a touchpad tap or a remote desktop's click with no gap) leave no trace in it, nor in its gesture or
/// automation-event records, which are built from the same state. The windowing layer inside raylib calls a mouse
/// button callback for every event; this chains one in front of raylib's own. Raylib does not export that layer's
/// functions, so the setter is found by name in the symbol table of the loaded library file (Linux builds carry one);
/// where it cannot be found the window goes on with polled state alone. Main thread only: the callback runs inside
/// raylib's event poll.
/// </summary>
internal static unsafe class GlfwButtonWatch
{
    private const int LeftButton = 0, Press = 1;

    private static readonly Lazy<nint> Setter = new(FindSetter);
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    private static int _presses;

    /// <summary>Whether the open window's presses are being counted.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Chains the counter in front of raylib's callback on <paramref name="window"/> (raylib's window handle); false where it cannot.</summary>
    public static bool Install(nint window)
    {
        Installed = false;
        _presses = 0;
        var setter = Setter.Value;
        if (setter == 0 || window == 0) return false;
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>,
            delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        var previous = set(window, &OnMouseButton);
        // The previous callback is raylib's; without one there is nothing to chain to, so put things back.
        if (previous == null)
        {
            set(window, null);
            return false;
        }
        _raylibCallback = previous;
        Installed = true;
        return true;
    }

    /// <summary>Presses counted since the last call.</summary>
    public static int TakePresses()
    {
        int n = _presses;
        _presses = 0;
        return n;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press) _presses++;
        var next = _raylibCallback;
        if (next != null) next(window, button, action, mods);
    }

    // The setter's address in the loaded library, checked against an exported function of the same file; 0 when unknown.
    private static nint FindSetter()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            var anchor = NativeLibrary.GetExport(library, "InitWindow");
            if (Dl.Address(anchor, out var info) == 0) return 0;
            var path = Marshal.PtrToStringUTF8(info.FileName);
            if (path == null) return 0;
            var symbols = ElfSymbols.Functions(path, "InitWindow", "glfwSetMouseButtonCallback");
            if (!symbols.TryGetValue("InitWindow", out var initWindow) || !symbols.TryGetValue("glfwSetMouseButtonCallback", out var setter))
            {
                Log.Info("The drawing library carries no symbol table here; a press and release within one poll may be missed");
                return 0;
            }
            // The table must describe the file that is loaded: its exported function lands where the loader put it.
            if (info.Base + (nint)initWindow != anchor) return 0;
            return info.Base + (nint)setter;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or InvalidDataException)
        {
            Log.Info($"Mouse presses are read from polled state only: {e.Message}");
            return 0;
        }
    }

    private static class Dl
    {
        [StructLayout(LayoutKind.Sequential)]
        public struct Info
        {
            public nint FileName, Base, SymbolName, SymbolAddress;
        }

        // dladdr lives in libc from glibc 2.34 and in libdl before.
        public static int Address(nint address, out Info info)
        {
            try { return LibC(address, out info); }
            catch (EntryPointNotFoundException) { return LibDl(address, out info); }
        }

        [DllImport("libc", EntryPoint = "dladdr")]
        private static extern int LibC(nint address, out Info info);

        [DllImport("libdl.so.2", EntryPoint = "dladdr")]
        private static extern int LibDl(nint address, out Info info);
    }
}
