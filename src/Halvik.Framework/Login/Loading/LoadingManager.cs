/*
 * Runs start-up as a coroutine over a list of operations. StartLoading stops any earlier run,
 * raises the generation number and starts Routine, which rebuilds the list in ResetOperations and
 * then starts, updates and leaves one operation after another through Advance. Operations finish
 * through callbacks or awaited tasks, and the routine notices by polling HasFinished. Exceptions
 * from steps and tasks go to Fail, which stops the run and shows a retry popup, while login errors
 * arrive through OnLoginError and get a popup chosen by kind. Work left over from an earlier run
 * is recognised by its old generation number.
 */
using Veltara.GRPC;
using System.Collections;
using Engine;
using Veltara.AppEvents;
using Veltara.Attribution;
using Veltara.Crash;
using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.GameManagers;
using Veltara.Hardware;
using Veltara.Logging;
using Veltara.Login;
using Veltara.Login.UserAgreement;
using Veltara.Login.AdTracking;
using Veltara.Monitoring;
using Veltara.Scheduler;
using Veltara.SceneManagement;
using Vt.Rpc.Tarnis;
using User = Vt.Rpc.Tarnis.User;
using Error = Veltara.ErrorHandling.Error;
using GenericData = Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData;
using RpcCase = Vt.Rpc.Tarnis.Error.ErrorOneofCase;

namespace Veltara.GameLoading;

/// <summary>
/// The start-up sequencer: on every start it builds the list of loading operations, runs them one after another,
/// one step per frame, reports progress and message, and raises "all operations loaded" when the list is done.
/// A failed step stops the sequence behind a popup whose button starts it over.
/// </summary>
public class LoadingManager : ILoadingManager, IDisposable, ILoginErrorListener, ILoginDataListener, ILinkingHandler
{
    public const string Tag = "LoadingManager";
    public const string LoadingManagerTraceName = "Loading manager";
    public const string LoginFailedMessage = "login finished with error";
    public const string OperationFailedMessage = "loading failed";

    private readonly List<ILoadingOperation> _operations = new();
    private readonly List<IGameLoadingService> _services = new();
    private int _currentOperationIndex;
    /// <summary>
    /// Counts login failures of the general kind since the last successful login. It survives
    /// restarts, because each retry is a restart and the count would otherwise never grow.
    /// </summary>
    private int _currentRetriesToShowSupportButton;
    /// <summary>
    /// Share of the current operation shown in Progress, from 0 to 1; during the finish delay it
    /// holds the elapsed part of that delay.
    /// </summary>
    private float _opRealProgress;
    /// <summary>
    /// Seconds the current operation has been held since it finished, compared with
    /// OperationFinishDelay and set back to 0 when the next one takes over.
    /// </summary>
    private float _opDelay;
    private ITrace? _loadingManagerTrace;
    private ITrace? _currentOperationTrace;
    /// <summary>
    /// The running sequence, or null when it completed, failed or was stopped; IsRunning depends on
    /// this, so each way of ending has to clear it.
    /// </summary>
    private IEnumerator? _routine;
    /// <summary>
    /// Number of the latest start. Routines and awaited tasks carry the number they began with, and
    /// a mismatch tells them that a newer run has replaced them.
    /// </summary>
    private int _generation;
    private bool _initialized;

    [OptionalDependency]
    private ILoginService? _loginService = null;

    [OptionalDependency]
    private ILinkingService? _linkingService = null;

    [OptionalDependency]
    private IBusyIndicator? _busyIndicator = null;

    [RequiredDependency]
    private IAppEventsInternal _appEvents = null!;

    [OptionalDependency]
    private ICrashReporter? _crashReporter = null;

    // The player and the device a failure's signature names.
    [OptionalDependency]
    private IUserService? _user = null;

    [OptionalDependency]
    private IDeviceInfo? _device = null;

    [RequiredDependency]
    private IGlobalErrorHandler _errorHandler = null!;

    [RequiredDependency]
    private INativeUtils _nativeUtils = null!;

