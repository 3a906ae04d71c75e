using DragonDex.Views;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;
using Veltara.GameEvent;

namespace Game.Fenmarch.Tests.UI.Dragons.Dex;

[Collection(UIStaticsCollection.Name)]
public sealed class DragonDexScreenTests : DexScreensFixture
{
    private sealed class Counter : IGameEventListener
    {
        public int Count { get; private set; }

        public void OnEvent(GameEventData gameEvent) => Count++;
    }

    [Fact]
    public async Task WithNothingNewTheDexOpensUnblockedWithTheDexsCounts()
    {
        var species = AddSpecies(3);
        await LoadAsync();
        World.DragonDex.MarkDragonOwned(species[0]);
        OpenDex();

        Assert.False(BlockerOn);
        Assert.Equal("1", Dex.OwnedAmount!.Text);
        Assert.Equal(new[] { false }, CameraSwitches);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(40, true)]
    public async Task AGridTallerThanItsViewShowsABarThatScrollsWithIt(int species, bool scrolls)
    {
        AddSpecies(species);
        await LoadAsync();
        OpenDex();
        Step();

        var bar = Dex.GetComponentInChildren<ScrollIndicator>()!;
        Assert.True(scrolls == bar.Shown, $"content {bar.Scroll!.Content!.Rect.Height} in {bar.Scroll.Viewport!.Rect.Height}");
        if (!scrolls) return;
        var top = bar.Thumb!.AnchoredPosition.Y;
        bar.Scroll!.VerticalNormalizedPosition = 0f;
        Step();
        Assert.True(bar.Thumb.AnchoredPosition.Y < top - 1f, "The bar's thumb did not follow the grid down.");
        Assert.True(bar.Thumb.SizeDelta.Y < bar.Track!.Rect.Height, "The thumb is as long as the bar.");
    }

    [Theory]
    [InlineData(UIInfoTooltips.EDragonDexAmountType.E_OWNED, "TID_TOOLTIP_DRAGONDEX_OWNED_DESC")]
    [InlineData(UIInfoTooltips.EDragonDexAmountType.E_TOTAL, "TID_TOOLTIP_DRAGONDEX_TOTAL_DESC")]
    public async Task HoldingACounterTellsWhatItCounts(UIInfoTooltips.EDragonDexAmountType type, string description)
    {
        AddSpecies(2);
        await LoadAsync();
        OpenDex();
        var counter = Dex.GetComponentsInChildren<UIDragonDexAmount>().Single(c => c.AmountType == type);

        TestSupport.ScreenKit.Press(Host, counter);

        var view = CommonUI.GetUITooltip()!.GetTooltipDataByType(CommonUI.UITooltipType.E_DRAGONDEX_SIDEBAR)!;
        Assert.True(view.TypeTR!.SceneObject.ActiveSelf);
        Assert.Equal(description, view.Description!.GetLocalizedTextKey().Key);
    }

    [Fact]
    public async Task NewSlotsOpenAFifthOfASecondApartThenTheBlockerGoes()
    {
        var species = AddSpecies(4);
        foreach (var s in species.Skip(1))
        {
            s.OwnUnlockNode = 3;
        }

        await LoadAsync();
        foreach (var s in species.Skip(1)) World.DragonDex.MarkDragonUnlocked(s);
        OpenDex();
        Assert.True(BlockerOn);
        Assert.All(species.Skip(1), s => Assert.Equal(CommonUI.CommonUIStates.E_LOCKED, Card(s).State));

        var opened = new List<float>();
        var seen = new HashSet<string>();
        var start = Engine.Time.ScaledTime;
        while (BlockerOn && Engine.Time.ScaledTime - start < 5f)
        {
            Step();
            foreach (var s in species.Skip(1))
                if (Card(s).State == CommonUI.CommonUIStates.E_EMPTY && seen.Add(s.Id)) opened.Add(Engine.Time.ScaledTime);
        }

        Assert.Equal(3, opened.Count);
        Assert.Equal(0.2f, opened[1] - opened[0], 0.05f);
        Assert.Equal(0.2f, opened[2] - opened[1], 0.05f);
        Assert.False(BlockerOn);
        Assert.False(World.DragonDex.HasNewDragons);
    }

