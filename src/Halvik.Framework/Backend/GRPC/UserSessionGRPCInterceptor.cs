using System.Globalization;
using Grpc.Core;
using Grpc.Core.Interceptors;
using Veltara.Dependency;
using Veltara.Login;

namespace Veltara.GRPC;

/// <summary>Stamps every call with the user id and session id the user service holds at that moment.</summary>
public class UserSessionGRPCInterceptor : GRPCInterceptor
{
    [RequiredDependency]
    private IUserService? _userService = null;

    public UserSessionGRPCInterceptor()
    {
    }

    public UserSessionGRPCInterceptor(IUserService userService) => _userService = userService;

    public override int Priority => (int)GRPCInterceptorPriorities.UserSession;

    protected override void OnCallStart<TRequest, TResponse>(CallData callData,
        ref ClientInterceptorContext<TRequest, TResponse> context) =>
        context = context.WithCallOptionsHeaders(GetHeaders(context.Options));

    /// <summary>The call's own headers, kept and extended in place, then the two session headers.</summary>
    public Metadata GetHeaders(CallOptions options)
    {
        var headers = options.Headers ?? new Metadata();
        var users = _userService ?? throw new InvalidOperationException(nameof(_userService) + " is not set");
        headers.Add(GRPCMetadataKeys.UserId, users.UserId.ToString(CultureInfo.InvariantCulture));
        headers.Add(GRPCMetadataKeys.SessionId, users.SessionId.ToString(CultureInfo.InvariantCulture));
        return headers;
    }
}
