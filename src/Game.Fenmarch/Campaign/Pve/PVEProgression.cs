using Veltara.Logging;

namespace GameData;

/// <summary>
/// The player's place on the campaign road: the current region and node. Winning moves one node on; the callbacks
/// tell the campaign manager what moved.
/// </summary>
[Serializable]
public class PVEProgression
{
    private const string Tag = "PVEProgression";

    public int CurrentRegion;

    public int CurrentRegionNode;

    public bool CurrentRegionNodeFirstTry = true;

    public int BattleSpeed = 1;

    public bool BattleSpeedSeen;

    public bool BattleSpeedUsed;

    public List<RegionProgress> RegionsProgress = new();

    [NonSerialized]
    public Action<int>? OnFinishedRegion;

    [NonSerialized]
    public Action<int>? OnStartedNewRegion;

    [NonSerialized]
    public Action? OnResetRegion;

    [NonSerialized]
    public Action? OnResetCampaign;

    [NonSerialized]
    public Action<int, int>? OnStartedNewRegionNode;

    [NonSerialized]
    public Action<int, int>? FinishedRegionNode;

    /// <summary>The campaign the progression walks; the campaign manager gives it when the game data loads.</summary>
    [NonSerialized]
    private PVEConfig? _config;

    public PVEConfig? Config
    {
        get => _config;
        set => _config = value;
    }

    public void PrepareRegionsProgressUntilCurrentRegion()
    {
        RegionsProgress ??= new List<RegionProgress>();
        while (RegionsProgress.Count < CurrentRegion + 1)
        {
            RegionsProgress.Add(new RegionProgress());
        }
    }

    /// <summary>
    /// Brings saved indexes back inside the road after the configuration shrank: past the last region is the last
    /// node of the last region, past a region's end its last node. True when something moved.
    /// </summary>
    public bool ClampTo(PVEConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (config.PVERegions.Count == 0)
        {
            return false;
        }

        var region = CurrentRegion;
        var node = CurrentRegionNode;
        if (region < 0)
        {
            region = 0;
            node = 0;
        }
        else if (region >= config.PVERegions.Count)
        {
            region = config.PVERegions.Count - 1;
            node = int.MaxValue;
        }

        var count = config.PVERegions[region].Nodes.Count;
        node = Math.Clamp(node, 0, Math.Max(0, count - 1));
        if (region == CurrentRegion && node == CurrentRegionNode)
        {
            return false;
        }

        Log.w(Tag, $"The saved campaign place ({CurrentRegion}, {CurrentRegionNode}) is past the road; moved to ({region}, {node}).");
        CurrentRegion = region;
        CurrentRegionNode = node;
        return true;
    }

    /// <summary>Finishes the current node and moves on; true when that finished the region.</summary>
    public bool AdvanceCurrentRegionNode()
    {
        var config = Config ?? throw new InvalidOperationException("No campaign is loaded to advance through.");
        var region = config.PVERegions[CurrentRegion];
        FinishedRegionNode?.Invoke(CurrentRegion, CurrentRegionNode);
        if (CurrentRegionNode < region.Nodes.Count - 1)
        {
            CurrentRegionNode++;
            CurrentRegionNodeFirstTry = true;
            OnStartedNewRegionNode?.Invoke(CurrentRegion, CurrentRegionNode);
            return false;
        }

        FinishCurrentRegion();
        return true;
    }

    public void FinishCurrentRegion()
    {
        var config = Config ?? throw new InvalidOperationException("No campaign is loaded to finish a region of.");
        OnFinishedRegion?.Invoke(CurrentRegion);
        if (CurrentRegion >= config.PVERegions.Count - 1)
        {
            return;
        }

        CurrentRegion++;
        CurrentRegionNode = 0;
        CurrentRegionNodeFirstTry = true;
        PrepareRegionsProgressUntilCurrentRegion();
        OnStartedNewRegionNode?.Invoke(CurrentRegion, 0);
        OnStartedNewRegion?.Invoke(CurrentRegion);
    }

    public void ResetCurrentRegion()
    {
        CurrentRegionNode = 0;
        OnResetRegion?.Invoke();
    }

    public void ResetCampaign()
    {
        CurrentRegion = 0;
        CurrentRegionNode = 0;
        RegionsProgress.Clear();
        PrepareRegionsProgressUntilCurrentRegion();
        OnResetCampaign?.Invoke();
    }

    /// <summary>Whether the player has passed the node; a node no region lists never counts as passed.</summary>
    public bool HasCompletedRegionNode(PVERegionNodeData? node)
    {
        var config = Config;
        if (config == null || node == null)
        {
            return false;
        }

        var r = config.GetRegionIdxFrom(config.GetRegionForNode(node));
        if (r < 0)
        {
            return false;
        }

        var i = config.PVERegions[r].GetNodeIdxFor(node);
        return CurrentRegion >= r && (r < CurrentRegion || i < CurrentRegionNode);
    }

    public PVEProgression Clone() => new()
    {
        CurrentRegion = CurrentRegion,
        CurrentRegionNode = CurrentRegionNode,
        RegionsProgress = RegionsProgress.Select(r => r.Clone()).ToList(),
    };
}
