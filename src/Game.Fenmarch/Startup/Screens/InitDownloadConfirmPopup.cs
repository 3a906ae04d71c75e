using System.Globalization;
using Engine;
using Engine.UI;
using GameLoading;
using Veltara.Locale;
using Veltara.Logging;
using Veltara.UIScreenManagement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Asks the player to agree to the start-up download of the size shown; declining quits the game.</summary>
public class InitDownloadConfirmPopup : UIScreen
{
    public const string PopupTextId = "TID_GAME_SETTINGS_DOWNLOAD_LAST_CONTENT_POPUP_TEXT";
    public const string PopupTextPlaceholder = "The game needs to download {0} of content. Download now?";
    public const string ConnectionTypeId = "TID_GAME_SETTINGS_CONNECTION_TYPE";
    public const string ConnectionTypePlaceholder = "Connection: {0}";

    /// <summary>Logged with the size when the popup is on screen and waits for an answer.</summary>
    public const string ShownMessage = "The download popup asks for ";

    private NetworkReachability _lastNetworkReachability = NetworkReachability.NotReachable;
    private AddressablesInitialiser? _addressablesInitialiser;
    private float _downloadSize;
    private IDisposable? _playerWait;

    /// <summary>Where the host's resources hold the popup's template: each host registers its own.</summary>
    public const string TemplatePath = "UI/Startup/InitDownloadConfirmPopup";

    [SerializeField]
    private TextLabel? _popupText;

    public TextLabel? PopupText
    {
        get => _popupText;
        set => _popupText = value;
    }

    [SerializeField]
    private TextLabel? _connectionInfo;

    public TextLabel? ConnectionInfo
    {
        get => _connectionInfo;
        set => _connectionInfo = value;
    }

    [SerializeField]
    private Button? _yesButton;

    public Button? YesButton
    {
        get => _yesButton;
        set => _yesButton = value;
    }

    [SerializeField]
    private Button? _noButton;

    public Button? NoButton
    {
        get => _noButton;
        set => _noButton = value;
    }

    public float DownloadSize => _downloadSize;

    public static void Create(IUIScreenManager manager, AddressablesInitialiser operation, float sizeInMegabytes)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var template = Resources.Load<SceneObject>(TemplatePath)?.GetComponent<InitDownloadConfirmPopup>()
                       ?? throw new InvalidOperationException("The download popup has no template at " + TemplatePath + ".");
        manager.PushAndShow(template, false, created =>
        {
            if (created is InitDownloadConfirmPopup popup) popup.Init(operation, sizeInMegabytes);
        });
    }

    /// <summary>"12.50MB" for 12.5 megabytes.</summary>
    public static string FormatSize(float megabytes) => megabytes.ToString("0.00", CultureInfo.CurrentCulture) + "MB";

    /// <summary>"Data", "WiFi" or "NO".</summary>
    public static string ConnectionName(NetworkReachability reachability) => reachability switch
    {
        NetworkReachability.ReachableViaCarrierDataNetwork => "Data",
        NetworkReachability.ReachableViaLocalAreaNetwork => "WiFi",
        _ => "NO",
    };

    /// <summary>The popup's text for a download of the size shown; a new key each time, as its parameter is its own.</summary>
    public static LocalizeTextKey PopupTextKey(string size) => new LocalizeTextKey(PopupTextId, PopupTextPlaceholder).AddParamText(size);

    /// <summary>The connection line for the connection's name.</summary>
    public static LocalizeTextKey ConnectionTypeKey(string connection) =>
        new LocalizeTextKey(ConnectionTypeId, ConnectionTypePlaceholder).AddParamText(connection);

    public void Init(AddressablesInitialiser? operation, float sizeInMegabytes)
    {
        _addressablesInitialiser = operation;
        _downloadSize = sizeInMegabytes;
    }

    public void OnPressYES()
    {
        _addressablesInitialiser?.ProceedWithDownload();
        Close();
    }

    public void OnPressNO() => Application.Quit();

    public void Close() => Manager?.Hide(this, false, true);

    protected override void Awake()
    {
        YesButton?.OnClick.AddListener(OnPressYES);
        NoButton?.OnClick.AddListener(OnPressNO);
    }

    protected override void Start()
    {
        if (PopupText != null) PopupText.Text = PopupTextKey(FormatSize(_downloadSize)).Localize(this);
        // Enter and Space answer YES; declining quits the game, so only the pointer says NO.
        if (YesButton != null && EventSystem.Current is { } events) events.SetSelectedGameObject(YesButton.SceneObject);
        Log.i(nameof(InitDownloadConfirmPopup), ShownMessage + FormatSize(_downloadSize));
        // The loading now waits for the player; it need not spin frames meanwhile, and goes on unpaced after the answer.
        _playerWait ??= Engine.Application.WaitForPlayer();
    }

    protected override void OnDisable()
    {
        _playerWait?.Dispose();
        _playerWait = null;
        base.OnDisable();
    }

    protected override void Update()
    {
        var reachability = Application.InternetReachability;
        if (reachability == _lastNetworkReachability) return;
        _lastNetworkReachability = reachability;
        if (ConnectionInfo != null)
            ConnectionInfo.Text = ConnectionTypeKey(ConnectionName(reachability)).Localize(this);
    }
}
