using System.Globalization;
using Engine;
using Engine.UI;
using Utils.Addressables;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A flying icon with an amount, for whatever is not a storage item (a new dragon to the dex).</summary>
public class OverlayCustomItem : SceneComponent
{
    [SerializeField]
    private AddressableImage? _icon;

    [SerializeField]
    private TextLabel? _amountText;

    public AddressableImage? Icon { get => _icon; set => _icon = value; }

    public TextLabel? AmountText { get => _amountText; set => _amountText = value; }

    public void ConfigureItem(AssetReference sprite, long amount)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        _icon?.LoadSprite(sprite);
        ConfigureAmount(amount);
    }

    public void ConfigureItem(Sprite? sprite, long amount)
    {
        _icon?.SetSprite(sprite);
        ConfigureAmount(amount);
    }

    /// <summary>Writes the amount; the text shows only for an amount above 0.</summary>
    public void ConfigureAmount(long amount)
    {
        if (_amountText == null) return;
        _amountText.Text = amount.ToString(CultureInfo.InvariantCulture);
        _amountText.SceneObject.SetActive(amount > 0);
    }
}
