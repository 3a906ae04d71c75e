/*
 * Plays the map and the storage for the reward delivery. A test switches the hatchery, the egg
 * type and the free place on or off to steer where an egg ends up, then reads the recorded calls,
 * eggs and candy.
 */
using Dragons;
using TileMap;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Dragons.Rewards;

/// <summary>A map with an optional hatchery, egg type and free place, and a storage, recording what they receive.</summary>
public sealed class FakeRewardPlaces : IDragonRewardPlaces
{
    private readonly Func<int> _pending;

    public FakeRewardPlaces(Func<int> pending) => _pending = pending;

    public TileVector? Hatchery { get; set; } = new TileVector(6, 6);

    public bool EggType { get; set; } = true;

    public TileVector? FreePlace { get; set; } = new TileVector(8, 6);

    public List<string> Calls { get; } = new();

    public List<(DragonEgg Egg, OperationContext Context)> Stored { get; } = new();

    public List<(DragonCandyAmount Candy, OperationContext Context)> Candy { get; } = new();

    public TileVector? FindHatcheryTile() => Hatchery;

    public bool HasEggType(string speciesId) => EggType;

    /// <summary>
    /// Answers with FreePlace whatever the start and size are; these only go into the record. With
    /// no free place, found is the default tile and only the false result tells it from a real one.
    /// </summary>
    public bool FindNearestCanBuild(TileVector start, TileVector size, out TileVector found)
    {
        Calls.Add($"search from {start.x},{start.y} for {size.x}x{size.y}, {_pending()} pending");
        found = FreePlace ?? default;
        return FreePlace != null;
    }

    /// <summary>
    /// Reads the pending count while the node is being added, which lets a test prove the reward
    /// was dequeued first.
    /// </summary>
    public void AddEggNode(DragonEgg egg, TileVector tile) =>
        Calls.Add($"egg {egg.Dragon.Id} level {egg.Level} stars {egg.Stars} at {tile.x},{tile.y}, {_pending()} pending");

    public void StoreEgg(DragonEgg egg, OperationContext context) => Stored.Add((egg, context));

    public void GiveCandy(DragonCandyAmount candy, OperationContext context) => Candy.Add((candy, context));
}
