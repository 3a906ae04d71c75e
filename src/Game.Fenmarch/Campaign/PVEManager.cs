/*
 * Ties the saved campaign progress to its static road data and to the battle system. Loading
 * stores the config and progression, the all-loaded step then resolves the current node and
 * subscribes to progression and battle events, and cleanup undoes those subscriptions. Battle
 * preparation fills one shared setup and arms the win claim; a reported win pays the node and only
 * then advances the progression. That advance comes back through the progression's callbacks,
 * which are re-raised here with region and node objects in place of indexes. The resolved region
 * and node are a cache of the saved indexes, so methods that depend on them refresh it first.
 */
using System.Globalization;
using Dragons;
using GameData;
using GameLoading;
using Goals.Model;
using Managers;
using TileMap;
using Tracking;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Locale;
using Veltara.Logging;
using Veltara.Scheduler;

namespace PVE;

/// <summary>
/// The campaign road at run time: keeps the current region and node resolved from the saved indexes, turns the
/// progression's callbacks into events, says whether a healed PvE building opens the road, fills the next PvE
/// battle's description, and pays and advances a won PvE battle once.
/// </summary>
public class PVEManager : CampaignManagerBase, IGameManager, IUpdateable, IBattleCampaign, IPveGoalProgress, IDragonCampaign
{
    private const string Tag = "PVEManager";

    /// <summary>
    /// One instance is refilled for each battle, so a value that a preparation does not overwrite
    /// carries over from the one before.
    /// </summary>
    private readonly BattleSetup _nextBattleSetup = new();
    private PVEConfig? _config;
    private PVEProgression? _progression;
    private DragonCollection? _dragons;
    private DragonDexProgress? _dex;
    private DragonDefinitionsConfig? _species;
    private PVERegionData? _currentRegion;
    private PVERegionNodeData? _selectedRegionNodeData;
    /// <summary>
    /// The region last announced through RegionChanged. It is set apart from the current region,
    /// which follows the saved index on each refresh.
    /// </summary>
    private PVERegionData? _currentViewingRegion;
    private UnlockFeatureByBuildingChecker<PveNodeModelBehaviour>? _unlockChecker;
    /// <summary>
    /// The battle manager actually subscribed to, kept so that cleanup detaches from that same
    /// instance even if the Battle property has been set again since.
    /// </summary>
    private BattleManager? _battleListened;
    private Task? _claim;
    /// <summary>
    /// Armed by preparing a battle and consumed by the first claim, so a win reported twice pays
    /// once; a failed payment arms it again.
    /// </summary>
    private bool _winClaimable;

    public event Action<bool>? UnlockStateChanged;

    public event Action<PVERegionData>? RegionChanged;

    public event Action<PVERegionData>? RegionCompleted;

    public event Action<PVERegionData, PVERegionNodeData?, int>? NodeChanged;

    public event Action<PVERegionData, PVERegionNodeData?, int>? NodeCompleted;

    /// <summary>
    /// Kept under its own name because the goals' interface wants an event called NodeCompleted
    /// with another signature than the public one; the explicit accessors below forward to it.
    /// </summary>
    private event Action<string>? GoalNodeCompleted;

    event Action<string>? IPveGoalProgress.NodeCompleted
    {
        add => GoalNodeCompleted += value;
        remove => GoalNodeCompleted -= value;
    }

    // The species that unlock at a node do so as it is won, not at the next start.
    private event Action<int, int, int>? DragonNodeCompleted;

    event Action<int, int, int>? IDragonCampaign.NodeCompleted
    {
        add => DragonNodeCompleted += value;
        remove => DragonNodeCompleted -= value;
    }

    /// <summary>The game's texts, which name the opponents the next battle makes up.</summary>
    [RequiredDependency]
    public ILocalization? Texts
    {
        get => _nextBattleSetup.Texts;
        set => _nextBattleSetup.Texts = value;
    }

    /// <summary>Takes the filled description; the battle manager's road unless set.</summary>
    public Action<BattleSetup>? BattleHandOff { get; set; }

    public BattleSetup NextBattleSetup => _nextBattleSetup;

    public PVEConfig? Config => _config;

    public PVEProgression? Progression => _progression;

    public PVERegionData? CurrentRegion => _currentRegion;

    public PVERegionNodeData? SelectedRegionNodeData => _selectedRegionNodeData;

    public PVERegionData? CurrentViewingRegion => _currentViewingRegion;

    public bool UINewOwnedUnequippedDragonAvailable { get; set; }

