/*
 * Turns a drop into a currency set on Collect, fixing the amount through the Resource setter;
 * value and flag are both serialized, so a repeated Collect returns the same amount.
 */
using Engine;
using Veltara.Economy;
using Veltara.Randomness;

/// <summary>A currency drop: its amount is drawn once, on first collect, unless a dragon wrote it in.</summary>
[Serializable]
public class ResourceNodeModelBehavior : CollectibleNodeModelBehavior
{
    [SerializeField]
    private bool _resourceSet;

    [SerializeField]
    private CurrencyValue _resource;

    public override bool BlocksPosition => false;

    public CurrencyValue Resource
    {
        get => _resource;
        set
        {
            // Raising the flag with the value is what stops Collect from drawing over an amount
            // assigned from outside.
            _resource = value;
            _resourceSet = true;
        }
    }

    public ResourceCollectibleTypeData? ResourceTypeConfig => NodeModel?.Type as ResourceCollectibleTypeData;

    public CurrencySet Collect()
    {
        if (!_resourceSet && ResourceTypeConfig is { } type)
        {
            var amount = RandomUtils.Range(type.MinAmount, type.MaxAmount + 1);
            Resource = new CurrencyValue(type.Currency.Id, amount);
        }

        return new CurrencySet(_resource);
    }
}
