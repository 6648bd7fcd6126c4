using Tumbletop.Engine;

namespace Tumbletop.Engine.Tests;

/// <summary>A fresh world on a headless host at 50 frames a second, one fixed step per frame.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(int seed = 1, float frameTime = 0.02f)
    {
        World = new World(seed);
        Host = new HeadlessHost(World, frameTime);
    }

    public World World { get; }
    public HeadlessHost Host { get; }

    public void Frames(int n) => Host.Run(n);

    public void Dispose() => World.Dispose();
}
