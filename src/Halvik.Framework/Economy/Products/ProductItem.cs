using System.Globalization;
using Engine;
using Veltara.TabularData.Attributes;
using Veltara.Utils;

namespace Veltara.Economy;

/// <summary>A configured real-money product; its id is the store's product id.</summary>
[Serializable]
public class ProductItem : IIdentifiedItem
{
    [SerializeField]
    [TableMappingId]
    private string _storeId = string.Empty;

    [SerializeField]
    [TableMappingField("price")]
    private float _enginePrice;

    [SerializeField]
    [TableMappingField]
    private bool _enabled = true;

    [SerializeField]
    private IReward? _reward;

    public ProductItem()
    {
    }

    public ProductItem(string storeId, float enginePrice, IReward? reward, bool enabled = true)
    {
        _storeId = storeId ?? string.Empty;
        _enginePrice = enginePrice;
        _reward = reward;
        _enabled = enabled;
    }

    public string ProductId => _storeId;

    /// <summary>The reference price in US dollars, as configured.</summary>
    public float ReferencePrice => _enginePrice;

    /// <summary>The reference price as "$ 4.99", the number in the current culture's default form.</summary>
    public string EnginePrice => string.Format(CultureInfo.CurrentCulture, "$ {0}", _enginePrice);

    public bool Enabled => _enabled;

    public IReward? Reward => _reward;

    public string? GetId() => _storeId;

    public override string ToString() => $"[ProductItem {_storeId}]";

    /// <summary>
    /// A product by store id, read from the product catalogue it is linked to, or looked up with
    /// <see cref="IProductConfigProvider.GetProduct(string?)"/>.
    /// </summary>
    [Serializable]
    public class Reference : IdentifiedItemReference<ProductItem>, IConfigLinked, ILinkable
    {
        [NonSerialized]
        private IProductConfigProvider? _catalogue;

        public Reference()
        {
        }

        public Reference(string? id)
            : base(id)
        {
        }

        public Reference(ProductItem? item)
            : base(item)
        {
        }

        public bool IsLinked => _catalogue != null;

        /// <summary>Links the reference to <paramref name="catalogue"/>, the products just loaded; returns the reference.</summary>
        public Reference ResolveIn(IProductConfigProvider catalogue)
        {
            ArgumentNullException.ThrowIfNull(catalogue);
            _catalogue = catalogue;
            ClearCached();
            return this;
        }

        /// <summary>Takes the links' product catalogue; a set without one leaves it as it was.</summary>
        public void LinkIn(ConfigLinks links)
        {
            ArgumentNullException.ThrowIfNull(links);
            if (links.Find<IProductConfigProvider>() is { } catalogue)
            {
                ResolveIn(catalogue);
            }
        }

        protected override ProductItem? GetItem(string id) => (_catalogue ?? throw NotLinked(nameof(IProductConfigProvider))).GetProduct(id);
    }
}
