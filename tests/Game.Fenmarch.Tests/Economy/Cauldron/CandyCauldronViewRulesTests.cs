/*
 * Checks the rules behind the cauldron views through the static methods of the grid and the
 * screen, without opening a screen. CauldronWorld supplies the storage, the manager and the dragon
 * tables these methods read. Covered are which owned candies are listed and in what order, the
 * element mask, the list of expected results and the numbers behind the timer.
 */
using CandyCauldron;
using GameData;
using Storage;
using static Game.Fenmarch.Tests.Economy.Cauldron.CauldronWorld;

namespace Game.Fenmarch.Tests.Economy.Cauldron;

[Collection(Dragons.LogCollection.Name)]
public sealed class CandyCauldronViewRulesTests
{
    /// <summary>
    /// Lists the owned items with filters that let these tests' candies through, so that
    /// differences come from the storage and the slots. Texts resolve to their own key.
    /// </summary>
    private static List<CandyCauldronItemData> Owned(CauldronWorld world, params CandyItem?[] slots) =>
        CandyCauldronCandyGrid.OwnedItems(world.Storage.Model, world.Manager, world.Dragons.DragonRaritiesConfig, slots,
            CandyCauldronCandyGrid.AllElementsMask(), world.Dragons.DragonRaritiesConfig.ConvertDragonRarityToLogicBit(null), key => key);

    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    public void CandiesInTheSlotsLeaveTheOwnedList(int inSlots, int shown)
    {
        using var world = new CauldronWorld();
        world.Give("ember", 3);

        // Repeats one candy for the filled slots and adds a null for a free one, which the grid
        // must tolerate. With two of three in the slots one is left; with three the entry
        // disappears instead of showing zero.
        var items = Owned(world, Enumerable.Repeat<CandyItem?>(world.LinkedCandy("ember"), inSlots).Append(null).ToArray());

        Assert.Equal(shown, items.Where(i => i.StorageItem.Equals(Candy("ember"))).Sum(i => i.Amount));
        Assert.Equal(shown > 0 ? 1 : 0, items.Count);
    }

    [Fact]
    public void OnlyCandiesAreListedByRarityThenDexNumberDescending()
    {
        using var world = new CauldronWorld();
        // Steam and ember are both common, so 40 against 12 decides and steam leads; tide is rare
        // and follows the commons. Candies are given in another order, and the eggs added below
        // must not appear.
        world.Dragons.DragonsData.GetDragonDefinitionWithId("ember")!.DragonDexIdx = 12;
        world.Dragons.DragonsData.GetDragonDefinitionWithId("steam")!.DragonDexIdx = 40;
        world.Give("tide", 1);
        world.Give("ember", 1);
        world.Give("steam", 1);
        world.Storage.Model.AddItemAmount(new DragonEggItem(new DragonEgg(world.Dragons.DragonsData.GetDragonDefinitionWithId("ember")!, 1, 1, false)), 2);

        var items = Owned(world);

        Assert.Equal(["family_steam", "family_ember", "family_tide"], items.Select(i => i.StorageItem.FamilyReference.Id));
    }

    /// <summary>
    /// One matching element is enough: Normal with Sea passes through Sea. Normal alone and an
    /// empty list match nothing in the mask.
    /// </summary>
    [Theory]
    [InlineData(new[] { DragonElement.Normal }, false)]
    [InlineData(new DragonElement[0], false)]
    [InlineData(new[] { DragonElement.Normal, DragonElement.Sea }, true)]
    public void TheAllElementsMaskLeavesOutNormal(DragonElement[] elements, bool passes) =>
        Assert.Equal(passes, CandyCauldronCandyGrid.AppliesElementsMask(elements, CandyCauldronCandyGrid.AllElementsMask()));

    [Fact]
    public void TheRarestResultLeadsAndIsNotListedAgain()
    {
        using var world = new CauldronWorld();

        // The three results are blaze, tide and steam. Blaze is moved to the front as the rarest,
        // so the count of three and the single match guard against listing it twice.
        var results = CandyCauldronScreen.ExpectedResults(world.Manager, [Amount("ember", 2), Amount("tide", 1)]);

        Assert.Equal("family_blaze", results[0].Item.FamilyReference.Id);
        Assert.Single(results, r => r.Item.FamilyReference.Id == "family_blaze");
        Assert.Equal(3, results.Count);
        Assert.Empty(CandyCauldronScreen.ExpectedResults(world.Manager, []));
    }

    /// <summary>
    /// Both times are cut to whole seconds before the fill is worked out. 59,999 ms becomes 59 of
    /// 60, so the fill is 1 - 59/60 = 1/60; 900 ms becomes a duration of 0, where the bar counts as
    /// full.
    /// </summary>
    [Theory]
    [InlineData(59_999, 60_000, 59, 1f / 60)]
    [InlineData(60_000, 60_000, 60, 0f)]
    [InlineData(0, 60_000, 0, 1f)]
    [InlineData(400, 900, 0, 1f)] // under a second: full rather than a division by zero
    public void TheTimerShowsWholeSecondsAndFillsByThem(long remaining, long duration, long seconds, float fill)
    {
        var (shownSeconds, shownFill) = CandyCauldronScreen.Progress(remaining, duration);

        Assert.Equal(seconds, shownSeconds);
        Assert.Equal(fill, shownFill, 4);
    }
}
