// Authored fields are filled by the configuration reader, never by code.
#pragma warning disable CS0649

using Engine;
using Veltara.GameData;
using Veltara.Logging;

/// <summary>Every kind of thing that can stand on the city map, the bounds of the tile grid and map tuning values.</summary>
public class TileMapConfig : BaseConfig
{
    // The lists below are authored whole in the map's configuration; no table document supplies their rows, whose
    // types name no column, so marking them for the table mapping only made it warn about them at every start.
    private const string Tag = "TileMapConfig";
    /// <summary>
    /// Limit on the steps FindBase takes up a chain. Upgrade links come from configuration and may
    /// loop, and without a limit that walk would not end. A type with more than 100 predecessors is
    /// reported as a loop too.
    /// </summary>
    private const int MaxUpgradeChainSteps = 100;

    [SerializeField]
    private List<TileNodeVisualData> _visualData = new();

    [SerializeField]
    private List<TileNodeTypeData> _decorations = new();

    [SerializeField]
    private List<TileNodeTypeData> _specialBuildings = new();

    [SerializeField]
    private List<FarmNodeTypeData> _farmBuildings = new();

    [SerializeField]
    private List<ResourceCollectibleTypeData> _resourceCollectibles = new();

    [SerializeField]
    private List<CandyCollectibleTypeData> _candyCollectibles = new();

    [SerializeField]
    private List<ElementalTokenCollectibleTypeData> _elementalTokens = new();

    [SerializeField]
    private List<ResourceSpotNodeTypeData> _resourceSpots = new();

    [SerializeField]
    private List<HabitatTypeData> _habitats = new();

    [SerializeField]
    private List<ChestNodeTypeData> _chests = new();

    [SerializeField]
    private List<EggNodeTypeData> _eggs = new();

    [SerializeField]
    private List<OrbCollectibleTypeData> _orbs = new();

    [SerializeField]
    private List<BlessedNodeTypeData> _blessedBuildings = new();

    [SerializeField]
    private List<ObstacleNodeTypeData> _obstacles = new();

    /// <summary>
    /// Framing rows matched by exact node size; sizes without a row use the default below.
    /// </summary>
    [SerializeField]
    private List<TileSelectedCameraData> _tileSelectedCameraData = new();

    [SerializeField]
    private TileSelectedCameraData _defaultTileSelectedCameraData = new();

    [SerializeField]
    private bool _orbsStackingByDragonsEnabled = true;

    [SerializeField]
    private int _orbsStackingByDragonsMinLevel = 4;

    [SerializeField]
    private int _productionTooltipPercentage = 10;

    [SerializeField]
    private float _idleTimeToSpawnBreedAvailableNotification = 10f;

    [SerializeField]
    private float _idleTimeToSpawnCandyCauldronNotification = 10f;

    [SerializeField]
    private int _minStoreBlessedLevel;

    [SerializeField]
    private int _maxWorkTierDifference;

    /// <summary>
    /// Null until the configuration or SetWorkTiers supplies it, so readers have to allow for that.
    /// </summary>
    [SerializeField]
    private float[]? _workTierDifferenceMultiplier;

    [SerializeField]
    private float _minDistanceForLongFly = 30f;

    [SerializeField]
    private float _distanceToWalkBeforeStartingLongFlight = 3f;

    [SerializeField]
    private float _finishLongFlightAtDistanceOf = 4f;

    [SerializeField]
    private TileVector _firstTile;

    [SerializeField]
    private TileVector _lastTile;

    [SerializeField]
    private SpriteReference? _fogThumbnail;

    [SerializeField]
    private SpriteReference? _cursedTerrainThumbnail;

    /// <summary>
    /// Filled on the first read of AllBuildingTypes and kept from then on. Rows have to be in the
    /// lists before that read, or lookups by id through the cache will not find them.
    /// </summary>
    [NonSerialized]
    private List<TileNodeTypeData>? _auxAllBuildingsList;

