/*
 * Starts a local backend in its own temporary folder, logs one player in and hands tests an
 * invoker whose calls carry that player's session. Async unary calls through that invoker pass the
 * session interceptor first, then the recorder, then the channel. Logins and the invokers of
 * further players use the bare channel, so they never appear in the recorder. Tests obtain an
 * instance through StartAsync and must dispose it to stop the server and remove the folder.
 */
using Backend.Local;
using Grpc.Core;
using Grpc.Core.Interceptors;
using Grpc.Net.Client;
using Veltara.GRPC;
using Veltara.Login;
using Vt.Rpc.Tarnis;
using BackendError = Vt.Rpc.Tarnis.Error;

namespace Halvik.Framework.Tests.Social;

/// <summary>
/// The local backend with one logged-in player, and a call invoker that carries that player's session, keeps every
/// request sent and can fail the next call of a method with a backend error of the service kind.
/// </summary>
public sealed class SocialBackend : IAsyncDisposable
{
    private readonly string _folder;
    private readonly GrpcChannel _channel;

    private SocialBackend(LocalBackendServer server, string folder, GrpcChannel channel, Player player)
    {
        Server = server;
        _folder = folder;
        _channel = channel;
        User = player;
        // The interceptor added last runs first, so the recorder sees calls that already have
        // their session headers. Recorder is set by its initializer before this constructor body
        // runs.
        Invoker = channel.Intercept(Recorder).Intercept(new Session(player));
    }

    public LocalBackendServer Server { get; }

    public Player User { get; }

    public CallInvoker Invoker { get; }

    public RequestRecorder Recorder { get; } = new();

    /// <summary>
    /// The player needs a session id from the server, so the order is server, channel, login, and
    /// only then the object. A null clock means system time; a test that passes its own clock
    /// controls the time the backend sees.
    /// </summary>
    public static async Task<SocialBackend> StartAsync(ulong userId = 7001, TimeProvider? clock = null)
    {
        // The random suffix keeps backends that run side by side out of each other's data.
        var folder = Path.Combine(Path.GetTempPath(), "social-tests-" + Guid.NewGuid().ToString("N"));
        var server = await LocalBackendServer.StartAsync(new LocalBackendOptions
        {
            DataFolder = folder,
            Port = 0,
            AcceptTestLinkAnswers = true,
            Clock = clock ?? TimeProvider.System,
            SocialTokenKey = TokenKey,
        });
        var channel = GrpcChannel.ForAddress(server.Address);
        var player = await LoginAsync(channel, userId);
        return new SocialBackend(server, folder, channel, player);
    }

    /// <summary>
    /// Built once and shared by the backends of the process, so its contents must not be changed by
    /// a test.
    /// </summary>
    public static byte[] TokenKey { get; } = Enumerable.Range(1, 32).Select(i => (byte)i).ToArray();

    /// <summary>Another player with a session of their own, over the same backend.</summary>
    public async Task<(Player Player, CallInvoker Invoker)> SecondPlayerAsync(ulong userId)
    {
        var player = await LoginAsync(_channel, userId);
        return (player, _channel.Intercept(new Session(player)));
    }

    /// <summary>
    /// Uses the bare channel because no session exists yet; the reply supplies the id that later
    /// calls send.
    /// </summary>
    private static async Task<Player> LoginAsync(GrpcChannel channel, ulong userId)
    {
        var reply = await new Vt.Rpc.Tarnis.UserService.UserServiceClient(channel).LoginAsync(new Vt.Rpc.Tarnis.User.Types.Login.Types.Request
        {
            UserId = userId,
            SecurityToken = "token-" + userId,
        });
        return new Player(userId, reply.GenericData.User.SessionId);
    }

