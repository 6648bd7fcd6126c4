/*
 * Checks that the draw order UiTree keeps between frames stays equal to one walked from scratch.
 * The test builds a small scene on two canvases, lets UiTree.Build fill the kept order, makes one
 * named change, then calls Build again. Snapshot turns that result into text before Rebuild
 * replaces it, and the two texts must match line by line, order included.
 */
using System.Numerics;

namespace Tumbletop.Engine.Tests.UI;

public sealed class DrawOrderTests
{
    /// <summary>
    /// Each name must have a case in the switch below: a name without one changes nothing, and the
    /// test would then pass without testing anything.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "deactivate", "activate", "disable graphic", "add graphic", "destroy graphic", "group alpha", "group lets through",
        "sibling order", "reparent", "sorting order", "move the mask", "screen size",
    };

    // A kept walk must give what a fresh walk gives after any change between frames.
    [Theory]
    [MemberData(nameof(Changes))]
    public void AKeptDrawOrderMatchesAFreshWalkAfterAChange(string change)
    {
        using var bed = new UiTestBed();
        var panel = bed.Element("panel", size: new Vector2(600f, 600f));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        panel.gameObject.AddComponent<RectMask>();
        var a = bed.Element("a", panel.transform, position: new Vector2(-100f, 0f));
        var b = bed.Element("b", panel.transform, position: new Vector2(100f, 0f));
        var hidden = bed.Element("hidden", panel.transform);
        foreach (var rt in new[] { a, b, hidden }) rt.gameObject.AddComponent<Image>();
        // Switched off before the first Build, so that the "activate" case adds a graphic the kept
        // order has not seen.
        hidden.gameObject.SetActive(false);
        var other = new GameObject("other").AddComponent<Canvas>();
        var c = bed.Element("c", other.transform);
        c.gameObject.AddComponent<Image>();
        bed.Frames();
        // Fills the order that the change must then update; without this call the second Build
        // would have nothing older to keep.
        UiTree.Build();

        switch (change)
        {
            case "deactivate": panel.gameObject.SetActive(false); break;
            case "activate": hidden.gameObject.SetActive(true); break;
            case "disable graphic": a.GetComponent<Image>()!.enabled = false; break;
            case "add graphic": bed.Element("new", panel.transform).gameObject.AddComponent<Image>(); break;
            case "destroy graphic": EngineObject.DestroyImmediate(b.gameObject); break;
            case "group alpha": group.alpha = 0.25f; break;
            case "group lets through": group.blocksRaycasts = false; break;
            case "sibling order": a.transform.SetAsLastSibling(); break;
            case "reparent": c.transform.SetParent(panel.transform, false); break;
            case "sorting order": other.sortingOrder = -1; break;
            case "move the mask": panel.transform.localPosition = new Vector3(50f, 40f, 0f); break;
            case "screen size": bed.Input.SetScreenSize(1280, 720); bed.Frames(); break;
        }

        UiTree.Build();
        var kept = Snapshot();
        UiTree.Rebuild();
        Assert.Equal(Snapshot(), kept);
    }

    /// <summary>
    /// Flattens the batches to text, resolving the clip index to its rectangle so that a moved mask
    /// shows up even when the index stays the same.
    /// </summary>
    private static List<string> Snapshot()
    {
        var lines = new List<string>();
        foreach (var batch in UiTree.Batches)
            foreach (var e in batch.Entries)
            {
                var clip = e.Clip >= 0 ? UiTree.Clips[e.Clip].ToString() : "none";
                lines.Add($"{batch.SortingOrder} {e.Graphic.gameObject.name} {e.Alpha} {e.BlocksRaycasts} {clip} {e.CanvasScale}");
            }
        return lines;
    }
}