    /// <summary>
    /// False until the all-loaded step has built the checker, which needs a tile map, and false
    /// again after cleanup.
    /// </summary>
    public bool IsUnlocked => _unlockChecker?.IsUnlocked ?? false;

    public InitialState.InitialStateFogPatch? FogPatchNeededToUnlock => _unlockChecker?.GetFogPatchNeededToUnlock();

    /// <summary>
    /// The 1-based level on the whole road: nodes in the regions before the current one, plus the
    /// 0-based node index, plus one. With 10 nodes before the region and node index 2 the level is
    /// 13. Without config the region part counts as 0.
    /// </summary>
    public int GlobalCurrentLevel =>
        (_config?.NodesCountUntilRegion(_currentRegion) ?? 0) + (_progression?.CurrentRegionNode ?? 0) + 1;

    /// <summary>The claim of the last won battle while it runs; awaited by tests and the console.</summary>
    public Task? PendingClaim => _claim;

    // ---- what the battle reads ----

    public int BattleSpeed
    {
        get => _progression?.BattleSpeed ?? 1;
        set
        {
            // Without a loaded progression the value is dropped, and the getter goes on answering
            // 1.
            if (_progression != null)
            {
                _progression.BattleSpeed = value;
            }
        }
    }

    public bool BattleSpeedSeen
    {
        get => _progression?.BattleSpeedSeen ?? false;
        set
        {
            if (_progression != null)
            {
                _progression.BattleSpeedSeen = value;
            }
        }
    }

    public bool BattleSpeedUsed
    {
        get => _progression?.BattleSpeedUsed ?? false;
        set
        {
            if (_progression != null)
            {
                _progression.BattleSpeedUsed = value;
            }
        }
    }

    /// <summary>
    /// The threshold is inclusive and compared with the level being played, not the last one won:
    /// with a threshold of 5, the speed opens on reaching level 5.
    /// </summary>
    public bool IsX2SpeedUnlocked => _config != null && GlobalCurrentLevel >= _config.PVECampaignNodeToUnlockX2;

    public string CurrentNodeBattleMusic => _selectedRegionNodeData?.BattleMusic ?? string.Empty;

    public bool IsCurrentNodeBoss => _selectedRegionNodeData?.BattleType == EBattleType.E_BOSS;

    // ---- lifecycle ----

