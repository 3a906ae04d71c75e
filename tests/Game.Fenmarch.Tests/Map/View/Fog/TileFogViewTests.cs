/*
 * Tests how a fog patch's view answers to its state: the tooltip it shows, what a tap does, and
 * which button its HUD offers at which price. A test usually sets the player's level, builds the
 * city over a recording set of fog services, picks a patch by island and id, then taps it or
 * presses its button. Results are read from the patch model, the currency held and the recorded
 * calls. Level and visit mode are set before the city loads, because the patches take their first
 * state and tooltip from them.
 */
using System.Reflection;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using InitialState;
using ScreenScenes;
using TestSupport;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.Fog;

[Collection(LogCollection.Name)]
public sealed class TileFogViewTests : IDisposable
{
    private const long Hour = 3_600_000;

    /// <summary>The fog battles and popups the views reach, recorded.</summary>
    private sealed class Game
    {
        public bool CanBattle { get; set; } = true;

        public List<string> Calls { get; } = new();

        /// <summary>
        /// Each read builds a new services object, but its delegates all use this one instance.
        /// Calls therefore gathers everything in order, and a later change of CanBattle is seen by
        /// a city that is already loaded.
        /// </summary>
        public MapFogServices Services => new()
        {
            CanStartFogBattleIn = _ => CanBattle,
            StartFogBattle = p =>
            {
                Calls.Add("battle " + p.Id);
                return true;
            },
            OpenPremiumIslandUnlock = i => Calls.Add("premium " + i.Id),
            ShowIslandNotActive = i => Calls.Add("inactive " + i.Id),
            NowMilliseconds = () => 0,
        };
    }

    private readonly WorldBuilder _world = new();

    private SceneWorld World => _world.World;

    public void Dispose() => _world.Dispose();

    // The content's fog: the meadow's first patch opens free at level 2 with a fog battle and no clearing time, its
    // second at level 4 for 1000 coins and two hours; the sunken island is a premium one of level 8, the frost
    // island is not yet active.
    private const string Meadow = "island_meadow";
    private const string Sunken = "island_sunken";
    private const string Frost = "island_frost";
    /// <summary>
    /// In milliseconds: 2 * 3,600,000 = 7,200,000.
    /// </summary>
    private const long SecondClearing = 2 * Hour;
    private const long SecondPrice = 1000;

    /// <summary>
    /// Both keys are needed because patch ids repeat between islands: the meadow, the sunken and
    /// the frost island each have a patch 1. Single fails the test if the content has no such patch
    /// or has two.
    /// </summary>
    private static TileFogView Patch(TileMapView view, string island, int id) =>
        view.FogPatches.Single(f => f.Model!.FogPatch.Island?.Id == island && f.Model.FogPatch.Id == id);

    /// <summary>The player's city built as the game builds it, over the fog's game side, loaded once those are set.</summary>
    private (TileMapView View, Game Game) City(bool canBattle = true, bool visit = false)
    {
        var game = new Game { CanBattle = canBattle };
        var view = World.UnloadedCity();
        view.FogServices = game.Services;
        view.IsVisitMode = visit;
        // This call starts the map's loading, so the services and the visit flag must already be
        // set. The steps after it let the views settle before a test looks at them.
        view.OnGameLoadingProcessFinished(TileMapView.LoadingCityManagement);
        _world.Step(2);
        return (view, game);
    }

    /// <summary>The player reaches the level, as a level-up takes effect on the map.</summary>
    private void ReachLevel(int level)
    {
        // The level is changed first and then announced, so whoever listens for the level-up finds
        // the new value.
        World.AtLevel(level);
        World.Resolve<PlayerProgression.PlayerProgressionManager>().NotifyLevelUpEffective();
    }

