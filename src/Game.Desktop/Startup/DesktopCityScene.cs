using Engine;
using TileMap;
using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>
/// The city scene each city load opens: the game's city (<see cref="CityWiring"/>) under the city HUD, with what the
/// desktop adds: its log lines, the buildings' name tags, the inbox button and the keys. The services it reads are
/// resolved before any of the city is built, so a missing one fails here, naming it.
/// </summary>
public static class DesktopCityScene
{
    public const string Name = GameLoaderManager.WorldMapSceneName;
    public const int BuildIndex = 1;

    public const string ShownMessage = "City shown: {0} nodes on {1} islands.";
    public const string MapStateMessage = "Map state: ";
    public const string NodeMovedMessage = "Map node moved: {0} to {1},{2}";

    private static readonly System.Text.CompositeFormat s_shown = System.Text.CompositeFormat.Parse(ShownMessage);
    private static readonly System.Text.CompositeFormat s_moved = System.Text.CompositeFormat.Parse(NodeMovedMessage);

    /// <param name="testerKeys">With --dev: F3 shows the terms and age view, F5 restarts the game.</param>
    public static void Build(IHudServices services, bool testerKeys = false)
    {
        ArgumentNullException.ThrowIfNull(services);
        var city = new CityViewServices(services);
        var game = new DesktopServices(Needs.Of(services, typeof(DesktopCityScene)));
        var inbox = DesktopInbox.Require(services);
        var map = city.Map;
        // The loader opens the city only once the game data is in.
        if (map.Config is null || map.InitialStateConfig is not { } islands)
            throw new InvalidOperationException("The city is composed before the game data has given the map its configuration.");

        CityManagementController? root = null;
        var hud = DesktopCityHud.Build(() => root, services);
        root = CityWiring.Build(city, () => hud);
        var view = root.TileMapView!;
        view.StateChanged += state => Debug.Log(MapStateMessage + state.GetType().Name);
        view.NodeMoved += node => Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, s_moved,
            node.Model?.Type?.Id, node.TilePosition.x, node.TilePosition.y));
        DesktopNodeTooltips.Build(root, hud, game.TutorialUi);
        Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, s_shown, view.Nodes.Count, islands.AllIslands.Count));
        Debug.Log(DesktopCityHud.ShownMessage);

        // Once the city takes input, what the screens around it will first run is compiled meanwhile.
        var loader = game.Loader;
        PacingAfterCityLoad.Add(() => loader.LoadingProcessInProgress, static () => CodeWarmer.StartOnce(BattleDocumentsRehearsal.Read));

        if (inbox is not null) hud.AddCompanion(DesktopInbox.AddButton(inbox, hud).SceneObject);
        var settingsKey = new SceneObject(global::GameSettingsKey.ObjectName).AddComponent<global::GameSettingsKey>();
        settingsKey.Settings = game.SettingsScreen;
        settingsKey.GameState = game.State;
        if (testerKeys)
        {
            new SceneObject(RestartKey.ObjectName).AddComponent<RestartKey>();
            var consentKey = new SceneObject(global::ConsentViewKey.ObjectName).AddComponent<global::ConsentViewKey>();
            consentKey.Screens = city.Screens;
            consentKey.GameConfig = game.Configs;
        }
    }

    /// <summary>What the desktop adds to the game's city reads, each required.</summary>
    private sealed class DesktopServices(Needs needs)
    {
        public Components.Tutorial.ITutorialUIProvider TutorialUi { get; } = needs.Get<Components.Tutorial.ITutorialUIProvider>();
        public GameLoading.IGameConfigProvider Configs { get; } = needs.Get<GameLoading.IGameConfigProvider>();
        public GameSettingsPresenter SettingsScreen { get; } = needs.Get<GameSettingsPresenter>();
        public GameStateManager State { get; } = needs.Get<GameStateManager>();
        public GameLoaderManager Loader { get; } = needs.Get<GameLoaderManager>();
    }
}
