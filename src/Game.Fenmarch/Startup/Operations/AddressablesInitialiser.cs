/*
 * Runs the download as a state machine polled by the loading flow. Start prepares a process that
 * measures the content, and Update waits for the size, then either lets the step finish or opens
 * the confirmation and waits. ProceedWithDownload starts the transfer, after which Update watches
 * for failure and HasFinished for completion. The process field, the checked flag and the popup
 * flag carry the state between polls. When the system is not enabled, the step reports itself
 * finished without doing anything.
 */
using AddressableAssets;
using DownloadingContentProcess = AddressableAssets.AddressableAssetsManager.DownloadingContentProcess;
using Engine;
using Veltara.Dependency;
using Veltara.GameLoading;
using Veltara.Locale;
using Veltara.Logging;
using Veltara.Scheduler;

namespace GameLoading;

/// <summary>
/// The start-up download: measures the primary content, asks the player to agree when there is any, downloads it
/// with the loading bar, and 5 s after it is done prepares the background download. A size that cannot be measured
/// or a key that cannot be fetched stops here behind the connection popup, whose retry tries again.
/// </summary>
public class AddressablesInitialiser : ILoadingOperation
{
    public const string Tag = "AddressablesInitialiser";
    public const float SecondaryDownloadDelaySeconds = 5f;

    public static readonly LocalizeTextKey CheckKey = new("TID_GAME_SETTINGS_DOWNLOAD_LAST_CONTENT_CHECK", "Checking for new content...");

    private DownloadingContentProcess? _primaryDownloadContentProcess;
    /// <summary>
    /// Set once a size was measured; it moves Update from the size check to watching the download.
    /// </summary>
    private bool _downloadChecked;
    private float _sizeToDownload;
    private bool _secondaryScheduled;
    /// <summary>
    /// While true, Update does nothing, so a failure that is still reported does not open a popup
    /// on every frame.
    /// </summary>
    private bool _connectionPopupOpen;

    /// <summary>The texts the step's message is read in; without them, the message's English placeholder.</summary>
    public ILocalizationManager? Texts { get; set; }

    public AddressablesInitialiser()
    {
    }

    /// <summary>With what the game's loading sequence gives it; a test sets what it needs.</summary>
    public AddressablesInitialiser(ICoroutineRunner? coroutineRunner, AddressableAssetsManager? manager, IGlobalErrorHandler? errorHandler)
    {
        CoroutineRunner = coroutineRunner;
        Manager = manager;
        ErrorHandler = errorHandler;
    }

    public ICoroutineRunner? CoroutineRunner { get; set; }

    public AddressableAssetsManager? Manager { get; set; }

    public IGlobalErrorHandler? ErrorHandler { get; set; }

    /// <summary>Opens the confirmation popup; the game's popup on <see cref="Screens"/> unless set.</summary>
    public Action<AddressablesInitialiser, float> ShowConfirmation { get; set; } =
        static (operation, size) => InitDownloadConfirmPopup.Create(operation.ScreenStack, operation, size);

    /// <summary>The screens the game's popup opens on, looked up when it opens.</summary>
    public Veltara.UIScreenManagement.IUIScreenManagerHandler? Screens { get; set; }

    /// <summary>
    /// Needed only when the default ShowConfirmation runs; a missing screen manager then throws.
    /// </summary>
    private Veltara.UIScreenManagement.IUIScreenManager ScreenStack =>
        Screens?.UIScreenManager ?? throw new MissingDependencyException(typeof(Veltara.UIScreenManagement.IUIScreenManager), this);

    public DownloadingContentProcess? PrimaryDownloadContentProcess => _primaryDownloadContentProcess;

    public float SizeToDownload => _sizeToDownload;

    public bool SecondaryDownloadScheduled => _secondaryScheduled;

    public string Name => "Loading operation: addressables initializer";

    public bool HasStarted { get; private set; }

    public bool IsWaitingForUserInteraction { get; private set; }

    /// <summary>
    /// False also when there is no manager or no configuration, which turns the whole step into a
    /// no-op.
    /// </summary>
    private bool Enabled => Manager?.Config is { _addressablesSystemEnabled: true };

