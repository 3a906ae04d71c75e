/*
 * Repeats a selected tab's icon and title on the bar's marker; a part that is not assigned is
 * skipped and the other is still updated.
 */
using Engine;
using Engine.UI;

namespace Storage.Views;

/// <summary>The storage bar's marker: it repeats the selected tab's icon and title.</summary>
public class StorageCategorySelector : SceneComponent
{
    [SerializeField]
    private Image? _icon;

    [SerializeField]
    private TextLabel? _text;

    public Image? IconImage { get => _icon; set => _icon = value; }

    public TextLabel? TextLabel { get => _text; set => _text = value; }

    public RectTransform RectTransform => (RectTransform)Transform;

    public void Configure(StorageFilterTab tab)
    {
        ArgumentNullException.ThrowIfNull(tab);
        if (_icon != null) _icon.Sprite = tab.Icon;
        // A tab without a label gives null here, which clears the title.
        if (_text != null) _text.Text = tab.Text ?? string.Empty;
    }
}
