/*
 * Shows one StorageItemData on a card and turns a click into a selection. Setup fills the card and
 * may be called again with other data, while Awake connects the button to OnPressed. A press is
 * handled in two steps: OnPointerDown asks the grid whether the press counts, and OnPressed uses
 * that answer before handing the data to the grid or, without one, to Pressed.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Storage.Views;

/// <summary>One storage cell: a sweet, an oval egg, a block or a coin, with its name, amount and rarity's initial.</summary>
public class StorageItemView : SceneComponent, IPointerDownHandler
{
    [SerializeField]
    private TextLabel? _itemName;

    [SerializeField]
    private TextLabel? _itemAmount;

    [SerializeField]
    private TextLabel? _rarityInfo;

    [SerializeField]
    private Image? _itemThumbnail;

    [SerializeField]
    private Button? _button;

    private StorageItemData? _itemData;
    private bool _pressStoppedTheGrid;

    public TextLabel? ItemName { get => _itemName; set => _itemName = value; }

    public TextLabel? ItemAmount { get => _itemAmount; set => _itemAmount = value; }

    public TextLabel? RarityInfo { get => _rarityInfo; set => _rarityInfo = value; }

    public Image? ItemThumbnail { get => _itemThumbnail; set => _itemThumbnail = value; }

    public Button? Button { get => _button; set => _button = value; }

    public StorageItemData? Item => _itemData;

    /// <summary>Called with the cell's data on a press, for a cell outside a grid.</summary>
    public Action<StorageItemData>? Pressed { get; set; }

    /// <summary>The grid showing this cell; a press selects through it.</summary>
    public StorageGridAdapter? Grid { get; set; }

    public void OnPointerDown(PointerEventData eventData) => _pressStoppedTheGrid = Grid != null && !Grid.PressStarts();

    private void OnPressed()
    {
        // The mark is read and cleared before any exit, so it drops one click and cannot swallow
        // the next.
        var stopped = _pressStoppedTheGrid;
        _pressStoppedTheGrid = false;
        if (_itemData == null || stopped) return;
        if (Grid != null)
        {
            // While the grid is not still the click is ignored, and it does not go to Pressed
            // either.
            if (Grid.IsStill) Grid.Select(_itemData);
            return;
        }

        Pressed?.Invoke(_itemData);
    }

    public void Setup(StorageItemData? data)
    {
        _itemData = data;
        if (_itemName != null) _itemName.Text = data?.Name ?? string.Empty;
        if (_itemAmount != null) _itemAmount.Text = data == null ? string.Empty : "x" + data.Amount.ToString(CultureInfo.InvariantCulture);
        if (_rarityInfo != null)
        {
            // Taking the first character needs a non-empty id, hence the check; an id of "rare"
            // shows "R".
            _rarityInfo.Text = string.IsNullOrEmpty(data?.RarityData?.Id) ? string.Empty : data.RarityData.Id[..1].ToUpperInvariant();
            // The label's parent is the badge behind the letter, so switching the parent hides
            // both together.
            _rarityInfo.Transform.Parent?.SceneObject.SetActive(data?.RarityData != null);
        }

        if (_itemThumbnail != null && data != null)
        {
            _itemThumbnail.Sprite = StorageTemplates.Picture(SceneObject.Host, data);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _button?.OnClick.AddListener(OnPressed);
    }
}
