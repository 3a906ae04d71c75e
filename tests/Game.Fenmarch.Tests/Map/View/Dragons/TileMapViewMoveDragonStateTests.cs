using System.Numerics;
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.Dragons;

[Collection(LogCollection.Name)]
public sealed class TileMapViewMoveDragonStateTests
{
    private static (MapDragonsCity City, TileMapDragon Dragon) Carried(Action<MapDragonsCity, Game.Fenmarch.Tests.Map.Model.Support.MapFixture>? arrange = null)
    {
        var city = new MapDragonsCity(1, arrange, c =>
        {
            var slow = (ResourceSpotNodeTypeData)new ResourceSpotNodeTypeData().Define("spot_slow", BehaviorType.ResourceSpot, "v1", 600);
            slow.SetWork(10, 3);
            c.ResourceSpots.Add(slow);
        });
        city.Controller.SpawnDragon(city.Owned[0], city.Centre(6, 5), null);
        var dragon = city.MapDragon(0);
        Assert.True(dragon.Select());
        city.City.Step();
        dragon.OnBeginDrag(new PointerEventData(null) { Position = Screen(city, dragon.Transform.Position) });
        city.City.Step(2);
        return (city, dragon);
    }

    private static Vector2 Screen(MapDragonsCity city, Vector3 world)
    {
        var p = city.City.Cameras.CurrentCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static void DragTo(MapDragonsCity city, TileMapDragon dragon, Vector3 world)
    {
        dragon.OnDrag(new PointerEventData(null) { Position = Screen(city, world) });
        city.City.Step();
    }

    private static TileMapViewMoveDragonState State(MapDragonsCity city) =>
        Assert.IsType<TileMapViewMoveDragonState>(city.View.CurrentState);

    [Fact]
    public void PickingUpShowsArrowsOverBuiltBuildingsThatTakeTheDragonAndNoneOverUnfinishedOnes()
    {
        var (city, dragon) = Carried((c, m) =>
        {
            m.Add("spot_t3", 7, 7);
            var unfinished = m.Model.CreateTileNode(m.Type("spot_slow"), new TileVector(8, 2), RotationValue.Rotation0);
            m.Model.AddNode(unfinished);
            unfinished.Place(alreadyBuilt: false);
        });
        using (city)
        {
            Assert.Equal(TileMapDragon.DragonState.BeingMoved, dragon.GetState());
            var state = State(city);
            var tooltip = Assert.Single(state.Tooltips);
            Assert.Equal(DragDragonTooltip.Kind.Target, tooltip.TooltipKind);
            Assert.Equal("spot_t3", city.View.Nodes.Single(n => ReferenceEquals(n.SceneObject, tooltip.Target)).Model!.Type!.Id);
        }
    }

    [Fact]
    public void AFullBuildingLosesItsArrowShowsTheRefusingHighlightAndRegainsTheArrowWhenAPlaceFrees()
    {
        var (city, dragon) = Carried((c, m) => m.Add("spot_t3", 8, 7));
        using (city)
        {
            var spot = city.View.NodesWithBehaviorAll<WorkableNodeViewBehavior>().Single();
            var other = city.Manager.OwnedDragons.Count;
            var worker = city.NewDragon();
            Assert.Equal(other + 1, city.Manager.OwnedDragons.Count);
            spot.WorkableModel!.RegisterDragon(worker);
            spot.WorkableModel.AddDragonWorker(worker);
            var state = State(city);
            Assert.Empty(state.Tooltips);

            DragTo(city, dragon, city.Centre(8, 7));
            Assert.Same(spot.View!.Model, state.DraggedOverBuilding);
            Assert.True(spot.View.Foot!.CanNotAssignDragon!.ActiveSelf);
            Assert.False(spot.View.Foot.CanAssignDragon!.ActiveSelf);

            spot.WorkableModel.RemoveDragonWorker(worker);
            Assert.Single(state.Tooltips);
        }
    }

    [Fact]
    public void TheBuildingUnderTheDragonIsLookedUpOncePerTileAndTheDropHandsTheDragonToIt()
    {
        var (city, dragon) = Carried((c, m) => m.Add("spot_t3", 8, 7));
        using (city)
        {
            var state = State(city);
            var queries = state.BuildingQueries;
            DragTo(city, dragon, city.Centre(8, 7) + new Vector3(-0.3f, 0, -0.3f));
            DragTo(city, dragon, city.Centre(8, 7) + new Vector3(0.3f, 0, 0.3f));
            DragTo(city, dragon, city.Centre(8, 7));
            Assert.Equal(queries + 1, state.BuildingQueries);
            var spot = city.View.NodesWithBehaviorAll<WorkableNodeViewBehavior>().Single();
            Assert.True(spot.View!.Foot!.CanAssignDragon!.ActiveSelf);

            dragon.OnEndDrag(new PointerEventData(null) { Position = Screen(city, city.Centre(8, 7)) });
            city.City.Step();
            Assert.IsType<TileMapViewSelectState>(city.View.CurrentState);
            Assert.Same(dragon, city.View.SelectedEntity);
            Assert.False(spot.View.Foot.CanAssignDragon.ActiveSelf);
            Assert.Same(spot, dragon.Workable);
            Assert.Empty(state.Tooltips);
        }
    }
}
