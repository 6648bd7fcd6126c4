using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Puts the game into a fresh world: its scenes, services and first scene load.</summary>
public static class Boot
{
    public static void Install(World world, LaunchOptions options)
    {
        world.Scenes.Register(0, "Splash", _ => new GameObject("Splash"));
        world.Scenes.LoadScene(0);
    }
}
