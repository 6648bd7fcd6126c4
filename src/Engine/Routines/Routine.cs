using System.Collections;

namespace Tumbletop.Engine;

/// <summary>A running iterator owned by a behaviour. Yield null, a wait object, another routine or an iterator.</summary>
public sealed class Routine
{
    internal enum WaitKind { None, NextFrame, Scaled, Real, EndOfFrame, Fixed, Custom, Other }

    // The iterator running now, and the ones it yielded from (made only when one nests another: most never do).
    private IEnumerator _top;
    private Stack<IEnumerator>? _outer;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
    }

    /// <summary>The behaviour whose destroying or disabling stops the routine; null for engine work.</summary>
    public Behaviour? Owner { get; }

    /// <summary>False once the routine finished, failed or was stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal WaitKind Kind;
    internal float Until;
    internal int ResumeFrame;
    internal CustomYield? Custom;
    internal Routine? Other;

    /// <summary>Stops the routine; it will not resume.</summary>
    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine until its next wait.</summary>
    internal void Advance(GameTime time)
    {
        while (IsRunning)
        {
            var top = _top;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e);
                IsRunning = false;
                return;
            }
            if (!moved)
            {
                if (_outer == null || _outer.Count == 0) { IsRunning = false; return; }
                _top = _outer.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Kind = WaitKind.NextFrame;
                    ResumeFrame = time.NextFrame;
                    return;
                case WaitForSeconds w:
                    Kind = WaitKind.Scaled;
                    Until = time.FrameTime + w.Seconds;
                    ResumeFrame = time.frameCount;
                    return;
                case WaitForSecondsRealtime w:
                    Kind = WaitKind.Real;
                    Until = time.realtimeSinceStartup + w.Seconds;
                    ResumeFrame = time.frameCount;
                    return;
                case WaitForEndOfFrame:
                    Kind = WaitKind.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    Kind = WaitKind.Fixed;
                    return;
                case CustomYield c:
                    if (!c.keepWaiting) continue;
                    Kind = WaitKind.Custom;
                    Custom = c;
                    return;
                case Routine r:
                    if (!r.IsRunning) continue;
                    Kind = WaitKind.Other;
                    Other = r;
                    return;
                case IEnumerator nested:
                    (_outer ??= new Stack<IEnumerator>(2)).Push(_top);
                    _top = nested;
                    continue;
                default:
                    Kind = WaitKind.NextFrame;
                    ResumeFrame = time.NextFrame;
                    return;
            }
        }
    }

    /// <summary>Whether the per-frame phase should resume it now.</summary>
    internal bool ReadyInFrame(GameTime time) => Kind switch
    {
        WaitKind.NextFrame => time.frameCount >= ResumeFrame,
        WaitKind.Scaled => time.FrameTime >= Until - 1e-6f,
        WaitKind.Real => time.realtimeSinceStartup >= Until - 1e-6f,
        WaitKind.Custom => !Custom!.keepWaiting,
        WaitKind.Other => !Other!.IsRunning,
        _ => false,
    };
}
