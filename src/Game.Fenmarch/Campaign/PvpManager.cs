/*
 * Runs PvP from the opponent search to the league reward. PrepareNextBattleSetup fills the shared
 * setup and starts a search, and Update, called by the scheduler, applies the finished search and
 * hands the setup to the battle. The battle's end comes back through OnBattleEnd and moves the
 * trophies, which may raise league events. OnGameDataLoaded has to come before
 * OnAllManagersLoaded, and OnGameDataCleanup undoes the subscriptions and cancels a running
 * search. Claiming rewards is a separate path that works on the saved league model.
 */
using System.Diagnostics.CodeAnalysis;
using Dragons;
using GameData;
using Economy;
using GameLoading;
using Goals.Model;
using Leaderboards;
using Managers;
using TileMap;
using Tracking;
using UserProfile;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.GRPC;
using Veltara.Logging;
using Veltara.Scheduler;
using Veltara.Locale;

namespace Pvp;

/// <summary>
/// Player-against-player battles: finds the next opponent around the player on the global board or makes a bot,
/// moves the trophies once per battle with their league events, and pays league rewards once each.
/// </summary>
public class PvpManager : CampaignManagerBase, IGameManager, IUpdateable, IPvpGoalProgress
{
    public const string Tag = "PvpManager";
    public const string BattleImagePath = "UI/UI Assets/UI Backgrounds/BG-PVP-panel-01";

    /// <summary>
    /// One object reused for every battle, so each preparation must overwrite what the last one
    /// left.
    /// </summary>
    private readonly BattleSetup _nextBattleSetup = new();
    /// <summary>
    /// Claims whose grant is still awaited. The model marks a reward only after the grant, so this
    /// set is what refuses a second claim in between.
    /// </summary>
    private readonly HashSet<(string League, int Index)> _claimsInFlight = new();
    private PvpConfig? _config;
    private GameData.CommonConfig? _commonConfig;
    private LeaguesConfig? _leaguesConfig;
    private LeaguesModel? _leaguesModel;
    private DragonCollection? _dragonCollection;
    private DragonDefinitionsConfig? _species;
    private DragonLevelsConfig? _levels;
    private PortraitsConfig? _portraits;
    private CancellationTokenSource? _tokenSource;
    private Task? _searchingOpponentTask;
    /// <summary>
    /// Written by SearchAsync and read by Update once the task has completed.
    /// </summary>
    private GameUserProfile? _foundOpponent;
    private UnlockFeatureByBuildingChecker<PvpNodeModelBehaviour>? _unlockChecker;
    /// <summary>
    /// The battle manager subscribed to, kept so that cleanup unsubscribes from that same object.
    /// </summary>
    private BattleManager? _battleListened;
    /// <summary>
    /// Set when a found opponent is handed on and cleared when the result is counted, so a repeated
    /// end report moves no trophies.
    /// </summary>
    private bool _resultPending;

    public event Action<bool>? UnlockStateChanged;

    public event Action? TrophiesUpdated;

    /// <summary>
    /// Raised only when the change of trophies leads to a different league, after TrophiesUpdated.
    /// </summary>
    public event Action? LeagueUpdated;

    /// <summary>
    /// Raised once for each reward passed when the highest count rises; climbing back after a loss
    /// raises nothing until the old record is beaten.
    /// </summary>
    public event Action<LeagueConfig, LeagueRewardConfig>? LeagueRewardUnlocked;

    public event Action<LeagueConfig, LeagueRewardConfig>? LeagueRewardClaimed;

    public event Action? LeagueRewardsReset;

    public event Action? OnStartSearchingOpponent;

    /// <summary>
    /// Raised inside the search, before Update has put the opponent into the setup.
    /// </summary>
    public event Action<GameUserProfile>? OnFinishSearchingOpponent;

