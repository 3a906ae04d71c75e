using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Waits until the battle has started.</summary>
[Serializable]
[TutorialAction("Wait battle ready", "Completes when the battle starts")]
public class WaitBattleIsReadyTutorialStep : ITutorialComponent
{
    [NonSerialized]
    private ITutorialBattle? _battle;

    [NonSerialized]
    private bool _completed;

    public Func<ITutorialBattle?> BattleSource { get; set; } = BattleManagerTutorialBattle.Current;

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
        if (_battle is not null) _battle.BattleReady -= OnReady;
        _battle = null;
        _completed = true;
    }
}
