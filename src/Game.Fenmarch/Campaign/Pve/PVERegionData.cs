using Veltara.GameData;
using Veltara.Utils;

namespace GameData;

/// <summary>One region of the campaign road: its nodes in road order and its look.</summary>
[Serializable]
public class PVERegionData : IIdentifiedItem
{
    public string Id = string.Empty;

    public string Name = string.Empty;

    public string Folder = string.Empty;

    public List<PVERegionNodeData.Reference> Nodes = new();

    public string RegionMusic = string.Empty;

    public string RegionTag = string.Empty;

    public SpriteReference RegionPvePanelBackground = new();

    public Engine.Color RegionColor = Engine.Color.White;

    public Engine.Color PortalColor = Engine.Color.White;

    public int GetNodeIdxFor(PVERegionNodeData? node)
    {
        if (node == null)
        {
            return -1;
        }

        return Nodes.FindIndex(r => string.Equals(r.Id, node.Id, StringComparison.Ordinal));
    }

    public string? GetId() => Id;

    /// <summary>A region by id, resolved in the loaded campaign.</summary>
    [Serializable]
    public class Reference : IdentifiedItemReference<PVERegionData>
    {
        public Reference()
        {
        }

        public Reference(string? id) : base(id)
        {
        }

        [NonSerialized]
        private PVEConfig? _campaign;

        /// <summary>The campaign the reference resolves in; until given one it resolves to nothing.</summary>
        public void ResolveIn(PVEConfig? campaign)
        {
            _campaign = campaign;
            ClearCached();
        }

        protected override PVERegionData? GetItem(string id) => _campaign?.GetRegionDataWithId(id);
    }
}
