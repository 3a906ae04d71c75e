using Engine;
using InitialState;
using TileMap;

namespace Game.Desktop;

/// <summary>
/// Shows the initial city over the start scene until the start-up road boots into the city scene itself: loads
/// the authored map configuration and initial city, puts the start scene's own world away, builds the city's
/// content and tells the map view a city loading process finished. Everything of the hook is in this class.
/// </summary>
public static class CityPreview
{
    public const string ShownMessage = "City shown: {0} nodes on {1} islands.";

    private static readonly System.Text.CompositeFormat s_shown = System.Text.CompositeFormat.Parse(ShownMessage);

    /// <summary>Loads the authored city from the host's content, with the given clock (the server clock by default).</summary>
    public static TileMapManager LoadManager(IMapClock? clock = null)
    {
        var config = Load<TileMapConfig>("Config/TileMapConfig");
        var initial = Load<InitialStateConfig>("Config/InitialState");
        foreach (var id in initial.IslandsBaseConfigs.ElementsIdentifiers)
            initial.IslandsBaseConfigs.Add(Load<InitialStateIsland>("Config/Islands/" + id));
        var manager = new TileMapManager(null, null, null, null, clock ?? ServerClock.Instance);
        _ = manager.OnGameDataLoaded(config, initial, new TileMapModel());
        _ = manager.OnAllManagersLoaded();
        return manager;
    }

    /// <summary>The start scene's setup step: the city in place of the start scene's blocks and camera.</summary>
    public static CityManagementController Show(Scene scene) => Show(scene, LoadManager());

    public static CityManagementController Show(Scene scene, TileMapManager manager)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var root in scene.GetRootObjects())
        {
            if (IsStartSceneWorld(root)) root.SetActive(false);
        }
        var city = CityScene.Build(manager);
        city.TileMapView!.OnGameLoadingProcessFinished(TileMapView.LoadingCityManagement);
        Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, s_shown,
            city.TileMapView.Nodes.Count, manager.InitialStateConfig?.AllIslands.Count ?? 0));
        return city;
    }

    private static bool IsStartSceneWorld(SceneObject root) =>
        root.Name == CityGestures.ObjectName || root.GetComponent<Camera>() is not null ||
        root.GetComponent<MeshRenderer>() is not null || root.GetComponent<Light>() is not null ||
        root.GetComponent<WorldText>() is not null || root.GetComponentInChildren<PathLoopFlyer>(includeInactive: true) is not null;

    private static T Load<T>(string path) where T : DataAsset
    {
        var text = Resources.Load<TextAsset>(path) ?? throw new FileNotFoundException("No content at " + path, path);
        var asset = DataAsset.CreateInstance<T>();
        JsonObjectSerializer.FromJsonOverwrite(text.Text, asset);
        return asset;
    }
}
