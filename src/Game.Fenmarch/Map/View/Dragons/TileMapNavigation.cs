using System.Numerics;
using Engine;
using Newtonsoft.Json.Linq;
using TileMap;

/// <summary>
/// The ground the map dragons walk: every unlocked, healed tile at its height, minus the footprints of the nodes
/// that block their tiles, joined across the water by the authored links between islands. It is built again when an
/// island opens or terrain heals, and the node views carry the footprint obstacles.
/// </summary>
public class TileMapNavigation : SceneComponent
{
    public const string LinksContentPath = "Map/NavigationLinks";

    private TileMapView? _map;
    private TileMapManager? _manager;
    private readonly List<(TileVector From, TileVector To)> _links = new();

    public NavGrid? Grid { get; private set; }

    public IReadOnlyList<(TileVector From, TileVector To)> AuthoredLinks => _links;

    public void Init(TileMapView map, TileMapManager manager)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(manager);
        _map = map;
        _manager = manager;
        LoadLinks();
        manager.IslandStateChanged += OnIslandStateChanged;
        manager.CursedTerrainPatchHealed += OnTerrainHealed;
        map.NodeCreated += AddObstacle;
    }

    private void LoadLinks()
    {
        _links.Clear();
        if (Resources.Load<TextAsset>(LinksContentPath) is not { } text) return;
        _links.AddRange(ReadLinks(text.Text));
    }

    /// <summary>The links of a links file: { "links": [ { "from": { "x", "y" }, "to": { "x", "y" } } ] }.</summary>
    public static List<(TileVector From, TileVector To)> ReadLinks(string json)
    {
        var links = new List<(TileVector From, TileVector To)>();
        foreach (var link in JObject.Parse(json)["links"] as JArray ?? [])
        {
            links.Add((ReadTile(link["from"]), ReadTile(link["to"])));
        }
        return links;
    }

    private static TileVector ReadTile(JToken? token) =>
        new((int?)token?["x"] ?? 0, (int?)token?["y"] ?? 0);

    /// <summary>Builds the grid from the map as it stands and gives it to the engine's navigation.</summary>
    public NavGrid? Rebuild()
    {
        if (_manager?.Config is not { } config || _map is null) return null;
        var first = config.FirstTile;
        var size = config.Size + new TileVector(1, 1);
        var grid = new NavGrid(first.x, first.y, Math.Max(1, size.x), Math.Max(1, size.y));
        for (var y = first.y; y < first.y + size.y; y++)
        {
            for (var x = first.x; x < first.x + size.x; x++)
            {
                var tile = new TileVector(x, y);
                if (_manager.IsTileUnlockedAndHealed(tile, false)) grid.SetWalkable(x, y, true, _map.Heights.GetTileHeight(tile));
            }
        }
        foreach (var (from, to) in _links)
        {
            if (!grid.Contains(from.x, from.y) || !grid.Contains(to.x, to.y)) continue;
            grid.AddLink(_map.GetWorldPositionFromTile(from), _map.GetWorldPositionFromTile(to), bidirectional: true);
        }
        Grid = grid;
        NavMesh.Grid = grid;
        foreach (var node in _map.Nodes) AddObstacle(node);
        return grid;
    }

    /// <summary>A node that blocks its tiles closes them to walkers, wherever its view stands.</summary>
    public static void AddObstacle(TileNodeView node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.Model?.Behavior is not { BlocksPosition: true }) return;
        var obstacle = node.GetComponent<NavMeshObstacle>() ?? node.SceneObject.AddComponent<NavMeshObstacle>();
        var size = node.NodeSize;
        obstacle.Size = new Vector3(size.x, 1f, size.y);
    }

    private void OnIslandStateChanged(TileIslandModel island) => Rebuild();

    private void OnTerrainHealed(InitialState.InitialStateCursedTerrain terrain) => Rebuild();

    protected override void OnDestroy()
    {
        if (_manager is not null)
        {
            _manager.IslandStateChanged -= OnIslandStateChanged;
            _manager.CursedTerrainPatchHealed -= OnTerrainHealed;
        }
        if (_map is not null) _map.NodeCreated -= AddObstacle;
        if (Grid is not null && ReferenceEquals(NavMesh.Grid, Grid)) NavMesh.Grid = null;
    }
}
