/*
 * Keeps items sorted by start time and plays them from its own eased time. The base class drives
 * Apply, which passes the new time to ApplyTime; children are set to that time less their start,
 * and callbacks fire when the step crosses theirs. Inserting a tween sets its Parent, takes it off
 * its runner and lengthens the sequence if needed.
 */
namespace Engine;

/// <summary>A timeline of tweens, intervals and callbacks played as one tween.</summary>
public class Sequence : Tween
{
    private readonly List<Item> _items = new();
    /// <summary>
    /// The start that Join reuses. Append and Insert move it, intervals and callbacks do not: after
    /// a 2-second tween at 0 and an interval of 1, Join still starts at 0.
    /// </summary>
    private float _lastAppendStart;
    /// <summary>
    /// Lies below any item's start, since starts are clamped to 0, so a callback at 0 counts as
    /// crossed on the first step.
    /// </summary>
    private float _lastTime = -1;

    public Sequence()
    {
        // Linear keeps the children's time even; the base default, OutQuad, would warp it.
        Ease = Ease.Linear;
    }

    public Sequence Append(Tween tween)
    {
        _lastAppendStart = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Starts with the last appended or inserted item.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppendStart, tween);

    public Sequence Insert(float atTime, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Parent != null || tween == this)
        {
            throw new InvalidOperationException("The tween already belongs to a sequence.");
        }
        if (tween.IsStarted)
        {
            throw new InvalidOperationException("A tween that has started cannot join a sequence.");
        }
        if (tween.IsSpeedBased)
        {
            throw new InvalidOperationException("A speed-based tween cannot join a sequence: its duration is known only when it starts.");
        }
        tween.Parent = this;
        tween.Runner?.Detach(tween);
        atTime = MathF.Max(0, atTime);
        _lastAppendStart = atTime;
        InsertByStart(new Item(atTime, tween, null));
        // With a delay of 1 and 3 loops of 2 seconds, a tween inserted at 4 stretches the sequence
        // to at least 11.
        Duration = MathF.Max(Duration, atTime + tween.SlotDuration);
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        Duration += MathF.Max(0, interval);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        atTime = MathF.Max(0, atTime);
        InsertByStart(new Item(atTime, null, callback));
        Duration = MathF.Max(Duration, atTime);
        return this;
    }

    protected override void OnStart()
    {
    }

    /// <summary>
    /// Runs after the finished loop's end is shown. Going backwards writes the earliest item last,
    /// so its start value wins where items share a property, and -1 lets callbacks at 0 fire again.
    /// </summary>
    protected override void OnLoopWrapped(int loopIndex)
    {
        if (LoopType != LoopType.Yoyo)
        {
            // A restarted loop runs its children and callbacks from the start again.
            ApplyTime(0, forward: false, fireCallbacks: false);
            _lastTime = -1;
        }
    }

    protected override void Apply(float easedFraction, int loopIndex, float loopTime)
    {
        var time = easedFraction * Duration;
        ApplyTime(time, forward: time >= _lastTime, fireCallbacks: true);
    }

    private void ApplyTime(float time, bool forward, bool fireCallbacks)
    {
        var last = _lastTime;
        _lastTime = time;
        if (forward)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                ApplyItem(_items[i], time, last, forward, fireCallbacks);
            }
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                ApplyItem(_items[i], time, last, forward, fireCallbacks);
            }
        }
    }

    private static void ApplyItem(Item item, float time, float last, bool forward, bool fireCallbacks)
    {
        if (item.Tween != null)
        {
            if (!item.Tween.IsActive)
            {
                return;
            }
            // Children not reached yet keep their values; children already passed are shown at their ends.
            if (forward && time < item.Start && !item.Tween.IsStarted)
            {
                return;
            }
            item.Tween.SetTimeFromParent(time - item.Start);
            return;
        }

        if (!fireCallbacks)
        {
            return;
        }
        // The end of a step counts and its beginning does not: a callback at 2 fires on the step
        // from 1.9 to 2, but not again from 2 to 2.1.
        var crossed = forward
            ? item.Start > last && item.Start <= time
            : item.Start < last && item.Start >= time;
        if (crossed)
        {
            item.Callback!();
        }
    }

    // Kept ordered by start time; items at one moment keep the order they were added in.
    private void InsertByStart(Item item)
    {
        var at = _items.Count;
        while (at > 0 && _items[at - 1].Start > item.Start) at--;
        _items.Insert(at, item);
    }

    /// <summary>
    /// Holds either a tween or a callback; the other is null.
    /// </summary>
    private sealed record Item(float Start, Tween? Tween, Action? Callback);
}
