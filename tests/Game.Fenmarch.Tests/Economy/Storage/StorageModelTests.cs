/*
 * Checks how the storage model groups, counts, removes and saves its items. Lookups use freshly
 * built items, so the tests rely on equality by content and not by reference. Saving takes two
 * steps on each side: `BeforeSerialize` comes before writing the JSON, and `AfterDeserialize` must
 * follow reading it before items can be counted.
 */
using Engine;
using Storage;
using RecordingLogger = Game.Fenmarch.Tests.Dragons.RecordingLogger;

namespace Game.Fenmarch.Tests.Economy.Storage;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because one test counts
/// the logged errors.
/// </summary>
[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class StorageModelTests
{
    // The species the eggs are of, whose family gives their hatching time.
    private static readonly Game.Fenmarch.Tests.Dragons.DragonTestConfig Dragons = SpeciesOf("drake");

    /// <summary>
    /// `Species` must come first, as the family looked up on the next line, `family_` plus the id,
    /// comes from it. The hatching time of 0 is what the egg query with `TimeSpan.Zero` matches.
    /// </summary>
    private static Game.Fenmarch.Tests.Dragons.DragonTestConfig SpeciesOf(string id)
    {
        var dragons = new Game.Fenmarch.Tests.Dragons.DragonTestConfig();
        dragons.Species(id);
        dragons.DragonsFamiliars.GetDragonFamiliarsWithId("family_" + id)!.HatchingTimeSeconds = 0;
        return dragons.Ready();
    }

    private static DragonEggItem Egg(string dragon, int level, int stars = 1) =>
        new(new DragonEgg { Dragon = new GameData.DragonDefinitionConfig.Reference(dragon, Dragons), Level = level, Stars = stars });

    [Fact]
    public void EqualItemsShareAnEntryInFirstAddedOrder()
    {
        var model = new StorageModel();
        model.AddItem(new CandyItem("fire"));
        model.AddItem(new CandyItem("fire"));
        model.AddItem(new CandyItem("sea"));
        model.AddItemAmount(Egg("drake", 1), 1);
        model.AddItemAmount(Egg("drake", 2), 2);

        // Two fire candies merge into one entry of 2, while eggs of levels 1 and 2 stay apart,
        // giving 2, 1, 1, 2 in the order first added.
        Assert.Equal([2, 1, 1, 2], model.Storage.Select(e => e.Amount));
        // By species alone both egg entries count, 1 + 2 = 3; adding level 2 and one star narrows
        // it to 2.
        Assert.Equal(3, model.GetDragonEggItemAmount("drake"));
        Assert.Equal(2, model.GetDragonEggItemAmount("drake", 2, 1, TimeSpan.Zero));
    }

    /// <summary>
    /// Two are held. Asking for 3 takes nothing instead of the 2 available, and zero or a negative
    /// amount is refused too.
    /// </summary>
    [Theory]
    [InlineData(3, false, 2)]
    [InlineData(2, true, 0)]
    [InlineData(0, false, 2)]
    [InlineData(-1, false, 2)]
    public void RemovingTakesOnlyWhatIsHeld(int amount, bool removed, int left)
    {
        var model = new StorageModel();
        model.AddItemAmount(new CandyItem("fire"), 2);

        Assert.Equal(removed, model.RemoveItemAmount(new CandyItem("fire"), amount));
        Assert.Equal(left, model.GetItemCount(new CandyItem("fire")));
        // An entry that reaches zero is removed from the list, not kept with an amount of 0.
        Assert.Equal(left > 0 ? 1 : 0, model.Storage.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void AddingZeroOrLessIsRefused(int amount)
    {
        var model = new StorageModel();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => model.AddItemAmount(new CandyItem("fire"), amount));
        Assert.Equal("amount", error.ParamName);
        Assert.Empty(model.Storage);
    }

    [Fact]
    public void SavedFormRoundTripsInFieldOrder()
    {
        var model = new StorageModel();
        model.AddItemAmount(new CandyItem("fire"), 4);
        model.AddItemAmount(Egg("drake", 3, 2), 2);
        model.AddItemAmount(new ElementalTokenItem(DragonElement.Sea), 5);
        model.BeforeSerialize();

        var json = JsonObjectSerializer.ToJson(model);
        var read = JsonObjectSerializer.FromJson<StorageModel>(json);
        read.AfterDeserialize();

        // Each item is saved as a JSON string inside the outer JSON, hence the doubled escaping.
        // These literals fix field names and order, so renaming or reordering saved fields breaks
        // the test.
        Assert.StartsWith("{\"_storage\":[{\"SerializedItem\":\"{\\\"_dragonFamily\\\":{\\\"_id\\\":\\\"fire\\\"}}\",\"Type\":1,\"Amount\":4}", json, StringComparison.Ordinal);
        Assert.Contains("\\\"_egg\\\":{\\\"_dragon\\\":{\\\"_id\\\":\\\"drake\\\"},\\\"_attacks\\\":[],\\\"_level\\\":3,\\\"_stars\\\":2,\\\"_isHatched\\\":false,\\\"_allowInstantHatching\\\":false}", json, StringComparison.Ordinal);
        Assert.Contains("{\\\"_element\\\":2}", json, StringComparison.Ordinal);
        Assert.Equal(4, read.GetItemCount(new CandyItem("fire")));
        Assert.Equal(2, read.GetItemCount(Egg("drake", 3, 2)));
        Assert.Equal(5, read.GetItemCount(new ElementalTokenItem(DragonElement.Sea)));
    }

    [Fact]
    public void UnknownKindsAreLoggedAndKeptWithoutAnItem()
    {
        // The recorder must be in place before `AfterDeserialize`, which is where the unknown type
        // is reported.
        using var log = new RecordingLogger();
        const string json = "{\"_storage\":[{\"SerializedItem\":\"x\",\"Type\":9,\"Amount\":1},{\"SerializedItem\":\"y\",\"Type\":0,\"Amount\":1},"
            + "{\"SerializedItem\":\"{\\\"_element\\\":1}\",\"Type\":4,\"Amount\":3}]}";

        var read = JsonObjectSerializer.FromJson<StorageModel>(json);
        read.AfterDeserialize();

        Assert.Equal(1, log.Count("Storage: Not item factory found for type 9"));
        // Only type 9 logs an error; type 0 also ends up without an item, but silently.
        Assert.Single(log.Errors);
        Assert.Null(read.Storage[0].Item);
        Assert.Null(read.Storage[1].Item);
        // The unreadable entries do not stop the valid one after them from loading.
        Assert.Equal(3, read.GetItemCount(new ElementalTokenItem(DragonElement.Fire)));
        read.BeforeSerialize();
        // An entry without an item keeps its raw text when saved again, so data of an unknown type
        // survives a load and save.
        Assert.Equal("x", read.Storage[0].SerializedItem);
    }
}
