using Storage;
using Veltara.Randomness;

/// <summary>Candies of one dragon family lying on the map: a tap gives a random amount of them.</summary>
[Serializable]
public class CandyNodeModelBehavior : CollectibleNodeModelBehavior
{
    public CandyCollectibleTypeData? CandyTypeConfig => NodeModel?.Type as CandyCollectibleTypeData;

    /// <summary>A uniform amount in [MinAmount, MaxAmount], both ends included; none without a family or an amount.</summary>
    public CandyItemReward? Collect()
    {
        if (CandyTypeConfig is not { } type || string.IsNullOrEmpty(type.Family?.Id))
        {
            return null;
        }

        var amount = type.MaxAmount <= type.MinAmount ? type.MinAmount : RandomUtils.Range(type.MinAmount, type.MaxAmount + 1);
        return amount > 0 ? new CandyItemReward(new CandyItem(type.Family), amount) : null;
    }
}
