/*
 * Fills a buy button from a currency cost and passes its presses to the action given at setup.
 * Setup finds the button if Awake has not, switches between the free and the priced parts, and
 * writes icon and amount only for a price. The overload with a discount runs that same setup
 * first, then shows the second amount. A new setup replaces the former cost and action.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Economy;

namespace Utils;

/// <summary>A buy button with its currency price, "free" at a price of 0, and an optional discounted price.</summary>
public class CurrencyButton : SceneComponent
{
    [SerializeField]
    private Image? _currencyImage;

    [SerializeField]
    private TextLabel? _amountLabel;

    [SerializeField]
    private TextLabel? _discountedAmountLabel;

    [SerializeField]
    private SceneObject? _nonFreeContainer;

    [SerializeField]
    private SceneObject? _freeContainer;

    [SerializeField]
    private Button? _button;

    /// <summary>
    /// Read by the click listener at press time, so a later Setup swaps the action without adding a
    /// second listener.
    /// </summary>
    private Action? _pressed;

    public Image? CurrencyImage { get => _currencyImage; set => _currencyImage = value; }

    public TextLabel? AmountLabel { get => _amountLabel; set => _amountLabel = value; }

    public TextLabel? DiscountedAmountLabel { get => _discountedAmountLabel; set => _discountedAmountLabel = value; }

    public SceneObject? NonFreeContainer { get => _nonFreeContainer; set => _nonFreeContainer = value; }

    public SceneObject? FreeContainer { get => _freeContainer; set => _freeContainer = value; }

    public Button? Button => _button;

    public bool Interactable
    {
        get => _button?.Interactable ?? false;
        // Without a button the value is dropped: one set before Awake or Setup has found the
        // button is lost, and the getter reads false.
        set
        {
            if (_button != null) _button.Interactable = value;
        }
    }

    /// <summary>Greyed while still pressable, so a press can explain why buying is not possible.</summary>
    public bool VisuallyDisabled
    {
        get => (_button as BCSHButton)?.VisuallyDisabled ?? false;
        set
        {
            if (_button is BCSHButton button) button.VisuallyDisabled = value;
        }
    }

    /// <summary>The currency the price is in; none while free or not set up.</summary>
    public string? Currency { get; private set; }

    protected override void Awake() => TakeButton();

    public void Setup(CurrencyCost cost, Action? pressed)
    {
        ArgumentNullException.ThrowIfNull(cost);
        TakeButton();
        _discountedAmountLabel?.SceneObject.SetActive(false);
        _pressed = pressed;
        // Only an exact 0 is free. The icon and amount then keep their former content, hidden, and
        // Currency is null.
        var free = cost.Value.Amount == 0;
        Currency = free ? null : cost.Value.Currency?.Id;
        _freeContainer?.SetActive(free);
        _nonFreeContainer?.SetActive(!free);
        _currencyImage?.SceneObject.SetActive(!free);
        _amountLabel?.SceneObject.SetActive(!free);
        if (free)
        {
            return;
        }

        if (_currencyImage != null)
        {
            _currencyImage.Sprite = EconomyIcons.ForCurrency(SceneObject.Host, cost.Value.Currency?.Id);
        }

        if (_amountLabel != null)
        {
            // Grouped as the balances beside it are ("2,500" under "250,000").
            _amountLabel.Text = CurrencyUtils.FormatAmount(cost.Value.Amount, this);
        }
    }

    public void Setup(CurrencyCost cost, Action? pressed, CurrencyCost discountedCost)
    {
        // Checked before the shared setup, so a null discount throws with the button unchanged.
        ArgumentNullException.ThrowIfNull(discountedCost);
        Setup(cost, pressed);
        if (_discountedAmountLabel != null)
        {
            // Has to follow the shared setup, which hides this label.
            _discountedAmountLabel.SceneObject.SetActive(true);
            _discountedAmountLabel.Text = CurrencyUtils.FormatAmount(discountedCost.Value.Amount, this);
        }
    }

    /// <summary>
    /// Called from both Awake and Setup, whichever runs first; the early return keeps a second call
    /// from adding the listener again.
    /// </summary>
    private void TakeButton()
    {
        if (_button != null)
        {
            return;
        }

        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(() => _pressed?.Invoke());
    }
}
