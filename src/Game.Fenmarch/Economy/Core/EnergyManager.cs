using System.Diagnostics.CodeAnalysis;
using GameLoading;
using Managers;
using Tracking;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Energy;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Locale;
using Veltara.Logging;
using Veltara.Scheduler;
using Veltara.Time;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The player's two regenerating energies: makes sure both exist, spends and grants them, and tells views each frame
/// when one regenerated.
/// </summary>
public class EnergyManager : IGameManager, IUpdateable
{
    private const string Tag = "EnergyManager";

    [OptionalDependency]
    private IEnergySetProvider? _energySetProvider;

    [OptionalDependency]
    private ListCostSpender? _costSpender;

    [OptionalDependency]
    private ListRewardGranter? _rewardGranter;

    [OptionalDependency]
    private IUpdateScheduler? _updateScheduler;

    private EnergySet? _model;
    private readonly HashSet<string> _undefinedReported = new(StringComparer.Ordinal);
    private GameEnergyConfig? _config;
    private Func<long>? _now;
    private Func<EGameMode?>? _gameMode;

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency]
    private GameStateManager? _state = null;

    public EnergyManager()
    {
    }

    public EnergyManager(IEnergySetProvider energySetProvider, ListCostSpender costSpender, ListRewardGranter rewardGranter,
        IUpdateScheduler? updateScheduler, Func<long> now, Func<EGameMode?> gameMode)
    {
        _energySetProvider = energySetProvider;
        _costSpender = costSpender;
        _rewardGranter = rewardGranter;
        _updateScheduler = updateScheduler;
        _now = now;
        _gameMode = gameMode;
    }

    /// <summary>An energy regenerated since the previous frame, by so many units.</summary>
    public event Action<EnergyValue, long>? EnergyRefilledOverTime;

    public GameEnergyConfig? Config => _config;

    public EnergySet? Model => _model;

    public EnergyCost? NodeEnergyCost { get; private set; }

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        _config = (config as GameConfig)?.EnergyConfig;
        _model = (model as GameModel)?.Energy;
        if (_config != null) _model?.ResolveIn(_config);
        NodeEnergyCost = new EnergyCost(1) { Reference = new EnergyReference(_config?.PVEEnergy) };
        return Task.CompletedTask;
    }

    public Task OnAllManagersLoaded()
    {
        _updateScheduler?.Add(this, UpdateableTimeMode.GameTimeUnscaled, 0f);
        if (_model != null && _config != null)
        {
            foreach (var energy in new[] { _config.PVEEnergy, _config.PVPEnergy })
            {
                if (energy != null && !_model.ContainsKey(energy))
                {
                    // Stamped full from the start: a new energy begins at its cap.
                    _model.AddValue(new EnergyReference(energy), 0, 0);
                }
            }
        }

        return Task.CompletedTask;
    }

    public void OnGameDataCleanup() => _updateScheduler?.Remove(this);

    /// <summary>Raises one refill event per energy that grew; nothing while visiting another city.</summary>
    public void Update()
    {
        if (_model == null || (_gameMode is { } gameMode ? gameMode() : _state?.CurrentGameMode) is not { } mode || mode == EGameMode.E_VISIT_CITY_BUILDING)
        {
            return;
        }

        var now = Now();
        foreach (var value in _model.ToList())
        {
            // A saved energy the configuration no longer defines cannot be computed; it must not stop the others.
            if (value.Energy?.Get() == null)
            {
                if (_undefinedReported.Add(value.Energy?.Id ?? string.Empty))
                {
                    Log.w(Tag, $"Energy '{value.Energy?.Id}' has no definition; it is left as saved");
                }

                continue;
            }

            var before = value.LastKnownNormalTicks;
            var after = value.NormalTicks(now);
            value.LastKnownNormalTicks = after;
            if (after > before)
            {
                EnergyRefilledOverTime?.Invoke(value, after - before);
            }
        }
    }

    public bool HasPVEEnergy() => HasEnergy(_config?.PVEEnergy);

    public bool HasPVPEnergy() => HasEnergy(_config?.PVPEnergy);

    public bool SpendForPveNode() =>
        NodeEnergyCost != null && Spend(NodeEnergyCost, new CurrencyOrigin(ECurrencyOriginType.E_PVE_BATTLE).CreateEmptyOperationContext());

    public bool Spend(EnergyCost cost, OperationContext? ctxt)
    {
        var task = _costSpender?.Validate(cost);
#pragma warning disable RS0030 // read only once completed; the composite validators answer at once
        var valid = task is { IsCompletedSuccessfully: true } && task.Result;
#pragma warning restore RS0030
        if (!valid)
        {
            ShowFloatingMessage(Economy.EconomyManager.NotEnoughResourcesMessage);
            return false;
        }

        LogFailure(_costSpender!.Spend(cost, ctxt), "Spending " + cost);
        return true;
    }

    public void Grant(EnergyReward reward, OperationContext? ctxt)
    {
        if (_rewardGranter == null)
        {
            Log.e(Tag, "No reward granter to grant " + reward);
            return;
        }

        LogFailure(_rewardGranter.Grant(reward, ctxt), "Granting " + reward);
    }

    /// <summary>Grants what the energy lacks up to its cap, bonus units counted.</summary>
    public void Refill(GameEnergyItem energyConfig, OperationContext? ctxt)
    {
        ArgumentNullException.ThrowIfNull(energyConfig);
        var value = _energySetProvider?.Energy?[energyConfig];
        var missing = energyConfig.Cap - (value?.TotalTicks(Now()) ?? 0);
        if (missing > 0)
        {
            Grant(new EnergyReward(missing) { Reference = new EnergyReference(energyConfig) }, ctxt);
        }
    }

    /// <summary>Where the player is told an energy ran out; the container gives it, one made by hand is given it.</summary>
    [RequiredDependency]
    [AllowNull]
    public required Economy.IToastMessages Toasts { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    private void ShowFloatingMessage(string textKey) => Toasts.ShowMessage(new LocalizeTextKey(textKey));

    private bool HasEnergy(GameEnergyItem? energy) =>
        energy != null && _model?[energy] is { } value && value.TotalTicks(Now()) > 0;

    private static void LogFailure(Task task, string what)
    {
        if (task.IsCompletedSuccessfully)
        {
            return;
        }

        task.ContinueWith(t => Log.e(Tag, what + " failed: " + t.Exception?.GetBaseException().Message), CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    // The time the manager was given, else its world's server-corrected clock, in seconds.
    private long Now() => _now?.Invoke() ?? WorldClock.Timestamp;
}
