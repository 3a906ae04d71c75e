using Backend.Local;
using Halvik.Framework.Tests.Backend.GRPC;
using Veltara.Attributes;
using Veltara.ErrorHandling;
using Veltara.GRPC;
using Veltara.Login;
using Veltara.ServerEvents;
using Veltara.Time;
using UserServiceClient = Vt.Rpc.Tarnis.UserService.UserServiceClient;

namespace Halvik.Framework.Tests.Login;

/// <summary>
/// A login service over the real local backend: an in-memory preferences store, the token's key file in the
/// test's folder, a game data loader whose answer a test picks, and listeners that record what they were told.
/// </summary>
public sealed class LoginHarness : IAsyncDisposable, ILoginErrorListener, ILoginRequestListener, ILoginUserListener, ILoginDataListener
{

    private LoginHarness(LocalBackendPipeline pipeline)
    {
        Pipeline = pipeline;
        TokenStore = new FileSecurityTokenStore(Path.Combine(pipeline.Folder, "client", FileSecurityTokenStore.FileName));
        Users = new UserService(Storage, TokenStore);
    }

    public LocalBackendPipeline Pipeline { get; }

    public MemoryAttrStorage Storage { get; } = new();

    public FileSecurityTokenStore TokenStore { get; }

    public UserService Users { get; }

    public FakeGameDataLoader Loader { get; } = new();

    public RecordingEventTracker Events { get; } = new();

    public List<Error> Errors { get; } = new();

    public List<ulong> RequestedIds { get; } = new();

    public List<LocalUser> NewUsers { get; } = new();

    public List<Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData> Data { get; } = new();

    public BackendControl Control => Pipeline.Server.Control;

    public static async Task<LoginHarness> StartAsync()
    {
        var pipeline = await LocalBackendPipeline.StartAsync();
        var harness = new LoginHarness(pipeline);
        await pipeline.ConnectAsync(new UserSessionGRPCInterceptor(harness.Users));
        return harness;
    }

    /// <summary>The clock the harness's logins correct.</summary>
    public ServerTime Clock { get; } = new();

    public LoginService CreateLogin(ILoginErrorPreprocessor? preprocessor = null)
    {
        var login = new LoginService(new UserServiceClient(Pipeline.Invoker), Users, Loader, preprocessor, Events) { Clock = Clock };
        login.AddErrorListener(this);
        login.AddRequestListener(this);
        login.AddUserListener(this);
        login.AddDataListener(this);
        return login;
    }

    /// <summary>Logs in and answers what the callback got; a callback that never came reads as "not called".</summary>
    public static async Task<(bool Called, Error? Error)> LoginAsync(LoginService login)
    {
        var called = false;
        Error? error = null;
        await login.LoginAsync(e =>
        {
            called = true;
            error = e;
        });
        return (called, error);
    }

    public void OnLoginError(Error error) => Errors.Add(error);

    public void OnLoginRequest() => RequestedIds.Add(Users.UserId);

    public void OnLoginResponse(Error? err)
    {
    }

    public void OnNewLocalUser(LocalUser user) => NewUsers.Add(user);

    public void OnNewGenericData(Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData data) => Data.Add(data);

    public async ValueTask DisposeAsync()
    {
        await Pipeline.DisposeAsync();
    }
}
