/*
 * Adapts a BattleManager to ITutorialBattle. The properties read the manager and its HUD afresh on
 * each call, so nothing is cached. StateChanged and BattleReady keep their own handlers and hook
 * the manager once, from the first subscriber to the last, while AttackSelected hands its handlers
 * straight to the manager.
 */
using Engine;

namespace Components.Tutorial;

/// <summary>The battle tutorial steps' view of the battle manager and its HUD.</summary>
public sealed class BattleManagerTutorialBattle : ITutorialBattle
{
    private readonly BattleManager _battle;
    private Action<bool>? _stateChanged;
    private Action? _ready;

    public BattleManagerTutorialBattle(BattleManager battle) => _battle = battle ?? throw new ArgumentNullException(nameof(battle));

    public bool BattleStarted => _battle.BattleStarted;

    public bool IsSelectingActions => _battle.CurrentState is BattleManager.SelectActionsState;

    /// <summary>
    /// Destroyed buttons are left out, so an index counts live buttons only: with the first of
    /// three gone, index 0 is the former second.
    /// </summary>
    public IReadOnlyList<SceneObject> AttackButtons =>
        _battle.BattleHUD is BattleHUD hud ? hud.AttackButtons.Where(b => EngineObject.IsAlive(b)).Select(b => b.SceneObject).ToList() : [];

    public SceneObject? AttackListPanel => (_battle.BattleHUD as BattleHUD)?.AttacksContainer?.SceneObject;

    public event Action<int>? AttackSelected
    {
        add => _battle.EventAttackSelected += value;
        remove => _battle.EventAttackSelected -= value;
    }

    public event Action<bool>? StateChanged
    {
        add
        {
            // Tested before the handler is added, so a second subscriber does not hook the manager
            // again and get each change twice.
            if (_stateChanged is null) _battle.StateChanged += OnStateChanged;
            _stateChanged += value;
        }

        remove
        {
            _stateChanged -= value;
            // Tested after the removal: null now means the last handler has gone.
            if (_stateChanged is null) _battle.StateChanged -= OnStateChanged;
        }
    }

    public event Action? BattleReady
    {
        add
        {
            if (_ready is null) _battle.OnBattleStartedEvent += OnReady;
            _ready += value;
        }

        remove
        {
            _ready -= value;
            if (_ready is null) _battle.OnBattleStartedEvent -= OnReady;
        }
    }

    private void OnStateChanged(BattleState state) => _stateChanged?.Invoke(state is BattleManager.SelectActionsState);

    private void OnReady() => _ready?.Invoke();
}
