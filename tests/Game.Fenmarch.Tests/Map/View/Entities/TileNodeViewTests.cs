/*
 * Tests a node's view on the city map: what a tap does in each state, moves in edit mode, turning,
 * the look of a selection, the bursts and the store button. The tap tests wrap a model in a view
 * of their own through ViewOf, whose recording behaviour counts the taps passed on to it. Most
 * other tests use the view the city makes for a placed or existing building. Turns stay in the
 * view until deselection writes them to the model.
 */
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using TestSupport;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.Entities;

[Collection(LogCollection.Name)]
public sealed class TileNodeViewTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public TileNodeViewTests() => _world.ShowCity();

    private ScreenScenes.SceneWorld World => _world.World;

    private TileMapView View => World.CityView();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Builds a separate view for the model, since the city's own view would not carry the
    /// recording behaviour. Init ties it to the map, the model and that behaviour before it is
    /// used.
    /// </summary>
    private TileNodeView ViewOf(TileNodeModel model, RecordingViewBehavior behavior)
    {
        var view = new SceneObject("Tapped").AddComponent<TileNodeView>();
        view.Init(World.Map(), View, model, behavior);
        return view;
    }

    [Fact]
    public void ANodeViewOnAMapGivenNoCityFailsNamingTheCitysTemplates()
    {
        var bare = new SceneObject("BareMap").AddComponent<TileMapView>();
        var view = new SceneObject("Node").AddComponent<TileNodeView>();

        // The bare map view was never given a city, so Init itself must fail with a message naming
        // what is missing.
        var missing = Assert.Throws<Veltara.Dependency.MissingDependencyException>(() =>
            view.Init(World.Map(), bare, World.MapModel().Buildings[0], new RecordingViewBehavior()));

        Assert.Contains(nameof(CityManagementPrefabs), missing.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Only the last two states reach the behaviour. Cursed ground hands the tap to the terrain, a
    /// finished build or upgrade is applied, and a running build just selects the node.
    /// </summary>
    [Theory]
    [InlineData("cursed", "terrain", 0)]
    [InlineData("buildReady", "applied", 0)]
    [InlineData("buildRunning", "selected", 0)]
    [InlineData("upgradeReady", "upgraded", 0)]
    [InlineData("inFog", "TID_CLEAR_FOG", 1)]
    [InlineData("plain", "selected", 1)]
    public void ATapDoesWhatTheNodesStateAsks(string state, string outcome, int behaviourTriggers)
    {
        var messages = new RecordedMessages();
        World.Map().Messages = messages;
        var map = World.MapModel();
        // A node on the meadow, whose ground is cursed and fogged until the player clears it.
        var fogged = map.Buildings.First(n => !n.IsHealed && n.IsInsideFog);
        TileNodeModel model;
        // The cursed and inFog cases use the same node. Only this flag differs: a behaviour that
        // can be selected on cursed ground keeps the tap from going to the terrain, and the fog
        // message shows instead.
        var behavior = new RecordingViewBehavior { SelectableCursed = state == "inFog" };
        switch (state)
        {
            case "cursed":
                model = fogged;
                break;
            case "buildReady" or "buildRunning":
                var farm = World.Map().Config!.GetTileNodeType("farm_1")!;
                model = map.CreateTileNode(farm, new TileVector(4, 12), RotationValue.Rotation0);
                map.AddNode(model);
                model.Place(alreadyBuilt: false);
                // BuildTime is in seconds and server time in milliseconds; the extra second puts
                // the clock past the end. Without this step the same farm is the buildRunning
                // case.
                if (state == "buildReady") _world.PassServerTime(farm.BuildTime * 1000L + 1000);
                break;
            case "upgradeReady":
                // A saved farm whose upgrade has finished.
                model = new TileNodeModel(World.Map().Config!.GetTileNodeType("farm_1")!,
                    new TileNodeModelData { Id = 900, Position = new TileVector(4, 12), UpgradeStartTimestamp = 1, UpgradeReady = true });
                model.Init(World.Map(), true);
                map.AddNode(model);
                break;
            case "inFog":
                model = fogged;
                break;
            default:
                model = World.Place("deco_tree", 4, 12).Model!;
                break;
        }
        var view = ViewOf(model, behavior);
        // Notes the patches that already show a tooltip, so the check after the tap counts only
        // the new one. ToList matters: a lazy query would be evaluated after the tap and cancel
        // itself out.
        var tooltipsBefore = View.FogPatches.Where(f => f.CurrentTooltip is not null).ToList();

        view.Trigger();

        switch (outcome)
        {
            case "terrain":
                // The terrain under it is still under fog, so the tap reaches the fog: its locked tooltip shows.
                Assert.Single(View.FogPatches.Where(f => f.CurrentTooltip is not null).Except(tooltipsBefore));
                Assert.False(view.IsSelected);
                break;
            case "applied":
                Assert.True(model.IsBuilt);
                Assert.False(view.IsSelected);
                break;
            case "upgraded":
                // Applying the upgrade changes the node's type in place, from farm_1 to the next
                // level.
                Assert.Equal("farm_2", model.Type!.Id);
                break;
            case "selected":
                Assert.True(view.IsSelected);
                break;
            default:
                // Any other outcome is a text key, which must be the only message shown.
                Assert.Equal([outcome], messages.Shown);
                Assert.False(view.IsSelected);
                break;
        }
        Assert.Equal(behaviourTriggers, behavior.Triggers);
    }

    // The town hall stands on 3 × 3 tiles and has room a row down, the farm on 2 × 2 and has room by the shore.
    [Theory]
    [InlineData("special_town_hall", 7, 8, 1)]
    [InlineData("farm_1", 8, 12, 0)]
    public void ANodeTappedInEditModeCentresOnTheTappedTile(string typeId, int x, int y, int offset)
    {
        var view = World.NodeView(typeId);

        // Offsets floor((size - 1) / 2) on each side.
        view.MoveToTappedTile(new TileVector(x, y));

        // For the 3 × 3 hall the offset is 1, so a tap on (7, 8) puts its corner at (6, 7). For
        // the 2 × 2 farm it is floor(1 / 2) = 0, so the corner is the tapped tile.
        Assert.Equal(new TileVector(x - offset, y - offset), view.TilePosition);
    }

    /// <summary>
    /// From row 22 the last free row, 13, is 9 tiles away, and 81 is below the squared limit of
    /// 100. From row 23 it is 10 away, and exactly 100 no longer counts as closer.
    /// </summary>
    [Theory]
    // Below the home island, whose last row is 13, lie only the locked island and the sea.
    [InlineData(23, false)]
    [InlineData(22, true)]
    public void AnOccupiedTapMovesOnlyToAFreeSpotCloserThanTenTiles(int tappedY, bool moves)
    {
        var view = World.Place("deco_tree", 4, 12);

        view.MoveToTappedTile(new TileVector(4, tappedY));

        Assert.Equal(moves, view.TilePosition != new TileVector(4, 12));
        if (moves) Assert.True((view.TilePosition - new TileVector(4, tappedY)).SqrMagnitude < 100);
    }

    /// <summary>
    /// Each turn is 90 degrees, so two give 180. Four come full circle and, like none at all, leave
    /// nothing to write and raise no event.
    /// </summary>
    [Theory]
    [InlineData(2, RotationValue.Rotation180, 1)]
    [InlineData(4, RotationValue.Rotation0, 0)]
    [InlineData(0, RotationValue.Rotation0, 0)]
    public void TurnsAreWrittenToTheModelOnceAtDeselection(int turns, RotationValue expected, int rotatedEvents)
    {
        var view = World.Place("deco_tree", 4, 12);
        var rotated = 0;
        view.Model!.Rotated += () => rotated++;
        view.Select();
        for (var i = 0; i < turns; i++) view.RotateClockwise();

        // While the node is selected the turns show only in the view; the model still has its old
        // rotation.
        Assert.Equal(RotationValue.Rotation0, view.Model.Rotation);
        view.Deselect(false);

        Assert.Equal(expected, view.Model.Rotation);
        Assert.Equal(rotatedEvents, rotated);
        // After deselection the view must stand at the angle the model now holds.
        Assert.Equal(TileContent.RotationToDegrees(expected), view.TileContent!.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void SelectingShowsTheFootRingThePulseAndTheSquashAndDeselectingPutsThemAway()
    {
        var view = World.Place("deco_tree", 4, 12);
        var renderer = view.TileContent!.Renderers[0];
        // Kept from before the selection, so the checks can tell by reference whether the material
        // was swapped and later put back.
        var before = renderer.Renderer!.SharedMaterials;

        view.Select();
        _world.Step(6);

        Assert.True(view.Foot!.SelectedObject!.ActiveSelf);
        Assert.True(renderer.IsColorEffectRunning);
        // The pulse runs on a different material, not on the shared one, which would colour
        // everything else that uses it.
        Assert.NotSame(before[0], renderer.Renderer.SharedMaterials[0]);
        Assert.True(view.TileContent.Model!.Transform.LocalScale.Y < 1f);

        view.Deselect(false);
        // No step follows the deselection, so the ring and the pulse must be gone as soon as it
        // returns.
        Assert.False(view.Foot.SelectedObject.ActiveSelf);
        Assert.Same(before[0], renderer.Renderer.SharedMaterials[0]);
    }

    // A building built or upgraded shows it with its burst, under its view, as wide as half its wider side.
    [Theory]
    [InlineData(true, BuildingFeedbackEffect.BuiltName)]
    [InlineData(false, BuildingFeedbackEffect.UpgradeName)]
    public void ABuiltOrUpgradedBuildingPlaysItsBurstScaledToItsFootprint(bool built, string effect)
    {
        var view = World.Place("deco_tree", 4, 12);

        if (built) view.ShowBuiltFeedback();
        else view.ShowUpgradeAppliedFeedback();

        // Looked up by name directly under the view and without a step, so the burst must exist
        // once the call returns.
        var burst = view.Transform.Find(effect);
        Assert.NotNull(burst);
        // The wider side decides: a footprint of 2 × 3, for example, gives a scale of 1.5.
        Assert.Equal(Math.Max(view.NodeSize.x, view.NodeSize.y) * 0.5f, burst.LocalScale.X, 3);
        Assert.NotNull(burst.Find(BuildingFeedbackEffect.ParticlesName)?.SceneObject.GetComponent<ParticleSystem>());
    }

    [Fact]
    public void TheStoreButtonIsBoundFromTheFixedListAndAnUnknownNameBindsNothing()
    {
        // The factory is replaced before the tree is placed, so that the tree's view gets the
        // keyed behaviour.
        World.MapModel().MapConfigurer!.SetFactory(BehaviorType.Decoration, _ => new KeyedBehavior());
        var view = World.Place("deco_tree", 4, 12);
        var config = World.Map().UIConfig;

        Assert.NotNull(Assert.Single(view.CreateHudModel().Buttons).Callback);
        // A name outside the list leaves the button in place with a null callback and throws
        // nothing. The HUD model is asked for again after each change, so it shows the new
        // setting.
        config.ButtonStoreData.CallbackMethodName = "Dispose";
        Assert.Null(Assert.Single(view.CreateHudModel().Buttons).Callback);
        config.ButtonStoreData.CallbackMethodName = string.Empty;
        Assert.Null(Assert.Single(view.CreateHudModel().Buttons).Callback);
    }
}
