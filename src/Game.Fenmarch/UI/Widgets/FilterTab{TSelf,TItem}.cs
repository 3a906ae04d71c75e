using Engine;
using Veltara.Locale;

/// <summary>
/// One tab of a filter bar: the item kinds it lists, its selected or unselected state, its "something new" mark and
/// its press. A placeholder tab only says that it is coming. Subclasses choose how a state looks.
/// </summary>
public abstract class FilterTab<TSelf, TItem> : SceneComponent
    where TSelf : FilterTab<TSelf, TItem>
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
    private List<TItem> _typesToShow = new();

    [SerializeField]
    private SceneObject? _notificationGlobe;

    [SerializeField]
    private bool _comingSoon;

    private StateEnum _state = StateEnum.Unselected;
    private VTButton? _button;
    private Action<TSelf>? _pressed;

    public IReadOnlyList<TItem> TypesToShow => _typesToShow;

    public List<TItem> EditableTypesToShow => _typesToShow;

    public SceneObject? NotificationGlobe { get => _notificationGlobe; set => _notificationGlobe = value; }

    public bool ComingSoon { get => _comingSoon; set => _comingSoon = value; }

    public StateEnum State => _state;

    public RectTransform RectTransform => (RectTransform)Transform;

    public VTButton? Button => _button;

    /// <summary>Where the placeholder's message goes; the floating messages when none is given.</summary>
    public Action<LocalizeTextKey>? ShowMessage { get; set; }

    protected override void Awake()
    {
        _button = GetComponent<VTButton>();
        _button?.OnClick.AddListener(Clicked);
    }

    /// <summary>The bar's set-up of a tab: its handler, and Unselected applied to its look.</summary>
    protected void Bind(Action<TSelf> pressed)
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
        ShowState(state);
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
            else SimpleMessageSystem.ShowMessage(this, message);
            return;
        }

        OnPressing();
        _pressed?.Invoke((TSelf)this);
    }

    /// <summary>Shows the tab as selected or not.</summary>
    protected abstract void ShowState(StateEnum state);

    /// <summary>Runs just before a real press is passed on to the bar.</summary>
    protected virtual void OnPressing()
    {
    }
}
