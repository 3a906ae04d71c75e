/*
 * Picks the species that hatches from two parents and wraps it in an egg. A breeding tries a
 * tutorial's forced species, then a fixed result or a goal's expected species, then a weighted
 * draw among the pending initial species, and last a weighted draw among all valid candidates.
 * Candidates come from pairing the parents' elements and keeping the unlocked species.
 * OnGameDataLoaded has to run before a breeding, since the species come from the configuration it
 * stores; a missing model is tolerated and reads as nothing unlocked and nothing owned.
 */
using Dragons;
using GameData;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Logging;

/// <summary>
/// Decides which species hatches from two parents: a random choice weighted by the families' breeding weights,
/// steered by the running tutorial, a one-shot fixed result, active breed-dragons goals and the initial breeding list.
/// </summary>
public class BreedingManager : IGameManager
{
    private const string Tag = nameof(BreedingManager);

    private IDragonsGameConfig? _config;
    private IDragonsGameModel? _model;
    private DragonDefinitionConfig? _fixedBreedResult;

    public event Action<DragonEgg>? EventEggCollected;

    /// <summary>Set by the tutorial's breed-dragon step; one breeding consumes it.</summary>
    public DragonDefinitionConfig? FixedBreedResult
    {
        set => _fixedBreedResult = value;
    }

    [OptionalDependency]
    public IBreedingTutorial? TutorialManager { get; set; }

    [RequiredDependency]
    public IBreedingGoals? GoalsManager { get; set; }

    /// <summary>
    /// Settable so that a caller can supply its own number source for the weighted draws.
    /// </summary>
    public IRandomRange Random { get; set; } = EngineRandomRange.Instance;

    /// <summary>
    /// Throws until OnGameDataLoaded has stored a configuration, so work that needs the species
    /// list fails early instead of running on an empty one.
    /// </summary>
    private DragonDefinitionsConfig Species =>
        _config?.DragonsData ?? throw new InvalidOperationException("Breeding needs the game data to be loaded first.");

