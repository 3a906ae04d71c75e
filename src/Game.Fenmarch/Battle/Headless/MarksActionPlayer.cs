/*
 * Turns an action's marks into timers on the shared BattleTimers, so hits land without a real
 * animation. PlayAction stops what was running, schedules one timer per mark and a last one for
 * Finish, and keeps the targets and the callback in fields. The timers then come back through
 * ApplyMark, which hands hits and drains to the owning dragon, and Finish, which reports the end.
 * GetHitAmountForTimeline predicts the same distribution without playing anything, so its counting
 * must stay in step with ProcessHit.
 */
using GameData;

/// <summary>
/// Stands in for a dragon's timeline action player: plays each action for its authored duration and calls the
/// combatant at the action's hit and drain marks. Sequential hits reach one target each, in turn.
/// </summary>
public sealed class MarksActionPlayer : IDragonActionPlayer
{
    private readonly DragonBehaviour _owner;
    private readonly BattleTimers _timers;
    private readonly DragonActionMarksConfig _marks;
    private readonly List<BattleTimers.Handle> _running = new();
    private IReadOnlyList<DragonBehaviour> _targets = [];
    private Action? _onFinish;
    /// <summary>
    /// Counts sequential hits dealt in the current action; its remainder by the target count picks
    /// the next target, and PlayAction resets it to 0.
    /// </summary>
    private int _sequentialTurn;

    public MarksActionPlayer(DragonBehaviour owner, BattleTimers timers, DragonActionMarksConfig marks)
    {
        _owner = owner ?? throw new ArgumentNullException(nameof(owner));
        _timers = timers ?? throw new ArgumentNullException(nameof(timers));
        _marks = marks ?? throw new ArgumentNullException(nameof(marks));
    }

    public bool NeedToAvoidPermanentParticles { get; set; }

    public StatusEffectBase? CurrentParticlesLifeFollower { get; set; }

    public bool RenderersVisible { get; private set; }

    public string? CurrentAction { get; private set; }

    public void PlayAction(string actionName, IReadOnlyList<DragonBehaviour>? targets, Action? onFinish, float speed, Action? onStarted = null)
    {
        var marks = _marks.GetActionMarks(actionName);
        if (marks is null && onFinish is null)
        {
            // A looping action without marks (idle): nothing to wait for.
            return;
        }

        // Kills the earlier action's timers and drops its callback unheard, so an interrupted
        // action can't hit the new targets or report its end later.
        StopCurrentAction(true);
        NeedToAvoidPermanentParticles = false;
        CurrentAction = actionName;
        _targets = targets ?? [];
        _onFinish = onFinish;
        _sequentialTurn = 0;
        onStarted?.Invoke();
        if (marks is null)
        {
            // Without marks there is no duration to wait for, so the callback runs at once, before
            // PlayAction returns.
            Finish();
            return;
        }

        // Zero or negative speed means normal speed; at speed 2, a mark at 1.2 s fires after 0.6
        // s.
        var rate = speed > 0f ? speed : 1f;
        foreach (var mark in marks.Marks.OrderBy(m => m.Time))
        {
            var m = mark;
            _running.Add(_timers.Schedule(m.Time / rate, () => ApplyMark(m)));
        }

        _running.Add(_timers.Schedule(marks.Duration / rate, Finish));
    }

    public int GetHitAmountForTimeline(string actionName, int sequentialIdx, int totalTargetsAmount)
    {
        var marks = _marks.GetActionMarks(actionName);
        if (marks is null)
        {
            return 0;
        }

        var count = 0;
        var sequential = 0;
        foreach (var mark in marks.Marks.OrderBy(m => m.Time))
        {
            if (mark.Type == DragonActionMarks.MarkType.Drain || !mark.Sequential)
            {
                count++;
                continue;
            }

            // The remainder mirrors ProcessHit: three sequential marks on two targets give index 0
            // two hits (turns 0 and 2) and index 1 one hit.
            if (totalTargetsAmount <= 1 || sequential % totalTargetsAmount == sequentialIdx)
            {
                count++;
            }

            sequential++;
        }

        return count;
    }

    public void ProcessHit(bool sequentialTarget)
    {
        if (_targets.Count == 0)
        {
            return;
        }

        if (sequentialTarget && _targets.Count >= 2)
        {
            _owner.ApplyHitToTarget([_targets[_sequentialTurn++ % _targets.Count]]);
            return;
        }

        _owner.ApplyHitToTarget(_targets);
    }

    /// <summary>Headless actions tint nothing.</summary>
    public void ResetLastBattleEffectsApplied()
    {
    }

    public void StopCurrentAction(bool avoidCallback)
    {
        foreach (var handle in _running)
        {
            handle.Kill();
        }

        _running.Clear();
        // The callback is taken out of the field before it runs, because it may start another
        // action, whose own callback must not be wiped afterwards.
        var callback = _onFinish;
        _onFinish = null;
        CurrentAction = null;
        if (!avoidCallback)
        {
            callback?.Invoke();
        }
    }

    public void SetRenderersVisible(bool visible) => RenderersVisible = visible;

    private void ApplyMark(DragonActionMarks.Mark mark)
    {
        // A battle in the background loses the mark's hit or drain, but the Finish timer still
        // runs, so whoever waits for the action goes on.
        if (_owner.Manager.BattleInBackground)
        {
            return;
        }

        if (mark.Type == DragonActionMarks.MarkType.Drain)
        {
            _owner.ApplyDrainToTarget(_targets);
            return;
        }

        ProcessHit(mark.Sequential);
    }

    private void Finish()
    {
        _running.Clear();
        var callback = _onFinish;
        _onFinish = null;
        CurrentAction = null;
        callback?.Invoke();
    }
}