    // The content prices its only paid patch with a clearing time; one without a time is this test's own.
    private static void ClearsAtOnce(InitialStateFogPatch patch) =>
        typeof(FogUnlockData).GetField("_time", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(patch.UnlockData, 0);

    /// <summary>
    /// Public because a public test method takes it as a parameter, and C# does not allow a
    /// parameter type less accessible than its method.
    /// </summary>
    public enum Setup
    {
        Locked,
        LockedPremium,
        NextToUnlock,
        UnlockedCanBattle,
        UnlockedCannotBattle,
        UnlockedPremium,
        Clearing,
        ClearingFinished,
        Visit,
    }

    [Theory]
    [InlineData(Setup.NextToUnlock, null)]
    [InlineData(Setup.Locked, null)]
    [InlineData(Setup.LockedPremium, nameof(FogTooltipController))]
    [InlineData(Setup.UnlockedCanBattle, nameof(FogTooltipController))]
    [InlineData(Setup.UnlockedCannotBattle, null)]
    [InlineData(Setup.UnlockedPremium, nameof(FogTooltipController))]
    [InlineData(Setup.Clearing, nameof(FogProgressTooltip))]
    [InlineData(Setup.ClearingFinished, nameof(FogTooltipController))]
    [InlineData(Setup.Visit, null)]
    public void TheTooltipFollowsThePatchState(Setup setup, string? tooltip)
    {
        // The default of 3 opens the meadow's first patch (level 2) but not its second (level 4).
        // Level 4 is the least at which the second can be cleared, and 8 opens the premium island.
        ReachLevel(setup switch
        {
            // Short of the first patch's level, so it is the next to unlock and the second one is locked.
            Setup.NextToUnlock or Setup.Locked or Setup.LockedPremium => 1,
            Setup.UnlockedPremium => 8,
            Setup.Clearing or Setup.ClearingFinished => 4,
            _ => 3,
        });
        var (view, _) = City(canBattle: setup != Setup.UnlockedCannotBattle, visit: setup == Setup.Visit);
        // The second meadow patch serves the clearing cases because it has a clearing time, and
        // the locked case because at level 1 the first patch comes before it.
        var fog = setup switch
        {
            Setup.Locked or Setup.Clearing or Setup.ClearingFinished => Patch(view, Meadow, 2),
            Setup.LockedPremium or Setup.UnlockedPremium => Patch(view, Sunken, 1),
            _ => Patch(view, Meadow, 1),
        };
        var model = fog.Model!;
        if (setup is Setup.Clearing or Setup.ClearingFinished)
        {
            // Started on the model directly, so no coins are needed. The button's path with its
            // payment has a test of its own.
            World.MapModel().FogMapModel.StartClearing(model);
            // Passes the whole clearing time, which takes the patch from Clearing to
            // ClearingFinished without collecting it.
            if (setup == Setup.ClearingFinished) _world.PassServerTime(SecondClearing);
            _world.Step(2);
        }

        var shown = fog.CurrentTooltip;
        // Reduces the tooltip to the name of the controller it carries. With no tooltip both
        // checks fail and the result is null, as the rows without one expect.
        Assert.Equal(tooltip, shown?.GetComponent<FogTooltipController>() is not null ? nameof(FogTooltipController)
            : shown?.GetComponent<FogProgressTooltip>() is not null ? nameof(FogProgressTooltip) : null);
        if (setup == Setup.Clearing) Assert.Equal(model.FinishTimestamp, shown!.GetComponent<FogProgressTooltip>()!.FinishTimestamp);
        // A finished clearing uses the same controller as an available patch, so the type alone
        // does not tell them apart. The completed marker does.
        if (setup == Setup.ClearingFinished) Assert.True(shown!.GetComponent<FogTooltipController>()!.NodeCompleted!.ActiveSelf);
    }

    [Fact]
    public void AFreePatchWithoutClearingTimeStartsItsFogBattleOnTap()
    {
        ReachLevel(2);
        var (view, game) = City();
        var fog = Patch(view, Meadow, 1);

        fog.Trigger();

        // The patch has neither price nor clearing time, so there is nothing to confirm: the tap
        // goes straight to the battle and the patch is not selected.
        Assert.Equal(["battle 1"], game.Calls);
        Assert.False(fog.IsSelected);
    }

    [Fact]
    public void APricedPatchWithoutClearingTimeIsSelectedAndItsUnlockButtonClearsItWithoutABattle()
    {
        ReachLevel(4);
        // Five coins above the price, so the balance of 5 checked at the end shows that exactly
        // 1000 was paid.
        World.Hold("id_coins", SecondPrice + 5);
        var (view, game) = City();
        var fog = Patch(view, Meadow, 2);
        // Has to come before the tap and the HUD model, since the time decides between the unlock
        // button and the clear button.
        ClearsAtOnce(fog.Model!.FogPatch);

        fog.Trigger();
        Assert.True(fog.IsSelected);
        var button = fog.CreateHudModel().Buttons.Single();
        Assert.Same(fog.UIConfig.ButtonUnlock, button.ButtonData);
        Assert.Equal(SecondPrice, button.Cost!.Value.Amount);

        button.Callback!();
        // Gives the cleared patch's view time to disappear, after which the map no longer lists
        // it.
        _world.Step(40);

        Assert.Equal(5, World.Currency["id_coins"]);
        Assert.Equal(PatchStateEnum.Cleared, fog.Model!.State);
        Assert.Empty(game.Calls);
        Assert.DoesNotContain(fog, view.FogPatches);
    }

    [Fact]
    public void APricedPatchWithTimeClearsForItsPriceThenShowsItsProgressAndASpeedUp()
    {
        ReachLevel(4);
        // Enough for two payments, so a second charge would show: one leaves 1000, two would leave
        // 0.
        World.Hold("id_coins", 2 * SecondPrice);
        var (view, _) = City();
        var fog = Patch(view, Meadow, 2);

        fog.Trigger();
        var clear = fog.CreateHudModel().Buttons.Single();
        Assert.Same(fog.UIConfig.ButtonClear, clear.ButtonData);
        Assert.Equal(SecondPrice, clear.Cost!.Value.Amount);

        clear.Callback!();
        // A second press from a button still on screen finds the patch clearing and pays nothing.
        clear.Callback!();

        Assert.Equal(SecondPrice, World.Currency["id_coins"]);
        Assert.Equal(PatchStateEnum.Clearing, fog.Model!.State);
        Assert.NotNull(fog.CurrentTooltip!.GetComponent<FogProgressTooltip>());
        // The HUD model is asked for again because its buttons follow the state: once clearing has
        // begun, the clear button gives way to the speed-up.
        var speedUp = fog.CreateHudModel().Buttons.Single();
        Assert.Same(fog.UIConfig.ButtonSpeedUp, speedUp.ButtonData);
        Assert.Equal(fog.Model.FinishTimestamp, speedUp.FinishTime);
        Assert.NotNull(speedUp.Callback);
    }

    [Fact]
    public void AnUnpaidClearTouchesNothing()
    {
        ReachLevel(4);
        // One coin short of the price, the closest balance that must still be refused.
        World.Hold("id_coins", SecondPrice - 1);
        var (view, _) = City();
        var fog = Patch(view, Meadow, 2);

        // Called directly rather than through a button, so the refusal comes from the operation
        // itself.
        fog.OnStartClear();

        Assert.Equal(PatchStateEnum.Unlocked, fog.Model!.State);
        Assert.Equal(SecondPrice - 1, World.Currency["id_coins"]);
    }

    [Fact]
    public void AButtonNamingAnOperationTheFogDoesNotOfferDoesNothing()
    {
        ReachLevel(4);
        var (view, _) = City();
        var fog = Patch(view, Meadow, 2);

        // Names a method that really exists on the view. The button still gets no callback, so
        // being a member of the view is not enough for a name to be bound.
        fog.UIConfig.ButtonClear!.CallbackMethodName = nameof(TileFogView.PlayDisappearAnimation);

        Assert.Null(fog.CreateHudModel().Buttons.Single().Callback);
        fog.UIConfig.ButtonClear.CallbackMethodName = TileFogView.StartClearAction;
    }

    [Fact]
    public void ANextToUnlockPatchShowsItsLevelOnTapAndThenHidesIt()
    {
        // The level is left as the world starts it, below the 2 this patch needs. That makes it
        // the next to unlock, which has no tooltip until it is tapped.
        var (view, _) = City();
        var fog = Patch(view, Meadow, 1);
        Assert.Null(fog.CurrentTooltip);

        fog.Trigger();
        var tooltip = fog.CurrentTooltip!.GetComponent<FogTooltipController>()!;
        Assert.True(tooltip.NodeLocked!.ActiveSelf);
        Assert.False(tooltip.NodeAvailable!.ActiveSelf);
        Assert.Equal(fog.Model!.FogPatch.UnlockData!.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), tooltip.LevelText!.Text);
        Assert.False(fog.IsSelected);
        // Long enough for the tooltip's display time to run out, so it hides without another tap.
        _world.Step(240);

        Assert.Null(fog.CurrentTooltip);
    }

