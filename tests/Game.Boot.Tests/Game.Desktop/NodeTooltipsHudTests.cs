using Engine;
using Game.Desktop;
using Game.Smoke.Support;
using TestSupport;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>
/// The city's name tags under the HUD, built without a window: on the first view some tags fall under the side
/// buttons (the islet's quarry under the Dex), and those fade rather than show half covered.
/// </summary>
public sealed class NodeTooltipsHudTests
{
    [Fact]
    public void ATagUnderAHudButtonFadesAndNoShownTagLiesUnderOne()
    {
        using var city = new WorldBuilder();
        var hud = city.ShowCityHud();
        DesktopNodeTooltips.Build(city.World.City, hud);
        city.Step(3);
        Engine.UI.CanvasUpdate.Run(city.Host);
        city.Step(1);

        var buttons = hud.GetComponentsInChildren<CityHUDButton>()
            .Where(b => b.SceneObject.ActiveInHierarchy)
            .Select(b => (Name: b.SceneObject.Name, Rect: RectTransformUtility.ScreenRect((RectTransform)b.Transform)))
            .ToList();
        var tags = city.World.City.TileMapView!.Nodes
            .Where(n => n.Tooltip is { } t && t.SceneObject.ActiveInHierarchy)
            .Select(n => (Name: n.Title, Rect: RectTransformUtility.ScreenRect((RectTransform)n.Tooltip!.Transform),
                Shown: n.Tooltip!.SceneObject.GetComponent<CanvasGroup>() is not { Alpha: < 0.5f }))
            .ToList();
        var covered = tags.Where(t => buttons.Any(b => b.Rect.Overlaps(t.Rect))).ToList();

        Assert.NotEmpty(covered);
        Assert.All(covered, t => Assert.False(t.Shown, $"{t.Name} at {t.Rect} shows under {buttons.First(b => b.Rect.Overlaps(t.Rect)).Name}"));
        // Tags clear of the HUD still show, except those behind a nearer tag.
        Assert.Contains(tags, t => t.Shown);
    }
}
