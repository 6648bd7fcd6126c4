using System.Diagnostics;
using Tumbletop.Engine;

namespace Tumbletop.Bench;

/// <summary>
/// The booted game idling on its main screen while effects are fired every frame (most of them de-duplicated)
/// and wait objects and counter texts are looked up: time and allocation per frame in steady state.
/// </summary>
public static class AppCoreBench
{
    private static readonly TYPE_SOUND[] Punches = [TYPE_SOUND.PUNCH1, TYPE_SOUND.PUNCH2, TYPE_SOUND.PUNCH3];

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 3000;
        var folder = Path.Combine(Path.GetTempPath(), "tumbletop-bench-" + Environment.ProcessId);
        try
        {
            DataFolder.Current = folder;
            PreferenceStore.Current = new PreferenceStore(Path.Combine(folder, PreferenceStore.DefaultFileName));
            using var world = new World(1);
            world.AddSystem(new AudioSystem());
            var host = new HeadlessHost(world, 1f / 60f);
            Boot.Install(world, new LaunchOptions { Headless = true });
            int sink = 0;
            void Frame(int i)
            {
                AudioAssistant.Shot(Punches[i % 3]);
                AudioAssistant.Shot(TYPE_SOUND.SLAP);
                sink += Yielders.Get(0.1f + i % 5 * 0.05f).Seconds > 0 ? 1 : 0;
                sink += (i % 250).ToStringLookup().Length;
                host.Step();
            }

            for (int i = 0; i < 600; i++) Frame(i); // warm up: start-up, scene load, music fade, caches
            GC.Collect();
            GC.WaitForPendingFinalizers();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) Frame(i);
            sw.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            host.Quit();
            Console.WriteLine($"appcore: booted game idling, {frames} frames at 60 fps, 2 effects asked per frame (checksum {sink})");
            Console.WriteLine($"  {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us per frame");
            Console.WriteLine($"  {allocated / (double)frames:F1} bytes allocated per frame");
            return 0;
        }
        finally
        {
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        }
    }
}
