/*
 * Tests the collection of owned dragons: their ids, the team slots, saving, and the work, cargo
 * and moves of single dragons. Dragons are made with CreateOwnedDragonModel, which takes species,
 * stars and level in that order and also places the dragon in a free team slot. NewCollection
 * calls Init first, because that sets up the three slots and the callback for team changes.
 */
using Dragons;
using GameData;

namespace Game.Fenmarch.Tests.Dragons;

[Collection(LogCollection.Name)]
public sealed class DragonCollectionTests
{
    private readonly DragonTestConfig _config = new();
    private readonly DragonDefinitionConfig _ember;

    public DragonCollectionTests()
    {
        _ember = _config.Species("young_ember", elements: DragonElement.Fire);
        _config.Ready();
    }

    private static DragonCollection NewCollection(Action? teamChanged = null)
    {
        var collection = new DragonCollection();
        collection.Init(teamChanged);
        return collection;
    }

    /// <summary>
    /// For a dragon outside the team IsInTeamSlot returns 3, one past the last slot. Once slot 1 is
    /// freed the next new dragon takes it; the fourth dragon, already owned, does not move up.
    /// </summary>
    [Fact]
    public void IdsCountFrom100AndTheFirstThreeDragonsFillTheTeam()
    {
        var collection = NewCollection();
        var dragons = Enumerable.Range(0, 4).Select(_ => collection.CreateOwnedDragonModel(_ember, 1, 1)).ToList();

        Assert.Equal(new[] { "100", "101", "102", "103" }, dragons.Select(d => d.GetId()));
        Assert.Equal(new[] { "100", "101", "102" }, collection.TeamDragons.Select(s => s.Id));
        Assert.Equal(3, collection.IsInTeamSlot(dragons[3]));

        collection.RemoveDragonFromTeam(1);
        var fifth = collection.CreateOwnedDragonModel(_ember, 1, 1);
        Assert.Equal(1, collection.IsInTeamSlot(fifth));
        Assert.Equal("104", fifth.GetId());
    }

    /// <summary>
    /// A saved team of two slots grows to three, while one of four is kept as it is. Slots with an
    /// empty id count as empty.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(4, 4)]
    public void InitPadsTheSavedTeamToThreeSlots(int saved, int slots)
    {
        var team = string.Join(",", Enumerable.Repeat("{\"_id\":\"\"}", saved));
        var collection = Engine.JsonObjectSerializer.FromJson<DragonCollection>("{\"_teamDragons\":[" + team + "]}");
        collection.Init(null);

        Assert.Equal(slots, collection.TeamDragonsCount);
        Assert.True(collection.IsTeamEmpty);
    }

    /// <summary>
    /// An empty team gives 50. Levels 10 and 11 average 10.5 and yield 10, so the sum is divided by
    /// the two dragons present and not by the three slots; 34 / 3 = 11.33 yields 11.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 50)]
    [InlineData(new[] { 10, 11 }, 10)]
    [InlineData(new[] { 10, 11, 13 }, 11)]
    public void AverageTeamLevel(int[] levels, int average)
    {
        var collection = NewCollection();
        foreach (var level in levels)
        {
            collection.CreateOwnedDragonModel(_ember, 1, level);
        }

        Assert.Equal(average, collection.GetAverageLevelForTeamDragons());
    }

    /// <summary>
    /// No dragon is used twice to fill the team: the slot without a dragon keeps an empty id.
    /// </summary>
    [Fact]
    public void ARandomTeamOfThreeFromTwoDragonsLeavesTheThirdSlotEmpty()
    {
        var collection = NewCollection();
        collection.CreateOwnedDragonModel(_ember, 1, 1);
        collection.CreateOwnedDragonModel(_ember, 1, 1);

        collection.CreateRandomTeam(3);

        Assert.Equal(2, collection.TeamCurrentSize);
        Assert.True(string.IsNullOrEmpty(collection.TeamDragons[2].Id));
    }

    [Fact]
    public void ReleasingTheDragonInSlotTwoEmptiesItWithOneTeamChange()
    {
        var changes = 0;
        var collection = NewCollection(() => changes++);
        var dragons = Enumerable.Range(0, 3).Select(_ => collection.CreateOwnedDragonModel(_ember, 1, 1)).ToList();
        // Filling the team may already have called the callback, so the count restarts here to
        // measure the release alone.
        changes = 0;

        collection.RemoveDragon(dragons[2]);

        Assert.Equal(1, changes);
        Assert.True(string.IsNullOrEmpty(collection.TeamDragons[2].Id));
        Assert.Equal(2, collection.OwnedDragons.Count);
        // The id of the released dragon is not handed out again.
        Assert.Equal(103, collection.NextDragonId);
    }

