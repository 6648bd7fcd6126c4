using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// Builds content once and throws it away, so that the first level does not pay for what every later build
/// shares: the meshes, the animation clips and the code that builds them running for the first time. Each copy is
/// built under a hidden holder, so none of it wakes (no physics, no random draws), and it is destroyed at the end
/// of the frame. The loading preparation runs one of these per frame.
/// </summary>
public static class ContentWarmup
{
    /// <summary>A fighter model of <paramref name="kind"/> wearing the default skin.</summary>
    public static void Fighter(FighterKind kind)
    {
        var template = kind switch
        {
            FighterKind.Player => FighterTemplates.Player,
            FighterKind.Bot => FighterTemplates.Bot,
            _ => FighterTemplates.Preview,
        };
        BlobShadow.Prepare();
        Hidden(holder =>
        {
            var fighter = template.Instantiate(holder);
            foreach (var group in fighter.skinGroups)
                if (group.skin == SKIN.DEFAULT) group.EnsureMade();
        });
    }

    /// <summary>The arena and the backdrop of the first of <paramref name="levels"/>.</summary>
    public static void Level(IReadOnlyList<LevelConfig> levels)
    {
        if (levels.Count == 0) return;
        var level = levels[0];
        Hidden(holder =>
        {
            ArenaTemplates.Of(level.MapType).Instantiate(holder);
            if (Backdrops.Exists(level.Theme.Background)) ThemeContent.Backdrop(level.Theme.Background).Instantiate(holder);
        });
    }

    private static void Hidden(Action<Transform> build)
    {
        var holder = new GameObject("Content Warm-up");
        holder.SetActive(false);
        try { build(holder.transform); }
        finally { EngineObject.Destroy(holder); }
    }
}