    /// <summary>The trophies and ranks the league reads and uploads; the container gives it, a manager made by hand is given it.</summary>
    [RequiredDependency]
    [AllowNull]
    public required IPvpBoard Board { get; set => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>
    /// Names the bots; without it each is called "Player".
    /// </summary>
    [RequiredDependency]
    public IPlayerNameGenerator? Names { get; set; }

    /// <summary>The game's texts, which name the bots' dragons and the rebuilt opponents'.</summary>
    [RequiredDependency]
    public ILocalization? Texts { get; set; }

    /// <summary>The own profile, which picks a new player's portrait among the config's; a PvP built by hand has none.</summary>
    [RequiredDependency]
    public UserProfileManager? Profiles { get; set; }

    /// <summary>Takes the setup once its opponent is known; the battle manager's road unless set.</summary>
    public Action<BattleSetup>? BattleHandOff { get; set; }

    /// <summary>
    /// The source of this class's draws: opponent, bot chance, portrait, species and levels. A
    /// seeded one repeats the same choices for the same board entries.
    /// </summary>
    public Random Random { get; set; } = new();

    /// <summary>A search the board has not answered by then gives a bot.</summary>
    public TimeSpan SearchTimeout { get; set; } = TimeSpan.FromSeconds(10);

    public BattleSetup NextBattleSetup => _nextBattleSetup;

    public PvpConfig? Config => _config;

    public LeaguesConfig? LeaguesConfig => _leaguesConfig;

    public LeaguesModel? LeaguesModel => _leaguesModel;

    public PortraitsConfig? Portraits => _portraits;

    /// <summary>
    /// Stays true after the search is done until Update picks up the result.
    /// </summary>
    public bool IsSearching => _searchingOpponentTask != null;

    /// <summary>The running search, for the console and tests to await.</summary>
    public Task? Search => _searchingOpponentTask;

    /// <summary>
    /// False until OnAllManagersLoaded has built the checker, which needs a tile map.
    /// </summary>
    public bool IsUnlocked => _unlockChecker?.IsUnlocked ?? false;

    public InitialState.InitialStateFogPatch? FogPatchNeededToUnlock => _unlockChecker?.GetFogPatchNeededToUnlock();

    public long GetCurrentTrophies() => Board.CurrentTrophies;

    public LeagueConfig? GetCurrentLeague() => _leaguesConfig?.GetLeague(GetCurrentTrophies());

    // ---- lifecycle ----

    Task IGameManager.OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        var game = model as GameModel ?? throw new ArgumentException($"The game model is a {model?.GetType().Name}, not a {nameof(GameModel)}.", nameof(model));
        var c = config as GameConfig;
        if (c?.Economy is { } currencies)
        {
            // Has to happen before any reward is granted or shown, since the currency of a reward
            // is linked only here.
            foreach (var reward in c.LeagueRewardsConfig?.Rewards ?? []) reward.ResolveCurrencyIn(currencies);
        }

        try
        {
            OnGameDataLoaded(c?.PvpConfig, c?.LeaguesConfig, c?.LeagueRewardsConfig, c?.PortraitsConfig, game.Leagues, game.Dragons, c?.DragonsData,
                c?.DragonLevelsConfig, c?.CommonConfig, c);
        }
        catch (InvalidDataException e)
        {
            // Bad data comes back as a failed task rather than a thrown exception; a wrong model
            // type above still throws at once.
            return Task.FromException(e);
        }

        // A new profile picks its portrait among these; the profile manager creates it after every manager loaded.
        if (Profiles is { PortraitIds.Count: 0 } profiles && _portraits != null)
        {
            // Filled only while the list is empty, so ids given earlier stay.
            profiles.PortraitIds = _portraits.Items.Select(p => p.Id).ToList();
        }

        return Task.CompletedTask;
    }