    [NonSerialized]
    private List<TileNodeTypeData>? _auxAllCollectibleList;

    public TileMapConfig()
    {
        OrbComparer = new OrbCollectibleEnergyComparer();
    }

    public List<TileNodeVisualData> VisualData => _visualData;
    public List<TileNodeTypeData> Decorations => _decorations;
    public List<TileNodeTypeData> SpecialBuildings => _specialBuildings;
    public List<FarmNodeTypeData> FarmBuildings => _farmBuildings;
    public List<ResourceCollectibleTypeData> ResourceCollectibles => _resourceCollectibles;
    public List<CandyCollectibleTypeData> CandyCollectibles => _candyCollectibles;
    public List<ElementalTokenCollectibleTypeData> ElementalTokens => _elementalTokens;
    public List<ResourceSpotNodeTypeData> ResourceSpots => _resourceSpots;
    public List<HabitatTypeData> Habitats => _habitats;
    public List<ChestNodeTypeData> Chests => _chests;
    public List<EggNodeTypeData> Eggs => _eggs;
    public List<OrbCollectibleTypeData> Orbs => _orbs;
    public List<BlessedNodeTypeData> BlessedBuildings => _blessedBuildings;
    public List<ObstacleNodeTypeData> Obstacles => _obstacles;

    public float ProductionTooltipPercentage => _productionTooltipPercentage;

    public TileVector FirstTile
    {
        get => _firstTile;
        set => _firstTile = value;
    }

    public TileVector LastTile
    {
        get => _lastTile;
        set => _lastTile = value;
    }

    /// <summary>
    /// The plain difference of the two corners; nothing is added to count the last tile itself.
    /// </summary>
    public TileVector Size => _lastTile - _firstTile;

    public int MinStoreBlessedLevel => _minStoreBlessedLevel;
    public int MaxWorkTierDifference => _maxWorkTierDifference;
    public float[]? WorkTierDifferenceMultiplier => _workTierDifferenceMultiplier;
    public float MinDistanceForLongFly => _minDistanceForLongFly;

    /// <summary>Sets how far below the best tier a dragon still goes to work, and each difference's weight.</summary>
    public void SetWorkTiers(int maxDifference, float[] multipliers)
    {
        _maxWorkTierDifference = maxDifference;
        // The array is kept, not copied, so later changes to it by the caller show up here.
        _workTierDifferenceMultiplier = multipliers;
    }
    public float DistanceToWalkBeforeStartingLongFlight => _distanceToWalkBeforeStartingLongFlight;
    public float FinishLongFlightAtDistanceOf => _finishLongFlightAtDistanceOf;
    public SpriteReference? FogThumbnail => _fogThumbnail;
    public SpriteReference? CursedTerrainThumbnail => _cursedTerrainThumbnail;
    public float IdleTimeToSpawnBreedAvailableNotification => _idleTimeToSpawnBreedAvailableNotification;
    public float IdleTimeToSpawnCandyCauldronAvailableNotification => _idleTimeToSpawnCandyCauldronNotification;

    public OrbCollectibleEnergyComparer OrbComparer { get; }

    public List<TileNodeTypeData> AllBuildingTypes => _auxAllBuildingsList ??= GetAllBuildingTypes();

    public List<TileNodeTypeData> AllCollectibleTypes => _auxAllCollectibleList ??= GetAllCollectibleTypes();

    /// <summary>The energy of the smallest orb: below it nothing can be collected from a blessed building.</summary>
    public int BlessedBuildingCollectThreshold => _orbs[0].EnergyAmount;

    /// <summary>
    /// Builds a new list on each call, but the types in it are the shared instances. Despite the
    /// name it also holds collectibles, eggs, orbs and obstacles. The order matters when two types
    /// share an id: a lookup answers the first, so a decoration wins over a habitat.
    /// </summary>
    public List<TileNodeTypeData> GetAllBuildingTypes()
    {
        var all = new List<TileNodeTypeData>();
        all.AddRange(_decorations);
        all.AddRange(_specialBuildings);
        all.AddRange(_farmBuildings);
        all.AddRange(_resourceCollectibles);
        all.AddRange(_candyCollectibles);
        all.AddRange(_elementalTokens);
        all.AddRange(_resourceSpots);
        all.AddRange(_habitats);
        all.AddRange(_chests);
        all.AddRange(_eggs);
        all.AddRange(_orbs);
        all.AddRange(_blessedBuildings);
        all.AddRange(_obstacles);
        return all;
    }

