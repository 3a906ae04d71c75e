using Engine;
using Engine.UI;
using Game.Desktop;
using Game.Smoke.Support;
using TestSupport;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>
/// The city's name tags, built without a window, stay beneath everything drawn over the city: under the HUD's
/// canvas and its top bar in the draw order, faded where a top bar counter stands over them, and not drawn at all
/// while a screen stands in front of the city (the road and the pre-battle screen hide the city HUD).
/// </summary>
public sealed class NodeTooltipsUnderScreensTests
{
    private static (WorldBuilder City, CityHudController Hud, Canvas Tags) Build()
    {
        var city = new WorldBuilder();
        var hud = city.ShowCityHud();
        var tags = DesktopNodeTooltips.Build(city.World.City, hud).GetComponent<Canvas>()!;
        city.Step(3);
        CanvasUpdate.Run(city.Host);
        city.Step(1);
        return (city, hud, tags);
    }

    [Fact]
    public void TheNamesAreDrawnBeneathTheHudAndItsTopBar()
    {
        var (city, hud, tags) = Build();
        using var _ = city;
        CanvasUpdate.Run(city.Host);
        var hudCanvas = hud.GetComponentInParent<Canvas>()!;
        Assert.True(tags.RenderOrder < hudCanvas.RenderOrder, $"names at {tags.RenderOrder}, HUD at {hudCanvas.RenderOrder}");
        var bar = hud.TopBar!.GetComponentInParent<Canvas>()!;
        Assert.True(tags.RenderOrder < bar.RenderOrder, $"names at {tags.RenderOrder}, top bar at {bar.RenderOrder}");
    }

    [Fact]
    public void ANameWhereATopBarCounterStandsFades()
    {
        var (city, hud, _) = Build();
        using var __ = city;
        var covers = new List<Rect>();
        DesktopNodeTooltips.HudButtons(hud)(covers);
        var counters = hud.TopBar!.Settings.CurrencyGOs.Select(c => c.CurrencyHUDGO!)
            .Concat(hud.TopBar.Settings.EnergyGOs.Select(e => e.EnergyHUDGO!))
            .Where(c => c.ActiveInHierarchy).ToList();
        Assert.NotEmpty(counters);
        foreach (var counter in counters)
        {
            var rect = RectTransformUtility.ScreenRect((RectTransform)counter.Transform);
            // A tag hanging half over the counter's lower edge.
            var tag = new Rect(rect.X + 10f, rect.Y - 12f, 120f, 24f);
            Assert.False(NameTagDeclutter.Keep(new List<Rect>(covers), tag), $"a name under {counter.Name} at {rect} stays shown");
        }
    }

    // The road slides the HUD away; the pre-battle screen switches it off.
    [Theory]
    [InlineData("slid away")]
    [InlineData("switched off")]
    public void TheNamesGoWhileAScreenHidesTheCityHudAndComeBackWithIt(string how)
    {
        var (city, hud, tags) = Build();
        using var _ = city;
        Assert.True(tags.Enabled);

        if (how == "slid away") hud.SetVisibleStateToAllHUD(false);
        else hud.SceneObject.SetActive(false);
        city.Step(1);
        Assert.False(tags.Enabled);
        Assert.DoesNotContain(CanvasUpdate.Run(city.Host), l => ReferenceEquals(l.Canvas, tags) && l.Graphics.Count > 0);

        if (how == "slid away") hud.SetVisibleStateToAllHUD(true);
        else hud.SceneObject.SetActive(true);
        city.Step(1);
        Assert.True(tags.Enabled);
    }
}
