using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;

namespace Game.Fenmarch.Tests.Map.View.Islands;

[Collection(LogCollection.Name)]
public sealed class TileMapIslandsTests
{
    [Fact]
    public void ADragEndingOnTheGroundIsNoTapButASecondFingersTapDuringItIs()
    {
        using var city = new CityFixture();
        var islands = city.View.Islands!;
        var taps = 0;
        city.View.IslandGroundClicked += _ => taps++;
        var dragging = new PointerEventData(null) { PointerId = 0 };
        var other = new PointerEventData(null) { PointerId = 1 };

        islands.OnBeginDrag(dragging);
        islands.OnPointerClick(other);
        islands.OnPointerClick(dragging);
        islands.OnEndDrag(dragging);
        Assert.Equal(1, taps);

        islands.OnPointerClick(dragging);
        Assert.Equal(2, taps);
    }
}
