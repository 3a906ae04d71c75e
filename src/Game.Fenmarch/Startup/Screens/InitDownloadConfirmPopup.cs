using System.Globalization;
using Engine;
using Engine.UI;
using GameLoading;
using Veltara.Locale;
using Veltara.UIScreenManagement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Asks the player to agree to the start-up download of the size shown; declining quits the game.</summary>
public class InitDownloadConfirmPopup : UIScreen
{
    public static readonly LocalizeTextKey PopupTextKey =
        new("TID_GAME_SETTINGS_DOWNLOAD_LAST_CONTENT_POPUP_TEXT", "The game needs to download {0} of content. Download now?");

    public static readonly LocalizeTextKey ConnectionTypeKey = new("TID_GAME_SETTINGS_CONNECTION_TYPE", "Connection: {0}");

    private NetworkReachability _lastNetworkReachability = NetworkReachability.NotReachable;
    private AddressablesInitialiser? _addressablesInitialiser;
    private float _downloadSize;

    /// <summary>The popup's template, as the screen references hold it.</summary>
    public static InitDownloadConfirmPopup? Reference { get; set; }

    public TextLabel? PopupText { get; set; }

    public TextLabel? ConnectionInfo { get; set; }

    public float DownloadSize => _downloadSize;

    public static void Create(AddressablesInitialiser operation, float sizeInMegabytes)
    {
        var manager = UIScreenManagerHandler.ResolveUIScreenManager()
                      ?? throw new InvalidOperationException("The download popup needs a screen manager, and none is bound.");
        var template = Reference ?? throw new InvalidOperationException("The download popup has no template.");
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

    protected override void Start()
    {
        if (PopupText != null) PopupText.Text = new LocalizeTextKey(PopupTextKey.Key, PopupTextKey.PlaceholderText).AddParamText(FormatSize(_downloadSize)).Localize();
    }

    protected override void Update()
    {
        var reachability = Application.InternetReachability;
        if (reachability == _lastNetworkReachability) return;
        _lastNetworkReachability = reachability;
        if (ConnectionInfo != null)
            ConnectionInfo.Text = new LocalizeTextKey(ConnectionTypeKey.Key, ConnectionTypeKey.PlaceholderText).AddParamText(ConnectionName(reachability)).Localize();
    }
}
