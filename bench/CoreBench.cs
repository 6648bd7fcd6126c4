/*
 * Measures the engine's per-frame cost by filling a headless world with 10,000 objects, nine in
 * ten running Spinner and the rest Pulser. Run builds them, warms the world up, then times one
 * long host run and divides time and allocated bytes by the frame count.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Bench;

/// <summary>Ticks a world of 10,000 behaviours doing a little per-frame work; reports time and allocation per frame.</summary>
public static class CoreBench
{
    private sealed class Spinner : Behaviour
    {
        public float Phase;

        protected internal override void Update()
        {
            Phase += Time.deltaTime;
            // Writing the transform every frame brings the cost of position changes into the
            // measurement.
            var t = transform;
            t.localPosition = new Vector3(MathF.Sin(Phase), 0f, MathF.Cos(Phase));
        }

        protected internal override void FixedUpdate() => Phase += 0.0001f;
    }

    private sealed class Pulser : Behaviour
    {
        public int Beats;

        protected internal override void Start() => StartRoutine(Beat());

        private IEnumerator Beat()
        {
            // One wait object is reused for all beats, so the loop itself allocates nothing per
            // beat.
            var wait = new WaitForSeconds(0.25f);
            while (true)
            {
                Beats++;
                yield return wait;
                yield return null;
            }
        }
    }

    public static int Run(string[] args)
    {
        const int behaviours = 10_000;
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 2000;
        using var world = new World(1);
        var host = new HeadlessHost(world, 1f / 60f);
        using (world.Building())
        {
            for (int i = 0; i < behaviours; i++)
            {
                var go = new GameObject("b" + i);
                // Indices divisible by ten give 1,000 Pulsers; the other 9,000 start at different
                // phases.
                if (i % 10 == 0) go.AddComponent<Pulser>();
                else go.AddComponent<Spinner>().Phase = i;
            }
        }

        host.Run(200); // warm up: JIT, first Starts, list growth
        // Clears set-up garbage first, so it does not trigger collections inside the timed run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // This counter covers the current thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        var sw = Stopwatch.StartNew();
        host.Run(frames);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Milliseconds times 1e6 are nanoseconds: 1 ms per frame over 10,000 behaviours gives 100
        // ns each.
        double nsPerBehaviourFrame = sw.Elapsed.TotalMilliseconds * 1e6 / frames / behaviours;
        Console.WriteLine($"core: {behaviours} behaviours ({behaviours / 10} with a routine), {frames} frames at 60 fps");
        Console.WriteLine($"  {sw.Elapsed.TotalMilliseconds / frames:F3} ms per frame");
        Console.WriteLine($"  {nsPerBehaviourFrame:F1} ns per behaviour per frame");
        Console.WriteLine($"  {allocated / (double)frames:F1} bytes allocated per frame (gen0 collections: {GC.CollectionCount(0) - gen0})");
        return 0;
    }
}
