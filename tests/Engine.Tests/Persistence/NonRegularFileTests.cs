/*
 * Checks that reading through StoredFile turns away anything but a regular file, and quickly.
 * Plant creates the special file, the theory reads it on another task under a time limit, and the
 * message must name the kind found. The fact covers the other side: an ordinary file reached
 * through a link is read whole, up to the size cap.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;

namespace Tumbletop.Engine.Tests.Persistence;

/// <summary>Special files: the one reader refuses what is not a regular file at once, without waiting on it or reading it.</summary>
public sealed class NonRegularFileTests : IDisposable
{
    private readonly PrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>What can be planted at a name the game reads, and what the refusal calls it.</summary>
    public static TheoryData<string, string> Planted => new()
    {
        { "a FIFO", "a FIFO" },
        { "a link to /dev/zero", "a device" },
        { "a link to /dev/urandom", "a device" },
        { "a socket", "a socket" },
        { "a folder", "a folder" },
    };

    [Theory]
    [MemberData(nameof(Planted))]
    public async Task TheReaderRefusesASpecialFileAtOnceAndLeavesItAsItWas(string planted, string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(_folder.Root, "ads.json");
        // Held until the test ends so the socket stays bound while it is read; the other kinds
        // return null, which using accepts.
        using var socket = Plant(planted, path);

        // Opening a FIFO with no writer can block forever. On its own task, such a read becomes a
        // TimeoutException after ten seconds, which fails the exact type check instead of hanging
        // the run.
        var read = Task.Run(() => StoredFile.ReadAllText(path, 1024));
        var refused = await Assert.ThrowsAsync<NotARegularFileException>(() => read.WaitAsync(TimeSpan.FromSeconds(10)));

        Assert.Contains(kind, refused.Message);
        Assert.False(StoredFile.IsRegularFile(path));
    }

    [Fact]
    public void ARegularFileReadsWholeThroughALinkAndAGiantOneIsRefusedAtTheCap()
    {
        var real = Path.Combine(_folder.Root, "real.json");
        File.WriteAllText(real, "{\"loadSeconds\":1}");
        var link = Path.Combine(_folder.Root, "ads.json");
        File.CreateSymbolicLink(link, real);
        Assert.Equal("{\"loadSeconds\":1}", StoredFile.ReadAllText(link, 1024));

        // One byte over the 1024 cap; writing to the real file changes what the link leads to.
        File.WriteAllBytes(real, Encoding.ASCII.GetBytes(new string('x', 1025)));
        Assert.Contains("larger than 1 KiB", Assert.Throws<InvalidDataException>(() => StoredFile.ReadAllText(link, 1024)).Message);
        Assert.Throws<FileNotFoundException>(() => StoredFile.ReadAllText(Path.Combine(_folder.Root, "missing.json")));
    }

    private static Socket? Plant(string planted, string path)
    {
        switch (planted)
        {
            case "a FIFO":
                Process.Start("mkfifo", path)!.WaitForExit(5000);
                return null;
            case "a socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            case "a folder":
                Directory.CreateDirectory(path);
                return null;
            default:
                // Cuts the prefix off the case name, so "a link to /dev/zero" gives the target
                // /dev/zero.
                File.CreateSymbolicLink(path, planted["a link to ".Length..]);
                return null;
        }
    }
}
