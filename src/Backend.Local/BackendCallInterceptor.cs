using System.Globalization;
using Grpc.Core;
using Grpc.Core.Interceptors;

namespace Backend.Local;

/// <summary>
/// Runs before every handler: first a failure the tests planned, then the session check a real backend makes.
/// Only the login, the ping and the unauthorized track work without a session.
/// </summary>
public sealed class BackendCallInterceptor(BackendControl control, IPlayerStore players, Storage.BackendDatabase database) : Interceptor
{
    public const string UserIdHeader = "x-user-id";
    public const string SessionIdHeader = "x-session-id";

    private static readonly HashSet<string> SessionFree = new(StringComparer.Ordinal)
    {
        "/vt.rpc.tarnis.UserService/Login",
        "/vt.rpc.tarnis.PingService/Ping",
        "/vt.rpc.tarnis.TrackService/UnauthorizedTrack",
    };

    public override async Task<TResponse> UnaryServerHandler<TRequest, TResponse>(TRequest request, ServerCallContext context,
        UnaryServerMethod<TRequest, TResponse> continuation)
    {
        try
        {
            Check(context);
            return await continuation(request, context).ConfigureAwait(false);
        }
        catch (Exception e) when (IsStoreFault(e, context))
        {
            throw Storage.StoreFault.Answer(e, context.Method, Path.GetDirectoryName(database.FilePath)!, database.Log);
        }
    }

    public override async Task ServerStreamingServerHandler<TRequest, TResponse>(TRequest request,
        IServerStreamWriter<TResponse> responseStream, ServerCallContext context,
        ServerStreamingServerMethod<TRequest, TResponse> continuation)
    {
        try
        {
            Check(context);
            await continuation(request, responseStream, context).ConfigureAwait(false);
        }
        catch (Exception e) when (IsStoreFault(e, context))
        {
            throw Storage.StoreFault.Answer(e, context.Method, Path.GetDirectoryName(database.FilePath)!, database.Log);
        }
    }

    // A handler's own answer passes as it is; a call the client gave up is no fault. Anything else would reach the
    // client as UNKNOWN, saying nothing of what happened.
    private static bool IsStoreFault(Exception e, ServerCallContext context) =>
        e is not RpcException && !(e is OperationCanceledException && context.CancellationToken.IsCancellationRequested);

    /// <summary>The caller's player, once the session check passed; null on the session-free calls.</summary>
    public static PlayerRecord? Caller(ServerCallContext context) =>
        context.UserState.TryGetValue(nameof(PlayerRecord), out var value) ? value as PlayerRecord : null;

    private void Check(ServerCallContext context)
    {
        var method = context.Method;
        var shortName = method[(method.LastIndexOf('/') + 1)..];
        control.RecordHeaders(shortName, context.RequestHeaders.Where(h => !h.IsBinary).Select(h => (h.Key, h.Value)).ToList());
        var fault = control.Take(shortName);
        if (fault != null)
        {
            throw ServerErrors.FromFault(fault);
        }

        if (SessionFree.Contains(method))
        {
            return;
        }

        if (!TryHeader(context, UserIdHeader, out var userId) || !TryHeader(context, SessionIdHeader, out var sessionId))
        {
            throw ServerErrors.SessionLost("The call carries no user or session");
        }

        var player = players.Find(userId);
        if (player == null || sessionId == 0 || player.SessionId != sessionId)
        {
            throw ServerErrors.SessionLost("The session is not the player's current one");
        }

        context.UserState[nameof(PlayerRecord)] = player;
    }

    private static bool TryHeader(ServerCallContext context, string key, out ulong value)
    {
        value = 0;
        var text = context.RequestHeaders.GetValue(key);
        return text != null && ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }
}
