using TileMap;

/// <summary>What one delivery did: where the dragon went, the egg node's tile, the collected dragon.</summary>
public sealed record DragonRewardOutcome(DragonRewardDestination Destination, TileVector? Tile = null, OwnedDragonInstance? Dragon = null)
{
    public static readonly DragonRewardOutcome Nothing = new(DragonRewardDestination.None);

    public override string ToString() => Destination switch
    {
        DragonRewardDestination.Habitat => "habitat" + (Dragon?.GetId() is { } id ? " (" + id + ")" : string.Empty),
        DragonRewardDestination.MapEgg => Tile is { } tile ? $"egg at ({tile.x}, {tile.y})" : "egg on the map",
        DragonRewardDestination.Storage => "storage",
        DragonRewardDestination.Candy => "candy",
        _ => "nothing",
    };
}
