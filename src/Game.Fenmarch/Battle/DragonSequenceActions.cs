using Veltara.Dependency;
using Veltara.Utils;

namespace GameData;

/// <summary>One move of a dragon. Only its id is needed by the dragons model; the battle fills in the rest.</summary>
[Serializable]
public class DragonSequenceActions : IIdentifiedItem
{
    public string Id = string.Empty;

    public string? GetId() => Id;

    /// <summary>A move by id, saved as {"_id": ...}; resolved through the bound move provider.</summary>
    [Serializable]
    public class Reference : IdentifiedItemReference<DragonSequenceActions>
    {
        public Reference()
        {
        }

        public Reference(string? id) : base(id)
        {
        }

        public Reference(DragonSequenceActions? item) : base(item)
        {
        }

        protected override DragonSequenceActions? GetItem(string id) =>
            Services.Instance?.Resolve<IDragonSequenceActionsProvider>()?.Load(id);
    }
}
