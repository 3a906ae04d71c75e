/*
 * Turns a set amount of candies into one candy family, using the cauldrons standing on the map.
 * Load supplies the tables, OnAllManagersLoaded then hooks the map and its cauldrons, and
 * OnGameDataCleanup undoes those hooks. StartCrafting checks and spends the input, picks the
 * family and hands it to the cauldron, refunding if the cauldron refuses. The draw and the preview
 * of possible results both begin with GeneratePotentialCandyWeights, which refills three shared
 * weighted lists, so two computations must not overlap. Once started, a cauldron reports back
 * through its own events, which the handlers here turn into banners, tracking and this class's
 * events.
 */
using Dragons;
using GameData;
using GameLoading;
using Storage;
using TileMap;
using Tracking;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Logging;
using Veltara.Time;

namespace CandyCauldron;

/// <summary>
/// The candy cauldron's rules: whether a crafting may start, spending its input, the two-stage draw of the result
/// (a rarity, then a species), speed-ups and their price, the tutorial's pause and forced result, and the banner when
/// a crafting ends. Each cauldron's state lives in its building; the map's simulation finishes it.
/// </summary>
public class CandyCauldronManager : IGameManager, ICandyCraftingRules
{
    public const string CannotStartMessage = "Can't perform candy crafting for the input provided. Returning.";
    public const string ReadyBannerKey = "tid_in_game_notification_cauldron_ready";
    private const string Tag = "CandyCauldronManager";

    /// <summary>
    /// Banner handle per cauldron, stored when a crafting ends without a speed-up so that
    /// collecting the candy can take the same banner down.
    /// </summary>
    private readonly Dictionary<CandyCauldronNodeModelBehaviour, object?> _pendingNotifications = new();
    /// <summary>
    /// The cauldrons whose events are hooked. The map can report one building more than once
    /// (healed, added), and this set keeps its handlers attached a single time.
    /// </summary>
    private readonly HashSet<CandyCauldronNodeModelBehaviour> _subscribed = new();
    /// <summary>
    /// Scratch list of element bit masks (see Bit) with their weights. Like the next two it holds
    /// only the last computation, so read it right after GeneratePotentialCandyWeights.
    /// </summary>
    private readonly WeightedList<int> _sharedElementWeightedList;
    private readonly WeightedList<DragonRarityData> _sharedRarityWeightedList;
    private readonly WeightedList<DragonDefinitionConfig> _sharedDragonsWeightedList;
    /// <summary>
    /// One source feeds the shared lists and the temporary ones, so a seeded Random passed to the
    /// constructor governs all the draws made here.
    /// </summary>
    private readonly Random _random;

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    /// <summary>
    /// Without storage no crafting can start: CanStartCrafting returns false and GetAvailableCandy
    /// is empty.
    /// </summary>
    [OptionalDependency]
    private StorageManager? _storageManager;

    /// <summary>
    /// Without a map there are no cauldrons to list, and Now falls back to WorldClock.
    /// </summary>
    [OptionalDependency]
    private TileMapManager? _tileMapManager;

    /// <summary>
    /// Without an economy TrySpeedUpCrafting refuses, and the quoted price is a default
    /// CurrencyCost.
    /// </summary>
    [OptionalDependency]
    private Economy.EconomyManager? _economyManager;

    [OptionalDependency]
    private ICandyCauldronBanners? _inGameNotificationsManager;

    [OptionalDependency]
    private ICandyCauldronTracking? _trackingManager;

    [OptionalDependency]
    private ICandyCauldronTutorial? _tutorialGameManager;

    /// <summary>
    /// Never null: a default instance stands in until Load, and again when Load is given none, so
    /// the rules can read it without a check.
    /// </summary>
    private CandyCauldronConfig _config = new();
    private DragonDefinitionsConfig? _dragonCollection;
    private DragonFamiliarsConfig? _familiarsConfig;
    private DragonRaritiesConfig? _raritiesConfig;
    private DragonCollection? _ownedDragonsModel;
    /// <summary>
    /// Stays set after a crafting uses it; SetForcedCraftingResult replaces or clears it.
    /// </summary>
    private DragonFamiliarConfig.Reference? _forcedResult;
    private Managers.UnlockFeatureByBuildingChecker<CandyCauldronNodeModelBehaviour>? _unlockChecker;
    /// <summary>
    /// The very model whose events were hooked. Cleanup detaches from this one, because the map
    /// manager may hold another model by then.
    /// </summary>
    private TileMapModel? _listenedModel;

    // The first forms of the enabled species with their element bits, and the bits found per rarity id: the species
    // table does not change between loads, and every expected-result refresh walks it once per rarity.
    private List<(DragonDefinitionConfig Species, int Bits)>? _firstForms;
    /// <summary>
    /// Derived from the species table like the first forms, and keyed by rarity id. Both caches,
    /// and the family index below, are dropped in Load and rebuilt on first use.
    /// </summary>
    private Dictionary<string, HashSet<int>>? _combinationsByRarity;
    private Dictionary<string, DragonFamiliarConfig>? _familiesById;

    public CandyCauldronManager()
        : this(new Random())
    {
    }

