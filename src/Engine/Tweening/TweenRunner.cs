/*
 * Tweens handed to Add wait in a pending list until the next Update merges them, advances each one
 * still owned and active, then sweeps out the finished. Ownership is the tween's Runner property:
 * lists may briefly hold stale entries, so readers check that property along with IsActive. The
 * factory methods build a tween and pass it through Add, while the bulk operations act on a
 * snapshot of live tweens found by id or target. Callback errors are gathered during the pass and
 * reported only after the lists are tidy.
 */
namespace Engine;

/// <summary>Owns the running top-level tweens and advances them once a frame, in scaled or unscaled time.</summary>
public class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    /// <summary>
    /// Holds new tweens apart from _tweens, so a callback that adds one can't change the list
    /// Update is walking.
    /// </summary>
    private readonly List<Tween> _added = new();
    private readonly Predicate<Tween> _isFinished;
    /// <summary>
    /// True while Update walks _tweens by index; Detach then leaves that list alone.
    /// </summary>
    private bool _updating;

    public TweenRunner()
    {
        // Made once: a lambda that reads this would be a new delegate every frame.
        _isFinished = t => !t.IsActive || t.Runner != this;
    }

    /// <summary>Tweens alive on this runner (not killed), pending ones included.</summary>
    public int Count => _tweens.Count(t => t.IsActive && t.Runner == this) + _added.Count(t => t.IsActive && t.Runner == this);

    /// <summary>Collected exceptions of tween callbacks go here; rethrown when none is set.</summary>
    public Action<Exception>? ErrorHandler { get; set; }

    /// <summary>
    /// Takes ownership and returns the same tween for chaining. Its first advance comes with the
    /// next Update that merges the pending list.
    /// </summary>
    public T Add<T>(T tween) where T : Tween
    {
        if (tween.Parent != null)
        {
            throw new InvalidOperationException("A tween inside a sequence is played by its sequence.");
        }
        // Adding a tween twice changes nothing, so it isn't listed and advanced a second time.
        if (tween.Runner == this)
        {
            return tween;
        }
        // The old runner must let go first, since Detach does nothing once Runner points
        // elsewhere.
        tween.Runner?.Detach(tween);
        tween.Runner = this;
        _added.Add(tween);
        return tween;
    }

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_added.Count > 0)
        {
            _tweens.AddRange(_added);
            _added.Clear();
        }

        _updating = true;
        List<Exception>? errors = null;
        try
        {
            // Tweens added by callbacks during this pass wait for the next one.
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                // An earlier callback in this pass may have killed this tween or moved it to
                // another runner; its entry stays until the sweep below.
                if (!tween.IsActive || tween.Runner != this)
                {
                    continue;
                }
                try
                {
                    tween.Advance(tween.IgnoreTimeScale ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception ex)
                {
                    (errors ??= new()).Add(ex);
                }
            }
        }
        finally
        {
            _updating = false;
            // Removal waits until the walk is over, because taking out an entry mid-pass would
            // shift the indexes and skip a tween.
            _tweens.RemoveAll(_isFinished);
        }

        if (errors != null)
        {
            foreach (var error in errors)
            {
                if (ErrorHandler == null)
                {
                    // Without a handler the first iteration throws, with the whole list inside, so
                    // no error is lost.
                    throw new AggregateException(errors);
                }
                ErrorHandler(error);
            }
        }
    }

    public ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenMath<T> math) =>
        Add(new ValueTween<T>(getter, setter, endValue, duration, math));

    public ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMath.Instance);

    public ValueTween<System.Numerics.Vector2> To(Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter, System.Numerics.Vector2 endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMath.Instance);

    public ValueTween<System.Numerics.Vector3> To(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, System.Numerics.Vector3 endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMath.Instance);

    public ValueTween<System.Numerics.Vector4> To(Func<System.Numerics.Vector4> getter, Action<System.Numerics.Vector4> setter, System.Numerics.Vector4 endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMath.Instance);

    public ValueTween<System.Numerics.Quaternion> To(Func<System.Numerics.Quaternion> getter, Action<System.Numerics.Quaternion> setter, System.Numerics.Quaternion endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMath.Instance);

    /// <summary>
    /// The sequence is registered while still empty; the caller appends to the returned object.
    /// </summary>
    public Sequence Sequence() => Add(new Sequence());

    public PathTween Path(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, IEnumerable<System.Numerics.Vector3> wayPoints, float duration, PathType pathType = PathType.CatmullRom) =>
        Add(new PathTween(getter, setter, wayPoints, duration, pathType));

    /// <summary>Calls the action once after the delay.</summary>
    public Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        // Fails at the call itself, not when the delay runs out.
        ArgumentNullException.ThrowIfNull(callback);
        // A sequence holding nothing but an interval acts as the timer: with a delay of 2 it
        // completes, and calls back, after 2 seconds of the chosen time.
        var tween = new Sequence().AppendInterval(delay);
        tween.WithUnscaledTime(ignoreTimeScale).WhenCompleted(callback);
        return Add(tween);
    }

    /// <summary>Kills every tween whose id or target is the given object; returns how many.</summary>
    public int Kill(object idOrTarget, bool complete = false) => ForEachMatching(idOrTarget, t => t.Kill(complete));

    public int Complete(object idOrTarget) => ForEachMatching(idOrTarget, t => t.Complete());

    public int Pause(object idOrTarget) => ForEachMatching(idOrTarget, t => t.Pause());

    public int Play(object idOrTarget) => ForEachMatching(idOrTarget, t => t.Play());

    public int Rewind(object idOrTarget) => ForEachMatching(idOrTarget, t => t.Rewind());

    public int Restart(object idOrTarget) => ForEachMatching(idOrTarget, t => t.Restart());

    /// <summary>
    /// A matching tween that is paused doesn't count; at least one match must be playing.
    /// </summary>
    public bool IsTweening(object idOrTarget) => Matching(idOrTarget).Any(t => t.IsPlaying);

    public void KillAll(bool complete = false)
    {
        // The copy lets callbacks add tweens while this loop runs; those newcomers are not killed.
        foreach (var tween in Live().ToArray())
        {
            tween.Kill(complete);
        }
    }

    /// <summary>
    /// Releases a tween so another owner can take it. During Update the entry stays in _tweens,
    /// ignored because Runner no longer matches, until the closing sweep.
    /// </summary>
    internal void Detach(Tween tween)
    {
        if (tween.Runner != this)
        {
            return;
        }
        tween.Runner = null;
        _added.Remove(tween);
        if (!_updating)
        {
            _tweens.Remove(tween);
        }
    }

    private IEnumerable<Tween> Live() =>
        _tweens.Concat(_added).Where(t => t.IsActive && t.Runner == this);

    /// <summary>
    /// Ids compare by value, so two equal strings match, while targets must be the same instance.
    /// </summary>
    private IEnumerable<Tween> Matching(object idOrTarget) =>
        Live().Where(t => Equals(t.Id, idOrTarget) || ReferenceEquals(t.Target, idOrTarget));

    private int ForEachMatching(object idOrTarget, Action<Tween> action)
    {
        var matches = Matching(idOrTarget).ToArray();
        foreach (var tween in matches)
        {
            action(tween);
        }
        // Counts matches, not changes: pausing three tweens that are already paused still returns
        // 3.
        return matches.Length;
    }
}
