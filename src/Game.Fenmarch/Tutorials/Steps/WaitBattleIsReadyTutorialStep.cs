/*
 * Completes on the battle's BattleReady event. Start clears a former run, asks BattleSource for
 * the battle and subscribes. OnReady then unsubscribes and sets _completed, while Reset drops the
 * subscription without completing.
 */
using Veltara.Dependency;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Waits until the battle has started.</summary>
[Serializable]
[TutorialAction("Wait battle ready", "Completes when the battle starts")]
public class WaitBattleIsReadyTutorialStep : ITutorialComponent, ITutorialUIServicesUser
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

    /// <summary>
    /// The default reads Services.Battle when called, not when built, so Services may be set later
    /// than this is first read; assigning null brings the default back.
    /// </summary>
    public Func<ITutorialBattle?> BattleSource { get => _battleSource ??= () => Services.Battle; set => _battleSource = value; }

    public bool Completed => _completed;

    public void Start()
    {
        Reset();
        _battle = BattleSource();
        if (_battle is not null) _battle.BattleReady += OnReady;
    }

    /// <summary>Back to waiting for the next battle: the same instance runs again when the tutorials are rebuilt.</summary>
    public void Reset()
    {
        _completed = false;
        if (_battle is not null) _battle.BattleReady -= OnReady;
        _battle = null;
    }

    private void OnReady()
    {
        // Unsubscribed on the first event, so a battle that becomes ready again does not touch a
        // finished step.
        if (_battle is not null) _battle.BattleReady -= OnReady;
        _battle = null;
        _completed = true;
    }
}
