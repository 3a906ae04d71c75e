using Engine;
using Veltara.Locale;

namespace Shop;

/// <summary>
/// One tab of the shop's bar: its kind, the building kinds it lists, its look while unselected and its "something
/// new" mark. A placeholder tab only says that it is coming.
/// </summary>
public class ShopFilterTab : SceneComponent
{
    public const string ComingSoonMessage = "TID_SHOP_FILTER_TAB_COMING_SOON_MESSAGE";
    public const string NamePrefix = "shop-filter-tab-";
    public const string PressSound = "fen_ui_btn_main";

#pragma warning disable CA1008 // the values are authored data
    public enum StateEnum
    {
        Selected = 0,
        Unselected = 1,
    }
#pragma warning restore CA1008

    [SerializeField]
    private ShopFilterTabType _tabType;

    [SerializeField]
    private List<ShopBuildingConfig.TypeEnum> _typesToShow = new();

    [SerializeField]
    private SceneObject? _inactiveOverlay;

    [SerializeField]
    private SceneObject? _notificationGlobe;

    [SerializeField]
    private bool _comingSoon;

    private StateEnum _state = StateEnum.Unselected;
    private VTButton? _button;
    private Action<ShopFilterTab>? _pressed;

    public ShopFilterTabType TabType { get => _tabType; set => _tabType = value; }

    public StateEnum State => _state;

    public IReadOnlyList<ShopBuildingConfig.TypeEnum> TypesToShow => _typesToShow;

    public List<ShopBuildingConfig.TypeEnum> EditableTypesToShow => _typesToShow;

    public SceneObject? InactiveOverlay { get => _inactiveOverlay; set => _inactiveOverlay = value; }

    public SceneObject? NotificationGlobe { get => _notificationGlobe; set => _notificationGlobe = value; }

    public bool ComingSoon { get => _comingSoon; set => _comingSoon = value; }

    public RectTransform RectTransform => (RectTransform)Transform;

    public VTButton? Button => _button;

    /// <summary>The list of this tab computes its rows again when it is next shown.</summary>
    public bool NeedToRecomputeTabItems { get; set; }

    /// <summary>Where the placeholder's message goes; the floating messages when none is given.</summary>
    public Action<LocalizeTextKey>? ShowMessage { get; set; }

    /// <summary>Plays a UI sound cue; none while the game's sound gate is missing.</summary>
    public Action<string>? PlaySound { get; set; }

    protected override void Awake()
    {
        _button = GetComponent<VTButton>();
        _button?.OnClick.AddListener(Clicked);
    }

    public void Init(Action<ShopFilterTab> pressed)
    {
        _pressed = pressed;
        _state = StateEnum.Selected;
        SetAs(StateEnum.Unselected);
        SceneObject.Name = NamePrefix + _tabType;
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
        _inactiveOverlay?.SetActive(state == StateEnum.Unselected);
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

        PlaySound?.Invoke(PressSound);
        _pressed?.Invoke(this);
    }
}
