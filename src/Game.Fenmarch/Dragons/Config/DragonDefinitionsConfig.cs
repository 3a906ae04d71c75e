/*
 * Holds the species rows and answers lookups by id, random picks and evolution-chain questions.
 * InitData has to run once Dragons is filled and again after the rows change, because random picks
 * read the enabled list it builds. It also attaches each row to this list, which is how a row's
 * own evolution properties come back to GetEvolutionSequence here. Lookups by id and the available
 * count scan the rows directly instead.
 */
using Dragons;
using Engine;
using Veltara.GameData;
using Veltara.TabularData.Attributes;

namespace GameData;

/// <summary>Every dragon species, and the species early breeding favours.</summary>
public class DragonDefinitionsConfig : BaseConfig
{
    [TableMapping(Mode = TableMappingMode.OverwriteElements)]
    public List<DragonDefinitionConfig> Dragons = new();

    [SerializeField]
    private List<DragonDefinitionConfig.Reference> _initialBreedDragons = new();

    /// <summary>
    /// A snapshot taken by InitData; switching a row's Enabled flag later does not show here until
    /// the next InitData.
    /// </summary>
    [NonSerialized]
    private readonly List<DragonDefinitionConfig> _enabledDragons = new();

    /// <summary>
    /// Keyed by object identity, so two rows that share an id still get separate entries.
    /// </summary>
    [NonSerialized]
    private readonly Dictionary<DragonDefinitionConfig, EvolutionSequence> _evolutionSequences =
        new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<DragonDefinitionConfig> EnabledDragons => _enabledDragons;

    public List<DragonDefinitionConfig.Reference> InitialBreedDragons => _initialBreedDragons;

    /// <summary>Rebuilds the enabled list and forgets the evolution chains, so a reloaded list is read afresh.</summary>
    public void InitData()
    {
        _enabledDragons.Clear();
        _evolutionSequences.Clear();
        foreach (var species in Dragons)
        {
            // Attached before the enabled check, so disabled rows can answer chain questions too.
            species.AttachTo(this);
            if (species.Enabled)
            {
                _enabledDragons.Add(species);
            }
        }
    }

    public DragonDefinitionConfig? GetDragonDefinitionWithId(string? id)
    {
        // Disabled rows are found as well, case matters, and the first row wins when ids repeat.
        foreach (var species in Dragons)
        {
            if (string.Equals(species.Id, id, StringComparison.Ordinal))
            {
                return species;
            }
        }

        return null;
    }

    public DragonDefinitionConfig GetRandomDragonDefinition(IRandomRange? random = null)
    {
        var enabled = RequireEnabledDragons();
        // Relies on an exclusive upper bound: three enabled species give index 0, 1 or 2.
        return enabled[(random ?? EngineRandomRange.Instance).Range(0, enabled.Count)];
    }

    public int GetNumAvailableDragons() => Dragons.Count(d => d.Enabled);

    /// <summary>The enabled species; a configuration without any is refused with a clear error.</summary>
    public IReadOnlyList<DragonDefinitionConfig> RequireEnabledDragons()
    {
        if (_enabledDragons.Count == 0)
        {
            throw new DragonConfigurationException(
                $"{nameof(DragonDefinitionsConfig)} '{Identifier}' has no enabled species in {nameof(Dragons)} " +
                $"({Dragons.Count} rows); at least one row needs _enabled set.");
        }

        return _enabledDragons;
    }

    /// <summary>The chain of a species, computed once and shared by every species in it.</summary>
    public EvolutionSequence GetEvolutionSequence(DragonDefinitionConfig species)
    {
        ArgumentNullException.ThrowIfNull(species);
        if (_evolutionSequences.TryGetValue(species, out var cached))
        {
            return cached;
        }

        var sequence = new EvolutionSequence(species, this);
        foreach (var member in sequence.Sequence)
        {
            // TryAdd keeps the chain a member already has instead of replacing it.
            _evolutionSequences.TryAdd(member, sequence);
        }

        // Covers a species missing from its own computed sequence, which would otherwise be
        // rebuilt on every call.
        _evolutionSequences.TryAdd(species, sequence);
        return sequence;
    }
}
