using System.Numerics;
using Engine;
using Engine.Raylib;
using TestSupport;

namespace Game.Smoke.Support;

/// <summary>
/// The player's city of a test world at the window's size, so a window test can tell where each node stands on screen
/// and in which colour it is drawn, and where the HUD's buttons are.
/// </summary>
internal sealed class HeadlessCity : IDisposable
{
    // A world's services are the process's own, and window tests run side by side: one city at a time.
    private static readonly SemaphoreSlim OneAtATime = new(1, 1);

    public HeadlessCity(int width = WindowSettings.DefaultWidth, int height = WindowSettings.DefaultHeight)
    {
        OneAtATime.Wait();
        try
        {
            (Width, Height) = (width, height);
            World = new WorldBuilder(width, height);
            _ = World.World.City;
            World.Step(3);
        }
        catch
        {
            World?.Dispose();
            OneAtATime.Release();
            throw;
        }
    }

    public WorldBuilder World { get; }

    public EngineHost Host => World.Host;

    /// <summary>The window size this city is laid out for.</summary>
    public int Width { get; }

    public int Height { get; }

    public CityManagementController Root => World.World.City;

    public Camera Camera => World.CityCamera;

    public void Step(int frames) => World.Step(frames);

    /// <summary>The game's city HUD over this city as it shows once the city has loaded, laid out.</summary>
    public CityHudController ShowHud() => World.ShowCityHud();

    /// <summary>The middle of one of the HUD's action buttons in window pixels, from the same HUD built without a window.</summary>
    public static Vector2 HudButtonCentre(string name, int width = WindowSettings.DefaultWidth, int height = WindowSettings.DefaultHeight)
    {
        using var city = new HeadlessCity(width, height);
        var button = city.ShowHud().GetComponentsInChildren<TileMapActionButton>().First(b => b.SceneObject.Name == name);
        var r = RectTransformUtility.ScreenRect((RectTransform)button.Transform);
        return new Vector2(r.Center.X, height - r.Center.Y);
    }

    /// <summary>A laid-out part's rectangle in window pixels from the top-left; the canvas counts up from the bottom.</summary>
    public static Rect InWindow(RectTransform rect, int height = WindowSettings.DefaultHeight)
    {
        var r = RectTransformUtility.ScreenRect(rect);
        return new Rect(r.XMin, height - r.YMax, r.Width, r.Height);
    }

    /// <summary>Where the top of each drawn block appears, in image pixels from the top-left, with its palette colour.</summary>
    public IReadOnlyList<(string Type, Vector2 Pixel, Color Color)> VisibleNodes()
    {
        var shapes = NodeShapeLibrary.Load();
        shapes.RegisterTemplates(Root.TileMapView!.MapManager!.Config!);
        var result = new List<(string, Vector2, Color)>();
        foreach (var node in Root.TileMapView!.Nodes)
        {
            if (!node.SceneObject.ActiveInHierarchy || node.Model?.Type?.Id is not { } id || !node.Model.IsHealed) continue;
            var block = node.TileContent?.Model?.Transform.Find("Block");
            if (block is null || !shapes.Palette.TryGetValue(id, out _)) continue;
            var top = block.Position + new Vector3(0, block.LossyScale.Y * 0.5f, 0);
            var screen = Camera.WorldToScreenPoint(top);
            if (screen.Z <= 0) continue;
            var pixel = new Vector2(screen.X, Height - screen.Y);
            if (pixel.X < 0 || pixel.Y < 0 || pixel.X >= Width || pixel.Y >= Height) continue;
            result.Add((id, pixel, block.SceneObject.GetComponent<MeshRenderer>()!.Material.Color));
        }
        return result;
    }

    public void Dispose()
    {
        World.Dispose();
        OneAtATime.Release();
    }
}
