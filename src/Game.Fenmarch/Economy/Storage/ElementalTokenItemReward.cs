using Engine;
using Veltara.Economy;

namespace Storage;

/// <summary>Elemental tokens as a reward; equal tokens merge by adding their amounts.</summary>
[Serializable]
public class ElementalTokenItemReward : ItemReward
{
    [SerializeField]
    private ElementalTokenItem _item = new();

    public ElementalTokenItemReward()
    {
    }

    public ElementalTokenItemReward(ElementalTokenItem token, int amount)
    {
        _item = token;
        _amount = amount;
    }

    public override IStorageItem? Item => _item;

    public ElementalTokenItem Token => _item;

    public ElementalTokenItem ElementalToken => _item;

    /// <summary>Normal tokens stand for no tokens at all.</summary>
    public bool IsEmpty => _item == null || _item.IsEmpty;

    public override IReward? Merge(IReward? other) =>
        other is ElementalTokenItemReward token && Equals(token._item, _item)
            ? new ElementalTokenItemReward(_item, checked(_amount + token._amount))
            : null;
}
