/*
 * Groups cursed terrains of one island under a fog patch and derives tiles, origin and healing
 * total from them. InitData sets Island, UnlockData and Tiles, and InitialStateConfig calls it
 * once the island's terrains are linked and sorted. Before that no terrain resolves, so Tiles is
 * empty, the healing total is 0 and OriginTile throws. Afterwards Tiles is a snapshot, while
 * OriginTile and TotalHealingNeeded resolve the references afresh on each read.
 */
using System.Globalization;
using Engine;
using TileMap;
using Veltara.Logging;
using Veltara.Utils;

namespace InitialState;

/// <summary>A fog patch: the cursed terrains of one island it covers until it is cleared.</summary>
[Serializable]
public class InitialStateFogPatch : IIdentifiedItem, IInitialMapElement
{
    private const string Tag = "InitialStateFogPatch";

    [SerializeField]
    private int _id;

    [SerializeField]
    private List<InitialStateCursedTerrain.Reference> _cursedTerrains = new();

    public InitialStateFogPatch()
    {
    }

    public InitialStateFogPatch(int id, List<InitialStateCursedTerrain.Reference> cursedTerrains)
    {
        _id = id;
        // The list is kept, not copied, so later changes the caller makes to it change this patch.
        _cursedTerrains = cursedTerrains ?? new List<InitialStateCursedTerrain.Reference>();
    }

    public int Id
    {
        get => _id;
        set => _id = value;
    }

    public List<InitialStateCursedTerrain.Reference> CursedTerrains => _cursedTerrains;

    public InitialStateIsland? Island { get; private set; }

    public FogUnlockData? UnlockData { get; private set; }

    public List<TileVector> Tiles { get; private set; } = new();

    /// <summary>The terrains the references name, resolved in this patch's own island.</summary>
    public IEnumerable<InitialStateCursedTerrain> ResolvedTerrains
    {
        get
        {
            if (Island == null)
            {
                yield break;
            }

            // Yields in reference order. An id unknown to the island is skipped silently; a
            // reference to another island is skipped too, but GetCursedTerrain logs it on each
            // enumeration.
            foreach (var reference in _cursedTerrains)
            {
                if (reference != null && Island.GetCursedTerrain(reference) is { } terrain)
                {
                    yield return terrain;
                }
            }
        }
    }

    /// <summary>
    /// The origin of the first terrain that resolves, not the smallest tile of the patch: terrains
    /// starting at (5,0) and (2,3) give (5,0), while Tiles begins with (2,3). Throws when no
    /// terrain resolves.
    /// </summary>
    public TileVector OriginTile => ResolvedTerrains.First().OriginTile;

    public TileVector CentralTile => TileMath.CentralTile(Tiles);

    public int TotalHealingNeeded => ResolvedTerrains.Sum(t => t.AmountNeeded);

    public string ListNiceName => _id.ToString(CultureInfo.InvariantCulture);

    public string? GetId() => _id.ToString(CultureInfo.InvariantCulture);

    public void InitData(InitialStateIsland island, FogUnlockData? unlockData)
    {
        // Set before the tiles are gathered, because ResolvedTerrains yields nothing without an
        // island.
        Island = island;
        UnlockData = unlockData;
        // Only logged: the patch stays without a row, and the level searches in InitialStateConfig
        // pass over it. On a premium island a null row is normal and goes unreported.
        if (unlockData == null && island.UnlockMode == InitialStateIsland.UnlockModeEnum.Progression)
        {
            Log.e(Tag, string.Format(CultureInfo.InvariantCulture, "Patch {0} is in island {1} unlocked by {2} but it doesn't have {3}",
                _id, island.Id, "Progression", "UnlockData"));
        }

        var tiles = new List<TileVector>();
        foreach (var terrain in ResolvedTerrains)
        {
            tiles.AddRange(terrain.Tiles);
        }

        // Each terrain's tiles are sorted, but joined they may not be: (0,0), (3,0) followed by
        // (1,0) needs this pass.
        tiles.Sort(TileMath.CompareXThenY);
        Tiles = tiles;
    }

    public override string ToString() => ListNiceName;

    [Serializable]
    public class Reference : IslandElementReference<InitialStateFogPatch>
    {
        public Reference()
        {
        }

        public Reference(InitialStateIsland.Reference? island, string? id)
            : base(island, id)
        {
        }

        public Reference(InitialStateFogPatch patch)
            : base(patch, patch.Island, Tag)
        {
        }

        public bool Names(InitialStateFogPatch patch) => Names(patch.Island, patch.Id);

        protected override InitialStateFogPatch? Find(IMapConfigProvider config, string id) =>
            config.InitialStateConfig?.ResolveFogPatch(this);

        /// <summary>The JSON library's form: null, or [island id, patch id] as two strings.</summary>
        public sealed class JsonConverter : IslandElementReferenceJsonConverter<Reference>
        {
            protected override Reference Create(string? islandId, string? id) =>
                islandId == null && id == null ? new Reference() : new Reference(new InitialStateIsland.Reference(islandId), id);
        }
    }
}
