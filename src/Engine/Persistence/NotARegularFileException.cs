namespace Tumbletop.Engine;

/// <summary>A stored file's path names a folder, FIFO, device or socket: not ours to read, and not damage either.</summary>
public sealed class NotARegularFileException : IOException
{
    /// <summary>Says which path is not a regular file and what it is instead.</summary>
    public NotARegularFileException(string path, string kind) : base($"it is {kind}, not a regular file")
    {
        Path = path;
    }

    /// <summary>The path that was to be read.</summary>
    public string Path { get; }
}