    /// <summary>Sorts the ranges and gathers the league rewards; data PvP cannot run on throws.</summary>
    public void OnGameDataLoaded(PvpConfig? config, LeaguesConfig? leagues, LeagueRewardsConfig? leagueRewards, PortraitsConfig? portraits,
        LeaguesModel model, DragonCollection? dragons, DragonDefinitionsConfig? species, DragonLevelsConfig? levels,
        GameData.CommonConfig? common = null, Dragons.IDragonsGameConfig? dragonsConfig = null)
    {
        _nextBattleSetup.DragonsConfig = dragonsConfig;
        _leaguesModel = model ?? throw new ArgumentNullException(nameof(model));
        _config = config ?? throw new InvalidDataException("The PvP configuration is missing.");
        _leaguesConfig = leagues ?? throw new InvalidDataException("The leagues configuration is missing.");
        _portraits = portraits;
        _dragonCollection = dragons;
        _species = species;
        _levels = levels;
        _commonConfig = common;
        _nextBattleSetup.DragonCollection = dragons;
        // Both calls come before the checks below: the leagues have no rewards until InitData has
        // gathered them, and their maxima and order are set there too.
        _config.InitData();
        _leaguesConfig.InitData(leagueRewards);
        var problems = _config.FindProblems();
        if (_leaguesConfig.Leagues.Count == 0)
        {
            problems.Add("There are no leagues.");
        }

        problems.AddRange(_leaguesConfig.Leagues.Where(l => l.Rewards.Count == 0).Select(l => $"League {l.Id} has no rewards."));
        if (portraits == null || portraits.Items.Count == 0)
        {
            problems.Add("There are no portraits.");
        }

        // The order check runs only when nothing else was found, so it always works on leagues
        // that each have rewards.
        if (problems.Count == 0 && !_leaguesConfig.ValidateData(out var message))
        {
            problems.Add(message);
        }

        if (problems.Count > 0)
        {
            throw new InvalidDataException(string.Join("\n", problems));
        }
    }

    Task IGameManager.OnAllManagersLoaded()
    {
        OnAllManagersLoaded();
        return Task.CompletedTask;
    }

    public void OnAllManagersLoaded()
    {
        // Without this nobody calls Update for the manager, and a finished search would wait
        // unapplied.
        Scheduler?.Add(this, UpdateableTimeMode.GameTimeUnscaled, 0f);
        if (TileMap is { } map)
        {
            _unlockChecker = new UnlockFeatureByBuildingChecker<PvpNodeModelBehaviour>(map, s => UnlockStateChanged?.Invoke(s));
        }

        _battleListened = Battle;
        if (_battleListened != null)
        {
            _battleListened.OnBattleEnd += OnBattleEnd;
        }
    }

    void IGameManager.OnGameDataCleanup() => OnGameDataCleanup();

    /// <summary>
    /// Each step copes with parts that were never set up, so a call after a failed load or a second
    /// call does no harm.
    /// </summary>
    public void OnGameDataCleanup()
    {
        Scheduler?.Remove(this);
        _unlockChecker?.Cleanup();
        _unlockChecker = null;
        // A search that ends after this sees its cancelled token and leaves _foundOpponent alone,
        // and with the task dropped below, Update has nothing to apply.
        _tokenSource?.Cancel();
        _tokenSource?.Dispose();
        _tokenSource = null;
        _searchingOpponentTask = null;
        if (_battleListened != null)
        {
            _battleListened.OnBattleEnd -= OnBattleEnd;
            _battleListened = null;
        }
    }

    // ---- the next battle ----

    public void OnTeamChanged(bool checkIfPrepareBattleIsNeeded = false)
    {
        // Only a team of exactly one dragon gets Layout1; a missing collection falls to Layout2
        // like a larger team.
        _nextBattleSetup.PlayerLayout = _dragonCollection?.TeamCurrentSize == 1 ? BattleSetup.BattleLayout.Layout1 : BattleSetup.BattleLayout.Layout2;
        _nextBattleSetup.OpponentLayout = BattleSetup.BattleLayout.Layout2;
        _nextBattleSetup.GeneratePVPOpponentTeam();
    }

