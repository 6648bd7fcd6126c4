using Microsoft.Win32.SafeHandles;

namespace Tumbletop.Engine;

/// <summary>
/// A file the game only ever adds lines to (its event logs), opened so that what is planted at its name cannot be
/// written through: a link there is refused, not followed; so is a file with other names (a hard link), a FIFO or a
/// device. Every write lands at the end of the file as it is then, even when another program appends too.
/// </summary>
public sealed class AppendOnlyFile : IDisposable
{
    private readonly SafeFileHandle? _handle;
    private readonly FileStream? _portable;

    private AppendOnlyFile(string path, SafeFileHandle? handle, FileStream? portable)
    {
        Path = path;
        _handle = handle;
        _portable = portable;
    }

    /// <summary>The file (full path).</summary>
    public string Path { get; }

    /// <summary>
    /// Opens the file, making it when there is none (its folder too). Throws <see cref="IOException"/> saying why when
    /// the name holds a link, a file with other names or something that is not a regular file, and whatever the file
    /// system throws when it cannot be opened.
    /// </summary>
    public static AppendOnlyFile Open(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        if (!PosixFiles.Supported) return OpenPortable(full);
        for (int attempt = 0; ; attempt++)
        {
            var handle = PosixFiles.OpenForAppending(full, out int error);
            if (handle != null) return Checked(full, handle);
            if (error == PosixFiles.TooManyLinks && PosixFiles.Of(full, followLinks: false) is { Type: PosixFiles.Status.LinkType })
                throw Refused(full, "a link");
            if (error != PosixFiles.NoSuchEntry || attempt > 0) throw StoredFile.OpenError(full, error);
            // Made new: CreateNew refuses whatever appeared at the name meanwhile, a dangling link included.
            try { new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite).Dispose(); }
            catch (IOException) when (System.IO.Path.Exists(full) || new FileInfo(full).LinkTarget != null) { }
        }
    }

    private static AppendOnlyFile Checked(string full, SafeFileHandle handle)
    {
        try
        {
            var status = PosixFiles.Of(handle);
            if (status is { IsRegular: false } s) throw Refused(full, s.Kind!);
            if (status is { Links: > 1 }) throw Refused(full, "a file with other names too (a hard link)");
            return new AppendOnlyFile(full, handle, null);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static AppendOnlyFile OpenPortable(string full)
    {
        if (new FileInfo(full).LinkTarget != null) throw Refused(full, "a link");
        if (Directory.Exists(full)) throw Refused(full, "a folder");
        return new AppendOnlyFile(full, null, new FileStream(full, FileMode.OpenOrCreate, FileAccess.ReadWrite,
            FileShare.Read | FileShare.Delete, bufferSize: 0));
    }

    private static IOException Refused(string path, string what) =>
        new($"{path} is {what}; the game writes only to a file of its own there, never through whatever else is at the name");

    /// <summary>Appends the bytes (whole lines, as the caller makes them) at the end of the file.</summary>
    public void Append(ReadOnlySpan<byte> bytes)
    {
        if (_handle != null)
        {
            PosixFiles.AppendAll(_handle, bytes, Path);
            return;
        }
        _portable!.Seek(0, SeekOrigin.End);
        _portable.Write(bytes);
    }

    /// <summary>Forces what was appended to the disk; throws <see cref="IOException"/> when the system says it could not.</summary>
    public void FlushToDisk()
    {
        if (_portable != null)
        {
            _portable.Flush(flushToDisk: true);
            return;
        }
        int error = PosixFiles.Sync(_handle!);
        if (error is not (0 or PosixFiles.InvalidArgument or PosixFiles.NotSupported))
            throw new IOException($"the data could not be forced to the disk ({PosixFiles.Describe(error)})");
    }

    /// <summary>
    /// Cuts off a last line left without its line end (a write cut short by a crash), so every line stays whole.
    /// Returns how many bytes went.
    /// </summary>
    public long DropPartialLastLine()
    {
        long length = Length;
        if (length == 0 || ByteAt(length - 1) == '\n') return 0;
        // Walk back to the end of the last whole line.
        var chunk = new byte[4096];
        long end = length, keep = 0;
        while (end > 0)
        {
            int n = (int)Math.Min(chunk.Length, end);
            ReadAt(end - n, chunk.AsSpan(0, n));
            int at = Array.LastIndexOf(chunk, (byte)'\n', n - 1);
            if (at >= 0)
            {
                keep = end - n + at + 1;
                break;
            }
            end -= n;
        }
        if (_handle != null) RandomAccess.SetLength(_handle, keep);
        else _portable!.SetLength(keep);
        FlushToDisk();
        return length - keep;
    }

    private long Length => _handle != null ? RandomAccess.GetLength(_handle) : _portable!.Length;

    private int ByteAt(long offset)
    {
        Span<byte> one = stackalloc byte[1];
        ReadAt(offset, one);
        return one[0];
    }

    private void ReadAt(long offset, Span<byte> into)
    {
        if (_handle != null)
        {
            RandomAccess.Read(_handle, into, offset);
            return;
        }
        _portable!.Position = offset;
        _portable.ReadExactly(into);
    }

    /// <summary>Closes the file.</summary>
    public void Dispose()
    {
        _handle?.Dispose();
        _portable?.Dispose();
    }
}
