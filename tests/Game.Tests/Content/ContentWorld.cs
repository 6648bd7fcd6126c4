using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Content;

/// <summary>A fresh world on a headless host stepping 0.02 s frames, for building content templates.</summary>
public sealed class ContentWorld : IDisposable
{
    public ContentWorld(int seed = 11)
    {
        World = new World(seed);
        Host = new HeadlessHost(World, 0.02f);
    }

    public World World { get; }
    public HeadlessHost Host { get; }

    public void Run(float seconds) => Host.Run((int)MathF.Ceiling(seconds / 0.02f));

    public void Dispose() => World.Dispose();
}
