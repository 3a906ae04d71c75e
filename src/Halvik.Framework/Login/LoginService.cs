using Google.Protobuf.WellKnownTypes;
using Veltara.AdTracking;
using Grpc.Core;
using Veltara.AppEvents;
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.GRPC;
using Veltara.Hardware;
using Veltara.Locale;
using Veltara.ServerEvents;
using Veltara.Time;
using BackendError = Vt.Rpc.Tarnis.Error;
using LinkType = Vt.Rpc.Tarnis.User.Types.Link.Types.Type;
using LoginRequest = Vt.Rpc.Tarnis.User.Types.Login.Types.Request;
using LoginResponse = Vt.Rpc.Tarnis.User.Types.Login.Types.Response;
using GenericData = Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData;
using GameDataMessage = Vt.Rpc.Tarnis.User.Types.Login.Types.GameData;
using UserServiceClient = Vt.Rpc.Tarnis.UserService.UserServiceClient;

namespace Veltara.Login;

/// <summary>
/// Logs the device's player in once per start: sends the stored identity, applies the local user, the server
/// time offset and the game data, retries with a new id when an unregistered id's token is refused, and lets the
/// connectivity service turn other failures into an offline start.
/// </summary>
public class LoginService : ILoginServiceInternal, IDisposable
{
    public const string Tag = "LoginService";
    public const string EventNameLogin = "game.login";
    public const int DefaultMaxSecurityTokenErrorRetries = 5;
    public const float DefaultTimeout = 120;
    public const string GameConfigRollbackDetails = "Game config rollback";
    public const string CorruptedGameDataDetails = "Corrupted game data";
    public const int GameWillRestartPriority = -2000;
    public const string CancelledDetails = "Login cancelled";

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency]
    private UserServiceClient _userServiceClient = null!;

    [RequiredDependency]
    private IUserServiceInternal _userService = null!;

    [OptionalDependency]
    private IEventTracker? _eventTracker = null;

    [OptionalDependency]
    private ILoginErrorPreprocessor? _loginErrorPreprocessor = null;

    [OptionalDependency]
    private IDeviceInfo? _deviceInfo = null;

    [OptionalDependency]
    private IAppInfo? _appInfo = null;

    [OptionalDependency]
    private ILocalizationManager? _localization = null;

    [OptionalDependency]
    private IAppEvents? _appEvents = null;

    [OptionalDependency]
    private ILoginMarketingConfigurer? _marketingConfigurer = null;

    [OptionalDependency]
    private IGameDataLoader? _gameDataLoader = null;

    // Without a platform consent bound the status is the one of a platform that has none.
    [OptionalDependency]
    private IAdTrackingConsent? _adTrackingConsent = null;

    [OptionalDependency]
    private INetworkInfo? _networkInfo = null;

    private readonly List<ILoginErrorListener> _errorListeners = new();
    private readonly List<ILoginDataListener> _dataListeners = new();
    private readonly List<ILoginUserListener> _userListeners = new();
    private readonly List<ILoginRequestListener> _requestListeners = new();

    private int _availableSecurityTokenErrorRetries;
    private LinkType _linkType = LinkType.None;
    private CancellationTokenSource _cancellationTokenSource = new();

    public LoginService()
    {
    }

    public LoginService(UserServiceClient client, IUserServiceInternal userService, IGameDataLoader? gameDataLoader = null,
        ILoginErrorPreprocessor? preprocessor = null, IEventTracker? eventTracker = null)
    {
        _userServiceClient = client ?? throw new ArgumentNullException(nameof(client));
        _userService = userService ?? throw new ArgumentNullException(nameof(userService));
        _gameDataLoader = gameDataLoader;
        _loginErrorPreprocessor = preprocessor;
        _eventTracker = eventTracker;
    }

    public int SecurityTokenErrorRetries { get; set; } = DefaultMaxSecurityTokenErrorRetries;

    public float Timeout { get; set; } = DefaultTimeout;

    /// <summary>Real UTC now, which the server time offset is measured against; tests move it.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => ServerTime.DeviceUtcNow;

    public LinkType LinkState => _linkType;

    public IReadOnlyList<ILoginErrorListener> ErrorListeners => _errorListeners;

    public void AddErrorListener(ILoginErrorListener? listener) => AddOnce(_errorListeners, listener);

    public void AddDataListener(ILoginDataListener? listener) => AddOnce(_dataListeners, listener);

    public void AddUserListener(ILoginUserListener? listener) => AddOnce(_userListeners, listener);

    public void AddRequestListener(ILoginRequestListener? listener) => AddOnce(_requestListeners, listener);

    [ServiceInitializer]
    public void Init() => _appEvents?.GameWillRestart.Add(GameWillRestartPriority, GameWillRestart);

    public void GameWillRestart() => _userService.ClearUser();

    public void SetLinkState(LinkType type) => _linkType = type;

    public void Login(ErrorDelegate? callback) => _ = LoginAsync(callback);

    /// <summary>The login as a task, which completes once the callback has run (or would have).</summary>
    public async Task LoginAsync(ErrorDelegate? callback)
    {
        _availableSecurityTokenErrorRetries = SecurityTokenErrorRetries;
        _loginErrorPreprocessor?.Reset();
        var error = await DoLogin().ConfigureAwait(true);
        if (Error.IsNullOrEmpty(error))
        {
            _linkType = LinkType.None;
            error = null;
        }
        else if (error.RpcError()?.ErrorCase == BackendError.ErrorOneofCase.CancelledError)
        {
            return;
        }
        else
        {
            foreach (var listener in _errorListeners.ToList())
            {
                listener.OnLoginError(error!);
            }
        }

        callback?.Invoke(error);
    }

    public void CancelLogin()
    {
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        _cancellationTokenSource = new CancellationTokenSource();
    }

    public void Dispose()
    {
        CancelLogin();
        _appEvents?.GameWillRestart.Remove(GameWillRestart);
        GC.SuppressFinalize(this);
    }

    public static Error ProcessGameDataParseResult(GameDataParseResult result) => result switch
    {
        GameDataParseResult.GameConfigRollback => new Error(ErrorExtensions.CreateLoginRequiredError(GameConfigRollbackDetails)),
        GameDataParseResult.ParseError => new Error(ErrorExtensions.CreateGameDataError(CorruptedGameDataDetails)),
        _ => new Error(),
    };

    private static void AddOnce<T>(List<T> list, T? listener) where T : class
    {
        if (listener != null && !list.Any(l => ReferenceEquals(l, listener)))
        {
            list.Add(listener);
        }
    }

    private async Task<Error?> DoLogin()
    {
        CancelLogin();
        var token = _cancellationTokenSource.Token;
        var request = CreateRequest();
        try
        {
            var deadline = UtcNow().AddSeconds(Timeout);
            foreach (var listener in _requestListeners.ToList())
            {
                listener.OnLoginRequest();
            }

            var reply = await _userServiceClient.LoginAsync(request, null, deadline, token).ResponseAsync.ConfigureAwait(true);
            return await OnLoginResponse(reply, token).ConfigureAwait(true);
        }
        catch (RpcException e)
        {
            // The log names the method and the status only: the request, with its token, is never written out.
            e.LogAsWarning("Login");
            return await OnLoginResponseError(e.GetError(), token).ConfigureAwait(true);
        }
        catch (OperationCanceledException)
        {
            // Superseded or disposed: the attempt ends as cancelled, so nobody is told it succeeded.
            return new Error(ErrorExtensions.CreateCancelledError(CancelledDetails));
        }
    }

    /// <summary>The clock the login corrects to the server's; its world's unless a test gives one.</summary>
    internal ServerTime Clock
    {
        get => WorldClock;
        set => _worldClock = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The network whose connection the requests report; the bound one unless set.</summary>
    internal INetworkInfo? NetworkInfo
    {
        set => _networkInfo = value;
    }

    internal LoginRequest CreateRequest()
    {
        var request = new LoginRequest
        {
            Ts = Timestamp.FromDateTime(DateTime.SpecifyKind(WorldClock.Now, DateTimeKind.Utc)),
            UserId = _userService.UserId,
            SecurityToken = _userService.SecurityToken ?? string.Empty,
            LinkType = _linkType,
            ClientAppId = _appInfo?.Id ?? string.Empty,
            ClientVersion = _appInfo?.ShortVersion ?? string.Empty,
            ClientBuild = _appInfo?.Version ?? string.Empty,
            ClientLanguage = _localization?.CurrentLanguage ?? string.Empty,
            Platform = _deviceInfo?.Platform ?? string.Empty,
            Device = _deviceInfo?.String ?? string.Empty,
            DeviceUid = _deviceInfo?.Uid ?? string.Empty,
            DeviceOs = _deviceInfo?.PlatformVersion ?? string.Empty,
            DeviceLanguage = _deviceInfo?.Language ?? string.Empty,
            DeviceAdId = _deviceInfo?.AdvertisingId ?? string.Empty,
            DeviceAdIdEnabled = _deviceInfo?.AdvertisingIdEnabled ?? false,
            // The device information of these platforms has no rooted flag.
            DeviceRooted = false,
            DeviceVendorId = _deviceInfo?.VendorId ?? string.Empty,
            NetworkConnection = _networkInfo?.Connectivity.ToString() ?? string.Empty,
            MarketingIds = new LoginRequest.Types.MarketingIds(),
            AdTrackingStatus = (_adTrackingConsent?.Status ?? StatusType.NotApplicable).ToEventString(),
        };
        _marketingConfigurer?.ConfigureLoginMarketing(request.MarketingIds);
        return request;
    }

    private async Task<Error?> OnLoginResponse(LoginResponse reply, CancellationToken token)
    {
        var result = await OnNewLocalUser(reply, token).ConfigureAwait(true);
        foreach (var listener in _requestListeners.ToList())
        {
            listener.OnLoginResponse(result);
        }

        if (Error.IsNullOrEmpty(result))
        {
            _eventTracker?.TrackSystemEvent(EventNameLogin, new AttrDic());
        }

        return result;
    }

    private async Task<Error> OnNewLocalUser(LoginResponse reply, CancellationToken token)
    {
        var data = reply.GenericData ?? new GenericData();
        OnGenericDataReceived(data);
        var forced = data.AppDataUpdatedBy != Vt.Rpc.Tarnis.User.Types.UpdatedBy.Player;
        var result = await OnGameDataReceived(reply.GameData, forced, token).ConfigureAwait(true);
        if (result.HasError)
        {
            return result;
        }

        _userService.UserHasRegistered = true;
        foreach (var listener in _userListeners.ToList())
        {
            listener.OnNewLocalUser(_userService.User);
        }

        return result;
    }

    private void OnGenericDataReceived(GenericData data)
    {
        _userService.User = null!;
        _userService.LoadLocalUser(data.User ?? new GenericData.Types.User(), data.TermsOfService?.Data);
        _userService.UserId = _userService.User.Id;
        if (data.ServerTs != null)
        {
            WorldClock.Offset = data.ServerTs.ToDateTime() - UtcNow();
        }

        foreach (var listener in _dataListeners.ToList())
        {
            listener.OnNewGenericData(data);
        }
    }

    private async Task<Error> OnGameDataReceived(GameDataMessage? gameData, bool forced, CancellationToken token)
    {
        if (_gameDataLoader == null)
        {
            return new Error();
        }

        var result = await _gameDataLoader.LoadRemote(gameData?.Data, forced, token).ConfigureAwait(true);
        return ProcessGameDataParseResult(result);
    }

    private async Task<Error?> OnLoginResponseError(BackendError? error, CancellationToken token)
    {
        if (error?.ErrorCase == BackendError.ErrorOneofCase.InvalidSecurityTokenError && !_userService.UserHasRegistered &&
            --_availableSecurityTokenErrorRetries >= 0)
        {
            _userService.ClearStoredUser();
            return await DoLogin().ConfigureAwait(true);
        }

        if (_loginErrorPreprocessor != null)
        {
            error = _loginErrorPreprocessor.ProcessError(error);
        }

        if (error != null)
        {
            return new Error(error);
        }

        return await DoLocalLogin(token).ConfigureAwait(true);
    }

    private async Task<Error> DoLocalLogin(CancellationToken token)
    {
        var result = _gameDataLoader == null ? GameDataParseResult.Success : await _gameDataLoader.LoadLocal(token).ConfigureAwait(true);
        return ProcessGameDataParseResult(result);
    }
}
