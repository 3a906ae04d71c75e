/*
 * Drives the download block by polling the manager in Update; nothing refreshes until Init or the
 * Manager property supplies one. The waiting notice is checked on a timer, while progress,
 * completion and connection type are looked at every frame. Remembered last values keep the labels
 * from being rewritten when nothing changed. The connection wording comes from
 * InitDownloadConfirmPopup's helpers, so both screens name connections alike.
 */
using AddressableAssets;
using Engine;
using Engine.UI;
using Veltara.Dependency;
using Veltara.Locale;
using Veltara.Time;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The settings popup's download block: the background download's progress, its wait for Wi-Fi (checked at most
/// once a second) and the Wi-Fi-only switch.
/// </summary>
public class GameSettingsBlockDownloadContent : SceneComponent
{
    public static readonly LocalizeTextKey WaitingKey = new("TID_GAME_SETTINGS_DOWNLOAD_LAST_CONTENT_POPUP_TITLE", "Waiting for Wi-Fi");

    private long _lastUpdateTS;
    private float _lastDownloadPercentage;
    private bool _downloadFinished;
    private NetworkReachability _lastNetworkReachability = NetworkReachability.NotReachable;

    [SerializeField]

    private CanvasGroup? _downloadingState;

    public CanvasGroup? DownloadingState

    {

        get => _downloadingState;

        set => _downloadingState = value;

    }

    [SerializeField]

    private CanvasGroup? _downloadedState;

    public CanvasGroup? DownloadedState

    {

        get => _downloadedState;

        set => _downloadedState = value;

    }

    [SerializeField]

    private TextLabel? _downloadingBarText;

    public TextLabel? DownloadingBarText

    {

        get => _downloadingBarText;

        set => _downloadingBarText = value;

    }

    [SerializeField]

    private Slider? _downloadingSlider;

    public Slider? DownloadingSlider

    {

        get => _downloadingSlider;

        set => _downloadingSlider = value;

    }

    [SerializeField]

    private TextLabel? _connectionInfo;

    public TextLabel? ConnectionInfo

    {

        get => _connectionInfo;

        set => _connectionInfo = value;

    }

    [SerializeField]

    private SceneObject? _notificationGlobe;

    public SceneObject? NotificationGlobe

    {

        get => _notificationGlobe;

        set => _notificationGlobe = value;

    }

    private Func<long>? _clock;

    /// <summary>
    /// Milliseconds. The default is built on first read because it needs this component, which a
    /// field initialiser cannot refer to; a clock set beforehand is used instead.
    /// </summary>
    public Func<long> Clock { get => _clock ??= () => Veltara.Time.ServerTime.Of(this).TimestampMilliseconds; set => _clock = value; }

    /// <summary>The download the band shows; none until the popup that holds the band is given it.</summary>
    public AddressableAssetsManager? Manager { get; set; }

    /// <summary>The device settings the Wi-Fi switch writes to.</summary>
    public IGameSettings? Settings { get; set; }

    public void Init(AddressableAssetsManager? manager, IGameSettings? settings)
    {
        Manager = manager;
        Settings = settings;
    }

    public void OnOnlyWithWifiToggle()
    {
        // The pattern covers both missing settings and settings not yet loaded; in either case the
        // press changes nothing.
        if (Settings is { Loaded: true } settings) settings.DownloadsOnlyWithWifi = !settings.DownloadsOnlyWithWifi;
    }

    protected override void Update()
    {
        if (Manager is not { } manager) return;
        var now = Clock();
        // Strictly more than 1000 ms: after a check at 5000, 6000 is skipped and 6001 passes.
        if (now - _lastUpdateTS > 1000)
        {
            var waiting = manager.IsSecondaryDownloadNeeded && !manager.SecondaryDownloadCanProceed;
            // Comparing with ActiveSelf first avoids setting a state the globe already has.
            if (NotificationGlobe != null && NotificationGlobe.ActiveSelf != waiting) NotificationGlobe.SetActive(waiting);
            if (DownloadingBarText != null && waiting) DownloadingBarText.Text = WaitingKey.Localize(this);
            _lastUpdateTS = now;
        }

        // Needs SecondaryDownloadCanProceed to be true where the waiting text needs it false, so
        // the two branches do not compete for the same label.
        if (manager.IsSecondaryDownloadNeeded && manager.SecondaryDownloadCanProceed && DownloadingBarText != null
            && manager.SecondaryDownloadContentProcess is { } process)
        {
            // The message is rewritten only when the progress value differs from the last one
            // shown; the slider below is set every frame.
            if (process.Progress != _lastDownloadPercentage)
            {
                DownloadingBarText.Text = process.Message;
                _lastDownloadPercentage = process.Progress;
            }

            if (DownloadingSlider != null) DownloadingSlider.Value = process.Progress;
        }

        // The flag makes this run once; without it a new fade would start every frame after the
        // download ends. The downloading group vanishes at once while the downloaded group fades
        // in over half a second, in unscaled time so that a paused time scale does not hold it up.
        if (!_downloadFinished && manager.SecondaryDownloadFinished)
        {
            if (DownloadingState != null) DownloadingState.Alpha = 0f;
            if (DownloadedState is { } done) Tweens.To(() => done.Alpha, a => done.Alpha = a, 1f, 0.5f).WithUnscaledTime();
            _downloadFinished = true;
        }

        var reachability = Application.InternetReachability;
        if (reachability != _lastNetworkReachability)
        {
            _lastNetworkReachability = reachability;
            // For example, ReachableViaLocalAreaNetwork becomes "WiFi", which fills the {0} of the
            // "Connection: {0}" placeholder. The new state is remembered even when there is no
            // label to write to.
            if (ConnectionInfo != null)
                ConnectionInfo.Text = InitDownloadConfirmPopup.ConnectionTypeKey(InitDownloadConfirmPopup.ConnectionName(reachability)).Localize(this);
        }
    }
}
