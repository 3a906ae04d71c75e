/*
 * Asks the player to confirm something and reports a yes through a callback; closing the popup
 * calls nothing. The two static Create methods register the template, then open it with an
 * initializer that fills the labels and hides the containers that have nothing to show. Awake
 * wires the buttons to OnConfirm, OnClose and OnShowAgain. The switch's state lives in _showAgain,
 * which OnShowAgain flips, RefreshShowAgain displays and OnConfirm passes to the callback.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Storage;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// A confirmation with a title, a message, an optional dragon and candy reward, and optionally a do-not-show-again
/// switch whose state is handed to the caller on confirming. A dismissed popup never answers.
/// </summary>
public class PopupConfirmation : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/PopupConfirmDontShowAgain";
    public const string ShowAgainMessage = "Confirmation show again: ";

    [SerializeField]
    private TextLabel? _titleText;

    [SerializeField]
    private TextLabel? _messageText;

    [SerializeField]
    private TextLabel? _confirmText;

    [SerializeField]
    private SceneObject? _doNotShowMoreContainer;

    [SerializeField]
    private SceneObject? _showAgainYes;

    [SerializeField]
    private SceneObject? _showAgainNo;

    [SerializeField]
    private SceneObject? _dragonInfoContainer;

    [SerializeField]
    private DragonListItem? _dragonInfo;

    [SerializeField]
    private SceneObject? _candyContainer;

    [SerializeField]
    private TextLabel? _candyAmount;

    [SerializeField]
    private Image? _candyIcon;

    [SerializeField]
    private Button? _confirmButton;

    [SerializeField]
    private Button? _closeButton;

    [SerializeField]
    private Button? _showAgainButton;

    /// <summary>
    /// Receives _showAgain: true means keep asking, false means the player opted out. It may be
    /// null, and confirming then only hides the popup.
    /// </summary>
    private Action<bool>? _onConfirm;
    /// <summary>
    /// Starts true, so a popup whose switch is hidden reports true on confirming.
    /// </summary>
    private bool _showAgain = true;

    public TextLabel? TitleText { get => _titleText; set => _titleText = value; }

    public TextLabel? MessageText { get => _messageText; set => _messageText = value; }

    public TextLabel? ConfirmText { get => _confirmText; set => _confirmText = value; }

    public SceneObject? DoNotShowMoreContainer { get => _doNotShowMoreContainer; set => _doNotShowMoreContainer = value; }

    public SceneObject? ShowAgainYes { get => _showAgainYes; set => _showAgainYes = value; }

    public SceneObject? ShowAgainNo { get => _showAgainNo; set => _showAgainNo = value; }

    public SceneObject? DragonInfoContainer { get => _dragonInfoContainer; set => _dragonInfoContainer = value; }

    public DragonListItem? DragonInfo { get => _dragonInfo; set => _dragonInfo = value; }

    public SceneObject? CandyContainer { get => _candyContainer; set => _candyContainer = value; }

    public TextLabel? CandyAmount { get => _candyAmount; set => _candyAmount = value; }

    public Image? CandyIcon { get => _candyIcon; set => _candyIcon = value; }

    /// <summary>The template's confirm button; it runs <see cref="OnConfirm"/>.</summary>
    public Button? ConfirmButton { get => _confirmButton; set => _confirmButton = value; }

    /// <summary>The template's close button; it runs <see cref="OnClose"/>.</summary>
    public Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    /// <summary>The do-not-show-again switch; it runs <see cref="OnShowAgain"/>.</summary>
    public Button? ShowAgainButton { get => _showAgainButton; set => _showAgainButton = value; }

    public bool ShowAgain => _showAgain;

    /// <summary>
    /// A new object on each read, so a caller that changes its reference doesn't affect the next
    /// popup.
    /// </summary>
    public static Reference DefaultReference => new() { Path = TemplatePath };

    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, string title, string message, DragonInstance? dragon, CandyItemReward? candyReward, Action<bool>? callback)
    {
        // Has to come before Create, which opens the template by its path.
        PopupConfirmationPrefab.Register();
        Create(screens, DefaultReference, p => p.Init(title, message, dragon, candyReward, callback), skipAnim: false);
    }

    public static void CreateWithOptionToNotShowAgain(Veltara.UIScreenManagement.IUIScreenManager screens, string title, string message, string confirmText, DragonInstance? dragon,
        CandyItemReward? candyReward, Action<bool>? callback)
    {
        PopupConfirmationPrefab.Register();
        Create(screens, DefaultReference, p => p.InitWithNotShowAgainOption(title, message, confirmText, dragon, candyReward, callback), skipAnim: false);
    }

    protected override void Awake()
    {
        base.Awake();
        // A button that is null here is skipped without an error and stays dead, so the buttons
        // must be assigned before Awake runs.
        _confirmButton?.OnClick.AddListener(OnConfirm);
        _closeButton?.OnClick.AddListener(OnClose);
        _showAgainButton?.OnClick.AddListener(OnShowAgain);
    }

    /// <summary>
    /// Leaves the confirm label alone, so the template's default text stays for callers that have
    /// none to give.
    /// </summary>
    public void Init(string title, string message, DragonInstance? dragon, CandyItemReward? candyReward, Action<bool>? callback)
    {
        _onConfirm = callback;
        if (_titleText != null) _titleText.Text = title;
        if (_messageText != null) _messageText.Text = message;
        _doNotShowMoreContainer?.SetActive(false);
        InitDragonInfo(dragon);
        InitCandyInfo(candyReward);
    }

    public void InitWithNotShowAgainOption(string title, string message, string confirmText, DragonInstance? dragon,
        CandyItemReward? candyReward, Action<bool>? callback)
    {
        // Init goes first because it hides the switch's container, which the next line shows
        // again; in the other order the switch would stay hidden.
        Init(title, message, dragon, candyReward, callback);
        _doNotShowMoreContainer?.SetActive(true);
        if (_confirmText != null) _confirmText.Text = confirmText;
        RefreshShowAgain();
    }

    public void InitDragonInfo(DragonInstance? dragon)
    {
        // Set on both outcomes, so a second call with null hides a card that an earlier dragon had
        // shown.
        _dragonInfoContainer?.SetActive(dragon != null);
        if (dragon != null) _dragonInfo?.Init(dragon);
    }

    public void InitCandyInfo(CandyItemReward? candyReward)
    {
        _candyContainer?.SetActive(candyReward != null);
        if (candyReward is null) return;
        if (_candyAmount != null) _candyAmount.Text = candyReward.Amount.ToString(CultureInfo.InvariantCulture);
        // When the candy has no picture the icon keeps the colour it had from the template, and
        // the amount is still shown.
        if (_candyIcon != null && EconomyIcons.ItemPicture(SceneObject.Host, candyReward.Candy) is { } sprite)
        {
            // The drawn sweet carries its own colours.
            _candyIcon.Sprite = sprite;
            _candyIcon.Color = Color.White;
        }
    }

    public void RefreshShowAgain()
    {
        // The two looks get opposite states, so just one is visible: with _showAgain true, Yes is
        // on and No is off.
        _showAgainYes?.SetActive(_showAgain);
        _showAgainNo?.SetActive(!_showAgain);
    }

    public void OnShowAgain()
    {
        _showAgain = !_showAgain;
        RefreshShowAgain();
        // The first press logs "Confirmation show again: False", since the flag starts true and is
        // flipped before this line.
        Debug.Log(ShowAgainMessage + _showAgain.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Queues the hide first, so a popup the callback opens shows above this one.</summary>
    public void OnConfirm()
    {
        HideThis();
        _onConfirm?.Invoke(_showAgain);
    }

    public void OnClose() => HideThis();

    private void HideThis()
    {
        // Without a Screen there is nothing to hand to the stack; the hide is skipped and
        // OnConfirm still goes on to its callback.
        if (Screen != null) Stack.Hide(Screen, false, true);
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<PopupConfirmation>
    {
    }
}
