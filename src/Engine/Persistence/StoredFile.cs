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
    /// The bytes of a regular file, without a leading UTF-8 byte-order mark: the one way the game reads a file it keeps
    /// or ships. Throws <see cref="FileNotFoundException"/> when there is none, <see cref="NotARegularFileException"/>
    /// for a folder, FIFO, device or socket (a FIFO never makes the caller wait for a writer), <see cref="InvalidDataException"/>
    /// when it holds more than <paramref name="maxBytes"/>, and whatever the file system throws when it cannot be read.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes = DefaultMaxBytes)
    {
        using var stream = OpenRead(path);
        // Read at most one byte past the cap: a length that lies (a device, a file still growing) cannot run us out of memory.
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes)
                throw new InvalidDataException($"it is larger than {Size(maxBytes)}, far beyond any file of ours");
        }
        var bytes = buffer.ToArray();
        // A byte-order mark is what some editors put before UTF-8 text; it is not damage.
        return bytes is [0xEF, 0xBB, 0xBF, ..] ? bytes[3..] : bytes;
    }

    /// <summary>The text of a regular file, read as <see cref="ReadAllBytes"/> reads it and decoded as UTF-8.</summary>
    public static string ReadAllText(string path, long maxBytes = DefaultMaxBytes) =>
        System.Text.Encoding.UTF8.GetString(ReadAllBytes(path, maxBytes));

    private static string Size(long bytes) => bytes >= 1024 * 1024 ? $"{bytes / (1024 * 1024)} MiB" : $"{bytes / 1024} KiB";

    /// <summary>
    /// Opens a regular file for reading, for a caller that streams a large file rather than holding it whole; the
    /// caller caps what it reads. Throws as <see cref="ReadAllBytes"/> does.
    /// </summary>
    public static FileStream OpenRead(string path)
    {
        if (!PosixFiles.Supported)
        {
            if (Directory.Exists(path)) throw new NotARegularFileException(path, "a folder");
            if (!File.Exists(path)) throw new FileNotFoundException("no such file", path);
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        }
        // Opened first and asked second: what is checked is what is read, whatever is swapped in at the name meanwhile.
        var handle = PosixFiles.OpenForReading(path, out int error);
        if (handle == null)
        {
            // A socket cannot be opened at all; say what it is rather than how the open failed.
            if (error != PosixFiles.NoSuchEntry && PosixFiles.Of(path, followLinks: true) is { IsRegular: false } other)
                throw new NotARegularFileException(path, other.Kind!);
            throw OpenError(path, error);
        }
        try
        {
            var status = PosixFiles.Of(handle);
            if (status is { IsRegular: false } s) throw new NotARegularFileException(path, s.Kind!);
            return new FileStream(handle, FileAccess.Read, bufferSize: 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    internal static Exception OpenError(string path, int error) => error switch
    {
        PosixFiles.NoSuchEntry => new FileNotFoundException("no such file", path),
        PosixFiles.AccessDenied => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        _ => new IOException($"{PosixFiles.Describe(error)} : '{path}'"),
    };

    /// <summary>
    /// Replaces <paramref name="path"/> with what <paramref name="write"/> puts into a fresh temporary file beside it.
    /// The temporary file gets a new random name and is created new (never opened through a link or over an existing
    /// file), is flushed to disk, then renamed into place; with <paramref name="backupPath"/> the previous file becomes
    /// the backup. Any failure, the flush included, throws, leaves the old file as it was and removes the temporary file.
    /// </summary>
    public static void WriteAtomically(string path, Action<Stream> write, string? backupPath) =>
        WriteAtomically(path, write, backupPath, FlushToDisk);

    /// <summary>
    /// Forces a written file to the disk, and throws <see cref="IOException"/> when the system says it could not: the
    /// runtime's own flush lets an I/O error of the disk pass in silence, and a file renamed into place after that may
    /// be empty after a power cut.
    /// </summary>
    public static void FlushToDisk(FileStream stream)
    {
        stream.Flush();
        if (!PosixFiles.Supported)
        {
            stream.Flush(flushToDisk: true);
            return;
        }
        int error = PosixFiles.Sync(stream.SafeFileHandle);
        // A file system that has no way to sync says so with these; there is nothing more to force.
        if (error is 0 or PosixFiles.InvalidArgument or PosixFiles.NotSupported) return;
        throw new IOException($"the data could not be forced to the disk ({PosixFiles.Describe(error)})");
    }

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

    /// <summary>
    /// Removes what a write of <paramref name="path"/> cut short by a crash left beside it: temporary files of the
    /// shape <see cref="WriteAtomically(string, Action{Stream}, string?)"/> names them (and the older plain "name.tmp").
    /// Each writer calls it for its own file before its first write; the data folder's lock keeps another copy of the game
    /// from writing there meanwhile. Never throws: what cannot be removed is logged and left.
    /// </summary>
    public static int RemoveStrayTemporaries(string path)
    {
        int removed = 0;
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full)!;
            if (!Directory.Exists(folder)) return 0;
            var name = Path.GetFileName(full);
            foreach (var leftover in Directory.EnumerateFileSystemEntries(folder, name + ".*tmp"))
            {
                var rest = Path.GetFileName(leftover)[name.Length..];
                if (rest != ".tmp" && !IsTempSuffix(rest)) continue;
                // A folder of that name is not a file a write left; a link is removed, never followed.
                if (Directory.Exists(leftover) && new FileInfo(leftover).LinkTarget == null) continue;
                File.Delete(leftover);
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Could not remove leftover temporary files beside {path}: {e.Message}");
        }
        return removed;
    }

    // ".0123456789ab.tmp": the random part CreateTemp draws.
    private static bool IsTempSuffix(string rest) =>
        rest.Length == 17 && rest[0] == '.' && rest.EndsWith(".tmp", StringComparison.Ordinal) &&
        rest.AsSpan(1, 12).IndexOfAnyExcept("0123456789abcdef") < 0;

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
    /// The path with every link on the way followed, as far as the path exists (the rest is appended as it is): the
    /// spelling that leads to the same file whatever links the given one goes through. A link at the last step is
    /// followed too, even a dangling one.
    /// </summary>
    public static string Resolve(string path)
    {
        var full = Path.GetFullPath(path);
        for (int hops = 0; hops < 40 && new FileInfo(full).LinkTarget is { } target; hops++)
            full = Path.GetFullPath(target, Path.GetDirectoryName(full)!);
        // The nearest folder that exists, resolved by the system; what lies below it does not exist yet.
        var rest = new Stack<string>();
        var folder = full;
        while (!Directory.Exists(folder))
        {
            var parent = Path.GetDirectoryName(folder);
            if (parent == null) return full;
            rest.Push(Path.GetFileName(folder));
            folder = parent;
        }
        var resolved = new DirectoryInfo(folder).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? folder;
        resolved = PosixFiles.RealPath(resolved) ?? resolved;
        while (rest.Count > 0) resolved = Path.Combine(resolved, rest.Pop());
        return resolved;
    }

    /// <summary>True when both paths lead to one file (the same identity on the same device), links and hard links alike; false where the system cannot tell.</summary>
    public static bool SameFile(string a, string b) =>
        PosixFiles.Supported && PosixFiles.Of(a, followLinks: true) is { } x && PosixFiles.Of(b, followLinks: true) is { } y &&
        x.Device == y.Device && x.Inode == y.Inode;

    /// <summary>True when this process may make files in the folder (permissions and a read-only mount alike); true where the system cannot tell.</summary>
    public static bool CanMakeFilesIn(string folder) => PosixFiles.CanWriteIn(folder);

    /// <summary>
    /// False for a folder, FIFO, device or socket (opening a FIFO would wait for a writer); true for a regular file or
    /// a link to one, and wherever the platform cannot tell.
    /// </summary>
    public static bool IsRegularFile(string path) => !Directory.Exists(path) && SpecialKind(path) == null;

    // What a path that is not a regular file is, or null for a regular file (or when the platform cannot tell, where
    // the size cap still bounds the read). Follows links: a link to a regular file is read as that file.
    private static string? SpecialKind(string path) =>
        PosixFiles.Supported && PosixFiles.Of(path, followLinks: true) is { IsRegular: false } s ? s.Kind : null;
}
