using System.Diagnostics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// --check-invariants also samples the run every <see cref="Every"/> levels into the report's soak list: the managed
/// heap after a full collection, and the mean cost of the frames since the sample before (measured from the start
/// of one frame to the end of it, so the collection taken for a sample is not counted). A long run shows a leak as a
/// heap that keeps growing and a slowdown as frames that keep getting dearer.
/// </summary>
public sealed class SoakSampler : WorldSystem
{
    /// <summary>Levels between two samples.</summary>
    public const int Every = 50;

    private long _frameStart;
    private long _ticks;
    private int _frames;
    private int _sampled;

    /// <summary>Before every other system, so the frame is measured whole.</summary>
    public override int Order => int.MinValue;

    public override void BeginFrame() => _frameStart = Stopwatch.GetTimestamp();

    public override void EndOfFrame()
    {
        if (_frameStart != 0)
        {
            _ticks += Stopwatch.GetTimestamp() - _frameStart;
            _frames++;
        }
        int levels = RunStateHash.LevelsEnded;
        if (levels < (_sampled + 1) * Every) return;
        _sampled = levels / Every;
        double ms = _frames == 0 ? 0 : _ticks * 1000.0 / Stopwatch.Frequency / _frames;
        RunReport.Current.Soak.Add(new SoakSample
        {
            Levels = levels,
            Frame = World.Current.Time.frameCount,
            HeapBytes = GC.GetTotalMemory(forceFullCollection: true),
            FrameMs = Math.Round(ms, 4),
        });
        _ticks = 0;
        _frames = 0;
    }
}
