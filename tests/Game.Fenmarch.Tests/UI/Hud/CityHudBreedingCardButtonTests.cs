using Engine;
using Game.Fenmarch.Tests.Dragons.BreedingCard;
using UI.Citymap;
using static UI.Citymap.CityHudBreedingCardViralityButton;

namespace Game.Fenmarch.Tests.UI.Hud;

/// <summary>The right group's breeding card button over a real card manager: its faces follow the card.</summary>
public sealed class CityHudBreedingCardButtonTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { DataFolder = Path.GetTempPath(), ContentRoot = TestSupport.WorldBuilder.ContentRoot() });
    private readonly BreedingCardFixture _card = new();
    private readonly CityHudButtonsRight _group;
    private readonly CityHudBreedingCardViralityButton _button;
    private bool _unlocked = true;

    public CityHudBreedingCardButtonTests()
    {
        var hud = CityHudTemplate.Build(new SceneObject("Overlays").Transform, HudAnimationLibrary.Load(), CityHudContext.CityMode);
        _group = hud.ViralityButtonContainer!;
        _group.BreedingCardUnlocked = () => _unlocked;
        _group.BreedingCardManager = _card.Manager;
        _button = _group.BreedingCardFaces!;
        _button.RemainingTimerLabel!.NowMilliseconds = () => _card.Clock.NowMilliseconds;
    }

    public void Dispose()
    {
        _card.Dispose();
        _host.Dispose();
    }

    private (bool Normal, bool Completed, bool New) Faces() =>
        (_button.NormalGameObject!.ActiveSelf, _button.CompletedGameObject!.ActiveSelf, _button.NewGameObject!.ActiveSelf);

    [Fact]
    public async Task UnlockedWithNoCardTheButtonStartsOneAndCountsDownToItsEnd()
    {
        await _card.LoadAsync();

        _group.Setup();

        Assert.True(_card.Manager.IsBreedingCardInProgress);
        Assert.Equal(State.InProgress, _button.CurrentState);
        Assert.Equal((true, false, false), Faces());
        Assert.True(_button.RemainingTimerLabel!.Enabled);
        Assert.Equal(TimeUtilsText(_card.Model.FinishTimestamp - _card.Clock.NowMilliseconds), _button.RemainingTimerLabel.Timer!.Text);
    }

    [Fact]
    public async Task ACardReadyToCompleteShowsCompletedAndAFinishedOneShowsNew()
    {
        await _card.LoadAsync();
        _group.Setup();

        _card.Complete(Enumerable.Range(0, _card.Model.CurrentCard!.BreedRequired.Count).ToArray());
        _button.Setup();
        var ready = (_button.CurrentState, Faces(), _button.NotificationGlobe!.ActiveSelf);

        _card.Clock.NowMilliseconds += 2 * BreedingCardFixture.Hour;
        _card.Manager.Update();
        _button.Setup();

        Assert.Equal((State.Completed, (false, true, false), false), ready);
        Assert.Equal(State.New, _button.CurrentState);
        Assert.Equal((false, false, true), Faces());
        Assert.False(_button.RemainingTimerLabel!.Enabled);
        Assert.False(_button.NotificationGlobe.ActiveSelf);
    }

    [Fact]
    public async Task ABredCellWaitingToBeScratchedLightsTheGlobe()
    {
        await _card.LoadAsync();
        _group.Setup();
        Assert.False(_button.NotificationGlobe!.ActiveSelf);

        // The manager tells the button itself: no Setup from the test.
        _host.Step(1f / 60f);
        _card.Breed(0);

        Assert.True(_card.Manager.HasAnyCellReadyToScratch());
        Assert.True(_button.NotificationGlobe.ActiveSelf);
    }

    [Fact]
    public async Task LockedTheButtonStartsNoCardAndStaysAway()
    {
        _unlocked = false;
        await _card.LoadAsync();

        _group.Setup();
        _group.UpdateButtons();
        _host.Step(1f / 60f);

        Assert.False(_card.Manager.IsBreedingCardInProgress);
        Assert.False(_group.BreedingCardButton!.SceneObject.ActiveSelf);
        Assert.Equal(State.None, _button.CurrentState);
    }

    private static string TimeUtilsText(long milliseconds) => Veltara.Time.TimeUtils.FormatTime(milliseconds * 0.001f, false, false);
}
