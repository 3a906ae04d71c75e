using System.Globalization;
using Engine;
using Engine.UI;
using Storage;
using Utils.Addressables;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A collected storage item flying to the storage: its picture and the amount collected.</summary>
public class OverlayStorageItem : SceneComponent
{
    [SerializeField]
    private AddressableImage? _icon;

    [SerializeField]
    private TextLabel? _amountText;

    public AddressableImage? Icon { get => _icon; set => _icon = value; }

    public TextLabel? AmountText { get => _amountText; set => _amountText = value; }

    /// <summary>
    /// Loads the item's catalogue picture when it has one, else shows its own one, else the drawn one the overlay
    /// gives; writes the amount.
    /// </summary>
    public void ConfigureItem(IStorageItem item, long amount, Sprite? drawn = null)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_icon != null)
        {
            switch (item.ThumbnailAddressable)
            {
                case AssetReference reference:
                    _icon.LoadSprite(reference);
                    break;
                case string { Length: > 0 } address:
                    _icon.LoadSprite(address);
                    break;
                default:
                    _icon.SetSprite(item.ThumbnailIn(SceneObject.Host) as Sprite ?? drawn);
                    break;
            }
        }

        if (_amountText != null) _amountText.Text = amount.ToString(CultureInfo.InvariantCulture);
    }
}