    [Fact]
    public void APatchOfAnInactiveIslandIsNeverSelected()
    {
        // Well above the levels of the other islands, so the refusal comes from the island being
        // inactive. The tap is answered with a notice instead.
        ReachLevel(12);
        var (view, game) = City();
        var fog = Patch(view, Frost, 1);

        fog.Trigger();

        Assert.False(fog.IsSelected);
        Assert.Equal(["inactive " + Frost], game.Calls);
    }

    [Fact]
    public void ClearingThePatchBelowGivesAFreePatchItsTooltip()
    {
        ReachLevel(4);
        var (view, game) = City(canBattle: false);
        var free = Patch(view, Meadow, 1);
        Assert.Null(free.CurrentTooltip);

        // The flag raises no event, so changing it does not bring up the tooltip by itself. The
        // view checks again when another patch is cleared, which the next line causes.
        game.CanBattle = true;
        World.MapModel().FogMapModel.CollectClearing(Patch(view, Meadow, 2).Model!);

        Assert.NotNull(free.CurrentTooltip);
    }

    [Fact]
    public void InAVisitNoTapReachesTheFog()
    {
        // The same level and patch that start a battle in the player's own city, so visit mode is
        // the only difference.
        ReachLevel(2);
        var (view, game) = City(visit: true);
        var fog = Patch(view, Meadow, 1);

        fog.Trigger();

        Assert.Empty(game.Calls);
        Assert.Null(fog.CurrentTooltip);
    }

