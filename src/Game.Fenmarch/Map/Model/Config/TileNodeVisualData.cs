using Engine;
using TileMap;
using Veltara.GameData;
using Veltara.TabularData.Attributes;
using Veltara.Utils;

/// <summary>A shared look of node types: size in tiles, floor, and the assets drawn for it.</summary>
[Serializable]
public class TileNodeVisualData : IIdentifiedItem
{
    [TableMappingId]
    public string Id = string.Empty;

    public string Name = string.Empty;

    public TileVector Size;

    public FloorType TileFloorType;

    public bool ShowUnderFog;

    public GameEngineObjectReference? Asset;

    public SpriteReference? Thumbnail;

    public enum FloorType
    {
        None = 0,
        Grass = 1,
        Sand = 2,
    }

    public virtual string? GetId() => Id;

    public virtual bool IsMatch(string text) => false;

    /// <summary>The node template, or none when it is not set or missing (the map view then uses its default).</summary>
    public SceneObject? GetAsset() => Asset?.Get();

    [Serializable]
    public class Reference : LinkedItemReference<TileNodeVisualData, IMapConfigProvider>
    {
        public Reference()
        {
        }

        public Reference(string? id)
            : base(id)
        {
        }

        protected override TileNodeVisualData? Find(IMapConfigProvider config, string id) =>
            config.TileMapConfig?.GetVisualData(id);
    }
}
