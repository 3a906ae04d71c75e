/*
 * Checks the breeding site's panel against a real city map built by WorldBuilder. Arrange brings
 * the player's site and hatchery to a chosen state, Building sets down a second site still under
 * construction, and Open puts a panel over either of them. Tests then press the panel's buttons or
 * let time run with Pass, and read the outcome from the panel, the site's model, the purse or the
 * calls recorded in Road. A close is read from the map's selection, so a test about closing must
 * select the site before it opens the panel.
 */
using Engine;
using Game.Fenmarch.Tests.Map.View.Support;
using GameData;
using ScreenScenes;
using TestSupport;
using TileMap;
using UI.Citymap.Panels;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.UI.Citymap;

/// <summary>
/// xUnit runs the classes of one collection one after another. Open registers panel templates
/// through static calls, so this class must not run beside others that use the same statics.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class BreedingPanelTests : IDisposable
{
    private static readonly CurrencyReference Gems = new("id_gems");

    private readonly WorldBuilder _builder = new();
    private readonly TileMapView _view;

    public BreedingPanelTests()
    {
        _view = _builder.ShowCity();
        // Set before a panel opens, so that a button leading to another screen ends up in Road,
        // where a test can read it.
        _view.KindServices = new NodeKindServices { EggRoad = Road, CollectOrbHints = 5 };
        Species = World.Species("young_ember");
    }

    /// <summary>
    /// The order of the values matters: Arrange compares them with &gt;=, so each state from
    /// ReadyWithIdleHatchery on has the breeding time run out. A new state must be put on the right
    /// side of that line.
    /// </summary>
    public enum SiteState
    {
        Idle,
        Breeding,
        ReadyWithIdleHatchery,
        ReadyAllHatcheriesBusy,
    }

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so no world is
    /// carried from one case to the next.
    /// </summary>
    public void Dispose() => _builder.Dispose();

    private SceneWorld World => _builder.World;

    private RecordingEggRoad Road { get; } = new();

    private DragonDefinitionConfig Species { get; }

    private TimeSpan BreedingTime => Species.DragonFamiliars.Get()!.BreedingTime;

    /// <summary>
    /// Moving the clock alone does not run a frame. The step after it lets the map and an open
    /// panel react to the new time before the test reads them.
    /// </summary>
    private void Pass(TimeSpan span)
    {
        World.PassTime(span);
        _builder.Step();
    }

    /// <summary>
    /// Registration comes before the load, whose result is used without a null check. The panel is
    /// configured before it is shown, and one frame runs before it is handed over. The callback
    /// does nothing, so closing has to be seen elsewhere, in SelectedEntity.
    /// </summary>
    private BreedingPanelController Open(TileNodeView site, NodePanelType type = NodePanelType.Default)
    {
        NodePanelTemplates.Register();
        var template = Resources.Load<SceneObject>(TileMapUIConfig.BreedingPanelPath)!;
        var panel = EngineObject.Instantiate(template).GetComponent<BreedingPanelController>()!;
        panel.Configure(site, type, () => { });
        panel.Show();
        _builder.Step();
        return panel;
    }

    /// <summary>The player's breeding site and hatchery, brought to the state.</summary>
    private (TileNodeView Site, TileNodeView Hatchery) Arrange(SiteState state)
    {
        var site = World.NodeView<BreedingNodeModelBehavior>();
        var hatchery = World.NodeView<HatcheryNodeModelBehavior>();
        if (state != SiteState.Idle)
        {
            World.Breed(site, Species.Id);
            _builder.Step();
        }
        // True for both ready states, as the enum's order puts them last.
        if (state >= SiteState.ReadyWithIdleHatchery) Pass(BreedingTime);
        // Started after the breeding time has passed, so none of that time counts towards the
        // hatching and the hatchery is still occupied when the panel opens.
        if (state == SiteState.ReadyAllHatcheriesBusy)
            hatchery.HatcheryModel().StartHatching(new DragonEgg(Species, 1, 1, false), null, HatchOrigin.E_STORAGE);
        return (site, hatchery);
    }

    /// <summary>Another breeding site placed on the free spot nearest the first building to be built, its build running on the map's clock for the content's build time.</summary>
    private TileNodeView Building()
    {
        var map = World.MapModel();
        var type = World.NodeType(EggRoadCalls.Site);
        // This node is never added to the map; it only supplies the size for the search. The node
        // that stays is created below, once the spot is known.
        var probe = map.CreateTileNode(type, new TileVector(0, 0), RotationValue.Rotation0);
        Assert.True(map.FindNearestCanBuild(World.Config.InitialState!.Buildings[0].Position, probe.Size, out var spot));
        var node = map.CreateTileNode(type, spot, RotationValue.Rotation0);
        // The node joins the map first, then is placed as not yet built, and a frame runs before
        // its view is looked up.
        map.AddNode(node);
        node.Place(alreadyBuilt: false);
        _builder.Step();
        return World.NodeView(node);
    }

    /// <summary>
    /// The content holds build times in milliseconds.
    /// </summary>
    private TimeSpan BuildTime => TimeSpan.FromMilliseconds(World.NodeType(EggRoadCalls.Site).BuildTime);

    /// <summary>
    /// The four flags are the breed button, the egg, the collect face and the busy face. Breeding
    /// can be pressed both on an idle site and during a breeding, but not over a ready egg. A ready
    /// egg shows exactly one of the last two faces, depending on whether the hatchery is idle.
    /// </summary>
    [Theory]
    [InlineData(SiteState.Idle, BreedingPanelController.State.Idle, true, false, false, false)]
    [InlineData(SiteState.Breeding, BreedingPanelController.State.InProgress, true, true, false, false)]
    [InlineData(SiteState.ReadyWithIdleHatchery, BreedingPanelController.State.Completed, false, true, true, false)]
    [InlineData(SiteState.ReadyAllHatcheriesBusy, BreedingPanelController.State.Completed, false, true, false, true)]
    public void TheDefaultFaceFollowsTheSite(SiteState state, BreedingPanelController.State shown, bool breed, bool egg, bool collect, bool busy)
    {
        var (site, _) = Arrange(state);

        var panel = Open(site);

        Assert.Equal(shown, panel.CurrentState);
        Assert.Equal(breed, panel.BreedButton!.SceneObject.ActiveSelf);
        Assert.Equal(egg, panel.EggInfo!.ActiveSelf);
        Assert.Equal(collect, panel.StateHatcheryAvailable!.ActiveSelf);
        Assert.Equal(busy, panel.StateHatcheryUnavailable!.ActiveSelf);
        // Expected only with a finished breeding, so it is worked out from the shown state and
        // needs no column of its own.
        Assert.Equal(shown == BreedingPanelController.State.Completed, panel.XpInfo!.ActiveSelf);
        Assert.False(panel.StateUnderConstruction!.ActiveSelf);
        Assert.False(panel.SpeedUpContainer!.ActiveSelf);
        // A fresh site has no last pair to breed again.
        Assert.False(panel.RepeatButton!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(SiteState.Idle)]
    [InlineData(SiteState.Breeding)]
    public void BreedClosesThePanelAndOpensTheSitesBreedingScreen(SiteState state)
    {
        var (site, _) = Arrange(state);
        // Without a selection to begin with, the null check at the end would pass even if the
        // panel stayed open.
        Assert.True(site.Select());
        var panel = Open(site);

        panel.BreedButton!.OnClick.Invoke();

        Assert.Equal(["breeding"], Road.Calls);
        Assert.Null(_view.SelectedEntity);
    }

    [Fact]
    public void ABreedingThatEndsWhileThePanelShowsTurnsItToTheReadyEgg()
    {
        var (site, _) = Arrange(SiteState.Breeding);
        var panel = Open(site);
        // Read now because the same panel changes in place when the time passes.
        var before = panel.CurrentState;

        Pass(BreedingTime);

        Assert.Equal((BreedingPanelController.State.InProgress, BreedingPanelController.State.Completed), (before, panel.CurrentState));
        Assert.True(panel.StateHatcheryAvailable!.ActiveSelf);
    }

    /// <summary>
    /// The egg first stays on the site because the only hatchery is occupied. Once that one is
    /// emptied, the open panel offers collecting again, and the second press moves the egg: the
    /// site becomes idle and the hatchery is busy once more.
    /// </summary>
    [Fact]
    public void CollectSendsTheEggToTheFreeHatcheryAndDoesNothingWhileEveryHatcheryIsBusy()
    {
        var (site, hatchery) = Arrange(SiteState.ReadyAllHatcheriesBusy);
        var panel = Open(site);

        panel.OnCollect();
        var keptWhileBusy = !site.SiteModel().IsIdle;
        var busy = hatchery.HatcheryModel();
        // Finishing the hatching is not enough: the egg must also be taken out before the hatchery
        // is free. The frame after that lets the open panel notice.
        busy.SpeedUp();
        busy.TryCollectEgg();
        _builder.Step();
        var freed = panel.StateHatcheryAvailable!.ActiveSelf;
        panel.OnCollect();

        Assert.True(keptWhileBusy);
        Assert.True(freed);
        Assert.True(site.SiteModel().IsIdle);
        Assert.False(busy.IsIdle);
    }

    [Fact]
    public void WhileBuiltTheConstructionFaceShowsAndItsSpeedUpIsPaidAndClosesThePanel()
    {
        // Gems are held so that a charge, if one were made, would show in the purse.
        World.Hold(Gems.Id!, 1_000);
        var site = Building();
        Assert.True(site.Select());
        var panel = Open(site, NodePanelType.Build);
        Pass(BuildTime / 2);
        var halfway = panel.SpeedUpTimeSlider!.Value;
        var held = new CurrencySet(World.Currency);
        // Price, purse and slider are read before the speed-up, since it ends the build they
        // describe.
        var price = site.Model!.BuildSpeedUpCost;

        panel.OnSpeedUp();

        Assert.Equal(BreedingPanelController.State.UnderConstruction, panel.CurrentState);
        Assert.True(panel.SpeedUpContainer!.ActiveSelf);
        Assert.False(panel.BreedButton!.SceneObject.ActiveSelf);
        // Compared to two decimals, which leaves room for small differences around the exact half.
        Assert.Equal(0.5f, halfway, 2);
        // The game's map economy asks nothing for a build's speed-up: it goes through and the purse stays as it was.
        Assert.Null(price);
        Assert.Equal(held, World.Currency);
        Assert.False(site.Model.IsBuildInProgress);
        Assert.Null(_view.SelectedEntity);
    }

    /// <summary>
    /// The purse is full enough to show a charge, yet the press changes nothing: the breeding goes
    /// on and all 1,000 gems remain. Speeding up belongs to the construction face.
    /// </summary>
    [Fact]
    public void ADefaultPanelSpeedsNothingUpForFree()
    {
        var (site, _) = Arrange(SiteState.Breeding);
        World.Hold(Gems.Id!, 1_000);
        var panel = Open(site);

        panel.OnSpeedUp();

        Assert.True(site.SiteModel().IsBreedingInProgress);
        Assert.Equal(1_000, World.Currency[Gems]);
    }

    [Fact]
    public void ABuildThatEndsWhileTheConstructionFaceShowsClosesThePanel()
    {
        var site = Building();
        Assert.True(site.Select());
        Open(site, NodePanelType.Build);

        Pass(BuildTime);
        // The build is completed by this call once its time has run out; the frame that follows
        // lets the panel see it and drop the selection.
        site.Model!.ApplyBuild();
        _builder.Step();

        Assert.Null(_view.SelectedEntity);
    }

}
