using Newtonsoft.Json.Linq;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Desktop;

public class LayoutWindowTests : Backend.ScratchFolder
{
    [NeedsDisplayFact]
    public void InA1280By720WindowTheVictoryClaimButtonIsDrawnWhollyAboveTheBannerStripAndInsideTheWindow()
    {
        // The victory screen's review sheet in a real window, with the banner as in play: the run's report says where
        // the window drew each button, and the last frame shows what is drawn there.
        var report = Path.Combine(Folder, "victory.json");
        var shot = Path.Combine(Folder, "victory.png");
        using var game = new ChildGame(["--gallery", "panel-VictoryScreen", "--window", "1280x720", "--frames", "300", "--mute",
            "--report", report, "--screenshot", shot], withDisplay: true);
        // Frames come slower on a busy machine: the bound is for a hang only.
        var (code, _, err) = game.Finish(timeoutMs: 240_000);
        Assert.True(code == 0, err);

        var layout = JObject.Parse(File.ReadAllText(report))["layout"]!;
        Assert.Equal((1280, 720), ((int)layout["width"]!, (int)layout["height"]!));
        float strip = (float)layout["bannerStrip"]!;
        Assert.True(strip > 30f, $"the banner strip should show, was {strip} px");
        var claim = ((JArray)layout["buttons"]!).Single(b => ((string)b["element"]!).EndsWith("/Claim", StringComparison.Ordinal));
        float x = (float)claim["x"]!, y = (float)claim["y"]!, w = (float)claim["width"]!, h = (float)claim["height"]!;
        Assert.True(y >= strip, $"CLAIM's bottom at {y} px lies in the {strip} px banner strip");
        Assert.True(x >= 0f && x + w <= 1280f && y + h <= 720f && w > 100f && h > 30f, $"CLAIM at {x},{y} {w}x{h} is not wholly in the window");
        Assert.Empty((JArray)layout["findings"]!);

        // Drawn there, not covered: the button's green face shows in its lower right part (row 0 is the top).
        var picture = PngFile.Load(shot)!;
        var face = picture.GetPixel((int)(x + w * 0.85f), 720 - (int)(y + h * 0.3f));
        Assert.True(face.g > 0.55f && face.r < 0.45f && face.b < 0.45f, $"CLAIM's face is not drawn: {face}");
        var banner = picture.GetPixel(640, 720 - (int)(strip * 0.5f));
        Assert.False(banner.g > 0.55f && banner.r < 0.45f, "the banner strip is not drawn");
    }
}
