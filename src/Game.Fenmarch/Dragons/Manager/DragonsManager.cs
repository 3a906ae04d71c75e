/*
 * Connects the loaded species configuration, the saved collection and dex, and the map, and turns
 * changes to owned dragons into events and a cached power total. OnGameDataLoaded must run first,
 * because it sets the configuration and model the rest depends on. OnAllManagersLoaded then
 * computes the power and subscribes to the saved dragons and the campaign, and OnGameDataCleanup
 * undoes the subscriptions. A dragon's own level and star events reach private handlers that
 * refresh the power before the manager raises its public event.
 */
using GameData;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Locale;
using Veltara.Logging;

namespace Dragons;

/// <summary>
/// The player's dragons: ties the species configuration, the saved collection and dex and the map together; collects
/// hatched dragons, releases them for candy, evolves them and keeps the total dragon power.
/// </summary>
public class DragonsManager : IGameManager
{
    public const int MaxDragonsOnMap = 1000;
    private const string Tag = nameof(DragonsManager);

    /// <summary>
    /// Dragons whose events are attached, compared by reference. Several paths register the same
    /// dragon, and this set keeps each handler attached once and lets cleanup find them again.
    /// </summary>
    private readonly HashSet<OwnedDragonInstance> _registered = new(ReferenceEqualityComparer.Instance);
    private IDragonsGameConfig? _gameConfig;
    private DragonDefinitionsConfig? _config;
    private DragonCollection? _model;
    private IDragonMap? _mapModel;
    private DragonDexProgress? _dexProgress;
    /// <summary>
    /// The campaign actually subscribed to, kept apart from the settable Campaign property so that
    /// cleanup detaches from the same object.
    /// </summary>
    private IDragonCampaign? _subscribedCampaign;
    /// <summary>
    /// The sum from the last RecalculateTotalDragonPower run; zero before the first one.
    /// </summary>
    private int _cachedDragonPower;
    private bool _evolutionUnlocked;

    /// <summary>
    /// CanConvertIntoCandy tests family, then elements, then the map, and returns the first
    /// refusal, so a dragon failing several rules reports just the earliest.
    /// </summary>
    public enum DragonRemovalCapability
    {
        E_CAN_REMOVE = 0,
        E_NOT_ENOUGH_FAMILIARS = 1,
        E_NOT_ENOUGH_ELEMENT_DRAGONS = 2,
        E_BUSY_IN_MAP_BREEDING = 3,
    }

    /// <summary>
    /// Raised by CollectDragon once the dragon is in its habitat and the power is refreshed. A
    /// dragon joining the collection by another route does not raise it.
    /// </summary>
    public event Action<OwnedDragonInstance, IDragonEggProvider?>? DragonCollected;

    /// <summary>
    /// Raised after the power total is refreshed, so a listener that reads GetTotalDragonPower
    /// already gets the new value.
    /// </summary>
    public event Action<OwnedDragonInstance>? DragonLevelUp;

    public event Action<OwnedDragonInstance>? DragonStarUp;

    /// <summary>A dragon was fed: its sub-level moved, and after a level-up <see cref="DragonLevelUp"/> came first.</summary>
    public event Action<OwnedDragonInstance>? DragonSubLevelChanged;

    /// <summary>
    /// Raised by each recalculation with the new total, even when the number did not change.
    /// </summary>
    public event Action<int>? DragonPowerChanged;

    /// <summary>
    /// Raised by ConvertIntoCandy when the dragon has left the collection but before the power is
    /// refreshed and the candy is given.
    /// </summary>
    public event Action<OwnedDragonInstance>? DragonRemoved;

    public event Action<OwnedDragonInstance>? DragonEvolved;

    public event Action<OwnedDragonInstance>? DragonRestCompleted;

    /// <summary>
    /// Forwarded from the callback that OnGameDataLoaded hands to the collection's Init.
    /// </summary>
    public event Action? DragonTeamChanged;

    public event Action<bool>? EvolutionUnlockStateChanged;

    public event Action? DragonTeamScreenOpen;

    /// <summary>A dragon reward joined or left the queue of rewards waiting to be shown.</summary>
    public event Action? PendingDragonRewardsChanged;

    public DragonDefinitionsConfig? Config => _config;

    /// <summary>The dragons' configuration the game data was loaded with; null before.</summary>
    public IDragonsGameConfig? DragonsConfig => _gameConfig;

    public DragonCollection? Model => _model;

    public DragonDexProgress? DexProgress => _dexProgress;

