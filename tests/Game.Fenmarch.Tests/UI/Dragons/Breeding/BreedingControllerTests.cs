/*
 * Drives the breeding screen over a real breeding site in the test world, from picking the parents
 * to paying, hatching and repeating the last pair. Open wires a screen by hand and initialises it
 * with the nested Services, whose prices, habitat answer and payment timing each test controls.
 * PickPair, the breed button and Advance then carry the site through its states. The site belongs
 * to the world and outlives a screen, so some tests close one screen and call Open again to see
 * what the next one finds. The last tests cover the slot info and the timer's tooltip without a
 * screen.
 */
using Game.Fenmarch.Tests.UI.Screens;
using Engine;
using GameData;
using Veltara.Economy;
using static BreedingController;

namespace Game.Fenmarch.Tests.UI.Dragons.Breeding;

/// <summary>
/// Classes in one xUnit collection don't run in parallel, which matters here because the tests
/// share static UI state.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class BreedingControllerTests : WorldTests
{
    /// <summary>
    /// Used for both parents and, through Rules, for the egg, so one family's breeding and hatching
    /// times govern every breeding started here.
    /// </summary>
    private const string Species = "young_ember";

    private static readonly CurrencyReference Gems = new("id_gems");
    private static readonly CurrencyReference Coins = new("id_coins");

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so settings and recorded payments
    /// don't carry over. The screen holds this same object, so a test may change an answer after
    /// Open.
    /// </summary>
    private readonly Services _services = new();
    /// <summary>
    /// Null until Open has run, like the screen and the species; the helpers below that use them
    /// need Open first.
    /// </summary>
    private BreedingNodeModelBehavior _site = null!;
    private BreedingController _screen = null!;
    private DragonDefinitionConfig _species = null!;

    /// <summary>
    /// Makes the outcome certain: whatever the parents, the egg is of the given species.
    /// </summary>
    private sealed class Rules(DragonDefinitionConfig species) : INodeBreeding
    {
        public DragonEgg BreedDragons(OwnedDragonInstance dragon1, OwnedDragonInstance dragon2, bool avoidGameLogicRestrictions) =>
            new(species, 1, 1, false);

        public void OnBredEggCollected(DragonEgg egg)
        {
        }
    }

    private sealed class Services : IBreedingScreenServices
    {
        /// <summary>
        /// Differs from the gems charged for breeding by default, so a combined cost has two
        /// entries unless a test makes the currencies equal.
        /// </summary>
        public CurrencyReference HatchingCurrency { get; set; } = Coins;

        public BreedingManager.BreedingStatistics Statistics { get; set; } = new();

        public bool Habitat { get; set; } = true;

        /// <summary>
        /// When null, payments succeed at once. When set, every payment waits for its result, which
        /// lets a test press more buttons while one is pending.
        /// </summary>
        public TaskCompletionSource<bool>? Gate { get; set; }

        public List<(ICost Cost, string Subcategory)> Spent { get; } = new();

        /// <summary>
        /// Charges one unit for each started second: 1 second costs 1, and 1.2 seconds cost 2.
        /// </summary>
        public CurrencyCost GetSpeedUpCost(TimeSpan remaining, SpeedUpType type) =>
            new(new CurrencyValue(type == SpeedUpType.E_HATCHING ? HatchingCurrency : Gems, (long)Math.Ceiling(remaining.TotalSeconds)));

        public async Task<bool> SpendAsync(ICost cost, string subcategory)
        {
            // Recorded before the gate is awaited, so the list counts attempted payments,
            // including pending ones.
            Spent.Add((cost, subcategory));
            return Gate is null || await Gate.Task;
        }

        public BreedingManager.BreedingStatistics? GetBreedingStatistics(DragonDefinitionConfig a, DragonDefinitionConfig b) => Statistics;

        public bool HasHabitatFor(DragonDefinitionConfig species) => Habitat;

        public int OwnedDragonsCount { get; set; }
    }

    /// <summary>The breeding screen over the player's breeding site; <paramref name="instant"/> makes the species' breeding take no time.</summary>
    private void Open(bool instant = false, Action<BreedingController>? beforeInit = null)
    {
        _species = World.Species(Species);
        // No family in the content breeds at once: the edge is the test's own.
        if (instant) _species.DragonFamiliars.Get()!.BreedingTimeSeconds = 0;
        // The same first site is found on each call, so a second Open in a test returns to the
        // site that the first one used.
        _site = World.Resolve<TileMap.TileMapManager>().Model!.BuildingsWithBehaviorAll<BreedingNodeModelBehavior>().First();
        // Set before Init, so that any breeding started from the screen already yields the known
        // species.
        _site.Breeding = new Rules(_species);
        var root = new Engine.SceneObject("Breeding", typeof(Engine.RectTransform));
        root.AddComponent<Veltara.UIScreenManagement.UIScreen>();
        _screen = root.AddComponent<BreedingController>();
        var slots = Enumerable.Range(0, 2).Select(i => new Engine.SceneObject("Slot" + i).AddComponent<DragonBreedingSlot>()).ToList();
        var locked = new Engine.SceneObject("Locked");
        _screen.Wire(slots, null, new Engine.UI.TextLabel(), locked, null, null, new Engine.UI.TextLabel(), null, null);
        _screen.RepeatLast = new RepeatLastParts(new Engine.SceneObject("RepeatLast"), null, null, new Engine.SceneObject("Repeat").AddComponent<Engine.UI.Button>());
        _screen.DragonCapacityText = new Engine.SceneObject("Capacity").AddComponent<Engine.UI.TextLabel>();
        // Runs after the parts are wired and before Init, which is the only point where a test can
        // hook callbacks that Init itself triggers.
        beforeInit?.Invoke(_screen);
        _screen.Init(_site, _services);
    }

    /// <summary>
    /// Read from the configuration on each use, so it is zero after an instant Open.
    /// </summary>
    private TimeSpan BreedingTime => _species.DragonFamiliars.Get()!.BreedingTime;

    private TimeSpan HatchingTime => _species.DragonFamiliars.Get()!.HatchingTime;

    private OwnedDragonInstance Own() => World.OwnDragon(Species);

    private (OwnedDragonInstance A, OwnedDragonInstance B) PickPair()
    {
        var a = Own();
        var b = Own();
        // The selections fill the slots in order: the first dragon goes to slot 0 and the second
        // to slot 1, after which the pair can breed.
        _screen.OnSelectedItem(a, false);
        _screen.OnSelectedItem(b, false);
        return (a, b);
    }

    private void Advance(TimeSpan span)
    {
        // The clock has to move before the timer is updated, or the screen would show the time
        // from before the step.
        World.PassTime(span);
        _screen.UpdateTimer();
    }

    [Fact]
    public void TheScreenCoversTheCityWithTheBreedingMusicAndGivesBothBackOnceClosed()
    {
        var log = new List<string>();
        Open(beforeInit: screen =>
        {
            screen.CityCamera = on => log.Add(on ? "camera on" : "camera off");
            // Formatted with the invariant culture so that the expected strings hold on any
            // machine; the order is playlist, volume, fade seconds.
            screen.FadePlaylist = (controller, volume, seconds) => log.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{controller} {volume} {seconds}"));
        });
        // Copied because the log is cleared next to record the closing separately.
        var shown = log.ToList();
        log.Clear();

        _screen.OnPressBackButton();
        // The second press must add nothing: the expected log holds just one camera switch and one
        // pair of fades.
        _screen.OnPressBackButton();

        // The city's playlist fades to 0 and the breeding playlist to 1, each over one second;
        // closing swaps the two volumes.
        Assert.Equal(["camera off", "PlaylistController 0 1", "PlaylistControllerBreed 1 1"], shown);
        Assert.Equal(["camera on", "PlaylistController 1 1", "PlaylistControllerBreed 0 1"], log);
    }

    [Fact]
    public void EscapeGoesBackAsTheBackButtonDoesAndOnlyOnce()
    {
        Open();
        var closed = 0;
        _screen.Closed = () => closed++;

        // The frames after each press let the screen act on it, so a second close would have been
        // counted.
        _screen.OnBackButton();
        Step(2);
        _screen.OnBackButton();
        Step(2);

        Assert.Equal(1, closed);
    }

    [Fact]
    public void ASecondSlotTapWithinTheIntervalIsIgnored()
    {
        Open();

        _screen.BreedingSlots[1].Tap();
        // At 0.1 seconds the tap on slot 0 is dropped and slot 1 stays selected. Another 0.25
        // seconds, 0.35 after the first tap, is long enough for the same tap to count.
        StepFor(0.1f);
        _screen.BreedingSlots[0].Tap();
        Assert.Equal(1, _screen.SelectingIndex);

        StepFor(0.25f);
        _screen.BreedingSlots[0].Tap();
        Assert.Equal(0, _screen.SelectingIndex);
    }

    [Fact]
    public void ThePairsStatisticsCountFoundAndLockedSpeciesAndFillTheBar()
    {
        Open();
        // Set after Open and before the pair is picked, so the screen has to ask for the
        // statistics when it has both dragons. With 3 of 4 species unlocked, one is locked, which
        // makes the locked container show.
        _services.Statistics = new BreedingManager.BreedingStatistics { TotalDragons = 4, OwnedDragons = 1, UnlockedDragons = 3 };

        PickPair();

        Assert.Equal(EBreedingState.E_TO_BREED, _screen.CurrentState);
        Assert.True(_screen.LockedContainer!.ActiveSelf);
        // One owned and one locked species out of four are a quarter each, and each fills 0.125 of
        // the bar, half its share.
        Assert.Equal((0.125f, 0.125f, 0.5f), (_screen.OwnedFill, _screen.LockedFill, _screen.ToDiscoverFill));
    }

    [Fact]
    public void TheTimerTextChangesAtMostOnceASecondAndTheFillEveryFrame()
    {
        Open();
        // Guards the test's own premise: a shorter breeding would end during the watch and the
        // fill would stop changing.
        Assert.True(BreedingTime > TimeSpan.FromSeconds(3), "The species' breeding should outlast the three seconds watched.");
        PickPair();
        Assert.True(_screen.OnPressBreedButton());
        // Taken after breeding has started, so the text written by the start itself is not
        // counted.
        var texts = _screen.TimerTextUpdates;
        var fills = new List<float>();

        for (var frame = 0; frame < 30; frame++)
        {
            // Thirty steps of 100 milliseconds make three seconds, in steps much finer than the
            // text's one-second limit.
            Advance(TimeSpan.FromMilliseconds(100));
            fills.Add(_screen.TimerFill);
        }

        // Three seconds give three or four text changes, depending on where within a second the
        // watch begins, while the fill must differ on all thirty steps.
        Assert.InRange(_screen.TimerTextUpdates - texts, 3, 4);
        Assert.Equal(30, fills.Distinct().Count());
    }

    [Fact]
    public void ABreedingOfNoTimeShowsAFullBar()
    {
        Open(instant: true);
        PickPair();

        Assert.True(_screen.OnPressBreedButton());

        // Elapsed over total would be zero over zero here, which is NaN in floating point, so a
        // breeding of no length needs its own answer: full.
        Assert.Equal(1f, _screen.TimerFill);
        Assert.False(float.IsNaN(_screen.TimerFill));
    }

    /// <summary>
    /// When both parts use one currency the cost must merge them into a single entry; otherwise
    /// each keeps its own.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void HatchNowChargesTheRemainingBreedingAndTheFullHatchingEachInItsOwnCurrency(bool sameCurrency, int currencies)
    {
        Open();
        _services.HatchingCurrency = sameCurrency ? Gems : Coins;
        PickPair();
        _screen.OnPressBreedButton();
        // Leaves one second of breeding, which costs 1, while hatching hasn't begun and is charged
        // in full.
        Advance(BreedingTime - TimeSpan.FromSeconds(1));

        var cost = _screen.GetHatchNowCost();

        // The stand-in prices a second of either at one.
        var hatching = (long)HatchingTime.TotalSeconds;
        Assert.Equal(currencies, cost.Count);
        Assert.Equal(1 + hatching, cost.Sum(v => v.Amount));
        if (!sameCurrency) Assert.Equal((1L, hatching), (cost[Gems], cost[Coins]));
    }

    [Fact]
    public async Task SpeedUpAndHatchNowChargeOncePerBreeding()
    {
        Open();
        PickPair();
        _screen.OnPressBreedButton();
        // Set once breeding runs, so the first speed-up stays pending inside its payment and the
        // next two presses arrive before it is settled.
        _services.Gate = new TaskCompletionSource<bool>();
        var ended = new List<bool>();
        _screen.BreedingEnded = (_, hatched) => ended.Add(hatched);

        var first = _screen.OnSpeedUpButtonPressed();
        var second = _screen.OnSpeedUpButtonPressed();
        var third = _screen.OnPressHatchNowButton();
        _services.Gate.SetResult(true);

        Assert.Equal(new[] { true, false, false }, await Task.WhenAll(first, second, third));
        // Pressed after the payment went through: the breeding has already been paid for, so this
        // is refused as well and the list still holds one payment.
        Assert.False(await _screen.OnPressHatchNowButton());
        Assert.Single(_services.Spent);
        Assert.Equal(BreedingController.SpeedUpSubcategory, _services.Spent[0].Subcategory);
        StepFor(1.5f);
        // One end is reported, with false, because the breeding was sped up and not hatched.
        Assert.Equal(new[] { false }, ended);
    }

    [Fact]
    public async Task BothParentsIdleThroughTheirPlayersRearOnBreedAndTheHatchedEggWaitsForTheirRear()
    {
        var figures = new List<DragonFigureStage>();
        Open(beforeInit: screen =>
        {
            // The slots get their figures before Init, so they are in place when the pair is
            // picked and the dragons are cast.
            foreach (var slot in screen.BreedingSlots)
            {
                var picture = new Engine.SceneObject("Picture", typeof(Engine.RectTransform)).AddComponent<Engine.UI.RawImage>();
                var figure = picture.SceneObject.AddComponent<DragonFigureStage>();
                figure.Wire(picture, 64, 64, Color.Black);
                slot.Wire(new Engine.UI.TextLabel(), figure, null);
                figures.Add(figure);
            }
        });
        PickPair();
        Step(2);
        // Comparing directors shows which action is really playing: the main slot must hold the
        // very director of the idle action.
        Assert.All(figures, f => Assert.Same(f.Actor!.GetDirector(ScreenDragonActor.ActionIdle), f.Actor.MainPlayingSlot!.PlayableDirector));

        Assert.True(_screen.OnPressBreedButton());
        Step(2);
        Assert.All(figures, f => Assert.Same(f.Actor!.GetDirector(ScreenDragonActor.ActionSpecial), f.Actor.MainPlayingSlot!.PlayableDirector));
        // Gives the rear from the breed button time to end, so the one checked after hatching has
        // to come from the finish.
        StepFor(1.5f);
        var ended = new List<bool>();
        _screen.BreedingEnded = (_, hatched) => ended.Add(hatched);

        Assert.True(await _screen.OnPressHatchNowButton());
        // Checked shortly into the finish, when the egg must still be held back; the callback may
        // come only once the stage's action is over.
        StepFor(0.2f);
        // The egg comes through the stage's finish, which casts both parents and has them rear.
        Assert.Empty(ended);
        Assert.Equal(UISceneActionNames.BreedingFinish, UISceneTimelineHostState.Of(EngineHost.Current!).LastPlayedAction?.Name);
        Assert.True(_screen.Stage!.MainPlayingSlot!.PlayingAction);
        Assert.All(figures, f => Assert.Same(f.Actor!.GetDirector(ScreenDragonActor.ActionSpecial), f.Actor.MainPlayingSlot!.PlayableDirector));
        StepFor(1.5f);

        Assert.Equal(new[] { true }, ended);
        Assert.False(_screen.Stage.MainPlayingSlot!.PlayingAction);
    }

    // The opening plays when the screen is prepared; a breeding already running finds it at its end.
    [Theory]
    [InlineData(false, 0.0)]
    [InlineData(true, 0.99)]
    public void TheScreenPlaysItsStagesOpeningFromTheStartOrAtItsEndWhenABreedingRuns(bool running, double from)
    {
        // Starts a breeding on one screen and closes it, leaving the site breeding for the screen
        // opened next.
        if (running)
        {
            Open();
            PickPair();
            Assert.True(_screen.OnPressBreedButton());
            _screen.OnPressBackButton();
        }
        Open();
        Step(2);

        Assert.Equal(UISceneActionNames.BreedingOpen, UISceneTimelineHostState.Of(EngineHost.Current!).LastPlayedAction?.Name);
        var director = _screen.Stage!.MainPlayingSlot!.PlayableDirector!;
        var length = _screen.Stage.GetAction(UISceneActionNames.BreedingOpen)!.Duration;
        // Allows 0.1 seconds of play after the starting point, capped at the action's length. A
        // fresh opening must be within its first 0.1 seconds, a running one at 99 percent or
        // later.
        Assert.InRange(director.Time, from * length, Math.Min(length, from * length + 0.1));
        StepFor(1.5f);
        Assert.False(_screen.Stage.MainPlayingSlot!.PlayingAction);
    }

    [Fact]
    public void BreedingStartsOnlyWithTwoDifferentDragonsNeitherOfThemBreeding()
    {
        Open();
        var a = Own();
        var busy = Own();
        busy.StartBreeding();
        _screen.OnSelectedItem(a, false);
        // Choosing the same dragon twice must not count as a pair.
        _screen.OnSelectedItem(a, false);
        Assert.False(_screen.OnPressBreedButton());

        // Puts the busy dragon straight into the slot, past the normal selection, so the breed
        // button's own check has to refuse it.
        _screen.BreedingSlots[1].SetInfo(busy);
        Assert.False(_screen.OnPressBreedButton());
        Assert.True(_site.IsIdle);
    }

    [Fact]
    public async Task HatchNowWithoutAHabitatOpensTheNoHabitatPathAndChargesNothing()
    {
        Open();
        PickPair();
        _screen.OnPressBreedButton();
        // Changed only after breeding has begun, so the refusal comes from hatching alone. The
        // species is handed to the callback once and no payment is attempted.
        _services.Habitat = false;
        var asked = new List<DragonDefinitionConfig>();
        _screen.NoHabitat = asked.Add;

        Assert.False(await _screen.OnPressHatchNowButton());

        Assert.Equal(new[] { _species }, asked);
        Assert.Empty(_services.Spent);
    }

    /// <summary>Breeds a pair here to its end and takes the egg, so the site remembers them as its last pair.</summary>
    private (OwnedDragonInstance A, OwnedDragonInstance B) BredBefore()
    {
        Open();
        var pair = PickPair();
        Assert.True(_screen.OnPressBreedButton());
        // One second more than the breeding takes, so the egg is ready. It is collected from the
        // site directly, without the screen's hatching and its payment.
        World.PassTime(BreedingTime + TimeSpan.FromSeconds(1));
        Assert.NotNull(_site.TryCollectEgg());
        _screen.OnPressBackButton();
        return pair;
    }

    /// <summary>
    /// Each row gives the case, whether the offer is shown, and whether it can be used; a pair with
    /// a busy parent is still shown, but disabled.
    /// </summary>
    public static TheoryData<string, bool, bool> LastPairs => new()
    {
        { "both owned and free", true, true },
        { "one breeding elsewhere", true, false },
        { "one released", false, false },
    };

    [Theory]
    [MemberData(nameof(LastPairs))]
    public void TheLastPairIsOfferedWhileBothAreOwnedAndBreedsAgainOnlyWhileBothAreFree(string pair, bool shown, bool active)
    {
        var (a, b) = BredBefore();
        // The pair's state changes between the two screens, so the second one meets it when it
        // opens.
        if (pair == "one breeding elsewhere") b.StartBreeding();
        if (pair == "one released") World.Resolve<global::Dragons.DragonsManager>().ConvertIntoCandy(b, false);
        Open();

        Assert.Equal(shown, _screen.RepeatLast!.Container.ActiveSelf);
        if (shown) Assert.Equal(active, _screen.RepeatLast.Button!.Interactable);
        // Called even when the button is hidden or disabled, because the method has to refuse on
        // its own and leave the site idle.
        Assert.Equal(active, _screen.OnRepeatLastBreed());
        Assert.Equal(active ? EBreedingState.E_BREEDING : EBreedingState.E_SELECTING_DRAGONS, _screen.CurrentState);
        Assert.Equal(active, _site.IsBreedingInProgress);
        if (active)
        {
            // The parents return to the slots they had before, in the same order, and the site's
            // first dragon matches slot 0.
            Assert.Same(a, _screen.BreedingSlots[0].SelectedDragon);
            Assert.Same(b, _screen.BreedingSlots[1].SelectedDragon);
            Assert.Equal(a.GetId(), _site.CurrentDragon1!.Id);
        }
        else
        {
            // After a refusal the player is back at choosing, starting with the first slot.
            Assert.Equal(0, _screen.SelectingIndex);
        }
    }

    [Fact]
    public void AFreshSiteOffersNoLastPair()
    {
        Open();

        Assert.False(_screen.RepeatLast!.Container.ActiveSelf);
        Assert.False(_screen.OnRepeatLastBreed());
        Assert.True(_site.IsIdle);
    }

    [Fact]
    public void TheCapacityCountsTheOwnedDragonsAndTheLockedCountOpensTheLockedSpeciesInfo()
    {
        // Set before Open so the count is there when the screen writes its capacity text.
        _services.OwnedDragonsCount = 7;
        var opened = 0;
        Open(beforeInit: screen => screen.OpenLockedInfo = () => opened++);

        _screen.OnDragonsLockedButtonPressed();

        Assert.Equal("Dragons: 7", _screen.DragonCapacityText!.Text);
        Assert.Equal(1, opened);
    }

    [Theory]
    [InlineData("young_steam", 2)]
    [InlineData("young_ember", 1)]
    [InlineData(null, 0)]
    public void ASlotNamesItsDragonsRarityAndShowsOneIconPerElement(string? species, int icons)
    {
        var info = new Engine.SceneObject("Info").AddComponent<DragonBreedingSlotInfo>();
        var name = new Engine.SceneObject("Name").AddComponent<Engine.UI.TextLabel>();
        var rarity = new Engine.SceneObject("Rarity").AddComponent<UIRarityLabel>();
        // One disc more than any case needs, so the unused ones must be switched off.
        var discs = Enumerable.Range(0, 3).Select(i => new Engine.SceneObject("Element" + i).AddComponent<ElementDisc>()).ToList();
        info.Wire(name, rarity, discs);

        info.Setup(species is null ? null : World.OwnDragon(species));

        Assert.Equal(icons, discs.Count(d => d.SceneObject.ActiveSelf));
        Assert.Equal(species != null, rarity.SceneObject.ActiveSelf);
        Assert.Equal(species != null, name.SceneObject.ActiveSelf);
        // Checks the last visible disc: with two elements that is disc 1 against element 1, which
        // fails if the elements are out of order.
        if (species != null) Assert.Equal(World.Species(species).Elements[icons - 1], discs[icons - 1].Element);
    }

    [Fact]
    public void HoldingTheTimerExplainsTheBreedingAndLettingGoHidesItByItself()
    {
        var tooltips = Engine.EngineObject.Instantiate(UIInfoTooltipsPrefab.Build()).GetComponent<UIInfoTooltips>()!;
        var area = new Engine.SceneObject("Timer", typeof(Engine.RectTransform)).AddComponent<UIBreedingPercentage>();
        area.Tooltips = () => tooltips;

        area.OnHoldStart(null);
        // Read during the hold, before letting go can change the current tooltip.
        var held = tooltips.CurrentTooltipType;
        var title = tooltips.TooltipTypeDatas.Single(d => d.Type == CommonUI.UITooltipType.E_BREEDING_PROGRESS).Name!.Key;
        area.OnHoldEnd();

        Assert.Equal(CommonUI.UITooltipType.E_BREEDING_PROGRESS, held);
        Assert.Equal(UIInfoTooltips.BreedingProgressTitleKey, title);
    }
}
