using System.Globalization;
using Engine;
using Engine.UI;

namespace CandyCauldron;

/// <summary>A candy drawn as a sweet in its element's colour with its rarity's initial; used by cells, slots and results.</summary>
public class CandyCauldronItemView : SceneComponent, IPointerDownHandler
{
    [SerializeField]
    private TextLabel? _itemName;

    [SerializeField]
    private TextLabel? _itemAmount;

    [SerializeField]
    private TextLabel? _rarityMark;

    [SerializeField]
    private Image? _itemThumbnail;

    [SerializeField]
    private SceneObject? _foregroundItemContainer;

    [SerializeField]
    private Button? _button;

    private CandyCauldronItemData? _itemData;
    private int _callbackItemIdx;
    private Action<int>? _customPressedCallback;
    private bool _pressStoppedTheGrid;

    public TextLabel? ItemName { get => _itemName; set => _itemName = value; }

    public TextLabel? ItemAmount { get => _itemAmount; set => _itemAmount = value; }

    public TextLabel? RarityMark { get => _rarityMark; set => _rarityMark = value; }

    public Image? ItemThumbnail { get => _itemThumbnail; set => _itemThumbnail = value; }

    public SceneObject? ForegroundItem { get => _foregroundItemContainer; set => _foregroundItemContainer = value; }

    public Button? Button { get => _button; set => _button = value; }

    public CandyCauldronItemData? Item => _itemData;

    /// <summary>The owned-candy grid showing this cell, or none for a slot or a result.</summary>
    public CandyCauldronCandyGridAdapter? Grid { get; set; }

    public void OnPointerDown(PointerEventData eventData) => _pressStoppedTheGrid = Grid != null && !Grid.PressStarts();

    public void Setup(CandyCauldronItemData? data)
    {
        _itemData = data;
        if (_itemName != null) _itemName.Text = data?.Name ?? string.Empty;
        if (_itemAmount != null) _itemAmount.Text = data == null ? string.Empty : "x" + data.Amount.ToString(CultureInfo.InvariantCulture);
        if (_rarityMark != null) _rarityMark.Text = data?.RarityMark ?? string.Empty;
        if (_itemThumbnail != null && data != null)
        {
            _itemThumbnail.Sprite = EconomyIcons.Candy(SceneObject.Host, data.Elements);
        }
    }

    public void SetItemPressedCustomCallback(int itemIdx, Action<int>? callback)
    {
        _callbackItemIdx = itemIdx;
        _customPressedCallback = callback;
    }

    public void OnCustomPressed() => _customPressedCallback?.Invoke(_callbackItemIdx);

    // In the grid a press selects only while the grid is still; a press that stopped it is spent.
    private void OnPressed()
    {
        var stopped = _pressStoppedTheGrid;
        _pressStoppedTheGrid = false;
        if (Grid != null)
        {
            if (stopped || !Grid.IsStill || _itemData == null) return;
            Grid.Select(_itemData);
        }

        OnCustomPressed();
    }

    /// <summary>Shows or hides the part shown only while a slot holds a candy, or the whole view without one.</summary>
    public void SetForegroundItemActive(bool active) => (_foregroundItemContainer ?? SceneObject).SetActive(active);

    protected override void Awake()
    {
        base.Awake();
        _button?.OnClick.AddListener(OnPressed);
    }
}
