/*
 * Shows one resource as an icon and an amount, or as owned against needed. The Init overloads
 * choose the icon, look up what the player owns where availability is asked for, and leave the
 * text to SetAmount. UseServices and ItemCount have to be set before Init, because the counts and
 * the number format are read during that call and the text does not follow later changes.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Storage;
using Veltara.Economy;
using Veltara.Logging;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>An icon and an amount; with availability, "owned/needed" in the enough or not-enough colour.</summary>
public class ItemDisplay : SceneComponent
{
    public const string LogTag = "ItemDisplay";
    public const string NotImplementedMessage = "{0} display of {1} of type {2} not implemented.";

    /// <summary>
    /// Parsed once for the class, so a warning only has to fill in the three placeholders.
    /// </summary>
    private static readonly System.Text.CompositeFormat s_notImplemented = System.Text.CompositeFormat.Parse(NotImplementedMessage);

    [SerializeField]
    private Image? _icon;

    [SerializeField]
    private TextLabel? _amountText;

    [SerializeField]
    private Color _enoughResourcesColor = UiTheme.Enough;

    [SerializeField]
    private Color _notEnoughResourcesColor = UiTheme.NotEnough;

    private ICurrencySetProvider? _currencies;
    private CultureInfo? _culture;
    /// <summary>
    /// While this is null, an item cost shown with availability counts 0 owned.
    /// </summary>
    private Func<IStorageItem, int>? _itemCount;

    public Image? Icon { get => _icon; set => _icon = value; }

    public TextLabel? AmountText { get => _amountText; set => _amountText = value; }

    public Color EnoughResourcesColor { get => _enoughResourcesColor; set => _enoughResourcesColor = value; }

    public Color NotEnoughResourcesColor { get => _notEnoughResourcesColor; set => _notEnoughResourcesColor = value; }

    /// <summary>Where the player's amounts and the number format come from.</summary>
    public void UseServices(ICurrencySetProvider? currencies, CultureInfo? culture)
    {
        _currencies = currencies;
        _culture = culture;
    }

    /// <summary>How many of an item the player holds, for item costs shown with availability.</summary>
    public Func<IStorageItem, int>? ItemCount { get => _itemCount; set => _itemCount = value; }

    public void Init(long amount, CurrencyReference? currency, bool showAvailability)
    {
        SceneObject.SetActive(true);
        SetIcon(currency);
        // A missing provider or currency set counts as 0 owned, so a need of 300 reads 0/300 in
        // the not-enough colour.
        var owned = showAvailability ? _currencies?.Currency?[currency] ?? 0 : 0;
        SetAmount(amount, owned, showAvailability);
    }

    public void Init(ItemCost? cost, bool showAvailability)
    {
        SceneObject.SetActive(true);
        var item = cost?.Item;
        var owned = showAvailability && item != null ? _itemCount?.Invoke(item) ?? 0 : 0;
        SetIcon(ItemIcon(SceneObject.Host, item));
        // A null cost is shown as 0; with availability that reads 0/0 in the enough colour, since
        // 0 is not less than 0.
        SetAmount(cost?.Amount ?? 0, owned, showAvailability);
    }

    /// <summary>What a drop may give: its currency's icon and its short amount. Other collectibles are not shown.</summary>
    public void Init(CollectibleTypeData? type)
    {
        // Null fails this test too. The return comes before anything is changed, so the row keeps
        // its former icon, text and visibility.
        if (type is not ResourceCollectibleTypeData resource)
        {
            Log.w(LogTag, string.Format(CultureInfo.InvariantCulture, s_notImplemented, LogTag, nameof(CollectibleTypeData), type?.GetType().Name));
            return;
        }

        Init(new CurrencyReference(resource.Currency?.Id), resource.UIFormattedAmount);
    }

    public void Init(CurrencyReference? currency, string text)
    {
        SceneObject.SetActive(true);
        SetIcon(currency);
        SetAmount(text);
    }

    /// <summary>
    /// A null currency leaves the former icon in place, unlike the sprite overload, where null is
    /// assigned and replaces it.
    /// </summary>
    public void SetIcon(CurrencyReference? currency)
    {
        if (_icon != null && currency != null)
        {
            _icon.Sprite = EconomyIcons.ForCurrency(SceneObject.Host, currency.Id);
        }
    }

    public void SetIcon(Sprite? sprite)
    {
        if (_icon != null)
        {
            _icon.Sprite = sprite;
        }
    }

    // Items have no art of their own: a thumbnail when one is authored, otherwise a shape in the item's colour.
    private static Sprite? ItemIcon(EngineHost host, IStorageItem? item) =>
        item is null ? null : EconomyIcons.ItemPicture(host, item) ?? EconomyIcons.Get(host, EconomyIconShape.Block, UiTheme.StoneIcon, "icon_item");

    public void SetAmount(string text)
    {
        if (_amountText != null)
        {
            _amountText.Text = text;
        }
    }

    public void SetAmount(long amount, long owned, bool showAvailability)
    {
        if (_amountText == null)
        {
            return;
        }

        var culture = _culture ?? CultureInfo.CurrentCulture;
        var needed = amount.ToString("N0", culture);
        if (!showAvailability)
        {
            _amountText.Text = needed;
            return;
        }

        var have = owned.ToString("N0", culture);
        // Equal amounts count as enough. With English grouping, 300 owned of 1200 gives 300/1,200
        // with only the 300 coloured, while 1200 of 1200 colours the whole 1,200/1,200.
        _amountText.Text = owned < amount
            ? "<color=#" + Hex(_notEnoughResourcesColor) + ">" + have + "</color>/" + needed
            : "<color=#" + Hex(_enoughResourcesColor) + ">" + have + "/" + needed + "</color>";
    }

    /// <summary>
    /// Gives six hex digits for the colour tag, alpha left out. The clamp keeps each channel to two
    /// digits: 1.2 becomes 1, then 255, then FF, where an unclamped 306 would print as 132.
    /// </summary>
    private static string Hex(Color c) => string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}",
        (int)MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255f), (int)MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255f), (int)MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255f));
}
