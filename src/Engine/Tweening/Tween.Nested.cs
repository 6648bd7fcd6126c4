namespace Tumbletop.Engine;

public abstract partial class Tween
{
    private bool _nestedDone;

    /// <summary>Passes a tween plays inside a sequence: endless loops count as one there.</summary>
    private int NestedPasses => Loops < 0 ? 1 : Loops;

    /// <summary>Seconds the tween takes inside a sequence, its delay included.</summary>
    internal float NestedLength => Delay + Duration * NestedPasses;

    /// <summary>Shows the tween <paramref name="time"/> seconds after its place in the owning sequence.</summary>
    internal void NestedGoto(float time)
    {
        float play = time - Delay;
        if (play < 0f)
        {
            if (!_started) return;
            play = 0f;
        }
        if (!_started) BeginPlay();
        if (!IsActive) return;

        float d = Duration;
        int passes = NestedPasses;
        bool atEnd = play >= d * passes;
        int loop;
        float at;
        if (atEnd || d <= 0f)
        {
            loop = passes - 1;
            at = d;
        }
        else
        {
            loop = Math.Min((int)(play / d), passes - 1);
            at = play - loop * d;
        }
        _completedLoops = loop;
        _position = at;
        Render(at, loop);
        Invoke(UpdateCallback);
        if (atEnd && !_nestedDone)
        {
            _nestedDone = true;
            Invoke(CompleteCallback);
        }
        else if (!atEnd)
        {
            _nestedDone = false;
        }
    }
}
