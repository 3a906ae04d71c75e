/*
 * Describes how one battle stat is shown, with a Reference that names the row by id and finds it
 * in the configuration's DragonStatsDataConfig.
 */
using Dragons;
using Veltara.GameData;
using Veltara.Utils;

namespace GameData;

/// <summary>The display row of one battle stat.</summary>
[Serializable]
public class DragonStatData : IIdentifiedItem
{
    public string Id = string.Empty;

    public string Name = string.Empty;

    public string Description = string.Empty;

    /// <summary>
    /// GetConfigForStat matches on this kind, while references match on Id.
    /// </summary>
    public StatTypes Type;

    public SpriteReference? IconSprite;

    public string? GetId() => Id;

    /// <summary>A stat row by id, saved as {"_id": ...}.</summary>
    [Serializable]
    public class Reference : LinkedItemReference<DragonStatData, IDragonsGameConfig>
    {
        public Reference()
        {
        }

        public Reference(string? id) : base(id)
        {
        }

        /// <summary>
        /// An id without a row gives null.
        /// </summary>
        protected override DragonStatData? Find(IDragonsGameConfig config, string id) =>
            config.DragonStatsDataConfig.GetDragonStatDataWithId(id);
    }
}
