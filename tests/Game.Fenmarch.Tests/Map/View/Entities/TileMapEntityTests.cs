using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;

namespace Game.Fenmarch.Tests.Map.View.Entities;

[Collection(LogCollection.Name)]
public sealed class TileMapEntityTests
{
    [Theory]
    [InlineData(false, "click,start,stop")]
    [InlineData(true, "stop")]
    public void WhileABuildingCameraBlocksTheMapTapsAndDragStartsRaiseNothingButADragStillEnds(bool blocked, string expected)
    {
        using var city = new CityFixture();
        var view = city.Add("deco", 4, 4);
        var log = new List<string>();
        view.Clicked += _ => log.Add("click");
        view.StartDragging += _ => log.Add("start");
        view.StopDragging += _ => log.Add("stop");
        var pointer = new PointerEventData(null) { Position = new System.Numerics.Vector2(10, 10) };
        city.Root.RaycastBlock = blocked;

        view.OnPointerClick(pointer);
        view.OnBeginDrag(pointer);
        view.OnEndDrag(pointer);

        Assert.Equal(expected.Split(','), log);
    }

    [Fact]
    public void ATapDuringADragIsNoTap()
    {
        using var city = new CityFixture();
        var view = city.Add("deco", 4, 4);
        var clicks = 0;
        view.Clicked += _ => clicks++;
        var pointer = new PointerEventData(null);

        view.OnBeginDrag(pointer);
        view.OnPointerClick(pointer);

        Assert.Equal(0, clicks);
    }
}
