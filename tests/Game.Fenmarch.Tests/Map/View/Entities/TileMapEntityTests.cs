/*
 * Tests how a map entity turns pointer calls into its Clicked, StartDragging and StopDragging
 * events. A placed tree serves as the entity, and the pointer methods are called directly with no
 * raycast in between, so only the entity's own rules decide what is raised.
 */
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using TestSupport;

namespace Game.Fenmarch.Tests.Map.View.Entities;

[Collection(LogCollection.Name)]
public sealed class TileMapEntityTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public TileMapEntityTests() => _world.ShowCity();

    private ScreenScenes.SceneWorld World => _world.World;

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(false, "click,start,stop")]
    [InlineData(true, "stop")]
    public void WhileABuildingCameraBlocksTheMapTapsAndDragStartsRaiseNothingButADragStillEnds(bool blocked, string expected)
    {
        var view = World.Place("deco_tree", 4, 12);
        var log = new List<string>();
        view.Clicked += _ => log.Add("click");
        view.StartDragging += _ => log.Add("start");
        view.StopDragging += _ => log.Add("stop");
        var pointer = new PointerEventData(null) { Position = new System.Numerics.Vector2(10, 10) };
        // Set on the city, not the entity, and before the first pointer call.
        World.City.RaycastBlock = blocked;

        view.OnPointerClick(pointer);
        view.OnBeginDrag(pointer);
        // The end of a drag is raised even while blocked, so in the second case listeners get a
        // stop with no start before it and must cope with that.
        view.OnEndDrag(pointer);

        Assert.Equal(expected.Split(','), log);
    }

    [Fact]
    public void ATapDuringADragIsNoTap()
    {
        var view = World.Place("deco_tree", 4, 12);
        var clicks = 0;
        view.Clicked += _ => clicks++;
        var pointer = new PointerEventData(null);

        view.OnBeginDrag(pointer);
        // OnEndDrag has not been called, so the drag is still running when this tap arrives.
        view.OnPointerClick(pointer);

        Assert.Equal(0, clicks);
    }
}