    /// <summary>
    /// The kinds counted as collectibles, a subset of the full list; chests and resource spots are
    /// not among them.
    /// </summary>
    public List<TileNodeTypeData> GetAllCollectibleTypes()
    {
        var all = new List<TileNodeTypeData>();
        all.AddRange(_resourceCollectibles);
        all.AddRange(_candyCollectibles);
        all.AddRange(_elementalTokens);
        all.AddRange(_eggs);
        all.AddRange(_orbs);
        return all;
    }

    /// <summary>Links the upgrade chains, numbers their levels, binds the visual data and sorts the orbs; repeatable.</summary>
    public void InitData()
    {
        var all = GetAllBuildingTypes();
        foreach (var type in all)
        {
            // Resetting the old links makes a second run possible: SetUpgradesFrom reports an
            // error when a predecessor is already set. The loop has to finish for all types before
            // the next one starts, because that one writes into other types, and a later reset
            // would wipe those links.
            type.CleanupInfo();
            type.LinkConfig(this);
        }

        foreach (var type in all)
        {
            // When two types upgrade into the same one, the first in list order becomes its
            // predecessor and the second only causes an error in the log.
            type.UpgradeTo?.SetUpgradesFrom(type);
        }

        foreach (var type in all)
        {
            // Needs the predecessor links of the whole list, hence a loop of its own.
            type.SetBaseBuilding(FindBase(type));
        }

        // A chain that loops back on itself has no end: number each type once, in walking order.
        var numbered = new HashSet<TileNodeTypeData>(ReferenceEqualityComparer.Instance);
        foreach (var type in all)
        {
            // Only the first type of a chain starts a count; the others get their level from that
            // walk.
            if (!ReferenceEquals(type.BaseBuilding, type))
            {
                continue;
            }

            var level = 1;
            // A chain A, B, C gets levels 1, 2, 3. If A and B upgrade into each other, FindBase
            // stops after 100 steps back where it began, so A counts as its own base: A gets 1, B
            // gets 2, and the walk ends because A is already in the set.
            for (var current = type; current != null && numbered.Add(current); current = current.UpgradeTo)
            {
                current.SetLevel(level++);
            }
        }

        var visuals = new Dictionary<string, TileNodeVisualData>(StringComparer.Ordinal);
        foreach (var row in _visualData)
        {
            // With duplicate ids the last row wins here, while GetVisualData answers the first.
            visuals[row.Id ?? string.Empty] = row;
        }

        foreach (var type in AllBuildingTypes)
        {
            // A type whose visual id has no row logs an error and keeps the visuals it had, if
            // any.
            type.SetVisualData(visuals);
        }

        // The orb methods rely on this ascending order: the first orb is taken as the smallest,
        // and searches stop at the first orb that is big enough or too big. Run InitData before
        // using them, and again after changing orbs.
        _orbs.Sort(OrbComparer);
    }

    /// <summary>
    /// Follows the predecessor links upwards to the type that has none; a type outside any chain is
    /// its own base.
    /// </summary>
    private static TileNodeTypeData FindBase(TileNodeTypeData type)
    {
        var current = type;
        for (var step = 0; step < MaxUpgradeChainSteps; step++)
        {
            if (current.UpgradesFrom == null)
            {
                return current;
            }

            current = current.UpgradesFrom;
        }

        // Still having a predecessor here means a loop or a chain beyond the limit. The type
        // reached is returned all the same, so the caller always gets a base.
        if (current.UpgradesFrom != null)
        {
            Log.e(Tag, "Detected recursion when checking building upgrade chains for " + type.Id);
        }

        return current;
    }

