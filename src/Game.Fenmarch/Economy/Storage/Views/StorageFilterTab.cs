using Engine;
using Engine.UI;
using Veltara.Locale;

namespace Storage.Views;

/// <summary>One tab of the storage's bar: the item types it lists, its icon and title, and its look while selected.</summary>
public class StorageFilterTab : SceneComponent
{
    public const string ComingSoonMessage = "TID_SHOP_FILTER_TAB_COMING_SOON_MESSAGE";

#pragma warning disable CA1008 // the values are authored data
    public enum StateEnum
    {
        Selected = 0,
        Unselected = 1,
    }
#pragma warning restore CA1008

    [SerializeField]
    private List<ItemType> _typesToShow = new();

    [SerializeField]
    private Image? _icon;

    [SerializeField]
    private TextLabel? _text;

    [SerializeField]
    private SceneObject? _activeOverlay;

    [SerializeField]
    private SceneObject? _notificationGlobe;

    [SerializeField]
    private bool _showFilter;

    [SerializeField]
    private bool _comingSoon;

    private StateEnum _state = StateEnum.Unselected;
    private VTButton? _button;
    private Action<StorageFilterTab>? _pressed;

    public IReadOnlyList<ItemType> TypesToShow => _typesToShow;

    public List<ItemType> EditableTypesToShow => _typesToShow;

    public Sprite? Icon => _icon?.Sprite;

    public string? Text => _text?.Text;

    public Image? IconImage { get => _icon; set => _icon = value; }

    public TextLabel? TextLabel { get => _text; set => _text = value; }

    public SceneObject? ActiveOverlay { get => _activeOverlay; set => _activeOverlay = value; }

    public SceneObject? NotificationGlobe { get => _notificationGlobe; set => _notificationGlobe = value; }

    public bool ShowFilter { get => _showFilter; set => _showFilter = value; }

    public bool ComingSoon { get => _comingSoon; set => _comingSoon = value; }

    public StateEnum State => _state;

    public RectTransform RectTransform => (RectTransform)Transform;

    public Action<LocalizeTextKey>? ShowMessage { get; set; }

    protected override void Awake()
    {
        _button = GetComponent<VTButton>();
        _button?.OnClick.AddListener(Clicked);
    }

    /// <summary>The bar's set-up of a tab: its handler, and Unselected applied to its look.</summary>
    internal void Prepare(Action<StorageFilterTab> pressed)
    {
        _pressed = pressed;
        _state = StateEnum.Selected;
        SetAs(StateEnum.Unselected);
    }

    public void SetAs(StateEnum state)
    {
        if (state == _state)
        {
            return;
        }

        if (state is not (StateEnum.Selected or StateEnum.Unselected))
        {
            throw new ArgumentOutOfRangeException(nameof(state), state, null);
        }

        _state = state;
        _activeOverlay?.SetActive(state == StateEnum.Selected);
    }

    public void SetNotificationGlobe(bool enable) => _notificationGlobe?.SetActive(enable);

    public void Clicked()
    {
        if (_state == StateEnum.Selected)
        {
            return;
        }

        if (_comingSoon)
        {
            var message = new LocalizeTextKey(ComingSoonMessage);
            if (ShowMessage != null) ShowMessage(message);
            else SimpleMessageSystem.ShowMessage(message);
            return;
        }

        _pressed?.Invoke(this);
    }
}
