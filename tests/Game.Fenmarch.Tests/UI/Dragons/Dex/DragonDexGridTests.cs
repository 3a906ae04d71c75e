/*
 * Checks the dex grid from single cards up to the scrolling list: which look a card takes, how its
 * number is written, when it appears, what an element filter keeps and how few cards a long list
 * needs. The pure rules are called directly on DragonDexGridItem, while the other tests open a dex
 * in a world of their own. Progress and species are changed before the dex opens, so that the grid
 * is built from them.
 */
using DragonDex.Views;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;
using TestSupport;
using static Game.Fenmarch.Tests.UI.Dragons.Dex.OpenedDex;

namespace Game.Fenmarch.Tests.UI.Dragons.Dex;

[Collection(UIStaticsCollection.Name)]
public sealed class DragonDexGridTests
{
    /// <summary>
    /// The first two rows show ownership winning over a new unlock, and the third shows that a fake
    /// owned card needs no unlock. The fifth is the surprising one: an unlocked species still
    /// marked new looks locked, even when it has been seen.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false, true, CommonUI.CommonUIStates.E_COMPLETED)]
    [InlineData(true, false, true, true, false, CommonUI.CommonUIStates.E_COMPLETED)]
    [InlineData(false, true, false, false, false, CommonUI.CommonUIStates.E_COMPLETED)]
    [InlineData(false, false, false, false, true, CommonUI.CommonUIStates.E_LOCKED)]
    [InlineData(false, false, true, true, true, CommonUI.CommonUIStates.E_LOCKED)]
    [InlineData(false, false, true, false, true, CommonUI.CommonUIStates.E_DISABLED)]
    [InlineData(false, false, true, false, false, CommonUI.CommonUIStates.E_EMPTY)]
    public void ACardsLookFollowsOwnershipThenLockThenSeen(bool owned, bool fakeOwned, bool unlocked, bool newUnlocked, bool seen,
        CommonUI.CommonUIStates state)
    {
        var model = new DragonListItemModel { OwnedDragon = owned, FakeOwned = fakeOwned, IsUnlocked = unlocked, IsNewUnlocked = newUnlocked, SeenInBattle = seen };

        Assert.Equal(state, DragonDexGridItem.ChooseState(model));
    }

    /// <summary>
    /// Padding sets a minimum and never cuts: index 6 gives 7 and so "007", while 999 gives "1000".
    /// </summary>
    [Theory]
    [InlineData(0, "001")]
    [InlineData(6, "007")]
    [InlineData(122, "123")]
    [InlineData(999, "1000")]
    public void TheDexNumberIsTheIndexPlusOneInAtLeastThreeDigits(int index, string shown) => Assert.Equal(shown, DragonDexGridItem.FormatNumber(index));

    [Fact]
    public void TheGridShowsEachLookWithItsNumberAndALockedCardItsLevelAndRegion()
    {
        using var world = new WorldBuilder();
        // Owned; unlocked from the start and met in battle; unlocked from the start; unlocked at a campaign node not reached.
        string[] ids = ["young_ember", "ember", "young_tide", "young_spark"];
        world.World.OwnDragon(ids[0]);
        world.World.SeeSpecies(ids[1]);
        var progress = world.World.Model.DragonDex;
        var dex = Open(world);

        Assert.Equal(new[] { CommonUI.CommonUIStates.E_COMPLETED, CommonUI.CommonUIStates.E_DISABLED, CommonUI.CommonUIStates.E_EMPTY, CommonUI.CommonUIStates.E_LOCKED },
            ids.Select(id => dex.Card(id).State));
        var locked = world.World.Species(ids[3]);
        Assert.Equal(DragonDexGridItem.FormatNumber(world.World.Species(ids[0]).DragonDexIdx), dex.Card(ids[0]).NumberLabel!.Text);
        Assert.Equal(locked.UnlockNode.ToString(System.Globalization.CultureInfo.InvariantCulture), dex.Card(locked).UnlockLabel!.Text);
        var region = world.World.Config.PVEConfig!.GetRegionForNodeIdx(locked.UnlockNode)!.Name!;
        Assert.Equal(world.World.Texts.Localization.Get(region, null), dex.Card(locked).RegionLabel!.Text);
        // Guards the comparison above, which would also hold if both texts were empty.
        Assert.NotEqual(string.Empty, dex.Card(locked).RegionLabel!.Text);
        Assert.Equal(Count(progress.OwnedDragons), dex.Dex.OwnedAmount!.Text);
        Assert.Equal(Count(progress.SeenDragons), dex.Dex.SeenAmount!.Text);
        Assert.Equal(Count(world.World.Config.DragonsData!.EnabledDragons.Count), dex.Dex.TotalAmount!.Text);
        // One species was owned and another only met, yet two count as seen, so owning a species
        // counts as seeing it.
        Assert.Equal((1, 2), (progress.OwnedDragons, progress.SeenDragons));
    }

