using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Content;

/// <summary>A fresh world on a headless host at 60 frames a second, for building fighters; no save record.</summary>
public sealed class FighterWorld : IDisposable
{
    public FighterWorld(int seed = 5)
    {
        World = new World(seed);
        Host = new HeadlessHost(World, 1f / 60f);
    }

    public World World { get; }
    public HeadlessHost Host { get; }

    public SkinManager Build(FighterKind kind) => kind switch
    {
        FighterKind.Player => FighterTemplates.Player.Instantiate(),
        FighterKind.Bot => FighterTemplates.Bot.Instantiate(),
        _ => FighterTemplates.Preview.Instantiate(),
    };

    public void Frames(int n) => Host.Run(n);

    public void Dispose() => World.Dispose();
}
