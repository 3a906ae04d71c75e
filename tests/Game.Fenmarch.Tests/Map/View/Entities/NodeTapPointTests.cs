using System.Numerics;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Map.View.Support;
using TestSupport;
using TileMap;
using Veltara.EventSystems;

namespace Game.Fenmarch.Tests.Map.View.Entities;

/// <summary>The window point said for a node is one where the city's raycaster gives a tap to that node.</summary>
[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class NodeTapPointTests : RecordedCityTests
{
    // The content's rock takes 20 s to remove; once removed it floats a clickable "ready" bubble.
    private const long RemoveMs = 20_000;

    [Theory]
    [InlineData(0, 1, true)] // behind the rock: its ready bubble floats over the drop's middle
    [InlineData(0, 2, false)] // two behind: clear of the bubble
    [InlineData(0, -2, false)] // in front of it
    public void ATapAtTheSaidPointReachesTheDropAndNotABubbleOverIt(int dx, int dy, bool middleCovered)
    {
        var (x, y) = FreeColumn();
        var rock = World.Place("obstacle_rock", x, y);
        ((ObstacleNodeViewBehavior)rock.Behavior).StartRemove();
        Builder.PassServerTime(RemoveMs);
        Builder.Step(5);
        Assert.NotNull(rock.GetComponentInChildren<NodeTooltipBubble>());
        var drop = World.Place("drop_coins", x + dx, y + dy);
        Builder.Step(5);
        var camera = World.City.CameraManager!.CurrentCamera!;
        var raycaster = World.City.SceneObject.GetComponentsInChildren<FenPhysicsRaycasterCustomSort>().First();

        var middle = camera.WorldToScreenPoint(drop.Transform.Position + new Vector3(0f, 0.15f, 0f));
        Assert.Equal(!middleCovered, TappedAt(raycaster, new Vector2(middle.X, middle.Y)) == drop);

        var said = NodeTapPoint.InWindow(drop, camera, raycaster);
        Assert.Same(drop, TappedAt(raycaster, new Vector2(said.X, Screen.Height - said.Y)));
    }

    // A tile with free, built-on tiles two before and two behind it, the rock's place.
    private (int X, int Y) FreeColumn()
    {
        var map = World.MapModel();
        for (var y = 4; y < 18; y++)
        for (var x = 0; x < 18; x++)
            if (Enumerable.Range(-2, 5).All(d => map.CanBuild(new TileVector(x, y + d), new TileVector(1, 1))))
                return (x, y);
        throw new InvalidOperationException("The city has no free column of five tiles.");
    }

    private static TileNodeView? TappedAt(FenPhysicsRaycasterCustomSort raycaster, Vector2 screen)
    {
        var results = new List<RaycastResult>();
        raycaster.Raycast(new PointerEventData(null) { Position = screen }, results);
        var hit = results.Count > 0 ? results[0].GameObject : null;
        return hit is null || hit.GetComponentInParent<NodeTooltipBubble>() is not null ? null : hit.GetComponentInParent<TileNodeView>();
    }
}