    [RequiredDependency]
    private ICoroutineRunner _runner = null!;

    [RequiredDependency]
    private ITraceService _traceService = null!;

    [OptionalDependency]
    private IGameManagersService? _gameManagersService = null;

    [OptionalDependency]
    private ILoginDebugInfo? _loginDebugInfo = null;

    [OptionalDependency]
    private UserAgreementService? _userAgreementService = null;

    [OptionalDependency]
    private AdTrackingService? _adTrackingService = null;

    [OptionalDependency]
    private IAttributionService? _attributionService = null;

    public event ProgressChangedDelegate? ProgressChangedEvent;

    public event MessageChangedDelegate? MessageChangedEvent;

    public event AllOperationsLoadedDelegate? AllOperationsLoadedEvent;

    public float OperationFinishDelay { get; set; }

    public int RetriesToShowSupportButton { get; set; } = LoadingInstaller.SettingsData.DefaultRetriesToShowSupportButton;

    public bool LinkingOperationIsBlocking { get; set; }

    public SceneGroup? SceneGroup { get; set; }

    /// <summary>
    /// Asked again on each start. Routine skips Start for an operation that reports HasStarted, so
    /// a source that hands out used instances would not have them run again.
    /// </summary>
    public Func<IEnumerable<ILoadingOperation>?>? GameOperationsSource { get; set; }

    /// <summary>
    /// Filled by OnNewGenericData and read by the generic message and suggested upgrade steps when
    /// they start.
    /// </summary>
    public GenericData? GenericData { get; set; }

    public IReadOnlyList<ILoadingOperation> Operations => _operations;

    public int CurrentOperationIndex => _currentOperationIndex;

    /// <summary>
    /// Null once the index has passed the last operation, and for an empty list; Routine takes that
    /// as the end of the sequence.
    /// </summary>
    public ILoadingOperation? CurrentOperation =>
        _currentOperationIndex >= 0 && _currentOperationIndex < _operations.Count ? _operations[_currentOperationIndex] : null;

    /// <summary>
    /// Each operation weighs the same: with 4 operations, index 1 and half of that step done, this
    /// is (1 + 0.5) / 4 = 0.375. An empty list counts as complete, which also avoids dividing by
    /// zero.
    /// </summary>
    public float Progress => _operations.Count == 0 ? 1f : (_currentOperationIndex + _opRealProgress) / _operations.Count;

    /// <summary>Whether a sequence routine is running now.</summary>
    public bool IsRunning => _routine != null;

