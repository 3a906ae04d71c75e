/*
 * Follows the city HUD as a whole through node selection, loading processes, visits, the campaign
 * button and the Escape key. Tests act on the HUD or its map view and then compare the recorded
 * states, top bar calls and navigation calls, whose order matters as much as their content.
 * Animated changes are settled before their end state is read, and left unsettled where the point
 * is whether something animates at all.
 */
using Engine;
using S = CityHudStatesController.HudState;

namespace Game.Fenmarch.Tests.UI.Hud;

[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class CityHudControllerTests : IDisposable
{
    private readonly HudWorld _hud = new();

    public void Dispose() => _hud.Dispose();

    /// <summary>
    /// Looks the view up in the world on each use, so a test that needs the same view for a
    /// comparison keeps it in a local.
    /// </summary>
    private TileNodeView Farm => _hud.World.NodeView<FarmNodeModelBehavior>();

    private TileNodeView Habitat => _hud.World.NodeView<HabitatModelBehavior>();

    [Fact]
    public void SelectingFromNothingAnimatesTheFocusAndSwitchingNodesShowsTheNextOneAtOnce()
    {
        var a = Farm;
        var b = Habitat;
        var focus = _hud.Hud.BuildingFocusHud!;

        // The first selection records NodeSelected and NodeUpdated; the switch to the second node
        // adds only NodeSelectedKeepHUDs.
        a.Select();
        var animatingAfterA = focus.IsAnimating;
        _hud.Settle();
        b.Select();

        Assert.Equal([S.NodeSelected, S.NodeUpdated, S.NodeSelectedKeepHUDs], _hud.States);
        Assert.True(animatingAfterA, "The first selection should slide the focus up.");
        // No frame is stepped after the second selection, so a slide started by it would still be
        // running here.
        Assert.False(focus.IsAnimating);
        Assert.Same(b, focus.SelectedNode);
        Assert.Equal(CityHudElement.StateEnum.Shown, focus.State);

        _hud.View.Deselect(false);
        _hud.Settle();
        Assert.Equal(S.NodeDeselected, _hud.States[^1]);
        Assert.False(focus.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithNodeHudsOffASelectedNodeChangesNothing()
    {
        // Switched off before the selection, so neither a state is recorded nor the focus
        // activated.
        _hud.View.NodeHudEnabled = false;

        Farm.Select();

        Assert.Empty(_hud.States);
        Assert.False(_hud.Hud.BuildingFocusHud!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Each of these battle loads has to both set the hidden state and deactivate the object, with
    /// no frames in between.
    /// </summary>
    [Theory]
    [InlineData(LoadingProcessType.E_LOADING_BATTLE)]
    [InlineData(LoadingProcessType.E_LOADING_PVE_BATTLE)]
    [InlineData(LoadingProcessType.E_LOADING_PVP_BATTLE)]
    public void ABattleLoadHidesAndDeactivatesTheHud(LoadingProcessType type)
    {
        _hud.Hud.GameLoadingProcessFinished(type);

        Assert.Equal(CityHudElement.StateEnum.Hidden, _hud.Hud.State);
        Assert.False(_hud.Hud.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OverlayPartsOfTheHudGoAwayWithItForABattleAndOnlyThoseThatWereShowingComeBack()
    {
        var badge = new SceneObject("Badge");
        var envelope = new SceneObject("Envelope");
        var hiddenByItsOwner = new SceneObject("Hidden");
        // This part was off before the battle, so the return to the city must not switch it on. It
        // separates restoring what was showing from activating every part.
        hiddenByItsOwner.SetActive(false);
        foreach (var part in new[] { badge, envelope, hiddenByItsOwner }) _hud.Hud.AddCompanion(part);

        _hud.Hud.GameLoadingProcessFinished(LoadingProcessType.E_LOADING_PVE_BATTLE);
        var inBattle = (badge.ActiveSelf, envelope.ActiveSelf, hiddenByItsOwner.ActiveSelf);
        _hud.Hud.GameLoadingProcessFinished(LoadingProcessType.E_LOADING_CITY_MANAGEMENT);

        Assert.Equal((false, false, false), inBattle);
        Assert.Equal((true, true, false), (badge.ActiveSelf, envelope.ActiveSelf, hiddenByItsOwner.ActiveSelf));

        // A part added while the HUD is away waits for it too; the HUD going for good leaves its parts showing.
        _hud.Hud.SceneObject.SetActive(false);
        var late = new SceneObject("Late");
        _hud.Hud.AddCompanion(late);
        var lateInBattle = late.ActiveSelf;
        // Destroying the HUD releases the late part as well as the badge, so a part that outlives
        // the HUD isn't left hidden with nothing to bring it back.
        EngineObject.DestroyImmediate(_hud.Hud.SceneObject);
        Assert.False(lateInBattle);
        Assert.True(late.ActiveSelf && badge.ActiveSelf);
    }

    [Fact]
    public void AFogBattleLoadLeavesTheHudAsItIs()
    {
        // Three values are captured so that a partial change, such as hidden default buttons under
        // an active HUD, is noticed too.
        var before = (_hud.Hud.State, _hud.Hud.SceneObject.ActiveSelf, _hud.Hud.LeftButtons!.DefaultButtons!.State);

        _hud.Hud.GameLoadingProcessFinished(LoadingProcessType.E_LOADING_FOG_BATTLE);

        Assert.Equal(before, (_hud.Hud.State, _hud.Hud.SceneObject.ActiveSelf, _hud.Hud.LeftButtons.DefaultButtons.State));
    }

    [Fact]
    public void AVisitRegistersTheEmptyTopBarOnceAndHomeUnregistersItAndGivesBackOneGoalsBlocker()
    {
        // The loader adds a goals blocker for each visit it loads.
        _hud.Hud.GoalsBlockers.AddBlocker();
        _hud.World.InMode(EGameMode.E_VISIT_CITY_BUILDING);
        _hud.Hud.GameLoadingProcessFinished(LoadingProcessType.E_LOADING_VISIT_CITY_MANAGEMENT);
        // Each load is reported twice. The second visit must not register the bar again, and the
        // second return home must neither unregister it again nor take the blocker count from 0 to
        // -1.
        _hud.Hud.GameLoadingProcessFinished(LoadingProcessType.E_LOADING_VISIT_CITY_MANAGEMENT);
        _hud.World.InMode(EGameMode.E_CITY_BUILDING);
        _hud.Hud.GameLoadingProcessFinished(LoadingProcessType.E_LOADING_CITY_MANAGEMENT);
        _hud.Hud.GameLoadingProcessFinished(LoadingProcessType.E_LOADING_CITY_MANAGEMENT);

        Assert.Equal(["register", "unregister"], _hud.TopBars.Calls);
        Assert.Equal(0, _hud.Hud.GoalsBlockers.Count);
        Assert.False(_hud.Hud.TopBarEmptyConfigurationSet);
    }

    [Fact]
    public void LeavingForTheMentorsCityBlocksTheGoalsButtonOnceDropsTheSelectionAndHidesTheHud()
    {
        Farm.Select();
        _hud.Settle();
        // Counted after the selection has settled, so any blocker the selection itself holds is
        // part of the baseline and the later difference of one belongs to the visit.
        var selected = _hud.Hud.GoalsBlockers.Count;

        ((IMentorVisitHud)_hud.Hud).PrepareForMentorVisit();
        _hud.Settle();

        Assert.Equal(selected + 1, _hud.Hud.GoalsBlockers.Count);
        Assert.False(_hud.Hud.AllHudVisible);
        Assert.Null(Farm.TileMap!.SelectedEntity);
    }

    [Fact]
    public void ALockedCampaignShowsTheLockedToastAndAnOpenOneHidesTheHudFirst()
    {
        // The first press finds the campaign locked and gives only the toast. The second, after
        // unlocking, hides the HUD and opens the campaign.
        _hud.Hud.OnPressPreBattle();
        _hud.Navigation.IsPveUnlocked = true;
        _hud.Hud.OnPressPreBattle();

        Assert.Equal(["toast tid_floating_message_battle_screen_locked", "pve"], _hud.Navigation.Calls);
        Assert.False(_hud.Hud.AllHudVisible);
    }

    // The node's info popup over the city takes the first Escape; with no screen left the next drops the selection.
    [Fact]
    public void EscapeClosesTheScreenOverTheCityFirstThenDropsTheSelection()
    {
        var a = Farm;
        a.Select();
        _hud.Settle();
        // Confirms that a screen is open over the city; without it the first Escape would have
        // nothing to close and the order couldn't be tested.
        Assert.NotNull(_hud.World.Stack.TopShownScreen());

        _hud.Host.Input.Press(Engine.KeyCode.Escape);
        _hud.Step();
        // The key is released and the HUD settled, so the second press counts as a new one and not
        // as the first still held.
        _hud.Host.Input.Release(Engine.KeyCode.Escape);
        _hud.Settle();
        Assert.Null(_hud.World.Stack.TopShownScreen());
        Assert.Same(a, _hud.View.SelectedEntity);

        _hud.Host.Input.Press(Engine.KeyCode.Escape);
        _hud.Step();

        Assert.Null(_hud.View.SelectedEntity);
        Assert.Equal(S.NodeDeselected, _hud.States[^1]);
    }
}
