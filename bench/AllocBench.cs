using Tumbletop.Engine;

namespace Tumbletop.Bench;

/// <summary>
/// Managed bytes allocated per frame and gen-0 collections over 60 s of play of each level type, headless with a
/// fixed seed, the built-in player playing from the first screen on (`--autoplay`): screens, level starts, the
/// match and the results. A level's frames (started, not yet decided) past its first second are its steady state;
/// the headline figures are the worst level type's bytes per steady frame from the game and the engine (the physics
/// library's own allocations inside its steps counted apart) and the gen-0 collections during levels.
/// The live figures count every thread's bytes from each level's first frame to the frame that decides it, headless
/// and in a window (see <see cref="AllocWindow"/>), and take the larger.
/// </summary>
public static class AllocBench
{
    private const int Frames = 60 * 60;
    private const int SettleFrames = 60;
    private static readonly LEVEL_TYPE[] Types = LiveLevel.Types;

    public static ScenarioResult Run(string[] args)
    {
        // The windowed runs go first, while this process is still idle.
        var windowed = AllocWindow.Measure();
        // One unmeasured minute first: the runtime's own first-call allocations are not the game's per frame.
        Play(LEVEL_TYPE.DEFAULT, 2, Frames);
        var result = new ScenarioResult("alloc");
        var all = new List<Figures>();
        foreach (var type in Types)
        {
            var f = Play(type, 1, Frames);
            all.Add(f);
        }
        double worst = 0, worstAll = 0, worstLibrary = 0, gen0 = 0;
        foreach (var f in all)
        {
            worst = Math.Max(worst, f.Ours / f.Frames);
            worstAll = Math.Max(worstAll, f.SteadyBytes / f.Frames);
            worstLibrary = Math.Max(worstLibrary, f.SteadyLibraryBytes / f.Frames);
            gen0 += f.Gen0InLevel;
        }
        result.Figures.InsertRange(0, new[]
        {
            new ScenarioResult.Figure("bytesPerFrame", worst, Targets.Max("alloc", "bytesPerFrame")),
            new ScenarioResult.Figure("allBytesPerFrame", worstAll, null),
            // The physics library's steady bytes on the main thread, beside bytesPerFrame (libraryBytesPerFrame is the live one's).
            new ScenarioResult.Figure("steadyLibraryBytesPerFrame", worstLibrary, null),
            new ScenarioResult.Figure("gen0", gen0, Targets.Max("alloc", "gen0")),
        });
        // Live: the worst type's, headless or windowed, whichever is larger; the library's own beside it.
        double liveHeadless = all.Max(f => f.LiveOurs / f.LivePerFrames);
        double libraryHeadless = all.Max(f => f.LiveLibraryBytes / f.LivePerFrames);
        double liveWindowed = windowed?.Max(w => w.Ours) ?? double.NaN;
        double libraryWindowed = windowed?.Max(w => w.Library) ?? double.NaN;
        result.Figures.InsertRange(0, new[]
        {
            new ScenarioResult.Figure("liveBytesPerFrame", Math.Max(liveHeadless, double.IsNaN(liveWindowed) ? 0 : liveWindowed), Targets.Max("alloc", "liveBytesPerFrame")),
            new ScenarioResult.Figure("libraryBytesPerFrame", Math.Max(libraryHeadless, double.IsNaN(libraryWindowed) ? 0 : libraryWindowed), null),
            new ScenarioResult.Figure("liveHeadlessBytesPerFrame", liveHeadless, null),
            new ScenarioResult.Figure("liveWindowedBytesPerFrame", liveWindowed, null),
            new ScenarioResult.Figure("liveLevelGen0", all.Sum(f => f.LiveGen0) + (windowed?.Sum(w => w.Gen0) ?? 0), null),
        });
        if (windowed == null) result.Note("windowed: not measured (no display)");
        else
            foreach (var w in windowed)
                result.Note($"windowed {w.Type}: {w.Frames} live frames over {w.Levels} levels at {w.Ours:F1} B ours and {w.Library:F1} B the physics library's, every thread; gen-0 {w.Gen0}");
        foreach (var f in all)
        {
            string name = LiveLevel.Key(f.Type);
            result.Add(name + "BytesPerFrame", f.Ours / f.Frames)
                .Add(name + "LibraryBytesPerFrame", f.SteadyLibraryBytes / f.Frames)
                .Add(name + "AllBytesPerFrame", f.AllBytes / (double)Frames)
                .Add(name + "LiveBytesPerFrame", f.LiveOurs / f.LivePerFrames)
                .Add(name + "Gen0", f.Gen0InLevel)
                .Add(name + "Gen0All", f.Gen0All);
            result.Note($"{f.Type}: {f.Levels} levels started, {f.SteadyFrames} steady level frames at {f.Ours / f.Frames:F1} B ours and " +
                        $"{f.SteadyLibraryBytes / f.Frames:F1} B the physics library's ({f.AllocatingFrames} of them allocated, the largest {f.LargestFrame} B), " +
                        $"all {Frames} frames {f.AllBytes / (double)Frames:F0} B; live from the first frame, every thread: {f.LiveFrames} frames at " +
                        $"{f.LiveOurs / f.LivePerFrames:F1} B ours, {f.LiveLibraryBytes / f.LivePerFrames:F1} B the library's; " +
                        $"gen-0 {f.Gen0InLevel} in levels, {f.Gen0All} in all");
        }
        return result;
    }

