using Engine;
using Veltara.Dependency;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>
/// Follows a battle the road leads into: waits, still blocking, until it stands ready for the first pick; or lets
/// the player fight it out freely and completes once it is over (its result paid and kept, its victory perhaps still
/// waiting for a tap), or once it is over and every screen after it is closed. The road does not leave the player on
/// the pre-battle screen its battle comes back to, where nothing would guide them: once the end screen is gone and
/// the result has been seen a moment, that screen closes back to the city.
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

    [NonSerialized]
    private float _backFor;

    [NonSerialized]
    private bool _sentBack;

    public const string BackToCityMessage = "The road's battle is over: its pre-battle screen closes back to the city";

    /// <summary>How long the pre-battle screen the battle came back to shows its result before it closes.</summary>
    public const float ResultSeconds = 1.5f;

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

    /// <summary>
    /// Whether the pre-battle screen the battle came back to is all that is left (no end screen, no team screen over
    /// it). The city's battle screens unless a test gives its own.
    /// </summary>
    public Func<bool> OnlyPreBattleLeft { get; set; } = static () =>
        EngineObject.FindObjectOfType<BattleScreens>() is { Victory: null, Exit: null, PreBattle: { SceneObject.ActiveSelf: true, ClosingScreen: false, Closed: false, TeamScreenOpen: false } };

    /// <summary>Closes that pre-battle screen back to the city.</summary>
    public Action ClosePreBattle { get; set; } = static () => EngineObject.FindObjectOfType<BattleScreens>()?.ReturnToCity();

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

        if (BattleScreensOpen())
        {
            SendBack(delta);
            return;
        }

        if (Services.ScreenManager is { UpdatingStack: false, AnyScreenTransitioning: false, StackSize: 0 } or null) Finish();
    }

    // Left on the pre-battle screen (the campaign's next node, its road beside), the player goes back to the city.
    private void SendBack(float delta)
    {
        if (_sentBack || _waitFor != WaitFor.OverAndClosed || Services.ScreenManager is { UpdatingStack: true } or { AnyScreenTransitioning: true }) return;
        if (!OnlyPreBattleLeft())
        {
            _backFor = 0f;
            return;
        }

        _backFor += delta;
        if (_backFor < ResultSeconds) return;
        _sentBack = true;
        ClosePreBattle();
        Debug.Log(BackToCityMessage);
    }

    public void Reset()
    {
        _completed = false;
        _backFor = 0f;
        _sentBack = false;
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
