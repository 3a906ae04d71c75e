/*
 * Turns a species' base values and a level into whole-number battle stats. Built from a dragon, it
 * calculates the plain stats first, then scales them by the dragon's multipliers, then collects
 * the moves that resolve. The result is a snapshot: later changes to the dragon show only after
 * CalculateStats, which also wipes the multipliers until ApplyMultipliers is called again.
 */
using GameData;

/// <summary>A dragon's six battle stats at a level, and its moves resolved for the battle.</summary>
public class DragonStats
{
    /// <summary>
    /// Has no dragon behind it, so DragonModel is null, no multipliers apply and the move list
    /// stays empty.
    /// </summary>
    public DragonStats(int level, DragonDefinitionConfig species)
    {
        DragonDefinition = species ?? throw new ArgumentNullException(nameof(species));
        CalculateStats(level);
    }

    public DragonStats(DragonInstance instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        DragonModel = instance;
        DragonDefinition = instance.DragonConfig
                           ?? throw new ArgumentException(
                               $"Dragon species '{instance.DragonDefinition?.Id}' does not resolve.", nameof(instance));
        CalculateStats(instance.Level);
        // Must follow CalculateStats, because it scales the values already stored; calling it
        // twice scales them twice.
        ApplyMultipliers(instance.DragonStatMultipliers);
        foreach (var move in instance.AttackSequences)
        {
            // Moves that do not resolve are skipped, so this list can be shorter than the dragon's
            // and its positions can differ.
            if (move?.Get() is { } resolved)
            {
                AttackSequences.Add(resolved);
            }
        }
    }

    public int Attack { get; private set; }

    public int Defense { get; private set; }

    public int SpecialAttack { get; private set; }

    public int SpecialDefense { get; private set; }

    public int Life { get; private set; }

    public int Speed { get; private set; }

    public List<DragonSequenceActions> AttackSequences { get; } = new();

    public DragonInstance? DragonModel { get; }

    public DragonDefinitionConfig DragonDefinition { get; }

    /// <summary>
    /// Uses the dragon's current level, or level 1 when there is no dragon.
    /// </summary>
    public void CalculateStats() => CalculateStats(DragonModel?.Level ?? 1);

    public void CalculateStats(int level)
    {
        var species = DragonDefinition;
        Attack = CalculateStat(level, species.Attack);
        Defense = CalculateStat(level, species.Defense);
        SpecialAttack = CalculateStat(level, species.SpecialAttack);
        SpecialDefense = CalculateStat(level, species.SpecialDefense);
        Speed = CalculateStat(level, species.Speed);
        Life = CalculateLife(level, species.Life);
    }

    /// <summary>Each stat to the nearest integer of multiplier x stat (halves to even); life stays at least 1.</summary>
    public void ApplyMultipliers(DragonInstance.StatMultipliers? multipliers)
    {
        if (multipliers is null)
        {
            return;
        }

        // Only life has a floor; a small multiplier can bring the other stats to 0.
        Life = Math.Max(1, Scale(multipliers.Life, Life));
        Attack = Scale(multipliers.Attack, Attack);
        Defense = Scale(multipliers.Defense, Defense);
        SpecialAttack = Scale(multipliers.SpecialAttack, SpecialAttack);
        SpecialDefense = Scale(multipliers.SpecialDefense, SpecialDefense);
        Speed = Scale(multipliers.Speed, Speed);
    }

    /// <summary>
    /// The division drops the fraction before 5 is added: base 45 at level 7 gives 630 / 100 = 6,
    /// then 11.
    /// </summary>
    public static int CalculateStat(int level, int baseValue) => (2 * baseValue * level / 100) + 5;

    /// <summary>
    /// Level counts twice here: base 45 at level 7 gives 6 + 7 + 10 = 23.
    /// </summary>
    public static int CalculateLife(int level, int baseValue) => (2 * baseValue * level / 100) + level + 10;

    /// <summary>
    /// Halves go to the even neighbour: 0.5 x 5 = 2.5 becomes 2, and 1.5 x 5 = 7.5 becomes 8.
    /// </summary>
    private static int Scale(float multiplier, int stat) => (int)MathF.Round(multiplier * stat, MidpointRounding.ToEven);
}
