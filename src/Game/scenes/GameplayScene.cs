using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The play scene: the match controller and, around it, the arena and the screens.</summary>
public static class GameplayScene
{
    public static void Build(Scene scene)
    {
        new GameObject("GameController").AddComponent<GameController>();
    }
}
