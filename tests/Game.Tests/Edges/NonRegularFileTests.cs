using System.Diagnostics;
using Tumbletop.Engine;
using Tumbletop.Services.Ads;

namespace Tumbletop.Game.Tests.Edges;

/// <summary>Special files: a FIFO or a device at any name the game reads is refused at once, the game starts, and the thing is left as it was.</summary>
public sealed class NonRegularFileTests : Backend.ScratchFolder
{
    /// <summary>A reader of the game, the file it reads, and what it gives back when that file is refused.</summary>
    public static TheoryData<string, string> Readers => new()
    {
        { "ad settings", HouseAdSettings.DefaultFileName },
        { "device id", HouseAttribution.DeviceIdFileName },
        { "configuration", ConfigSet.GameFile },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public async Task AFifoOrADeviceWhereTheGameReadsIsRefusedWithoutWaiting(string reader, string name)
    {
        if (!OperatingSystem.IsLinux()) return;
        foreach (var planted in new[] { "a FIFO", "a device" })
        {
            var folder = Directory.CreateDirectory(Path.Combine(Folder, reader.Replace(' ', '-') + "-" + planted[2..])).FullName;
            if (reader == "configuration")
                foreach (var file in Directory.GetFiles(ConfigSet.DefaultFolder)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            var path = Path.Combine(folder, name);
            File.Delete(path);
            if (planted == "a FIFO") Assert.Equal(0, Shell.Run("mkfifo", path));
            else File.CreateSymbolicLink(path, "/dev/zero");

            var read = Task.Run(() => Read(reader, folder));
            var said = await read.WaitAsync(TimeSpan.FromSeconds(10));

            Assert.Contains(planted == "a FIFO" ? "it is a FIFO" : "it is a device", said);
            Assert.False(StoredFile.IsRegularFile(path), $"{reader}: the {planted} was replaced");
        }
    }

    // What the reader made of its file: the configuration stops start-up with its one line, the others go on with a warning.
    private static string Read(string reader, string folder)
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string message) { if (level >= LogLevel.Warning) lock (lines) lines.Add(message); }
        Log.MessageLogged += Listen;
        try
        {
            switch (reader)
            {
                case "ad settings":
                    Assert.Equal(1.5f, HouseAdSettings.Load(Path.Combine(folder, HouseAdSettings.DefaultFileName), AdMode.Fill).LoadSeconds);
                    break;
                case "device id":
                    Assert.True(Guid.TryParse(new HouseAttribution(folder).GetDeviceId(), out _));
                    break;
                default:
                    return Assert.Throws<ConfigException>(() => ConfigSet.Load(folder)).Message;
            }
        }
        finally { Log.MessageLogged -= Listen; }
        lock (lines) return string.Join("\n", lines.Where(l => l.Contains(folder) || l.Contains("ads.json") || l.Contains("device id")));
    }

    [Fact]
    public void ARunWithFifosAndDevicesPlantedInItsDataFolderPlaysToItsEndAndLeavesThemBe()
    {
        if (!OperatingSystem.IsLinux()) return;
        var data = Directory.CreateDirectory(Path.Combine(Folder, "data")).FullName;
        Assert.Equal(0, Shell.Run("mkfifo", Path.Combine(data, HouseAdSettings.DefaultFileName)));
        Assert.Equal(0, Shell.Run("mkfifo", Path.Combine(data, HouseAttribution.DeviceIdFileName)));
        Assert.Equal(0, Shell.Run("mkfifo", Path.Combine(data, Services.BackendMessaging.TokenFileName)));
        File.CreateSymbolicLink(Path.Combine(data, Services.RemoteConfigService.ServerFileName), "/dev/zero");

        var clock = Stopwatch.StartNew();
        var (code, _, err) = ChildGame.Run("--headless", "--autoplay", "--frames", "600", "--data-dir", data);

        Assert.True(code == 0, err);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60));
        foreach (var name in new[] { HouseAdSettings.DefaultFileName, HouseAttribution.DeviceIdFileName, Services.BackendMessaging.TokenFileName })
            Assert.False(StoredFile.IsRegularFile(Path.Combine(data, name)), $"{name} is no longer the FIFO it was");
        Assert.Equal("/dev/zero", new FileInfo(Path.Combine(data, Services.RemoteConfigService.ServerFileName)).LinkTarget);
        Assert.DoesNotContain("Exception", err);
    }
}