    [Fact]
    public void ACardSetUpAfterItsAppearWindowShowsAtOnceAndOneWithinItAppearsInTurn()
    {
        using var world = new WorldBuilder();
        var dex = Open(world);
        var card = dex.Card("young_ember");
        var model = card.DragonDexGridItemModel!;

        // A start time ten seconds back puts even item 20 past its turn, so it skips the
        // animation.
        card.Setup(model, Engine.Time.ScaledTime - 10f, 20, false, false);
        Assert.Equal(1f, card.AppearProgress);

        // Starting now, item 5 is at 0, partway after 0.3 seconds and complete by 1.3.
        card.Setup(model, Engine.Time.ScaledTime, 5, false, false);
        Assert.Equal(0f, card.AppearProgress);
        world.StepFor(0.3f);
        Assert.True(card.AppearProgress is > 0f and < 1f);
        world.StepFor(1f);
        Assert.Equal(1f, card.AppearProgress);
    }

    [Fact]
    public void TheRevealCardIsReady13SecondsAfterItsLoad()
    {
        using var world = new WorldBuilder();
        var card = RevealCard(world, world.World.Species("young_tide"));
        world.Step();

        // The two waits bracket the moment, with 1.25 seconds too early and 1.35 late enough. The
        // single step before them is not part of either figure.
        world.StepFor(1.25f);
        Assert.False(card.IsReady);
        world.StepFor(0.1f);
        Assert.True(card.IsReady);
        Assert.Equal(180f, card.CurrentCardRotation);
    }

    // Steam is both fire and sea; no species of the content is of the normal element.
    [Theory]
    [InlineData(DragonElement.Fire, true)]
    [InlineData(DragonElement.Sea, true)]
    [InlineData(DragonElement.Normal, false)]
    public void TheElementFilterKeepsSpeciesWithOneMatchingElementAndNeverOneWithoutElements(DragonElement element, bool keepsSteam)
    {
        using var world = new WorldBuilder();
        // A species of the content stripped of its elements, as a row written without them would load.
        var bare = world.World.Species("young_moss");
        // Cleared before both the expected list and the dex are built, so each sees the species
        // without elements.
        bare.Elements.Clear();
        var enabled = world.World.Config.DragonsData!.EnabledDragons;
        // The expected ids are worked out from the configuration, without the grid, and sorted by
        // dex index. The comparison further down therefore checks the order of the models as well
        // as their selection.
        var kept = enabled.Where(s => s.Elements.Contains(element)).OrderBy(s => s.DragonDexIdx).Select(s => s.Id).ToList();
        Assert.Equal(keepsSteam, kept.Contains("steam"));
        var dex = Open(world);

        var models = dex.Dex.Grid!.BuildModels(world.World.BattleGameConfig.ElementsDataConfig!.ConvertDragonElementToLogicBit(element), -1L);

        Assert.Equal(kept, models.Select(m => m.DragonBase!.Id));
        Assert.DoesNotContain("young_moss", models.Select(m => m.DragonBase!.Id));
    }

    [Fact]
    public void OnlyTheRowsInViewHaveCardsAndScrollingHandsThemOn()
    {
        using var world = new WorldBuilder();
        var dex = Open(world);
        var adapter = dex.Dex.Grid!.DragonsDexGridAdapter!;
        // The content's species again and again, for a list many times longer than the view.
        var species = adapter.Data.Select(m => m.DragonBase!).ToList();
        // The modulo repeats the species over 300 items, so item 250 must show species[250 %
        // species.Count]. The final assertion uses the same sum.
        var models = Enumerable.Range(0, 300).Select(i => new DragonListItemModel(species[i % species.Count], world.World.Dragons.Texts)).ToList();
        adapter.SetItems(models, dex.Dex.Grid, true);
        world.Step();

        Assert.True(adapter.Holders.Count < 60);
        // Item 250 must have no holder before the scroll, otherwise finding one afterwards would
        // prove nothing.
        Assert.DoesNotContain(adapter.Holders, h => h.ItemIndex == 250);
        adapter.Offset = adapter.OffsetOfItem(250);
        // The holders are read only after a frame has passed with the new offset.
        world.Step();
        var shown = Assert.Single(adapter.Holders, h => h.ItemIndex == 250);
        Assert.Equal(DragonDexGridItem.FormatNumber(species[250 % species.Count].DragonDexIdx), shown.View.NumberLabel!.Text);
    }

    private static string Count(int amount) => amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