    /// <summary>
    /// Each optional service may be left null; the code that uses it then skips its step or
    /// refuses.
    /// </summary>
    public CandyCauldronManager(Random random, StorageManager? storageManager = null, TileMapManager? tileMapManager = null,
        Economy.EconomyManager? economyManager = null, ICandyCauldronBanners? banners = null, ICandyCauldronTracking? tracking = null,
        ICandyCauldronTutorial? tutorial = null)
    {
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _sharedElementWeightedList = new WeightedList<int>(_random);
        _sharedRarityWeightedList = new WeightedList<DragonRarityData>(_random);
        _sharedDragonsWeightedList = new WeightedList<DragonDefinitionConfig>(_random);
        _storageManager = storageManager;
        _tileMapManager = tileMapManager;
        _economyManager = economyManager;
        _inGameNotificationsManager = banners;
        _trackingManager = tracking;
        _tutorialGameManager = tutorial;
    }

    public event Action<CandyCauldronNodeModelBehaviour, object?>? CraftingStarted;

    public event Action<CandyCauldronNodeModelBehaviour, bool>? CraftingFinished;

    public event Action<CandyCauldronNodeModelBehaviour, CandyItem>? CraftingCollected;

    public event Action<bool>? UnlockStateChanged;

    /// <summary>
    /// False until OnAllManagersLoaded has built the checker, which needs a map.
    /// </summary>
    public bool IsUnlocked => _unlockChecker?.IsUnlocked ?? false;

    public int CandyAmountNeeded => _config.CandyAmountNeeded;

    public CandyCauldronConfig Config => _config;

    public DragonRaritiesConfig? RaritiesConfig => _raritiesConfig;

    public StorageManager? StorageManager => _storageManager;

    /// <summary>The family every later crafting yields; none lets the draw decide.</summary>
    public DragonFamiliarConfig.Reference? ForcedResult => _forcedResult;

