namespace Dragons;

/// <summary>What the dragons need of a habitat building's behaviour on the map.</summary>
public interface IDragonHabitat
{
    /// <summary>The habitat type's element; dragons of that element may live in it.</summary>
    DragonElement Element { get; }

    int FreeSpace { get; }

    void AddDragon(OwnedDragonInstance dragon);

    void RemoveDragon(OwnedDragonInstance dragon, bool mustChangeButtons);
}
