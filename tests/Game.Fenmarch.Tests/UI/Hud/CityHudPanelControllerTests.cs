/*
 * Checks how the city HUD opens, reconfigures, closes and reopens side panels, and how its info
 * panel follows the selected map entity. Side panels are created in two stages: OpenSidePanel asks
 * for a screen, and CreatePending on the recording screens then delivers it, which lets a test act
 * in between. The recorder notes screen calls as short words such as "push" and "hide pop", while
 * the HUD world also collects state changes and crash log lines. Several tests count goals
 * blockers, which must be back at zero once the panels are closed.
 */
using Engine;
using S = CityHudStatesController.HudState;

namespace Game.Fenmarch.Tests.UI.Hud;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps tests that touch the
/// same UI statics from overlapping.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class CityHudPanelControllerTests : IDisposable
{
    private readonly HudWorld _hud = new();
    private readonly SceneObject _template;

    public CityHudPanelControllerTests()
    {
        // Registration comes first because the next line looks the template up by its path.
        UpgradeSidePanelTemplate.Register();
        _template = Resources.Load<SceneObject>(UpgradeSidePanel.TemplatePath)!;
    }

    public void Dispose() => _hud.Dispose();

    private CityHudPanelController Panels => _hud.Hud.HudPanelController!;

    /// <summary>
    /// Looked up again on each access, so the tests keep the result in a local when they pass the
    /// same node several times.
    /// </summary>
    private TileNodeView Farm => _hud.World.NodeView<FarmNodeModelBehavior>();

    private TileNodeView Habitat => _hud.World.NodeView<HabitatModelBehavior>();

    [Fact]
    public void ACloseWhileThePanelIsBeingCreatedClosesItRightAfter()
    {
        var farm = Farm;
        Panels.OpenSidePanel(_template, farm, NodePanelType.Upgrade, false, false, false);

        // The screen has been asked for but does not exist yet, so the close has to wait: Showing
        // stays true until CreatePending, and the hide follows straight after creation.
        Panels.CloseSidePanel(false, true);
        var showingBeforeCreation = Panels.Showing;
        _hud.Screens.CreatePending();

        Assert.True(showingBeforeCreation);
        Assert.False(Panels.Showing);
        // The second argument of CloseSidePanel decides the recorded word: true gives "hide pop",
        // false gives a plain "hide" that keeps the screen.
        Assert.Equal(["push", "hide pop"], _hud.Screens.Calls);
        Assert.Equal([S.PanelOpened, S.PanelClose], _hud.States);
    }

    [Fact]
    public void TheSameTemplateAndEntityWithAnotherTypeReconfiguresWithoutAPush()
    {
        var farm = Farm;
        Panels.OpenSidePanel(_template, farm, NodePanelType.Default, false, false, false);
        _hud.Screens.CreatePending();
        // Drops the state recorded by the first open, so the empty check below covers the two
        // later calls alone.
        _hud.States.Clear();

        Panels.OpenSidePanel(_template, farm, NodePanelType.Upgrade, false, false, false);
        // Repeats the previous call unchanged: neither a change of type nor an identical request
        // may push a screen or raise a state.
        Panels.OpenSidePanel(_template, farm, NodePanelType.Upgrade, false, false, false);

        Assert.Equal(["push"], _hud.Screens.Calls);
        Assert.Empty(_hud.States);
        Assert.Equal(NodePanelType.Upgrade, Panels.CurrentPanelType);
    }

    [Fact]
    public void AClosedButKeptPanelReopensAndAPoppedOneOpensAnewAndEveryOpenAndCloseIsLogged()
    {
        var farm = Farm;
        Panels.OpenSidePanel(_template, farm, NodePanelType.Upgrade, false, false, false);
        _hud.Screens.CreatePending();

        // The first close keeps the screen, so the reopen records "show". The second close pops
        // it, and the reopen and open that follow add just one "push" and one opening line between
        // them.
        Panels.CloseSidePanel(false, false);
        Panels.ReopenLastSidePanel(true);
        Panels.CloseSidePanel(false, true);
        Panels.ReopenLastSidePanel(true);
        Panels.OpenSidePanel(_template, farm, NodePanelType.Upgrade, false, false, false);

        Assert.Equal(["push", "hide", "show", "hide pop", "push"], _hud.Screens.Calls);
        // Two opens and two closes; the reopen shows the kept panel again and is no opening of its own.
        Assert.Equal(["open", "close", "close", "open"], _hud.Crash.Lines.Select(l =>
            l.StartsWith(CityHudPanelController.OpeningMessage + "UpgradeSidePanel for node ", StringComparison.Ordinal) ? "open"
            : l.StartsWith(CityHudPanelController.ClosingMessage, StringComparison.Ordinal) ? "close" : l));
    }

    [Fact]
    public void APanelReopenedAtACityLoadGivesBackItsGoalsBlockerWhenItCloses()
    {
        var farm = Farm;
        Panels.OpenSidePanel(_template, farm, NodePanelType.Upgrade, false, false, false);
        _hud.Screens.CreatePending();
        Panels.CloseSidePanel(false, false);

        // Each finished city load brings the kept panel back and each close must release its
        // blocker. Three rounds make a leak add up: one blocker lost per round would leave 3
        // instead of 0.
        for (var load = 0; load < 3; load++)
        {
            _hud.Hud.GameLoadingProcessFinished(LoadingProcessType.E_LOADING_CITY_MANAGEMENT);
            Panels.CloseSidePanel(false, false);
        }

        Assert.Equal(0, _hud.Hud.GoalsBlockers.Count);
    }

    [Fact]
    public void TheUpgradeButtonOfANodeOpensTheUpgradePanelForIt()
    {
        // The map's farms and habitats name panels of their own; any other node opens the HUD's shared one.
        var node = _hud.Nodes(v => v.Behavior.UpgradePanel is null)[0];

        node.OnUpgradeButtonClicked();
        // The click only requests the panel; its component can be checked once the pending screen
        // has been created.
        var screen = _hud.Screens.CreatePending();

        Assert.Same(node, Panels.PanelEntity);
        Assert.Equal(NodePanelType.Upgrade, Panels.CurrentPanelType);
        Assert.NotNull(screen.GetComponent<UpgradeSidePanel>());
    }

    [Fact]
    public void TheInfoPanelFollowsOnlyTheModelChangesOfTheEntityItShows()
    {
        var a = Farm;
        var b = Habitat;
        var info = _hud.Hud.InfoPanel!;

        info.Show(a, false);
        _hud.Settle();
        var afterA = info.ContentUpdates;
        a.OnModelStateChanged();
        var afterAChanged = info.ContentUpdates;
        // Switching entity costs one content update. Afterwards a's change must add nothing and
        // b's must add one, so the total after both notifications is afterB + 1, not afterB + 2.
        info.Show(b, true);
        _hud.Settle();
        var afterB = info.ContentUpdates;
        a.OnModelStateChanged();
        b.OnModelStateChanged();

        Assert.Equal(afterA + 1, afterAChanged);
        Assert.Equal(afterAChanged + 1, afterB);
        Assert.Equal(afterB + 1, info.ContentUpdates);
        Assert.Equal(CityHudElement.StateEnum.Shown, info.State);
        // Show ran twice, for a and then for b, yet a single blocker is held, and one Hide gives
        // it back.
        Assert.Equal(1, _hud.Hud.GoalsBlockers.Count);
        info.Hide();
        Assert.Equal(0, _hud.Hud.GoalsBlockers.Count);
    }

    /// <summary>
    /// Returns whatever model the test has set, so the content can change while the entity shown
    /// stays the same.
    /// </summary>
    private sealed class ScriptedEntity : TileMapEntity
    {
        public TileMapEntityInfoPanelModel Model { get; set; } = new();

        public override TileMapEntityInfoPanelModel GetInfoPanelModel() => Model;
    }

    /// <summary>
    /// Has no owned dragon behind it, so the expected name and level can come from the info panel
    /// model alone.
    /// </summary>
    private sealed class ScriptedDragon : TileMapEntity, IMapDragonEntity
    {
        public OwnedDragonInstance? Dragon => null;

        public override TileMapEntityInfoPanelModel GetInfoPanelModel() => new()
        {
            Title = "TID_PANEL_NAME_LEVEL_NUMBER_SHORT", TitleParameters = ["tid_ember_name", "03"], Description = "TID_IDLE_STATE",
        };
    }

    [Fact]
    public void ASelectedMapDragonShowsItsInfoPanelWithItsNameAndLevelAndANodeSelectedAfterItTakesThePanelAway()
    {
        var dragon = new Engine.SceneObject("Dragon").AddComponent<ScriptedDragon>();
        var states = _hud.Hud.HudStateController!;
        var info = _hud.Hud.InfoPanel!;

        // The entity is set before the state, so that the panel has something to show when
        // DragonSelected arrives.
        states.SelectedEntity = dragon;
        states.SetHudState(S.DragonSelected);
        _hud.Settle();
        var title = info.NodeName!.GetLocalizedTextKey();
        // Read before the next selection, because the same info panel is hidden by the end of the
        // test.
        var shown = (info.State, info.Entity, title.Key, string.Join(",", title.Parameters.Select(p => p.Key)));
        states.SelectedEntity = Farm;
        states.SetHudState(S.NodeSelectedKeepHUDs);
        _hud.Settle();

        Assert.Equal((CityHudElement.StateEnum.Shown, (TileMapEntity?)dragon, "TID_PANEL_NAME_LEVEL_NUMBER_SHORT", "tid_ember_name,03"), shown);
        Assert.Equal(CityHudElement.StateEnum.Hidden, info.State);
    }

    [Fact]
    public void TheInfoPanelShowsTheEntitysPictureElementsAndRarityAndTurnsOffWhatTheModelLacks()
    {
        var info = _hud.Hud.InfoPanel!;
        var entity = new Engine.SceneObject("Scripted").AddComponent<ScriptedEntity>();
        entity.Model = new TileMapEntityInfoPanelModel { Title = "t", RarityData = new GameData.DragonRarityData { Id = "rare", Name = "TID_RARE" } };
        // With Fire as the single element, slot 0 gets an enabled icon and slot 1 stays disabled.
        entity.Model.Elements.Add(DragonElement.Fire);

        info.Show(entity, false);
        _hud.Settle();
        var shown = (info.NodeThumbnail!.SceneObject.ActiveSelf, info.DragonThumbnail!.SceneObject.ActiveSelf, info.RarityInfo!.SceneObject.ActiveSelf,
            info.Elements[0].Element, info.Elements[0].Icon!.Enabled, info.Elements[1].Icon!.Enabled, info.BlessedContainer!.ActiveSelf);

        // This model has neither rarity nor elements, so the update must turn off what the
        // previous one turned on rather than leave it standing.
        entity.Model = new TileMapEntityInfoPanelModel { Title = "t" };
        entity.OnModelStateChanged();

        Assert.Equal((true, false, true, DragonElement.Fire, true, false, false), shown);
        Assert.False(info.RarityInfo.SceneObject.ActiveSelf);
        Assert.False(info.Elements[0].Icon!.Enabled);
    }
}
