using System.Globalization;
using Engine;
using GameData;
using Tracking;
using Veltara.Economy;
using Veltara.Logging;
using static BreedingCard.BreedingCardConfig;

namespace BreedingCard;

/// <summary>
/// The saved run of the current breeding card, and its grid of cells and line rewards rebuilt from what is saved.
/// </summary>
#pragma warning disable CA1814 // the grid is rectangular by nature
[Serializable]
public partial class BreedingCardModel
{
    private const string Tag = nameof(BreedingCardModel);
    private const int DefaultSide = 3;

    [SerializeField]
    private string _uuid = string.Empty;

    [SerializeField]
    private BreedingCardData.Reference _currentCard = new();

    [SerializeField]
    private List<CellPosition> _readyToScratchBreeds = new();

    [SerializeField]
    private List<CellPosition> _completedBreeds = new();

    [SerializeField]
    private List<int> _rowsRewardsClaimedIndexes = new();

    [SerializeField]
    private List<int> _columnsRewardsClaimedIndexes = new();

    [SerializeField]
    private bool _cardFirstTimeSeen;

    [SerializeField]
    private bool _cardCompleted;

    [SerializeField]
    private bool _cardRewardClaimed;

    [SerializeField]
    private long _startBreedingTS;

    [SerializeField]
    private bool _currentBreedingCardFinished;

    [NonSerialized]
    private BreedingMatrixData[,] _breedingMatrix = new BreedingMatrixData[DefaultSide, DefaultSide];

    [NonSerialized]
    private RewardData[] _rowRewardsList = new RewardData[DefaultSide];

    [NonSerialized]
    private RewardData[] _columnRewardsList = new RewardData[DefaultSide];

    [NonSerialized]
    private RewardData _cardReward;

    [NonSerialized]
    private BreedingCardConfig? _config;

    [NonSerialized]
    private IBreedingCardModelHost? _host;

    [NonSerialized]
    private HashSet<string>? _claimsUnderWay;

    public string Uuid => _uuid ?? string.Empty;

    /// <summary>The current card's row in the configuration given to <see cref="InitModel"/>; none between runs.</summary>
    public BreedingCardData? CurrentCard =>
        BreedingCardData.Reference.IsNullOrEmpty(_currentCard) ? null : _config?.GetBreedingCardData(_currentCard.Id);

    public bool CardFirstTimeSeen
    {
        get => _cardFirstTimeSeen;
        set => _cardFirstTimeSeen = value;
    }

    public BreedingMatrixData[,] BreedingMatrix => _breedingMatrix;

    public IReadOnlyList<RewardData> RowsRewardsList => _rowRewardsList;

    public IReadOnlyList<RewardData> ColumnRewardsList => _columnRewardsList;

    public RewardData CardReward => _cardReward;

    public bool CardRewardClaimed => _cardRewardClaimed;

    public bool CurrentBreedingCardFinished => _currentBreedingCardFinished;

    public int Rows => _breedingMatrix.GetLength(0);

    public int Columns => _breedingMatrix.GetLength(1);

    public bool IsBreedingCardInProgress => CurrentCard != null;

    public long StartTimestamp => IsBreedingCardInProgress ? _startBreedingTS : 0;

    public long FinishTimestamp => CurrentCard is { } card ? _startBreedingTS + (long)card.CardTime.TotalMilliseconds : 0;

    public TimeSpan CardTime => CurrentCard?.CardTime ?? TimeSpan.Zero;

    /// <summary>
    /// Never below zero nor above the card's whole length (a clock set back before the start would read more), and
    /// zero while no card runs.
    /// </summary>
    public TimeSpan RemainingCardTime =>
        IsBreedingCardInProgress
            ? TimeSpan.FromMilliseconds(Math.Clamp(FinishTimestamp - Now, 0, (long)CardTime.TotalMilliseconds))
            : TimeSpan.Zero;

    private long Now => _host?.NowMilliseconds ?? 0;

    private HashSet<string> ClaimsUnderWay => _claimsUnderWay ??= new HashSet<string>(StringComparer.Ordinal);

