/*
 * Fills a row of button slots from an actions model and trades places with a default button group.
 * ConfigurePanel stores the model, then marks a swap as pending, fills the slots at once or calls
 * Swap; Update picks up a pending swap once map input is free. Swap hides whichever part is
 * visible, and the hide's finish callback refills the slots and shows the part that fits the
 * model. _isRefreshingPanel ties the two halves together: clearing it makes the callback do
 * nothing. Presses from default and slot buttons leave through one event.
 */
using Engine;

/// <summary>
/// One of the city HUD's button groups (and the building focus's action strip): it shows either its default
/// buttons or the buttons of an entity's actions model, swapping between them with a hide and a show. A swap waits
/// while map input is blocked; <see cref="Show"/> and <see cref="Hide"/> cancel a swap whose hide is still playing.
/// </summary>
public class CityHudButtonsController : CityHudElement
{
    private readonly Dictionary<string, SceneObject> _currentButtons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> _defaultButtonGOs = new(StringComparer.Ordinal);
    /// <summary>
    /// Buttons whose press event is bound at present. Slots are reused between models, so this set
    /// keeps a button from being bound twice and reporting one press as two.
    /// </summary>
    private readonly HashSet<TileMapActionButton> _subscribed = new();
    private TileMapEntityActionsModel? _currentActionsModel;
    /// <summary>
    /// Makes the first swap hide without animation.
    /// </summary>
    private bool _firstTimeInit = true;
    /// <summary>
    /// A swap asked for while map input was blocked; Update carries it out.
    /// </summary>
    private bool _needToChangePanel;
    private bool _isRefreshingPanel;
    private bool _defaultsCollected;

    public event Action<SceneObject, TileNodeButtonModel>? ButtonPressed;

    [field: SerializeField]
    public CanvasGroup? VisibleCanvasGroup { get; set; }

    /// <summary>Its children are the action button slots; the first is the template more are copied from.</summary>
    [field: SerializeField]
    public Transform? ButtonsContainer { get; set; }

    [field: SerializeField]
    public CityHudElement? DefaultButtons { get; set; }

    public CityHudContext Context { get; set; } = CityHudContext.CityMode;

    public IReadOnlyDictionary<string, SceneObject> CurrentButtons => _currentButtons;

    public IReadOnlyDictionary<string, SceneObject> DefaultButtonsGOs => _defaultButtonGOs;

    public TileMapEntityActionsModel? CurrentActionsModel => _currentActionsModel;

    public bool SwapPending => _needToChangePanel;

    protected override void Start() => CollectDefaultButtons();

    /// <summary>Binds the default buttons' presses; runs once, when the group starts or is first configured.</summary>
    public void CollectDefaultButtons()
    {
        // The flag is set after the null check, so a call made before DefaultButtons is assigned
        // does not use up the single run.
        if (_defaultsCollected || DefaultButtons is null) return;
        _defaultsCollected = true;
        var holder = DefaultButtons.Transform.Find("Buttons") ?? DefaultButtons.Transform;
        for (var i = holder.ChildCount - 1; i >= 0; i--)
        {
            var child = holder.GetChild(i);
            if (child.SceneObject.GetComponentInChildren<TileMapActionButton>(true) is { } button) Subscribe(button);
            // The walk goes from last to first, so of two children with the same name the first
            // one stays in the dictionary.
            _defaultButtonGOs[child.SceneObject.Name] = child.SceneObject;
        }
    }

    /// <summary>
    /// Returns false when the same model is already visible and nothing is forced. True means the
    /// request was accepted, which includes a swap that is still waiting.
    /// </summary>
    public bool ConfigurePanel(TileMapEntityActionsModel? actionsModel, bool forced, bool immediate)
    {
        CollectDefaultButtons();
        // A visited city gets no entity actions; a null model stands for the default buttons.
        if (Context.IsVisiting) actionsModel = null;
        var visible = State == StateEnum.Shown || DefaultButtons is { State: StateEnum.Shown };
        var same = (actionsModel is null && _currentActionsModel is null)
            || (_currentActionsModel is not null && _currentActionsModel.Equals(actionsModel));
        if (same && visible && !forced) return false;
        _currentActionsModel = actionsModel;
        // The model is stored before this choice, so several requests during a block end in one
        // swap to the latest model. The immediate branch fills the slots without changing what is
        // shown; that is left to Show.
        if (Context.MapInputBlocked) _needToChangePanel = true;
        else if (immediate) FillSlots();
        else Swap();
        return true;
    }