    /// <summary>
    /// The live list of the collection, or an empty one before loading. Copy it before a loop that
    /// may add or remove dragons.
    /// </summary>
    public IReadOnlyList<OwnedDragonInstance> OwnedDragons =>
        (IReadOnlyList<OwnedDragonInstance>?)_model?.OwnedDragons ?? Array.Empty<OwnedDragonInstance>();

    public bool DragonsWorkersCanWork { get; set; } = true;

    /// <summary>Whether the player owns an evolution building; the building checker reports it.</summary>
    public bool IsEvolutionUnlocked
    {
        get => _evolutionUnlocked;
        set
        {
            // Repeated reports of the same state stay silent; listeners hear real changes only.
            if (_evolutionUnlocked == value)
            {
                return;
            }

            _evolutionUnlocked = value;
            EvolutionUnlockStateChanged?.Invoke(value);
        }
    }

    /// <summary>
    /// When this is null, CanConvertIntoCandy falls back to the dragon's own breeding flag.
    /// </summary>
    [RequiredDependency]
    public IDragonMapService? TileMapManager { get; set; }

    /// <summary>
    /// Without an economy, candy counts read as zero.
    /// </summary>
    [RequiredDependency]
    public IDragonEconomy? Economy { get; set; }

    [RequiredDependency]
    public IDragonTracking? Tracking { get; set; }

    [RequiredDependency]
    public IDragonCampaign? Campaign { get; set; }

    /// <summary>The battle team's state, which the collection's team dragons mark when they evolve.</summary>
    [RequiredDependency]
    public IBattleTeamState? TeamState { get; set; }

    /// <summary>The game's texts; a new or evolved dragon keeps its species' name in them.</summary>
    [RequiredDependency]
    public ILocalization? Texts { get; set; }

    private IDragonsGameConfig GameConfig =>
        _gameConfig ?? throw new InvalidOperationException("The dragons manager needs the game data to be loaded first.");

    /// <summary>
    /// Can run again with new data: the handler moves from the former collection to the new one.
    /// The work is synchronous and the returned task is already complete.
    /// </summary>
    public Task OnGameDataLoaded(IDragonsGameConfig config, IDragonsGameModel model)
    {
        _gameConfig = config ?? throw new ArgumentNullException(nameof(config));
        ArgumentNullException.ThrowIfNull(model);
        _config = config.DragonsData;
        // Detaches from the previous collection, which would otherwise keep registering its
        // dragons here after a reload.
        if (_model is not null)
        {
            _model.DragonAdded -= RegisterDragonEvents;
        }

        _model = model.Dragons;
        _mapModel = model.TileMap;
        _dexProgress = model.DragonDex;
        // The species are initialised before the families, because the families' InitData receives
        // the species configuration.
        _config.InitData();
        config.DragonsFamiliars.InitData(_config);
        // The lambda reads the event when the team changes, so listeners that subscribe after
        // loading are reached too.
        _model.Init(() => DragonTeamChanged?.Invoke());
        _model.UseTeamState(TeamState);
        // However a dragon joins the collection (an egg, a reward, a set-up), its level-ups reach the listeners here.
        _model.DragonAdded += RegisterDragonEvents;
        return Task.CompletedTask;
    }

    /// <summary>Reads the dragon configuration and the saved dragons from the game's roots.</summary>
    Task IGameManager.OnGameDataLoaded(BaseGameConfig config, BaseGameModel model) =>
        OnGameDataLoaded(DragonsGameData.ConfigOf(config), DragonsGameData.ModelOf(model));

    /// <summary>
    /// Needs OnGameDataLoaded to have run, since the power calculation throws without a
    /// configuration. Saved dragons are registered here because they were in the collection before
    /// DragonAdded was attached.
    /// </summary>
    public Task OnAllManagersLoaded()
    {
        RecalculateTotalDragonPower();
        foreach (var dragon in OwnedDragons)
        {
            RegisterDragonEvents(dragon);
        }

        _subscribedCampaign = Campaign;
        if (_subscribedCampaign is not null)
        {
            _subscribedCampaign.NodeCompleted += OnCampaignNodeCompleted;
        }

        return PrepareDragonPlaceholders();
    }

