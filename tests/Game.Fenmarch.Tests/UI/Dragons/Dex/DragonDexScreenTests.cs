/*
 * Runs the whole dex screen through its opening sequences and its exits: counters, scroll bar,
 * tooltips, newly unlocked slots, a revealed card, and the taps that lead to the detail screen or
 * a popup. Each test prepares progress in its own world, opens the dex and then steps time,
 * because slots open and revealed cards land over many frames. BlockerOn is the common signal that
 * a sequence is still running, and it has to be off at the end.
 */
using DragonDex.Views;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;
using TestSupport;
using Veltara.GameEvent;
using static Game.Fenmarch.Tests.UI.Dragons.Dex.OpenedDex;

namespace Game.Fenmarch.Tests.UI.Dragons.Dex;

[Collection(UIStaticsCollection.Name)]
public sealed class DragonDexScreenTests
{
    /// <summary>
    /// Counts deliveries and ignores their content, so it must be registered for just the event
    /// type under test.
    /// </summary>
    private sealed class Counter : IGameEventListener
    {
        public int Count { get; private set; }

        public void OnEvent(GameEventData gameEvent) => Count++;
    }

    [Fact]
    public void WithNothingNewTheDexOpensUnblockedWithTheDexsCounts()
    {
        using var world = new WorldBuilder();
        world.World.OwnDragon("young_ember");
        var dex = Open(world);

        Assert.False(dex.BlockerOn);
        Assert.Equal("1", dex.Dex.OwnedAmount!.Text);
        // Opening asks for the city camera to be switched off, once, and nothing has switched it
        // back on.
        Assert.Equal(new[] { false }, dex.CameraSwitches);
    }

    // Every species of the content takes more rows than the view shows; the four of the earth element fit in one row.
    [Theory]
    [InlineData(null, true)]
    [InlineData(DragonElement.Terra, false)]
    public void AGridTallerThanItsViewShowsABarThatScrollsWithIt(DragonElement? filter, bool scrolls)
    {
        using var world = new WorldBuilder();
        var dex = Open(world);
        // A null filter leaves the grid as it opened, which is the tall case.
        if (filter is { } element)
        {
            dex.Dex.Grid!.OnNewFilter(world.World.BattleGameConfig.ElementsDataConfig!.ConvertDragonElementToLogicBit(element), -1L);
        }
        world.Step();

        var bar = dex.Dex.GetComponentInChildren<ScrollIndicator>()!;
        Assert.True(scrolls == bar.Shown, $"content {bar.Scroll!.Content!.Rect.Height} in {bar.Scroll.Viewport!.Rect.Height}");
        if (!scrolls) return;
        // The thumb's place is read before the scroll, since only the difference shows that it
        // follows. A normalized position of 0 is the foot of the list, and lower on screen means a
        // smaller Y.
        var top = bar.Thumb!.AnchoredPosition.Y;
        bar.Scroll!.VerticalNormalizedPosition = 0f;
        world.Step();
        Assert.True(bar.Thumb.AnchoredPosition.Y < top - 1f, "The bar's thumb did not follow the grid down.");
        Assert.True(bar.Thumb.SizeDelta.Y < bar.Track!.Rect.Height, "The thumb is as long as the bar.");
    }

    [Theory]
    [InlineData(UIInfoTooltips.EDragonDexAmountType.E_OWNED, "TID_TOOLTIP_DRAGONDEX_OWNED_DESC")]
    [InlineData(UIInfoTooltips.EDragonDexAmountType.E_TOTAL, "TID_TOOLTIP_DRAGONDEX_TOTAL_DESC")]
    public void HoldingACounterTellsWhatItCounts(UIInfoTooltips.EDragonDexAmountType type, string description)
    {
        using var world = new WorldBuilder();
        var dex = Open(world);
        var counter = dex.Dex.GetComponentsInChildren<UIDragonDexAmount>().Single(c => c.AmountType == type);

        ScreenKit.Press(world.Host, counter);

        var view = CommonUI.GetUITooltip()!.GetTooltipDataByType(CommonUI.UITooltipType.E_DRAGONDEX_SIDEBAR)!;
        Assert.True(view.TypeTR!.SceneObject.ActiveSelf);
        // Compares the text key and not the shown text, so the wording can change without breaking
        // the test.
        Assert.Equal(description, view.Description!.GetLocalizedTextKey().Key);
    }

