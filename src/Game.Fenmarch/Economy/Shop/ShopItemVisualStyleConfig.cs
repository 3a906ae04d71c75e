using Engine;
using GameLoading;
using Veltara.Utils;

namespace Shop;

/// <summary>The colours of a shop card.</summary>
[Serializable]
public class ShopItemVisualStyleConfig : IIdentifiedItem
{
    public const string DefaultStyleId = "default";

    [SerializeField]
    private string _id = string.Empty;

    [SerializeField]
    private DiagonalGradientColorData _backgroundGradient = new();

    [SerializeField]
    private DiagonalGradientColorData _buttonGradient = new();

    [SerializeField]
    private Color _textBackgroundColor = Color.White;

    [SerializeField]
    private Color _itemBackgroundColor = Color.White;

    public string Id { get => _id; set => _id = value; }

    public DiagonalGradientColorData BackgroundGradientColors => _backgroundGradient ??= new();

    public DiagonalGradientColorData ButtonGradientColors => _buttonGradient ??= new();

    public Color TextBackgroundColor => _textBackgroundColor;

    public Color ItemBackgroundColor => _itemBackgroundColor;

    public string? GetId() => _id;

    /// <summary>The style with the id, else the "default" style, else none.</summary>
    public static ShopItemVisualStyleConfig? Find(IReadOnlyList<ShopItemVisualStyleConfig>? styles, string? id)
    {
        if (styles == null)
        {
            return null;
        }

        foreach (var style in styles)
        {
            if (string.Equals(style._id, id, StringComparison.Ordinal))
            {
                return style;
            }
        }

        foreach (var style in styles)
        {
            if (string.Equals(style._id, DefaultStyleId, StringComparison.Ordinal))
            {
                return style;
            }
        }

        return null;
    }

    /// <summary>A card's style by id, looked up in the shop configuration in play.</summary>
    [Serializable]
    public class Reference : IdentifiedItemReference<ShopItemVisualStyleConfig>
    {
        public Reference()
        {
        }

        public Reference(string? id)
            : base(id)
        {
        }

        // Resolved by the view that holds the shop's configuration (Find), not looked up.
        protected override ShopItemVisualStyleConfig? GetItem(string id) => null;
    }
}
