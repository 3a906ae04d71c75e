using Engine;
using Engine.UI;

namespace Storage.Views;

/// <summary>One tab of the storage's bar: the item types it lists, its icon and title, and its look while selected.</summary>
public class StorageFilterTab : FilterTab<StorageFilterTab, ItemType>
{
    [SerializeField]
    private Image? _icon;

    [SerializeField]
    private TextLabel? _text;

    [SerializeField]
    private SceneObject? _activeOverlay;

    [SerializeField]
    private bool _showFilter;

    public Sprite? Icon => _icon?.Sprite;

    public string? Text => _text?.Text;

    public Image? IconImage { get => _icon; set => _icon = value; }

    public TextLabel? TextLabel { get => _text; set => _text = value; }

    public SceneObject? ActiveOverlay { get => _activeOverlay; set => _activeOverlay = value; }

    public bool ShowFilter { get => _showFilter; set => _showFilter = value; }

    /// <summary>The bar's set-up of a tab: its handler, and Unselected applied to its look.</summary>
    internal void Prepare(Action<StorageFilterTab> pressed) => Bind(pressed);

    protected override void ShowState(StateEnum state) => _activeOverlay?.SetActive(state == StateEnum.Selected);
}
