using System.Numerics;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using Newtonsoft.Json;
using TileMap;
using Veltara.EventSystems;

namespace Game.Fenmarch.Tests.Map.View.Entities;

/// <summary>The bubbles drawn over nodes for the tooltips they chose, and taps on them through the city's raycaster.</summary>
[Collection(LogCollection.Name)]
public sealed class NodeTooltipLayerTests
{
    private static ProducerCity City() => new(c =>
    {
        var rock = (ObstacleNodeTypeData)new ObstacleNodeTypeData().Define("rock", BehaviorType.Obstacle, "v1");
        rock.SetRemoval(60, 100, 7);
        c.Obstacles.Add(rock);
    });

    private static NodeTooltipLayer Layer(ProducerCity city) => city.City.View.GetComponent<NodeTooltipLayer>()!;

    private static NodeTooltipBubble? Bubble(ProducerCity city, TileNodeView view)
    {
        city.City.Step();
        return Layer(city).BubbleOf(view);
    }

    /// <summary>What the city's raycaster hits at the bubble's place on screen, clicked as the event system does.</summary>
    private static SceneObject? Tap(ProducerCity city, NodeTooltipBubble bubble)
    {
        var camera = city.City.Cameras.CurrentCamera!;
        var screen = camera.WorldToScreenPoint(bubble.Transform.Position);
        var raycaster = camera.SceneObject.GetComponent<FenPhysicsRaycasterCustomSort>()
            ?? city.City.Root.SceneObject.GetComponentsInChildren<FenPhysicsRaycasterCustomSort>().First();
        var results = new List<RaycastResult>();
        var data = new PointerEventData(null) { Position = new Vector2(screen.X, screen.Y) };
        raycaster.Raycast(data, results);
        if (results.Count == 0) return null;
        ExecuteEvents.ExecuteHierarchy(results[0].GameObject, data, ExecuteEvents.PointerClickHandler);
        return results[0].GameObject;
    }

    private static TileNodeView Farm(ProducerCity city, double food)
    {
        var map = city.Map;
        var node = new TileNodeModel(map.Type("farm_1"), new TileNodeModelData { Id = 77, Position = new TileVector(5, 5) });
        var saved = "{\"_storedProduction\":[{\"Currency\":{\"_id\":\"id_food\"},\"Amount\":" + food.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}],\"_productionStartTimestamp\":0}";
        JsonObjectSerializer.FromJsonOverwrite("{\"_behaviourSerializedInfo\":" + JsonConvert.ToString(saved) + "}", node);
        node.Init(map.Manager, true);
        map.Model.AddNode(node);
        city.City.Step();
        return city.City.Node(node);
    }

    [Fact]
    public void AnObstacleShowsNothingThenATimerThatFillsThenAReadyBubbleWhoseTapClearsIt()
    {
        using var city = City();
        var view = city.Add("rock", 6, 6);
        var obstacle = (ObstacleNodeViewBehavior)view.Behavior;
        Assert.Null(Bubble(city, view));

        obstacle.StartRemove();
        city.Pass(15_000);
        var timer = Bubble(city, view)!;
        Assert.Equal(NodeBehaviourTooltip.Kind.Progress, timer.Shown!.Look);
        Assert.Equal(0.25f, timer.Bar!.Progress, 2);
        Assert.Null(timer.GetComponent<BoxCollider>());
        Assert.Same(view.GetTooltipSpawnTarget().Transform, timer.Transform.Parent);

        city.Pass(45_000);
        var ready = Bubble(city, view)!;
        Assert.False(EngineObject.IsAlive(timer));
        Assert.Equal(NodeBehaviourTooltip.Kind.Ready, ready.Shown!.Look);

        Assert.Same(ready.SceneObject, Tap(city, ready));
        Assert.True(obstacle.IsBeingRemoved);
        city.City.Step(30);
        Assert.DoesNotContain(view.Model!, city.Map.Model.Buildings);
        Assert.Null(Layer(city).BubbleOf(view));
    }

    [Theory]
    [InlineData(0, "Exclamation", false)]
    [InlineData(3, "Collect", true)]
    public void AFarmsBubbleHidesWhileSelectedUnlessItIsTheCollectBubbleWhichCollectsWhenTapped(double food, string look, bool staysSelected)
    {
        using var city = City();
        var view = Farm(city, food);
        var bubble = Bubble(city, view)!;
        Assert.Equal(look, bubble.Shown!.Look.ToString());

        Assert.True(view.Select());
        var whileSelected = Bubble(city, view);
        view.Deselect(false);
        var after = Bubble(city, view);

        Assert.Equal(staysSelected, whileSelected is not null);
        Assert.NotNull(after);
        if (!staysSelected) return;
        Assert.Same(after!.SceneObject, Tap(city, after));
        Assert.Single(city.Map.Economy.Granted);
        // Emptied and idle, the farm asks to be started.
        Assert.Equal(NodeBehaviourTooltip.Kind.Exclamation, Bubble(city, view)!.Shown!.Look);
    }

    [Fact]
    public void TheSameTooltipChosenAgainKeepsItsBubble()
    {
        using var city = City();
        var view = Farm(city, 0);
        var first = Bubble(city, view);

        view.UpdateTooltip();

        Assert.Same(first, Bubble(city, view));
    }
}
