/*
 * Checks the hatchery's panel over a HudWorld city: its list of ready eggs, the countdown, the
 * speed-ups, the construction face and the turning of an owned species' egg into candies. Helpers
 * prepare the map (ThreeReadySites, Hatching, Building), Open shows the panel, and tests call its
 * handlers and read panel, storage, purse and tracking. The panel works through the game's own egg
 * road services, but the rewards popup is replaced by HeldRewards, so whatever waits for its
 * closing happens only when a test calls the stored callback.
 */
using Veltara.Locale;
using Engine;
using GameData;
using Game.Fenmarch.Tests.UI.Hud;
using Storage;
using UI.Citymap.Panels;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.UI.Citymap;

/// <summary>
/// Shared with the other panel tests that use the static template registration, so that xUnit runs
/// them one after another.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class HatcheryPanelTests : IDisposable
{
    /// <summary>
    /// Seconds between two list animations. Open gives it to the panel, so the expected delays
    /// below are multiples of it.
    /// </summary>
    private const float Offset = 0.1f;
    private const string Site = "special_breeding";

    private readonly HudWorld _city = new();
    private readonly HeldRewards _rewards = new();
    private readonly GameEggRoadServices _road;

    public HatcheryPanelTests()
    {
        var world = _city.World;
        // The egg's road as the game's city scene gives it, over the world's managers; the rewards popup is held.
        _road = new GameEggRoadServices(() => world.Dragons, world.Resolve<StorageManager>, world.Resolve<global::Economy.EconomyManager>, () => null, () => _rewards);
        _city.View.KindServices = new NodeKindServices { EggRoad = _road, CollectOrbHints = 5 };
        Species = world.Species("young_ember");
    }

    public void Dispose() => _city.Dispose();

    private DragonDefinitionConfig Species { get; }

    private DragonFamiliarConfig Family => Species.DragonFamiliars.Get()!;

    /// <summary>The player's hatchery on the map.</summary>
    private TileNodeView Hatchery => _city.World.NodeView<HatcheryNodeModelBehavior>();

    private static BreedingNodeModelBehavior SiteModel(TileNodeView view) => (BreedingNodeModelBehavior)view.Model!.Behavior!;

    private static HatcheryNodeModelBehavior HatcheryModel(TileNodeView view) => (HatcheryNodeModelBehavior)view.Model!.Behavior!;

    /// <summary>
    /// The clock moves first, then a frame runs so that map and panel pick up the new time.
    /// </summary>
    private void Pass(TimeSpan span)
    {
        _city.World.PassTime(span);
        _city.Step();
    }

    /// <summary>
    /// The animation offset is set before the panel is configured and shown, because the eggs'
    /// appear animations take their delays from it.
    /// </summary>
    private HatcheryPanelController Open(TileNodeView hatchery, NodePanelType type = NodePanelType.Default)
    {
        NodePanelTemplates.Register();
        var template = Resources.Load<SceneObject>(TileMapUIConfig.HatcheryPanelPath)!;
        var panel = EngineObject.Instantiate(template).GetComponent<HatcheryPanelController>()!;
        panel.AnimationOffset = Offset;
        panel.Configure(hatchery, type, () => { });
        panel.Show();
        _city.Step();
        return panel;
    }

    /// <summary>The player's breeding site and two more, each with a bred egg of the species ready.</summary>
    private TileNodeView[] ThreeReadySites()
    {
        var sites = new[] { _city.World.NodeView<BreedingNodeModelBehavior>(), _city.Place(Site), _city.Place(Site) };
        foreach (var site in sites)
        {
            // The site's breeding is replaced before it starts, so the egg's species is known
            // whatever the parents are.
            SiteModel(site).Breeding = new SameSpecies(Species);
            // The node's id goes into the parents' ids, which keeps the six dragons distinct
            // across the three sites.
            Assert.True(SiteModel(site).StartBreeding(new OwnedDragonInstance("a" + site.Model!.Id, Species, 1, 1), new OwnedDragonInstance("b" + site.Model!.Id, Species, 1, 1)));
        }
        // All three breedings began at the same clock time, so a single wait finishes them
        // together.
        Pass(Family.BreedingTime);
        return sites;
    }

    /// <summary>An egg of the species hatching in the player's hatchery.</summary>
    private TileNodeView Hatching()
    {
        var hatchery = Hatchery;
        // Starts directly on the model, with an egg that comes from no breeding site. The
        // assertion stops a test early if the hatchery was not free.
        Assert.True(HatcheryModel(hatchery).StartHatching(new DragonEgg(Species, 1, 1, false), null, HatchOrigin.E_STORAGE));
        return hatchery;
    }

    /// <summary>The speed-up's price for the hatching's time left, in the currency the economy asks.</summary>
    private CurrencyValue HatchingPrice(TileNodeView hatchery) =>
        ((CurrencyCost)_road.HatchingSpeedUpPrice(HatcheryModel(hatchery).FinishTimestamp - _city.World.NowMilliseconds)!).Value;

    /// <summary>
    /// With an offset of 0.1 s the eggs appear at 0.1, 0.2 and 0.3 s. After the middle one is
    /// chosen, the first leaves at 0 s, the third at 0.2 s, and the chosen one plays Focus at 0.4
    /// s. The panel's refresh must not come before that last moment.
    /// </summary>
    [Fact]
    public void ReadyEggsAppearOneOffsetApartAndTheChosenOneLeavesLastBeforeTheRefresh()
    {
        var sites = ThreeReadySites();
        var panel = Open(Hatchery);
        var items = panel.Items.ToArray();
        // Single also proves that each item has played just one animation so far. The delays are
        // copied out here because choosing an egg adds a second entry.
        var appear = items.Select(i => i.Played.Single().Delay).ToArray();

        panel.StartHatching(SiteModel(sites[1]));
        // Stops two frames short of four offsets, where no refresh may have happened yet. The four
        // frames that follow cross that moment, and the counter goes from 0 to 1.
        _city.Step((int)(Offset * 4 / TestSupport.WorldBuilder.Frame) - 2);
        var beforeRefresh = panel.HatchingStartedRefreshes;
        _city.Step(4);

        Assert.Equal([Offset, Offset * 2, Offset * 3], appear, new FloatNear());
        Assert.Equal((HatcheryPanelListItem.Animation.Disappear, 0f), items[0].Played[1]);
        Assert.Equal(HatcheryPanelListItem.Animation.Focus, items[1].Played[1].Animation);
        Assert.Equal(Offset * 4, items[1].Played[1].Delay, 4);
        Assert.Equal(HatcheryPanelListItem.Animation.Disappear, items[2].Played[1].Animation);
        Assert.Equal(Offset * 2, items[2].Played[1].Delay, 4);
        Assert.Equal((0, 1), (beforeRefresh, panel.HatchingStartedRefreshes));
        Assert.Equal(HatcheryPanelController.State.InProgress, panel.CurrentState);
    }

    /// <summary>
    /// A second update must replace the three items, not make six, and the old ones must be
    /// destroyed. Of two quick taps only the first counts: site 0 gives up its egg and becomes
    /// idle, while site 2 keeps its own.
    /// </summary>
    [Fact]
    public void TheListIsRebuiltNotAddedToAndTapsAfterTheFirstAreIgnored()
    {
        var sites = ThreeReadySites();
        var panel = Open(Hatchery);
        var first = panel.Items.ToArray();

        panel.UpdateDefaultPanelData();
        // The old items are checked only after this frame has run.
        _city.Step();
        var second = panel.Items.ToArray();
        panel.StartHatching(SiteModel(sites[0]));
        panel.StartHatching(SiteModel(sites[2]));

        Assert.Equal(3, second.Length);
        Assert.All(first, i => Assert.False(EngineObject.IsAlive(i)));
        Assert.True(SiteModel(sites[0]).IsIdle);
        Assert.False(SiteModel(sites[2]).IsIdle);
    }

    [Fact]
    public void WithNoReadyEggThePanelShowsTheHintAndNoEggsFace()
    {
        var panel = Open(Hatchery);

        Assert.Empty(panel.Items);
        // ActiveInHierarchy needs every parent to be on as well, so this proves the hint can be
        // seen. ActiveSelf on the next line asks only about the list's own switch.
        Assert.True(panel.StateFindEggs!.ActiveInHierarchy);
        Assert.False(panel.StateDragonList!.ActiveSelf);
        // An empty hatchery has no egg to name nor to mark as a new species.
        Assert.False(panel.NewEggUI!.ActiveInHierarchy);
        Assert.False(panel.EggNameText!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The test gives the player no dragon of this species, so the egg carries the new mark. Tests
    /// that call OwnDragon first take the other path, to the candy conversion.
    /// </summary>
    [Fact]
    public void AHatchingEggShowsItsFaceWithTheNewSpeciesMarkAndNoHint()
    {
        var panel = Open(Hatching());

        Assert.True(panel.StateInProgress!.ActiveInHierarchy);
        Assert.True(panel.NewEggUI!.ActiveInHierarchy);
        Assert.True(panel.EggNameText!.SceneObject.ActiveInHierarchy);
        Assert.False(panel.StateEmpty!.ActiveInHierarchy);
    }

    /// <summary>
    /// Milliseconds are rounded to the nearest second with the half going up: 9,501 gives 10, 9,499
    /// gives 9, 500 gives 1 and 499 gives 0. The result stays between zero and the full length. For
    /// 3,660,000 left, the clock stands at -2,600,000, far before the start, and 60 is still shown.
    /// </summary>
    [Theory]
    [InlineData(10_000L, 10)]
    [InlineData(9_501L, 10)]
    [InlineData(9_499L, 9)]
    [InlineData(500L, 1)]
    [InlineData(499L, 0)]
    [InlineData(-1L, 0)]
    // The clock set back before the start: the whole length, never more.
    [InlineData(60_000L, 60)]
    [InlineData(3_660_000L, 60)]
    public void TheCountdownShowsTheSecondsLeftRoundedToTheNearest(long left, int shown)
    {
        // A hatching of a minute, from 1,000 s to 1,060 s.
        Assert.Equal(shown, HatcheryPanelController.RemainingSeconds(1_000_000, 1_060_000, 1_060_000 - left));
    }

    /// <summary>
    /// A start equal to the finish would divide by zero, so it counts as done. Otherwise 25 of 100
    /// gives 0.25, and 150 of 100 is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L, 5L, 1f)]
    [InlineData(0L, 100L, 25L, 0.25f)]
    [InlineData(0L, 100L, 150L, 1f)]
    public void TheBarShowsTheShareDoneAndAZeroLengthHatchingAsDone(long start, long finish, long now, float share)
    {
        Assert.Equal(share, HatcheryPanelController.Progress(start, finish, now), 4);
    }

    [Fact]
    public void AnOwnedEggsCandiesArriveAfterTheRewardsPopupAndOnlyOnce()
    {
        // Owning the species before the egg is ready is what leads the panel to
        // CompletedAlreadyOwned instead of a normal collect.
        _city.World.OwnDragon(Species.Id);
        var hatchery = Hatching();
        Pass(Family.HatchingTime);
        var panel = Open(hatchery);
        var state = panel.CurrentState;
        var candies = _city.World.Dragons.GetCandyConversion(HatcheryModel(hatchery).Egg!)!;
        var storage = _city.World.Resolve<StorageManager>().Model;
        var held = storage.GetItemCount(new CandyItem(Family));

        // Pressed twice on purpose. Assert.Single below shows that the second press opened no
        // further popup, and the unchanged count shows that no candies arrive while the popup is
        // open.
        panel.OnConvert();
        panel.OnConvert();
        var beforeClose = storage.GetItemCount(new CandyItem(Family));
        var closed = Assert.Single(_rewards.Shown);
        // The closing callback pays out the candies. It is called twice, and the total must still
        // grow by candies.Amount only once.
        closed();
        closed();

        Assert.Equal(HatcheryPanelController.State.CompletedAlreadyOwned, state);
        Assert.True(candies.Amount > 0);
        Assert.Equal(held, beforeClose);
        Assert.Equal(held + candies.Amount, storage.GetItemCount(new CandyItem(Family)));
        Assert.True(HatcheryModel(hatchery).IsIdle);
    }

    /// <summary>
    /// When the saved choice is on, the question comes first and no rewards popup shows until it is
    /// answered. When it is off, the conversion goes straight to the popup. Either way one popup
    /// has been shown at the end and the choice is off.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ConvertingAsksFirstOnlyWhileTheSavedChoiceSaysSo(bool asks)
    {
        var world = _city.World;
        var confirmation = world.Resolve<CandyConversionConfirmation>();
        var asked = new List<(string Message, Action<bool> Answer)>();
        // Stands in for the real question popup and keeps its message and answer callback, so the
        // test decides when to answer.
        confirmation.OpenPopup = (_, _, message, _, _, _, answer) => asked.Add((message, answer));
        // The services from the constructor have no confirmation set, so they are replaced by ones
        // that do. This has to happen before the panel opens.
        _city.View.KindServices = new NodeKindServices
        {
            EggRoad = new GameEggRoadServices(() => world.Dragons, world.Resolve<StorageManager>, world.Resolve<global::Economy.EconomyManager>, () => null,
                () => _rewards) { CandyConfirmation = () => confirmation },
        };
        world.Model.ShowCollectCandyConfirmation = asks;
        world.OwnDragon(Species.Id);
        var hatchery = Hatching();
        Pass(Family.HatchingTime);
        var panel = Open(hatchery);

        panel.OnConvert();
        var shownBeforeAnswer = _rewards.Shown.Count;
        // Answering false does not cancel the conversion: the rewards popup still follows, and the
        // saved choice ends as false. With nothing asked the loop does not run.
        foreach (var (_, answer) in asked) answer(false);

        Assert.Equal(asks ? 1 : 0, asked.Count);
        if (asks) Assert.Equal(new LocalizeTextKey(CandyConversionConfirmation.EggMessageKey).Localize(Veltara.Dependency.Services.In(_city.Builder.Host)?.Resolve<ILocalizationManager>()), asked[0].Message);
        Assert.Equal(asks ? 0 : 1, shownBeforeAnswer);
        Assert.Single(_rewards.Shown);
        Assert.False(world.Model.ShowCollectCandyConfirmation);
    }

    [Fact]
    public void SpeedingUpAnOwnedSpeciesTurnsThePanelToTheConversionWithoutTheReveal()
    {
        _city.World.OwnDragon(Species.Id);
        var hatchery = Hatching();
        var panel = Open(hatchery);
        var price = HatchingPrice(hatchery);
        // Five more than the price, so the purse must hold exactly 5 after paying.
        _city.World.Hold(price.Currency!.Id!, price.Amount + 5);
        var dragons = _city.World.Dragons.OwnedDragons.Count;

        panel.OnSpeedUp();

        Assert.True(price.Amount > 0);
        Assert.Equal(HatcheryPanelController.State.CompletedAlreadyOwned, panel.CurrentState);
        Assert.Equal(5, _city.World.Currency[price.Currency]);
        // No reveal: the egg waits to be turned into candies, no new dragon joins the player.
        Assert.Equal(dragons, _city.World.Dragons.OwnedDragons.Count);
    }

    [Fact]
    public void AHatcheryBeingBuiltShowsOnlyItsConstructionFaceAndItsSpeedUpClosesThePanel()
    {
        var hatchery = Building();
        Assert.True(hatchery.Select());
        var panel = Open(hatchery, NodePanelType.Build);
        Pass(TimeSpan.FromMilliseconds(hatchery.Model!.Type!.BuildTime / 3));
        // Read before the speed-up, which ends the build and closes the panel.
        var (bar, time) = (panel.BuildTimeSlider!.Value, panel.BuildTimeText!.Text);
        // A build may have no price. The empty set then makes the loop below expect an unchanged
        // purse.
        var price = GameLoading.CurrencyJson.ToCurrencySet(hatchery.Model.BuildSpeedUpCost) ?? new CurrencySet();
        var held = new CurrencySet(_city.World.Currency);

        panel.OnSpeedUp();

        Assert.True(panel.PanelTypeConstruction!.ActiveSelf);
        Assert.False(panel.PanelTypeDefault!.ActiveSelf);
        Assert.True(panel.BuildSpeedUpContainer!.ActiveSelf);
        Assert.Equal(1f / 3f, bar, 2);
        Assert.False(string.IsNullOrEmpty(time));
        // Either state will do: what matters is that the build is no longer running.
        Assert.True(hatchery.Model.IsBuilt || hatchery.Model.IsBuildReady);
        foreach (var value in held) Assert.Equal(value.Amount - price[value.Currency], _city.World.Currency[value.Currency]);
        Assert.Null(_city.View.SelectedEntity);
    }

    [Fact]
    public void ABuildThatEndsWhileTheConstructionFaceShowsClosesThePanel()
    {
        var hatchery = Building();
        Assert.True(hatchery.Select());
        Open(hatchery, NodePanelType.Build);

        // The whole build time passes, ApplyBuild completes the building, and the next frame lets
        // the open panel clear the selection.
        Pass(TimeSpan.FromMilliseconds(hatchery.Model!.Type!.BuildTime));
        hatchery.Model!.ApplyBuild();
        _city.Step();

        Assert.Null(_city.View.SelectedEntity);
    }

    /// <summary>
    /// The tracked entry carries the family's id, not the dragon's, and both times in whole
    /// seconds. After 20.5 seconds the time left is expected as the full length less 21, so a
    /// hatching of 60 seconds would report 39.
    /// </summary>
    [Fact]
    public void AHatchingSpeedUpIsTrackedWithTheFamilyThePriceAndBothTimesBeforeTheEggHatches()
    {
        var tracking = new RecordingTracking();
        _city.World.Resolve<TileMap.TileMapManager>().Tracking = tracking;
        _city.World.OwnDragon(Species.Id);
        var hatchery = Hatching();
        Pass(TimeSpan.FromMilliseconds(20_500));
        var panel = Open(hatchery);
        // Worked out only after the time has passed, because the price depends on the time left.
        // The purse then gets exactly that amount.
        var price = HatchingPrice(hatchery);
        _city.World.Hold(price.Currency!.Id!, price.Amount);

        panel.OnSpeedUp();

        var hatching = (int)Family.HatchingTime.TotalSeconds;
        var (kind, family, cost, seconds, remaining) = Assert.Single(tracking.SpeedUps);
        Assert.Equal((HatcheryPanelController.HatchingSpeedUpKind, Family.Id, price, hatching, hatching - 21),
            (kind, family, Assert.IsType<CurrencyCost>(cost).Value, seconds, remaining));
    }

    [Fact]
    public void AFailedPaymentIsNotTracked()
    {
        var tracking = new RecordingTracking();
        _city.World.Resolve<TileMap.TileMapManager>().Tracking = tracking;
        _city.World.OwnDragon(Species.Id);
        var hatchery = Hatching();
        var panel = Open(hatchery);
        var price = HatchingPrice(hatchery);
        // One short of the price, so the payment fails. The egg must go on hatching, and nothing
        // may reach the tracking.
        _city.World.Hold(price.Currency!.Id!, price.Amount - 1);

        panel.OnSpeedUp();

        Assert.Empty(tracking.SpeedUps);
        Assert.True(HatcheryModel(hatchery).IsHatchingInProgress);
    }

    /// <summary>
    /// Each of the two collect presses opens its own popup, hence the count of 2, while the banner
    /// is a single object that is switched on. It must go off by itself once its timeline has run.
    /// </summary>
    [Fact]
    public void EveryHomeFullShowsTheBannerOnceUntilItsTimelineEndsBesideTheNoHabitatPopup()
    {
        // Every home of the species is full.
        while (_city.World.Dragons.FindHabitatForDragon(Species) is not null) _city.World.HouseDragon(Species.Id);
        var hatchery = Hatching();
        Pass(Family.HatchingTime);
        var panel = Open(hatchery);
        var hidden = panel.HomesFullBanner!.ActiveSelf;

        panel.OnCollect();
        var shown = panel.HomesFullBanner.ActiveSelf;
        panel.OnCollect();
        // Turns the timeline's seconds into frames and adds ten, so the check falls clearly after
        // its end.
        _city.Step((int)(HatcheryPanelTemplate.HomesFullSeconds / TestSupport.WorldBuilder.Frame) + 10);

        Assert.Equal((false, true), (hidden, shown));
        Assert.False(panel.HomesFullBanner.ActiveSelf);
        Assert.Equal(2, EngineObject.FindObjectsOfType<NoHabitatAvailableInfoPopup>().Length);
    }

    /// <summary>A hatchery the player has just set down, its build running.</summary>
    private TileNodeView Building()
    {
        // This first node serves only to find the type and a free spot; a second one is created
        // from them and put on the map.
        var hatchery = _city.NewNode("special_hatchery");
        Assert.True(hatchery.Type!.BuildTime > 0, "The content's hatchery should take time to build.");
        var node = _city.View.Model!.CreateTileNode(hatchery.Type, _city.FreeSpot(hatchery), TileMap.RotationValue.Rotation0);
        _city.View.Model.AddNode(node);
        // Placed as not yet built, after joining the map, which starts the build. The next frame
        // comes before the view lookup, whose result is not checked for null.
        node.Place(alreadyBuilt: false);
        _city.Step();
        return _city.View.FindNodeView(node)!;
    }

    /// <summary>The rewards popup held open: its closing is the test's to call.</summary>
    private sealed class HeldRewards : global::UI.EconomyViews.IRewardScreens
    {
        /// <summary>
        /// One entry per popup shown, holding its closing callback, so the count also tells how
        /// many were opened. A missing callback is stored as an empty action, which lets tests call
        /// any entry.
        /// </summary>
        public List<Action> Shown { get; } = new();

        public void ShowResult(List<PackReward> rewards, Action? popupClosedCallback, Action<RewardsResultPopup>? created = null) =>
            Shown.Add(popupClosedCallback ?? (() => { }));

        public void ShowReceived(IReadOnlyList<IReward> rewards, Action? screenClosedCallback) => Shown.Add(screenClosedCallback ?? (() => { }));
    }

    /// <summary>
    /// Returns an egg of the given species at once and ignores both parents, so the tests do not
    /// depend on the game's breeding odds.
    /// </summary>
    private sealed class SameSpecies(DragonDefinitionConfig species) : INodeBreeding
    {
        public DragonEgg BreedDragons(OwnedDragonInstance dragon1, OwnedDragonInstance dragon2, bool avoidGameLogicRestrictions) => new(species, 1, 1, false);

        public void OnBredEggCollected(DragonEgg egg)
        {
        }
    }

    /// <summary>
    /// Keeps speed-up calls in the order they came, with their arguments unchanged. Orb spending is
    /// ignored, as no test here reads it.
    /// </summary>
    private sealed class RecordingTracking : TileMap.IMapTracking
    {
        public List<(string Kind, string Id, object? Cost, int Seconds, int Remaining)> SpeedUps { get; } = new();

        public void TrackSpeedUp(string category, string subcategory, object? cost, int seconds, int remainingSeconds) =>
            SpeedUps.Add((category, subcategory, cost, seconds, remainingSeconds));

        public void TrackBlessedOrbSpending(string? orbType, int orbsSpent, int sameTypeOrbsLeft, int healingAmount, int healingPotentialAmount,
            int healingLostAmount)
        {
        }
    }

    /// <summary>
    /// Compares delays with a tolerance of 0.0001, since products such as Offset * 3 are not exact
    /// in floating point.
    /// </summary>
    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Values that count as equal must share a hash code. With a tolerance, a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
