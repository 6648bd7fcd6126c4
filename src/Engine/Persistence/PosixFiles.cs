using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tumbletop.Engine;

/// <summary>
/// The few calls of the C library that .NET's file API does not offer: opening without waiting on a FIFO and without
/// following a link, asking an open file what it is, and forcing it to the disk with the answer checked. Linux only;
/// elsewhere <see cref="Supported"/> is false and the callers keep to the portable API.
/// </summary>
internal static class PosixFiles
{
    public static bool Supported { get; } = OperatingSystem.IsLinux() && Probe();

    private const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2;
    private const int NoControllingTerminal = 0x100, Append = 0x400, NonBlocking = 0x800, CloseOnExec = 0x80000;
    // The one flag whose value differs between the architectures the game ships on.
    private static readonly int NoFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    public const int NoSuchEntry = 2, Interrupted = 4, AccessDenied = 13, InvalidArgument = 22, NotSupported = 95, TooManyLinks = 40;

    /// <summary>What <c>statx</c> says of a file: its type bits, link count, identity and size.</summary>
    public readonly record struct Status(int Type, uint Links, ulong Device, ulong Inode, long Size)
    {
        public const int RegularType = 0x8000, FolderType = 0x4000, FifoType = 0x1000, CharDeviceType = 0x2000,
            BlockDeviceType = 0x6000, LinkType = 0xA000, SocketType = 0xC000;

        public bool IsRegular => Type == RegularType;

        /// <summary>What a file that is not a regular one is, in words; null for a regular file.</summary>
        public string? Kind => Type switch
        {
            RegularType => null,
            FolderType => "a folder",
            FifoType => "a FIFO",
            CharDeviceType or BlockDeviceType => "a device",
            SocketType => "a socket",
            LinkType => "a link",
            _ => "not a regular file",
        };
    }

    /// <summary>
    /// Opens an existing file for reading without waiting: a FIFO opens at once (and is then refused by its type), a
    /// device never becomes the caller's terminal. Follows links. Null with the error number when it cannot be opened.
    /// </summary>
    public static SafeFileHandle? OpenForReading(string path, out int error) =>
        Open(path, ReadOnly | NonBlocking | CloseOnExec | NoControllingTerminal, out error);

    /// <summary>
    /// Opens an existing file for appending (and reading back its end) without following a link at the last step:
    /// a link there fails with <see cref="TooManyLinks"/>. Null with the error number when it cannot be opened.
    /// </summary>
    public static SafeFileHandle? OpenForAppending(string path, out int error) =>
        Open(path, ReadWrite | Append | NoFollow | NonBlocking | CloseOnExec | NoControllingTerminal, out error);

    private static SafeFileHandle? Open(string path, int flags, out int error)
    {
        while (true)
        {
            int fd = open(path, flags);
            if (fd >= 0)
            {
                error = 0;
                return new SafeFileHandle(fd, ownsHandle: true);
            }
            error = Marshal.GetLastPInvokeError();
            if (error != Interrupted) return null;
        }
    }

    /// <summary>What the open file is; null when the system would not say.</summary>
    public static Status? Of(SafeFileHandle handle)
    {
        var buffer = new byte[256];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return statx((int)handle.DangerousGetHandle(), "", EmptyPath, BasicStats, buffer) == 0 ? Read(buffer) : null;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>What the file at a path is (the link itself when <paramref name="followLinks"/> is false); null when there is none or it cannot be asked.</summary>
    public static Status? Of(string path, bool followLinks)
    {
        var buffer = new byte[256];
        return statx(AtCurrentFolder, path, followLinks ? 0 : NoFollowAtPath, BasicStats, buffer) == 0 ? Read(buffer) : null;
    }

    // struct statx has the same layout on every architecture: nlink at 16, mode at 28, inode at 32, size at 40,
    // the device's major and minor numbers at 136 and 140.
    private static Status Read(byte[] b) => new(
        BitConverter.ToUInt16(b, 28) & 0xF000,
        BitConverter.ToUInt32(b, 16),
        ((ulong)BitConverter.ToUInt32(b, 136) << 32) | BitConverter.ToUInt32(b, 140),
        BitConverter.ToUInt64(b, 32),
        (long)BitConverter.ToUInt64(b, 40));

    /// <summary>Forces what was written to the disk; 0, or the error number the system gave.</summary>
    public static int Sync(SafeFileHandle handle)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            while (true)
            {
                if (fsync((int)handle.DangerousGetHandle()) == 0) return 0;
                int error = Marshal.GetLastPInvokeError();
                if (error != Interrupted) return error;
            }
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>Writes every byte at the end of a file opened for appending; throws <see cref="IOException"/> when the system refuses.</summary>
    public static unsafe void AppendAll(SafeFileHandle handle, ReadOnlySpan<byte> bytes, string path)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            int fd = (int)handle.DangerousGetHandle();
            // O_APPEND puts each write at the end as it lands, whoever else appends to the file too.
            fixed (byte* start = bytes)
            {
                int done = 0;
                while (done < bytes.Length)
                {
                    nint n = write(fd, start + done, bytes.Length - done);
                    if (n < 0)
                    {
                        int error = Marshal.GetLastPInvokeError();
                        if (error == Interrupted) continue;
                        throw new IOException($"{Describe(error)} : '{path}'");
                    }
                    done += (int)n;
                }
            }
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>The canonical path of an existing file or folder, every link and ".." on the way resolved; null when there is none.</summary>
    public static string? RealPath(string path)
    {
        if (!Supported) return null;
        nint resolved = realpath(path, 0);
        if (resolved == 0) return null;
        try { return Marshal.PtrToStringUTF8(resolved); }
        finally { free(resolved); }
    }

    /// <summary>True when this process may make files in the folder (permissions and a read-only mount alike); true where the system cannot tell.</summary>
    public static bool CanWriteIn(string folder) => !Supported || access(folder, WriteAndSearch) == 0;

    /// <summary>The system's words for an error number.</summary>
    public static string Describe(int error) => Marshal.GetPInvokeErrorMessage(error);

    private const int AtCurrentFolder = -100;
    private const int EmptyPath = 0x1000;
    private const int NoFollowAtPath = 0x100;
    private const uint BasicStats = 0x7FF;

    private static bool Probe()
    {
        try
        {
            return statx(AtCurrentFolder, "/", 0, BasicStats, new byte[256]) == 0;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true, EntryPoint = "open")]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    private const int WriteAndSearch = 2 | 1;

    [DllImport("libc", SetLastError = true)]
    private static extern int access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern nint realpath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, nint resolved);

    [DllImport("libc")]
    private static extern void free(nint pointer);

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe nint write(int fd, byte* buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