    public float Progress
    {
        get
        {
            if (!Enabled) return 1f;
            if (!_downloadChecked) return 0f;
            // Nothing to download counts as complete; the negated test also catches NaN, which a
            // plain "<= 0" would let through.
            if (!(_sizeToDownload > 0f)) return 1f;
            return _primaryDownloadContentProcess?.Progress ?? 0f;
        }
    }

    public string Message
    {
        get
        {
            if (!Enabled) return string.Empty;
            if (_sizeToDownload != 0f && _primaryDownloadContentProcess != null) return _primaryDownloadContentProcess.Message;
            return CheckKey.Localize(Texts);
        }
    }

    public bool HasFinished
    {
        get
        {
            if (!Enabled) return true;
            if (!_downloadChecked) return false;
            if (_sizeToDownload > 0f && (_primaryDownloadContentProcess == null || !_primaryDownloadContentProcess.IsDone)) return false;
            // Reading this property has a side effect: the first read that finds the download done
            // schedules the background download. The flag keeps later polls from scheduling it
            // again.
            if (!_secondaryScheduled)
            {
                _secondaryScheduled = true;
                var manager = Manager;
                // Counts real time, so a paused or slowed game does not hold it back.
                Tweens.DelayedCall(SecondaryDownloadDelaySeconds, () => manager?.PrepareSecondaryDownload(), ignoreTimeScale: true);
            }

            return true;
        }
    }

    public void Start()
    {
        HasStarted = true;
        if (Enabled) Prepare();
    }

    public void Update(float elapsed)
    {
        var process = _primaryDownloadContentProcess;
        // The process is null before Start and during RetryCheck, until Prepare supplies a new
        // one.
        if (process == null || _connectionPopupOpen) return;
        if (!_downloadChecked)
        {
            if (!process.IsDone) return;
            // Leaves the checked flag unset, so after the retry the new process is measured from
            // the start.
            if (process.SizeCheckFailed)
            {
                Log.w(Tag, "The size of the start-up download could not be measured.");
                ShowConnectionPopup(RetryCheck);
                return;
            }

            _sizeToDownload = process.Size;
            if (_sizeToDownload > 0f)
            {
                // Set before the popup opens: if ShowConfirmation calls ProceedWithDownload at
                // once, that call clears the flag, and setting it afterwards would leave the step
                // waiting for good.
                IsWaitingForUserInteraction = true;
                ShowConfirmation(this, _sizeToDownload);
            }

            // With a size of 0 no popup opened, and HasFinished is true from here on; with a size
            // above 0 it also needs the process to be done.
            _downloadChecked = true;
            return;
        }

        if (process.DownloadFailed)
        {
            Log.w(Tag, "The start-up download stopped at " + process.FailedKey + ".");
            ShowConnectionPopup(ProceedWithDownload);
        }
    }

    /// <summary>
    /// Starts the transfer once the player agrees, and serves as the retry after a failed key: it
    /// starts the same process again, without a new size check. It needs a CoroutineRunner to start
    /// anything.
    /// </summary>
    public void ProceedWithDownload()
    {
        IsWaitingForUserInteraction = false;
        if (_primaryDownloadContentProcess is { } process) CoroutineRunner?.StartCoroutine(process.StartDownload(false));
    }

    private void Prepare()
    {
        // Start has checked Enabled before coming here, which also guarantees the Config used
        // below.
        var manager = Manager ?? throw new InvalidOperationException("The start-up download needs the content manager.");
        _primaryDownloadContentProcess = manager.PrepareDownload(manager.Config!._primaryDownloadableContent, true, false);
    }

    private void RetryCheck()
    {
        // Dropping the failed process first keeps Update idle while the catalogue initialises
        // again.
        _primaryDownloadContentProcess = null;
        var manager = Manager;
        if (manager == null) return;
        // Prepare runs whatever the outcome of the initialisation; if the size still cannot be
        // measured, Update opens the popup again.
        manager.Catalogue.InitializeAsync().Completed += _ => Prepare();
    }

    private void ShowConnectionPopup(Action retry)
    {
        _connectionPopupOpen = true;
        IsWaitingForUserInteraction = true;
        var handler = ErrorHandler ?? throw new InvalidOperationException("The content download failed and no error handler is bound to say so.");
        handler.ShowConnection(() =>
        {
            // Both flags are cleared before the retry runs, so whatever state the retry sets is
            // not overwritten.
            _connectionPopupOpen = false;
            IsWaitingForUserInteraction = false;
            retry();
        });
    }
}
