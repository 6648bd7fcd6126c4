namespace Tumbletop.Engine;

/// <summary>
/// A running animation over time: a <see cref="Tweener{T}"/> of one value or a <see cref="Sequence"/> of tweens.
/// Made through <see cref="Tweens"/> or the transform extensions, configured with the fluent options of
/// <see cref="TweenOptions"/>. It plays from the frame it is made, and is gone once completed or killed.
/// </summary>
public abstract partial class Tween
{
    private float _delay;
    private float _delayElapsed;
    private float _position;
    private int _completedLoops;
    private bool _delayDone;
    private bool _started;
    private bool _paused;
    private bool _ending;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;
    internal Func<float, float>? CustomEase;

    private protected Tween(Ease ease) => Ease = ease;

    /// <summary>Seconds of one pass, without delay and loops.</summary>
    public abstract float Duration { get; }

    /// <summary>Any value to find the tween by, for <see cref="Tweens.KillById"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>The object the tween animates; transform tweens set it. A destroyed engine object kills the tween.</summary>
    public object? Target { get; internal set; }

    /// <summary>The ease curve of each pass; set with <see cref="TweenOptions.SetEase{T}(T, Ease)"/>.</summary>
    public Ease Ease { get; internal set; }

    /// <summary>Seconds before the first pass starts.</summary>
    public float Delay
    {
        get => _delay;
        internal set => _delay = MathF.Max(0f, value);
    }

    /// <summary>Number of passes; -1 plays forever.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>How each pass after the first begins: from the start again, or backward.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>True when the tween runs on unscaled time, so it plays under a time scale of 0.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Active and not paused (it may still be waiting out its delay).</summary>
    public bool IsPlaying => IsActive && !_paused;

    /// <summary>True once the delay is over and the first pass has begun.</summary>
    public bool HasStarted => _started;

    /// <summary>Passes played to their end.</summary>
    public int CompletedLoops => _completedLoops;

    /// <summary>Seconds played, delay excluded, over all passes.</summary>
    public float Elapsed => _completedLoops * Duration + _position;

    /// <summary>Progress over all passes in [0, 1]; for endless loops, over the current pass.</summary>
    public float ElapsedPercentage
    {
        get
        {
            float d = Duration;
            if (d <= 0f) return IsActive ? 0f : 1f;
            if (Loops < 0) return _position / d;
            return MathUtil.Clamp01(Elapsed / (d * Loops));
        }
    }

    /// <summary>The sequence this tween belongs to; such a tween is driven by it and ignores its own controls.</summary>
    public Sequence? Owner { get; internal set; }

    /// <summary>Finished, running its complete callback, or driven by a sequence: no control reaches it.</summary>
    internal bool IsGone => !IsActive || _ending || Owner != null;

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (Owner == null) _paused = true;
    }

    /// <summary>Resumes a paused tween; does nothing to one inside a sequence.</summary>
    public void Play()
    {
        if (Owner == null) _paused = false;
    }

    /// <summary>Back to the start values and playing; the delay is waited out again unless told otherwise.
    /// Only an active tween restarts: a finished one is gone.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (IsGone) return;
        _paused = false;
        _completedLoops = 0;
        _position = 0f;
        if (includeDelay)
        {
            _delayDone = false;
            _delayElapsed = 0f;
        }
        if (!_started) return;
        try { Rewind(); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Stops the tween where it is (or, with <paramref name="complete"/>, at its end) and removes it.</summary>
    public void Kill(bool complete = false)
    {
        if (IsGone) return;
        if (complete)
        {
            Complete();
            return;
        }
        Finish();
    }

    /// <summary>Jumps to the end values (the start values after an even number of yoyo passes), fires the
    /// complete callback and removes the tween. An endless tween ends at the end of its current pass.</summary>
    public void Complete()
    {
        if (IsGone) return;
        if (TargetDestroyed)
        {
            KillQuietly();
            return;
        }
        try
        {
            if (!_started) BeginPlay();
            if (!IsActive) return;
            int last = Loops < 0 ? _completedLoops : Loops - 1;
            _completedLoops = last;
            _position = Duration;
            Render(Duration, last);
            _completedLoops = last + 1;
            _position = 0f;
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        if (!IsActive) return;
        EndWithComplete();
    }

    /// <summary>Ends the tween without a callback: its target has gone or its setter failed.</summary>
    internal void KillQuietly()
    {
        IsActive = false;
        OnFinished();
    }

    /// <summary>True when the target is an engine object that no longer exists.</summary>
    internal bool TargetDestroyed => Target is EngineObject o && o.IsDestroyed;

    /// <summary>One frame of a tween the system drives itself.</summary>
    internal void Advance(float dt)
    {
        if (!IsActive || _paused) return;
        if (!_delayDone)
        {
            _delayElapsed += dt;
            if (_delayElapsed < _delay) return;
            dt = _delayElapsed - _delay;
            _delayDone = true;
            if (!_started)
            {
                BeginPlay();
                if (!IsActive || _paused) return;
            }
        }

        float d = Duration;
        _position += dt;
        // A zero-length pass ends on the frame it is reached; an endless one takes a pass a frame.
        while (_position >= d)
        {
            bool last = Loops >= 0 && _completedLoops + 1 >= Loops;
            Render(d, _completedLoops);
            if (last)
            {
                _completedLoops++;
                _position = 0f;
                Invoke(UpdateCallback);
                if (!IsActive) return;
                Invoke(StepCompleteCallback);
                if (!IsActive) return;
                EndWithComplete();
                return;
            }
            _position = d > 0f ? _position - d : 0f;
            _completedLoops++;
            Invoke(StepCompleteCallback);
            if (!IsActive || _paused) return;
            if (d <= 0f) break;
        }
        Render(_position, _completedLoops);
        Invoke(UpdateCallback);
    }

    private void BeginPlay()
    {
        _started = true;
        _delayDone = true;
        OnBegin();
        Invoke(StartCallback);
    }

    /// <summary>Shows the tween at <paramref name="time"/> seconds into pass <paramref name="loop"/>.</summary>
    private protected void Render(float time, int loop)
    {
        float d = Duration;
        float t = d > 0f ? MathUtil.Clamp01(time / d) : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        float eased = CustomEase != null ? CustomEase(t) : Easing.Evaluate(Ease, t);
        Apply(eased, loop);
    }

    /// <summary>Called once when the first pass begins: take start values.</summary>
    private protected abstract void OnBegin();

    /// <summary>Writes the state at eased progress <paramref name="eased"/> of pass <paramref name="loop"/>.</summary>
    private protected abstract void Apply(float eased, int loop);

    /// <summary>Shows the start of the first pass, for <see cref="Restart"/>.</summary>
    private protected virtual void Rewind() => Render(0f, 0);

    /// <summary>The tween has ended for good (completed, killed or lost its target).</summary>
    private protected virtual void OnFinished() { }

    private void EndWithComplete()
    {
        // While its complete callback runs the tween is already ending: a Complete or Kill of its target
        // from inside the callback must not complete it a second time.
        _ending = true;
        Invoke(CompleteCallback);
        Finish();
    }

    private void Finish()
    {
        if (!IsActive) return;
        IsActive = false;
        OnFinished();
        Invoke(KillCallback);
    }

    private protected static void Invoke(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e); }
    }

}
