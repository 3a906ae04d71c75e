namespace Engine;

/// <summary>
/// A timed animation: an optional delay, then <see cref="Loops"/> runs of <see cref="Duration"/> seconds.
/// Tweens run on a <see cref="TweenRunner"/> once a frame, or inside a <see cref="Sequence"/> that owns them.
/// </summary>
public abstract class Tween
{
    private float _delayElapsed;
    private float _position;
    private int _completedLoops;
    private int _displayLoop;
    private bool _started;
    private float _timeScale = 1f;
    internal AnimationCurve? Curve;

    internal TweenRunner? Runner;
    internal Sequence? Parent;

    public object? Id { get; set; }

    public object? Target { get; set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 for endless.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>
    /// This tween's own speed: 2 plays it in half the time. It scales the frame time a runner gives it; a tween
    /// inside a sequence follows the sequence's time instead.
    /// </summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Values are rounded to whole units as they are set.</summary>
    public bool IsSnapping { get; internal set; }

    /// <summary>
    /// The duration given is a speed in units per second: at its start the tween learns its duration from how far
    /// it goes. Until then <see cref="Duration"/> holds the speed.
    /// </summary>
    public bool IsSpeedBased { get; internal set; }

    /// <summary>When set (the default), the tween is killed as soon as it completes.</summary>
    public bool AutoKill { get; set; } = true;

    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool IsStarted => _started;

    public int CompletedLoops => _completedLoops;

    /// <summary>Seconds played, loops included, delay excluded.</summary>
    public float Elapsed => _position;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    public event Action? Started;

    public event Action? Updated;

    public event Action? LoopCompleted;

    public event Action? Completed;

    public event Action? Killed;

    internal void AddStarted(Action action) => Started += action;

    internal void AddUpdated(Action action) => Updated += action;

    internal void AddLoopCompleted(Action action) => LoopCompleted += action;

    internal void AddCompleted(Action action) => Completed += action;

    internal void AddKilled(Action action) => Killed += action;

    public void Play()
    {
        if (IsActive && !IsComplete)
        {
            IsPlaying = true;
        }
    }

    public void Pause() => IsPlaying = false;

    public void TogglePause()
    {
        if (IsPlaying)
        {
            Pause();
        }
        else
        {
            Play();
        }
    }

    /// <summary>Back to the start values, delay included, paused.</summary>
    public void Rewind()
    {
        if (!IsActive)
        {
            return;
        }
        _delayElapsed = 0;
        if (_started)
        {
            SetPosition(0, fireEvents: false);
        }
        _position = 0;
        _completedLoops = 0;
        _displayLoop = 0;
        IsComplete = false;
        IsPlaying = false;
    }

    public void Restart(bool includeDelay = true)
    {
        if (!IsActive)
        {
            return;
        }
        Rewind();
        if (!includeDelay)
        {
            _delayElapsed = Delay;
        }
        IsPlaying = true;
    }

    /// <summary>Jumps to the given time (delay excluded) and optionally plays on from there.</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!IsActive)
        {
            return;
        }
        _delayElapsed = Delay;
        IsComplete = false;
        SetPosition(time, fireEvents: true);
        IsPlaying = andPlay && !IsComplete;
    }

