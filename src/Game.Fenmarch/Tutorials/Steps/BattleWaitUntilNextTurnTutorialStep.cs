/*
 * Completes on the first change into attack selection that arrives after Start. Start clears any
 * earlier run, takes the battle from BattleSource and listens to its StateChanged; without a
 * started battle it logs an error and completes at once. The handler stays attached after
 * completion until Reset removes it.
 */
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Waits for the player's next turn: the next entry into the attack selection, not the one going on.</summary>
[Serializable]
[TutorialAction("Wait next turn", "Completes when the player's next turn begins")]
public class BattleWaitUntilNextTurnTutorialStep : ITutorialComponent, ITutorialUIServicesUser
{
    [NonSerialized]
    private TutorialUIServices? _services;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    [NonSerialized]
    private ITutorialBattle? _battle;

    [NonSerialized]
    private bool _completed;

    [NonSerialized]
    private Func<ITutorialBattle?>? _battleSource;

    public Func<ITutorialBattle?> BattleSource { get => _battleSource ??= () => Services.Battle; set => _battleSource = value; }

    public bool Completed => _completed;

    public void Start()
    {
        Reset();
        _battle = BattleSource();
        if (_battle is { BattleStarted: true })
        {
            // Only changes are listened for and the current state is not checked, so a selection
            // already open does not count.
            _battle.StateChanged += OnStateChanged;
            return;
        }

        _battle = null;
        Log.e(nameof(BattleWaitUntilNextTurnTutorialStep), BattleSelectAttackTutorialStep.NotInBattleError);
        _completed = true;
    }

    /// <summary>
    /// Start calls this too, so starting twice still leaves one subscription.
    /// </summary>
    public void Reset()
    {
        _completed = false;
        if (_battle is not null) _battle.StateChanged -= OnStateChanged;
        _battle = null;
    }

    private void OnStateChanged(bool selectingActions)
    {
        // A change to any other state arrives as false and leaves the step waiting.
        if (selectingActions) _completed = true;
    }
}