    /// <summary>
    /// Detaches handlers only; the configuration and model references stay. A second call finds
    /// nothing left to detach.
    /// </summary>
    public void OnGameDataCleanup()
    {
        if (_model is not null)
        {
            _model.DragonAdded -= RegisterDragonEvents;
        }

        // Walks a copy, because UnregisterDragonEvents removes from the set during the loop.
        foreach (var dragon in _registered.ToList())
        {
            UnregisterDragonEvents(dragon);
        }

        if (_subscribedCampaign is not null)
        {
            _subscribedCampaign.NodeCompleted -= OnCampaignNodeCompleted;
            _subscribedCampaign = null;
        }
    }

    /// <summary>Placeholder models are not authored yet, so there is nothing to wait for.</summary>
    public Task<bool> PrepareDragonPlaceholders() => Task.FromResult(true);

    /// <summary>
    /// Creates the dragon from the egg, places it in the given habitat, updates the dex and power,
    /// then notifies. Null is returned only for a null habitat, before anything has changed.
    /// </summary>
    public OwnedDragonInstance? CollectDragon(DragonEgg egg, IDragonEggProvider? eggProvider, IDragonHabitat? habitat)
    {
        ArgumentNullException.ThrowIfNull(egg);
        if (habitat is null)
        {
            Log.e(Tag, "Error: trying to add created dragon " + egg.Dragon?.Id + " without a valid habitat to assign to");
            return null;
        }

        var species = egg.Dragon?.Get();
        if (species is null || FindHabitatForDragon(species) is null)
        {
            Log.e(Tag, "Collecting a dragon when there's no space");
        }

        var collection = RequireModel();
        var dragon = collection.CreateOwnedDragonModel(egg, Texts);
        // DragonAdded normally registered the dragon during creation already; the set makes this
        // second call do nothing.
        RegisterDragonEvents(dragon);
        // A dragon that already has a habitat leaves it before it starts the new one.
        if (dragon.IsOnHabitat && dragon.GetAssignedHabitat() is not null)
        {
            dragon.StopHabitat(true);
        }

        dragon.StartHabitat(habitat);
        habitat.AddDragon(dragon);

        if (species is not null && _dexProgress is not null)
        {
            // Read before MarkDragonOwned, which would otherwise make every species look
            // previously owned.
            var wasOwned = _dexProgress.IsDragonOwned(species);
            _dexProgress.MarkDragonOwned(species);
            _dexProgress.MarkDragonUnlocked(species);
            if (wasOwned && Campaign is { } campaign)
            {
                campaign.UINewOwnedUnequippedDragonAvailable = true;
            }
        }

        RecalculateTotalDragonPower();
        DragonCollected?.Invoke(dragon, eggProvider);
        // The amount includes the new dragon, which is already in the collection: a first one of
        // its species reports 1.
        Tracking?.TrackDragonCollect(egg.Dragon?.Id ?? string.Empty, dragon.GetId() ?? string.Empty,
            collection.GetDragonOwnedAmount(species));
        return dragon;
    }

    /// <summary>
    /// The habitat handed out is the one FindHabitatForDragon picks, ready to be passed to
    /// CollectDragon.
    /// </summary>
    public bool CanCollectDragon(DragonDefinitionConfig species, out IDragonHabitat? habitat)
    {
        habitat = FindHabitatForDragon(species);
        return habitat is not null;
    }

    /// <summary>
    /// Takes the first suitable habitat in the map's order, with no preference for emptier ones;
    /// null when none fits or no map is available.
    /// </summary>
    public IDragonHabitat? FindHabitatForDragon(DragonDefinitionConfig species)
    {
        foreach (var habitat in _mapModel?.BuiltAndHealedHabitats ?? Enumerable.Empty<IDragonHabitat>())
        {
            if (IsDragonAssignableToHabitat(species, habitat))
            {
                return habitat;
            }
        }

        return null;
    }

    public static bool IsDragonAssignableToHabitat(DragonDefinitionConfig species, IDragonHabitat habitat) =>
        habitat is not null && habitat.FreeSpace >= 1 && IsDragonCompatibleWithHabitat(species, habitat);

    /// <summary>
    /// One shared element is enough: a species with two elements fits a habitat of either. Null
    /// arguments give false.
    /// </summary>
    public static bool IsDragonCompatibleWithHabitat(DragonDefinitionConfig species, IDragonHabitat habitat) =>
        species is not null && habitat is not null && species.Elements.Contains(habitat.Element);

