using Game.Smoke.Support;

namespace Game.Smoke.Game.Desktop;

public sealed class CityPreviewTests
{
    [Fact]
    public void TheInitialCityIsBuiltOnItsIslandsWithEveryVisibleNodeInTheDrawList()
    {
        using var city = new HeadlessCity();

        var list = city.Presenter.List;
        var drawn = Enumerable.Range(0, list.PassCount).SelectMany(i => list[i].Opaque).Select(d => d.Renderer).ToHashSet();
        var shown = city.Root.TileMapView!.Nodes.Where(n => n.SceneObject.ActiveInHierarchy).ToList();

        Assert.Equal(city.Root.TileMapView.Model!.Buildings.Count, city.Root.TileMapView.Nodes.Count);
        Assert.Equal(3, city.Root.TileMapView.Islands!.IslandsInfo.Count);
        Assert.All(shown, n => Assert.Contains(n.TileContent!.Content!.GetComponentInChildren<Engine.MeshRenderer>()!, drawn));
        Assert.True(city.VisibleNodes().Count >= 8, $"only {city.VisibleNodes().Count} nodes on screen");
    }
}
