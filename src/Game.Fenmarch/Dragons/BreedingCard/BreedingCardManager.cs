using GameData;
using GameLoading;
using Managers;
using TileMap;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Logging;
using Veltara.Scheduler;
using static BreedingCard.BreedingCardModel;

namespace BreedingCard;

/// <summary>
/// Ties the breeding card to the game: bred eggs fill it, the server-corrected clock ends it, the economy pays its
/// lines, and tracking and banners hear of each step. The feature is open while a breeding-card building stands.
/// </summary>
public class BreedingCardManager : IGameManager, IUpdateable, IBreedingCardModelHost
{
    public const string RewardReadyText = "TID_BREEDING_CARD_REWARD_READY";
    public const string BredCompletedText = "TID_BREEDING_CARD_BRED_COMPLETED";
    public const string FinishedText = "TID_BREEDING_CARD_FINISHED";
    private const string Tag = nameof(BreedingCardManager);

    private BreedingCardConfig? _config;
    private BreedingCardModel _model = new();
    private IMapClock? _clock;
    private BreedingManager? _subscribedBreeding;
    private IUpdateScheduler? _registeredScheduler;
    private UnlockFeatureByBuildingChecker<BreedingCardNodeModelBehaviour>? _unlockChecker;

    public event Action? EventCardStarted;

    public event Action<DragonDefinitionConfig?, CellPosition>? EventBredCompleted;

    public event Action? EventCurrentBreedingCardFinished;

    public event Action? EventRewardClaimed;

    public event Action? EventCellMarkedCompleted;

    public event Action<bool>? UnlockStateChanged;

    /// <summary>None when the configuration is missing or failed its check at load.</summary>
    public BreedingCardConfig? Config => _config;

    public BreedingCardModel Model => _model;

    public bool IsUnlocked => _unlockChecker?.IsUnlocked ?? false;

    public bool IsCurrentCardFinished => _model.CurrentBreedingCardFinished;

    public bool IsBreedingCardInProgress => _model.IsBreedingCardInProgress;

    /// <summary>The server-corrected clock; tests step their own.</summary>
    public IMapClock Clock
    {
        get => _clock ??= ServerClock.Unshifted();
        set => _clock = value;
    }

    [RequiredDependency]
    public IBreedingCardTracking? Tracking { get; set; }

    [RequiredDependency]
    public IBreedingCardBanners? Banners { get; set; }

    [RequiredDependency]
    public Economy.EconomyManager? Economy { get; set; }

    [RequiredDependency]
    public BreedingManager? Breeding { get; set; }

    [RequiredDependency]
    public IUpdateScheduler? Scheduler { get; set; }

    [RequiredDependency]
    public TileMapManager? TileMap { get; set; }

    long IBreedingCardModelHost.NowMilliseconds => Clock.NowMilliseconds;

