/*
 * Drives the breeding card button through its states and checks the face, timer and notification
 * globe it shows for each. Show must run first in every test, since it creates the HUD, finds the
 * button and ties the timer to the world's clock. Setup on the group then starts a card if the
 * feature is unlocked, and Breed moves that card forward through its manager. Tests call Setup on
 * the button again after changing the clock or finishing cells, except where the manager's own
 * notification is under test.
 */
using BreedingCard;
using UI.Citymap;
using static UI.Citymap.CityHudBreedingCardViralityButton;

namespace Game.Fenmarch.Tests.UI.Hud;

/// <summary>The right group's breeding card button over the player's card manager: its faces follow the card.</summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class CityHudBreedingCardButtonTests : IDisposable
{
    private HudWorld _hud = null!;
    private CityHudButtonsRight _group = null!;
    private CityHudBreedingCardViralityButton _button = null!;
    /// <summary>
    /// Taken inside the world callback, before the test calls Setup, so a false value shows that
    /// the card was started later and not already running.
    /// </summary>
    private bool _ranBeforeTheHud;

    public void Dispose() => _hud.Dispose();

    private BreedingCardManager Cards => _hud.World.Resolve<BreedingCardManager>();

    /// <summary>The city HUD over the player's city; <paramref name="locked"/> takes the card's building off the map first.</summary>
    private void Show(bool locked = false)
    {
        _hud = new HudWorld(world =>
        {
            var cards = world.Resolve<BreedingCardManager>();
            _ranBeforeTheHud = cards.IsBreedingCardInProgress;
            if (!locked) return;
            var map = world.Resolve<TileMap.TileMapManager>().Model!;
            // The matching buildings are copied to a list first, because RemoveNode changes the
            // map that is being searched.
            foreach (var node in map.Buildings.Where(n => n.Behavior is BreedingCardNodeModelBehaviour).ToList()) map.RemoveNode(node);
            Assert.False(cards.IsUnlocked);
        });
        _group = _hud.Hud.ViralityButtonContainer!;
        _button = _group.BreedingCardFaces!;
        // The label reads the world's clock, so its text and the expected text are worked out from
        // the same moment.
        _button.RemainingTimerLabel!.NowMilliseconds = () => _hud.World.NowMilliseconds;
    }

    /// <summary>
    /// Reads the three faces in the order normal, completed, new; exactly one true value means that
    /// the faces exclude each other.
    /// </summary>
    private (bool Normal, bool Completed, bool New) Faces() =>
        (_button.NormalGameObject!.ActiveSelf, _button.CompletedGameObject!.ActiveSelf, _button.NewGameObject!.ActiveSelf);

    /// <summary>Breeds the card's first species, or all of them, and scratches what they bred when asked.</summary>
    private void Breed(bool all, bool scratch)
    {
        var required = Cards.Model.CurrentCard!.BreedRequired.Select(r => r.Get()!).ToList();
        foreach (var species in all ? required : required.Take(1)) Cards.TryToMarkAsBred(species);
        if (!scratch) return;
        // The ready cells are copied to a list before scratching, because completing a cell can
        // change the flag the filter reads.
        foreach (var cell in Cards.Model.BreedingMatrix.Cast<BreedingCardModel.BreedingMatrixData>().Where(c => c.ReadyToScratch).ToList())
            Assert.True(Cards.TryToMarkAsCompleted(cell.Position.Row, cell.Position.Column));
    }

    [Fact]
    public void UnlockedWithNoCardTheButtonStartsOneAndCountsDownToItsEnd()
    {
        Show();

        _group.Setup();

        Assert.False(_ranBeforeTheHud);
        Assert.True(Cards.IsBreedingCardInProgress);
        Assert.Equal(State.InProgress, _button.CurrentState);
        Assert.Equal((true, false, false), Faces());
        Assert.True(_button.RemainingTimerLabel!.Enabled);
        Assert.Equal(TimeUtilsText(Cards.Model.FinishTimestamp - _hud.World.NowMilliseconds), _button.RemainingTimerLabel.Timer!.Text);
    }

    // The clock moved after the card's start, in minutes: set back (before the start), or on. The timer shows what
    // is left of the card and never more than its whole length.
    [Theory]
    [InlineData(-60, 0)]
    [InlineData(-24 * 60, 0)]
    [InlineData(0, 0)]
    [InlineData(30, 30)]
    [InlineData(47 * 60, 47 * 60)]
    public void TheTimerNeverShowsMoreThanTheWholeCardWhateverTheClockSays(int clockMovedMinutes, int minutesGone)
    {
        Show();
        _group.Setup();
        var cardTime = Cards.Model.CardTime;
        Assert.Equal(TimeSpan.FromHours(48), cardTime);

        // Only the label's clock moves, by 60,000 ms a minute; the card keeps its start and finish
        // times. The button is then set up again to refresh the text.
        _button.RemainingTimerLabel!.NowMilliseconds = () => _hud.World.NowMilliseconds + clockMovedMinutes * 60_000L;
        _button.Setup();

        Assert.Equal(TimeUtilsText((long)(cardTime - TimeSpan.FromMinutes(minutesGone)).TotalMilliseconds), _button.RemainingTimerLabel.Timer!.Text);
    }

    [Fact]
    public void ACardReadyToCompleteShowsCompletedAndAFinishedOneShowsNew()
    {
        Show();
        _group.Setup();

        Breed(all: true, scratch: true);
        _button.Setup();
        // Captured now, because the next Setup changes the same button to its new state.
        var ready = (_button.CurrentState, Faces(), _button.NotificationGlobe!.ActiveSelf);

        // One minute beyond the card's length puts the clock past its end and not exactly on it.
        _hud.World.PassTime(Cards.Model.CurrentCard!.CardTime + TimeSpan.FromMinutes(1));
        _button.Setup();

        Assert.Equal((State.Completed, (false, true, false), false), ready);
        Assert.Equal(State.New, _button.CurrentState);
        Assert.Equal((false, false, true), Faces());
        Assert.False(_button.RemainingTimerLabel!.Enabled);
        Assert.False(_button.NotificationGlobe.ActiveSelf);
    }

    [Fact]
    public void ABredCellWaitingToBeScratchedLightsTheGlobe()
    {
        Show();
        _group.Setup();
        Assert.False(_button.NotificationGlobe!.ActiveSelf);

        // The manager tells the button itself: no Setup from the test.
        _hud.Step();
        // One species is bred and left unscratched, so a cell stays ready and the globe has a
        // reason to light.
        Breed(all: false, scratch: false);

        Assert.True(Cards.HasAnyCellReadyToScratch());
        Assert.True(_button.NotificationGlobe.ActiveSelf);
    }

    [Fact]
    public void LockedTheButtonStartsNoCardAndStaysAway()
    {
        Show(locked: true);

        // Setup, a button update and a frame each get a chance to start a card or show the button;
        // with the building gone, none may.
        _group.Setup();
        _group.UpdateButtons();
        _hud.Step();

        Assert.False(Cards.IsBreedingCardInProgress);
        Assert.False(_group.BreedingCardButton!.SceneObject.ActiveSelf);
        Assert.Equal(State.None, _button.CurrentState);
    }

    /// <summary>
    /// The formatter is given seconds, so 90,000 ms is passed as 90.
    /// </summary>
    private static string TimeUtilsText(long milliseconds) => Veltara.Time.TimeUtils.FormatTime(milliseconds * 0.001f, false, false, null);
}
