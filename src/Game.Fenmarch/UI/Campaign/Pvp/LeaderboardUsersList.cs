using Leaderboards;
using Veltara.Logging;

namespace Pvp.Views;

/// <summary>
/// The leaderboard's rows, loaded page by page around the player's own position: each load asks again for the
/// loaded window plus one page at its end or start. One request runs at a time; a reload (another ranking) cancels
/// the running one and its late answer is dropped.
/// </summary>
public class LeaderboardUsersList
{
    public const int DefaultPageSize = 20;
    private const string Tag = "LeaderboardUsersList";

    private readonly ILeaderboardPages _pages;
    private readonly Func<ulong> _ownUserId;
    private readonly Action<string> _warn;
    private readonly List<LeaderboardRow> _rows = new();
    private CancellationTokenSource? _cancellationTokenSource;
    private LeaderboardEntry? _playerData;

    public LeaderboardUsersList(ILeaderboardPages pages, Func<ulong> ownUserId, Action<string> warn)
    {
        _pages = pages ?? throw new ArgumentNullException(nameof(pages));
        _ownUserId = ownUserId ?? throw new ArgumentNullException(nameof(ownUserId));
        _warn = warn ?? throw new ArgumentNullException(nameof(warn));
    }

#pragma warning disable CA1008 // the three places of the floating row
    public enum OwnUserPos
    {
        Top = 0,
        Middle = 1,
        Bottom = 2,
    }
#pragma warning restore CA1008

    public int NumEntriesToLoad { get; set; } = DefaultPageSize;

    public LeaderboardType CurrentLeaderboardType { get; private set; }

    public IReadOnlyList<LeaderboardRow> Rows => _rows;

    public long LowestPositionLoaded { get; private set; } = -1;

    public long HighestPositionLoaded { get; private set; } = -1;

    public bool ReachedStart { get; private set; }

    public bool ReachedEnd { get; private set; }

    public int OwnUserIndex { get; private set; } = -1;

    public bool IsLoading => _cancellationTokenSource != null;

    /// <summary>The list's scroll point: 1 at the top (lowest position), 0 at the bottom; the view keeps it.</summary>
    public float NormalizedPosition { get; set; } = 1f;

    /// <summary>The position the list should centre on after the first page, if any.</summary>
    public long? CentreOn { get; private set; }

    /// <summary>The player's own user id, which marks their row.</summary>
    public ulong OwnUserId => _ownUserId();

    /// <summary>A row's height and the viewport's, as the view lays them out: what centring works from.</summary>
    public float RowHeight { get; set; } = 1f;

    public float ViewportHeight { get; set; }

    /// <summary>
    /// With the player's row loaded, the scroll point that puts that row's middle at the viewport's middle (as near
    /// as the list's ends allow); nothing otherwise.
    /// </summary>
    public void CenterOnUser()
    {
        if (OwnUserIndex < 0 || _rows.Count == 0) return;
        var overflow = (_rows.Count * RowHeight) - ViewportHeight;
        var top = (OwnUserIndex * RowHeight) + (RowHeight / 2f) - (ViewportHeight / 2f);
        NormalizedPosition = overflow <= 0f ? 1f : 1f - Math.Clamp(top / overflow, 0f, 1f);
    }

    /// <summary>Where the floating own row goes for the own position and the positions of the visible rows.</summary>
    public static OwnUserPos Place(long own, long visibleMin, long visibleMax) =>
        own >= visibleMax ? OwnUserPos.Bottom : own <= visibleMin ? OwnUserPos.Top : OwnUserPos.Middle;

    /// <summary>The first position of the initial page: half a page above the player, at least 1.</summary>
    public static int InitialPosition(long? ownPosition, int pageSize) =>
        ownPosition is not { } p || p < 1 ? 1 : (int)Math.Max(1, Math.Round(p - (pageSize * 0.5), MidpointRounding.ToEven));

    public Task Setup(LeaderboardType type)
    {
        CurrentLeaderboardType = type;
        return Reload();
    }