    // The three rare first forms the campaign unlocks at the same node.
    private static readonly string[] SameNode = ["young_shade", "young_halo", "young_anvil"];

    [Fact]
    public void NewSlotsOpenAFifthOfASecondApartThenTheBlockerGoes()
    {
        using var world = new WorldBuilder();
        // The unlocks come before the opening, so the dex finds three species marked new. That is
        // why their cards start out locked and the blocker is on.
        foreach (var id in SameNode) world.World.UnlockSpecies(id);
        var species = SameNode.Select(world.World.Species).ToList();
        var dex = Open(world);
        Assert.True(dex.BlockerOn);
        Assert.All(species, s => Assert.Equal(CommonUI.CommonUIStates.E_LOCKED, dex.Card(s).State));

        var opened = new List<float>();
        var seen = new HashSet<string>();
        var start = Engine.Time.ScaledTime;
        // The limit of five scaled seconds turns a blocker that never lifts into a failed
        // assertion instead of an endless loop.
        while (dex.BlockerOn && Engine.Time.ScaledTime - start < 5f)
        {
            world.Step();
            // HashSet.Add returns true only the first time, so each species contributes the time
            // of the first frame in which its card was seen open.
            foreach (var s in species)
                if (dex.Card(s).State == CommonUI.CommonUIStates.E_EMPTY && seen.Add(s.Id)) opened.Add(Engine.Time.ScaledTime);
        }

        Assert.Equal(3, opened.Count);
        // Times are sampled once a frame, so the gaps of 0.2 seconds are compared with a tolerance
        // of 0.05.
        Assert.Equal(0.2f, opened[1] - opened[0], 0.05f);
        Assert.Equal(0.2f, opened[2] - opened[1], 0.05f);
        Assert.False(dex.BlockerOn);
        // Playing the sequence also clears the new marks in the progress.
        Assert.False(world.World.Model.DragonDex.HasNewDragons);
    }

    [Fact]
    public void ARevealedSpeciesLeavesTheSlotsListAndTheOwnedCountRisesAsItsCardLands()
    {
        using var world = new WorldBuilder();
        world.World.UnlockSpecies(SameNode[0]).UnlockSpecies(SameNode[1]);
        var revealed = world.World.Species(SameNode[0]);
        var progress = world.World.Model.DragonDex;
        var (owned, seenBefore) = (progress.OwnedDragons, progress.SeenDragons);
        var events = new Counter();
        // Registered before the dex opens, so that an event sent during the opening is counted
        // too.
        world.World.Resolve<IGameEventDispatcher>().Register(typeof(DragonDexOpenedEvent), events);
        var dex = Open(world, revealed, RevealCard(world, revealed));

        // Both species are new, but the revealed one has its own sequence and must not be opened a
        // second time as a slot.
        Assert.Equal(new[] { SameNode[1] }, dex.Dex.NewSlotsToOpen.Select(r => r.Id));
        Assert.Equal(Count(owned), dex.Dex.OwnedAmount!.Text);
        // The count is still the old one at 1.5 seconds and has risen by 2.9, so the card lands
        // between those two readings.
        world.StepFor(1.5f);
        Assert.Equal(Count(owned), dex.Dex.OwnedAmount.Text);
        world.StepFor(1.4f);
        Assert.Equal(Count(owned + 1), dex.Dex.OwnedAmount.Text);
        Assert.Equal(Count(seenBefore + 1), dex.Dex.SeenAmount!.Text);
        world.StepFor(3f);

        Assert.Equal(CommonUI.CommonUIStates.E_COMPLETED, dex.Card(revealed).State);
        Assert.Equal(CommonUI.CommonUIStates.E_EMPTY, dex.Card(SameNode[1]).State);
        Assert.Equal(1, events.Count);
        Assert.False(dex.BlockerOn);
        // The reveal changes only what is shown: the label rose by one and the card looks
        // completed, yet the progress still does not own the species.
        Assert.False(progress.IsDragonOwned(revealed));
    }

