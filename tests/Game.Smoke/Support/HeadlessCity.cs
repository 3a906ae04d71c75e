using System.Numerics;
using Engine;
using Engine.Raylib;
using Game.Desktop;
using InitialState;
using TileMap;

namespace Game.Smoke.Support;

/// <summary>
/// The desktop game's city built in a host without a window, at the window's size, so a test can tell where each
/// node stands on screen and in which colour it is drawn.
/// </summary>
public sealed class HeadlessCity : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "fenmarch-headless-city-" + Guid.NewGuid().ToString("N"));

    // Window tests run side by side and several build a city first; loading one reaches shared configuration, so
    // one city loads at a time.
    private static readonly Lock Loading = new();

    public HeadlessCity(int width = WindowSettings.DefaultWidth, int height = WindowSettings.DefaultHeight)
    {
        lock (Loading) Load(width, height);
    }

    private void Load(int width, int height)
    {
        (Width, Height) = (width, height);
        Host = new EngineHost(new EngineHostOptions
        {
            DataFolder = _data,
            ContentRoot = Path.Combine(RepoPaths.Root(), "content"),
            ScreenWidth = width,
            ScreenHeight = height,
        });
        Host.Presenter = Presenter;
        // The game's screen canvas, whose scaler sizes the HUD and the other canvases as in the window.
        var screens = new SceneObject("UIRoot", typeof(RectTransform));
        EngineObject.DontDestroyOnLoad(screens);
        LayoutCanvasScaling.ScaleAllFrom(screens.AddComponent<Canvas>());
        Host.Scenes.Register("City", 0, _ => Root = Show(LoadManager()));
        Host.Scenes.LoadScene("City");
        Step(3);
        // A loaded machine may take more frames to bring the scene in.
        for (var i = 0; i < 600 && (Root is null || Root.TileMapView is null); i++) Step(1);
        if (Root?.TileMapView is null) throw new InvalidOperationException("The headless city did not load its map.");
    }

    public EngineHost Host { get; private set; } = null!;

    /// <summary>The window size this city is laid out for.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    public HeadlessPresenter Presenter { get; } = new();

    public CityManagementController Root { get; private set; } = null!;

    public Camera Camera => Root.CameraManager!.CurrentCamera!;

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Host.Step(1f / 60f);
    }

    /// <summary>
    /// The city HUD over this city as the game shows it once the city has loaded, laid out; <paramref name="extend"/>
    /// adds parts to it before it follows the map.
    /// </summary>
    public CityHudController ShowHud(Action<CityHudController, HudAnimationLibrary>? extend = null)
    {
        var animations = HudAnimationLibrary.Load();
        var hud = CityHudTemplate.Build(new SceneObject("Overlays").Transform, animations, CityHudContext.CityMode);
        extend?.Invoke(hud, animations);
        hud.RegisterTileMapEvents(Root.TileMapView!);
        hud.GameLoadingProcessFinished(LoadingProcessType.E_LOADING_CITY_MANAGEMENT);
        Step(60);
        Engine.UI.CanvasUpdate.Run(Host);
        return hud;
    }

    /// <summary>The middle of one of the HUD's action buttons in window pixels, from the same HUD built without a window.</summary>
    public static Vector2 HudButtonCentre(string name, int width = WindowSettings.DefaultWidth, int height = WindowSettings.DefaultHeight)
    {
        using var city = new HeadlessCity(width, height);
        var button = city.ShowHud().GetComponentsInChildren<TileMapActionButton>().First(b => b.SceneObject.Name == name);
        var r = RectTransformUtility.ScreenRect((RectTransform)button.Transform);
        return new Vector2(r.Center.X, height - r.Center.Y);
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

    /// <summary>The authored map configuration and initial city, as a new player's game lays them out.</summary>
    private static TileMapManager LoadManager()
    {
        var config = Load<TileMapConfig>("Config/TileMapConfig");
        var initial = Load<InitialStateConfig>("Config/InitialState");
        foreach (var id in initial.IslandsBaseConfigs.ElementsIdentifiers)
            initial.IslandsBaseConfigs.Add(Load<InitialStateIsland>("Config/Islands/" + id));
        var manager = new TileMapManager(null, null, null, null, ServerClock.Instance);
        _ = manager.OnGameDataLoaded(config, initial, new TileMapModel());
        _ = manager.OnAllManagersLoaded();
        return manager;
    }

    private static CityManagementController Show(TileMapManager manager)
    {
        var city = global::CityScene.Build(manager);
        city.TileMapView!.OnGameLoadingProcessFinished(TileMapView.LoadingCityManagement);
        return city;
    }

    private static T Load<T>(string path) where T : DataAsset
    {
        var text = Resources.Load<TextAsset>(path) ?? throw new FileNotFoundException("No content at " + path, path);
        var asset = DataAsset.CreateInstance<T>();
        JsonObjectSerializer.FromJsonOverwrite(text.Text, asset);
        return asset;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}
