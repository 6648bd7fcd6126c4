using Newtonsoft.Json.Linq;

namespace Tumbletop.Game.Tests.Desktop;

public class WindowMemoryTests
{
    private static (int Width, int Height) PngSize(string path)
    {
        var b = File.ReadAllBytes(path);
        // The header chunk follows the 8-byte signature and its own length and type: width, then height, big-endian.
        return ((b[16] << 24) | (b[17] << 16) | (b[18] << 8) | b[19], (b[20] << 24) | (b[21] << 16) | (b[22] << 8) | b[23]);
    }

    private static void RunWindowed(params string[] args)
    {
        using var game = new ChildGame(args, withDisplay: true);
        var (code, _, err) = game.Finish();
        Assert.True(code == 0, err);
    }

    [NeedsDisplayFact]
    public void TheWindowOpensAtTheSizeAndInTheFullscreenStateItWasLeftInUnlessWindowIsGiven()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tumbletop-win-" + Guid.NewGuid().ToString("N"));
        try
        {
            var data = Path.Combine(dir, "data");
            RunWindowed("--data-dir", data, "--window", "600x900", "--frames", "5", "--mute");
            var file = Path.Combine(data, DesktopSettings.FileName);
            var saved = JObject.Parse(File.ReadAllText(file));
            Assert.Equal((600, 900), ((int)saved["WindowWidth"]!, (int)saved["WindowHeight"]!));
            Assert.False((bool)saved["Fullscreen"]!);

            // As if the player had resized the window to 640x800 before quitting.
            saved["WindowWidth"] = 640;
            saved["WindowHeight"] = 800;
            File.WriteAllText(file, saved.ToString());
            var shot = Path.Combine(dir, "remembered.png");
            RunWindowed("--data-dir", data, "--frames", "5", "--mute", "--screenshot", shot);
            Assert.Equal((640, 800), PngSize(shot));

            var given = Path.Combine(dir, "given.png");
            RunWindowed("--data-dir", data, "--window", "500x700", "--frames", "5", "--mute", "--screenshot", given);
            Assert.Equal((500, 700), PngSize(given));

            // Left fullscreen, it opens fullscreen: as large as the display, whatever size was remembered.
            RunWindowed("--data-dir", data, "--fullscreen", "--frames", "5", "--mute");
            Assert.True((bool)JObject.Parse(File.ReadAllText(file))["Fullscreen"]!);
            var full = Path.Combine(dir, "full.png");
            RunWindowed("--data-dir", data, "--frames", "5", "--mute", "--screenshot", full);
            var size = PngSize(full);
            Assert.True(size.Width > 640 && size.Height > 800, $"a fullscreen window should cover the display, was {size}");
        }
        finally
        {
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void ExportIconWritesTheIconAsAPngAndStartsNothing()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tumbletop-icon-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var icon = Path.Combine(dir, "icon.png");
            var (code, _, err) = ChildGame.Run("--export-icon", icon);
            Assert.True(code == 0, err);
            Assert.Equal((256, 256), PngSize(icon));
            Assert.Equal(new[] { "icon.png" }, Directory.GetFiles(dir).Select(Path.GetFileName));
        }
        finally { Directory.Delete(dir, true); }
    }
}
