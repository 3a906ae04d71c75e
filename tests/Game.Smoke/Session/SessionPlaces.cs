using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game.Smoke.Support;
using TileMap;

namespace Game.Smoke.Session;

/// <summary>
/// Where the session presses, in window pixels from the top-left, found in the same city and HUD built in a host
/// without a window. Panel and HUD points stand still; node points depend on where the last selection swung the camera.
/// </summary>
public sealed record SessionPlaces(
    Vector2 ShopButton,
    Vector2 CampaignButton,
    Vector2 EditAccept,
    Vector2 FirstAction,
    Vector2 InfoPopupClose,
    string ObstacleType,
    Vector2 Arena)
{
    public const string FarmType = "farm_1";

    // The shop lays its cards out for the 1280×720 window; the building card's price sits 170 px under its middle.
    public static readonly Vector2 FirstBuildingPrice = new(20f + 14f + 110f, 200f + 250f + 170f);

    public static SessionPlaces Find()
    {
        using var city = new HeadlessCity();
        var hud = city.ShowHud();
        var edit = hud.EditModeController!;
        var shop = HudButton(hud, CityHudTemplate.Names.Shop);
        var campaign = HudButton(hud, CityHudTemplate.Names.Campaign);
        var map = city.Root.TileMapView!;
        var (obstacleType, _, _) = city.VisibleNodes().First(n => n.Type.StartsWith("obstacle_", StringComparison.Ordinal));
        var obstacleView = map.Nodes.First(n => n.Model?.Type?.Id == obstacleType && n.SceneObject.ActiveInHierarchy);
        // Before any selection swings the camera: where the arena shows at the start.
        var arena = city.VisibleNodes().First(n => n.Type == "special_pvp").Pixel;

        map.StartEditingMap();
        city.Step(60);
        CanvasUpdate.Run(city.Host);
        var accept = Centre((RectTransform)edit.AcceptButton!.Transform);
        map.EndEditingMap();
        city.Step(60);

        // Every focus panel puts its main action in the same first slot.
        obstacleView.Select();
        city.Step(60);
        CanvasUpdate.Run(city.Host);
        var first = hud.BuildingFocusHud!.ActionButtonsController!.CurrentButtons.Values
            .Select(b => Centre((RectTransform)b.Transform)).OrderBy(p => p.X).First();
        map.Deselect(false);
        city.Step(120);

        var close = new Vector2(WindowSettings.DefaultWidth / 2f + global::NodeInfoPopupsPrefab.ClosePosition.X,
            WindowSettings.DefaultHeight / 2f - global::NodeInfoPopupsPrefab.ClosePosition.Y);
        return new SessionPlaces(shop, campaign, accept, first, close, obstacleType, arena);
    }

    /// <summary>
    /// Where the new farm at <paramref name="tile"/> and the obstacle show once the camera has swung to the new farm
    /// (as placing it leaves it): one of the same type stands in the first city, and the camera swung to it shows it
    /// at the same place, the rest shifted by the tiles between the two.
    /// </summary>
    public static CityPoints AfterFarmAt(TileVector tile, string obstacleType)
    {
        using var city = new HeadlessCity();
        var map = city.Root.TileMapView!;
        var same = map.Nodes.First(n => n.Model?.Type?.Id == FarmType && n.SceneObject.ActiveInHierarchy);
        var shift = same.GetWorldPosition(tile) - same.GetWorldPosition(same.Model!.Position);
        var obstacle = map.Nodes.First(n => n.Model?.Type?.Id == obstacleType && n.SceneObject.ActiveInHierarchy);
        // A new start puts the camera back where the city opens.
        var home = Pixel(city, Top(same) + shift);
        Focus(city, same);
        var farm = (Pixel(city, Top(same)), Bubble(city, same));
        var obstacleAt = Pixel(city, Top(obstacle) - shift);
        Focus(city, obstacle);
        return new CityPoints(farm.Item1, farm.Item2, obstacleAt, Bubble(city, obstacle), home);
    }

    /// <summary>
    /// The new farm's top and bubble, the obstacle's top from there, its bubble once it was selected, and the new
    /// farm's top as the city opens.
    /// </summary>
    public sealed record CityPoints(Vector2 Farm, Vector2 FarmBubble, Vector2 Obstacle, Vector2 ObstacleBubble, Vector2 FarmAtStart);

    // A selection swings the camera to the node; letting it go leaves the camera there.
    private static void Focus(HeadlessCity city, TileNodeView view)
    {
        view.Select();
        city.Step(120);
        city.Root.TileMapView!.Deselect(false);
        city.Step(60);
    }

    private static Vector3 Top(TileNodeView view)
    {
        var block = view.TileContent!.Model!.Transform.Find("Block")!;
        return block.Position + new Vector3(0f, block.LossyScale.Y * 0.5f, 0f);
    }

    private static Vector2 Bubble(HeadlessCity city, TileNodeView view) =>
        Pixel(city, view.GetTooltipSpawnTarget().Transform.Position + new Vector3(0f, NodeTooltipBubble.Lift, 0f));

    private static Vector2 Pixel(HeadlessCity city, Vector3 world)
    {
        var screen = city.Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, WindowSettings.DefaultHeight - screen.Y);
    }

    private static Vector2 HudButton(CityHudController hud, string name)
    {
        var button = hud.GetComponentsInChildren<TileMapActionButton>().First(b => b.SceneObject.Name == name);
        return Centre((RectTransform)button.Transform);
    }

    private static Vector2 Centre(RectTransform rect) => HeadlessCity.InWindow(rect).Center;
}