    /// <summary>Takes the configuration and the manager, and rebuilds the grid when a card is in progress.</summary>
    public void InitModel(BreedingCardConfig? config, IBreedingCardModelHost host)
    {
        _config = config;
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _readyToScratchBreeds ??= new List<CellPosition>();
        _completedBreeds ??= new List<CellPosition>();
        _rowsRewardsClaimedIndexes ??= new List<int>();
        _columnsRewardsClaimedIndexes ??= new List<int>();
        _currentCard ??= new BreedingCardData.Reference();
        _uuid ??= string.Empty;
        if (IsBreedingCardInProgress)
        {
            InitBreedingMatrix();
        }
    }

    public bool IsCurrentBreedingCardFinished(long timestamp) => IsBreedingCardInProgress && timestamp >= FinishTimestamp;

    public BreedingMatrixData GetBreedingMatrixDataForCellPosition(CellPosition position) =>
        _breedingMatrix[position.Row, position.Column];

    /// <summary>
    /// Starts the next run: the first card (fewest species) when none ran before, else the current card's win or lose
    /// card. Answers false, changing nothing, when that card is not configured.
    /// </summary>
    public bool StartNewCard(bool win)
    {
        var next = ChooseNextCard(win);
        if (next == null)
        {
            Log.e(Tag, "No card to start after '" + _currentCard?.Id + "' (win " + win + ")");
            return false;
        }

        ResetRunData();
        _currentCard = new BreedingCardData.Reference(next.Id);
        _uuid = Guid.NewGuid().ToString("D", CultureInfo.InvariantCulture);
        _startBreedingTS = Now;
        InitBreedingMatrix();
        _readyToScratchBreeds = new List<CellPosition>();
        _completedBreeds = new List<CellPosition>();
        return true;
    }

