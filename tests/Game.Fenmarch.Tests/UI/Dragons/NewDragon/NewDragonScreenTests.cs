/*
 * Runs the reveal through NewDragonPresenter and the fixture's screen stack, so showing, playing,
 * pressing and closing all advance by stepped frames. Open prepares a species, hands a recording
 * flow to the presenter and steps two frames; a test then takes the screen from the stack, steps
 * until the controller is interactive and presses a button. The flow's Choices and the _ends list
 * show what was applied and how often the end callback ran. Presenter hooks such as the overlay,
 * the camera switch and the dex opener are set before Open.
 */
using System.Numerics;
using Dragons;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;

namespace Game.Fenmarch.Tests.UI.Dragons.NewDragon;

/// <summary>
/// The reveal on the screen stack: the egg shakes and opens on the dragon (a reward shows the dragon alone), the
/// buttons work only once the information is shown, one choice hides the screen and ends the flow once, and a
/// second reveal asked for while one shows is refused with its own end still called.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class NewDragonScreenTests : ScreensFixture, IDisposable
{
    private readonly DragonTestConfig _config = new();
    private readonly NewDragonPresenter _presenter;
    private readonly List<string> _ends = new();

    // The stage actions, the actor and its actions come from the content.
    public NewDragonScreenTests() : base(withContent: true)
    {
        // Field initialisers run before the base constructor, so _config already exists while the
        // fixture sets itself up; it is linked here, and the presenter is made only once
        // ScreenHandler can be read.
        _config.Link();
        _presenter = new NewDragonPresenter(ScreenHandler);
    }

    private sealed class Flow(DragonEgg egg, bool reward, bool owned) : INewDragonFlow
    {
        public DragonEgg? Egg { get; } = egg;

        public bool AlreadyOwned { get; } = owned;

        public IDragonHabitat? Habitat { get; } = new FakeDragonWorld.FakeHabitat(DragonElement.Fire, 3);

        public bool IsReward { get; } = reward;

        public DragonCandyAmount? CandyConversion => new(null, 4);

        public List<string> Choices { get; } = new();

        /// <summary>
        /// Lets a test place the moment of collection among other logged events; it may be set
        /// after Open, since it is read only when Collect runs.
        /// </summary>
        public Action? Collected { get; set; }

        public void Collect()
        {
            Choices.Add("collect");
            Collected?.Invoke();
        }

        public void Convert() => Choices.Add("convert");
    }

    /// <summary>
    /// Fails at once if the presenter refuses the reveal. The two short frames, 0.04 s in all,
    /// bring the screen up before the test looks at it.
    /// </summary>
    private Flow Open(bool reward = false, bool owned = false, int stars = 2)
    {
        var species = _config.Species("young_ember", elements: [DragonElement.Fire, DragonElement.Sea]);
        _config.Ready();
        var flow = new Flow(new DragonEgg(species, 1, stars, false), reward, owned);
        Assert.True(_presenter.Open(flow, () => _ends.Add("end")));
        Step(2, 0.02f);
        return flow;
    }

    /// <summary>
    /// Looks at the stack on each read and throws once the reveal has closed, so tests that go on
    /// after closing keep the screen in a local.
    /// </summary>
    private NewDragonScreen Screen => OpenOnStack<NewDragonScreen>() ?? throw new InvalidOperationException("No reveal on the stack.");

    /// <summary>
    /// Moves in frames of 0.05 s and rounds up: 0.12 s takes three frames, or 0.15 s. Waits may
    /// therefore run slightly over the time asked for.
    /// </summary>
    private void StepFor(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.05f) Step(1, 0.05f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AnEggOpensOnItsDragonAndARewardShowsTheDragonAlone(bool reward, bool eggFirst)
    {
        Open(reward);
        var screen = Screen;

        Assert.Equal(eggFirst, screen.Stage!.ShowsEgg);
        Assert.NotNull(screen.Stage.Figure);
        Assert.False(screen.Controller!.Interactive);
        if (eggFirst)
        {
            // After the shake the stage swaps its figure from the egg to the dragon; a reward has
            // no such step.
            StepFor(NewDragonScreen.EggShakeSeconds);
            Assert.False(screen.Stage.ShowsEgg);
            Assert.StartsWith("Dragon_young_ember", screen.Stage.Figure!.Name, StringComparison.Ordinal);
        }

        // Counted from the opening of the egg, or from the start for a reward, so one wait fits
        // both cases and both end on the same step.
        StepFor(NewDragonScreen.DragonLandSeconds + 0.1f);
        Assert.True(screen.Controller.Interactive);
        Assert.Equal(2, screen.PresentationStep);
    }

    [Theory]
    [InlineData(false, UISceneActionNames.HatcheryFinish)]
    [InlineData(true, UISceneActionNames.NewDragonScreenDragonOnly)]
    public void AsAStageActionTheRevealCastsTheEggAndTheDragonIntoItsOwnSetWithoutTouchingTheCitysCamera(bool reward, string action)
    {
        // Builds a city camera with a brain and one shot at a known position. If the stage's own
        // cameras or shake reached it, the checks after the presentation would show another active
        // shot, a noise component or a moved camera.
        var city = new SceneObject("CityRender");
        city.AddComponent<Camera>();
        var cityBrain = city.AddComponent<CameraBrain>();
        var cityShot = new SceneObject("CityVirtualCamera").AddComponent<VirtualCamera>();
        cityShot.Transform.Position = new Vector3(0f, 30f, -20f);
        // Has to be set before Open, which starts the presentation.
        _presenter.PlayStageActions = true;
        Open(reward);
        var screen = Screen;

        var reveal = screen.RevealStage!;
        Assert.NotNull(reveal);
        var stage = reveal.Parts.Stage;
        Assert.True(stage.MainPlayingSlot!.PlayingAction);
        Assert.Equal(action, stage.MainPlayingSlot.PlayableDirector!.PlayableAsset!.Name);
        Assert.Equal(TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_UI, reveal.Dragon.CurrentGameBlock);
        // Only a hatched egg has an egg in the cast; a reward leaves it null.
        Assert.Equal(reward, reveal.Egg is null);
        // The cast stands in the set's slots, on the set's layer.
        Assert.True(reveal.Dragon.Transform.IsChildOf(reveal.Parts.Set.Transform));
        if (reveal.Egg is { } egg) Assert.True(egg.Transform.IsChildOf(reveal.Parts.Set.Transform));
        Assert.False(screen.Controller!.Interactive);

        // Waits for the action's own length plus a margin, or 5.5 s when the slot reports no
        // duration.
        StepFor(stage.MainPlayingSlot.PlayableAssetDuration > 0 ? (float)stage.MainPlayingSlot.PlayableAssetDuration + 0.3f : 5.5f);
        Assert.True(screen.Controller.Interactive);
        Assert.Equal(2, screen.PresentationStep);
        Assert.False(stage.MainPlayingSlot.PlayingAction);
        Assert.NotNull(reveal.Parts.Set.RenderTexture);
        // The set is drawn into a texture and the screen shows that same texture, which is how the
        // reveal appears without using the city's camera.
        Assert.Same(reveal.Parts.Set.RenderTexture, screen.Stage!.Image!.Texture);
        Assert.True(reveal.Dragon.SceneObject.ActiveInHierarchy, "the dragon stays shown after the presentation");
        // The stage's shake and cameras kept to the set: the city's camera shows its own shot, unshaken.
        Assert.Same(cityShot, cityBrain.ActiveVirtualCamera);
        Assert.Null(cityShot.GetComponent<BasicMultiChannelPerlin>());
        Assert.Equal(cityShot.Transform.Position, city.Transform.Position);

        Press(screen.Controller.CollectButton!);
        // Ten frames are enough for the screen to hide and the reveal's stage to be destroyed with
        // it.
        Step(10);
        Assert.False(reveal.IsAlive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRevealIsBlackUntilItsDragonIsMadeThenClearsOverASecondBeforeTheStageActionPlays(bool reward)
    {
        var layer = new SceneObject("Overlay", typeof(RectTransform));
        layer.AddComponent<Canvas>().SortingOrder = 500;
        var overlay = layer.AddComponent<OverlayToEverythingSystem>();
        var fader = new SceneObject("ScreenFader", typeof(RectTransform)) { Transform = { Parent = layer.Transform } }.AddComponent<Engine.UI.Image>();
        fader.SceneObject.SetActive(false);
        overlay.Fader = fader;
        _presenter.Overlay = overlay;
        _presenter.PlayStageActions = true;
        var seen = new List<string>();
        // The fade starts inside Open, before the test regains control, so the state is captured
        // from the log message at that very moment.
        void Heard(string message, string _, LogType __)
        {
            if (message == NewDragonController.ReadyMessage) seen.Add("ready");
            // Every message except the fade's start ends here, so the snapshot is taken only for
            // that one.
            if (message != NewDragonController.FadeStartedMessage) return;
            // Black from the moment the reveal was made, the dragon there, its action not yet playing.
            var dragon = EngineObject.FindObjectsOfType<TimelineBehaviour>().Any(t => t.SceneObject.Name == "young_ember");
            var playing = EngineObject.FindObjectsOfType<UISceneTimelineBehaviour>().Any(s => s.MainPlayingSlot?.PlayingAction == true);
            // The format keeps one decimal at most, so full black prints as 1 and a fade already
            // halfway would print as 0.5.
            seen.Add($"fade from {fader.Color.A:0.#}, dragon {dragon}, playing {playing}");
        }
        Application.LogMessageReceived += Heard;
        try
        {
            Open(reward);
            var screen = Screen;
            Assert.Equal(["fade from 1, dragon True, playing False"], seen);
            Assert.NotNull(screen.RevealStage);
            Assert.True(fader.SceneObject.ActiveSelf);

            // Up to 0.04 s of the fade has already passed in Open, so the alpha is expected
            // somewhat under one half; the range leaves room for that and for the frame steps.
            StepFor(0.5f);
            Assert.InRange(fader.Color.A, 0.35f, 0.65f);
            StepFor(0.6f);
            Assert.False(fader.SceneObject.ActiveSelf);
            Assert.DoesNotContain("ready", seen);
        }
        finally
        {
            // The log event is static and would keep this handler, and the list it captures, alive
            // into later tests if an assertion failed before it was removed.
            Application.LogMessageReceived -= Heard;
        }
    }

    [Fact]
    public void TheButtonsWaitForTheInformationAndOneChoiceEndsTheFlowOnce()
    {
        var flow = Open();
        var screen = Screen;
        var collect = screen.Controller!.CollectButton!;

        Press(collect);
        Step(2);
        Assert.Empty(flow.Choices);

        // Long enough for the shake and the landing, after which the buttons accept a press.
        StepFor(3f);
        Assert.NotNull(screen.Controller.DexIndexText);
        Assert.Equal("001", screen.Controller.DexIndexText!.Text);
        // Both presses come with no frame between them, so the second arrives before the screen
        // has had time to go.
        Press(collect);
        Press(collect);
        Step(10);

        Assert.Equal(["collect"], flow.Choices);
        Assert.Equal(["end"], _ends);
        Assert.Null(OpenOnStack<NewDragonScreen>());
        Assert.False(_presenter.IsOpen);
    }

    [Fact]
    public void AnOwnedSpeciesConvertsOnceTheScreenHasGone()
    {
        var flow = Open(owned: true);
        var screen = Screen;
        StepFor(3f);
        Assert.True(screen.Controller!.ConvertButton!.SceneObject.ActiveSelf);

        Press(screen.Controller.ConvertButton);
        Step(10);
        // Asks for the conversion again after the screen has gone, which must add neither a choice
        // nor an end.
        screen.Controller.ConvertDragonEnd();

        Assert.Equal(["convert"], flow.Choices);
        Assert.Equal(["end"], _ends);
    }

    [Theory]
    [InlineData(true, true, "collect", "off | dex young_ember | closed | collect | on")]
    [InlineData(false, true, "collect", "off | collect | on | closed")]
    [InlineData(false, true, "convert", "off | on | closed")]
    [InlineData(true, false, "collect", "off | dex refused | collect | on | closed")]
    public void ANewSpeciesIsCollectedWhenTheDexClosesAndTheCityCameraComesBackOnceEverythingHasGone(bool newSpecies, bool dexOpens, string choice, string expected)
    {
        // One list holds the order of events. For a new species whose dex opens, the camera goes
        // off, the dex shows, the screen closes, and only the dex's closing brings the collection
        // and then the camera. If the dex is refused, the collection happens right away, so the
        // camera is back before the "closed" mark. An owned species does not ask for the dex.
        var log = new List<string>();
        Action? closeDex = null;
        _presenter.SetCityCameraEnabled = on => log.Add(on ? "on" : "off");
        _presenter.OpenDex = (species, collected) =>
        {
            log.Add(dexOpens ? "dex " + species.Id : "dex refused");
            closeDex = collected;
            return dexOpens;
        };
        var flow = Open(owned: !newSpecies);
        flow.Collected = () => log.Add("collect");
        var screen = Screen;
        StepFor(3f);

        Press((choice == "collect" ? screen.Controller!.CollectButton : screen.Controller!.ConvertButton)!);
        Step(10);
        // The test's own mark, written after ten frames, and not an event from the presenter; what
        // follows it can only come from closing the dex.
        log.Add("closed");
        if (dexOpens && newSpecies)
        {
            // Closes the dex twice to show that the collection, the camera's return and the end
            // each happen once.
            closeDex!();
            closeDex();
        }

        Assert.Equal(expected.Split(" | "), log);
        Assert.Equal(["end"], _ends);
    }

    [Fact]
    public void OutsideTheCityTheRevealLeavesTheCameraAlone()
    {
        var log = new List<string>();
        _presenter.SetCityCameraEnabled = on => log.Add(on ? "on" : "off");
        // With the city mode off, neither "off" nor "on" may be logged, though the flow still ends
        // normally.
        _presenter.IsCityMode = () => false;
        Open(owned: true);
        StepFor(3f);
        Press(Screen.Controller!.CollectButton!);
        Step(10);

        Assert.Empty(log);
        Assert.Equal(["end"], _ends);
    }

    [Fact]
    public void ASecondRevealWhileOneShowsIsRefusedAndItsEndStillRuns()
    {
        Open();
        var other = new Flow(new DragonEgg(_config.Species("young_tide"), 1, 1, false), false, false);

        Assert.False(_presenter.Open(other, () => _ends.Add("second end")));

        // Only the refused reveal has ended; the first is still showing, so its own end has not
        // run.
        Assert.Equal(["second end"], _ends);
        Assert.True(_presenter.IsOpen);
    }

    /// <summary>
    /// Hides the base method, and because the class lists IDisposable again, a call through the
    /// interface, such as xUnit's after each test, lands here. Without the base call the fixture's
    /// cleanup would be skipped.
    /// </summary>
    public new void Dispose()
    {
        base.Dispose();
    }
}
