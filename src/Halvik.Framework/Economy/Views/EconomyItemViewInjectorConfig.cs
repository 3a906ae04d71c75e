using Engine;

namespace Veltara.Economy;

/// <summary>For each view type, the reward and cost templates a placeholder of that type may create, tried in order.</summary>
public class EconomyItemViewInjectorConfig : IEconomyItemViewTypeProvider
{
    public Dictionary<EconomyItemViewType, ItemViewTypePrefabs> PrefabsGroups { get; } = new();

    public IEnumerable<EconomyItemViewType> Types => PrefabsGroups.Keys;

    public EconomyItemViewType? Load(string id) =>
        PrefabsGroups.Keys.FirstOrDefault(t => string.Equals(t.Name, id, StringComparison.Ordinal));

    public sealed class ItemViewTypePrefabs
    {
        public List<RewardView> RewardViewPrefabs { get; } = new();

        public List<CostView> CostViewPrefabs { get; } = new();
    }
}
