using Newtonsoft.Json;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The interface checked against its style rules as it stands now: no text under <see cref="UiKit.MinimumPixels"/>,
/// none past its box, every button inside the window and above the banner strip, nothing lying on what it is not part
/// of. Review sheets and the run report use it; the names over the fighters follow the 3D view and are left out.
/// </summary>
public static class LayoutReview
{
    /// <summary>Looks over every canvas of the interface now.</summary>
    public static UiAuditResult Check()
    {
        var world = World.Current;
        var overlay = world.FindObjectOfType<AdOverlay>();
        var strip = overlay != null ? overlay.GetComponent<Canvas>() : null;
        return UiAudit.Check(c => c.GetComponent<WorldLabels>() == null, UiKit.MinimumPixels, strip);
    }

    /// <summary>What the check saw, for the run report.</summary>
    public static LayoutSnapshot Snapshot()
    {
        var result = Check();
        var snapshot = new LayoutSnapshot
        {
            Width = Screen.width,
            Height = Screen.height,
            BannerStrip = MathF.Round(Screen.reservedBottom, 1),
        };
        foreach (var f in result.Findings) snapshot.Findings.Add(f.ToString());
        foreach (var b in result.Buttons)
            snapshot.Buttons.Add(new LayoutSnapshot.Place(b.Element, MathF.Round(b.Rect.x, 1), MathF.Round(b.Rect.y, 1),
                MathF.Round(b.Rect.width, 1), MathF.Round(b.Rect.height, 1)));
        return snapshot;
    }
}

/// <summary>
/// The interface at the end of a run, in window pixels from the bottom-left: the window, the banner strip kept clear
/// at its bottom, the buttons shown and what the layout check found.
/// </summary>
public sealed class LayoutSnapshot
{
    /// <summary>A button's path from its canvas and its rectangle.</summary>
    public sealed record Place(
        [property: JsonProperty("element")] string Element,
        [property: JsonProperty("x")] float X,
        [property: JsonProperty("y")] float Y,
        [property: JsonProperty("width")] float Width,
        [property: JsonProperty("height")] float Height);

    [JsonProperty("width")] public int Width { get; set; }
    [JsonProperty("height")] public int Height { get; set; }
    [JsonProperty("bannerStrip")] public float BannerStrip { get; set; }
    [JsonProperty("buttons")] public List<Place> Buttons { get; } = new();
    [JsonProperty("findings")] public List<string> Findings { get; } = new();
}
