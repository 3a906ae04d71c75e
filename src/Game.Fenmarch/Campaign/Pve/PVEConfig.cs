using Engine;
using Veltara.GameData;

namespace GameData;

/// <summary>The campaign road: regions in road order, and every node row in one flat list, ten a region.</summary>
[Serializable]
public class PVEConfig : BaseConfig
{
    /// <summary>The flat node list holds this many rows per region, in road order.</summary>
    public const int NodesPerRegionRows = 10;

    public List<PVERegionData> PVERegions = new();

    public List<PVERegionNodeData> PVERegionNodes = new();

    [SerializeField]
    private int _pVECampaignNodeToUnlockX2 = 10;

    public int PVECampaignNodeToUnlockX2 => _pVECampaignNodeToUnlockX2;

    public PVERegionData? GetRegionDataWithId(string? id) =>
        PVERegions.FirstOrDefault(r => string.Equals(r.Id, id, StringComparison.Ordinal));

    public PVERegionNodeData? GetRegionNodeDataWithId(string? id) =>
        PVERegionNodes.FirstOrDefault(n => string.Equals(n.Id, id, StringComparison.Ordinal));

    public int GetRegionIdxFrom(PVERegionData? region) =>
        region == null ? -1 : PVERegions.FindIndex(r => ReferenceEquals(r, region));

    public PVERegionData? GetRegionDataNextTo(PVERegionData? region)
    {
        var index = GetRegionIdxFrom(region);
        return index < 0 || index >= PVERegions.Count - 1 ? null : PVERegions[index + 1];
    }

    public PVERegionData? GetRegionDataPreviousTo(PVERegionData? region)
    {
        var index = GetRegionIdxFrom(region);
        return index <= 0 ? null : PVERegions[index - 1];
    }

    /// <summary>The nodes of every region before this one; the whole road for a region not in the list.</summary>
    public int NodesCountUntilRegion(PVERegionData? region)
    {
        if (region == null)
        {
            return 0;
        }

        var count = 0;
        foreach (var r in PVERegions)
        {
            if (ReferenceEquals(r, region))
            {
                return count;
            }

            count += r.Nodes.Count;
        }

        return count;
    }

    public PVERegionData? GetRegionForNode(PVERegionNodeData? node) =>
        node == null ? null : PVERegions.FirstOrDefault(r => r.GetNodeIdxFor(node) >= 0);

    /// <summary>The region whose stretch of the road (counted from 0) holds the index.</summary>
    public PVERegionData? GetRegionForNodeIdx(int globalIndex)
    {
        if (globalIndex < 0)
        {
            return null;
        }

        var first = 0;
        foreach (var region in PVERegions)
        {
            if (globalIndex < first + region.Nodes.Count)
            {
                return region;
            }

            first += region.Nodes.Count;
        }

        return null;
    }

    /// <summary>The node at an index of a region, resolved by its reference's id; none outside the lists.</summary>
    /// <summary>Makes the regions' node references resolve in this campaign; its manager calls it once the campaign is loaded.</summary>
    public void ResolveReferencesHere()
    {
        foreach (var region in PVERegions)
        {
            foreach (var reference in region.Nodes)
            {
                reference.ResolveIn(this);
            }
        }
    }

    /// <summary>Links the nodes' currency rewards to <paramref name="currencies"/>, the currencies just loaded.</summary>
    public void ResolveCurrenciesIn(Veltara.Economy.ICurrencyConfigProvider currencies)
    {
        foreach (var node in PVERegionNodes)
        {
            node.CurrencySetRewards.ResolveIn(currencies);
        }
    }

    public PVERegionNodeData? GetNode(int region, int node)
    {
        if (region < 0 || region >= PVERegions.Count)
        {
            return null;
        }

        var nodes = PVERegions[region].Nodes;
        return node < 0 || node >= nodes.Count ? null : GetRegionNodeDataWithId(nodes[node].Id);
    }

    /// <summary>What makes the road unplayable: no regions, an empty region, or a reference to no node row.</summary>
    public List<string> FindProblems()
    {
        var problems = new List<string>();
        if (PVERegions.Count == 0)
        {
            problems.Add($"{nameof(PVEConfig)} {Identifier} has no {nameof(PVERegions)}.");
        }

        foreach (var region in PVERegions)
        {
            if (region.Nodes.Count == 0)
            {
                problems.Add($"Region '{region.Id}' has no {nameof(region.Nodes)}.");
            }

            foreach (var reference in region.Nodes)
            {
                if (GetRegionNodeDataWithId(reference.Id) == null)
                {
                    problems.Add($"Region '{region.Id}' names node '{reference.Id}', which no row of {nameof(PVERegionNodes)} has.");
                }
            }
        }

        return problems;
    }
}