    public List<TileSelectedCameraData> TileSelectedCameraData => _tileSelectedCameraData;

    /// <summary>The framing row whose size is the node's, else the default row.</summary>
    public TileSelectedCameraData GetTileSelectedCameraData(TileVector size)
    {
        // The first row of equal size wins; there is no search for a nearest size.
        foreach (var row in _tileSelectedCameraData)
        {
            if (row.TileSize.Equals(size)) return row;
        }
        return _defaultTileSelectedCameraData;
    }

    /// <summary>
    /// Searches all kinds, collectibles included, and answers the base type. The typed lookups
    /// below search a single list, so an id of another kind gives null there.
    /// </summary>
    public TileNodeTypeData? GetTileNodeType(string? id) => Find(AllBuildingTypes, id);
    public TileNodeTypeData? GetCollectibleType(string? id) => Find(AllCollectibleTypes, id);
    public TileNodeVisualData? GetVisualData(string? id) => _visualData.FirstOrDefault(v => v.Id == id);
    public FarmNodeTypeData? GetFarmTileNodeType(string? id) => Find(_farmBuildings, id);
    public ResourceCollectibleTypeData? GetResourceType(string? id) => Find(_resourceCollectibles, id);
    public CandyCollectibleTypeData? GetCandyType(string? id) => Find(_candyCollectibles, id);
    public ElementalTokenCollectibleTypeData? GetElementalTokenType(string? id) => Find(_elementalTokens, id);
    public OrbCollectibleTypeData? GetOrbType(string? id) => Find(_orbs, id);
    public ResourceSpotNodeTypeData? GetResourceSpotType(string? id) => Find(_resourceSpots, id);
    public HabitatTypeData? GetHabitatType(string? id) => Find(_habitats, id);
    public ChestNodeTypeData? GetChestType(string? id) => Find(_chests, id);
    public EggNodeTypeData? GetEggType(string? id) => Find(_eggs, id);
    public BlessedNodeTypeData? GetBlessedType(string? id) => Find(_blessedBuildings, id);
    public ObstacleNodeTypeData? GetObstacleType(string? id) => Find(_obstacles, id);