    /// <summary>The last dragon of a family and the last dragon of an element can never be released.</summary>
    public DragonRemovalCapability CanConvertIntoCandy(OwnedDragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        var collection = RequireModel();
        // The family rule counts evolution forms, so another form of the same family is enough to
        // let this one go.
        if (collection.FindDuplicate(dragon, true) is null)
        {
            return DragonRemovalCapability.E_NOT_ENOUGH_FAMILIARS;
        }

        // Every element needs another owner. A dragon with elements A and B is refused if others
        // have A but none has B.
        foreach (var element in dragon.DragonConfig?.Elements ?? new List<DragonElement>())
        {
            var others = collection.OwnedDragons.Any(d =>
                !ReferenceEquals(d, dragon) && d.DragonConfig?.Elements.Contains(element) == true);
            if (!others)
            {
                return DragonRemovalCapability.E_NOT_ENOUGH_ELEMENT_DRAGONS;
            }
        }

        // With a map service its verdict is final, and the dragon's own breeding flag is not
        // consulted.
        if (TileMapManager is { } map)
        {
            return map.GetRemovalVerdict(dragon);
        }

        return dragon.IsBreeding ? DragonRemovalCapability.E_BUSY_IN_MAP_BREEDING : DragonRemovalCapability.E_CAN_REMOVE;
    }

