using DragonDex.Views;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;

namespace Game.Fenmarch.Tests.UI.Dragons.Dex;

[Collection(UIStaticsCollection.Name)]
public sealed class DragonDexGridTests : DexScreensFixture
{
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

    [Theory]
    [InlineData(0, "001")]
    [InlineData(6, "007")]
    [InlineData(122, "123")]
    [InlineData(999, "1000")]
    public void TheDexNumberIsTheIndexPlusOneInAtLeastThreeDigits(int index, string shown) => Assert.Equal(shown, DragonDexGridItem.FormatNumber(index));

    [Fact]
    public async Task TheGridShowsEachLookWithItsNumberAndALockedCardItsLevelAndRegion()
    {
        var species = AddSpecies(4);
        species[3].OwnUnlockNode = 12;
        await LoadAsync();
        World.DragonDex.MarkDragonOwned(species[0]);
        World.DragonDex.MarkDragonUnlocked(species[1]);
        World.DragonDex.MarkDragonSeen(species[1]);
        World.DragonDex.MarkDragonUnlocked(species[2]);
        World.DragonDex.ClearNewDragons();
        OpenDex();

        Assert.Equal(new[] { CommonUI.CommonUIStates.E_COMPLETED, CommonUI.CommonUIStates.E_DISABLED, CommonUI.CommonUIStates.E_EMPTY, CommonUI.CommonUIStates.E_LOCKED },
            species.Select(s => Card(s).State));
        Assert.Equal("001", Card(species[0]).NumberLabel!.Text);
        Assert.Equal("12", Card(species[3]).UnlockLabel!.Text);
        Assert.Equal(string.Empty, Card(species[3]).RegionLabel!.Text);
        Assert.Equal("1", Dex.OwnedAmount!.Text);
        Assert.Equal("2", Dex.SeenAmount!.Text);
        Assert.Equal("4", Dex.TotalAmount!.Text);
    }

    [Fact]
    public async Task ACardSetUpAfterItsAppearWindowShowsAtOnceAndOneWithinItAppearsInTurn()
    {
        var species = AddSpecies(1);
        await LoadAsync();
        OpenDex();
        var card = Card(species[0]);
        var model = card.DragonDexGridItemModel!;

        card.Setup(model, Engine.Time.ScaledTime - 10f, 20, false, false);
        Assert.Equal(1f, card.AppearProgress);

        card.Setup(model, Engine.Time.ScaledTime, 5, false, false);
        Assert.Equal(0f, card.AppearProgress);
        StepFor(0.3f);
        Assert.True(card.AppearProgress is > 0f and < 1f);
        StepFor(1f);
        Assert.Equal(1f, card.AppearProgress);
    }

    [Fact]
    public void TheRevealCardIsReady13SecondsAfterItsLoad()
    {
        var species = Config.Species("reveal", elements: DragonElement.Sea);
        var card = RevealCard(species);
        Step();

        StepFor(1.25f);
        Assert.False(card.IsReady);
        StepFor(0.1f);
        Assert.True(card.IsReady);
        Assert.Equal(180f, card.CurrentCardRotation);
    }

    [Theory]
    [InlineData(DragonElement.Fire, new[] { "fire", "steam" })]
    [InlineData(DragonElement.Sea, new[] { "sea", "steam" })]
    [InlineData(DragonElement.Nature, new string[0])]
    public async Task TheElementFilterKeepsSpeciesWithOneMatchingElementAndNeverOneWithoutElements(DragonElement element, string[] kept)
    {
        Config.Species("fire", elements: DragonElement.Fire);
        Config.Species("sea", elements: DragonElement.Sea);
        Config.Species("steam", elements: [DragonElement.Fire, DragonElement.Sea]);
        Config.Species("bare");
        await LoadAsync();
        OpenDex();

        var models = Dex.Grid!.BuildModels(Elements.ConvertDragonElementToLogicBit(element), -1L);

        Assert.Equal(kept, models.Select(m => m.DragonBase!.Id));
    }

    [Fact]
    public async Task OnlyTheRowsInViewHaveCardsAndScrollingHandsThemOn()
    {
        var species = AddSpecies(300);
        await LoadAsync();
        OpenDex();
        var adapter = Dex.Grid!.DragonsDexGridAdapter!;

        Assert.True(adapter.Holders.Count < 60);
        Assert.Null(Dex.Grid.GetCardViewByID(species[250]));
        adapter.Offset = adapter.OffsetOfItem(250);
        Step();
        Assert.Equal("251", Card(species[250]).NumberLabel!.Text);
    }
}