    /// <summary>
    /// Calling this again while a search runs cancels that search and starts another, so the latest
    /// call decides the opponent.
    /// </summary>
    public void PrepareNextBattleSetup()
    {
        if (Battle is { } battle)
        {
            battle.BattleStarted = false;
        }

        OnTeamChanged();
        // The setup holds an int while trophies are a long, so the count is clamped: 3,000,000,000
        // becomes 2,147,483,647 instead of wrapping to a negative number.
        _nextBattleSetup.PlayerTrophies = (int)Math.Clamp(GetCurrentTrophies(), 0, int.MaxValue);
        _nextBattleSetup.ArenaName = _commonConfig?.PVPArenaName ?? string.Empty;
        _nextBattleSetup.InGameMode = BattleSetup.BattleInGameMode.E_PVP;
        _nextBattleSetup.BattleImage = BattleImagePath;
        _nextBattleSetup.BattleColor = WorldTheme.PvpBattle;
        _tokenSource?.Cancel();
        _tokenSource?.Dispose();
        _tokenSource = new CancellationTokenSource();
        try
        {
            // Cleared before the search starts, because a board that answers at once lets
            // SearchAsync store its opponent before it returns; clearing afterwards would lose it.
            _foundOpponent = null;
            _searchingOpponentTask = SearchAsync(_tokenSource.Token);
        }
        catch (Exception e)
        {
            Log.x(e);
        }
    }

    /// <summary>Applies a finished search to the setup and hands it on; a cancelled or failed one applies nothing.</summary>
    public void Update()
    {
        if (_searchingOpponentTask is not { IsCompleted: true } task)
        {
            return;
        }

        // Dropped before anything is applied, so one search is handed on once, and a new search
        // started during the hand-off is not overwritten.
        _searchingOpponentTask = null;
        if (!task.IsCompletedSuccessfully || _foundOpponent is not { } opponent)
        {
            // A cancelled search ends quietly; only a failure is logged.
            if (task.IsFaulted)
            {
                Log.e(Tag, "The opponent search failed: " + task.Exception?.GetBaseException().Message);
            }

            return;
        }

        // A list of its own, so later changes to the setup's list do not reach the opponent's
        // profile.
        _nextBattleSetup.OpponentTeam = opponent.DragonTeam.ToList();
        _nextBattleSetup.VSInfo = opponent.Name;
        _nextBattleSetup.OpponentTrophies = (int)Math.Clamp(opponent.Trophies, 0, int.MaxValue);
        // Set before the hand-off so that a result reported during it is still counted.
        _resultPending = true;
        if (BattleHandOff != null)
        {
            BattleHandOff(_nextBattleSetup);
        }
        else
        {
            Battle?.PrepareNextBattle(_nextBattleSetup);
        }
    }

    /// <summary>
    /// The token is checked again after the wait, because a search replaced in the meantime must
    /// not put its opponent over that of the newer one.
    /// </summary>
    private async Task SearchAsync(CancellationToken cancellationToken)
    {
        var opponent = await GetNewOpponent(false, cancellationToken);
        if (!cancellationToken.IsCancellationRequested)
        {
            _foundOpponent = opponent;
        }
    }

