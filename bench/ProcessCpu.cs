using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tumbletop.Bench;

/// <summary>
/// The CPU time this process has used on all its threads (the drawing driver's among them), read without
/// allocating where the system allows it, so it can be read every frame.
/// </summary>
public static class ProcessCpu
{
    private const int ProcessCpuClock = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Milliseconds of CPU time since the process started.</summary>
    public static double Ms()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ProcessCpuClock, out var t) == 0)
            return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalMilliseconds;
    }
}
