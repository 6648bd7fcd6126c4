using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// Builds a fighter model once and throws it away, so that the first fighter of a level does not pay for what
/// every later one shares: the part meshes, the animation clips and the code that builds them running for the
/// first time. The copy is built under a hidden holder, so none of it wakes (no physics, no random draws), and
/// it is destroyed at the end of the frame.
/// </summary>
public static class FighterWarmup
{
    public static void Run(FighterKind kind)
    {
        var holder = new GameObject("Fighter Warm-up");
        holder.SetActive(false);
        var template = kind switch
        {
            FighterKind.Player => FighterTemplates.Player,
            FighterKind.Bot => FighterTemplates.Bot,
            _ => FighterTemplates.Preview,
        };
        var fighter = template.Instantiate(holder.transform);
        foreach (var group in fighter.skinGroups)
            if (group.skin == SKIN.DEFAULT) group.EnsureMade();
        EngineObject.Destroy(holder);
    }
}
