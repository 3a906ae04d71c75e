// Authored fields are filled by the configuration reader, never by code.
#pragma warning disable CS0649

using System.Globalization;
using Engine;
using Newtonsoft.Json.Linq;
using Veltara.GameData;

namespace InitialState;

/// <summary>The world and a new player's start: islands, their terrains and fog, the first buildings and dragons.</summary>
public class InitialStateConfig : BaseConfig
{
    [SerializeField]
    private JObject? _initialCurrency;

    [SerializeField]
    private ListInitialStateIslandConfigs _islandsBaseConfigs = new();

    [SerializeField]
    private List<InitialStateBuilding> _buildings = new();

    [SerializeField]
    private List<JObject> _dragons = new();

    // Authored in the initial state as a whole list, like the map's node types: no table document fills it.
    [SerializeField]
    private List<FogUnlockData> _fogUnlockData = new();

    [SerializeField]
    private List<int> _cursedTerrainOrbsWeights = new();

    /// <summary>The authored starting currencies, handed to the economy as they are.</summary>
    public JObject? InitialCurrency => _initialCurrency;

    public ListInitialStateIslandConfigs IslandsBaseConfigs => _islandsBaseConfigs;

    public List<InitialStateIsland> AllIslands => _islandsBaseConfigs.Configs;

    public List<InitialStateBuilding> Buildings => _buildings;

    /// <summary>The authored starting dragons, read by the dragons area.</summary>
    public List<JObject> Dragons => _dragons;

    public List<FogUnlockData> FogUnlockDatas => _fogUnlockData;

    public List<int> CursedTerrainOrbsWeights => _cursedTerrainOrbsWeights;

    /// <summary>Links islands, terrains and patches and hands out the fog unlock rows; repeatable.</summary>
    public void InitData()
    {
        var counter = 0;
        foreach (var island in AllIslands)
        {
            foreach (var terrain in island.CursedTerrains)
            {
                terrain.InitIslandData(island);
            }

            foreach (var patch in island.FogPatches)
            {
                FogUnlockData? row = null;
                if (island.UnlockMode == InitialStateIsland.UnlockModeEnum.Progression)
                {
                    row = GetFogUnlockData(counter);
                    counter++;
                }

                patch.InitData(island, row);
                foreach (var terrain in patch.ResolvedTerrains)
                {
                    terrain.InitFogData(patch);
                }
            }
        }
    }

    /// <summary>Resolves the buildings' types in the given map configuration, without the global lookup.</summary>
    public void LinkBuildingTypes(TileMapConfig config)
    {
        foreach (var building in _buildings)
        {
            building.LinkType(config);
        }
    }

    public InitialStateBuilding? GetBuilding(string? id) =>
        _buildings.FirstOrDefault(b => b.Id.ToString(CultureInfo.InvariantCulture) == id);

    public InitialStateBuilding? GetBuilding(int id) => _buildings.FirstOrDefault(b => b.Id == id);

    public InitialStateIsland? GetIsland(InitialStateIsland.Reference? reference) =>
        reference == null ? null : AllIslands.FirstOrDefault(i => string.Equals(i.Id, reference.Id, StringComparison.Ordinal));

    public InitialStateIsland GetInitialIsland() => AllIslands[0];

    public InitialStateIsland? GetIslandWithTile(TileVector tile) => AllIslands.FirstOrDefault(i => i.ContainsTile(tile));

    public InitialStateCursedTerrain? ResolveCursedTerrain(InitialStateCursedTerrain.Reference? reference) =>
        reference == null || string.IsNullOrEmpty(reference.IslandId) ? null : GetIsland(reference.Island)?.GetCursedTerrain(reference);

    public InitialStateFogPatch? ResolveFogPatch(InitialStateFogPatch.Reference? reference) =>
        reference == null || string.IsNullOrEmpty(reference.IslandId) ? null : GetIsland(reference.Island)?.GetFogPatch(reference);

    public List<InitialStateIsland> GetIslandsUnlockedAtLevel(int level)
    {
        var result = new List<InitialStateIsland>();
        foreach (var island in AllIslands)
        {
            switch (island.UnlockMode)
            {
                case InitialStateIsland.UnlockModeEnum.Progression:
                    continue;
                case InitialStateIsland.UnlockModeEnum.PaidPremiumIsland:
                    if (island.UnlockLevel == level)
                    {
                        result.Add(island);
                    }

                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(level), island.UnlockMode,
                        $"Island {island.Id} has an unknown unlock mode.");
            }
        }

        return result;
    }

    public InitialStateCursedTerrain? GetCursedTerrainWithTile(TileVector tile)
    {
        foreach (var island in AllIslands)
        {
            foreach (var terrain in island.CursedTerrains)
            {
                if (terrain.Tiles.Contains(tile))
                {
                    return terrain;
                }
            }
        }

        return null;
    }

    /// <summary>The progression patch whose unlock level lies above the level by the least; the first on a tie.</summary>
    public InitialStateFogPatch? GetNextFogPatchToUnlock(int currentLevel) =>
        ClosestPatch(level => level > currentLevel ? (long)level - currentLevel : -1);

    /// <summary>The progression patch whose unlock level lies below the level by the least; the first on a tie.</summary>
    public InitialStateFogPatch? GetPreviousFogPatchToUnlock(int currentLevel) =>
        ClosestPatch(level => level < currentLevel ? (long)currentLevel - level : -1);

    private InitialStateFogPatch? ClosestPatch(Func<int, long> distance)
    {
        InitialStateFogPatch? best = null;
        var bestDistance = long.MaxValue;
        foreach (var patch in ProgressionPatches())
        {
            if (patch.UnlockData == null)
            {
                continue;
            }

            var d = distance(patch.UnlockData.Level);
            if (d >= 0 && d < bestDistance)
            {
                best = patch;
                bestDistance = d;
            }
        }

        return best;
    }

    public List<InitialStateFogPatch> GetFogPatchesUnlockedAtLevel(int level) =>
        ProgressionPatches().Where(p => p.UnlockData != null && p.UnlockData.Level == level).ToList();

    public IEnumerable<InitialStateFogPatch> ProgressionPatches()
    {
        foreach (var island in AllIslands)
        {
            if (island.UnlockMode != InitialStateIsland.UnlockModeEnum.Progression)
            {
                continue;
            }

            foreach (var patch in island.FogPatches)
            {
                yield return patch;
            }
        }
    }

    public FogUnlockData? GetFogUnlockById(string? id) =>
        _fogUnlockData.FirstOrDefault(r => string.Equals(r.Id, id, StringComparison.Ordinal));

    /// <summary>The row at the index, or the last row past the end; fails on an empty list.</summary>
    public FogUnlockData GetFogUnlockData(int index)
    {
        if (_fogUnlockData.Count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "There are no fog unlock rows to hand out.");
        }

        return _fogUnlockData[Math.Min(index, _fogUnlockData.Count - 1)];
    }

    public static int GetLargestId(IEnumerable<IInitialMapElement> elements)
    {
        var largest = 0;
        foreach (var element in elements)
        {
            largest = Math.Max(largest, element.Id);
        }

        return largest;
    }

    public void OnBuildingsListChanged()
    {
    }

    public void OnListChanged()
    {
    }

    [Serializable]
    public class ListInitialStateIslandConfigs : ListBaseConfig<InitialStateIsland>
    {
    }
}