    [Fact]
    public async Task ARevealedSpeciesLeavesTheSlotsListAndTheOwnedCountRisesAsItsCardLands()
    {
        var species = AddSpecies(3);
        species[1].OwnUnlockNode = 2;
        species[2].OwnUnlockNode = 2;
        await LoadAsync();
        World.DragonDex.MarkDragonUnlocked(species[1]);
        World.DragonDex.MarkDragonUnlocked(species[2]);
        var events = new Counter();
        Events.Register(typeof(DragonDexOpenedEvent), events);
        OpenDex(species[1], RevealCard(species[1]));

        Assert.Equal(new[] { species[2].Id }, Dex.NewSlotsToOpen.Select(r => r.Id));
        Assert.Equal("0", Dex.OwnedAmount!.Text);
        StepFor(1.5f);
        Assert.Equal("0", Dex.OwnedAmount.Text);
        StepFor(1.4f);
        Assert.Equal("1", Dex.OwnedAmount.Text);
        Assert.Equal("1", Dex.SeenAmount!.Text);
        StepFor(3f);

        Assert.Equal(CommonUI.CommonUIStates.E_COMPLETED, Card(species[1]).State);
        Assert.Equal(CommonUI.CommonUIStates.E_EMPTY, Card(species[2]).State);
        Assert.Equal(1, events.Count);
        Assert.False(BlockerOn);
        Assert.False(World.DragonDex.IsDragonOwned(species[1]));
    }

    [Fact]
    public async Task ARevealedSpeciesWithNoCardInViewGoesOnToTheSlotsAndTheBlockerEnds()
    {
        var species = AddSpecies(60);
        species[1].OwnUnlockNode = 2;
        await LoadAsync();
        World.DragonDex.MarkDragonUnlocked(species[1]);
        // A card far down the list is scrolled to, but a filter change at the wrong moment can leave it unshown.
        OpenDex(species[59], RevealCard(species[59]));
        Dex.Grid!.DragonsDexGridAdapter!.Data.RemoveAll(m => m.DragonBase == species[59]);

        StepFor(4f);

        Assert.False(BlockerOn);
        Assert.False(World.DragonDex.IsNewDragonUnlocked(species[1]));
    }

    [Fact]
    public async Task ASpeciesChosenTwiceOpensTheDetailOnce()
    {
        var species = AddSpecies(2);
        await LoadAsync();
        World.DragonDex.MarkDragonOwned(species[0]);
        World.DragonDex.MarkDragonOwned(species[1]);
        OpenDex();
        var loads = 0;
        Detail.OnLoadedNewDragon += () => loads++;

        Tap(Card(species[0]));
        Tap(Card(species[1]));
        Step(10);

        Assert.Equal(1, loads);
        Assert.Same(species[0], Detail.ViewingDragon);
        Assert.False(Dex.SceneObject.ActiveInHierarchy && Dex.Screen!.Manager!.ScreenStack.First() == Dex.Screen);
        Assert.Contains(Detail.Screen!, Stack.ScreenStack);
        Assert.Contains(Dex.Screen!, Stack.ScreenStack);
    }

    [Fact]
    public async Task ALockedCardOpensTheLockedPopupAndAnEmptyOneTheHatcheryPopupWhoseShortcutClosesTheDex()
    {
        var species = AddSpecies(2);
        species[0].OwnUnlockNode = 9;
        await LoadAsync();
        World.DragonDex.MarkDragonUnlocked(species[1]);
        World.DragonDex.ClearNewDragons();
        var closed = 0;
        OpenDex(onCreated: d => d.CloseCallback = () => closed++);

        Tap(Card(species[0]));
        Tap(Card(species[1]));
        Assert.Equal(1, LockedPopups);
        Assert.Single(HatcheryShortcuts);

        HatcheryShortcuts[0]();
        Step(10);
        Assert.Equal(1, closed);
        Assert.DoesNotContain(Stack.ScreenStack, s => s.GetComponent<DragonDexScreen>() != null || s.GetComponent<DragonDetail.Views.DragonDetailScreen>() != null);
        Assert.Equal(0, LevelBlockers);
    }
}
