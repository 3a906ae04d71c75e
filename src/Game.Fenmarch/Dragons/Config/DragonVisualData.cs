/*
 * Holds the scale and walking speeds of one species look, plus a Reference that names a look by id
 * and resolves it through the configuration's DragonsVisualsData.
 */
using Dragons;
using Veltara.TabularData.Attributes;
using Veltara.Utils;

namespace GameData;

/// <summary>How a species looks and moves on the map.</summary>
[Serializable]
public class DragonVisualData : IIdentifiedItem
{
    /// <summary>
    /// Looks are found by an exact, case-sensitive match on this id, and the first of two equal ids
    /// wins.
    /// </summary>
    [TableMappingId]
    public string Id = string.Empty;

    [TableMappingField]
    public float MapScale = 1f;

    [TableMappingField]
    public float MapWalkingSpeed = 1f;

    [TableMappingField]
    public float HabitatWalkingSpeed = 1f;

    public string? GetId() => Id;

    /// <summary>A look by id, saved as {"_id": ...}.</summary>
    [Serializable]
    public class Reference : LinkedItemReference<DragonVisualData, IDragonsGameConfig>
    {
        public Reference()
        {
        }

        public Reference(string? id) : base(id)
        {
        }

        protected override DragonVisualData? Find(IDragonsGameConfig config, string id) =>
            config.DragonsVisualsData.GetDragonVisualDataWithId(id);
    }
}