    /// <summary>The failure that stopped the sequence, until the next start; none while it runs.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>
    /// The flag keeps a repeated call from subscribing twice, which would report the loaded game
    /// twice. Dispose clears it, so Init can subscribe again afterwards.
    /// </summary>
    [ServiceInitializer]
    public void Init()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        AllOperationsLoadedEvent += OnAllOperationsLoaded;
    }

    /// <summary>
    /// Ignores null and a service that is already listed, so one service never gives two
    /// operations.
    /// </summary>
    public void AddService(IGameLoadingService? service)
    {
        if (service != null && !_services.Contains(service))
        {
            _services.Add(service);
        }
    }

    /// <summary>
    /// Appends to the current list only. Every start clears that list in ResetOperations, so
    /// operations that must run on each start belong in GameOperationsSource.
    /// </summary>
    public void RegisterOperation(ILoadingOperation? operation)
    {
        if (operation != null)
        {
            _operations.Add(operation);
        }
    }

    /// <summary>
    /// Also serves as the restart: a running sequence is stopped first, and the new generation
    /// number makes its late failures harmless.
    /// </summary>
    public void StartLoading()
    {
        _loginDebugInfo?.CreateUI();
        StopRoutine();
        _generation++;
        Failure = null;
        // Stored before the runner gets it: should the runner execute the first steps within the
        // call, a sequence that ends there clears the field, and a later assignment would bring
        // back a finished routine.
        _routine = Routine(_generation);
        _runner.StartCoroutine(_routine);
    }

    public void Restart() => StartLoading();

    public void Dispose()
    {
        StopRoutine();
        AllOperationsLoadedEvent -= OnAllOperationsLoaded;
        _initialized = false;
        GC.SuppressFinalize(this);
    }

    public void OnNewGenericData(GenericData data) => GenericData = data;

    public void ConfirmLink(string link, string type, string info, Action<User.Types.Link.Types.Decision>? callback) =>
        _errorHandler.ShowLink(link, type, info, callback);

    /// <summary>
    /// Shows the popup that fits the backend's error case. The login operation is left unfinished,
    /// so the sequence goes no further until a popup's button restarts it; the forced upgrade popup
    /// opens the store instead.
    /// </summary>
    public void OnLoginError(Error error)
    {
        var rpc = error.RpcError();
        var kind = rpc?.ErrorCase ?? RpcCase.None;
        var text = "Login Error " + (rpc?.ToString() ?? error.ToString());
        // These four cases are logged as warnings, the others as errors.
        if (kind is RpcCase.UnavailableError or RpcCase.TimeoutError or RpcCase.MaintenanceError or RpcCase.ForceUpgradeError)
        {
            Log.w(Tag, text);
        }
        else
        {
            Log.e(Tag, text);
        }

        // Must precede the popup, which copies the signature when it is shown.
        _errorHandler.Signature = GlobalErrorHandlerExtensions.GetLoginErrorSignature(error, _user, _device);
        switch (kind)
        {
            case RpcCase.ForceUpgradeError:
                // The error case is set only when rpc exists, so rpc cannot be null in this
                // branch.
                var storeUrl = rpc!.ForceUpgradeError.StoreUrl;
                _errorHandler.ShowForceUpgrade(rpc.ForceUpgradeError, () => OpenUpgrade(storeUrl));
                break;
            case RpcCase.MaintenanceError:
                _errorHandler.ShowMaintenance(rpc!.MaintenanceError, Restart);
                break;
            case RpcCase.InvalidSecurityTokenError:
                _errorHandler.ShowInvalidSecurityToken(Restart);
                break;
            case RpcCase.UnavailableError or RpcCase.TimeoutError:
                _errorHandler.ShowConnection(Restart);
                break;
            case RpcCase.LoginRequiredError:
                _errorHandler.ShowLoginRequired(Restart);
                break;
            default:
                // The count is compared before it is raised: with a limit of 3 the first three
                // failures show only the retry button and the fourth is the first to ask for
                // support. The cases above do not count.
                _errorHandler.ShowLogin(_currentRetriesToShowSupportButton >= RetriesToShowSupportButton, Restart);
                _currentRetriesToShowSupportButton++;
                break;
        }
    }

    /// <summary>
    /// A store link from the backend wins; without one the platform's own upgrade page is opened.
    /// </summary>
    public void OpenUpgrade(string? storeLink)
    {
        if (string.IsNullOrEmpty(storeLink))
        {
            _nativeUtils.OpenUpgrade();
        }
        else
        {
            Application.OpenUrl(storeLink);
        }
    }

    public static void OpenLink(string? link)
    {
        if (!string.IsNullOrEmpty(link))
        {
            Application.OpenUrl(link);
        }
    }

    private void OnAllOperationsLoaded() => _appEvents.TriggerGameWasLoaded();

    /// <summary>
    /// Can be called when nothing runs. The operation's trace is stopped here as well, since an
    /// interrupted operation never reaches the place in Advance that stops it.
    /// </summary>
    private void StopRoutine()
    {
        if (_routine != null)
        {
            _runner.StopCoroutine(_routine);
            _routine = null;
        }

        _currentOperationTrace?.Stop();
        _currentOperationTrace = null;
    }

    private IEnumerator Routine(int generation)
    {
        _loadingManagerTrace = _traceService.CreateAndStart(LoadingManagerTraceName);
        // Building the list calls the game's own operation source, so it is guarded like a step,
        // and an exception there leads to the same retry popup.
        if (!Guarded(generation, null, ResetOperations))
        {
            yield break;
        }

        while (true)
        {
            var operation = CurrentOperation;
            if (operation == null)
            {
                // Cleared before the event, so listeners see IsRunning as false, and a listener
                // that starts loading again does not have its new routine wiped out.
                _routine = null;
                _loadingManagerTrace?.Stop();
                AllOperationsLoadedEvent?.Invoke();
                yield break;
            }

            var startedNow = !operation.HasStarted;
            if (startedNow)
            {
                _currentOperationTrace = _traceService.CreateAndStart(operation.Name);
                if (!Guarded(generation, operation, operation.Start))
                {
                    yield break;
                }
            }

            // Start can run callbacks that restart loading. The index and list then belong to the
            // newer run, so this one must leave without touching them.
            if (generation != _generation)
            {
                yield break;
            }

            if (!Guarded(generation, operation, () => Advance(operation)))
            {
                yield break;
            }

            // Advance may have moved on, so this can already be the next operation's message, or
            // an empty text after the last one.
            MessageChangedEvent?.Invoke(CurrentOperation?.Message ?? string.Empty);
            ProgressChangedEvent?.Invoke(Progress);
            // A step done in the frame it began hands over at once: most steps only look at a setting, and a frame
            // each under the loading screen was much of the start. One that took frames still leaves a frame after it.
            if (startedNow && !ReferenceEquals(CurrentOperation, operation) && CurrentOperation != null)
            {
                continue;
            }

            yield return null;
        }
    }

    /// <summary>
    /// Updates the operation once and, when it has finished, either moves the index on or spends
    /// the frame on the finish delay.
    /// </summary>
    private void Advance(ILoadingOperation operation)
    {
        // Unscaled time keeps operations and the delay moving when the game's time scale is
        // changed or zero.
        var frameTime = Engine.Time.UnscaledDeltaTime;
        operation.Update(frameTime);
        if (!operation.HasFinished)
        {
            _opRealProgress = operation.Progress;
            return;
        }

        // With a delay of 0.5 and frames of 0.2 seconds, three frames raise the held time to 0.6
        // while the bar shows 0.4, 0.8 and 1; the fourth finds 0.6 above 0.5 and moves on.
        if (OperationFinishDelay <= 0f || _opDelay > OperationFinishDelay)
        {
            _currentOperationTrace?.Stop();
            _currentOperationTrace = null;
            _opRealProgress = 0f;
            _opDelay = 0f;
            _currentOperationIndex++;
        }
        else
        {
            _opDelay += frameTime;
            _opRealProgress = Math.Min(_opDelay / OperationFinishDelay, 1f);
        }
    }

    // Runs one step of the sequence; a step that throws stops the sequence behind the loading error popup.
    private bool Guarded(int generation, ILoadingOperation? operation, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e)
        {
            Fail(generation, operation, e);
            return false;
        }
    }

    /// <summary>
    /// Reached from Guarded and from awaited tasks. Stops the run, records the exception and leaves
    /// the restart to the popup's button.
    /// </summary>
    private void Fail(int generation, ILoadingOperation? operation, Exception exception)
    {
        // A task from an earlier run may fail after a restart; reporting it would stop the healthy
        // new sequence.
        if (generation != _generation)
        {
            return;
        }

        Log.e(Tag, "Loading stopped at " + (operation?.Name ?? "the start") + ": " + exception.Message);
        Log.x(exception);
        StopRoutine();
        // Set after the routine has stopped and before the events, so that listeners and the popup
        // find both Failure and IsRunning up to date.
        Failure = exception;
        MessageChangedEvent?.Invoke(OperationFailedMessage);
        _errorHandler.Signature = "loading-" + GlobalErrorHandlerExtensions.GetErrorSignature(new Error(exception.Message), _user, _device);
        _errorHandler.ShowLoadingError(Restart);
    }

    /// <summary>
    /// Builds the list anew from the services that are bound; one that is missing simply has no
    /// step. The order matters: crashes are sent before login, the message and upgrade steps need
    /// the data login brings, and the game's own operations and the scenes come last.
    /// </summary>
    private void ResetOperations()
    {
        _currentOperationIndex = 0;
        _opRealProgress = 0f;
        _opDelay = 0f;
        _operations.Clear();
        var generation = _generation;

        if (_crashReporter != null)
        {
            var reporter = _crashReporter;
            RegisterOperation(new LoadingOperation("send crashes", op =>
            {
                op.Message = "sending crashes before login...";
                reporter.SendCrashes();
                op.Finish();
            }));
        }

        if (_loginService != null)
        {
            var login = _loginService;
            RegisterOperation(new LoadingOperation("login", op =>
            {
                op.Message = "logging in...";
                LogIn(login, op);
            }));
            RegisterOperation(new LoadingOperation("generic message", StartGenericMessage));
            RegisterOperation(new LoadingOperation("suggested upgrade", StartSuggestedUpgrade));
        }

        if (_userAgreementService != null)
        {
            var agreement = _userAgreementService;
            RegisterOperation(Awaiting(generation, "user agreement", "user agreement...", true, agreement.Trigger));
        }

        if (_adTrackingService != null)
        {
            var tracking = _adTrackingService;
            RegisterOperation(Awaiting(generation, "ad tracking", "ad tracking...", true, tracking.Trigger));
        }

        if (_attributionService != null)
        {
            var attribution = _attributionService;
            RegisterOperation(new LoadingOperation("attribution", op =>
            {
                attribution.Trigger();
                op.Finish();
            }));
        }

        foreach (var service in _services.ToList())
        {
            // The service's text form goes into the operation name, which traces and failure logs
            // use to tell several services apart.
            RegisterOperation(Awaiting(generation, "game loading service (" + service + ")", string.Empty, true, service.Load));
        }

        if (_linkingService != null)
        {
            var linking = _linkingService;
            // Read while the list is built, so a later change to the setting takes effect at the
            // next start.
            var blocking = LinkingOperationIsBlocking;
            RegisterOperation(new LoadingOperation("linking", op =>
            {
                if (blocking)
                {
                    op.Message = "linking...";
                    op.IsWaitingForUserInteraction = true;
                    // Finishes whatever the outcome of the linking, so a failed link does not hold
                    // up start-up; the non-blocking way passes no callback and moves on at once.
                    linking.LoginLinks(_ => op.Finish());
                }
                else
                {
                    linking.LoginLinks(null);
                    op.Finish();
                }
            }));
        }

        if (_gameManagersService != null)
        {
            var managers = _gameManagersService;
            RegisterOperation(Awaiting(generation, "game manager", "game managers...", false, managers.OnGameDataAvailable));
        }

        var gameOperations = GameOperationsSource?.Invoke();
        if (gameOperations != null)
        {
            foreach (var operation in gameOperations)
            {
                RegisterOperation(operation);
            }
        }

        if (SceneGroup != null)
        {
            var group = SceneGroup;
            RegisterOperation(new LoadingOperation("load scene group " + group.MainScene.SceneName, op =>
            {
                op.Message = "Loading Scenes...";
                // Scene loading needs several frames, so it runs as a coroutine of its own while
                // the sequence polls this operation until it finishes.
                _runner.StartCoroutine(LoadSceneGroup(group, op));
            }));
        }
    }

    /// <summary>
    /// Wraps a task-returning method as an operation. The task is created when the operation
    /// starts, not when the list is built, so each one begins only after the steps before it are
    /// done.
    /// </summary>
    private LoadingOperation Awaiting(int generation, string name, string message, bool waitsForUser, Func<Task> task) =>
        new(name, op =>
        {
            op.Message = message;
            op.IsWaitingForUserInteraction = waitsForUser;
            _ = RunAwaited(generation, op, task);
        });

    /// <summary>
    /// Nobody awaits this task, so exceptions have to be caught here or they would go unnoticed.
    /// The call sits inside the try as well, which covers a method that throws before it returns
    /// its task.
    /// </summary>
    private async Task RunAwaited(int generation, LoadingOperation operation, Func<Task> task)
    {
        try
        {
            // Resumes on the captured context if there is one, so that finishing and the error
            // popup run where the operation was started.
            await task().ConfigureAwait(true);
        }
        catch (Exception e)
        {
            Fail(generation, operation, e);
            return;
        }

        operation.Finish();
    }

    // The indicator stays up until the backend answers; a login that throws at once takes it down with it.
    private void LogIn(ILoginService login, LoadingOperation operation)
    {
        var busy = _busyIndicator;
        var shown = busy != null;
        busy?.Show();
        try
        {
            login.Login(error =>
            {
                HideOnce();
                OnLoginFinished(operation, error);
            });
        }
        catch
        {
            HideOnce();
            throw;
        }

        // Both the callback and the catch block call this. The flag lets only the first call hide
        // the indicator, for instance when the callback runs and Login throws afterwards.
        void HideOnce()
        {
            if (shown)
            {
                shown = false;
                busy!.Hide();
            }
        }
    }

    /// <summary>
    /// Success resets the failure count and lets the sequence go on. On an error only the message
    /// changes: the unfinished operation holds the sequence in place until a restart.
    /// </summary>
    private void OnLoginFinished(LoadingOperation operation, Error? error)
    {
        if (Error.IsNullOrEmpty(error))
        {
            _currentRetriesToShowSupportButton = 0;
            operation.Finish();
        }
        else
        {
            operation.Message = LoginFailedMessage;
        }
    }

    private void StartGenericMessage(LoadingOperation operation)
    {
        operation.Message = "message received...";
        // Looked up when the step runs, after login, so it sees what login delivered; without a
        // message the step ends at once.
        var message = GenericData?.Message;
        if (message == null)
        {
            operation.Finish();
            return;
        }

        operation.IsWaitingForUserInteraction = true;
        _errorHandler.ShowGenericLoginMessage(message, pressed =>
        {
            operation.IsWaitingForUserInteraction = false;
            // A blocking message opens its link whichever button was reported, then starts loading
            // over. The operation stays unfinished because the restart discards it, so the player
            // cannot get past such a message.
            if (message.Blocking)
            {
                OpenLink(message.Url);
                Restart();
                return;
            }

            if (pressed)
            {
                OpenLink(message.Url);
            }

            operation.Finish();
        });
    }

    /// <summary>
    /// Works like the generic message step but never blocks: accepting opens the store and
    /// declining does not, and loading continues in both cases.
    /// </summary>
    private void StartSuggestedUpgrade(LoadingOperation operation)
    {
        operation.Message = "suggesting upgrade...";
        var upgrade = GenericData?.SuggestedUpgrade;
        if (upgrade == null)
        {
            operation.Finish();
            return;
        }

        operation.IsWaitingForUserInteraction = true;
        _errorHandler.ShowSuggestedUpgrade(upgrade, accepted =>
        {
            operation.IsWaitingForUserInteraction = false;
            if (accepted)
            {
                OpenUpgrade(upgrade.StoreUrl);
            }

            operation.Finish();
        });
    }

    private static IEnumerator LoadSceneGroup(SceneGroup group, LoadingOperation operation)
    {
        // The main scene replaces what is loaded, so it has to come first; loading it after the
        // additive scenes would remove them.
        SceneManager.LoadScene(group.MainScene.SceneName, LoadSceneMode.Single);
        foreach (var scene in group.SceneNames)
        {
            var load = SceneManager.LoadSceneAsync(scene.SceneName, LoadSceneMode.Additive);
            // Scenes load one at a time in list order. A null load operation does not match the
            // pattern, so it is passed over and not waited for.
            while (load is { IsDone: false })
            {
                yield return null;
            }
        }

        operation.Finish();
    }
}