    [Fact]
    public void ARevealedSpeciesWithNoCardInViewGoesOnToTheSlotsAndTheBlockerEnds()
    {
        using var world = new WorldBuilder();
        var slot = world.World.Species("young_spark");
        world.World.UnlockSpecies(slot.Id);
        // The content's last species, at the foot of the grid.
        var last = world.World.Config.DragonsData!.EnabledDragons.MaxBy(s => s.DragonDexIdx)!;
        // The filter used below hides the last species only if it lacks the slot's element, so
        // this precondition is checked first.
        Assert.DoesNotContain(slot.Elements[0], last.Elements);
        // A card far down the list is scrolled to, but a filter change at the wrong moment can leave it unshown: here
        // one to the new slot's element.
        var dex = Open(world, last, RevealCard(world, last));
        dex.Dex.Grid!.OnNewFilter(world.World.BattleGameConfig.ElementsDataConfig!.ConvertDragonElementToLogicBit(slot.Elements[0]), -1L);
        // Confirms that the reveal has no card to land on. The sequence must then carry on to the
        // new slot instead of waiting with the blocker on.
        Assert.Null(dex.Dex.Grid.GetCardViewByID(last));

        world.StepFor(4f);

        Assert.False(dex.BlockerOn);
        Assert.False(world.World.Model.DragonDex.IsNewDragonUnlocked(slot));
    }

    [Fact]
    public void ASpeciesChosenTwiceOpensTheDetailOnce()
    {
        using var world = new WorldBuilder();
        world.World.OwnDragon("young_ember");
        world.World.OwnDragon("young_tide");
        var dex = Open(world);
        var loads = 0;
        dex.Detail.OnLoadedNewDragon += () => loads++;

        Tap(dex.Card("young_ember"));
        // The second tap comes before any frame has passed, while the first choice is still being
        // carried out. It must be ignored, leaving one load and the first species on view.
        Tap(dex.Card("young_tide"));
        world.SettleScreens();

        Assert.Equal(1, loads);
        Assert.Same(world.World.Species("young_ember"), dex.Detail.ViewingDragon);
        // The dex may be inactive or merely covered, but it must not be the active top screen.
        // Both screens stay on the stack.
        Assert.False(dex.Dex.SceneObject.ActiveInHierarchy && dex.Dex.Screen!.Manager!.ScreenStack.First() == dex.Dex.Screen);
        Assert.Contains(dex.Detail.Screen!, world.World.Stack.ScreenStack);
        Assert.Contains(dex.Dex.Screen!, world.World.Stack.ScreenStack);
    }

    [Fact]
    public void ALockedCardOpensTheLockedPopupAndAnEmptyOneTheHatcheryPopupWhoseShortcutClosesTheDex()
    {
        using var world = new WorldBuilder();
        var closed = 0;
        // The close callback is attached through onCreated, which hands over the screen while it
        // is being opened.
        var dex = Open(world, onCreated: d => d.CloseCallback = () => closed++);

        // A new player has not reached the node of the first electric form; the first sea one is unlocked from the start.
        Assert.Equal(CommonUI.CommonUIStates.E_LOCKED, dex.Card("young_spark").State);
        Assert.Equal(CommonUI.CommonUIStates.E_EMPTY, dex.Card("young_tide").State);
        Tap(dex.Card("young_spark"));
        Tap(dex.Card("young_tide"));
        Assert.Equal(1, dex.LockedPopups);
        // The hatchery popup receives an action, which is kept in the list. Invoking it below
        // stands for the player using the popup's shortcut.
        Assert.Single(dex.HatcheryShortcuts);

        dex.HatcheryShortcuts[0]();
        world.SettleScreens();
        Assert.Equal(1, closed);
        Assert.DoesNotContain(world.World.Stack.ScreenStack,
            s => s.GetComponent<DragonDexScreen>() != null || s.GetComponent<DragonDetail.Views.DragonDetailScreen>() != null);
        // Zero means that each block of the player level made along the way was released again.
        Assert.Equal(0, dex.LevelBlockers);
    }

    private static string Count(int amount) => amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
