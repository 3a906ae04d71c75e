/*
 * Holds what a dragon will be before it hatches, and is the source from which a DragonInstance can
 * be built. The moves are taken from the species once, for the level and stars given at
 * construction, and are then stored apart from them. Breeding and hatching times are not stored
 * but read through the species' family on each call. Equality and hash code rest on species,
 * moves, level and stars, so the two must be changed together.
 */
using Engine;
using GameData;

/// <summary>The egg of one dragon: species, moves, level and stars, and whether it hatched or may hatch at once.</summary>
[Serializable]
public class DragonEgg : IEquatable<DragonEgg>
{
    [SerializeField]
    private DragonDefinitionConfig.Reference _dragon = new();

    [SerializeField]
    private List<DragonSequenceActions.Reference> _attacks = new();

    [SerializeField]
    private int _level;

    [SerializeField]
    private int _stars;

    [SerializeField]
    private bool _isHatched;

    [SerializeField]
    private bool _allowInstantHatching;

    public DragonEgg()
    {
    }

    public DragonEgg(DragonDefinitionConfig species, int level, int stars, bool allowInstantHatching)
    {
        ArgumentNullException.ThrowIfNull(species);
        _dragon = new DragonDefinitionConfig.Reference(species);
        // Worked out for this level and star count only; setting Level or Stars later leaves the
        // moves as they are.
        _attacks = species.GetAttackList(level, stars);
        _level = level;
        _stars = stars;
        _allowInstantHatching = allowInstantHatching;
    }

    /// <summary>A copy sharing the species reference and the move references, in a list of its own.</summary>
    public DragonEgg(DragonEgg other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _dragon = other._dragon;
        _attacks = new List<DragonSequenceActions.Reference>(other._attacks);
        _level = other._level;
        _stars = other._stars;
        _isHatched = other._isHatched;
        _allowInstantHatching = other._allowInstantHatching;
    }

    public DragonDefinitionConfig.Reference Dragon
    {
        get => _dragon;
        set => _dragon = value;
    }

    public List<DragonSequenceActions.Reference> Attacks
    {
        get => _attacks;
        set => _attacks = value;
    }

    public int Level
    {
        get => _level;
        set => _level = value;
    }

    public int Stars
    {
        get => _stars;
        set => _stars = value;
    }

    public bool IsHatched
    {
        get => _isHatched;
        set => _isHatched = value;
    }

    public bool AllowInstantHatching => _allowInstantHatching;

    public bool IsEmpty => DragonDefinitionConfig.Reference.IsNullOrEmpty(_dragon);

    /// <summary>
    /// Zero also stands for a species that does not resolve or has no family, so a caller cannot
    /// tell these from an empty egg by the time alone.
    /// </summary>
    public TimeSpan BreedingTime => IsEmpty ? TimeSpan.Zero : Family?.BreedingTime ?? TimeSpan.Zero;

    /// <summary>
    /// The instant flag overrides the family's time here but has no effect on BreedingTime.
    /// </summary>
    public TimeSpan HatchingTime => IsEmpty || _allowInstantHatching ? TimeSpan.Zero : Family?.HatchingTime ?? TimeSpan.Zero;

    private DragonFamiliarConfig? Family => _dragon.Get()?.DragonFamiliars?.Get();

    public static bool IsNullOrEmpty(DragonEgg? egg) => egg is null || egg.IsEmpty;

    /// <summary>Empties the species and the moves; level, stars and flags stay.</summary>
    public void Clear()
    {
        // A new reference is assigned instead of changing the old one, because eggs made by the
        // copy constructor share that object. The move list can be emptied in place since each
        // copy has its own.
        _dragon = new DragonDefinitionConfig.Reference();
        _attacks.Clear();
    }

    public void Hatch() => _isHatched = true;

    /// <summary>Same species, moves in order, level and stars; the hatched and instant flags do not count.</summary>
    public bool Equals(DragonEgg? other)
    {
        if (other is null)
        {
            return false;
        }

        if (ReferenceEquals(this, other))
        {
            return true;
        }

        return Equals(_dragon, other._dragon) && _attacks.SequenceEqual(other._attacks)
                                              && _level == other._level && _stars == other._stars;
    }

    /// <summary>
    /// The exact type is required, so an egg never equals an instance of a derived class through
    /// this overload.
    /// </summary>
    public override bool Equals(object? obj) => obj is DragonEgg other && obj.GetType() == GetType() && Equals(other);

    /// <summary>
    /// Combines the same four parts as Equals. Adding the hatched or instant flag would give equal
    /// eggs different hashes and break lookups in sets and dictionaries.
    /// </summary>
    public override int GetHashCode()
    {
        unchecked
        {
            var hash = (_dragon?.GetHashCode() ?? 0) * 397;
            hash ^= ContentHash(_attacks);
            hash = (hash * 397) ^ _level;
            hash = (hash * 397) ^ _stars;
            return hash;
        }
    }

    /// <summary>
    /// A list hashes by identity, so two eggs with equal moves would differ; hashing the moves in
    /// order matches SequenceEqual. HashCode is seeded per process, so the result must not be
    /// saved.
    /// </summary>
    private static int ContentHash(List<DragonSequenceActions.Reference> moves)
    {
        var hash = new HashCode();
        foreach (var move in moves)
        {
            hash.Add(move);
        }

        return hash.ToHashCode();
    }
}
