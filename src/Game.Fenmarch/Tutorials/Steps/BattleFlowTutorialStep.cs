using Engine;
using Veltara.Dependency;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>
/// Follows a battle the road leads into: waits, still blocking, until it stands ready for the first pick; or lets
/// the player fight it out freely and completes once it is over (its result paid and kept, its victory perhaps still
/// waiting for a tap), or once it is over and every screen after it is closed.
/// </summary>
[Serializable]
[TutorialAction("Battle flow", "Completes when the battle is ready, once it is over, or once it is over and the screens are closed")]
public class BattleFlowTutorialStep : IUpdateableTutorialComponent, ITutorialUIServicesUser
{
    public enum WaitFor
    {
        Ready = 0,
        OverAndClosed = 1,
        Over = 2,
    }

    [SerializeField]
    private WaitFor _waitFor = WaitFor.Ready;

    [NonSerialized]
    private bool _completed;

    [NonSerialized]
    private bool _released;

    [NonSerialized]
    private TutorialUIServices? _services;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    public WaitFor Until { get => _waitFor; set => _waitFor = value; }

    [NonSerialized]
    private Func<ITutorialBattle?>? _battleSource;

    /// <summary>The running battle, polled each tick; none before it is built and after it is gone.</summary>
    public Func<ITutorialBattle?> BattleSource { get => _battleSource ??= () => Services.Battle; set => _battleSource = value; }

    /// <summary>
    /// Whether a battle screen still shows over the city (the pre-battle, a victory waiting for its tap); these live
    /// outside the screen stack. The city's battle screens unless a test gives its own.
    /// </summary>
    public Func<bool> BattleScreensOpen { get; set; } = static () =>
        EngineObject.FindObjectOfType<BattleScreens>() is { } screens && (screens.PreBattle is not null || screens.Victory is not null || screens.Exit is not null);

    public bool Completed => _completed;

    public void Start()
    {
        Reset();
        if (_waitFor is WaitFor.OverAndClosed or WaitFor.Over)
        {
            _released = true;
            Blocker()?.SetBlocking(false);
        }
    }

    public void Update(float delta)
    {
        if (_completed) return;
        var battle = BattleSource();
        if (_waitFor == WaitFor.Ready)
        {
            if (battle is { BattleStarted: true, IsSelectingActions: true }) _completed = true;
            return;
        }

        if (battle is { BattleStarted: true }) return;
        if (_waitFor == WaitFor.Over)
        {
            Finish();
            return;
        }

        if (BattleScreensOpen()) return;
        if (Services.ScreenManager is { UpdatingStack: false, AnyScreenTransitioning: false, StackSize: 0 } or null) Finish();
    }

    public void Reset()
    {
        _completed = false;
        if (!_released) return;
        _released = false;
        Blocker()?.SetBlocking(true);
    }

    private void Finish()
    {
        Reset();
        _completed = true;
    }

    private TutorialInteractionBlockerController? Blocker() =>
        Services.RootProvider?.Instance is { } root && EngineObject.IsAlive(root) ? root.BlockerController : null;
}
