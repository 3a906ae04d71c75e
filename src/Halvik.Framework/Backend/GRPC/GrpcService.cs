using Google.Protobuf.WellKnownTypes;
using Veltara.Dependency;
using Veltara.Login;
using Vt.Rpc.Tarnis;

namespace Veltara.GRPC;

/// <summary>The common deadline and basic request context of the social services' wrappers.</summary>
public abstract class GrpcService
{
    [RequiredDependency]
    private IUserService? _userService = null;

    protected GrpcService()
    {
    }

    protected GrpcService(IUserService userService) => _userService = userService;

    /// <summary>Seconds each call may take.</summary>
    public virtual double TimeOut => 60;

    /// <summary>Read once per call: now plus <see cref="TimeOut"/>.</summary>
    public DateTime NextDeadline => DateTime.UtcNow.AddSeconds(TimeOut);

    public BasicRequestContext CreateRequestContext() => new()
    {
        UserId = _userService?.UserId ?? 0,
        SessionId = _userService?.SessionId ?? 0,
    };
}
