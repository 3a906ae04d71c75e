/*
 * Stores and reads user profiles through the local backend, and checks the stand-alone empty
 * service. Each test gets its own backend with one logged-in player; the recorder shows what was
 * sent, while a later read shows what was kept.
 */
using Google.Protobuf.WellKnownTypes;
using Veltara.GRPC;
using Veltara.UserProfile;
using Client = Vt.Rpc.Userprofile.UserProfileService.UserProfileServiceClient;
using Profile = Vt.Rpc.Userprofile.UserProfile;

namespace Halvik.Framework.Tests.Social.UserProfile;

public sealed class UserProfileAgainstBackendTests : IAsyncLifetime
{
    private SocialBackend _backend = null!;

    public async Task InitializeAsync() => _backend = await SocialBackend.StartAsync();

    public async Task DisposeAsync() => await _backend.DisposeAsync();

    /// <summary>
    /// Builds a new service on each access, so a read does not use an object that took part in the
    /// earlier update.
    /// </summary>
    private UserProfileService Own => new(new Client(_backend.Invoker), _backend.User);

    [Fact]
    public async Task AnUnknownUserHasNoProfile()
    {
        Assert.Null(await Own.RetrieveProfile(424242));
    }

    [Fact]
    public async Task AnUploadIsStoredUnderTheCallerWithItsDataStillPacked()
    {
        var data = Any.Pack(new StringValue { Value = "portrait_3" });

        // The profile names user 1, but the session belongs to another player, and the session
        // decides where it is stored.
        await Own.UpdateProfile(new Profile { UserId = 1, UserName = "Ada", Data = data });

        // The service sends the id unchanged, so it is the backend that replaces it. The last
        // check confirms that nothing was stored for user 1.
        Assert.Equal(1UL, _backend.Recorder.Last<Vt.Rpc.Userprofile.UpdateProfileRequest>().UserProfile.UserId);
        var stored = await Own.RetrieveProfile(_backend.User.UserId);
        Assert.Equal(new Profile { UserId = _backend.User.UserId, UserName = "Ada", Data = data }, stored);
        Assert.Null(await Own.RetrieveProfile(1));
    }

    /// <summary>
    /// Each row breaks one bound: a 65-character name with no data bytes, then a short name with
    /// 5000 data bytes.
    /// </summary>
    [Theory]
    [InlineData(65, 0)]
    [InlineData(3, 5000)]
    public async Task AProfileBeyondItsBoundsIsRefused(int nameLength, int dataBytes)
    {
        var profile = new Profile
        {
            UserName = new string('a', nameLength),
            Data = Any.Pack(new BytesValue { Value = Google.Protobuf.ByteString.CopyFrom(new byte[dataBytes]) }),
        };

        await Assert.ThrowsAsync<RpcErrorException>(() => Own.UpdateProfile(profile));
        // A refused update must leave no partial profile behind.
        Assert.Null(await Own.RetrieveProfile(_backend.User.UserId));
    }

    [Fact]
    public async Task TheEmptyVariantAnswersOneSharedDefaultProfile()
    {
        var empty = new EmptyUserProfileService();

        var first = await empty.RetrieveProfile(1);
        var second = await empty.RetrieveProfile(2);

        // Different ids give the same instance, so a caller that changes the returned profile
        // changes it for other callers too.
        Assert.Same(first, second);
        Assert.Equal((0UL, string.Empty), (first!.UserId, first.UserName));
    }
}