    /// <summary>Empties the list and loads it again around the player; a request still running is cancelled.</summary>
    public async Task Reload()
    {
        _rows.Clear();
        LowestPositionLoaded = -1;
        HighestPositionLoaded = -1;
        ReachedStart = false;
        ReachedEnd = false;
        OwnUserIndex = -1;
        CentreOn = null;
        Release(cancel: true);
        var source = _cancellationTokenSource = new CancellationTokenSource();
        var type = CurrentLeaderboardType;
        try
        {
            _playerData = await _pages.GetOwnRanking(type, source.Token);
        }
        catch (Veltara.GRPC.RpcErrorException e)
        {
            if (source.IsCancellationRequested) return;
            Log.w(Tag, e.Message);
            _warn("Couldn't load own ranking data for " + type + " ranking. Please check your connection.");
            Release(cancel: false);
            return;
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (source.IsCancellationRequested) return;
        Release(cancel: false);
        await LoadInitialPage();
    }

    public async Task LoadInitialPage()
    {
        await LoadEntries(InitialPosition(_playerData?.Position, NumEntriesToLoad));
        if (_playerData is { Position: > 0 } own && OwnUserIndex >= 0) CentreOn = own.Position;
        CenterOnUser();
    }

    public Task LoadNextPage() => LoadEntries((int)LowestPositionLoaded);

    public Task LoadPreviousPage() => LoadEntries((int)Math.Max(1, LowestPositionLoaded - NumEntriesToLoad));

    public async Task LoadEntries(int initialPosToLoad)
    {
        if (_cancellationTokenSource != null) return;
        var source = _cancellationTokenSource = new CancellationTokenSource();
        var type = CurrentLeaderboardType;
        var amount = (int)(HighestPositionLoaded + NumEntriesToLoad - LowestPositionLoaded);
        try
        {
            var data = await _pages.GetRanking(type, amount, Math.Max(0, initialPosToLoad - 1), source.Token);
            if (!source.IsCancellationRequested) UpdateEntries(data, initialPosToLoad, amount);
        }
        catch (Veltara.GRPC.RpcErrorException e)
        {
            if (!source.IsCancellationRequested)
            {
                Log.w(Tag, e.Message);
                _warn("Couldn't load the " + type + " ranking. Please check your connection.");
            }
        }
        catch (OperationCanceledException) when (source.IsCancellationRequested)
        {
        }
        finally
        {
            if (ReferenceEquals(_cancellationTokenSource, source)) Release(cancel: false);
        }
    }

    /// <summary>Applies a page: positions made absolute, the window moved, the scroll point kept over the same row.</summary>
    public void UpdateEntries(LeaderboardData data, int initialPosToLoad, int expectedAmountOfEntries)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Entries.Count == 0) return;
        var rows = data.Entries.Select(e => new LeaderboardRow(e, e.Position + initialPosToLoad - 1)).OrderBy(r => r.Position).ToList();
        var oldLowest = LowestPositionLoaded;
        var anchor = Math.Round(HighestPositionLoaded + ((LowestPositionLoaded - HighestPositionLoaded) * (double)NormalizedPosition));
        _rows.Clear();
        _rows.AddRange(rows);
        ReachedStart = rows[0].Position == 1;
        ReachedEnd = rows.Count < expectedAmountOfEntries;
        LowestPositionLoaded = rows[0].Position;
        HighestPositionLoaded = rows[^1].Position;
        var own = _ownUserId();
        OwnUserIndex = _rows.FindIndex(r => r.Entry.Profile.UserId == own);
        if (oldLowest != -1 && oldLowest != LowestPositionLoaded && HighestPositionLoaded != LowestPositionLoaded)
        {
            NormalizedPosition = (float)Math.Clamp((anchor - HighestPositionLoaded) / (LowestPositionLoaded - HighestPositionLoaded), 0d, 1d);
        }
    }

    /// <summary>The paging trigger of a row coming into view.</summary>
    public void OnEntryViewAdded(LeaderboardRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.Position == HighestPositionLoaded && !ReachedEnd) _ = LoadNextPage();
        if (row.Position == LowestPositionLoaded && !ReachedStart) _ = LoadPreviousPage();
    }

    private void Release(bool cancel)
    {
        var source = _cancellationTokenSource;
        _cancellationTokenSource = null;
        if (source == null) return;
        if (cancel) source.Cancel();
        source.Dispose();
    }
}
