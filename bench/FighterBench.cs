using System.Diagnostics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop.Bench;

/// <summary>
/// What a level's fighters cost: building the player and the bots from their templates (time, objects), then
/// whole frames of them standing, running and dancing on a floor, timed and checked for managed allocations.
/// Args: [bot count] [frames].
/// </summary>
public static class FighterBench
{
    public static int Run(string[] args)
    {
        int bots = args.Length > 0 && int.TryParse(args[0], out var b) && b > 0 ? b : 12;
        int frames = args.Length > 1 && int.TryParse(args[1], out var f) && f > 0 ? f : 600;

        using var world = new World(1);
        var host = new HeadlessHost(world, 1f / 60f);
        var floor = new GameObject("floor");
        floor.transform.position = new System.Numerics.Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new System.Numerics.Vector3(40f, 1f, 40f);

        // The first build also makes the shared meshes, materials and clips: time it apart.
        var sw = Stopwatch.StartNew();
        FighterTemplates.Bot.Instantiate(new System.Numerics.Vector3(-10f, 0f, -10f), System.Numerics.Quaternion.Identity);
        double firstMs = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        var fighters = new List<SkinManager> { FighterTemplates.Player.Instantiate() };
        for (int i = 0; i < bots; i++)
            fighters.Add(FighterTemplates.Bot.Instantiate(new System.Numerics.Vector3(i % 4 * 1.5f - 3f, 0f, i / 4 * 1.5f + 2f), System.Numerics.Quaternion.Identity));
        double buildMs = sw.Elapsed.TotalMilliseconds;
        int objects = 0;
        foreach (var fighter in fighters) objects += Count(fighter.transform);

        for (int i = 0; i < fighters.Count; i++)
        {
            var a = fighters[i].currentSkinGroup!.animator!;
            if (i % 3 == 0) { a.SetFloat("Speed", -1f); a.SetFloat("Dancing", i % 7); }
            else if (i % 3 == 1) { a.SetFloat("Speed", 1f); a.SetFloat("RandomPose", 1 + i % 5); }
        }
        host.Run(120); // warm up: states entered, contacts settled
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        host.Run(frames);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"fighters: first build {firstMs:F1} ms (shared meshes and clips), then 1 player + {bots} bots in {buildMs:F1} ms " +
                          $"({buildMs / (bots + 1):F2} ms each), {objects / (bots + 1)} objects per fighter");
        Console.WriteLine($"fighters: {sw.Elapsed.TotalMilliseconds * 1000.0 / frames:F1} µs per frame, {allocated} bytes allocated over {frames} frames");
        return 0;
    }

    private static int Count(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.childCount; i++) n += Count(t.GetChild(i));
        return n;
    }
}
