/*
 * Wraps a badge's image and label so that callers need not check whether either was assigned:
 * writes to a missing one are dropped, and reads give empty text or white. Visibility has two
 * separate routes. CanShow raises the authored events and leaves the object's active state to
 * them, while IsActive switches the object directly and raises no event.
 */
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>A counter badge with authored show and hide events.</summary>
public class Badge : SceneComponent
{
    [SerializeField]
    private Image? _badgeImage;

    [SerializeField]
    private TextLabel? _badgeLabel;

    [SerializeField]
    public UIEvent OnShowBadge = new();

    [SerializeField]
    public UIEvent OnHideBadge = new();

    [SerializeField]
    private bool _canShow;

    public Image? BadgeImage { get => _badgeImage; set => _badgeImage = value; }

    public TextLabel? BadgeLabel { get => _badgeLabel; set => _badgeLabel = value; }

    public bool CanShow
    {
        get => _canShow;
        set
        {
            if (_canShow == value) return;
            // The event runs before the new value is stored, so a listener that reads CanShow
            // still sees the old one.
            if (value) OnShowBadge.Invoke();
            else OnHideBadge.Invoke();
            _canShow = value;
        }
    }

    public bool IsActive
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    public string Text
    {
        get => _badgeLabel?.Text ?? string.Empty;
        set => SetText(value);
    }

    public Color TextColor
    {
        get => _badgeLabel?.Color ?? Color.White;
        set => SetTextColor(value);
    }

    public Color BadgeColor
    {
        get => _badgeImage?.Color ?? Color.White;
        set => SetBadgeColor(value);
    }

    public void SetText(string text)
    {
        // Null is shown as empty text.
        if (_badgeLabel != null) _badgeLabel.Text = text ?? string.Empty;
    }

    /// <summary>
    /// The invariant culture keeps the digits the same on every device: 1200 gives "1200", with no
    /// separator.
    /// </summary>
    public void SetNumber(int number) => SetText(number.ToString(CultureInfo.InvariantCulture));

    public void SetTextColor(Color color)
    {
        if (_badgeLabel != null) _badgeLabel.Color = color;
    }

    public void SetBadgeColor(Color color)
    {
        if (_badgeImage != null) _badgeImage.Color = color;
    }
}
