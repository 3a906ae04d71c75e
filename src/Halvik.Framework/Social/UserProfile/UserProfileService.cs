/*
 * Sends and fetches user profiles through the generated gRPC stub. Both calls follow one path:
 * build a request with a request context, run it through GrpcCalls under a deadline and the
 * caller's cancellation token, then resume on the caller's context.
 */
using Grpc.Core;
using Veltara.Dependency;
using Veltara.GRPC;
using Vt.Rpc.Userprofile;
using Client = Vt.Rpc.Userprofile.UserProfileService.UserProfileServiceClient;

namespace Veltara.UserProfile;

/// <summary>Uploads the own public profile and reads anyone's; the profile's data stays packed.</summary>
public class UserProfileService : GrpcService, IUserProfileService
{
    [RequiredDependency]
    private Client? _grpcService = null;

    public UserProfileService()
    {
    }

    public UserProfileService(Client grpcService, Login.IUserService userService)
        : base(userService) => _grpcService = grpcService;

    /// <summary>
    /// Lets the parameterless constructor leave the client to injection; a call made before that
    /// throws here.
    /// </summary>
    private Client Stub => _grpcService ?? throw new InvalidOperationException("The user profile client was not injected.");

    public virtual async Task UpdateProfile(Vt.Rpc.Userprofile.UserProfile userProfile, CancellationToken cancellationToken = default)
    {
        var request = new UpdateProfileRequest { RequestContext = CreateRequestContext(), UserProfile = userProfile };
        await GrpcCalls.Run(Stub.UpdateProfileAsync(request, null, NextDeadline, cancellationToken), "UpdateProfile").ConfigureAwait(true);
    }

    public virtual async Task<Vt.Rpc.Userprofile.UserProfile?> RetrieveProfile(ulong userId, CancellationToken cancellationToken = default)
    {
        var request = new RetrieveProfileRequest { RequestContext = CreateRequestContext(), UserId = userId };
        var response = await GrpcCalls.Run(Stub.RetrieveProfileAsync(request, null, NextDeadline, cancellationToken), "RetrieveProfile")
            .ConfigureAwait(true);
        // An unset protobuf message field reads as null, so a reply without a profile gives null
        // rather than an empty profile.
        return response.UserProfile;
    }

    public static void ThrowException(RpcException rpcException)
    {
        // ThrowErrorException is an extension method, which C# would call even on null, so null is
        // rejected first.
        ArgumentNullException.ThrowIfNull(rpcException);
        rpcException.ThrowErrorException();
    }
}
