using Dragons;
using TileMap;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The owned dragons a node's references name, found through the map's dragons: one found is kept, as the reference
/// kept what it resolved; a miss is asked again.
/// </summary>
public static class KnownOwnedDragons
{
    public static OwnedDragonInstance? Find(Dictionary<string, OwnedDragonInstance> known, IMapDragons? dragons, string id)
    {
        ArgumentNullException.ThrowIfNull(known);
        if (known.TryGetValue(id, out var held)) return held;
        if (dragons?.FindOwnedDragon(id) is not OwnedDragonInstance found) return null;
        known[id] = found;
        return found;
    }
}