    /// <summary>
    /// Does not ask CanConvertIntoCandy itself, so the caller must have checked the verdict before.
    /// </summary>
    public void ConvertIntoCandy(OwnedDragonInstance dragon, bool showStorageOverlay)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        // Worked out before anything changes, so a failure here leaves the dragon on the map and
        // in the collection.
        var candy = GetCandyConversion(dragon);
        TileMapManager?.TakeDragonOffMap(dragon);
        RequireModel().RemoveDragon(dragon);
        DragonRemoved?.Invoke(dragon);
        UnregisterDragonEvents(dragon);
        // The dragon is out of the collection by now, so the new total no longer counts it.
        RecalculateTotalDragonPower();
        Economy?.GiveCandy(candy, showStorageOverlay, dragon.GetId() ?? string.Empty);
        TrackConversion(dragon.DragonConfig?.Id, dragon.GetId(), ConvertDragonCategory, dragon.GetId(), candy);
    }

    /// <summary>The category of a conversion: an owned dragon released, or a dragon owned before arriving again.</summary>
    public const string ConvertDragonCategory = "E_CONVERT_DRAGON";
    public const string DuplicatedEggCategory = "E_DUPLICATED_EGG";

    /// <summary>Reports a dragon or egg turned into candy; an empty conversion gave nothing and is not reported.</summary>
    public void TrackConversion(string? speciesId, string? instanceId, string category, string? subCategory, DragonCandyAmount candy)
    {
        ArgumentNullException.ThrowIfNull(candy);
        if (candy.IsEmpty) return;
        Tracking?.TrackDragonConvert(speciesId ?? string.Empty, instanceId ?? string.Empty, category, subCategory ?? string.Empty, candy.Family?.Id ?? string.Empty,
            candy.Amount);
    }

    /// <summary>
    /// Depends on family and stars only; the dragon's level does not change the amount.
    /// </summary>
    public DragonCandyAmount GetCandyConversion(DragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        return CandyOf(dragon.DragonConfig, dragon.Stars);
    }

    /// <summary>
    /// Uses the same formula as for a dragon, so an egg and a dragon of equal species and stars are
    /// worth the same.
    /// </summary>
    public DragonCandyAmount GetCandyConversion(DragonEgg egg)
    {
        ArgumentNullException.ThrowIfNull(egg);
        return CandyOf(egg.Dragon?.Get(), egg.Stars);
    }

    /// <summary>
    /// Before the configuration is loaded, the species works out its own sequence.
    /// </summary>
    public EvolutionSequence GetEvolutionSequence(DragonDefinitionConfig species)
    {
        ArgumentNullException.ThrowIfNull(species);
        return _config is null ? species.GetEvolutionSequence() : _config.GetEvolutionSequence(species);
    }

    /// <summary>
    /// Only reads the amounts and spends nothing. An unresolved species needs 0, and a missing
    /// family or economy makes 0 available.
    /// </summary>
    public void GetEvolutionCandyAmount(DragonInstance dragon, out int needed, out int available)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        var species = dragon.DragonConfig;
        needed = species?.EvolutionCandiesCost ?? 0;
        var family = species?.DragonFamiliars?.Get();
        available = family is null ? 0 : Economy?.GetCandyCount(family) ?? 0;
    }

    /// <summary>
    /// Gives -1 as required level when there is no further form. With an evolution level of 10, a
    /// level 9 dragon fails and still reports 10, while level 10 passes.
    /// </summary>
    public bool DragonMeetsEvolutionRequirements(DragonInstance dragon, out int requiredLevel)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        var species = dragon.DragonConfig;
        if (species is null || species.IsMaxEvolution)
        {
            requiredLevel = -1;
            return false;
        }

        requiredLevel = species.EvolutionLevel;
        return dragon.Level >= requiredLevel;
    }

    public bool IsEvolutionAvailable(DragonInstance dragon)
    {
        GetEvolutionCandyAmount(dragon, out var needed, out var available);
        // The level check also covers an unresolved species, for which the candy test alone would
        // pass as 0 >= 0.
        return available >= needed && DragonMeetsEvolutionRequirements(dragon, out _);
    }

    /// <summary>
    /// Looks at candy and level only, not at IsEvolutionUnlocked.
    /// </summary>
    public bool IsAnyEvolutionAvailable() => OwnedDragons.Any(IsEvolutionAvailable);

    /// <summary>Evolves a dragon that meets the level requirement; the evolution screen spends the candy first.</summary>
    public bool Evolve(OwnedDragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        if (!DragonMeetsEvolutionRequirements(dragon, out _))
        {
            Log.e(Tag, string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Error: Trying to evolve a not capable to evolve dragon ({0} lvl {1} {2} stars)",
                dragon.DragonDefinition?.Id, dragon.Level, dragon.Stars));
            return false;
        }

        dragon.Evolve(Texts);
        DragonEvolved?.Invoke(dragon);
        return true;
    }

    public int GetTotalDragonPower() => _cachedDragonPower;

    /// <summary>
    /// Sums the whole collection afresh from rarity, stars and level instead of adjusting the old
    /// total: dragons worth 120 and 80 give 200. Throws before the game data is loaded.
    /// </summary>
    public void RecalculateTotalDragonPower()
    {
        var power = GameConfig.DragonPowerConfig;
        var total = 0;
        var owned = OwnedDragons;
        for (var i = 0; i < owned.Count; i++)
        {
            var dragon = owned[i];
            total += power.GetPowerFor(dragon.DragonConfig?.Rarity?.Get(), dragon.Stars, dragon.Level);
        }

        _cachedDragonPower = total;
        DragonPowerChanged?.Invoke(total);
    }

    /// <summary>
    /// Counts the same rows that DragonSlotsUnlockedAtLevel lists; the level is compared with the
    /// species' unlock node, not with a dragon's level.
    /// </summary>
    public int DragonSlotsUnlockedAtLevelAmount(int level) =>
        RequireConfig().Dragons.Count(d => d.IsMinEvolution && d.UnlockNode == level);

    /// <summary>First forms unlocked at that node by rarity index; equal indices keep configuration order.</summary>
    public List<DragonDefinitionConfig> DragonSlotsUnlockedAtLevel(int level, bool reverseSort)
    {
        var rows = RequireConfig().Dragons.Where(d => d.IsMinEvolution && d.UnlockNode == level);
        // Without reverseSort the highest index comes first: indices 0, 2, 1 become 2, 1, 0, and
        // with it 0, 1, 2.
        return (reverseSort
            ? rows.OrderBy(RarityIndexOf)
            : rows.OrderByDescending(RarityIndexOf)).ToList();
    }

    /// <summary>The smallest unlock node above the level; -1 when there is none.</summary>
    public int GetNextLevelToUnlockSlots(int level)
    {
        var next = -1;
        foreach (var species in RequireConfig().Dragons)
        {
            var node = species.UnlockNode;
            // The -1 stands for nothing found yet. For level 6 and nodes 5, 12, 8: 5 is too low,
            // 12 is taken, then 8 replaces it.
            if (node > level && (next == -1 || node < next))
            {
                next = node;
            }
        }

        return next;
    }

    /// <summary>
    /// Families are compared by reference, so pass the row of the loaded configuration; an equal
    /// copy would not match.
    /// </summary>
    public bool OwnsFamily(DragonFamiliarConfig family) =>
        family is not null && OwnedDragons.Any(d => ReferenceEquals(d.DragonConfig?.DragonFamiliars?.Get(), family));

    /// <summary>
    /// Compares species ids and skips empty hatching places.
    /// </summary>
    public bool IsDragonBeingHatched(DragonDefinitionConfig species) =>
        species is not null && (_mapModel?.HatchingEggs ?? Enumerable.Empty<DragonEgg>())
        .Any(e => !DragonEgg.IsNullOrEmpty(e) && string.Equals(e.Dragon.Id, species.Id, StringComparison.Ordinal));

    public void AddPendingDragonReward(DragonReward reward)
    {
        RequireModel().AddPendingDragonReward(reward);
        PendingDragonRewardsChanged?.Invoke();
    }

    /// <summary>
    /// Shows the oldest reward without taking it off the queue; RemovePendingDragonReward does that
    /// after delivery.
    /// </summary>
    public bool HasPendingDragonReward(out DragonReward? reward) => RequireModel().HasPendingDragonRewards(out reward);

    /// <summary>Every reward waiting to be delivered, oldest first.</summary>
    public IReadOnlyList<DragonReward> PendingDragonRewards => RequireModel().PendingDragonRewards;

    public void RemovePendingDragonReward(DragonReward reward)
    {
        RequireModel().RemovePendingDragonReward(reward);
        PendingDragonRewardsChanged?.Invoke();
    }

    public void CollectAllCarryingResources() => RequireModel().CollectAllCarryingResources(Economy);

    /// <summary>
    /// Loops over a copy, so a task that changes the collection while being cleaned does not break
    /// the enumeration.
    /// </summary>
    public void ResetNonPersistentState()
    {
        foreach (var dragon in OwnedDragons.ToList())
        {
            dragon.CleanNonPersistentTasks();
        }
    }

    public void OnDragonTeamScreenOpen() => DragonTeamScreenOpen?.Invoke();

    /// <summary>
    /// Safe to repeat for the same dragon. A handler added here must also be detached in
    /// UnregisterDragonEvents.
    /// </summary>
    public void RegisterDragonEvents(OwnedDragonInstance dragon)
    {
        if (!_registered.Add(dragon))
        {
            return;
        }

        dragon.RestCompleted += OnDragonRestCompleted;
        dragon.LevelChanged += OnDragonLevelChanged;
        dragon.StarsChanged += OnDragonStarsChanged;
        dragon.SubLevelChanged += OnDragonSubLevelChanged;
    }

    public void UnregisterDragonEvents(OwnedDragonInstance dragon)
    {
        if (!_registered.Remove(dragon))
        {
            return;
        }

        dragon.RestCompleted -= OnDragonRestCompleted;
        dragon.LevelChanged -= OnDragonLevelChanged;
        dragon.StarsChanged -= OnDragonStarsChanged;
        dragon.SubLevelChanged -= OnDragonSubLevelChanged;
    }

    /// <summary>
    /// Matches on the global node number, the numbering UnlockNode uses; region and node are not
    /// needed.
    /// </summary>
    private void OnCampaignNodeCompleted(int region, int node, int globalNode)
    {
        if (_config is null || _dexProgress is null)
        {
            return;
        }

        foreach (var species in _config.EnabledDragons)
        {
            if (species.UnlockNode == globalNode)
            {
                _dexProgress.MarkDragonUnlocked(species);
            }
        }
    }

    private void OnDragonRestCompleted(OwnedDragonInstance dragon) => DragonRestCompleted?.Invoke(dragon);

    private void OnDragonLevelChanged(DragonInstance dragon)
    {
        RecalculateTotalDragonPower();
        // The cast holds because RegisterDragonEvents attaches these handlers to owned dragons
        // only.
        DragonLevelUp?.Invoke((OwnedDragonInstance)dragon);
    }

    private void OnDragonStarsChanged(DragonInstance dragon)
    {
        RecalculateTotalDragonPower();
        DragonStarUp?.Invoke((OwnedDragonInstance)dragon);
    }

    private void OnDragonSubLevelChanged(DragonInstance dragon) => DragonSubLevelChanged?.Invoke((OwnedDragonInstance)dragon);

    /// <summary>
    /// The family is null when the species or its family does not resolve; the amount comes from
    /// the star row alone.
    /// </summary>
    private DragonCandyAmount CandyOf(DragonDefinitionConfig? species, int stars) =>
        new(species?.DragonFamiliars?.Get(), GameConfig.DragonLevelsConfig.GetStarData(stars).CandyConversion);

    /// <summary>
    /// A species whose rarity has no row sorts as index 0.
    /// </summary>
    private int RarityIndexOf(DragonDefinitionConfig species) =>
        GameConfig.DragonRaritiesConfig.GetRarityData(species.Rarity?.Id)?.Index ?? 0;

    private DragonCollection RequireModel() =>
        _model ?? throw new InvalidOperationException("The dragons manager needs the game data to be loaded first.");

    private DragonDefinitionsConfig RequireConfig() =>
        _config ?? throw new InvalidOperationException("The dragons manager needs the game data to be loaded first.");
}