    /// <summary>
    /// Asks the board for players near the own count, keeps the suitable ones and takes one of them
    /// or a bot. With tryToAvoidBots a bot comes only when nobody suits. Throws if no configuration
    /// is loaded, or if the token is cancelled during the wait.
    /// </summary>
    public async Task<GameUserProfile> GetNewOpponent(bool tryToAvoidBots, CancellationToken cancellationToken)
    {
        var config = _config ?? throw new InvalidOperationException("No PvP configuration is loaded to search with.");
        OnStartSearchingOpponent?.Invoke();
        var trophies = GetCurrentTrophies();
        // Never null after a successful load, which refuses an empty matchmaking list.
        var range = config.GetMatchmakingRangeFor(trophies)!;
        var entries = await GetEntries(range.MinNumUsersInPool, cancellationToken);
        var own = Board.OwnUserId;
        // The own entry and players without dragons are left out, so the pool can be smaller than
        // the number of entries asked for.
        var pool = entries
            .Where(e => e.Profile.UserId != own && e.Profile.DragonTeam.Count > 0)
            .Where(e => e.Score >= trophies - range.OffsetTrophies && e.Score <= trophies + range.OffsetTrophies)
            .ToList();
        var n = pool.Count;
        bool bot;
        if (n == 0)
        {
            bot = true;
        }
        else if (tryToAvoidBots || n >= range.MinNumUsersInPool)
        {
            bot = false;
        }
        else
        {
            // The fewer players there are, the likelier a bot: 3 players where 10 are wanted give
            // a chance of 1 - 3/10 = 0.7. At 10 or more the branch above already chose a real
            // opponent.
            bot = Random.NextDouble() <= 1.0 - ((double)n / range.MinNumUsersInPool);
        }

        var opponent = bot ? CreateBot(trophies) : RealOpponent(pool[Random.Next(0, n)].Profile, range);
        OnFinishSearchingOpponent?.Invoke(opponent);
        return opponent;
    }

    /// <summary>
    /// Gives an empty list on a timeout or an RPC error, which leads the caller to a bot. Other
    /// exceptions pass through and fail the search, and Update logs them.
    /// </summary>
    private async Task<List<LeaderboardEntry>> GetEntries(int amount, CancellationToken cancellationToken)
    {
        var data = new LeaderboardData(LeaderboardType.Global, Texts, _nextBattleSetup.DragonsConfig);
        try
        {
            var search = Board.GetSurroundingEntries(amount, cancellationToken);
            // WhenAny does not throw when one of its tasks fails or is cancelled; it only tells
            // which ended first, so the outcome is checked in the lines below.
            var finished = await Task.WhenAny(search, Task.Delay(SearchTimeout, cancellationToken));
            // Cancelling also ends the delay, so without this check a cancelled search would be
            // reported as a timeout.
            cancellationToken.ThrowIfCancellationRequested();
            if (finished != search)
            {
                Log.e(Tag, "Error retrieving opponent: no answer in " + SearchTimeout.TotalSeconds + " s.\n Bots will be used");
                // The abandoned call may still fail later; reading its exception keeps it from
                // being reported as an unobserved task exception.
                _ = search.ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
                return data.Entries;
            }

            // The call has already ended here; awaiting it gives the entries or rethrows its error
            // for the catch below.
            data.ParseEntries(await search);
        }
        catch (RpcErrorException e)
        {
            Log.e(Tag, "Error retrieving opponent " + e.Message + ".\n Bots will be used");
        }

        return data.Entries;
    }

    /// <summary>
    /// Keeps the player's species but draws a new level for each dragon from the bot range of that
    /// player's trophies, with the fewest stars the level allows. Dragons without a configuration
    /// are dropped. The given profile itself is changed and returned, not a copy.
    /// </summary>
    private GameUserProfile RealOpponent(GameUserProfile profile, PvpConfig.MatchmakingTrophiesRangeInfo range)
    {
        if (!range.UseBotLevelsForRealOpponents || _config == null)
        {
            return profile;
        }

        var bots = _config.GetBotGenerationRangeFor(profile.Trophies)!;
        var team = profile.DragonTeam
            .Where(d => d.DragonConfig != null)
            .Select(d =>
            {
                var level = bots.GetLevelForTrophies(profile.Trophies, Random, MaxLevel());
                return new DragonInstance(d.DragonConfig!, level, MinStars(level), Texts);
            })
            .ToList();
        profile.Team.ReplaceDragons(team);
        return profile;
    }