    public Task OnGameDataLoaded(IDragonsGameConfig config, IDragonsGameModel model)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _model = model ?? throw new ArgumentNullException(nameof(model));
        return Task.CompletedTask;
    }

    /// <summary>Reads the dragon configuration and the saved dragons from the game's roots.</summary>
    Task IGameManager.OnGameDataLoaded(BaseGameConfig config, BaseGameModel model) =>
        OnGameDataLoaded(DragonsGameData.ConfigOf(config), DragonsGameData.ModelOf(model));

    public Task OnAllManagersLoaded() => Task.CompletedTask;

    public void OnGameDataCleanup()
    {
    }

    public DragonEgg BreedDragons(OwnedDragonInstance dragon1, OwnedDragonInstance dragon2, bool avoidGameLogicRestrictions)
    {
        var species = GetBredDragon(dragon1, dragon2, avoidGameLogicRestrictions);
        return new DragonEgg(species, 1, 1, false);
    }

    /// <summary>
    /// Resolves both instances to their species and hands over to the overload below; a parent
    /// whose species does not resolve is an ArgumentException that names the id.
    /// </summary>
    public DragonDefinitionConfig GetBredDragon(DragonInstance dragon1, DragonInstance dragon2, bool avoidGameLogicRestrictions)
    {
        ArgumentNullException.ThrowIfNull(dragon1);
        ArgumentNullException.ThrowIfNull(dragon2);
        var a = dragon1.DragonConfig ?? throw new ArgumentException($"Species '{dragon1.DragonDefinition?.Id}' does not resolve.", nameof(dragon1));
        var b = dragon2.DragonConfig ?? throw new ArgumentException($"Species '{dragon2.DragonDefinition?.Id}' does not resolve.", nameof(dragon2));
        return GetBredDragon(a, b, avoidGameLogicRestrictions);
    }

    /// <summary>
    /// With avoidGameLogicRestrictions set, the tutorial, the fixed result, the goals and the
    /// initial list are all skipped, and a stored fixed result is left unconsumed.
    /// </summary>
    public DragonDefinitionConfig GetBredDragon(DragonDefinitionConfig a, DragonDefinitionConfig b, bool avoidGameLogicRestrictions)
    {
        if (!avoidGameLogicRestrictions)
        {
            // Returning here, before TryGetRiggedResult, keeps a stored fixed result for a later
            // breeding.
            if (TryGetRiggedResultFromTutorial(TutorialManager) is { } forced)
            {
                return forced;
            }

            if (TryGetRiggedResult(a, b) is { } rigged)
            {
                return rigged;
            }
        }

        var valid = GetValidBreedingResultList(a, b);
        // Only species this pair can validly give are considered, so a pending initial species of
        // other elements does not displace the normal draw.
        if (!avoidGameLogicRestrictions && TryGetPendingInitialDragon(valid, GetPendingInitialBreedingDragons(), Random) is { } pending)
        {
            return pending;
        }

        // The valid list holds at least the two parents, so an empty result here comes from the
        // weights, as when every candidate weighs 0.
        if (GetWeightedRandomBreedingDragon(valid, Random) is { } chosen)
        {
            return chosen;
        }

        Log.e(Tag, "Something went wrong while breeding dragons");
        // Last resort so the caller still gets a species: the first enabled one, whatever the
        // parents were.
        return Species.RequireEnabledDragons()[0];
    }

    /// <summary>The breedable first forms, in configuration order, produced afresh on every enumeration.</summary>
    public IEnumerable<DragonDefinitionConfig> BreedableDragons()
    {
        foreach (var species in Species.EnabledDragons)
        {
            if (species.Breedable && species.IsMinEvolution)
            {
                yield return species;
            }
        }
    }

    /// <summary>The breedable species whose element set is one of the parents' element pairs; else the parents.</summary>
    public List<DragonDefinitionConfig> GetFullBreedingResultList(DragonDefinitionConfig a, DragonDefinitionConfig b)
    {
        // The match is on the whole element set: a species with one element more than a pair is
        // left out. The sets are computed once, before the filter runs over the species.
        var pairs = GetElementCombinations(a, b);
        var result = BreedableDragons().Where(s => pairs.Contains(DragonElementUtils.GetElementsBitset(s.Elements))).ToList();
        return result.Count > 0 ? result : new List<DragonDefinitionConfig> { a, b };
    }

    /// <summary>
    /// Narrows the full list to species the dex shows as unlocked. When none remains, or no model
    /// is loaded, the parents themselves are returned without an unlock check, so the list is never
    /// empty.
    /// </summary>
    public List<DragonDefinitionConfig> GetValidBreedingResultList(DragonDefinitionConfig a, DragonDefinitionConfig b)
    {
        var dex = _model?.DragonDex;
        var result = GetFullBreedingResultList(a, b).Where(s => dex?.IsDragonUnlocked(s) == true).ToList();
        return result.Count > 0 ? result : new List<DragonDefinitionConfig> { a, b };
    }

    /// <summary>Initial breeding species not owned yet and not already hatching in a hatchery.</summary>
    public List<DragonDefinitionConfig> GetPendingInitialBreedingDragons()
    {
        var hatching = new HashSet<string>(StringComparer.Ordinal);
        foreach (var egg in _model?.TileMap?.HatchingEggs ?? Enumerable.Empty<DragonEgg>())
        {
            if (!DragonEgg.IsNullOrEmpty(egg))
            {
                hatching.Add(egg.Dragon.Id);
            }
        }

        var dex = _model?.DragonDex;
        var pending = new List<DragonDefinitionConfig>();
        // A reference that resolves to no species is skipped. Without a dex nothing counts as
        // owned, so every resolved species that is not hatching is pending.
        foreach (var reference in Species.InitialBreedDragons)
        {
            var species = Species.GetDragonDefinitionWithId(reference?.Id);
            if (species is not null && dex?.IsDragonOwned(species) != true && !hatching.Contains(species.Id))
            {
                pending.Add(species);
            }
        }

        return pending;
    }

    /// <summary>
    /// Counts over the full list, not the valid one, so locked species are part of the total. When
    /// no species matches the element pairs, the parents are what is counted.
    /// </summary>
    public BreedingStatistics GetBreedingStatistics(DragonDefinitionConfig a, DragonDefinitionConfig b)
    {
        var statistics = new BreedingStatistics();
        var dex = _model?.DragonDex;
        foreach (var species in GetFullBreedingResultList(a, b))
        {
            statistics.TotalDragons++;
            if (dex?.IsDragonOwned(species) == true)
            {
                statistics.OwnedDragons++;
            }

            if (dex?.IsDragonUnlocked(species) == true)
            {
                statistics.UnlockedDragons++;
            }
        }

        return statistics;
    }

    public void OnBredEggCollected(DragonEgg egg) => EventEggCollected?.Invoke(egg);

    public static DragonDefinitionConfig? TryGetRiggedResultFromTutorial(IBreedingTutorial? tutorial) =>
        tutorial?.ForcedBreedResult;

    /// <summary>
    /// Walks the active goals in order and returns the first result that applies; null lets the
    /// breeding go on to the random draws.
    /// </summary>
    public DragonDefinitionConfig? TryGetRiggedResult(DragonDefinitionConfig a, DragonDefinitionConfig b)
    {
        var goals = GoalsManager?.ActiveGoals;
        if (goals is null)
        {
            return null;
        }

        foreach (var goal in goals)
        {
            if (goal.IsCompleted)
            {
                continue;
            }

            // The value is copied out before the field is cleared, so the next breeding no longer
            // sees it. It comes ahead of the goal's own expected species.
            if (TutorialManager?.HasActiveTutorial == true && _fixedBreedResult is not null)
            {
                var fixedResult = _fixedBreedResult;
                _fixedBreedResult = null;
                return fixedResult;
            }

            // The expected species is given only when the goal accepts this pair and the dex has
            // the species unlocked; otherwise the next goal is tried.
            if (goal.IsBreedDragonsGoal && goal.IsCompatibleWith(a, b) && goal.ExpectedBreedResult is { } expected
                && _model?.DragonDex.IsDragonUnlocked(expected) == true)
            {
                return expected;
            }
        }

        return null;
    }

    /// <summary>
    /// Draws among the species in both lists; with none in common the result is null and the caller
    /// falls through to the full draw.
    /// </summary>
    public static DragonDefinitionConfig? TryGetPendingInitialDragon(
        List<DragonDefinitionConfig> valid, List<DragonDefinitionConfig> pending, IRandomRange random)
    {
        var candidates = valid.Where(s => pending.Contains(s)).ToList();
        return GetWeightedRandomBreedingDragon(candidates, random);
    }

    /// <summary>A choice weighted by family breeding weight; none for an empty list or all weights zero.</summary>
    public static DragonDefinitionConfig? GetWeightedRandomBreedingDragon(IReadOnlyList<DragonDefinitionConfig> list, IRandomRange random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        if (list.Count == 0)
        {
            return null;
        }

        var total = 0;
        foreach (var species in list)
        {
            total += WeightOf(species);
        }

        // Weights 3, 0 and 2 give a total of 5 and r from 0 to 4. For r = 2 the first species
        // brings it to -1 and is chosen; for r = 3 it falls to 0, stays 0 at the second and
        // reaches -2 at the third. A weight of 0 is therefore never drawn, and with all weights
        // zero r never drops below 0.
        var r = total > 0 ? random.Range(0, total) : 0;
        foreach (var species in list)
        {
            r -= WeightOf(species);
            if (r < 0)
            {
                return species;
            }
        }

        return null;
    }

    /// <summary>The element bit sets of every pair of one element of each parent, each set once.</summary>
    public static List<int> GetElementCombinations(DragonDefinitionConfig a, DragonDefinitionConfig b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var pairs = new List<int>();
        AddPairs(a, b, pairs);
        AddPairs(b, a, pairs);
        return pairs;
    }

    private static void AddPairs(DragonDefinitionConfig first, DragonDefinitionConfig second, List<int> pairs)
    {
        foreach (var x in first.Elements)
        {
            foreach (var y in second.Elements)
            {
                // Combining bits 1 and 4 gives 5, while the same element on both sides, 4 and 4,
                // stays 4, so parents sharing an element can also give a species of that element
                // alone.
                var bits = DragonElementUtils.GetElementBitset(x) | DragonElementUtils.GetElementBitset(y);
                if (!pairs.Contains(bits))
                {
                    pairs.Add(bits);
                }
            }
        }
    }

    /// <summary>
    /// A species without a resolvable family weighs 0, which keeps it out of the weighted draw.
    /// </summary>
    private static int WeightOf(DragonDefinitionConfig species) => species.DragonFamiliars?.Get()?.BreedingWeight ?? 0;

    /// <summary>How many species a pair can give, and how many of them the dex shows unlocked and owned.</summary>
    public sealed class BreedingStatistics
    {
        public int TotalDragons;
        public int UnlockedDragons;
        public int OwnedDragons;
    }
}