    public async ValueTask DisposeAsync()
    {
        // The client side closes first, then the server, and the folder is deleted once the server
        // no longer runs on it.
        _channel.Dispose();
        await Server.DisposeAsync();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    /// <summary>
    /// A fixed identity: the clear methods do nothing, so user and session ids stay valid for the
    /// life of the object.
    /// </summary>
    public sealed class Player(ulong userId, ulong sessionId) : IUserService
    {
        public ulong UserId { get; } = userId;

        public ulong SessionId { get; } = sessionId;

        public string SecurityToken => string.Empty;

        public bool UserHasRegistered => true;

        public void ClearUser()
        {
        }

        public void ClearStoredUser()
        {
        }
    }

    /// <summary>
    /// Adds the headers to async unary and server-streaming calls. Other call kinds use the base
    /// behaviour and go out without them, so a test that needs those must add an override.
    /// </summary>
    private sealed class Session(Player player) : Interceptor
    {
        public override AsyncUnaryCall<TResponse> AsyncUnaryCall<TRequest, TResponse>(TRequest request,
            ClientInterceptorContext<TRequest, TResponse> context, AsyncUnaryCallContinuation<TRequest, TResponse> continuation) =>
            continuation(request, WithSession(context));

        public override AsyncServerStreamingCall<TResponse> AsyncServerStreamingCall<TRequest, TResponse>(TRequest request,
            ClientInterceptorContext<TRequest, TResponse> context, AsyncServerStreamingCallContinuation<TRequest, TResponse> continuation) =>
            continuation(request, WithSession(context));

        private ClientInterceptorContext<TRequest, TResponse> WithSession<TRequest, TResponse>(ClientInterceptorContext<TRequest, TResponse> context)
            where TRequest : class
            where TResponse : class
        {
            // A new collection is filled because WithHeaders replaces the old one. Headers set by
            // the caller are copied over, and the caller's own metadata object is not altered.
            var headers = new Metadata
            {
                { "x-user-id", player.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture) },
                { "x-session-id", player.SessionId.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            };
            foreach (var header in context.Options.Headers ?? new Metadata())
            {
                headers.Add(header);
            }

            return new ClientInterceptorContext<TRequest, TResponse>(context.Method, context.Host, context.Options.WithHeaders(headers));
        }
    }

    /// <summary>
    /// Overrides async unary calls only; a streaming call passes through without being recorded or
    /// failed.
    /// </summary>
    public sealed class RequestRecorder : Interceptor
    {
        public List<object> Requests { get; } = new();

        /// <summary>
        /// Has one entry per recorded request at the same index, null where the call set no
        /// deadline.
        /// </summary>
        public List<DateTime?> Deadlines { get; } = new();

        /// <summary>The next call of this method fails on the device with a service-kind backend error.</summary>
        public string? FailWithServiceError { get; set; }

        public override AsyncUnaryCall<TResponse> AsyncUnaryCall<TRequest, TResponse>(TRequest request,
            ClientInterceptorContext<TRequest, TResponse> context, AsyncUnaryCallContinuation<TRequest, TResponse> continuation)
        {
            // Both lists grow under one lock, so calls made in parallel cannot break the match
            // between their indexes.
            lock (Requests)
            {
                Requests.Add(request);
                Deadlines.Add(context.Options.Deadline);
            }

            // Compares the bare method name, without the service name. The request has been
            // recorded by now, so a test can still inspect a call that fails here.
            if (FailWithServiceError == context.Method.Name)
            {
                // Cleared before the failure is returned, so a retry of the same method reaches
                // the backend.
                FailWithServiceError = null;
                var error = new BackendError { ServiceError = new BackendError.Types.Service(), Data = ErrorExtensions.CreateErrorData("service", "refused") };
                var exception = RpcExceptionExtensions.CreateRpcExceptionWithStatusDetails(StatusCode.FailedPrecondition, "Service", error);
                // The call is built with an already failed response task and never reaches the
                // channel, so the backend's state stays as it was.
                return new AsyncUnaryCall<TResponse>(Task.FromException<TResponse>(exception), Task.FromResult(new Metadata()),
                    () => Status.DefaultSuccess, () => new Metadata(), () => { });
            }

            return continuation(request, context);
        }

        /// <summary>
        /// Returns the newest request of the type and throws InvalidOperationException if none was
        /// recorded. Requests of other types sent later do not get in the way.
        /// </summary>
        public T Last<T>()
        {
            lock (Requests)
            {
                return Requests.OfType<T>().Last();
            }
        }
    }
}