    private GameUserProfile CreateBot(long trophies)
    {
        // The bot's count lies within a tenth of the player's: 1000 trophies give a spread of 100
        // and so roughly 900 to 1100, while 0 trophies always give 0.
        var spread = 0.1f * trophies;
        var r = (float)((Random.NextDouble() * 2.0 * spread) - spread);
        var botTrophies = Math.Max(0, trophies + (long)r);
        var name = Names?.Generate() ?? "Player";
        // The team is built from the bot's own count, not the player's, so levels fit the trophies
        // shown.
        return GameUserProfile.CreateBot(name, botTrophies, _portraits?.GetRandomPortrait(Random)?.Id, GetBotDragonTeam(botTrophies).Dragons, Random);
    }

    /// <summary>Three dragons the bot range allows; every enabled species when the dex filter passes none.</summary>
    public GameUserProfile.DragonTeamData GetBotDragonTeam(long botTrophies)
    {
        var team = new GameUserProfile.DragonTeamData();
        var range = _config?.GetBotGenerationRangeFor(botTrophies);
        var enabled = _species?.Dragons.Where(d => d.Enabled).ToList() ?? new List<DragonDefinitionConfig>();
        // Without a range or an enabled species there is nothing to draw from, and the team stays
        // empty.
        if (range == null || enabled.Count == 0)
        {
            return team;
        }

        var allowed = enabled.Where(range.IsValid).ToList();
        if (allowed.Count == 0)
        {
            allowed = enabled;
        }

        var dragons = new List<DragonInstance>();
        for (var i = 0; i < 3; i++)
        {
            // Level and species are drawn anew for each of the three, so a species can appear more
            // than once.
            var level = range.GetLevelForTrophies(botTrophies, Random, MaxLevel());
            dragons.Add(new DragonInstance(allowed[Random.Next(0, allowed.Count)], level, MinStars(level), Texts));
        }

        team.ReplaceDragons(dragons);
        return team;
    }

    /// <summary>
    /// Without a usable level table there is no cap, so the level depends on the bot range alone.
    /// </summary>
    private int MaxLevel() => _levels is { } l && l.GetMaxLevel() > 0 ? l.GetMaxLevel() : int.MaxValue;

    /// <summary>
    /// The level table decides how many stars a level needs; without one a dragon gets 1.
    /// </summary>
    private int MinStars(int level) => _levels is { } l && l.GetMaxLevel() > 0 ? l.GetMinStarsForLevel(level) : 1;

    // ---- trophies and leagues ----

    public void AddTrophies(long amount)
    {
        // A loss larger than the current count is cut so the total ends at 0: 20 trophies and an
        // amount of -30 become -20.
        var current = GetCurrentTrophies();
        if (current + amount < 0)
        {
            amount = -current;
        }

        // Read before the upload, because afterwards the board's count, from which the league is
        // worked out, may have changed.
        var league = GetCurrentLeague();
        var total = current + amount;
        Board.UploadTrophies(total);
        // The old record is needed below and must be read before UpdateMaxTrophies replaces it.
        var previous = _leaguesModel?.MaxTrophies ?? 0;
        _leaguesModel?.UpdateMaxTrophies(total);
        TrophiesUpdated?.Invoke();
        if (!ReferenceEquals(GetCurrentLeague(), league))
        {
            LeagueUpdated?.Invoke();
        }

        if (previous < total && _leaguesConfig != null)
        {
            // Starts at the old record, not the old count: with a record of 100, a climb from 90
            // to 120 reports only rewards from 101 to 120.
            foreach (var (l, reward) in _leaguesConfig.GetRewardsInRange(previous, total))
            {
                LeagueRewardUnlocked?.Invoke(l, reward);
            }
        }
    }

