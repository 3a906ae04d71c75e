/*
 * Checks on a shown city that a drag suppresses the tap of its own pointer but not of another:
 * pointer 0 drags, pointer 1 clicks, and IslandGroundClicked is counted.
 */
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using TestSupport;

namespace Game.Fenmarch.Tests.Map.View.Islands;

[Collection(LogCollection.Name)]
public sealed class TileMapIslandsTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public TileMapIslandsTests() => _world.ShowCity();

    private ScreenScenes.SceneWorld World => _world.World;

    private TileMapView View => World.CityView();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ADragEndingOnTheGroundIsNoTapButASecondFingersTapDuringItIs()
    {
        var islands = View.Islands!;
        var taps = 0;
        View.IslandGroundClicked += _ => taps++;
        var dragging = new PointerEventData(null) { PointerId = 0 };
        var other = new PointerEventData(null) { PointerId = 1 };

        islands.OnBeginDrag(dragging);
        islands.OnPointerClick(other);
        // This click comes before OnEndDrag, so it still belongs to the drag and must not count.
        islands.OnPointerClick(dragging);
        islands.OnEndDrag(dragging);
        Assert.Equal(1, taps);

        // With the drag ended, the same pointer can tap again.
        islands.OnPointerClick(dragging);
        Assert.Equal(2, taps);
    }
}
