using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Model.Support;
using Game.Fenmarch.Tests.Map.View.Support;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.Entities;

[Collection(LogCollection.Name)]
public sealed class TileNodeViewTests
{
    private static TileNodeView ViewOf(CityFixture city, TileNodeModel model, RecordingViewBehavior behavior)
    {
        var view = new SceneObject("Tapped").AddComponent<TileNodeView>();
        view.Init(city.Map.Manager, city.View, model, behavior);
        return view;
    }

    [Fact]
    public void ANodeViewOnAMapGivenNoCityFailsNamingTheCitysTemplates()
    {
        using var city = new CityFixture();
        var bare = new SceneObject("BareMap").AddComponent<TileMapView>();
        var view = new SceneObject("Node").AddComponent<TileNodeView>();

        var missing = Assert.Throws<Veltara.Dependency.MissingDependencyException>(() =>
            view.Init(city.Map.Manager, bare, city.Map.Model.Buildings[0], new RecordingViewBehavior()));

        Assert.Contains(nameof(CityManagementPrefabs), missing.Message, StringComparison.Ordinal);
    }

    private static void Wide(MapFixture m)
    {
        // The 2 × 2 look of the fixture's hall, made 3 × 2.
        m.Config.VisualData.First(v => v.Id == "v2").Size = new TileVector(3, 2);
    }

    [Theory]
    [InlineData("cursed", "terrain", 0)]
    [InlineData("buildReady", "applied", 0)]
    [InlineData("buildRunning", "selected", 0)]
    [InlineData("upgradeReady", "upgraded", 0)]
    [InlineData("inFog", "TID_CLEAR_FOG", 1)]
    [InlineData("plain", "selected", 1)]
    public void ATapDoesWhatTheNodesStateAsks(string state, string outcome, int behaviourTriggers)
    {
        using var city = new CityFixture();
        var manager = city.Map.Manager;
        TileNodeModel model;
        var behavior = new RecordingViewBehavior { SelectableCursed = state == "inFog" };
        switch (state)
        {
            case "cursed":
                model = city.Map.Model.Buildings.First(n => !n.IsHealed);
                break;
            case "buildReady" or "buildRunning":
                model = city.Map.Model.CreateTileNode(city.Map.Type("hall"), new TileVector(5, 5), RotationValue.Rotation0);
                city.Map.Model.AddNode(model);
                model.Place(alreadyBuilt: false);
                if (state == "buildReady")
                {
                    city.Map.Clock.NowMilliseconds += 61_000;
                    city.Step();
                }
                break;
            case "upgradeReady":
                model = city.Map.Add("farm_1", 5, 5);
                Assert.True(model.Upgrade());
                Assert.True(model.UpgradeSpeedUp());
                break;
            case "inFog":
                model = city.Map.Model.Buildings.First(n => n.IsInsideFog);
                break;
            default:
                model = city.Map.Add("deco", 5, 5);
                break;
        }
        var view = ViewOf(city, model, behavior);

        view.Trigger();

        switch (outcome)
        {
            case "terrain":
                // The terrain under it is still under fog, so the tap reaches the fog: its locked tooltip shows.
                Assert.NotNull(city.View.FogPatches.Single().CurrentTooltip);
                Assert.False(view.IsSelected);
                break;
            case "applied":
                Assert.True(model.IsBuilt);
                Assert.False(view.IsSelected);
                break;
            case "upgraded":
                Assert.Equal("farm_2", model.Type!.Id);
                break;
            case "selected":
                Assert.True(view.IsSelected);
                break;
            default:
                Assert.Equal([outcome], city.Messages.Shown);
                Assert.False(view.IsSelected);
                break;
        }
        Assert.Equal(behaviourTriggers, behavior.Triggers);
    }

    [Fact]
    public void AWideNodeTappedInEditModeCentresOnTheTappedTile()
    {
        using var city = new CityFixture(Wide);
        var view = city.Add("hall", 0, 7);

        // Offsets floor((3 - 1) / 2) = 1 and floor((2 - 1) / 2) = 0.
        view.MoveToTappedTile(new TileVector(6, 5));

        Assert.Equal(new TileVector(5, 5), view.TilePosition);
    }

    [Theory]
    [InlineData(19, false)]
    [InlineData(18, true)]
    public void AnOccupiedTapMovesOnlyToAFreeSpotCloserThanTenTiles(int tappedX, bool moves)
    {
        using var city = new CityFixture();
        var view = city.Add("deco", 4, 4);

        view.MoveToTappedTile(new TileVector(tappedX, 5));

        Assert.Equal(moves, view.TilePosition != new TileVector(4, 4));
        if (moves) Assert.True((view.TilePosition - new TileVector(tappedX, 5)).SqrMagnitude < 100);
    }

    [Theory]
    [InlineData(2, RotationValue.Rotation180, 1)]
    [InlineData(4, RotationValue.Rotation0, 0)]
    [InlineData(0, RotationValue.Rotation0, 0)]
    public void TurnsAreWrittenToTheModelOnceAtDeselection(int turns, RotationValue expected, int rotatedEvents)
    {
        using var city = new CityFixture();
        var view = city.Add("deco", 4, 4);
        var rotated = 0;
        view.Model!.Rotated += () => rotated++;
        view.Select();
        for (var i = 0; i < turns; i++) view.RotateClockwise();

        Assert.Equal(RotationValue.Rotation0, view.Model.Rotation);
        view.Deselect(false);

        Assert.Equal(expected, view.Model.Rotation);
        Assert.Equal(rotatedEvents, rotated);
        Assert.Equal(TileContent.RotationToDegrees(expected), view.TileContent!.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void SelectingShowsTheFootRingThePulseAndTheSquashAndDeselectingPutsThemAway()
    {
        using var city = new CityFixture();
        var view = city.Add("deco", 4, 4);
        var renderer = view.TileContent!.Renderers[0];
        var before = renderer.Renderer!.SharedMaterials;

        view.Select();
        city.Step(6);

        Assert.True(view.Foot!.SelectedObject!.ActiveSelf);
        Assert.True(renderer.IsColorEffectRunning);
        Assert.NotSame(before[0], renderer.Renderer.SharedMaterials[0]);
        Assert.True(view.TileContent.Model!.Transform.LocalScale.Y < 1f);

        view.Deselect(false);
        Assert.False(view.Foot.SelectedObject.ActiveSelf);
        Assert.Same(before[0], renderer.Renderer.SharedMaterials[0]);
    }

    [Fact]
    public void TheStoreButtonIsBoundFromTheFixedListAndAnUnknownNameBindsNothing()
    {
        using var city = new CityFixture(m => m.Configurer.SetFactory(BehaviorType.Decoration, _ => new KeyedBehavior()));
        var view = city.Add("deco", 4, 4);
        var config = city.Map.Manager.UIConfig;

        Assert.NotNull(Assert.Single(view.CreateHudModel().Buttons).Callback);
        config.ButtonStoreData.CallbackMethodName = "Dispose";
        Assert.Null(Assert.Single(view.CreateHudModel().Buttons).Callback);
        config.ButtonStoreData.CallbackMethodName = string.Empty;
        Assert.Null(Assert.Single(view.CreateHudModel().Buttons).Callback);
    }
}
