using System.Diagnostics;
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Bench;

/// <summary>
/// Steady-state cost of the tween system: endless tweens of every kind and looping sequences,
/// timed per frame and checked for managed allocations. Args: [tween count] [frames].
/// </summary>
public static class TweenBench
{
    public static int Run(string[] args)
    {
        int count = args.Length > 0 && int.TryParse(args[0], out var c) && c > 0 ? c : 2000;
        int frames = args.Length > 1 && int.TryParse(args[1], out var f) && f > 0 ? f : 600;

        using var world = new World(1);
        var host = new HeadlessHost(world, 1f / 60f);
        var values = new float[count];
        for (int i = 0; i < count; i++)
        {
            int k = i;
            var t = new GameObject("t" + i).transform;
            switch (i % 5)
            {
                case 0: t.TweenMove(new Vector3(1f, 2f, 3f), 0.5f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.TweenRotate(new Vector3(0f, 720f, 0f), 0.7f, RotateMode.Beyond360).SetLoops(-1); break;
                case 2: t.TweenScale(2f, 0.3f).SetEase(Ease.OutElastic).SetLoops(-1, LoopType.Yoyo); break;
                case 3: Tweens.To(() => values[k], v => values[k] = v, 1f, 0.4f).SetLoops(-1, LoopType.Incremental); break;
                default:
                    Tweens.Sequence()
                        .Append(t.TweenLocalMoveY(1f, 0.2f))
                        .Join(t.TweenScaleX(0.5f, 0.1f))
                        .AppendCallback(() => values[k] += 1f)
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }

        host.Run(60); // warm up: every tween has started and the lists have reached their size
        var system = world.GetSystem<TweenSystem>()!;
        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int i = 0; i < frames; i++) system.AfterRoutines();
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"tweens: {count} live ({Tweens.ActiveCount} counted), {frames} updates");
        Console.WriteLine($"tweens: {sw.Elapsed.TotalMilliseconds * 1000.0 / frames:F1} µs per update, {allocated} bytes allocated in total");
        return allocated == 0 ? 0 : 1;
    }
}
