/*
 * Describes a group of tiles with the healing it needs, and links it at run time to its island and
 * to the fog patch covering it. The links are not serialized: InitialStateConfig.InitData calls
 * InitIslandData on an island's terrains first, then InitFogData on those a patch names. Until
 * then Island and FogPatch are null and the tiles keep the order they were given in. The nested
 * reference carries an island id as well as a terrain id, because the lookup goes through the
 * island.
 */
using System.Globalization;
using Engine;
using TileMap;
using Veltara.Utils;

namespace InitialState;

/// <summary>Cursed ground of an island, healed by the energy it needs.</summary>
[Serializable]
public class InitialStateCursedTerrain : IIdentifiedItem, IInitialMapElement
{
    private const string Tag = "InitialStateCursedTerrain";

    [SerializeField]
    private int _id;

    [SerializeField]
    private int _amountNeeded;

    [SerializeField]
    private List<TileVector> _tiles = new();

    [NonSerialized]
    private InitialStateIsland? _island;

    [NonSerialized]
    private InitialStateFogPatch? _fogPatch;

    public InitialStateCursedTerrain()
    {
    }

    public InitialStateCursedTerrain(int id, int amountNeeded, IEnumerable<TileVector> tiles)
    {
        _id = id;
        _amountNeeded = amountNeeded;
        // A copy, so the later sort leaves the caller's collection in its own order.
        _tiles = tiles.ToList();
    }

    public int Id
    {
        get => _id;
        set => _id = value;
    }

    public int AmountNeeded => _amountNeeded;

    public List<TileVector> Tiles => _tiles;

    public InitialStateIsland? Island => _island;

    public InitialStateFogPatch? FogPatch => _fogPatch;

    /// <summary>The first tile once sorted; fails for a terrain without tiles.</summary>
    public TileVector OriginTile => _tiles[0];

    public TileVector CentralTile => TileMath.CentralTile(_tiles);

    public string ListNiceName => _id.ToString(CultureInfo.InvariantCulture);

    public string? GetId() => _id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Must run before the patches are linked: it drops the patch link of an earlier pass and sorts
    /// the tiles, whose first one OriginTile returns.
    /// </summary>
    public void InitIslandData(InitialStateIsland island)
    {
        _island = island;
        _fogPatch = null;
        _tiles.Sort(TileMath.CompareXThenY);
    }

    public void InitFogData(InitialStateFogPatch? patch) => _fogPatch = patch;

    /// <summary>Fills the caller's set with the neighbours of the terrain that are not its own tiles.</summary>
    public void GetAdjacentTilesNonAlloc(HashSet<TileVector> set, bool includeDiagonals)
    {
        set.Clear();
        // The set keeps a neighbour reached from two tiles once. Tiles (0,0) and (1,0) give 6
        // neighbours, or 10 with diagonals.
        foreach (var tile in _tiles)
        {
            AddIfOutside(set, tile.x - 1, tile.y);
            AddIfOutside(set, tile.x + 1, tile.y);
            AddIfOutside(set, tile.x, tile.y - 1);
            AddIfOutside(set, tile.x, tile.y + 1);
            if (includeDiagonals)
            {
                AddIfOutside(set, tile.x - 1, tile.y - 1);
                AddIfOutside(set, tile.x - 1, tile.y + 1);
                AddIfOutside(set, tile.x + 1, tile.y - 1);
                AddIfOutside(set, tile.x + 1, tile.y + 1);
            }
        }
    }

    /// <summary>
    /// Scans the tile list for each candidate, so the work grows with the square of the terrain's
    /// size.
    /// </summary>
    private void AddIfOutside(HashSet<TileVector> set, int x, int y)
    {
        var tile = new TileVector(x, y);
        if (!_tiles.Contains(tile))
        {
            set.Add(tile);
        }
    }

    public override string ToString() => ListNiceName;

    [Serializable]
    public class Reference : IslandElementReference<InitialStateCursedTerrain>
    {
        public Reference()
        {
        }

        public Reference(InitialStateIsland.Reference? island, string? id)
            : base(island, id)
        {
        }

        /// <summary>
        /// Needs Island to be set by InitIslandData first; without it the base constructor logs an
        /// error and the reference names no island.
        /// </summary>
        public Reference(InitialStateCursedTerrain terrain)
            : base(terrain, terrain.Island, Tag)
        {
        }

        public bool Names(InitialStateCursedTerrain terrain) => Names(terrain.Island, terrain.Id);

        /// <summary>
        /// Passes the whole reference instead of the id, because a terrain id is looked up within
        /// one island.
        /// </summary>
        protected override InitialStateCursedTerrain? Find(IMapConfigProvider config, string id) =>
            config.InitialStateConfig?.ResolveCursedTerrain(this);

        /// <summary>The JSON library's form: null, or [island id, terrain id] as two strings.</summary>
        public sealed class JsonConverter : IslandElementReferenceJsonConverter<Reference>
        {
            protected override Reference Create(string? islandId, string? id) =>
                islandId == null && id == null ? new Reference() : new Reference(new InitialStateIsland.Reference(islandId), id);
        }
    }
}