    // The rarity weights of the last computation, for checks of the weighting.
    internal IReadOnlyList<WeightedList<DragonRarityData>.WeightedData> SharedRarityWeights => _sharedRarityWeightedList.ToList();

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        // The casts give null for a config or model of another type, and Load accepts null for
        // each table.
        var gameConfig = config as GameConfig;
        Load(gameConfig?.CandyCauldronConfig, gameConfig?.DragonsData, gameConfig?.DragonsFamiliars, gameConfig?.DragonRaritiesConfig,
            (model as GameModel)?.Dragons);
        return Task.CompletedTask;
    }

    /// <summary>Takes the configuration in play; what would break a crafting later is logged now.</summary>
    public void Load(CandyCauldronConfig? config, DragonDefinitionsConfig? species, DragonFamiliarsConfig? families,
        DragonRaritiesConfig? rarities, DragonCollection? owned)
    {
        // With null tables nothing here throws: the lookups find no family or rarity, and the draw
        // ends in an empty reference.
        _config = config ?? new CandyCauldronConfig();
        _dragonCollection = species;
        _familiarsConfig = families;
        _raritiesConfig = rarities;
        _ownedDragonsModel = owned;
        // These three caches hold data from the previous tables. Keeping one would let a draw
        // return species or families of the old configuration.
        _firstForms = null;
        _combinationsByRarity = null;
        _familiesById = null;
        // Problems are only logged; the configuration is used all the same.
        foreach (var problem in _config.Validate(rarities))
        {
            Log.e(Tag, problem);
        }
    }

    /// <summary>
    /// Call after Load, and run OnGameDataCleanup before calling it again: the map handlers are
    /// added without a guard, so a second pass alone would attach them twice.
    /// </summary>
    public Task OnAllManagersLoaded()
    {
        // The checker of an earlier load is released first, so that it does not go on reporting
        // beside the new one.
        _unlockChecker?.Cleanup();
        if (_tileMapManager != null)
        {
            _unlockChecker = new Managers.UnlockFeatureByBuildingChecker<CandyCauldronNodeModelBehaviour>(_tileMapManager,
                unlocked => UnlockStateChanged?.Invoke(unlocked));
            _tileMapManager.NodeModelHealed += OnNodeAvailable;
            _tileMapManager.NodeCursed += OnNodeGone;
            _listenedModel = _tileMapManager.Model;
            if (_listenedModel != null)
            {
                _listenedModel.NodeAdded += OnNodeAvailable;
                _listenedModel.NodeRemoved += OnNodeGone;
            }
        }

        // Cauldrons already standing raise no event for having been added, so they are picked up
        // here; later ones arrive through OnNodeAvailable.
        foreach (var cauldron in GetAllCauldrons())
        {
            Subscribe(cauldron);
        }

        return Task.CompletedTask;
    }

    public void OnGameDataCleanup()
    {
        // Iterates over a copy, because Unsubscribe removes from the set and changing a set while
        // enumerating it can throw.
        foreach (var cauldron in _subscribed.ToList())
        {
            Unsubscribe(cauldron);
        }

        if (_tileMapManager != null)
        {
            _tileMapManager.NodeModelHealed -= OnNodeAvailable;
            _tileMapManager.NodeCursed -= OnNodeGone;
        }

        // Nulling the field makes a second cleanup harmless for the model's events.
        if (_listenedModel != null)
        {
            _listenedModel.NodeAdded -= OnNodeAvailable;
            _listenedModel.NodeRemoved -= OnNodeGone;
            _listenedModel = null;
        }
    }

    /// <summary>The built and healed cauldrons, in the map's order.</summary>
    public IEnumerable<CandyCauldronNodeModelBehaviour> GetAllCauldrons() =>
        _tileMapManager?.Model?.BuildingsWithBehaviorBuiltAndHealed<CandyCauldronNodeModelBehaviour>() ?? [];

    public bool IsThereFreeCandyCauldron(out CandyCauldronNodeModelBehaviour? cauldron)
    {
        // The first empty cauldron in the map's order; the out value is null exactly when the
        // method returns false.
        cauldron = GetAllCauldrons().FirstOrDefault(c => c.IsEmpty);
        return cauldron != null;
    }

    /// <summary>
    /// Exactly the needed amount, a free cauldron, and the storage holding the input, summed per family (two entries
    /// of one family must not each pass on their own).
    /// </summary>
    public bool CanStartCrafting(IReadOnlyList<CandyAmount>? input)
    {
        // Amounts below 1 are refused here, before the sum, since an entry of -1 could otherwise
        // offset a surplus elsewhere and still give the right total.
        if (input == null || input.Count == 0 || input.Any(e => e?.CandyItem == null || e.Amount < 1))
        {
            return false;
        }

        // The total must match exactly, neither less nor more. Any free cauldron is enough here;
        // StartCrafting checks the one it is given.
        if (input.Sum(e => e.Amount) != _config.CandyAmountNeeded || !IsThereFreeCandyCauldron(out _))
        {
            return false;
        }

        var storage = _storageManager?.Model;
        if (storage == null)
        {
            return false;
        }

        // Entries of 3 and 2 for one family with 4 in storage pass one by one, but their group
        // sums to 5 and is refused. Grouping goes by the equality of CandyItem.
        return input.GroupBy(e => e.CandyItem).All(g => storage.GetItemCount(g.Key) >= g.Sum(e => e.Amount));
    }

    /// <summary>
    /// Spends the input and starts the cauldron. Refused without spending when the input does not fit, or when this
    /// cauldron is not empty (starting it again would overwrite its running crafting).
    /// </summary>
    public bool StartCrafting(CandyCauldronNodeModelBehaviour cauldron, IReadOnlyList<CandyAmount> input, object? fromNodeView,
        out CandyCraftingResultInfo result)
    {
        // Set first so that a refusal hands back an empty result rather than null.
        result = new CandyCraftingResultInfo();
        if (cauldron == null || !cauldron.IsEmpty || !CanStartCrafting(input) || _storageManager is not { } storage)
        {
            Log.w(Tag, CannotStartMessage);
            return false;
        }

        // Spending comes before the draw and the start. SpendAll restores what it took when it
        // fails, so nothing needs refunding in this branch.
        if (!SpendAll(storage, input))
        {
            Log.w(Tag, CannotStartMessage);
            return false;
        }

        DragonFamiliarConfig.Reference family;
        // A forced family counts only if it can be looked up. An unknown id falls through to the
        // normal draw, so the input still yields something.
        if (_forcedResult is { } forced && !string.IsNullOrEmpty(forced.Id) && Family(forced) is { } forcedFamily)
        {
            var baseDragon = forcedFamily.BaseDragon;
            var rarity = Rarity(forcedFamily);
            // Target and effective rarity are equal here, as no draw took place and no fallback
            // was needed.
            result = new CandyCraftingResultInfo(rarity, rarity, baseDragon?.Elements.ToList() ?? new List<DragonElement>(), forced);
            family = forced;
        }
        else
        {
            family = GetCandyCraftingResult(input, out result);
        }

        // The cauldron takes one reference per candy, not per entry: amounts of 3 and 2 become
        // five references.
        var used = new List<DragonFamiliarConfig.Reference>();
        foreach (var entry in input)
        {
            for (var i = 0; i < entry.Amount; i++)
            {
                used.Add(new DragonFamiliarConfig.Reference(entry.CandyItem.FamilyReference));
            }
        }

        // The candies are already gone at this point, so a refusal by the cauldron must put them
        // back and clear the result, or the caller would see a family that is not being made.
        if (!cauldron.StartCrafting(used, family, Now, fromNodeView))
        {
            Refund(storage, input);
            result = new CandyCraftingResultInfo();
            return false;
        }

        // Tracked only after the start, because the uuid is read from the cauldron for the
        // crafting now running. An unresolved family skips the tracking but still counts as
        // started.
        if (Family(family) is { } resultFamily)
        {
            _trackingManager?.TrackCraftCandyStarted(resultFamily, cauldron.CraftingCandyUuid, input);
        }

        return true;
    }

    /// <summary>The possible results, rarest first.</summary>
    public List<CandyItemWeight> GetBestPotentialCraftingResults(IReadOnlyList<CandyAmount> input)
    {
        // The rarity index is looked up once per result before sorting, not on each comparison.
        // Unknown rarities have index -1 and so end up last.
        var keyed = GetPotentialCraftingResults(input).Select(r => (Result: r, Index: RarityIndex(r.Item))).ToList();
        keyed.Sort((a, b) => b.Index.CompareTo(a.Index));
        return keyed.Select(k => k.Result).ToList();
    }

    /// <summary>The possible results, heaviest first; weights less than 1 apart compare equal.</summary>
    public List<CandyItemWeight> GetCraftingResultsProbabilities(IReadOnlyList<CandyAmount> input)
    {
        var list = GetPotentialCraftingResults(input);
        list.Sort(CompareByWeight);
        return list;
    }

    /// <summary>
    /// A positive difference means b is heavier and goes first. With a = 10.5, b = 12 gives 1.5,
    /// cut to 1, so b leads; b = 11 gives 0.5, cut to 0, a tie. The cast drops the fraction before
    /// comparing.
    /// </summary>
    public static int CompareByWeight(CandyItemWeight a, CandyItemWeight b) => ((long)(b.Weight - a.Weight)).CompareTo(0L);

    /// <summary>Without drawing: each rarity the input can reach, with every species possible there.</summary>
    public List<CandyItemWeight> GetPotentialCraftingResults(IReadOnlyList<CandyAmount> input)
    {
        var result = new List<CandyItemWeight>();
        // False means the weights are unusable, perhaps only partly filled, so the preview stays
        // empty and does not fall back to the input.
        if (!GeneratePotentialCandyWeights(input))
        {
            return result;
        }

        foreach (var rarityEntry in _sharedRarityWeightedList.ToList())
        {
            // A boost percentage of 0 still adds an entry, with weight 0; such a rarity cannot be
            // reached and must not be shown.
            if (rarityEntry.weight <= 0)
            {
                continue;
            }

            var combinations = PurgeNonExistentElementsFromSharedWeightedList(rarityEntry.value);
            if (combinations.Count == 0)
            {
                continue;
            }

            var atRarity = new List<CandyItemWeight>();
            foreach (var (species, bits) in FirstForms)
            {
                if (IsPotential(rarityEntry.value, combinations, species, bits, out var weight))
                {
                    // Element weight times rarity weight. A single entry of 5 candies with a 20
                    // percent boost gives the rarity 5 × 20 = 100 and its element 5, hence 500.
                    // The numbers are relative, not percentages.
                    atRarity.Add(new CandyItemWeight(new CandyItem(species.DragonFamiliars), weight * rarityEntry.weight));
                }
            }

            // Purged rarity by rarity, so an input family can still appear at a rarity where
            // nothing else is possible.
            TryPurgingInputCandyFromResult(atRarity, input);
            result.AddRange(atRarity);
        }

        // Mirrors the last resort of GetCandyCraftingResult: with no species possible at any
        // rarity, the input families themselves are the outcomes, weighted by amount.
        if (result.Count == 0)
        {
            result.AddRange(input.Select(e => new CandyItemWeight(e.CandyItem, e.Amount)));
        }

        return result;
    }

    /// <summary>The drawn family; falls back rarity by rarity, then to an input family by amount.</summary>
    public DragonFamiliarConfig.Reference GetCandyCraftingResult(IReadOnlyList<CandyAmount> input, out CandyCraftingResultInfo result)
    {
        // An empty reference together with this empty result means nothing could be drawn.
        result = new CandyCraftingResultInfo();
        if (!GeneratePotentialCandyWeights(input) || _raritiesConfig == null)
        {
            return new DragonFamiliarConfig.Reference();
        }

        // The rarity is drawn once, then the loop only steps down. If index 2 has no fitting
        // species, 1 is tried, then 0, never 3, so a fallback cannot give something rarer than the
        // draw.
        var target = _sharedRarityWeightedList.Get();
        for (var k = _raritiesConfig.GetRarityIndex(target); k >= 0; k--)
        {
            var rarity = _raritiesConfig.GetRarityByIndex(k);
            if (rarity == null)
            {
                continue;
            }

            var combinations = PurgeNonExistentElementsFromSharedWeightedList(rarity);
            if (combinations.Count == 0)
            {
                continue;
            }

            if (GetRandomDragon(rarity, combinations, input) is { } species)
            {
                // Keeps both the drawn rarity and the one that supplied the species, so a caller
                // can see that a step down happened.
                result = new CandyCraftingResultInfo(target, rarity, species.Elements.ToList(), species.DragonFamiliars);
                return species.DragonFamiliars;
            }
        }

        // Last resort, when no rarity from the target down has a candidate: one of the input's own
        // families is drawn. Amounts 3 and 2 give weights 3 and 2.
        _sharedDragonsWeightedList.Clear();
        foreach (var entry in input)
        {
            if (Family(entry.CandyItem.FamilyReference)?.BaseDragon is { } baseDragon)
            {
                _sharedDragonsWeightedList.Add(baseDragon, entry.Amount);
            }
        }

        var fallback = _sharedDragonsWeightedList.Get();
        // Reached when no input family has a known base dragon, so there is nothing left to draw
        // from.
        if (fallback == null)
        {
            return new DragonFamiliarConfig.Reference();
        }

        result = new CandyCraftingResultInfo(target, fallback.Rarity?.Get(), fallback.Elements.ToList(), fallback.DragonFamiliars);
        return fallback.DragonFamiliars;
    }

    /// <summary>Refills the shared lists from the input; false when an input rarity has no boost row.</summary>
    public bool GeneratePotentialCandyWeights(IReadOnlyList<CandyAmount> input)
    {
        // Cleared before any exit, so a failed call cannot leave the weights of an earlier input
        // behind. A missing boost row can still leave them partly filled, so callers must stop on
        // false.
        _sharedRarityWeightedList.Clear();
        _sharedDragonsWeightedList.Clear();
        _sharedElementWeightedList.Clear();
        if (_raritiesConfig == null || input == null)
        {
            return false;
        }

        foreach (var entry in input)
        {
            var family = Family(entry?.CandyItem?.FamilyReference);
            // An unknown family or an amount below 1 is passed over, not treated as a failure, so
            // the method can return true with all three lists empty.
            if (family?.BaseDragon is not { } baseDragon || entry!.Amount < 1)
            {
                continue;
            }

            _sharedDragonsWeightedList.Add(baseDragon, entry.Amount);
            var r0 = RarityById(baseDragon.Rarity?.Id);
            var r1 = _raritiesConfig.UpliftRarity(r0);
            var r2 = _raritiesConfig.UpliftRarity(r1);
            if (r0 == null || _config.GetRarityBoostPercentages(r0) is not { } boost)
            {
                return false;
            }

            // Each candy family votes for its own rarity and up to two above it. Boosts of 70, 25
            // and 5 with 4 candies add 280, 100 and 20. When an uplift gives null its share is
            // dropped, not moved to a lower rarity.
            _sharedRarityWeightedList.Add(r0, boost.RarityPlus0Percentage * entry.Amount);
            if (r1 != null)
            {
                _sharedRarityWeightedList.Add(r1, boost.RarityPlus1Percentage * entry.Amount);
            }

            if (r2 != null)
            {
                _sharedRarityWeightedList.Add(r2, boost.RarityPlus2Percentage * entry.Amount);
            }
        }

        // Done after the loop because a pair's weight depends on all the input dragons together.
        foreach (var (bits, weight) in GeneratePotentialElements(_sharedDragonsWeightedList))
        {
            _sharedElementWeightedList.Add(bits, weight);
        }

        return true;
    }

    /// <summary>Each single input element and each pair, weighted by the candies sharing one of its elements.</summary>
    public static List<(int Bits, double Weight)> GeneratePotentialElements(IEnumerable<WeightedList<DragonDefinitionConfig>.WeightedData> dragons)
    {
        // Suppose X has elements 0 and 1 with weight 4, and Y has element 1 with weight 1. Element
        // 0 gives mask 1 with weight 4, element 1 gives mask 2 with weight 5, and the pair gives
        // mask 3 with weight 5, since X is counted once though it has both.
        var listed = dragons.ToList();
        var elements = new List<DragonElement>();
        foreach (var entry in listed)
        {
            foreach (var element in entry.value.Elements)
            {
                if (!elements.Contains(element))
                {
                    elements.Add(element);
                }
            }
        }

        var table = new List<(int Bits, double Weight)>();
        foreach (var e in elements)
        {
            table.Add((Bit(e), listed.Where(d => d.value.Elements.Contains(e)).Sum(d => d.weight)));
        }

        foreach (var a in elements)
        {
            foreach (var b in elements)
            {
                var bits = Bit(a) | Bit(b);
                // The pairs (a, b) and (b, a) have the same mask, so the second is skipped;
                // otherwise each pair would count double in the draw.
                if (a == b || table.Any(t => t.Bits == bits))
                {
                    continue;
                }

                table.Add((bits, listed.Where(d => d.value.Elements.Contains(a) || d.value.Elements.Contains(b)).Sum(d => d.weight)));
            }
        }

        return table;
    }

    /// <summary>A copy of the shared combinations, keeping those some first-form species of the rarity has exactly.</summary>
    public WeightedList<int> PurgeNonExistentElementsFromSharedWeightedList(DragonRarityData rarity)
    {
        // Built on a separate list, so the shared combinations stay whole for the next rarity the
        // caller tries.
        var existing = CombinationsAt(rarity);
        var list = new WeightedList<int>(_random);
        foreach (var entry in _sharedElementWeightedList)
        {
            if (existing.Contains(entry.value))
            {
                list.Add(entry.value, entry.weight);
            }
        }

        return list;
    }

    public bool IsDragonPotentialCandyCraftingResult(DragonRarityData rarity, WeightedList<int> combinations, DragonDefinitionConfig species,
        out double weight)
    {
        // IsPotential assumes a first form, which the callers looping over FirstForms already
        // ensure; here it must be tested. The weight is set first because the && may skip the call
        // that would assign it.
        weight = 0;
        return species.IsMinEvolution && IsPotential(rarity, combinations, species, Combination(species), out weight);
    }

    // The rest of the test for a first form whose element bits are known.
    private bool IsPotential(DragonRarityData rarity, WeightedList<int> combinations, DragonDefinitionConfig species, int bits, out double weight)
    {
        weight = 0;
        if (!SameRarity(species, rarity))
        {
            return false;
        }

        foreach (var entry in combinations)
        {
            // The masks must be equal, not merely overlap: a species with only element 0 (mask 1)
            // does not match the pair mask 3. As the table holds singles and pairs, a species with
            // three distinct elements never matches.
            if (entry.value == bits)
            {
                weight = entry.weight;
                // The weight is already set when an unowned species is turned down, so read it
                // only when the method returns true.
                return _config.AllowNonOwnedDragonsCandy || IsOwned(species);
            }
        }

        return false;
    }

    /// <summary>
    /// Draws among the species of one rarity, weighted by their element combination. Null means no
    /// candidate, which makes GetCandyCraftingResult step down a rarity.
    /// </summary>
    public DragonDefinitionConfig? GetRandomDragon(DragonRarityData rarity, WeightedList<int> combinations, IReadOnlyList<CandyAmount> input)
    {
        var list = new WeightedList<DragonDefinitionConfig>(_random);
        foreach (var (species, bits) in FirstForms)
        {
            if (IsPotential(rarity, combinations, species, bits, out var weight))
            {
                list.Add(species, weight);
            }
        }

        TryPurgingInputCandyFromResult(list, input);
        return list.Get();
    }

    /// <summary>Drops the input families unless nothing else would be left.</summary>
    public static bool TryPurgingInputCandyFromResult(WeightedList<DragonDefinitionConfig> candidates, IReadOnlyList<CandyAmount> input)
    {
        var inputIds = InputFamilyIds(input);
        // Collected into a list first, because entries cannot be removed from the candidates while
        // they are being enumerated.
        var toRemove = candidates.Where(c => inputIds.Contains(c.value.DragonFamiliars?.Id ?? string.Empty)).ToList();
        // Also true for an empty list (0 == 0), so false covers both nothing to purge from and
        // nothing else left.
        if (toRemove.Count == candidates.Count)
        {
            return false;
        }

        foreach (var entry in toRemove)
        {
            candidates.Remove(entry.value);
        }

        return true;
    }

    public static bool TryPurgingInputCandyFromResult(List<CandyItemWeight> candidates, IReadOnlyList<CandyAmount> input)
    {
        var inputIds = InputFamilyIds(input);
        // The same rule for the preview's list: All holds for an empty list, so that returns false
        // unchanged too.
        if (candidates.All(c => inputIds.Contains(c.Item.FamilyReference.Id ?? string.Empty)))
        {
            return false;
        }

        candidates.RemoveAll(c => inputIds.Contains(c.Item.FamilyReference.Id ?? string.Empty));
        return true;
    }

    /// <summary>The price of finishing now; free while a tutorial says so (the spend still goes through the economy).</summary>
    public CurrencyCost GetSpeedUpGemsAmount(CandyCauldronNodeModelBehaviour cauldron)
    {
        // A null cauldron counts as no time remaining; the economy is still asked for its price.
        var remaining = TimeSpan.FromMilliseconds(cauldron?.GetRemainingMilliseconds(Now) ?? 0);
        var cost = _economyManager?.GetSpeedUpCost(remaining, SpeedUpType.E_CANDY_CRAFTING) ?? new CurrencyCost();
        if (_tutorialGameManager?.HasCandyCauldronFreeSpeedups == true)
        {
            cost.Value.Amount = 0;
        }

        return cost;
    }

    /// <summary>Pays and finishes. Only a running crafting is sped up: the minimum price would charge for nothing.</summary>
    public bool TrySpeedUpCrafting(CandyCauldronNodeModelBehaviour cauldron)
    {
        if (cauldron == null || !cauldron.IsCraftingInProgress || _economyManager == null)
        {
            return false;
        }

        // Payment comes first: if the spend fails the crafting goes on untouched, and SpeedUp runs
        // only once it has succeeded.
        var cost = GetSpeedUpGemsAmount(cauldron);
        var context = new CurrencyOrigin(ECurrencyOriginType.E_CANDY_CRAFTING, "speedup").CreateEmptyOperationContext();
        if (!_economyManager.Spend(cost, context, tryRedirectToShop: true))
        {
            return false;
        }

        cauldron.SpeedUp();
        return true;
    }

    /// <summary>
    /// Acts on the built and healed cauldrons at the moment of the call; one that becomes available
    /// later is not paused by it.
    /// </summary>
    public void SetCraftingPaused(bool paused)
    {
        foreach (var cauldron in GetAllCauldrons())
        {
            cauldron.SetCraftingPaused(paused);
        }
    }

    /// <summary>An empty reference clears the forced result: forcing nothing would eat the input.</summary>
    public void SetForcedCraftingResult(DragonFamiliarConfig.Reference? family) =>
        _forcedResult = family == null || string.IsNullOrEmpty(family.Id) ? null : family;

    /// <summary>
    /// Leaves the forced result in place; clear that through SetForcedCraftingResult.
    /// </summary>
    public void ResetCrafting()
    {
        foreach (var cauldron in GetAllCauldrons())
        {
            cauldron.Reset();
        }
    }

    /// <summary>Every family the player holds candies of, in the families' order, with the count.</summary>
    public List<CandyAmount> GetAvailableCandy()
    {
        var list = new List<CandyAmount>();
        var storage = _storageManager?.Model;
        if (storage == null || _familiarsConfig == null)
        {
            return list;
        }

        foreach (var family in _familiarsConfig.DragonFamiliars)
        {
            var candy = new CandyItem(family);
            var count = storage.GetItemCount(candy);
            // Families with a count of 0 are left out, so each listed amount is at least 1, as
            // CanStartCrafting demands.
            if (count > 0)
            {
                list.Add(new CandyAmount(candy, count));
            }
        }

        return list;
    }

    /// <summary>For the developer console: so many candies of every family with a base dragon; the count of families.</summary>
    public int GrantCandiesOfEveryFamily(int amount)
    {
        var families = 0;
        if (_storageManager == null || _familiarsConfig == null || amount < 1)
        {
            return 0;
        }

        // A family without a base dragon has no rarity or elements to weigh, and
        // GeneratePotentialCandyWeights would skip its candies.
        foreach (var family in _familiarsConfig.DragonFamiliars.Where(f => f.BaseDragon != null))
        {
            _storageManager.CollectStorageItem(new CandyItem(family), amount, false,
                TrackingUtils.ContextForCandyOperation(ECurrencyOriginType.E_CANDY_CRAFTING, "admin"));
            // Counts families, not candies: granting 10 each to 30 families returns 30.
            families++;
        }

        return families;
    }

    /// <summary>The rarity's place in the rarity list for the candy's family; -1 when unknown.</summary>
    public int RarityIndex(CandyItem? candy) =>
        _raritiesConfig == null || candy == null ? -1 : _raritiesConfig.GetRarityIndex(RarityById(Family(candy.FamilyReference)?.BaseDragon?.Rarity?.Id));

    /// <summary>
    /// Null for a null candy, an unknown family, or a base dragon whose rarity is not in the table.
    /// </summary>
    public DragonRarityData? RarityOf(CandyItem? candy) => RarityById(Family(candy?.FamilyReference)?.BaseDragon?.Rarity?.Id);

    /// <summary>
    /// Called by the cauldron through the interface. A family that cannot be found passes a null
    /// rarity, leaving the duration for that case to the configuration.
    /// </summary>
    long ICandyCraftingRules.GetCraftingDurationSeconds(DragonFamiliarConfig.Reference family) =>
        _config.GetRarityCandyCraftingDuration(Family(family) is { } f ? Rarity(f) : null);

    /// <summary>
    /// Returned as object because the interface is typed that way; OnCraftingCollected casts it
    /// back to CandyItem.
    /// </summary>
    object ICandyCraftingRules.CreateCandyItem(DragonFamiliarConfig.Reference family) => family is null ? new CandyItem() : new CandyItem(family);

    private IEnumerable<DragonDefinitionConfig> EnabledSpecies => _dragonCollection?.EnabledDragons ?? [];

    /// <summary>
    /// Only lowest evolutions can be a result. Computed on first use after Load, with each mask
    /// stored so that refreshes need not rebuild it.
    /// </summary>
    private List<(DragonDefinitionConfig Species, int Bits)> FirstForms =>
        _firstForms ??= EnabledSpecies.Where(s => s.IsMinEvolution).Select(s => (s, Combination(s))).ToList();

    private HashSet<int> CombinationsAt(DragonRarityData rarity)
    {
        // Species without a rarity id get a non-null key, since ToDictionary throws on a null one.
        _combinationsByRarity ??= FirstForms.GroupBy(f => f.Species.Rarity?.Id ?? string.Empty, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Select(f => f.Bits).ToHashSet(), StringComparer.Ordinal);
        return _combinationsByRarity.TryGetValue(rarity.Id, out var bits) ? bits : [];
    }

    /// <summary>
    /// Start times and remaining times are both taken from here, so they stay on the same clock,
    /// the map's own when there is a map.
    /// </summary>
    private long Now => _tileMapManager?.Clock.NowMilliseconds ?? WorldClock.TimestampMilliseconds;

    /// <summary>
    /// One bit per element: the element with value 3 becomes 1 &lt;&lt; 3 = 8.
    /// </summary>
    private static int Bit(DragonElement element) => 1 << (int)element;

    /// <summary>
    /// Joins a species' element bits into one number that ignores order: elements 0 and 3 give 1 |
    /// 8 = 9, whichever comes first.
    /// </summary>
    private static int Combination(DragonDefinitionConfig species)
    {
        var bits = 0;
        foreach (var element in species.Elements)
        {
            bits |= Bit(element);
        }

        return bits;
    }

    private static HashSet<string> InputFamilyIds(IReadOnlyList<CandyAmount> input) =>
        new(input.Where(e => e?.CandyItem != null).Select(e => e.CandyItem.FamilyReference.Id ?? string.Empty), StringComparer.Ordinal);

    private static bool SameRarity(DragonDefinitionConfig species, DragonRarityData rarity) =>
        string.Equals(species.Rarity?.Id, rarity.Id, StringComparison.Ordinal);

    /// <summary>
    /// Matches by definition id. With no collection loaded nothing counts as owned, so unless the
    /// configuration allows unowned dragons no species qualifies.
    /// </summary>
    private bool IsOwned(DragonDefinitionConfig species) =>
        _ownedDragonsModel?.OwnedDragons.Any(d => string.Equals(d.DragonDefinition?.Id, species.Id, StringComparison.Ordinal)) ?? false;

    private DragonRarityData? RarityById(string? id) => _raritiesConfig?.GetRarityData(id);

    private DragonRarityData? Rarity(DragonFamiliarConfig family) => RarityById(family.BaseDragon?.Rarity?.Id);

    private DragonFamiliarConfig? Family(DragonFamiliarConfig.Reference? reference)
    {
        if (reference?.Id is not { } id)
        {
            return null;
        }

        if (_familiarsConfig != null)
        {
            // Grouping first makes a duplicate id keep its first family; a plain ToDictionary
            // would throw on it.
            _familiesById ??= _familiarsConfig.DragonFamiliars.GroupBy(f => f.Id, StringComparer.Ordinal)
                .ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
            if (_familiesById.TryGetValue(id, out var family))
            {
                return family;
            }
        }

        // Reached when the families table is missing or lacks the id; the reference then resolves
        // itself.
        return reference.Get();
    }

    // All or nothing: a spend that fails part-way gives back what was already taken.
    private static bool SpendAll(StorageManager storage, IReadOnlyList<CandyAmount> input)
    {
        var spent = new List<CandyAmount>();
        foreach (var entry in input)
        {
            var context = TrackingUtils.ContextForCandyOperation(ECandyTargetType.E_CANDY_CRAFTING, string.Empty);
            if (!storage.ExpendItem(entry.CandyItem, entry.Amount, context))
            {
                // Only entries already taken are given back. If the third of three fails, the
                // first two are refunded and the third is not, as it never left the storage.
                Refund(storage, spent);
                return false;
            }

            spent.Add(entry);
        }

        return true;
    }

    private static void Refund(StorageManager storage, IEnumerable<CandyAmount> spent)
    {
        foreach (var entry in spent)
        {
            // Adds straight to the storage model, not through CollectStorageItem, so a refund
            // passes no operation context as a newly earned item would.
            storage.Model.AddItemAmount(entry.CandyItem, entry.Amount);
        }
    }

    private void OnNodeAvailable(TileNodeModel node)
    {
        // The map reports buildings of all kinds; those with another behaviour are ignored.
        if (node.Behavior is CandyCauldronNodeModelBehaviour cauldron)
        {
            Subscribe(cauldron);
        }
    }

    private void OnNodeGone(TileNodeModel node)
    {
        if (node.Behavior is CandyCauldronNodeModelBehaviour cauldron)
        {
            Unsubscribe(cauldron);
        }
    }

    private void Subscribe(CandyCauldronNodeModelBehaviour cauldron)
    {
        // Add returns false for a cauldron already hooked; going on would attach the handlers
        // twice and repeat each banner and event.
        if (!_subscribed.Add(cauldron))
        {
            return;
        }

        // Set before the handlers are attached, and only if the cauldron has no rules yet;
        // Unsubscribe leaves them in place.
        cauldron.Rules ??= this;
        cauldron.CraftingStarted += OnCraftingStarted;
        cauldron.CraftingFinished += OnCraftingFinished;
        cauldron.CraftingCollected += OnCraftingCollected;
    }

    private void Unsubscribe(CandyCauldronNodeModelBehaviour cauldron)
    {
        if (!_subscribed.Remove(cauldron))
        {
            return;
        }

        cauldron.CraftingStarted -= OnCraftingStarted;
        cauldron.CraftingFinished -= OnCraftingFinished;
        cauldron.CraftingCollected -= OnCraftingCollected;
    }

    private void OnCraftingStarted(CandyCauldronNodeModelBehaviour cauldron, object? fromNodeView) => CraftingStarted?.Invoke(cauldron, fromNodeView);

    private void OnCraftingFinished(CandyCauldronNodeModelBehaviour cauldron, bool spedUp)
    {
        var family = Family(cauldron.CandyFamily);
        // A speed-up raises no banner. Otherwise the handle is kept under the cauldron for
        // OnCraftingCollected, replacing that of its previous crafting.
        if (!spedUp && _inGameNotificationsManager != null)
        {
            _pendingNotifications[cauldron] = _inGameNotificationsManager.Add(ReadyBannerKey, family?.Name ?? string.Empty,
                ICandyCauldronBanners.CandyCauldronType);
        }

        if (family != null)
        {
            _trackingManager?.TrackCraftCandyFinished(family, cauldron.CraftingCandyUuid, spedUp);
        }

        // Raised last, after banner and tracking, and also when the family is unknown.
        CraftingFinished?.Invoke(cauldron, spedUp);
    }

    private void OnCraftingCollected(CandyCauldronNodeModelBehaviour cauldron, object candy, string uuid)
    {
        // No entry exists when the cauldron's craftings were all sped up or no banner service is
        // present.
        if (_pendingNotifications.TryGetValue(cauldron, out var handle))
        {
            _inGameNotificationsManager?.TryRemove(handle);
        }

        // Anything that is not a CandyItem becomes an empty one, so listeners never receive null.
        var item = candy as CandyItem ?? new CandyItem();
        if (Family(item.FamilyReference) is { } family)
        {
            _trackingManager?.TrackCraftCandyCollected(family, uuid);
        }

        CraftingCollected?.Invoke(cauldron, item);
    }

#pragma warning disable CA1034 // known to callers by these nested names
    /// <summary>One input line: so many candies of one family.</summary>
    public sealed class CandyAmount
    {
        /// <summary>
        /// Stores the values unchecked; CanStartCrafting is what refuses a null candy or an amount
        /// below 1.
        /// </summary>
        public CandyAmount(CandyItem candyItem, int amount)
        {
            CandyItem = candyItem;
            Amount = amount;
        }

        public CandyItem CandyItem { get; }

        public int Amount { get; }
    }

    /// <summary>One possible result and its weight.</summary>
    public sealed record CandyItemWeight(CandyItem Item, double Weight);

    /// <summary>What a crafting produced: the drawn rarity, the one used, the species' elements and its family.</summary>
    public sealed record CandyCraftingResultInfo(DragonRarityData? TargetRarity, DragonRarityData? EffectiveRarity,
        List<DragonElement>? ElementSet, DragonFamiliarConfig.Reference? Family)
    {
        /// <summary>
        /// The empty result, all members null, which goes with a refused crafting or a draw that
        /// found nothing.
        /// </summary>
        public CandyCraftingResultInfo()
            : this(null, null, null, null)
        {
        }
    }
#pragma warning restore CA1034
}
