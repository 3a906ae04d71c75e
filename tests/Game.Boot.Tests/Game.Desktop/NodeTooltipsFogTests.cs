using Game.Desktop;
using Game.Smoke.Support;
using TestSupport;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>
/// The city's name tooltips, built without a window: a building under fog shows no name, and one the fog gives up
/// shows its name at once, without a city reload.
/// </summary>
public sealed class NodeTooltipsFogTests
{
    [Fact]
    public void BuildingsUnderAClearedFogGetTheirNameWithoutACityReload()
    {
        using var city = new WorldBuilder();
        DesktopNodeTooltips.Build(city.World.City);
        var map = city.World.City.TileMapView!;
        var fogged = map.Nodes.Where(n => n.Model is { Behavior: not null, IsInsideFog: true } && n.Title.Length > 0).ToList();
        Assert.NotEmpty(fogged);
        city.Step(2);
        Assert.All(fogged, n => Assert.False(n.Tooltip is { } t && t.SceneObject.ActiveInHierarchy, n.Model!.Type!.Id + " shows its name under fog"));

        foreach (var fog in map.FogPatches.ToList())
        {
            if (fog.Model is { } patch && map.MapManager!.FogModel!.HasBeenCleared(patch.FogPatch) == false) map.MapManager.FogModel.CollectClearing(patch);
        }
        city.Step(2);

        var named = fogged.Where(n => n.Model is { IsInsideFog: false }).ToList();
        Assert.NotEmpty(named);
        Assert.All(named, n => Assert.True(n.Tooltip is { } t && t.SceneObject.ActiveInHierarchy, n.Model!.Type!.Id + " shows no name"));
    }
}
