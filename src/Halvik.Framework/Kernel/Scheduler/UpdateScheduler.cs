/*
 * Drives per-frame callbacks from Update. Add wraps an object in a handler, giving it the delta
 * source of its time mode where needed, and Add and Remove record the change in pending maps and
 * set _dirty. Synchronize moves those changes into _elements and the parallel _calls array. Update
 * synchronises, advances the sources, walks _calls by slot, hands the collected exceptions to
 * CompoundException and synchronises again, so a change made inside a callback waits until the
 * walk is over. There is no locking, so registrations and Update belong on one thread.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Veltara.ErrorHandling;

namespace Veltara.Scheduler;

/// <summary>
/// Calls every registered object once per frame in its time mode and interval. Registrations and removals
/// are kept apart until the next synchronisation, so the frame walk is never disturbed by them.
/// </summary>
public sealed partial class UpdateScheduler : IUpdateScheduler
{
    /// <summary>
    /// The live set. Its slot numbers index _calls, so a change here must be mirrored there.
    /// </summary>
    private readonly SlotMap<object, UpdateableHandler> _elements = new();
    /// <summary>
    /// An object sits in at most one of the two pending maps, because DoAdd and DoRemove each take
    /// it out of the other; the last request before a synchronisation wins.
    /// </summary>
    private readonly SlotMap<object, UpdateableHandler> _elementsToAdd = new();
    private readonly SlotMap<object, bool> _elementsToRemove = new();
    private readonly Dictionary<UpdateableTimeMode, DeltaTimeSource<float>> _floatSources = new(new UpdateableTimeModeComparer());
    private readonly Dictionary<UpdateableTimeIntMode, DeltaTimeSource<int>> _intSources = new(new UpdateableTimeIntModeComparer());
    /// <summary>
    /// The dictionary finds a source by mode, while this list lets each frame advance the sources
    /// by index in creation order. GetSource fills both together.
    /// </summary>
    private readonly List<DeltaTimeSource<float>> _floatSourceOrder = new();
    private readonly List<DeltaTimeSource<int>> _intSourceOrder = new();
    private readonly List<Exception> _exceptions = new();
    // Per slot, what the frame walk calls: the registered object itself when its handler would only forward
    // the call, else the handler; empty for a free slot.
    private IUpdateable?[] _calls = new IUpdateable?[16];
    private readonly Func<long> _monotonicTicks;
    /// <summary>
    /// True while a pending map may hold something; it lets Synchronize and DoContains skip those
    /// maps on quiet frames.
    /// </summary>
    private bool _dirty;
    /// <summary>
    /// Slot being called right now, kept in a field so that UpdateHandlers can still read it after
    /// Walk has been left by an exception.
    /// </summary>
    private int _walkIndex;

    public UpdateScheduler()
        : this(MonotonicTicks)
    {
    }

    /// <param name="monotonicTicks">Clock of the real-time modes, in 100 ns ticks; it must never run backwards.</param>
    public UpdateScheduler(Func<long> monotonicTicks)
    {
        _monotonicTicks = monotonicTicks ?? throw new ArgumentNullException(nameof(monotonicTicks));
    }

    // Wall-clock time jumps with clock changes and daylight-saving switches; the real-time modes measure
    // elapsed time, so they read a clock that only moves forward.
    private static long MonotonicTicks() => Stopwatch.GetElapsedTime(0).Ticks;

    public void Add(IUpdateable elm, UpdateableTimeMode mode, float interval)
    {
        if (elm == null)
        {
            return;
        }
        // Looked up before the interval is tested, so an unsupported mode throws even for a
        // continuous handler that takes no source.
        var source = GetSource(mode);
        // An interval of zero or less means a call on each frame with no timer; a positive one
        // goes through a fixed timer fed by the mode's source.
        DoAdd(elm, interval <= 0f
            ? new ContinuousUpdateableHandler(elm)
            : new UpdateableHandler<float, FixedFloatTimer>(elm, new FixedFloatTimer(interval), source));
    }

    public void Add(IDeltaUpdateable elm, UpdateableTimeMode mode, float interval)
    {
        if (elm == null)
        {
            return;
        }
        var source = GetSource(mode);
        DoAdd(elm, interval <= 0f
            ? new DeltaUpdateableHandler<float, ContinuousTimer<float>>(elm, default, source)
            : new DeltaUpdateableHandler<float, FixedFloatTimer>(elm, new FixedFloatTimer(interval), source));
    }

    public void Add(IDeltaUpdateable<int> elm, UpdateableTimeIntMode mode, int interval)
    {
        if (elm == null)
        {
            return;
        }
        var source = GetSource(mode);
        // Whole-number intervals start at 1, so 0 and negative values select the continuous timer.
        DoAdd(elm, interval < 1
            ? new DeltaUpdateableHandler<int, ContinuousTimer<int>>(elm, default, source)
            : new DeltaUpdateableHandler<int, FixedIntTimer>(elm, new FixedIntTimer(interval), source));
    }

    public void Remove(IUpdateable elm) => DoRemove(elm);

    public void Remove(IDeltaUpdateable elm) => DoRemove(elm);

    public void Remove(IDeltaUpdateable<int> elm) => DoRemove(elm);

    public bool Contains(IUpdateable elm) => DoContains(elm);

    public bool Contains(IDeltaUpdateable elm) => DoContains(elm);

    public bool Contains(IDeltaUpdateable<int> elm) => DoContains(elm);

    /// <summary>One frame: apply pending changes, advance the sources, call every handler, report failures.</summary>
    public void Update(float scaledDt, float unscaledDt)
    {
        // Applies what was registered between frames, so those objects already take part in this
        // one.
        Synchronize();
        _exceptions.Clear();
        UpdateSources(scaledDt, unscaledDt);
        UpdateHandlers();
        // Failures are reported only after the whole walk, so one bad handler does not stop the
        // rest. If this throws, the synchronisation below is skipped and pending changes wait for
        // the one that opens the next frame.
        CompoundException.Trigger(_exceptions);
        Synchronize();
    }

    private void DoAdd(object elm, UpdateableHandler handler)
    {
        // Cancels a removal requested earlier in the same frame; otherwise the pending entry would
        // contradict the new registration. If the object is still live, Synchronize sets the new
        // handler over the old one.
        _elementsToRemove.Remove(elm);
        _elementsToAdd.Set(elm, handler);
        _dirty = true;
    }

    private void DoRemove(object? elm)
    {
        if (elm == null)
        {
            return;
        }
        // Recorded even when the object is only pending or unknown; Synchronize ignores a removal
        // that finds nothing in _elements.
        _elementsToRemove.Set(elm, true);
        _elementsToAdd.Remove(elm);
        _dirty = true;
    }

    private bool DoContains(object? elm)
    {
        if (elm == null)
        {
            return false;
        }
        // Answers as if the pending changes were already applied: an object removed during this
        // frame reports false, though the walk may still call it.
        if (_dirty)
        {
            if (_elementsToRemove.ContainsKey(elm))
            {
                return false;
            }
            if (_elementsToAdd.ContainsKey(elm))
            {
                return true;
            }
        }
        return _elements.ContainsKey(elm);
    }

    private DeltaTimeSource<float> GetSource(UpdateableTimeMode mode)
    {
        // Handlers of one mode share one source, so they see the same delta in a frame. A source
        // first created inside a callback is advanced from the next frame on.
        if (!_floatSources.TryGetValue(mode, out var source))
        {
            source = CreateSource(mode);
            _floatSources.Add(mode, source);
            _floatSourceOrder.Add(source);
        }
        return source;
    }

    private DeltaTimeSource<int> GetSource(UpdateableTimeIntMode mode)
    {
        if (!_intSources.TryGetValue(mode, out var source))
        {
            source = CreateSource(mode);
            _intSources.Add(mode, source);
            _intSourceOrder.Add(source);
        }
        return source;
    }

    /// <summary>
    /// The game-time sources live on the deltas passed to Update; the real-time one also gets the
    /// monotonic clock.
    /// </summary>
    private DeltaTimeSource<float> CreateSource(UpdateableTimeMode mode) => mode switch
    {
        UpdateableTimeMode.GameTimeScaled => new ScaledDeltaTimeSource(),
        UpdateableTimeMode.GameTimeUnscaled => new UnscaledDeltaTimeSource(),
        UpdateableTimeMode.RealTime => new RealDeltaTimeSource(_monotonicTicks),
        _ => throw new InvalidOperationException("Unsupported time mode."),
    };

    private DeltaTimeSource<int> CreateSource(UpdateableTimeIntMode mode) => mode switch
    {
        UpdateableTimeIntMode.Ticks => new TicksDeltaTimeSource(_monotonicTicks),
        UpdateableTimeIntMode.GameTimeScaled => new ScaledMillisDeltaTimeSource(),
        UpdateableTimeIntMode.GameTimeUnscaled => new UnscaledMillisDeltaTimeSource(),
        UpdateableTimeIntMode.RealTime => new RealMillisDeltaTimeSource(_monotonicTicks),
        _ => throw new InvalidOperationException("Unsupported time mode."),
    };

    private void UpdateSources(float scaledDt, float unscaledDt)
    {
        for (var i = 0; i < _floatSourceOrder.Count; i++)
        {
            _floatSourceOrder[i].Update(scaledDt, unscaledDt);
        }
        for (var i = 0; i < _intSourceOrder.Count; i++)
        {
            _intSourceOrder[i].Update(scaledDt, unscaledDt);
        }
    }

    private void UpdateHandlers()
    {
        var end = _elements.End;
        var next = 0;
        // The walk itself runs outside any protected region, which keeps its loop tight; a failure is
        // recorded here and the walk resumes after the handler that threw.
        while (next < end)
        {
            try
            {
                next = Walk(next, end);
            }
            catch (Exception e)
            {
                // Example with five slots: if slot 2 throws, _walkIndex is 2, the exception is
                // stored and Walk restarts at 3, so slots 3 and 4 still run and slot 2 is not
                // called twice.
                _exceptions.Add(e);
                next = _walkIndex + 1;
            }
        }
    }

    // Kept out of line: inlined into the protected region above, the loop's state would live on the stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int Walk(int start, int end)
    {
        var calls = _calls;
        for (var i = start; i < end; i++)
        {
            // Must be written before the call, or a throwing handler would leave the index of an
            // earlier slot and the walk would repeat handlers.
            _walkIndex = i;
            calls[i]?.Update();
        }
        return end;
    }

    private void Synchronize()
    {
        if (!_dirty)
        {
            return;
        }
        var removals = _elementsToRemove.Keys;
        var removalUsed = _elementsToRemove.Used;
        for (var i = 0; i < _elementsToRemove.End; i++)
        {
            // The slot is emptied as well, since the walk reads _calls alone and would keep
            // calling a removed object.
            if (removalUsed[i] && _elements.Remove(removals[i], out var slot))
            {
                _calls[slot] = null;
            }
        }
        var additions = _elementsToAdd.Keys;
        var additionHandlers = _elementsToAdd.Values;
        var additionUsed = _elementsToAdd.Used;
        for (var i = 0; i < _elementsToAdd.End; i++)
        {
            if (additionUsed[i])
            {
                var slot = _elements.Set(additions[i], additionHandlers[i]);
                if (slot >= _calls.Length)
                {
                    // Doubles the array, or grows straight to the slot if that is further: slot 16
                    // with length 16 gives 32, slot 40 gives 41.
                    Array.Resize(ref _calls, Math.Max(_calls.Length * 2, slot + 1));
                }
                _calls[slot] = additionHandlers[i].Call;
            }
        }
        // Both maps are emptied before the flag drops, because DoContains trusts a false _dirty to
        // mean nothing is pending.
        _elementsToAdd.Clear();
        _elementsToRemove.Clear();
        _dirty = false;
    }
}