    /// <summary>Jumps to the end (of the current loop when endless) and completes.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete)
        {
            return;
        }
        _delayElapsed = Delay;
        var end = Loops < 0 ? (_completedLoops + 1) * Duration : Duration * Loops;
        SetPosition(end, fireEvents: true);
        if (!IsComplete)
        {
            FinishComplete();
        }
    }

    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            var autoKill = AutoKill;
            AutoKill = false;
            Complete();
            AutoKill = autoKill;
        }
        IsActive = false;
        IsPlaying = false;
        Killed?.Invoke();
    }

    /// <summary>Advances by a frame's time; the runner or a parent calls it.</summary>
    internal void Advance(float dt)
    {
        if (!IsActive || !IsPlaying || IsComplete)
        {
            return;
        }
        dt *= _timeScale;
        if (_delayElapsed < Delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < Delay)
            {
                return;
            }
            dt = _delayElapsed - Delay;
            _delayElapsed = Delay;
        }
        SetPosition(_position + dt, fireEvents: true);
    }

    /// <summary>Set by an owning sequence: time since this child's slot began, its delay included.</summary>
    internal void SetTimeFromParent(float time)
    {
        var position = time - Delay;
        if (position < 0)
        {
            _delayElapsed = MathF.Max(0, time);
            if (!_started)
            {
                return;
            }
            position = 0;
        }
        else
        {
            _delayElapsed = Delay;
        }

        if (IsComplete)
        {
            if (position >= Duration * Math.Max(Loops, 1))
            {
                return;
            }
            IsComplete = false;
        }
        SetPosition(position, fireEvents: true);
    }

    /// <summary>Slot length inside a sequence; an endless tween takes one loop.</summary>
    internal float SlotDuration => Delay + Duration * Math.Max(Loops, 1);

    protected abstract void OnStart();

    /// <summary>For a speed-based tween, called from <see cref="OnStart"/>: the duration becomes distance over speed.</summary>
    protected void ApplySpeed(float distance)
    {
        if (!IsSpeedBased)
        {
            return;
        }
        var speed = Duration;
        Duration = speed > 0f && float.IsFinite(distance) ? MathF.Max(0f, distance) / speed : 0f;
    }

    /// <summary>Shows the tween at a normalised, eased fraction of one loop.</summary>
    protected abstract void Apply(float easedFraction, int loopIndex, float loopTime);

    /// <summary>Called before the eased value of the first loop is applied after a restart loop wrap.</summary>
    protected virtual void OnLoopWrapped(int loopIndex)
    {
    }

    protected float EaseFraction(float fraction) =>
        Curve != null ? Curve.Evaluate(fraction) : EaseMath.Evaluate(Ease, fraction);

    private void SetPosition(float position, bool fireEvents)
    {
        if (!_started)
        {
            _started = true;
            OnStart();
            if (fireEvents)
            {
                Started?.Invoke();
            }
        }

        var endless = Loops < 0;
        var full = endless ? float.PositiveInfinity : Duration * Loops;
        position = Math.Clamp(position, 0, full);
        _position = position;

        int doneLoops;
        int loop;
        float local;
        if (Duration <= 0)
        {
            doneLoops = !endless && position >= full ? Loops : 0;
            loop = 0;
            local = 0;
        }
        else
        {
            doneLoops = (int)(position / Duration);
            if (!endless)
            {
                doneLoops = Math.Min(doneLoops, Loops);
            }
            loop = doneLoops;
            local = position - loop * Duration;
            // On an exact loop boundary the finished loop's end is shown.
            if (local <= 0 && loop > 0)
            {
                loop--;
                local = Duration;
            }
        }

        while (_displayLoop < loop)
        {
            ApplyLoop(_displayLoop, Duration);
            _displayLoop++;
            OnLoopWrapped(_displayLoop);
        }
        _displayLoop = loop;

        ApplyLoop(loop, local);
        if (fireEvents)
        {
            Updated?.Invoke();
        }

        if (doneLoops < _completedLoops)
        {
            _completedLoops = doneLoops;
        }
        while (_completedLoops < doneLoops)
        {
            _completedLoops++;
            if (fireEvents)
            {
                LoopCompleted?.Invoke();
            }
        }

        if (!endless && position >= full)
        {
            FinishComplete();
        }
    }

    private void FinishComplete()
    {
        IsComplete = true;
        IsPlaying = false;
        Completed?.Invoke();
        if (AutoKill && Parent == null)
        {
            Kill();
        }
    }

    private void ApplyLoop(int loop, float local)
    {
        var fraction = Duration > 0 ? local / Duration : 1;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
        {
            fraction = 1 - fraction;
        }
        Apply(EaseFraction(fraction), loop, local);
    }
}