    /// <summary>Lays the grid out for the current card and puts the saved cell and claim states back on it.</summary>
    public void InitBreedingMatrix()
    {
        Array.Clear(_breedingMatrix);
        var species = CurrentCard?.BreedRequired ?? new List<DragonDefinitionConfig.Reference>();
        if (Shape(species.Count) is { } shape && (shape.Rows != Rows || shape.Columns != Columns))
        {
            _breedingMatrix = ArrayHelper.ResizeArray(_breedingMatrix, shape.Rows, shape.Columns);
        }

        SetRewardsLists();
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var index = (row * Columns) + column;
                _breedingMatrix[row, column] = new BreedingMatrixData
                {
                    Position = new CellPosition(row, column),
                    Dragon = index < species.Count ? species[index] : new DragonDefinitionConfig.Reference(),
                };
            }
        }

        foreach (var cell in _completedBreeds)
        {
            if (Contains(cell))
            {
                _breedingMatrix[cell.Row, cell.Column].Completed = true;
            }
        }

        foreach (var cell in _readyToScratchBreeds)
        {
            if (Contains(cell))
            {
                _breedingMatrix[cell.Row, cell.Column].ReadyToScratch = true;
            }
        }
    }

    /// <summary>Checks the card's time against the clock; the run finishes once, however often this runs after.</summary>
    public void Update()
    {
        if (_currentBreedingCardFinished || !IsCurrentBreedingCardFinished(Now))
        {
            return;
        }

        _currentBreedingCardFinished = true;
        _host?.NotifyCurrentBreedingCardFinished(CurrentCard, Uuid, GetRemainingBreedsToComplete());
    }

    /// <summary>
    /// Marks every cell of the species that is neither ready nor scratched as ready, and reports each one; does
    /// nothing without a running card or once its time is over.
    /// </summary>
    public void TryToMarkAsBred(DragonDefinitionConfig? species)
    {
        if (species == null || !IsBreedingCardInProgress || _currentBreedingCardFinished || IsCurrentBreedingCardFinished(Now))
        {
            return;
        }

        var marked = new List<CellPosition>();
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                ref var cell = ref _breedingMatrix[row, column];
                if (!string.Equals(cell.Dragon?.Id, species.Id, StringComparison.Ordinal)
                    || _completedBreeds.Contains(cell.Position) || _readyToScratchBreeds.Contains(cell.Position))
                {
                    continue;
                }

                _readyToScratchBreeds.Add(cell.Position);
                cell.ReadyToScratch = true;
                cell.Completed = false;
                marked.Add(cell.Position);
            }
        }

        foreach (var position in marked)
        {
            _host?.NotifyBredCompleted(position);
        }
    }

    public bool TryToMarkAsCompleted(CellPosition position) => TryToMarkAsCompleted(position.Row, position.Column);

    /// <summary>Scratches a cell that is ready to scratch; a cell outside the grid or not ready is refused.</summary>
    public bool TryToMarkAsCompleted(int row, int column)
    {
        var position = new CellPosition(row, column);
        if (!Contains(position))
        {
            return false;
        }

        ref var cell = ref _breedingMatrix[row, column];
        if (!cell.ReadyToScratch)
        {
            Log.w(Tag, "Cell " + position + " is not ready to scratch");
            return false;
        }

        cell.ReadyToScratch = false;
        cell.Completed = true;
        _readyToScratchBreeds.Remove(position);
        _completedBreeds.Add(position);
        if (AllCells(c => c.Completed))
        {
            _cardCompleted = true;
        }

        _host?.NotifyCellMarkedCompleted(position);
        return true;
    }

    public bool IsRowCompleted(int row) => RowCells(row).All(c => c.Completed) && InRows(row);

    public bool IsColumnCompleted(int column) => ColumnCells(column).All(c => c.Completed) && InColumns(column);

    public bool IsRowReadyToScratch(int row) => RowCells(row).All(c => c.ReadyToScratch) && InRows(row);

    public bool IsColumnReadyToScratch(int column) => ColumnCells(column).All(c => c.ReadyToScratch) && InColumns(column);

    public bool IsRowRewardClaimed(int row) => row >= 0 && row < _rowRewardsList.Length && _rowRewardsList[row].Claimed;

    public bool IsColumnRewardClaimed(int column) =>
        column >= 0 && column < _columnRewardsList.Length && _columnRewardsList[column].Claimed;

    public bool CanCollectRow(int row) => InRows(row) && !IsRowRewardClaimed(row) && IsRowCompleted(row);

    public bool CanCollectColumn(int column) => InColumns(column) && !IsColumnRewardClaimed(column) && IsColumnCompleted(column);

    public bool CanScratchRow(int row) =>
        InRows(row) && !IsRowRewardClaimed(row) && !IsRowCompleted(row) && IsRowReadyToScratch(row);

    public bool CanScratchColumn(int column) =>
        InColumns(column) && !IsColumnRewardClaimed(column) && !IsColumnCompleted(column) && IsColumnReadyToScratch(column);

    public bool CanCollectCard()
    {
        if (_cardRewardClaimed || !IsBreedingCardInProgress)
        {
            return false;
        }

        if (_cardCompleted)
        {
            return true;
        }

        for (var row = 0; row < Rows; row++)
        {
            if (!IsRowCompleted(row))
            {
                return false;
            }
        }

        for (var column = 0; column < Columns; column++)
        {
            if (!IsColumnCompleted(column))
            {
                return false;
            }
        }

        return true;
    }

    public bool HasCardReadyToComplete() => AllCells(c => c.ReadyToScratch || c.Completed);

    public bool HasAnyCellReadyToScratch() => !AllCells(c => !c.ReadyToScratch);

    public bool AreAllCellsReadyToScratch() => AllCells(c => c.ReadyToScratch);

    /// <summary>Cells neither ready nor scratched, cells without a species among them.</summary>
    public int GetRemainingBreedsToComplete()
    {
        var remaining = 0;
        foreach (var cell in _breedingMatrix)
        {
            if (!cell.ReadyToScratch && !cell.Completed)
            {
                remaining++;
            }
        }

        return remaining;
    }

    public IReward? GetRowReward(int row) => row >= 0 && row < _rowRewardsList.Length ? _rowRewardsList[row].Reward : null;

    public IReward? GetColumnReward(int column) =>
        column >= 0 && column < _columnRewardsList.Length ? _columnRewardsList[column].Reward : null;

    /// <summary>
    /// Grants a completed, unclaimed row's reward and then marks it claimed. Refused while the same row's claim is
    /// under way; a grant that fails, or that ends after another card started, marks nothing.
    /// </summary>
    public Task<bool> ClaimRowReward(int row) =>
        Claim("row " + row, CanCollectRow(row), GetRowReward(row), ECurrencyOriginType.E_BREEDING_CARD_ROW_REWARD, () =>
        {
            _rowRewardsList[row].Claimed = true;
            _rowsRewardsClaimedIndexes.Add(row);
            _host?.NotifyRowRewardClaimed(row);
        });

    public Task<bool> ClaimColumnReward(int column) =>
        Claim("column " + column, CanCollectColumn(column), GetColumnReward(column), ECurrencyOriginType.E_BREEDING_CARD_COLUMN_REWARD, () =>
        {
            _columnRewardsList[column].Claimed = true;
            _columnsRewardsClaimedIndexes.Add(column);
            _host?.NotifyColumnRewardClaimed(column);
        });

    public Task<bool> ClaimCardReward() =>
        Claim("card", CanCollectCard(), _cardReward.Reward, ECurrencyOriginType.E_BREEDING_CARD_REWARD, () =>
        {
            _cardRewardClaimed = true;
            _host?.NotifyCardRewardClaimed();
        });

    /// <summary>Ends the run at once, as if its card had been removed, and reports the finish.</summary>
    public void ResetModel()
    {
        var card = CurrentCard;
        var uuid = Uuid;
        var remaining = GetRemainingBreedsToComplete();
        _currentCard = new BreedingCardData.Reference();
        ResetRunData();
        InitBreedingMatrix();
        _host?.NotifyCurrentBreedingCardFinished(card, uuid, remaining);
    }

    /// <summary>Every cell ready to scratch, none scratched.</summary>
    public void SetAllReadyToScratch()
    {
        _readyToScratchBreeds.Clear();
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                _breedingMatrix[row, column].Completed = false;
                _breedingMatrix[row, column].ReadyToScratch = true;
                _readyToScratchBreeds.Add(new CellPosition(row, column));
            }
        }

        _completedBreeds.Clear();
    }

    /// <summary>Every scratched cell becomes ready to scratch again.</summary>
    public void ResetCompletedStates()
    {
        foreach (var cell in _completedBreeds)
        {
            if (!_readyToScratchBreeds.Contains(cell))
            {
                _readyToScratchBreeds.Add(cell);
            }

            if (Contains(cell))
            {
                _breedingMatrix[cell.Row, cell.Column].Completed = false;
                _breedingMatrix[cell.Row, cell.Column].ReadyToScratch = true;
            }
        }

        _completedBreeds.Clear();
    }

    /// <summary>No line and not the card claimed.</summary>
    public void ResetClaimedStates()
    {
        _rowsRewardsClaimedIndexes.Clear();
        _columnsRewardsClaimedIndexes.Clear();
        _cardRewardClaimed = false;
        for (var i = 0; i < _rowRewardsList.Length; i++)
        {
            _rowRewardsList[i].Claimed = false;
        }

        for (var i = 0; i < _columnRewardsList.Length; i++)
        {
            _columnRewardsList[i].Claimed = false;
        }
    }

    /// <summary>Scratches every cell that is ready to scratch now.</summary>
    public void MarkCompletedEveryReadyToScratchCell()
    {
        foreach (var cell in _readyToScratchBreeds.ToList())
        {
            TryToMarkAsCompleted(cell);
        }
    }

    /// <summary>Moves the run's start back so that its time is over now; the next <see cref="Update"/> finishes it.</summary>
    public void ExpireNow()
    {
        if (IsBreedingCardInProgress)
        {
            _startBreedingTS = Now - (long)CardTime.TotalMilliseconds;
        }
    }

    private async Task<bool> Claim(string line, bool collectable, IReward? reward, ECurrencyOriginType origin, Action markClaimed)
    {
        if (!collectable)
        {
            Log.w(Tag, "The " + line + " reward is not collectable");
            return false;
        }

        if (!ClaimsUnderWay.Add(line))
        {
            Log.w(Tag, "The " + line + " reward is already being claimed");
            return false;
        }

        var uuid = Uuid;
        try
        {
            if (reward != null && _host != null)
            {
                var context = new CurrencyOrigin(origin, _currentCard.Id).CreateEmptyOperationContext();
                await _host.GrantReward(reward, context);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.e(Tag, "The " + line + " reward could not be granted: " + e.Message);
            return false;
        }
        finally
        {
            ClaimsUnderWay.Remove(line);
        }

        if (!string.Equals(uuid, Uuid, StringComparison.Ordinal))
        {
            Log.w(Tag, "The " + line + " reward was granted after its card ended; the new card is left as it is");
            return false;
        }

        markClaimed();
        return true;
    }

    private BreedingCardData? ChooseNextCard(bool win)
    {
        if (_config == null)
        {
            return null;
        }

        if (CurrentCard is not { } current)
        {
            return _config.GetFirstCard();
        }

        return _config.GetBreedingCardData(win ? current.WinCard.Id : current.LoseCard.Id);
    }

    private void ResetRunData()
    {
        _cardFirstTimeSeen = true;
        _uuid = string.Empty;
        _readyToScratchBreeds.Clear();
        _completedBreeds.Clear();
        _rowsRewardsClaimedIndexes.Clear();
        _columnsRewardsClaimedIndexes.Clear();
        _cardCompleted = false;
        _cardRewardClaimed = false;
        _currentBreedingCardFinished = false;
        _startBreedingTS = 0;
        ClaimsUnderWay.Clear();
    }

    // Each line pays what it shows: its pack, by index, whatever the number of configured rewards.
    private void SetRewardsLists()
    {
        var card = CurrentCard;
        _rowRewardsList = Lines(Rows, r => card?.GetRewardsForCardRow(r), _rowsRewardsClaimedIndexes);
        _columnRewardsList = Lines(Columns, c => card?.GetRewardsForCardColumn(c), _columnsRewardsClaimedIndexes);
        var final = card?.GetFinalRewards();
        _cardReward = new RewardData { Reward = final is { Rewards.Count: > 0 } ? final : null, Claimed = _cardRewardClaimed };
    }

    private static RewardData[] Lines(int count, Func<int, PackReward?> pack, List<int> claimed)
    {
        var lines = new RewardData[count];
        for (var i = 0; i < count; i++)
        {
            var reward = pack(i);
            lines[i] = new RewardData
            {
                Reward = reward is { Rewards.Count: > 0 } ? reward : null,
                Claimed = claimed.Contains(i),
            };
        }

        return lines;
    }

    private static (int Rows, int Columns)? Shape(int count) => count switch
    {
        2 => (1, 2),
        4 => (2, 2),
        6 => (2, 3),
        9 => (3, 3),
        _ => null,
    };

    private bool Contains(CellPosition cell) => InRows(cell.Row) && InColumns(cell.Column);

    private bool InRows(int row) => row >= 0 && row < Rows;

    private bool InColumns(int column) => column >= 0 && column < Columns;

    private IEnumerable<BreedingMatrixData> RowCells(int row)
    {
        if (!InRows(row))
        {
            yield break;
        }

        for (var column = 0; column < Columns; column++)
        {
            yield return _breedingMatrix[row, column];
        }
    }

    private IEnumerable<BreedingMatrixData> ColumnCells(int column)
    {
        if (!InColumns(column))
        {
            yield break;
        }

        for (var row = 0; row < Rows; row++)
        {
            yield return _breedingMatrix[row, column];
        }
    }

    private bool AllCells(Func<BreedingMatrixData, bool> test)
    {
        foreach (var cell in _breedingMatrix)
        {
            if (!test(cell))
            {
                return false;
            }
        }

        return true;
    }
}
