/*
 * Tests the evolution screen from the order of its list to the end of the evolution flow. The
 * world builder supplies content, screens and time, while OpenScreen opens the real presenter with
 * the economy, toasts, dex, candy popup and map replaced by recorders. A typical test holds candy,
 * owns a dragon, opens the screen, steps a frame so the figures load, and presses evolve. It then
 * moves time past the animation and the two delays that follow it, and checks what was spent,
 * awarded, shown and finished.
 */
using DragonDetail.Views;
using DragonDex.Views;
using Game.Fenmarch.Tests.UI.Dragons.Dex;
using TestSupport;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;
using Veltara.GameEvent;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.UI.Dragons.Evolution;

/// <summary>
/// xUnit creates a new instance for each test case, so the counters and lists below start empty
/// each time.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class EvolutionControllerTests : IDisposable
{
    /// <summary>
    /// Records spending and experience without touching the candy the world holds.
    /// </summary>
    private sealed class FakeEconomy : IEvolutionEconomy
    {
        public bool Refuse { get; set; }

        public List<int> Spent { get; } = new();

        public List<(long Amount, string Species)> Xp { get; } = new();

        /// <summary>
        /// A refusal returns false before anything is recorded, so Spent lists accepted amounts
        /// only.
        /// </summary>
        public bool SpendEvolutionCandy(DragonFamiliarConfig family, int amount, int evolutionStage, string speciesId)
        {
            if (Refuse) return false;
            Spent.Add(amount);
            return true;
        }

        public void AddEvolutionXp(long amount, string speciesId) => Xp.Add((amount, speciesId));

        public void TrackEvolve(string? baseSpecies, string? evolvedSpecies, string? dragonId, int level, int stars)
        {
        }
    }

    /// <summary>
    /// Counts the events it is registered for. The constructor registers it for the end of the
    /// flow, which must be announced exactly once.
    /// </summary>
    private sealed class Counter : IGameEventListener
    {
        public int Count { get; private set; }

        public void OnEvent(GameEventData gameEvent) => Count++;
    }

    private const string Family = "family_ember";
    private readonly WorldBuilder _world = new();
    private readonly FakeEconomy _economy = new();
    private readonly List<string> _toasts = new();
    private readonly List<string> _lines = new();
    private readonly Counter _finished = new();
    private int _dexOpened;
    private int _candyPopups;
    private bool _onMap;
    private int _respawned;
    private EvolutionController _screen = null!;

    public EvolutionControllerTests()
    {
        _world.Host.Log.MessageReceived += (message, _, _) => _lines.Add(message);
        _world.World.Resolve<IGameEventDispatcher>().Register(typeof(EvolutionFlowFinishedEvent), _finished);
    }

    public void Dispose() => _world.Dispose();

    // The content's first fire form and the adult it evolves into.
    private DragonDefinitionConfig Young => _world.World.Species("young_ember");

    private DragonDefinitionConfig Adult => _world.World.Species("ember");

    private int Cost => Young.EvolutionCandiesCost;

    private OwnedDragonInstance Own(DragonDefinitionConfig species, int level) => _world.World.OwnDragon(species.Id, level);

    // The player holds the candy an evolution costs, or the given amount.
    private void HoldCandy(int? amount = null) => _world.World.HoldCandies(Family, amount ?? Cost);

    private void Step(int frames = 1) => _world.Step(frames);

    private void StepFor(float seconds) => _world.StepFor(seconds);

    private UIScreenManager Stack => _world.World.Stack;

    // Through the world's own presenter, with what would leave the screen (the dex, the candy popup, the map) counted.
    private void OpenScreen()
    {
        // The replacements must be in place before Open, because the screen is built with them.
        var presenter = _world.World.Resolve<EvolutionPresenter>();
        presenter.Decorate = c => c with
        {
            Economy = _economy,
            Toast = (key, _) => _toasts.Add(key),
            OpenDex = (species, card, made) =>
            {
                _dexOpened++;
                return false;
            },
            OpenCandyPopup = _ => _candyPopups++,
            IsDragonOnMap = _ => _onMap,
            RespawnOnMap = _ => _respawned++,
        };
        Assert.True(presenter.Open());
        _world.SettleScreens();
        // Fails at once if no screen came up, so later checks do not run into a null.
        _screen = presenter.Shown ?? throw new InvalidOperationException("The evolution screen did not open.");
    }

    /// <summary>
    /// -1 puts the first dragon ahead, 1 the second, and 0 leaves them tied. The third and fourth
    /// rows show that having the level beats having the candy, and the last two that equal
    /// readiness is a tie.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, -1)]
    [InlineData(false, false, true, true, 1)]
    [InlineData(true, false, false, true, -1)]
    [InlineData(false, true, true, false, 1)]
    [InlineData(false, true, false, false, -1)]
    [InlineData(true, false, true, false, 0)]
    [InlineData(false, false, false, false, 0)]
    public void ReadyDragonsComeFirstThenThoseWithTheLevelThenThoseWithTheCandy(bool levelA, bool candyA, bool levelB, bool candyB, int order) =>
        Assert.Equal(order, EvolutionController.CompareEvolutionOrder(new(levelA, candyA), new(levelB, candyB)));

    /// <summary>
    /// All three young dragons have the candy, but only the level 10 one has the level too, so it
    /// leads although it was collected after the level 3 one. The other two tie and keep their
    /// order even though their levels differ. The adult has no next form and is left out.
    /// </summary>
    [Fact]
    public void TheListKeepsDragonsWithANextFormReadyFirstAndTiesInCollectionOrder()
    {
        HoldCandy();
        var low = Own(Young, level: 3);
        var max = Own(Adult, level: 20);
        var exact = Own(Young, level: 10);
        var lowToo = Own(Young, level: 2);
        OpenScreen();

        Assert.Equal(new[] { exact, low, lowToo }, _screen.DragonsList);
        Assert.DoesNotContain(max, _screen.DragonsList);
        Assert.True(_screen.ReadinessOf(exact).Ready);
        Assert.Same(exact, _screen.SelectedDragon);
    }

    /// <summary>
    /// The first press comes before any frame has passed and is ignored, and one frame later the
    /// same press starts the flow.
    /// </summary>
    [Fact]
    public void EvolveDoesNothingBeforeBothFiguresHaveLoadedNorDuringTheFlow()
    {
        HoldCandy();
        var dragon = Own(Young, level: 10);
        OpenScreen();
        _screen.OnSelectedListItem(dragon, false);

        _screen.OnPressEvolveButton();
        Assert.False(_screen.ExecutingEvolution);
        Step();
        _screen.OnPressEvolveButton();
        Assert.True(_screen.ExecutingEvolution);

        // Evolve, back and a new selection are all tried during the flow. Four frames later there
        // must still be a single evolution screen, with the first screen kept in the stack.
        _screen.OnPressEvolveButton();
        _screen.OnPressBackButton();
        _screen.OnSelectedListItem(dragon, false);
        Step(4);
        Assert.Single(Stack.ScreenStack, s => s.GetComponent<DragonEvolutionScreen>() != null);
        Assert.Contains(_screen.Screen!, Stack.ScreenStack);
    }

    [Fact]
    public void TheEvolutionShowsTheStatsTheDragonReachesCountingUpFromItsOwn()
    {
        var (dragon, animation) = EvolveALevelTenYoungOne();
        var stats = animation.StatsDisplay!;
        Assert.True(stats.SceneObject.ActiveSelf);
        // The dragon still has its young form at this point, so its own stats are the starting
        // values. The target is the adult at the same level.
        var (own, reached) = (new DragonStats(dragon).Attack, new DragonStats(dragon.Level, Adult).Attack);
        Assert.True(reached > own, $"The adult's attack {reached} is no more than the young one's {own}.");
        Assert.Equal((own, reached), (stats.GetOriginalStats(StatTypes.E_ATK), stats.GetReachedStats(StatTypes.E_ATK)));
        Assert.Equal(6, stats.FilledStats.Count);
    }

    // The next form steps onto the screen's stage at the flash, in the content's evolution action; the screen's end
    // waits for that action.
    [Fact]
    public void TheNextFormAppearsOnTheStageAtTheFlashAndTheEvolutionEndsWithTheStageAction()
    {
        var (dragon, animation) = EvolveALevelTenYoungOne();
        var stage = animation.Stage!;
        Assert.True(stage.Parts.Stage.MainPlayingSlot!.PlayingAction);
        Assert.Same(animation.StagePicture!.Texture, stage.Parts.Set.RenderTexture);
        // Hidden at the start, the next form must be visible just after half of the animation,
        // while the animation is not yet finished.
        Assert.False(stage.Dragon.SceneObject.ActiveSelf);
        StepFor(DragonEvolutionScreen.AnimationDuration / 2f + 0.2f);
        Assert.True(stage.Dragon.SceneObject.ActiveSelf);
        Assert.False(animation.Finished);

        // Together with the earlier wait this makes the full duration plus 0.2 s, enough for the
        // stage action to end as well.
        StepFor(DragonEvolutionScreen.AnimationDuration / 2f);

        Assert.False(stage.Parts.Stage.MainPlayingSlot.PlayingAction);
        Assert.True(animation.Finished);
        Assert.Same(Adult, dragon.DragonConfig);
    }

    /// <summary>
    /// The dex opens only for a form that is new to the player. Owning an adult beforehand is the
    /// single difference between the two cases.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void AnAlreadyOwnedNextFormOpensNoDex(bool owned, int dexOpened)
    {
        HoldCandy();
        if (owned) Own(Adult, level: 1);
        Own(Young, level: 10);
        OpenScreen();
        Step();

        _screen.OnPressEvolveButton();
        StepFor(DragonEvolutionScreen.AnimationDuration + 0.3f);

        Assert.Equal(dexOpened, _dexOpened);
    }

    /// <summary>
    /// Follows the flow by time. Just after the animation the form has changed but no experience is
    /// given. One second later comes the reveal, with a respawn if the dragon is on the map or a
    /// toast if it is not, and the end follows 1.5 s after that.
    /// </summary>
    [Theory]
    [InlineData(false, EvolutionController.InsideHomeKey, 0)]
    [InlineData(true, null, 1)]
    public void TheFlowEndsOnTheMapRevealingAfterASecondAndEndingOneAndAHalfLater(bool onMap, string? toast, int respawned)
    {
        HoldCandy();
        _onMap = onMap;
        var dragon = Own(Young, level: 10);
        OpenScreen();
        Step();
        _screen.OnPressEvolveButton();
        StepFor(DragonEvolutionScreen.AnimationDuration + 0.1f);
        Assert.Same(Adult, dragon.DragonConfig);
        Assert.Empty(_economy.Xp);

        StepFor(1f);
        Assert.Equal(respawned, _respawned);
        Assert.Equal(toast is null ? Array.Empty<string>() : [toast], _toasts);
        Assert.Equal(new[] { ((long)Adult.RewardXp, Adult.Id) }, _economy.Xp);
        // The reveal has happened, but the end must not be announced yet.
        Assert.Equal(0, _finished.Count);
        StepFor(1.5f);

        Assert.Equal(1, _finished.Count);
        Assert.True(_world.World.Model.DragonDex.IsDragonOwned(Adult));
        Assert.Equal(new[] { Cost }, _economy.Spent);
        Step(4);
        // Once the flow is over the screen closes by itself, and the four frames give it time to
        // do so.
        Assert.Null(_world.World.Resolve<EvolutionPresenter>().Shown);
    }

    /// <summary>
    /// The economy refuses although the player holds enough candy. The dragon keeps its form, the
    /// dex and experience stay as they were, and the refusal is logged, but the flow must still
    /// announce its end or whoever waits for it would be stuck.
    /// </summary>
    [Fact]
    public void ARefusedCandySpendLeavesTheDragonItsDexMarkAndTheXpAsTheyWereAndStillEndsTheFlow()
    {
        HoldCandy();
        _economy.Refuse = true;
        var dragon = Own(Young, level: 10);
        OpenScreen();
        Step();

        _screen.OnPressEvolveButton();
        // The two delays add up to 2.5 s, so 2.8 s after the animation lies beyond the end of the
        // flow.
        StepFor(DragonEvolutionScreen.AnimationDuration + 2.8f);

        Assert.Same(Young, dragon.DragonConfig);
        Assert.False(_world.World.Model.DragonDex.IsDragonOwned(Adult));
        Assert.Empty(_economy.Xp);
        Assert.Equal(1, _finished.Count);
        Assert.Contains(_lines, l => l.Contains(EvolutionController.SpendRefusedMessage, StringComparison.Ordinal));
    }

    /// <summary>
    /// Looking for more candy means releasing a dragon of the same family. With only one owned, the
    /// screen answers with a message.
    /// </summary>
    [Fact]
    public void TheOnlyDragonOfItsFamilyCannotBeReleasedForCandy()
    {
        HoldCandy();
        Own(Young, level: 3);
        OpenScreen();

        _screen.OnPressFindMoreCandyButton();

        Assert.Equal(new[] { "TID_CANT_RELEASE_DRAGON_E_NOT_ENOUGH_FAMILIARS" }, _toasts);
    }

    /// <summary>
    /// Both conditions fail at first, and the candy is checked first: the popup opens and no level
    /// message appears.
    /// </summary>
    [Fact]
    public void TooLittleCandyOrLevelStopsTheEvolveWithItsOwnAnswer()
    {
        HoldCandy(Cost - 1);
        var dragon = Own(Young, level: 9);
        OpenScreen();
        Step();

        _screen.OnPressEvolveButton();
        // One more candy makes up the cost, so the second press gets past that check and stops at
        // level 9 with the level message.
        HoldCandy(1);
        _screen.OnPressEvolveButton();

        Assert.Equal(1, _candyPopups);
        Assert.Equal(new[] { EvolutionController.NotEnoughLevelKey }, _toasts);
        Assert.False(_screen.ExecutingEvolution);
        Assert.Same(Young, dragon.DragonConfig);
    }

    // A young dragon of level 10, the candy held, picked and evolved: the evolution's own screen as it plays.
    private (OwnedDragonInstance Dragon, DragonEvolutionScreen Animation) EvolveALevelTenYoungOne()
    {
        HoldCandy();
        var dragon = Own(Young, level: 10);
        OpenScreen();
        _screen.OnSelectedListItem(dragon, false);
        // The frame is needed for both figures to load, as evolve ignores a press before that.
        Step();

        _screen.OnPressEvolveButton();
        Step(4);
        // Single also makes sure that the press opened one evolution screen and no more.
        return (dragon, Stack.ScreenStack.Select(s => s.GetComponent<DragonEvolutionScreen>()).Single(s => s != null)!);
    }
}
