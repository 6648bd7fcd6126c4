using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Tumbletop.Engine;

/// <summary>
/// Reading and replacing the small files the game keeps in its data folder, safely against what else may be there:
/// links planted beside them, special files, files far too large to be ours, a disk that fills up mid-write.
/// </summary>
public static class StoredFile
{
    /// <summary>The largest file read back: a thousand times any real save, small enough to hold in memory.</summary>
    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    /// <summary>
    /// The bytes of a regular file, without a leading UTF-8 byte-order mark. Throws <see cref="FileNotFoundException"/>
    /// when there is none, <see cref="NotARegularFileException"/> for a folder, FIFO, device or socket (never opened,
    /// so a FIFO cannot hang the caller), <see cref="InvalidDataException"/> when it holds more than
    /// <paramref name="maxBytes"/>, and whatever the file system throws when it cannot be read.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes = DefaultMaxBytes)
    {
        if (Directory.Exists(path)) throw new NotARegularFileException(path, "a folder");
        if (!File.Exists(path)) throw new FileNotFoundException("no such file", path);
        if (SpecialKind(path) is { } kind) throw new NotARegularFileException(path, kind);

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        // Read at most one byte past the cap: a length that lies (a device, a file still growing) cannot run us out of memory.
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes)
                throw new InvalidDataException($"it is larger than {maxBytes / (1024 * 1024)} MiB, far beyond any file of ours");
        }
        var bytes = buffer.ToArray();
        // A byte-order mark is what some editors put before UTF-8 text; it is not damage.
        return bytes is [0xEF, 0xBB, 0xBF, ..] ? bytes[3..] : bytes;
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with what <paramref name="write"/> puts into a fresh temporary file beside it.
    /// The temporary file gets a new random name and is created new (never opened through a link or over an existing
    /// file), is flushed to disk, then renamed into place; with <paramref name="backupPath"/> the previous file becomes
    /// the backup. Any failure, the flush included, throws, leaves the old file as it was and removes the temporary file.
    /// </summary>
    public static void WriteAtomically(string path, Action<Stream> write, string? backupPath) =>
        WriteAtomically(path, write, backupPath, static s => s.Flush(flushToDisk: true));

    internal static void WriteAtomically(string path, Action<Stream> write, string? backupPath, Action<FileStream> flushToDisk)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var (temp, stream) = CreateTemp(full);
        try
        {
            using (stream)
            {
                write(stream);
                stream.Flush();
                // On disk before the rename, so a power cut leaves the old file or the new one, never an empty one.
                flushToDisk(stream);
            }
            if (backupPath != null && File.Exists(full))
                File.Replace(temp, full, backupPath, ignoreMetadataErrors: true);
            else
                File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static (string, FileStream) CreateTemp(string full)
    {
        for (int attempt = 0; ; attempt++)
        {
            var temp = $"{full}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}.tmp";
            try
            {
                // CreateNew refuses any existing entry, a link (even a dangling one) included.
                return (temp, new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 16 * 1024));
            }
            catch (IOException) when (attempt < 8 && Path.Exists(temp))
            {
                // Taken by chance (or on purpose): draw another name.
            }
        }
    }

    private static void TryDelete(string temp)
    {
        try { File.Delete(temp); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the temporary file {temp}: {e.Message}");
        }
    }

    /// <summary>
    /// False for a folder, FIFO, device or socket (opening a FIFO would wait for a writer); true for a regular file or
    /// a link to one, and wherever the platform cannot tell.
    /// </summary>
    public static bool IsRegularFile(string path) => !Directory.Exists(path) && SpecialKind(path) == null;

    // What a path that is not a regular file is, or null for a regular file (or when the platform cannot tell, where
    // the size cap still bounds the read). Follows links: a link to a regular file is read as that file.
    private static string? SpecialKind(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[256];
        try
        {
            if (statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0) return null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
        // struct statx keeps stx_mode (16 bits) at byte 28 on every architecture.
        int type = BitConverter.ToUInt16(buffer, 28) & 0xF000;
        return type switch
        {
            0x8000 => null,
            0x4000 => "a folder",
            0x1000 => "a FIFO",
            0x2000 or 0x6000 => "a device",
            0xC000 => "a socket",
            _ => "not a regular file",
        };
    }

    private const int AtCurrentFolder = -100;
    private const uint StatxType = 1;

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
