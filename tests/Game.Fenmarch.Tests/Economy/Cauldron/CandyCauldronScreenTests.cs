/*
 * Drives the cauldron screen on a real screen stack while the crafting itself runs in a
 * CauldronWorld. The constructor starts a 60-second crafting in the first cauldron; a test then
 * moves time with Advance, opens the screen with Open and waits with Settle before reading it.
 * Advance moves the world's clock and simulates the map, whereas Step runs the screen's frames, so
 * a change on the timer needs both. Music fades and result popups are not performed but collected
 * in lists for the tests to inspect.
 */
using CandyCauldron;
using Game.Fenmarch.Tests.UI.Screens;
using static Game.Fenmarch.Tests.Economy.Cauldron.CauldronWorld;

namespace Game.Fenmarch.Tests.Economy.Cauldron;

/// <summary>The cauldron screen on the screen stack over the small cauldron world.</summary>
[Collection(UIStaticsCollection.Name)]
public sealed class CandyCauldronScreenTests : ScreensFixture, IDisposable
{
    private readonly CauldronWorld _world = new();
    private bool _covered;

    /// <summary>
    /// Three embers are given and all three are spent at once, so a test starts with an empty candy
    /// storage and a running crafting. Tests that need candies to choose from give their own.
    /// </summary>
    public CandyCauldronScreenTests()
    {
        Host.Screen.SetSize(1280, 720);
        _world.Give("ember", 3);
        _world.Start(_world.Cauldrons[0], Amount("ember", 3));
    }

    private readonly List<string> _music = new();
    private readonly List<(List<Veltara.Economy.PackReward> Packs, Action Accepted)> _results = new();

    // Rows not in the elements' own order: the filter box's first row is the sea.
    private readonly GameData.DragonElementsDataConfig _elements = SeaThenFire();

    private static GameData.DragonElementsDataConfig SeaThenFire()
    {
        var elements = new GameData.DragonElementsDataConfig();
        elements.DragonElementsData.Add(new GameData.DragonElementData { Id = "sea", Type = DragonElement.Sea });
        elements.DragonElementsData.Add(new GameData.DragonElementData { Id = "fire", Type = DragonElement.Fire });
        return elements;
    }

    /// <summary>
    /// Opens the screen on the first cauldron with a context whose hooks lead back into this
    /// fixture. Now and IsCovered are read through delegates, so moving the clock or setting the
    /// covered flag still takes effect after opening. The screen is looked up after the stack
    /// settles, and a failed opening throws here instead of giving null.
    /// </summary>
    private CandyCauldronScreen Open()
    {
        var context = new CandyCauldronViewContext(_world.Manager)
        {
            Screens = Manager,
            Texts = new Veltara.Locale.EmptyLocalization(),
            Now = () => _world.Nodes.Map.Clock.NowMilliseconds,
            IsCovered = () => _covered,
            ShowResult = (packs, accepted) => _results.Add((packs, accepted)),
            FadePlaylist = (controller, volume, seconds) => _music.Add(controller + " " + volume + " " + seconds),
            Elements = _elements,
        };
        CandyCauldronScreen.Create(context, _world.Cauldrons[0], null);
        Settle();
        return OpenOnStack<CandyCauldronScreen>() ?? throw new InvalidOperationException("The screen did not open.");
    }

    /// <summary>
    /// Sets the clock first and then simulates up to that same time. No frame of the screen runs
    /// here, so its text stays as it was until a Step or Settle.
    /// </summary>
    private void Advance(long milliseconds)
    {
        _world.Nodes.Map.Clock.NowMilliseconds += milliseconds;
        _world.Nodes.Model.Simulate(_world.Nodes.Map.Clock.NowMilliseconds);
    }

    [Fact]
    public void ACraftingThatEndedWhileAwayIsCollectedOnOpening()
    {
        // One second more than the crafting takes, so it is over before the screen exists. The
        // opening has to notice this and collect.
        Advance(61_000);

        var screen = Open();

        Assert.Equal(CandyCauldronScreen.State.E_CRAFTING_FINISHED, screen.CurrentState);
        Assert.True(_world.Cauldrons[0].IsEmpty);
        Assert.Single(_world.Nodes.Map.Storage.Collected);
        Assert.Single(_world.Banners.Queued);
    }

    [Fact]
    public void TheCollectedCandyShowsInTheResultPopupWhoseAcceptLetsThePlayerChooseAgain()
    {
        Advance(61_000);
        var screen = Open();

        // The popup is never shown: its hook stored the packs and the accept callback. Calling the
        // callback plays the player's part and moves the screen on from the finished state.
        var (packs, accepted) = Assert.Single(_results);
        var candy = Assert.IsType<global::Storage.CandyItemReward>(Assert.Single(Assert.Single(packs).Rewards));
        Assert.Equal(("family_ember", 1), (candy.Candy.FamilyReference.Id, candy.Amount));
        Assert.Single(_world.Nodes.Map.Storage.Collected);
        accepted();

        Assert.Equal(CandyCauldronScreen.State.E_CRAFTING_AVAILABLE, screen.CurrentState);
    }

