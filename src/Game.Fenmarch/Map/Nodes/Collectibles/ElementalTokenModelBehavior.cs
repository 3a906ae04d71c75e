using Storage;

/// <summary>Tokens of one dragon element lying on the map: a tap gives the type's fixed amount.</summary>
[Serializable]
public class ElementalTokenModelBehavior : CollectibleNodeModelBehavior
{
    public ElementalTokenCollectibleTypeData? ElementalTypeConfig => NodeModel?.Type as ElementalTokenCollectibleTypeData;

    /// <summary>The type's amount of its element's tokens; none without a type or an amount.</summary>
    public ElementalTokenItemReward? Collect() =>
        ElementalTypeConfig is { Amount: > 0 } type ? new ElementalTokenItemReward(new ElementalTokenItem(type.Element, type.Battle), type.Amount) : null;
}
