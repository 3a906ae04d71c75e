/*
 * Checks the bubbles that the tooltip layer keeps over nodes: which look an obstacle or a farm
 * gets in each state, when a bubble is hidden, replaced or kept, and what a tap on it does.
 * Bubble() steps the city before asking the layer, and Tap() sends a click through the city's
 * raycaster. Removal time runs on server time, which the tests pass by hand.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using Newtonsoft.Json;
using TestSupport;
using TileMap;
using Veltara.EventSystems;

namespace Game.Fenmarch.Tests.Map.View.Entities;

/// <summary>The bubbles drawn over nodes for the tooltips they chose, and taps on them through the city's raycaster.</summary>
[Collection(LogCollection.Name)]
public sealed class NodeTooltipLayerTests : Game.Fenmarch.Tests.Map.View.Support.RecordedCityTests
{
    // The content's rock takes 20 s to remove.
    private const long RemoveMs = 20_000;

    private NodeTooltipLayer Layer() => View.GetComponent<NodeTooltipLayer>()!;

    /// <summary>
    /// Steps once before asking, so the layer can take in a change just made. Null means the node
    /// has no bubble.
    /// </summary>
    private NodeTooltipBubble? Bubble(TileNodeView view)
    {
        Builder.Step();
        return Layer().BubbleOf(view);
    }

    /// <summary>What the city's raycaster hits at the bubble's place on screen, clicked as the event system does.</summary>
    private SceneObject? Tap(NodeTooltipBubble bubble)
    {
        var camera = World.City.CameraManager!.CurrentCamera!;
        var screen = camera.WorldToScreenPoint(bubble.Transform.Position);
        // Prefers the raycaster on the camera and falls back to the first one found in the city.
        var raycaster = camera.SceneObject.GetComponent<FenPhysicsRaycasterCustomSort>()
            ?? World.City.SceneObject.GetComponentsInChildren<FenPhysicsRaycasterCustomSort>().First();
        var results = new List<RaycastResult>();
        var data = new PointerEventData(null) { Position = new Vector2(screen.X, screen.Y) };
        raycaster.Raycast(data, results);
        if (results.Count == 0) return null;
        // The click goes to the nearest handler at or above the object hit, but the hit object
        // itself is returned, so a caller can prove that nothing lay in front of the bubble.
        ExecuteEvents.ExecuteHierarchy(results[0].GameObject, data, ExecuteEvents.PointerClickHandler);
        return results[0].GameObject;
    }

    /// <summary>The player's saved farm by the shore, read back holding the given food.</summary>
    private TileNodeView Farm(double food)
    {
        var node = new TileNodeModel(World.NodeType("farm_1"), new TileNodeModelData { Id = 900, Position = new TileVector(4, 12) });
        // The invariant culture keeps the decimal separator a point, since a comma would break the
        // JSON for a fractional amount.
        var saved = "{\"_storedProduction\":[{\"Currency\":{\"_id\":\"id_food\"},\"Amount\":" + food.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}],\"_productionStartTimestamp\":0}";
        // The behaviour's state is JSON kept as a string inside the node's JSON, so it is escaped
        // once more. It is written into the node before Init, and the node joins the map last.
        JsonObjectSerializer.FromJsonOverwrite("{\"_behaviourSerializedInfo\":" + JsonConvert.ToString(saved) + "}", node);
        node.Init(World.Map(), true);
        World.MapModel().AddNode(node);
        Builder.Step();
        return World.NodeView(node);
    }

    [Fact]
    public void AnObstacleShowsNothingThenATimerThatFillsThenAReadyBubbleWhoseTapClearsIt()
    {
        var view = World.Place("obstacle_rock", 4, 12);
        var obstacle = (ObstacleNodeViewBehavior)view.Behavior;
        Assert.Null(Bubble(view));

        obstacle.StartRemove();
        // A quarter of 20 s is 5 s, which the progress bar must show as 0.25.
        Builder.PassServerTime(RemoveMs / 4);
        var timer = Bubble(view)!;
        Assert.Equal(NodeBehaviourTooltip.Kind.Progress, timer.Shown!.Look);
        Assert.Equal(0.25f, timer.Bar!.Progress, 2);
        // Without a collider the timer cannot be hit by a tap, unlike the ready bubble.
        Assert.Null(timer.GetComponent<BoxCollider>());
        Assert.Same(view.GetTooltipSpawnTarget().Transform, timer.Transform.Parent);

        // The remaining 15 s complete the removal time.
        Builder.PassServerTime(RemoveMs * 3 / 4);
        var ready = Bubble(view)!;
        // A change of look replaces the bubble: the timer is destroyed and not turned into the
        // ready one.
        Assert.False(EngineObject.IsAlive(timer));
        Assert.Equal(NodeBehaviourTooltip.Kind.Ready, ready.Shown!.Look);

        Assert.Same(ready.SceneObject, Tap(ready));
        Assert.True(obstacle.IsBeingRemoved);
        // The tap only starts the clearing; the rock leaves the map, and its bubble goes, within
        // the following steps.
        Builder.Step(30);
        Assert.DoesNotContain(view.Model!, World.MapModel().Buildings);
        Assert.Null(Layer().BubbleOf(view));
    }

    [Theory]
    [InlineData(0, "Exclamation", false)]
    [InlineData(3, "Collect", true)]
    public void AFarmsBubbleHidesWhileSelectedUnlessItIsTheCollectBubbleWhichCollectsWhenTapped(double food, string look, bool staysSelected)
    {
        var view = Farm(food);
        var heldFood = World.Currency["id_food"];
        var bubble = Bubble(view)!;
        Assert.Equal(look, bubble.Shown!.Look.ToString());

        Assert.True(view.Select());
        // Read during the selection and again after it, so a bubble that hides must also be seen
        // to come back.
        var whileSelected = Bubble(view);
        view.Deselect(false);
        var after = Bubble(view);

        Assert.Equal(staysSelected, whileSelected is not null);
        Assert.NotNull(after);
        // An empty farm has nothing to collect, so its case ends here.
        if (!staysSelected) return;
        Assert.Same(after!.SceneObject, Tap(after));
        Assert.Equal(heldFood + (long)food, World.Currency["id_food"]);
        // Emptied and idle, the farm asks to be started.
        Assert.Equal(NodeBehaviourTooltip.Kind.Exclamation, Bubble(view)!.Shown!.Look);
    }

    [Fact]
    public void TheSameTooltipChosenAgainKeepsItsBubble()
    {
        var view = Farm(0);
        var first = Bubble(view);

        view.UpdateTooltip();

        // Compares references, so a bubble rebuilt with the same look would fail.
        Assert.Same(first, Bubble(view));
    }
}