    /// <summary>Moves the trophies of the battle that just ended, once for each battle handed to the battle manager.</summary>
    public void OnPvpMatchEnded(MatchResult result)
    {
        if (!_resultPending || _config == null)
        {
            return;
        }

        // The range comes from the count before the change, so the stakes are those of the
        // trophies held when the battle ended.
        var range = _config.GetMatchmakingRangeFor(GetCurrentTrophies())!;
        var amount = result.Result switch
        {
            MatchResult.ResultEnum.Win => range.TrophiesWhenWinning,
            MatchResult.ResultEnum.Lose => range.TrophiesWhenLosing,
            _ => throw new ArgumentOutOfRangeException(nameof(result), result.Result, "A match ends in a win or a loss."),
        };
        // Cleared before the trophies move, so a handler of the trophy events that reports the
        // same battle again finds nothing pending.
        _resultPending = false;
        AddTrophies(amount);
    }

    private void OnBattleEnd(BattleEndReport end)
    {
        var result = end.Result;
        // The battle manager reports every kind of battle here; other modes and a battle that was
        // left move no trophies.
        if (_battleListened?.BattleSetup.InGameMode != BattleSetup.BattleInGameMode.E_PVP || result == EBattleResult.E_EXIT)
        {
            return;
        }

        // Any result that gets this far and is not a win counts as a loss.
        OnPvpMatchEnded(new MatchResult(result == EBattleResult.E_WIN ? MatchResult.ResultEnum.Win : MatchResult.ResultEnum.Lose));
    }

    /// <summary>
    /// Grants a reached, unclaimed reward and marks it; a reward not reached, claimed or already being granted is
    /// refused, so two taps in one frame grant once. Without a granter nothing could be given, so the reward is
    /// refused and stays claimable.
    /// </summary>
    public async Task<bool> ClaimLeagueReward(LeagueConfig league, LeagueRewardConfig reward)
    {
        ArgumentNullException.ThrowIfNull(league);
        ArgumentNullException.ThrowIfNull(reward);
        var model = _leaguesModel;
        // The index is -1 for a reward that is not in the given league, and such a claim is
        // refused below.
        var key = (league.Id, league.GetRewardIdx(reward));
        // Add stands last on purpose: it runs only when the other checks have passed, so a refused
        // claim leaves no key behind. It gives false when the same claim is already running.
        if (model == null || key.Item2 < 0 || !model.HasBeenUnlocked(reward) || model.HasBeenClaimed(league, reward) || !_claimsInFlight.Add(key))
        {
            Log.w(Tag, $"League reward {league.Id} : {key.Item2} is not claimable.");
            return false;
        }

        try
        {
            if (RewardGranter is not { } granter)
            {
                Log.e(Tag, $"League reward {league.Id} : {key.Item2} cannot be claimed: no reward granter is bound.");
                return false;
            }

            // Granted first and marked after: if the grant throws, the reward stays unmarked and
            // can be claimed again.
            await granter.Grant(reward.Rewards, new CurrencyOrigin(ECurrencyOriginType.E_PVP_LEAGUE_REWARD, league.Id).CreateEmptyOperationContext());
            model.MarkAsClaimed(league, reward);
        }
        finally
        {
            // Runs on success, failure and the early return alike, or the reward would stay
            // refused until this manager is replaced. After a success the model's mark takes over.
            _claimsInFlight.Remove(key);
        }

        LeagueRewardClaimed?.Invoke(league, reward);
        return true;
    }

    public void ResetAllLeagueRewards()
    {
        // The record has to go to 0 first, since UpdateMaxTrophies only raises it; it then ends at
        // the current count. Rewards up to that count can be claimed again at once, without a
        // LeagueRewardUnlocked event.
        _leaguesModel?.ClearAllClaimedRewards();
        _leaguesModel?.ResetMaxTrophies();
        _leaguesModel?.UpdateMaxTrophies(GetCurrentTrophies());
        LeagueRewardsReset?.Invoke();
    }

    /// <summary>How a PvP battle ended.</summary>
    public readonly record struct MatchResult(MatchResult.ResultEnum Result)
    {
        public enum ResultEnum
        {
            Win = 0,
            Lose = 1,
        }
    }
}
