namespace Tumbletop.Engine;

/// <summary>Yield from a routine to resume after scaled seconds; immutable, so one object can serve many routines.</summary>
public sealed class WaitForSeconds
{
    /// <summary>Resumes in the first frame whose scaled time reaches now + <paramref name="seconds"/>; 0 can resume in this frame's routine phase.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;
    /// <summary>Scaled seconds to wait.</summary>
    public float Seconds { get; }
}

/// <summary>Yield to resume after real (unscaled) seconds; runs on while the time scale is 0.</summary>
public sealed class WaitForSecondsRealtime
{
    /// <summary>Resumes in the first frame whose real time reaches now + <paramref name="seconds"/>.</summary>
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    /// <summary>Real seconds to wait.</summary>
    public float Seconds { get; }
}

/// <summary>Yield to resume after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>The shared instance; it holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yield to resume after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    /// <summary>The shared instance; it holds no state.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Yield to resume once <see cref="keepWaiting"/> turns false; polled once per frame.</summary>
public abstract class CustomYield
{
    /// <summary>True while the routine should stay suspended; read once per frame in the routine phase.</summary>
    public abstract bool keepWaiting { get; }
}

/// <summary>Yield to resume in the first frame the predicate returns true.</summary>
public sealed class WaitUntil : CustomYield
{
    private readonly Func<bool> _predicate;
    /// <summary>Waits for <paramref name="predicate"/> to return true; it runs once per frame.</summary>
    public WaitUntil(Func<bool> predicate) => _predicate = predicate;
    /// <summary>True while the predicate returns false.</summary>
    public override bool keepWaiting => !_predicate();
}

/// <summary>Yield to resume in the first frame the predicate returns false.</summary>
public sealed class WaitWhile : CustomYield
{
    private readonly Func<bool> _predicate;
    /// <summary>Waits while <paramref name="predicate"/> returns true; it runs once per frame.</summary>
    public WaitWhile(Func<bool> predicate) => _predicate = predicate;
    /// <summary>True while the predicate returns true.</summary>
    public override bool keepWaiting => _predicate();
}