    public void Show(bool immediate)
    {
        // This must come before SetState: showing a part whose hide still plays stops that hide
        // and runs its callback, which would refill and show if the flag were still set.
        _isRefreshingPanel = false;
        if (_currentActionsModel is not null) SetState(StateEnum.Shown, immediate, null);
        else DefaultButtons?.SetState(StateEnum.Shown, immediate, null);
    }

    public void Hide(bool immediate)
    {
        _isRefreshingPanel = false;
        SetState(StateEnum.Hidden, immediate, null);
        DefaultButtons?.SetState(StateEnum.Hidden, immediate, null);
    }

    protected override void Update()
    {
        if (_needToChangePanel && !Context.MapInputBlocked) Swap();
    }

    private void Swap()
    {
        CityHudElement? visiblePart = State == StateEnum.Shown ? this
            : DefaultButtons is { State: StateEnum.Shown } ? DefaultButtons : null;
        if (visiblePart is null)
        {
            // State turns to Hidden as soon as a hide starts, so a second swap during the
            // animation lands here. It needs no work, because the running callback reads the
            // newest model.
            if (!_isRefreshingPanel) FillAndShow();
        }
        else
        {
            // Set before SetState because an immediate hide, or one without an animation, runs the
            // callback before SetState returns.
            _isRefreshingPanel = true;
            visiblePart.SetState(StateEnum.Hidden, _firstTimeInit, () =>
            {
                if (_isRefreshingPanel) FillAndShow();
            });
        }
        _firstTimeInit = false;
        _needToChangePanel = false;
    }

    private void FillAndShow()
    {
        FillSlots();
        if (_currentActionsModel is not null) SetState(StateEnum.Shown, false, null);
        else DefaultButtons?.SetState(StateEnum.Shown, false, null);
        _isRefreshingPanel = false;
    }

    /// <summary>
    /// Matches buttons to slots from the end, so spare slots are at the front. With 4 slots and 2
    /// buttons, slots 3 and 2 take buttons 1 and 0, and slots 1 and 0 are turned off.
    /// </summary>
    private void FillSlots()
    {
        _currentButtons.Clear();
        if (ButtonsContainer is null) return;
        if (_currentActionsModel is null)
        {
            for (var i = 0; i < ButtonsContainer.ChildCount; i++) ButtonsContainer.GetChild(i).SceneObject.SetActive(false);
            return;
        }
        var buttons = _currentActionsModel.Buttons;
        if (ButtonsContainer.ChildCount == 0 && buttons.Count > 0) return;
        var template = ButtonsContainer.GetChild(0).SceneObject;
        // Slots are added but not destroyed; a shorter model later turns the surplus off.
        while (ButtonsContainer.ChildCount < buttons.Count)
        {
            var copy = Instantiate(template, ButtonsContainer);
            if (template.GetComponentInChildren<TileMapActionButton>(true) is { } from && copy.GetComponentInChildren<TileMapActionButton>(true) is { } to)
                from.ShareServicesWith(to);
        }
        var b = buttons.Count - 1;
        for (var c = ButtonsContainer.ChildCount - 1; c >= 0; c--, b--)
        {
            var child = ButtonsContainer.GetChild(c).SceneObject;
            var view = child.GetComponentInChildren<TileMapActionButton>(true);
            // Unbinding first covers slots about to be turned off; those that get a model are
            // bound again below.
            if (view is not null) Unsubscribe(view);
            if (b >= 0 && view is not null)
            {
                var model = buttons[b];
                Subscribe(view);
                view.Setup(model);
                child.SetActive(true);
                // Keyed by the button's text; with equal texts the earlier button wins, as the
                // loop runs backwards.
                _currentButtons[model.ButtonData?.Text ?? string.Empty] = child;
            }
            else
            {
                child.SetActive(false);
            }
        }
    }

    private void Subscribe(TileMapActionButton button)
    {
        if (_subscribed.Add(button)) button.ButtonPressed += OnButtonPressed;
    }

    private void Unsubscribe(TileMapActionButton button)
    {
        if (_subscribed.Remove(button)) button.ButtonPressed -= OnButtonPressed;
    }

    private void OnButtonPressed(SceneObject button, TileNodeButtonModel model)
    {
        // Presses are dropped outside city building mode, which includes having no game mode.
        if (Context.IsCityMode) ButtonPressed?.Invoke(button, model);
    }
}
