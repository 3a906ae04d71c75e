/*
 * Fills the popup from a Data object and wires its ways out. Init destroys the buttons an earlier
 * call made, sets the texts, has InitButton copy a coloured template into each placeholder, and
 * last rewires the background. The buttons and the background all end in Close, which runs the
 * close handler. The two private lists remember what was made or added, so that the next Init can
 * undo just that. The references must be set before Init, since a missing one skips its part
 * without an error.
 */
using Engine;
using Engine.UI;
using Veltara.UIScreenManagement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// A generic two-button popup: title, description, two coloured buttons in their placeholders, and a background that
/// may close it. Initialising again replaces the buttons and listeners instead of adding a second set.
/// </summary>
public partial class ConfirmationPopup : SceneComponent
{
    [SerializeField]
    private ButtonWithTextController? _redButtonPrefab;

    [SerializeField]
    private ButtonWithTextController? _blueButtonPrefab;

    [SerializeField]
    private ButtonWithTextController? _greenButtonPrefab;

    [SerializeField]
    private ButtonWithTextController? _yellowButtonPrefab;

    [SerializeField]
    private TextLabel? _title;

    [SerializeField]
    private TextLabel? _description;

    [SerializeField]
    private Button? _closingBackground;

    [SerializeField]
    private RectTransform? _leftButtonPlaceholder;

    [SerializeField]
    private RectTransform? _rightButtonPlaceholder;

    [SerializeField]
    private UIScreenAction? _closeHandler;

    /// <summary>
    /// Every copy InitButton makes is entered here, also when it is called from outside Init, and
    /// lasts until the next Init.
    /// </summary>
    private readonly List<SceneObject> _buttons = new();
    /// <summary>
    /// Keeps the very delegates added to the background's click: removal needs the same ones, and
    /// listeners added elsewhere stay in place.
    /// </summary>
    private readonly List<Action> _backgroundListeners = new();

    public ButtonWithTextController? RedButtonPrefab { get => _redButtonPrefab; set => _redButtonPrefab = value; }

    public ButtonWithTextController? BlueButtonPrefab { get => _blueButtonPrefab; set => _blueButtonPrefab = value; }

    public ButtonWithTextController? GreenButtonPrefab { get => _greenButtonPrefab; set => _greenButtonPrefab = value; }

    public ButtonWithTextController? YellowButtonPrefab { get => _yellowButtonPrefab; set => _yellowButtonPrefab = value; }

    public TextLabel? Title { get => _title; set => _title = value; }

    public TextLabel? Description { get => _description; set => _description = value; }

    public Button? ClosingBackground { get => _closingBackground; set => _closingBackground = value; }

    public RectTransform? LeftButtonPlaceholder { get => _leftButtonPlaceholder; set => _leftButtonPlaceholder = value; }

    public RectTransform? RightButtonPlaceholder { get => _rightButtonPlaceholder; set => _rightButtonPlaceholder = value; }

    public UIScreenAction? CloseHandler { get => _closeHandler; set => _closeHandler = value; }

    public void Init(Data data)
    {
        ArgumentNullException.ThrowIfNull(data);
        foreach (var old in _buttons) Destroy(old);
        _buttons.Clear();
        if (_title != null) _title.Text = data.Title;
        if (_description != null) _description.Text = data.Description;
        InitButton(data.LeftButton, _leftButtonPlaceholder);
        InitButton(data.RightButton, _rightButtonPlaceholder);
        if (_closingBackground == null) return;
        // Old listeners must go before the list is cleared, or an earlier Data's action would
        // still run on a click.
        foreach (var listener in _backgroundListeners) _closingBackground.OnClick.RemoveListener(listener);
        _backgroundListeners.Clear();
        _closingBackground.Interactable = data.AllowCloseWithBackground;
        if (data.CloseWithBackgroundAction is { } action) _backgroundListeners.Add(action);
        // Close goes in after the data's own action, so the list holds two entries with an action
        // and one without.
        _backgroundListeners.Add(Close);
        foreach (var listener in _backgroundListeners) _closingBackground.OnClick.AddListener(listener);
    }

    public ButtonWithTextController? InitButton(Data.ButtonData buttonData, RectTransform? placeholder)
    {
        ArgumentNullException.ThrowIfNull(buttonData);
        var template = buttonData.Color switch
        {
            ButtonColor.Red => _redButtonPrefab,
            ButtonColor.Green => _greenButtonPrefab,
            ButtonColor.Blue => _blueButtonPrefab,
            _ => _yellowButtonPrefab,
        };
        // No template for the colour, or no placeholder, means no button on that side; Init
        // ignores the null and carries on.
        if (template == null || placeholder == null) return null;
        var button = Instantiate(template, placeholder);
        _buttons.Add(button.SceneObject);
        // The copy takes the placeholder's size, so the layout decides how large a button is, not
        // its template.
        if (button.Transform is RectTransform rt) rt.SizeDelta = placeholder.Rect.Size;
        if (button.Label != null) button.Label.Text = buttonData.Text;
        if (button.Button != null)
        {
            if (buttonData.Pressed is { } pressed) button.Button.OnClick.AddListener(pressed);
            button.Button.OnClick.AddListener(Close);
        }
        return button;
    }

    /// <summary>
    /// Without a handler nothing closes, though a button's Pressed action still runs.
    /// </summary>
    public void Close() => _closeHandler?.Run();
}