    private sealed class Figures
    {
        public LEVEL_TYPE Type;
        public long AllBytes, SteadyBytes, SteadyLibraryBytes, LargestFrame;
        public int SteadyFrames, AllocatingFrames, Gen0InLevel, Gen0All, Levels;
        public double Frames => Math.Max(1.0, SteadyFrames);
        public double Ours => SteadyBytes - SteadyLibraryBytes;
        // Every thread, from each level's first frame.
        public long LiveBytes, LiveLibraryBytes;
        public int LiveFrames, LiveGen0;
        public double LivePerFrames => Math.Max(1.0, LiveFrames);
        public double LiveOurs => LiveBytes - LiveLibraryBytes;
    }

    private static Figures Play(LEVEL_TYPE type, int seed, int frames)
    {
        using var match = MatchWorld.Boot(1, type, seed, autoplay: true, waitForLevel: false);
        var host = match.Host;
        var physics = PhysicsSystem.For(match.World);
        var f = new Figures { Type = type };
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int levelFrames = 0;
        bool wasPlaying = false;
        long start = GC.GetAllocatedBytesForCurrentThread();
        int gen0Start = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            bool liveBefore = LiveLevel.Now;
            long t0 = GC.GetTotalAllocatedBytes(true);
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long l0 = physics.LibraryBytes;
            int g0 = GC.CollectionCount(0);
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
            long library = physics.LibraryBytes - l0;
            int gens = GC.CollectionCount(0) - g0;
            long total = GC.GetTotalAllocatedBytes(true) - t0;
            if (liveBefore || LiveLevel.Now)
            {
                f.LiveFrames++;
                f.LiveBytes += total;
                f.LiveLibraryBytes += library;
                f.LiveGen0 += gens;
            }
            var gc = GameController.Existing;
            bool playing = gc != null && gc.isGameStart && !gc.isLevelPass;
            if (playing && !wasPlaying) { f.Levels++; levelFrames = 0; }
            wasPlaying = playing;
            if (!playing) continue;
            levelFrames++;
            f.Gen0InLevel += gens;
            if (levelFrames <= SettleFrames) continue;
            f.SteadyFrames++;
            f.SteadyBytes += bytes;
            f.SteadyLibraryBytes += library;
            if (bytes > 0) f.AllocatingFrames++;
            f.LargestFrame = Math.Max(f.LargestFrame, bytes);
        }
        f.AllBytes = GC.GetAllocatedBytesForCurrentThread() - start;
        f.Gen0All = GC.CollectionCount(0) - gen0Start;
        return f;
    }
}
