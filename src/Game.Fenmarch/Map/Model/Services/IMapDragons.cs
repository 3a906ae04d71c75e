using Newtonsoft.Json.Linq;
using Veltara.Utils;

namespace TileMap;

/// <summary>What the map needs of the dragons: their time simulation, a new player's dragons and egg questions.</summary>
public interface IMapDragons
{
    /// <summary>The dragon collection, simulated with the map after the fog.</summary>
    ISimulateable Collection { get; }

    /// <summary>Creates the owned dragons of the authored starting dragons, in order; each handle goes to a habitat.</summary>
    IReadOnlyList<object> CreateInitialDragons(IReadOnlyList<JObject> initialDragons);

    /// <summary>Marks every species of an owned dragon as owned in the dex.</summary>
    void MarkOwnedSpeciesInDex();

    bool IsBeingHatched(string speciesId);

    bool IsEvolutionStageOwned(string speciesId);

    /// <summary>A storage item holding a new level-1, one-star egg of the species, without instant hatching.</summary>
    object CreateEssentialEggItem(string speciesId);

    /// <summary>The egg's name key of an item made by <see cref="CreateEssentialEggItem"/>.</summary>
    string GetEggName(object eggItem);

    /// <summary>The owned dragon with that permanent id, or none while the collection has no such dragon.</summary>
    object? FindOwnedDragon(string id);

    /// <summary>Whether an owned dragon belongs to the family, a family row of the dragons' configuration.</summary>
    bool OwnsFamily(object family);
}