    /// <summary>
    /// Walks the list in order and answers the first id that matches exactly, case included; null
    /// when none does.
    /// </summary>
    private static T? Find<T>(List<T> list, string? id) where T : TileNodeTypeData
    {
        foreach (var item in list)
        {
            if (string.Equals(item.Id, id, StringComparison.Ordinal))
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>The egg of a species by its id; the first egg, with an error, when none holds it.</summary>
    public EggNodeTypeData GetEggTypeForDragon(string dragonId)
    {
        foreach (var egg in _eggs)
        {
            if (string.Equals(egg.Dragon?.Id, dragonId, StringComparison.Ordinal))
            {
                return egg;
            }
        }

        Log.e(Tag, "Error: no egg found for dragon " + dragonId + ". Using default egg.");
        // Needs at least one configured egg; with an empty list the index throws.
        return _eggs[0];
    }

    /// <summary>
    /// Picks the collectible for an amount in three steps: a type of that currency whose range
    /// holds the amount, both ends included; else the first type of that currency; else, with an
    /// error, the first type of the list. With ranges 1 to 10 and 11 to 50, an amount of 30 gives
    /// the second type and 500 falls back to the first.
    /// </summary>
    public ResourceCollectibleTypeData GetCurrencyCollectibleTypeFromCurrency(string currencyId, long amount)
    {
        ResourceCollectibleTypeData? sameCurrency = null;
        foreach (var type in _resourceCollectibles)
        {
            if (!string.Equals(type.Currency?.Id, currencyId, StringComparison.Ordinal))
            {
                continue;
            }

            if (type.MinAmount <= amount && amount <= type.MaxAmount)
            {
                return type;
            }

            // Remembers only the first type of the currency, so the fallback depends on the
            // configured order.
            sameCurrency ??= type;
        }

        if (sameCurrency != null)
        {
            return sameCurrency;
        }

        Log.e(Tag, "There's no resource collectible that matches currency");
        return _resourceCollectibles[0];
    }

    /// <summary>
    /// Relies on the ascending order: the first orb big enough is also the smallest such orb. With
    /// orbs of 10, 50 and 100, a request for 30 gives 50.
    /// </summary>
    public OrbCollectibleTypeData GetOrbWithAtLeast(int energy)
    {
        foreach (var orb in _orbs)
        {
            if (orb.EnergyAmount >= energy)
            {
                return orb;
            }
        }

        Log.e(Tag, "There's no orb collectible that matches energy amount");
        // Reached when the request exceeds the largest orb; the caller then gets the smallest one,
        // which holds less than was asked for.
        return _orbs[0];
    }

    /// <summary>The largest orb holding at most the energy; none below the smallest orb.</summary>
    public OrbCollectibleTypeData? GetOrbToExtractForEnergy(int targetEnergy)
    {
        // Energy equal to the smallest orb passes. The threshold reads the first orb, so an empty
        // orb list throws here.
        if (targetEnergy < BlessedBuildingCollectThreshold)
        {
            return null;
        }

        OrbCollectibleTypeData? found = null;
        foreach (var orb in _orbs)
        {
            if (orb.EnergyAmount > targetEnergy)
            {
                // Orbs after this one hold at least as much, so the last one kept is the largest
                // that fits: with 10, 50 and 100, an energy of 70 gives 50.
                break;
            }

            found = orb;
        }

        return found;
    }

    /// <summary>Splits an orb into smaller ones of the same total; answers whether it split and the energy left over.</summary>
    public (bool, int) DeconstructOrbInSmallerOnesNonAlloc(OrbCollectibleTypeData orb, ICollection<OrbCollectibleTypeData> results)
    {
        // The caller's collection is reused, and whatever it held before is lost.
        results.Clear();
        var remaining = orb.EnergyAmount;
        // Asking for one less than the orb's own energy rules out the orb itself and its equals,
        // so the first piece is strictly smaller.
        var first = GetOrbToExtractForEnergy(remaining - 1);
        if (first == null)
        {
            // Nothing smaller exists, so the result is the orb itself, unsplit.
            results.Add(orb);
            return (false, 0);
        }

        results.Add(first);
        remaining -= first.EnergyAmount;
        // Takes the largest orb that fits each time. With orbs of 10 and 25, splitting 25 gives 10
        // and 10 and leaves 5, too little for another orb. The condition also ensures that the
        // lookup below finds an orb.
        while (remaining >= BlessedBuildingCollectThreshold)
        {
            var next = GetOrbToExtractForEnergy(remaining)!;
            // An orb without energy would not reduce the remainder, and the loop would never end.
            if (next.EnergyAmount <= 0)
            {
                break;
            }

            results.Add(next);
            remaining -= next.EnergyAmount;
        }

        return (true, remaining);
    }

    /// <summary>
    /// The minimum level itself counts: with the default of 4, level 4 is enough while the switch
    /// is on.
    /// </summary>
    public bool IsOrbsStackingByDragonsEnabled(int playerLevel) =>
        _orbsStackingByDragonsEnabled && playerLevel >= _orbsStackingByDragonsMinLevel;

    /// <summary>Orders orb types by energy; a missing orb sorts first.</summary>
    public sealed class OrbCollectibleEnergyComparer : IComparer<OrbCollectibleTypeData>
    {
        public int Compare(OrbCollectibleTypeData? x, OrbCollectibleTypeData? y)
        {
            // Also covers two missing orbs, which compare as equal.
            if (ReferenceEquals(x, y))
            {
                return 0;
            }

            if (x == null)
            {
                return -1;
            }

            if (y == null)
            {
                return 1;
            }

            return x.EnergyAmount.CompareTo(y.EnergyAmount);
        }
    }
}
