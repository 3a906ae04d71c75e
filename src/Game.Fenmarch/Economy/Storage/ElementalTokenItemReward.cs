using Engine;
using Veltara.Economy;

namespace Storage;

/// <summary>Elemental tokens as a reward; equal tokens merge by adding their amounts.</summary>
[Serializable]
public class ElementalTokenItemReward : ItemReward
{
    [SerializeField]
    private ElementalTokenItem _tokenItem = new();

    public ElementalTokenItemReward()
    {
    }

    public ElementalTokenItemReward(ElementalTokenItem token, int amount)
    {
        _tokenItem = token;
        _amount = amount;
    }

    public override IStorageItem? Item => _tokenItem;

    public ElementalTokenItem Token => _tokenItem;

    public override IReward? Merge(IReward? other) =>
        other is ElementalTokenItemReward token && Equals(token._tokenItem, _tokenItem)
            ? new ElementalTokenItemReward(_tokenItem, checked(_amount + token._amount))
            : null;
}