    Task IGameManager.OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        // A wrong model type fails at once, since progress could not be saved without it. A config
        // of another type only becomes null and leaves the campaign without a road.
        var game = model as GameModel ?? throw new ArgumentException($"The game model is a {model?.GetType().Name}, not a {nameof(GameModel)}.", nameof(model));
        var gameConfig = config as GameConfig;
        // Done before the overload below checks the config for problems and resolves its
        // references.
        if (gameConfig?.Economy is { } currencies) gameConfig.PVEConfig?.ResolveCurrenciesIn(currencies);
        OnGameDataLoaded(gameConfig?.PVEConfig, game.PVE, game.Dragons, game.DragonDex, gameConfig?.DragonsData, gameConfig);
        return Task.CompletedTask;
    }

    /// <summary>A campaign with problems is logged and left out, so the road stays closed rather than crashing.</summary>
    public void OnGameDataLoaded(PVEConfig? config, PVEProgression progression, DragonCollection? dragons,
        DragonDexProgress? dex = null, DragonDefinitionsConfig? species = null, IDragonsGameConfig? dragonsConfig = null)
    {
        _progression = progression ?? throw new ArgumentNullException(nameof(progression));
        _config = config;
        if (config != null && config.FindProblems() is { Count: > 0 } problems)
        {
            Log.e(Tag, "The campaign is not usable: " + string.Join(" ", problems));
            _config = null;
        }

        _config?.ResolveReferencesHere();
        // Assigned after the check, so the progression gets null as well when the campaign was
        // rejected and both sides agree on whether there is a road.
        _progression.Config = _config;
        _dragons = dragons;
        _dex = dex;
        _species = species;
        _nextBattleSetup.DragonCollection = dragons;
        _nextBattleSetup.DragonsConfig = dragonsConfig;
    }

    Task IGameManager.OnAllManagersLoaded()
    {
        OnAllManagersLoaded();
        return Task.CompletedTask;
    }

    public void OnAllManagersLoaded()
    {
        // Registered before the progression check; Update itself copes with a missing progression.
        Scheduler?.Add(this, UpdateableTimeMode.GameTimeUnscaled, 0f);
        if (_progression == null)
        {
            return;
        }

        if (_config != null)
        {
            // Saved indexes are fitted to the loaded road before anything below resolves a node
            // from them.
            _progression.ClampTo(_config);
        }

        _progression.PrepareRegionsProgressUntilCurrentRegion();
        // Attached only after the clamp and the preparation, so callbacks raised during those
        // steps do not reach the handlers here. The explicit refresh on the next line brings the
        // cache up to date instead.
        Subscribe(_progression);
        SetCurrentRegionNode();
        if (_currentRegion != null)
        {
            ChangeToRegion(_currentRegion);
        }

        if (_dex != null && _species != null)
        {
            // Needs the level, which is right only once the current region has been resolved
            // above.
            _dex.Init(_species, GlobalCurrentLevel);
        }

        if (TileMap is { } map)
        {
            _unlockChecker = new UnlockFeatureByBuildingChecker<PveNodeModelBehaviour>(map, s => UnlockStateChanged?.Invoke(s));
        }

        _battleListened = Battle;
        if (_battleListened != null)
        {
            _battleListened.OnBattleEnd += OnBattleEnd;
        }
    }

    void IGameManager.OnGameDataCleanup() => OnGameDataCleanup();

    public void OnGameDataCleanup()
    {
        Scheduler?.Remove(this);
        _unlockChecker?.Cleanup();
        _unlockChecker = null;
        if (_progression != null)
        {
            // The progression belongs to the game model and can outlive this wiring; handlers left
            // attached would keep reacting to it.
            Unsubscribe(_progression);
        }

        if (_battleListened != null)
        {
            _battleListened.OnBattleEnd -= OnBattleEnd;
            _battleListened = null;
        }
    }

    public void Update()
    {
        if (_progression != null)
        {
            // Picks up indexes that were changed without a progression callback. It refreshes the
            // cache silently and raises no event.
            SetCurrentRegionNode();
        }
    }

    // ---- road ----

    public int GlobalLevel(int region, int node)
    {
        if (_config == null || region < 0 || region >= _config.PVERegions.Count)
        {
            // With no such region there are no earlier nodes to count, so the level is taken
            // within the region alone: node 3 gives 4.
            return node + 1;
        }

        return _config.NodesCountUntilRegion(_config.PVERegions[region]) + node + 1;
    }

    public bool HasCompleted(PVERegionNodeData? node) => _progression?.HasCompletedRegionNode(node) ?? false;

    /// <summary>The current node's 0-based position on the whole road.</summary>
    public int CurrentNodeNumber => GlobalCurrentLevel - 1;

    /// <summary>
    /// A battle starts at the current node: answers whether it is the node's first, and every later one until the
    /// node changes is not.
    /// </summary>
    public bool TakeFirstTry()
    {
        // With no progression to remember the try, each call answers true.
        if (_progression is not { } progression) return true;
        var first = progression.CurrentRegionNodeFirstTry;
        // Reading uses the flag up, so call this once for each battle that starts; a call just to
        // look would make the real start count as a retry.
        progression.CurrentRegionNodeFirstTry = false;
        return first;
    }

    bool IPveGoalProgress.HasCompleted(string nodeId) => HasCompleted(_config?.GetRegionNodeDataWithId(nodeId));

    public void InitPveFast()
    {
        // Refreshes the cache first, so that RegionChanged announces the region the saved index
        // points at now, even if it is the same as before.
        SetCurrentRegionNode();
        if (_currentRegion != null)
        {
            ChangeToRegion(_currentRegion);
        }
    }

    public Engine.Color GetNextBattlePortalColor() => _currentRegion?.PortalColor ?? Engine.Color.White;

    /// <summary>The current node's arena; the flat list is only a fallback when the node does not resolve.</summary>
    public string GetNextBattlePortalCubemap()
    {
        SetCurrentRegionNode();
        if (_selectedRegionNodeData != null)
        {
            return _selectedRegionNodeData.BattleArena;
        }

        if (_config == null || _progression == null)
        {
            return string.Empty;
        }

        // Flattens region and node into one index by a fixed row count per region. If that count
        // were 10, region 2 and node 3 would give 23; an index outside the list yields an empty
        // name.
        var index = (_progression.CurrentRegion * PVEConfig.NodesPerRegionRows) + _progression.CurrentRegionNode;
        return index >= 0 && index < _config.PVERegionNodes.Count ? _config.PVERegionNodes[index].BattleArena : string.Empty;
    }

    public void PrepareNextBattleSetup()
    {
        var battle = Battle;
        if (battle != null)
        {
            battle.BattleStarted = false;
        }

        // Must come before OnTeamChanged, which reads the cached node for the layouts and the
        // opponents.
        SetCurrentRegionNode();
        OnTeamChanged();
        _nextBattleSetup.ArenaName = _selectedRegionNodeData?.BattleArena ?? string.Empty;
        _nextBattleSetup.InGameMode = BattleSetup.BattleInGameMode.E_PVE;
        _nextBattleSetup.VSInfo = GlobalCurrentLevel.ToString(CultureInfo.InvariantCulture);
        _nextBattleSetup.BattleImage = _currentRegion?.RegionPvePanelBackground;
        if (_currentRegion != null)
        {
            _nextBattleSetup.BattleColor = _currentRegion.RegionColor;
        }

        // Armed before the hand-off, so a battle that ends during that call can already be
        // claimed.
        _winClaimable = true;
        if (BattleHandOff != null)
        {
            BattleHandOff(_nextBattleSetup);
        }
        else
        {
            battle?.PrepareNextBattle(_nextBattleSetup);
        }
    }

    /// <summary>
    /// Recomputes the layouts and opponents from the cached node without refreshing it. It can be
    /// called again when the team changes while a battle is being prepared.
    /// </summary>
    public void OnTeamChanged()
    {
        var node = _selectedRegionNodeData;
        var teamSize = _dragons?.TeamCurrentSize ?? 0;
        // A team of one gets Layout1 even in a 2vs2 node. An empty team outside a 1vs1 node falls
        // through to Layout2.
        _nextBattleSetup.PlayerLayout = node?.BattleSetup == EBattleSetup.E_1vs1 || teamSize == 1
            ? BattleSetup.BattleLayout.Layout1
            : BattleSetup.BattleLayout.Layout2;
        // Two opponents need both a 2vs2 node and more than one listed enemy; a 2vs2 node listing
        // one enemy gets Layout1.
        _nextBattleSetup.OpponentLayout = node is { BattleSetup: EBattleSetup.E_2vs2, Enemies.Count: > 1 }
            ? BattleSetup.BattleLayout.Layout2
            : BattleSetup.BattleLayout.Layout1;
        _nextBattleSetup.GeneratePVEOpponentTeam(node?.Enemies);
    }

    /// <summary>
    /// Pays the current node's rewards (awaited, so a failed grant does not move the player on) and advances, once
    /// for each prepared battle: a second report of the same win joins or skips the first.
    /// </summary>
    public Task ClaimCurrentNodeWin()
    {
        // Checked before the flag, so a second report during payment gets the running task and can
        // await the same outcome.
        if (_claim is { IsCompleted: false })
        {
            return _claim;
        }

        if (!_winClaimable || _progression == null || _config == null)
        {
            return Task.CompletedTask;
        }

        // Cleared before the claim starts, because ClaimAsync may run to its end, or fail and set
        // the flag again, before the call returns.
        _winClaimable = false;
        _claim = ClaimAsync();
        return _claim;
    }

    /// <summary>For the developer console: wins the current node as if its battle had just been won.</summary>
    public Task ClaimWinWithoutBattle()
    {
        _winClaimable = true;
        return ClaimCurrentNodeWin();
    }

    private async Task ClaimAsync()
    {
        if (_progression == null || _config == null)
        {
            return;
        }

        SetCurrentRegionNode();
        var node = _selectedRegionNodeData;
        var level = GlobalCurrentLevel;
        // A node without rewards, or a missing granter, skips the payment, and the player still
        // advances.
        if (node?.AllRewards() is { } reward && RewardGranter is { } granter)
        {
            var origin = new CurrencyOrigin(ECurrencyOriginType.E_PVE_BATTLE_REWARD, level.ToString(CultureInfo.InvariantCulture));
            try
            {
                await granter.Grant(reward, origin.CreateEmptyOperationContext());
            }
            catch
            {
                // Unpaid, so the same win may be claimed again.
                _winClaimable = true;
                // Rethrowing skips the advance below and hands the failure to whoever awaits the
                // claim.
                throw;
            }
        }

        // Runs only after the grant has completed. The progression's callbacks lead from here to
        // the completed and changed events.
        _progression.AdvanceCurrentRegionNode();
        SetCurrentRegionNode();
    }

    private void OnBattleEnd(BattleEndReport end)
    {
        var result = end.Result;
        // Other modes share the battle manager, so the mode of the battle that ended is checked; a
        // fog battle's win must not advance the campaign.
        if (result != EBattleResult.E_WIN || _battleListened?.BattleSetup.InGameMode != BattleSetup.BattleInGameMode.E_PVE)
        {
            return;
        }

        // The event handler cannot await, so the continuation observes a failed claim and logs it.
        _ = ClaimCurrentNodeWin().ContinueWith(
            t => Log.e(Tag, "Paying the campaign win failed: " + t.Exception?.GetBaseException().Message),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    // ---- progression callbacks ----

    private void SetCurrentRegionNode()
    {
        if (_config == null || _progression == null || _config.PVERegions.Count == 0)
        {
            return;
        }

        // Only the region is clamped: saved region 7 on a road of 5 regions resolves to index 4.
        // The node index goes through as it is, so the resolved node may be null.
        var r = Math.Clamp(_progression.CurrentRegion, 0, _config.PVERegions.Count - 1);
        _currentRegion = _config.PVERegions[r];
        _selectedRegionNodeData = _config.GetNode(r, _progression.CurrentRegionNode);
    }

    private void ChangeToRegion(PVERegionData region)
    {
        // Set before the event, so listeners that read CurrentViewingRegion already see the new
        // region.
        _currentViewingRegion = region;
        RegionChanged?.Invoke(region);
    }

    private void Subscribe(PVEProgression p)
    {
        // Detaching first keeps a repeated call from attaching the handlers twice; removing a
        // handler that is not attached does nothing.
        Unsubscribe(p);
        p.FinishedRegionNode += OnFinishedRegionNode;
        p.OnStartedNewRegionNode += OnStartedNewRegionNode;
        p.OnFinishedRegion += OnFinishedRegion;
        p.OnStartedNewRegion += OnStartedNewRegion;
        p.OnResetRegion += OnResetRegion;
        p.OnResetCampaign += OnResetCampaign;
    }

    private void Unsubscribe(PVEProgression p)
    {
        p.FinishedRegionNode -= OnFinishedRegionNode;
        p.OnStartedNewRegionNode -= OnStartedNewRegionNode;
        p.OnFinishedRegion -= OnFinishedRegion;
        p.OnStartedNewRegion -= OnStartedNewRegion;
        p.OnResetRegion -= OnResetRegion;
        p.OnResetCampaign -= OnResetCampaign;
    }

    private void OnFinishedRegionNode(int r, int n)
    {
        if (_config is not { } config || r < 0 || r >= config.PVERegions.Count)
        {
            return;
        }

        var node = config.GetNode(r, n);
        // Species unlocks are told first, so general listeners and goals run after them. All take
        // the finished node's own indexes, not the cached current node.
        DragonNodeCompleted?.Invoke(r, n, GlobalLevel(r, n));
        NodeCompleted?.Invoke(config.PVERegions[r], node, GlobalLevel(r, n));
        if (node != null)
        {
            // Goals identify a node by its id, so an index that resolves to no node raises the
            // other events but not this one.
            GoalNodeCompleted?.Invoke(node.Id);
        }
    }

    private void OnStartedNewRegionNode(int r, int n)
    {
        // Refreshed before the event, so listeners that read the current region or node see the
        // new one.
        SetCurrentRegionNode();
        if (_config is { } config && r >= 0 && r < config.PVERegions.Count)
        {
            NodeChanged?.Invoke(config.PVERegions[r], config.GetNode(r, n), GlobalLevel(r, n));
        }
    }

    private void OnFinishedRegion(int r)
    {
        if (_config is { } config && r >= 0 && r < config.PVERegions.Count)
        {
            RegionCompleted?.Invoke(config.PVERegions[r]);
        }
    }

    private void OnStartedNewRegion(int r)
    {
        if (_config is { } config && r >= 0 && r < config.PVERegions.Count)
        {
            ChangeToRegion(config.PVERegions[r]);
        }
    }

    private void OnResetRegion()
    {
        SetCurrentRegionNode();
        if (_currentRegion != null && _progression != null)
        {
            // A reset carries no indexes, so the event is built from the freshly resolved cache.
            NodeChanged?.Invoke(_currentRegion, _selectedRegionNodeData, GlobalCurrentLevel);
        }
    }

    private void OnResetCampaign()
    {
        SetCurrentRegionNode();
        if (_config is { PVERegions.Count: > 0 } config)
        {
            // Announces the first region directly, whatever region was viewed before the reset.
            ChangeToRegion(config.PVERegions[0]);
        }
    }
}