    [Fact]
    public void APressOnAnOwnedCellOfTheGridFillsTheFirstFreeSlot()
    {
        Advance(61_000);
        var screen = Open();
        Assert.Single(_results).Accepted();
        _world.Give("tide", 2);
        // The candies arrive after the screen was opened, so the list has to be rebuilt before
        // there is a cell to press.
        screen.RefreshOwnedCandyList();
        Settle();
        // Read before the press, so the comparison does not depend on what the grid does with the
        // cell afterwards.
        var first = screen.OwnedCells[0].Item!.StorageItem;

        Press(screen.OwnedCells[0].Button!);
        Settle();

        Assert.Equal(first, screen.SlotCandy[0]);
        Assert.Null(screen.SlotCandy[1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCollectionMusicPlaysWhileItShowsAndTheCityMusicComesBackHoweverItCloses(bool byItsButton)
    {
        var screen = Open();
        // An entry reads controller, volume, seconds. Opening fades the first playlist to 0 and
        // the collection's to 1; closing must add the reverse pair exactly once, whichever way it
        // is done.
        Assert.Equal(["PlaylistController 0 1", "PlaylistControllerCollection 1 1"], _music);

        if (byItsButton) Press(screen.CloseButton!);
        else screen.Close(skipAnim: true, pop: true);
        Settle();

        Assert.Null(OpenOnStack<CandyCauldronScreen>());
        Assert.Equal(["PlaylistController 0 1", "PlaylistControllerCollection 1 1", "PlaylistController 1 1", "PlaylistControllerCollection 0 1"], _music);
    }

    [Theory]
    [InlineData(DragonElement.Fire, new[] { "family_steam" })]
    [InlineData(DragonElement.Sea, new[] { "family_tide", "family_steam" })]
    public void TheFilterBoxsElementNarrowsTheOwnedCandiesWhateverTheElementTablesOrder(DragonElement element, string[] families)
    {
        // The fixture's table has the sea first.
        _world.Give("tide", 2);
        // Given before opening, so no refresh is needed. The embers are in the cauldron, which
        // leaves steam as the one Fire candy, while Sea matches both tide and steam.
        _world.Give("steam", 1);
        var screen = Open();

        screen.FiltersBox!.OnFilterByElement(element);

        // Filtered cells stay in the list and are merely switched off, so the active ones have to
        // be picked out. Both sides are sorted because the order is not under test.
        var shown = screen.OwnedCells.Where(c => c.SceneObject.ActiveSelf).Select(c => c.Item!.StorageItem.FamilyReference.Id).ToList();
        Assert.Equal(families.Order(), shown.Order());
    }

    [Fact]
    public void TheTimerShowsAtOnceThenEveryHalfSecondAndWaitsWhileCovered()
    {
        var screen = Open();
        var first = screen.CraftingTimeLeftText!.Text;
        Advance(10_000);
        // The count is dropped on purpose: this brings the test to just after a refresh, so that
        // the next count covers a whole interval.
        FramesUntilTheTextChanges(screen);
        Advance(10_000);
        var cadence = FramesUntilTheTextChanges(screen);
        _covered = true;
        Advance(10_000);
        // Eight frames make one second, twice the refresh interval. By the clock 30 seconds
        // remain, but the text must still say 40.
        Step(8, 0.125f);
        var covered = screen.CraftingTimeLeftText.Text;

        Assert.Equal(CandyCauldronScreen.State.E_CRAFTING_IN_PROGRESS, screen.CurrentState);
        Assert.Equal("1m 00s", first);
        Assert.Equal(4, cadence); // 0.5 s in frames of 0.125 s
        Assert.Equal("40s", covered);
        Assert.Equal(["family_ember", "family_ember", "family_ember"], screen.SlotCandy.Select(c => c!.FamilyReference.Id));
    }

    [Fact]
    public void AFinishThatCostsNothingReadsFreeInsteadOfAGemAndNought()
    {
        // This world has no economy behind it, so the speed-up is priced at nothing.
        var screen = Open();
        var price = screen.SpeedUpCurrencyButton!;

        Assert.Equal((true, false, false),
            (price.FreeContainer!.ActiveSelf, price.AmountLabel!.SceneObject.ActiveSelf, price.CurrencyImage!.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Steps one frame at a time and returns how many it took for the text to differ, counting from
    /// 1. It gives up after 20 frames, or 2.5 seconds, with -1, so a frozen timer fails the
    /// assertion instead of looping forever.
    /// </summary>
    private int FramesUntilTheTextChanges(CandyCauldronScreen screen)
    {
        var text = screen.CraftingTimeLeftText!.Text;
        for (var frames = 1; frames <= 20; frames++)
        {
            Step(1, 0.125f);
            if (screen.CraftingTimeLeftText.Text != text)
            {
                return frames;
            }
        }

        return -1;
    }

    /// <summary>
    /// The class names IDisposable again, so disposal through the interface lands here and not in
    /// the base. The base must therefore be called explicitly, or the screen fixture would stay
    /// alive.
    /// </summary>
    void IDisposable.Dispose()
    {
        _world.Dispose();
        base.Dispose();
    }
}
