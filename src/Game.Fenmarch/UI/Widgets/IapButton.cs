/*
 * Shows a store product's price on a button and passes presses to a callback. Setup stores the
 * cost, callbacks and discount, picks the price container and fills the labels. Start hooks the
 * click and the service's ProductsUpdated event, after which each update looks the product up
 * again. Both paths go through UpdatePrice, whose result is handed to the availability callback.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Economy;
using Veltara.Purchase;

namespace Utils;

/// <summary>
/// The buy button of anything sold for real money: the store's price of one product (or the initial and final price
/// on discount), disabled while the store does not know the product.
/// </summary>
public class IapButton : SceneComponent
{
    public const string UnknownPrice = "--";

    [SerializeField]
    private SceneObject? _regularPriceContainer;

    [SerializeField]
    private SceneObject? _discountedPriceContainer;

    [SerializeField]
    private TextLabel? _amountLabel;

    [SerializeField]
    private TextLabel? _discountedFinalPriceLabel;

    [SerializeField]
    private TextLabel? _discountedInitialPriceLabel;

    private IPurchaseService? _purchaseService;
    private BCSHButton? _button;
    private Action? _pressed;
    private Action<bool>? _productAvailabilityChanged;
    private PurchaseCost? _purchaseCost;
    private double _discountPercentage;

    public SceneObject? RegularPriceContainer { get => _regularPriceContainer; set => _regularPriceContainer = value; }

    public SceneObject? DiscountedPriceContainer { get => _discountedPriceContainer; set => _discountedPriceContainer = value; }

    public TextLabel? AmountLabel { get => _amountLabel; set => _amountLabel = value; }

    public TextLabel? DiscountedFinalPriceLabel { get => _discountedFinalPriceLabel; set => _discountedFinalPriceLabel = value; }

    public TextLabel? DiscountedInitialPriceLabel { get => _discountedInitialPriceLabel; set => _discountedInitialPriceLabel = value; }

    /// <summary>
    /// Assign this before Start, which subscribes to product updates once; a service set later
    /// still answers lookups but triggers no refresh here.
    /// </summary>
    public IPurchaseService? PurchaseService
    {
        get => _purchaseService;
        set => _purchaseService = value;
    }

    /// <summary>
    /// Looked up on first use and kept; while none is found, each read searches again.
    /// </summary>
    public BCSHButton? Button => _button ??= GetComponent<BCSHButton>();

    public bool Interactable
    {
        get => Button?.Interactable ?? false;
        set
        {
            if (Button is { } button)
            {
                button.Interactable = value;
            }
        }
    }

    /// <summary>The price before a discount that leaves <paramref name="price"/> to pay: two decimals, halves to even.</summary>
    public static decimal InitialPrice(decimal price, double discount) =>
        Math.Round(price + (price * (decimal)discount), 2, MidpointRounding.ToEven);

    public void Setup(PurchaseCost? cost, Action? pressed, Action<bool>? productAvailabilityChanged, double discountPercentage)
    {
        _purchaseCost = cost;
        _pressed = pressed;
        _productAvailabilityChanged = productAvailabilityChanged;
        _discountPercentage = discountPercentage;
        // At most one container shows. A zero or negative discount means the regular price, the
        // same test UpdatePrice uses to choose which labels to fill.
        _regularPriceContainer?.SetActive(discountPercentage <= 0);
        _discountedPriceContainer?.SetActive(discountPercentage > 0);
        var available = UpdatePrice();
        // The caller hears the first availability before Setup returns, so its handler must be
        // ready by then.
        _productAvailabilityChanged?.Invoke(available);
    }

    protected override void Start()
    {
        base.Start();
        Button?.OnClick.AddListener(OnPressed);
        if (PurchaseService is { } service)
        {
            service.ProductsUpdated += OnProductsUpdated;
        }
    }

    protected override void OnDestroy()
    {
        if (_purchaseService is { } service)
        {
            service.ProductsUpdated -= OnProductsUpdated;
        }

        base.OnDestroy();
    }

    private void OnPressed() => _pressed?.Invoke();

    private void OnProductsUpdated(LoadProductsState state, Veltara.ErrorHandling.Error? error)
    {
        // Store updates can arrive before Setup has given a cost; there is nothing to look up yet,
        // so labels and button stay as they are.
        if (_purchaseCost == null)
        {
            return;
        }

        var available = UpdatePrice();
        _productAvailabilityChanged?.Invoke(available);
    }

    private bool UpdatePrice()
    {
        // A missing cost, reference, item or store id all end in a null product and are treated
        // like a product the store does not know.
        var storeId = _purchaseCost?.ProductReference?.Get()?.ProductId;
        var product = storeId == null ? null : PurchaseService?.GetProduct(storeId);
        if (product == null)
        {
            // Both layouts are reset, so no earlier price stays behind in either container.
            SetText(_amountLabel, UnknownPrice);
            SetText(_discountedFinalPriceLabel, UnknownPrice);
            SetText(_discountedInitialPriceLabel, UnknownPrice);
            Interactable = false;
            return false;
        }

        // This undoes the disabling from an earlier failed lookup, and also overrides a value set
        // from outside through Interactable.
        Interactable = true;
        if (_discountPercentage <= 0)
        {
            SetText(_amountLabel, product.FormattedPrice);
            return true;
        }

        SetText(_discountedFinalPriceLabel, product.FormattedPrice);
        // The discount is a fraction added on top of the price to pay: 10 with 0.25 gives 12.5.
        // This is a plain number in the current culture, whereas the final price is the store's
        // own formatted text.
        SetText(_discountedInitialPriceLabel, InitialPrice(product.Price, _discountPercentage).ToString(CultureInfo.CurrentCulture));
        return true;
    }

    private static void SetText(TextLabel? label, string? text)
    {
        if (label != null)
        {
            label.Text = text ?? string.Empty;
        }
    }
}
