// Authored fields are filled by the configuration reader, never by code.
#pragma warning disable CS0649

using System.Globalization;
using Engine;
using Newtonsoft.Json.Linq;
using TileMap;
using Veltara.GameData;
using Veltara.Logging;
using Veltara.Utils;

namespace InitialState;

/// <summary>One island of the city: its tiles, cursed terrains and fog patches, and how it opens.</summary>
public class InitialStateIsland : BaseConfig, IIdentifiedItem
{
    private const string Tag = "InitialStateIsland";

    [SerializeField]
    private string _id = string.Empty;

    [SerializeField]
    private string _nameTid = string.Empty;

    [SerializeField]
    private bool _isActive = true;

    /// <summary>
    /// Starts as Progression, the zero value, so an island with no authored mode has its patches
    /// take fog unlock rows.
    /// </summary>
    [SerializeField]
    private UnlockModeEnum _unlockMode;

    [SerializeField]
    private JObject? _unlockCost;

    [SerializeField]
    private int _discountPercentInLabel;

    [SerializeField]
    private int _unlockLevel;

    [SerializeField]
    private string _unlockPopupTextTid = string.Empty;

    [SerializeField]
    private SpriteReference? _unlockPopupImage;

    [SerializeField]
    private List<TileVector> _tiles = new();

    [SerializeField]
    private List<InitialStateCursedTerrain> _cursedTerrains = new();

    [SerializeField]
    private List<InitialStateFogPatch> _fogPatches = new();

    /// <summary>
    /// Decides how InitialStateConfig treats the island. Patches of Progression islands take the
    /// fog unlock rows in order, with one count running across all such islands; patches of a
    /// PaidPremiumIsland get no row, and the island itself is found by its UnlockLevel. A new value
    /// also needs a case in GetIslandsUnlockedAtLevel, which throws on a mode it does not know.
    /// </summary>
    public enum UnlockModeEnum
    {
        Progression = 0,
        PaidPremiumIsland = 1,
    }

    public string Id
    {
        get => _id;
        set => _id = value ?? string.Empty;
    }

    public string NameTid => _nameTid;

    public bool IsActive => _isActive;

    public UnlockModeEnum UnlockMode
    {
        get => _unlockMode;
        set => _unlockMode = value;
    }

    /// <summary>The authored price of a premium island, handed to the economy as it is.</summary>
    public JObject? UnlockCost => _unlockCost;

    public int DiscountPercentInLabel => _discountPercentInLabel;

    /// <summary>
    /// GetIslandsUnlockedAtLevel tests this for equality, so asking for level 12 does not return a
    /// premium island set to 10. It passes over progression islands whatever their value.
    /// </summary>
    public int UnlockLevel
    {
        get => _unlockLevel;
        set => _unlockLevel = value;
    }

    public string UnlockPopupTextTid => _unlockPopupTextTid;

    public SpriteReference? UnlockPopupImage => _unlockPopupImage;

    public List<TileVector> Tiles => _tiles;

    public List<InitialStateCursedTerrain> CursedTerrains => _cursedTerrains;

    public List<InitialStateFogPatch> FogPatches => _fogPatches;

    /// <summary>
    /// Sums the terrains of the whole island, whether or not a fog patch names them.
    /// </summary>
    public int TotalHealingNeeded => _cursedTerrains.Sum(t => t.AmountNeeded);

    /// <summary>
    /// A mean, which need not be a tile of the island: (0,0), (0,1), (0,2), (1,0) and (2,0) average
    /// 0.6 on each axis and give (1,1).
    /// </summary>
    public TileVector CentralTile => TileMath.CentralTile(_tiles);

    public override string ListNiceName => _isActive ? _id : _id + " - INACTIVE";

    public string? GetId() => _id;

    public bool ContainsTile(TileVector tile) => _tiles.Contains(tile);

    public InitialStateCursedTerrain? GetCursedTerrain(InitialStateCursedTerrain.Reference reference)
    {
        // Terrain ids are matched within one island, so a reference to another island is refused
        // even if a terrain here has the same id.
        if (!string.Equals(reference.IslandId, _id, StringComparison.Ordinal))
        {
            Log.e(Tag, "CursedTerrain reference has invalid island Id " + reference.IslandId + " for cursed terrain " + reference.Id);
            return null;
        }

        // Compared as text, so id 7 matches "7" but not "07". An unknown id gives null without a
        // log, and the first terrain wins on a duplicate id.
        return _cursedTerrains.FirstOrDefault(t => t.Id.ToString(CultureInfo.InvariantCulture) == reference.Id);
    }

    public InitialStateFogPatch? GetFogPatch(InitialStateFogPatch.Reference reference)
    {
        if (!string.Equals(reference.IslandId, _id, StringComparison.Ordinal))
        {
            Log.e(Tag, "FogPatch reference has invalid island Id " + reference.IslandId + " for fog patch " + reference.Id);
            return null;
        }

        // As with terrains, the first match wins and an unknown id gives null without a log.
        return _fogPatches.FirstOrDefault(p => p.Id.ToString(CultureInfo.InvariantCulture) == reference.Id);
    }

    public void OnFogPatchListChanged(List<InitialStateFogPatch> list)
    {
        foreach (var patch in list)
        {
            patch.Id = 0;
        }
    }

    public void OnCursedTerrainListChanged()
    {
    }

    [Serializable]
    public class Reference : LinkedItemReference<InitialStateIsland, IMapConfigProvider>
    {
        public Reference()
        {
        }

        public Reference(string? id)
            : base(id)
        {
        }

        public Reference(InitialStateIsland? island)
            : base(island)
        {
        }

        /// <summary>
        /// GetIsland takes the reference itself and compares its Id, so the id argument is not
        /// needed here.
        /// </summary>
        protected override InitialStateIsland? Find(IMapConfigProvider config, string id) =>
            config.InitialStateConfig?.GetIsland(this);
    }
}
