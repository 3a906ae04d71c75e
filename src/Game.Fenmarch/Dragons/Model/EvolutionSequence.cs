/*
 * Builds, once at construction, the ordered list of forms a species belongs to. Species link
 * forward only, so earlier forms are found by searching the configuration for one that evolves
 * into the current form, while later forms follow the link. Without a configuration the chain
 * starts at the species given.
 */
using GameData;
using Veltara.Logging;

namespace Dragons;

/// <summary>The evolution chain that holds a species, first form first.</summary>
public class EvolutionSequence
{
    private const string Tag = nameof(EvolutionSequence);

    private readonly DragonDefinitionsConfig? _config;
    private readonly List<DragonDefinitionConfig> _evolutionSequence;

    public EvolutionSequence(DragonDefinitionConfig species, DragonDefinitionsConfig? config)
    {
        ArgumentNullException.ThrowIfNull(species);
        _config = config;
        // Must come after the configuration is assigned, because both lookups read it.
        _evolutionSequence = ComputeEvolutionSequence(species);
    }

    public IReadOnlyList<DragonDefinitionConfig> Sequence => _evolutionSequence;

    /// <summary>
    /// The chain always contains the starting species, so its first and last elements exist.
    /// </summary>
    public DragonDefinitionConfig MinEvolution => _evolutionSequence[0];

    public DragonDefinitionConfig MaxEvolution => _evolutionSequence[^1];

    public DragonDefinitionConfig? GetNextEvolutionOf(DragonDefinitionConfig species)
    {
        var next = species.EvolvesTo;
        if (next is null || string.IsNullOrEmpty(next.Id) || next.IsEmpty)
        {
            return null;
        }

        // Resolving through the configuration yields the object that GetPreviousEvolutionOf
        // compares by reference.
        return _config is null ? next.Get() : _config.GetDragonDefinitionWithId(next.Id);
    }

    public DragonDefinitionConfig? GetPreviousEvolutionOf(DragonDefinitionConfig species)
    {
        if (_config is null)
        {
            return null;
        }

        // Scans all species for each step back and takes the first match, so when two species
        // evolve into the same form, the earlier in the configuration wins.
        foreach (var candidate in _config.Dragons)
        {
            if (ReferenceEquals(GetNextEvolutionOf(candidate), species))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>
    /// Walks back to the first form and on to the last. Authored links are meant to be acyclic; a cycle would walk
    /// for ever, so a form met twice is logged as a configuration fault and ends the walk in that direction.
    /// </summary>
    public List<DragonDefinitionConfig> ComputeEvolutionSequence(DragonDefinitionConfig species)
    {
        // For A to B to C started at B, the first loop puts A in front and the second adds C,
        // giving A, B, C. Identity decides whether a form was met before.
        var chain = new List<DragonDefinitionConfig> { species };
        var seen = new HashSet<DragonDefinitionConfig>(ReferenceEqualityComparer.Instance) { species };
        for (var previous = GetPreviousEvolutionOf(species); previous is not null; previous = GetPreviousEvolutionOf(previous))
        {
            // With A to B to A started at A, B is put in front, then A comes up again and the
            // result is B, A. The forward walk is skipped, as it would follow the same links
            // round.
            if (!seen.Add(previous))
            {
                LogCycle(species, previous);
                return chain;
            }

            chain.Insert(0, previous);
        }

        for (var next = GetNextEvolutionOf(species); next is not null; next = GetNextEvolutionOf(next))
        {
            // Catches a cycle further along: A to B to C to B started at A, with nothing leading
            // to A, ends as A, B, C.
            if (!seen.Add(next))
            {
                LogCycle(species, next);
                break;
            }

            chain.Add(next);
        }

        return chain;
    }

    private static void LogCycle(DragonDefinitionConfig start, DragonDefinitionConfig repeated) =>
        Log.e(Tag, "EvolvesTo links of " + start.Id + " form a cycle: " + repeated.Id +
                   " is reached twice. The evolution chain stops there; fix the species configuration.");
}
