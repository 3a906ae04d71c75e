namespace Dragons;

/// <summary>What the dragons ask of the saved tile map.</summary>
public interface IDragonMap
{
    /// <summary>The built and healed habitats, in map order.</summary>
    IEnumerable<IDragonHabitat> BuiltAndHealedHabitats { get; }

    /// <summary>The eggs of built and healed hatcheries whose hatching is in progress or finished.</summary>
    IEnumerable<DragonEgg> HatchingEggs { get; }
}
