/*
 * Answers the egg road's questions from values a test sets and writes each request into lists, so
 * no screen opens. Calls holds short strings in call order, ready to be compared as a whole. The
 * callbacks handed over with a screen are only stored, so nothing after that screen happens until
 * the test invokes them.
 */
using System.Numerics;
using GameData;

namespace Game.Fenmarch.Tests.Map.View.Support;

/// <summary>The egg road's game side as a log: every screen opened, blocker and event, and a habitat answer set by the test.</summary>
public sealed class RecordingEggRoad : IEggRoadServices
{
    public List<string> Calls { get; } = new();

    public HashSet<string> Owned { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// One answer for every species asked about; null means that none has room.
    /// </summary>
    public global::Dragons.IDragonHabitat? Habitat { get; set; }

    public Action? RoomMade { get; private set; }

    public Action? RevealClosed { get; private set; }

    /// <summary>
    /// Adds minus removals, so it is back at zero once each blocker added has been taken away.
    /// </summary>
    public int Blockers { get; private set; }

    public List<DragonEgg> Stored { get; } = new();

    public bool IsSpeciesOwned(DragonDefinitionConfig? species) => species is not null && Owned.Contains(species.Id);

    public global::Dragons.IDragonHabitat? FindHabitatWithRoom(DragonDefinitionConfig species) => Habitat;

    public void OpenBreedingScreen(TileNodeView site) => Calls.Add("breeding");

    public void OpenNewDragon(IDragonEggProvider provider, global::Dragons.IDragonHabitat habitat, TileNodeView? reopenBreeding, Action? closed)
    {
        Calls.Add(reopenBreeding is null ? "reveal" : "reveal then breeding");
        RevealClosed = closed;
    }

    public void OpenNoHabitat(DragonDefinitionConfig species, Action onRoomMade)
    {
        Calls.Add("no-habitat " + species.Id);
        RoomMade = onRoomMade;
    }

    public void OpenHatcheryInfo(TileNodeView hatchery) => Calls.Add("hatchery info");

    public int Gems { get; set; } = 1_000;

    public List<(global::Dragons.DragonCandyAmount Candy, string Species)> Candies { get; } = new();

    public Action? RewardsClosed { get; private set; }

    public global::Dragons.DragonCandyAmount? CandyConversion(DragonEgg egg) => new(egg.Dragon.Get()?.DragonFamiliars.Get(), 5);

    public void ShowCandyRewards(global::Dragons.DragonCandyAmount candy, Action closed)
    {
        Calls.Add("rewards " + candy.Amount);
        RewardsClosed = closed;
    }

    public void GiveCandy(global::Dragons.DragonCandyAmount candy, string speciesId) => Candies.Add((candy, speciesId));

    /// <summary>
    /// One gem for each minute begun: 0 ms costs 0, 1 ms and 60,000 ms cost 1, and 60,001 ms costs
    /// 2.
    /// </summary>
    public long HatchingSpeedUpCost(long remainingMilliseconds) => (remainingMilliseconds + 59_999) / 60_000;

    public object? HatchingSpeedUpPrice(long remainingMilliseconds) => "gems " + HatchingSpeedUpCost(remainingMilliseconds);

    public bool PayHatchingSpeedUp(long remainingMilliseconds)
    {
        var cost = HatchingSpeedUpCost(remainingMilliseconds);
        // A refusal leaves Gems untouched, while a cost equal to Gems is paid and leaves 0.
        if (cost > Gems) return false;
        Gems -= (int)cost;
        return true;
    }

    public void AddGoalsBlocker() => Blockers++;

    public void RemoveGoalsBlocker() => Blockers--;

    public void OnEggReachedHatchery() => Calls.Add("egg reached");

    public void StoreEgg(DragonEgg egg, Vector2? screenPoint)
    {
        Stored.Add(egg);
        Calls.Add("stored");
    }
}