    /// <summary>
    /// The two values lie directly outside the valid slots 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void OutOfRangeSlotsAreLoggedAndIgnored(int slot)
    {
        var collection = NewCollection();
        var dragon = collection.CreateOwnedDragonModel(_ember, 1, 1);
        using var log = new RecordingLogger();

        collection.AddOrReplaceDragonToTeam(dragon, slot);

        Assert.Equal(1, log.Count($"[DragonCollection] Slot {slot} is out of bounds of TeamDragons"));
        Assert.Null(collection.GetTeamDragonInSlot(slot));
    }

    /// <summary>
    /// 60 000 ms of work become 90 000 ms, a factor of 1.5. After 89 999 ms one millisecond is left
    /// and the work is not finished; the last one completes it.
    /// </summary>
    [Fact]
    public void WorkOf60SecondsAtFactor15Takes90000Ms()
    {
        _config.Link();
        var dragon = NewCollection().CreateOwnedDragonModel(_ember, 1, 1);

        dragon.StartWorking(new FakeDragonWorld.FakeWorkplace(TimeSpan.FromSeconds(60)));

        Assert.Equal(90_000, dragon.GetWorkTask()!.RemainingTime);
        Assert.False(dragon.ApplyWork(89_999));
        Assert.True(dragon.ApplyWork(1));
    }

    /// <summary>
    /// The second load replaces the first instead of adding to it, and a dragon carrying currency
    /// cannot start work.
    /// </summary>
    [Fact]
    public void CarryingCurrencyDropsCarriedEnergy()
    {
        var dragon = NewCollection().CreateOwnedDragonModel(_ember, 1, 1);
        dragon.CarryEnergy(30);

        dragon.CarryCurrency(new DragonCarriedCurrency("id_coins", 12));

        Assert.Equal((0, 12L), (dragon.CarriedEnergy, dragon.CarriedCurrency.Amount));
        Assert.False(dragon.CanStartWorking);
    }

    /// <summary>
    /// The list of learned moves and the dragon's own moves differ. Learned names tsunami alone,
    /// while the dragon also has wave again, whose level 10 is already passed, and whirl, the entry
    /// with Stars set. The dragon's moves come in the order of the species' move set.
    /// </summary>
    [Fact]
    public void ReachingLevel12LearnsOnlyTheMovesOfExactlyLevel12()
    {
        var species = _config.Species("young_tide", elements: DragonElement.Sea);
        species.MoveSet.Add(new() { Attack = new("splash"), Level = 1 });
        species.MoveSet.Add(new() { Attack = new("wave"), Level = 10 });
        species.MoveSet.Add(new() { Attack = new("tsunami"), Level = 12 });
        species.MoveSet.Add(new() { Attack = new("whirl"), Level = 12, Stars = 1 });
        _config.Link();
        var dragon = NewCollection().CreateOwnedDragonModel(species, 1, 11);
        dragon.AttackSequences.RemoveAll(m => m.Id == "wave");
        dragon.Level = 12;

        Assert.True(dragon.TryUnlockMovesPerRank(out var learned));

        Assert.Equal(new[] { "tsunami" }, learned.Select(e => e.Attack.Id));
        Assert.Equal(new[] { "splash", "wave", "tsunami", "whirl" }, dragon.AttackSequences.Select(m => m.Id));
    }

    /// <summary>
    /// Init runs on the loaded collection before its team is read, as for a new one. The last check
    /// fixes the field names in the JSON, which a round trip alone would not notice if they were
    /// renamed.
    /// </summary>
    [Fact]
    public void ASavedCollectionReadsBackItsDragonsAndTeam()
    {
        var collection = NewCollection();
        collection.CreateOwnedDragonModel(_ember, 2, 7).CarryCurrency(new DragonCarriedCurrency("id_coins", 5));

        var json = Engine.JsonObjectSerializer.ToJson(collection);
        var loaded = Engine.JsonObjectSerializer.FromJson<DragonCollection>(json);
        loaded.Init(null);

        var dragon = Assert.Single(loaded.OwnedDragons);
        Assert.Equal(("100", 7, 2, 5L), (dragon.GetId(), dragon.Level, dragon.Stars, dragon.CarriedCurrency.Amount));
        Assert.Equal(0, loaded.IsInTeamSlot(dragon));
        Assert.Equal(101, loaded.NextDragonId);
        Assert.Contains("\"_teamDragons\":[{\"_id\":\"100\"}", json, StringComparison.Ordinal);
    }
}