    [Fact]
    public void ATapOnAPatchOfAnUnknownUnlockModeIsLoggedAndIgnored()
    {
        using var log = new RecordingLogger();
        ReachLevel(2);
        var (view, game) = City();
        var fog = Patch(view, Meadow, 1);

        // The model refuses such content at load; a mode changed under a live view still must not reach it.
        fog.Model!.FogPatch.Island!.UnlockMode = (InitialStateIsland.UnlockModeEnum)7;
        fog.Trigger();

        Assert.False(fog.IsSelected);
        Assert.Empty(game.Calls);
        Assert.Equal(1, log.Count("Unexpected unlock mode 7"));
    }

    [Fact]
    public void APremiumPatchTapOpensTheIslandPurchase()
    {
        // The premium island's own level, at which its patch is unlocked. The tap then opens the
        // purchase instead of selecting the patch, and the tooltip stays.
        ReachLevel(8);
        var (view, game) = City();
        var fog = Patch(view, Sunken, 1);

        fog.Trigger();

        Assert.Equal(["premium " + Sunken], game.Calls);
        Assert.NotNull(fog.CurrentTooltip);
        Assert.False(fog.IsSelected);
    }

    [Fact]
    public void TheClearingPanelOfAClearingWithoutLengthIsFull()
    {
        var (city, _) = City();
        // Start and finish are equal, so the clearing has a length of 0. Dividing elapsed time by
        // it would give 0 / 0, which is NaN for floats, so the bar is expected to be full instead.
        var patch = new FakeFogPatch([new TileVector(0, 0)], PatchStateEnum.Clearing) { StartTimestamp = 0, FinishTimestamp = 0 };
        // The view is built on a bare scene object and initialised by hand, because the patch is a
        // fake one that the city's own map does not contain.
        var view = new SceneObject("Fog").AddComponent<TileFogView>();
        view.Init(World.Map(), city, patch);
        var panel = FogTemplates.BuildSidePanel().GetComponent<FogPanelController>()!;

        panel.Configure(view, NodePanelType.Default, () => { });
        panel.Show();

        Assert.Equal(1f, panel.ProgressBar!.FillAmount);
        Assert.False(float.IsNaN(panel.ProgressBar.FillAmount));
    }
}