    Task IGameManager.OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        var game = model as GameModel ?? throw new ArgumentException($"The game model is a {model?.GetType().Name}, not a {nameof(GameModel)}.", nameof(model));
        var gameConfig = config as GameConfig;
        return OnGameDataLoaded(gameConfig?.BreedingCardConfig, game.BreedingCard, gameConfig?.DragonsData);
    }

    /// <summary>
    /// Keeps the configuration when it passes its check against the species (a faulty one is logged and the card
    /// stays closed), and rebuilds the saved run's grid.
    /// </summary>
    public Task OnGameDataLoaded(BreedingCardConfig? config, BreedingCardModel model, DragonDefinitionsConfig? species)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _config = config;
        if (config != null && species != null && config.FindProblems(species) is { Count: > 0 } problems)
        {
            Log.e(Tag, "The breeding cards are not usable: " + string.Join(" ", problems));
            _config = null;
        }

        _model.InitModel(_config, this);
        return Task.CompletedTask;
    }

    public Task OnAllManagersLoaded()
    {
        _subscribedBreeding = Breeding;
        if (_subscribedBreeding != null)
        {
            _subscribedBreeding.EventEggCollected += OnEggCollected;
        }

        _registeredScheduler = Scheduler;
        _registeredScheduler?.Add(this, UpdateableTimeMode.GameTimeUnscaled, 0f);
        if (TileMap is { } map)
        {
            _unlockChecker = new UnlockFeatureByBuildingChecker<BreedingCardNodeModelBehaviour>(map, unlocked => UnlockStateChanged?.Invoke(unlocked));
        }

        return Task.CompletedTask;
    }

    public void OnGameDataCleanup()
    {
        _unlockChecker?.Cleanup();
        _unlockChecker = null;
        _registeredScheduler?.Remove(this);
        _registeredScheduler = null;
        if (_subscribedBreeding != null)
        {
            _subscribedBreeding.EventEggCollected -= OnEggCollected;
            _subscribedBreeding = null;
        }
    }

    public void Update() => _model.Update();

    /// <summary>Starts the next card (the first one when none ran), clearing the card's pending banners first.</summary>
    public bool StartNewCard(bool win)
    {
        Banners?.CancelNotificationsForType(IBreedingCardBanners.BreedingCardType);
        if (!_model.StartNewCard(win))
        {
            return false;
        }

        var card = _model.CurrentCard!;
        Tracking?.TrackBreedingCardStarted(_model.Uuid, card.Id, card.BreedRequired.Select(s => s?.Id ?? string.Empty).ToList());
        EventCardStarted?.Invoke();
        return true;
    }

    public void TryToMarkAsBred(DragonDefinitionConfig? species)
    {
        if (_model.IsBreedingCardInProgress)
        {
            _model.TryToMarkAsBred(species);
        }
    }

    public bool TryToMarkAsCompleted(int row, int column) => _model.TryToMarkAsCompleted(row, column);

    public bool CanCollectRow(int row) => _model.CanCollectRow(row);

    public IReward? GetRowReward(int row) => _model.GetRowReward(row);

    public Task<bool> ClaimRowReward(int row) => _model.ClaimRowReward(row);

    public bool CanCollectColumn(int column) => _model.CanCollectColumn(column);

    public IReward? GetColumnReward(int column) => _model.GetColumnReward(column);

    public Task<bool> ClaimColumnReward(int column) => _model.ClaimColumnReward(column);

    public bool CanCollectCard() => _model.CanCollectCard();

    public Task<bool> ClaimCardReward() => _model.ClaimCardReward();

    public bool AreAllCellsReadyToScratch() => _model.AreAllCellsReadyToScratch();

    public bool HasAnyCellReadyToScratch() => _model.HasAnyCellReadyToScratch();

    public bool HasCardReadyToComplete() => _model.HasCardReadyToComplete();

    public bool CanCollectAnyRow() => Enumerable.Range(0, _model.Rows).Any(_model.CanCollectRow);

    public bool CanCollectAnyColumn() => Enumerable.Range(0, _model.Columns).Any(_model.CanCollectColumn);

    public bool CanCollectSomething() => CanCollectAnyRow() || CanCollectAnyColumn() || CanCollectCard();

    /// <summary>Every row and column entry is claimed; the card's own reward does not count.</summary>
    public bool AllRewardsClaimed() =>
        _model.RowsRewardsList.All(r => r.Claimed) && _model.ColumnRewardsList.All(c => c.Claimed);

    /// <summary>Ends the run now, as a developer reset does.</summary>
    public void Reset() => _model.ResetModel();

    public void SetAllReadyToScratch() => _model.SetAllReadyToScratch();

    public void ResetCompletedStates() => _model.ResetCompletedStates();

    public void ResetClaimedStates() => _model.ResetClaimedStates();

    public void MarkCompletedEveryReadyToScratchCell() => _model.MarkCompletedEveryReadyToScratchCell();

    /// <summary>Claims every collectable row in order, then every column, then the card.</summary>
    public async Task ClaimEverythingPending()
    {
        for (var row = 0; row < _model.Rows; row++)
        {
            if (_model.CanCollectRow(row))
            {
                await _model.ClaimRowReward(row);
            }
        }

        for (var column = 0; column < _model.Columns; column++)
        {
            if (_model.CanCollectColumn(column))
            {
                await _model.ClaimColumnReward(column);
            }
        }

        if (_model.CanCollectCard())
        {
            await _model.ClaimCardReward();
        }
    }

    Task IBreedingCardModelHost.GrantReward(IReward reward, OperationContext context)
    {
        var economy = Economy ?? throw new InvalidOperationException("There is no economy manager to grant " + reward + ".");
        return economy.Grant(reward, context);
    }

    public void NotifyBredCompleted(CellPosition cell)
    {
        var hasRow = _model.CanScratchRow(cell.Row);
        var hasColumn = _model.CanScratchColumn(cell.Column);
        var species = _model.GetBreedingMatrixDataForCellPosition(cell).Dragon;
        Tracking?.TrackBreedingCardBreedCompleted(_model.Uuid, CardId, species?.Id ?? string.Empty, hasRow, hasColumn, cell.Row, cell.Column);
        EventBredCompleted?.Invoke(species?.Get(), cell);
        Banners?.Add(hasRow || hasColumn ? RewardReadyText : BredCompletedText, IBreedingCardBanners.BreedingCardType);
    }

    public void NotifyCellMarkedCompleted(CellPosition cell)
    {
        var species = _model.GetBreedingMatrixDataForCellPosition(cell).Dragon;
        Tracking?.TrackBreedingCardCellScratched(_model.Uuid, CardId, species?.Id ?? string.Empty, cell.Row, cell.Column);
        EventCellMarkedCompleted?.Invoke();
    }

    public void NotifyCurrentBreedingCardFinished(BreedingCardConfig.BreedingCardData? card, string uuid, int remainingBreeds)
    {
        Tracking?.TrackBreedingCardFinished(uuid, card?.Id ?? string.Empty, remainingBreeds);
        EventCurrentBreedingCardFinished?.Invoke();
        Banners?.Add(FinishedText, IBreedingCardBanners.BreedingCardType);
    }

    public void NotifyRowRewardClaimed(int row)
    {
        Tracking?.TrackBreedingCardRowRewardClaimed(_model.Uuid, CardId, row);
        EventRewardClaimed?.Invoke();
    }

    public void NotifyColumnRewardClaimed(int column)
    {
        Tracking?.TrackBreedingCardColumnRewardClaimed(_model.Uuid, CardId, column);
        EventRewardClaimed?.Invoke();
    }

    public void NotifyCardRewardClaimed()
    {
        var remaining = (long)Math.Round(_model.RemainingCardTime.TotalSeconds, MidpointRounding.AwayFromZero);
        Tracking?.TrackBreedingCardCardRewardClaimed(_model.Uuid, CardId, remaining);
        EventRewardClaimed?.Invoke();
    }

    private string CardId => _model.CurrentCard?.Id ?? string.Empty;

    private void OnEggCollected(DragonEgg egg) => TryToMarkAsBred(egg?.Dragon?.Get());
}
