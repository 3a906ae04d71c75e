/*
 * Turns an item id and an amount into an icon, background, pattern colour, name and amount text.
 * Use has to hand over the services before Load, since the look comes from the config provider and
 * the number format from the localization. Load takes its text from AmountTextFor, then writes to
 * the widgets that are assigned, so a view may leave some of them out.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Locale;

namespace Veltara.Economy;

/// <summary>An item's icon and amount, the icon inline in the text when there is no image for it.</summary>
public class BasicEconomyItemView : SceneComponent, IEconomyItemViewServicesUser
{
    [SerializeField]
    public bool ShowIcon = true;

    [SerializeField]
    public bool ShowBigIcon;

    [SerializeField]
    private Image? _spriteImage;

    [SerializeField]
    private TextLabel? _amountText;

    [SerializeField]
    private string _amountPrefix = string.Empty;

    [SerializeField]
    private TextLabel? _name;

    [SerializeField]
    private Image? _background;

    [SerializeField]
    private RawImage? _backgroundPattern;

    /// <summary>
    /// A percentage for the size tag around the amount. A negative value, the default, leaves the
    /// tag out, while 0 still writes it.
    /// </summary>
    [SerializeField]
    private int _amountTextSizeOverride = -1;

    private IEconomyItemViewConfigProvider? _configProvider;
    private ILocalizationManager? _localization;

    public TextLabel? AmountText { get => _amountText; set => _amountText = value; }

    public Image? SpriteImage { get => _spriteImage; set => _spriteImage = value; }

    public TextLabel? NameText { get => _name; set => _name = value; }

    public Image? Background { get => _background; set => _background = value; }

    public RawImage? BackgroundPattern { get => _backgroundPattern; set => _backgroundPattern = value; }

    public string AmountPrefix { get => _amountPrefix; set => _amountPrefix = value ?? string.Empty; }

    public int AmountTextSizeOverride { get => _amountTextSizeOverride; set => _amountTextSizeOverride = value; }

    public void Use(EconomyItemViewServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _configProvider = services.ConfigProvider;
        _localization = services.Localization;
    }

    public void Load(string? configId, long amount)
    {
        // A missing provider and an unknown id both end here, before a widget is touched, so a
        // view that is loaded again keeps what it showed last.
        if (_configProvider?.GetViewConfig(configId) is not { } config)
        {
            return;
        }

        var text = AmountTextFor(amount);
        if (_spriteImage != null)
        {
            _spriteImage.SceneObject.SetActive(ShowIcon);
        }

        if (ShowIcon)
        {
            var icon = ShowBigIcon ? config.BigIcon : config.Icon;
            if (_spriteImage != null)
            {
                _spriteImage.Sprite = icon;
            }
            else
            {
                // The icon goes in front of the finished text, outside its size tag, so the size
                // override does not apply to it. A null icon leaves the sprite name empty.
                text = string.Format(CultureInfo.InvariantCulture, "<sprite name=\"{0}\"> {1}", icon?.Name, text);
            }
        }

        // An item without a background of its own leaves the sprite that is already there.
        if (config.CustomItemBackground != null && _background != null)
        {
            _background.Sprite = config.CustomItemBackground;
        }

        if (_backgroundPattern != null)
        {
            _backgroundPattern.Color = config.CustomPatternColor;
        }

        if (_name != null)
        {
            _name.Text = config.Name ?? string.Empty;
        }

        if (_amountText != null)
        {
            _amountText.Text = text;
        }
    }

    /// <summary>The amount with group separators in the current language, sized and prefixed as the view says.</summary>
    public string AmountTextFor(long amount)
    {
        // In an English culture, 1234567 with the prefix "x" and a size override of 80 gives
        // x1,234,567 inside an 80% size tag. With no localization the thread's current culture
        // picks the separators.
        var culture = _localization?.CurrentCultureInfo ?? CultureInfo.CurrentCulture;
        var prefix = string.IsNullOrEmpty(_amountPrefix) ? string.Empty : Translate(_amountPrefix);
        var number = amount.ToString("N0", culture);
        return _amountTextSizeOverride >= 0
            ? string.Format(CultureInfo.InvariantCulture, "<size={0}%>", _amountTextSizeOverride) + prefix + number + "</size>"
            : prefix + number;
    }

    /// <summary>
    /// Falls back to the key itself, so a plain prefix such as "x" works without an entry in the
    /// strings.
    /// </summary>
    private string Translate(string key) =>
        _localization?.Localization?.Strings is { } strings && strings.TryGetValue(key, out var text) ? text : key;
}
