/*
 * Checks the way from a social login to a linked account: FacebookLink copies the player's id and
 * token into a request, and a local backend accepts or refuses it by that token. The set-up starts
 * the backend with the fixture's token key and logs account 100001 in, so each test begins
 * connected. The Link helper sends requests as backend user 9001. One further test leaves the
 * backend aside and follows a downloaded picture to its place on disk.
 */
using Backend.Local;
using Engine;
using Grpc.Core;
using Grpc.Net.Client;
using Error = Veltara.ErrorHandling.Error;
using Veltara.Facebook;
using Veltara.IO;
using Vt.Rpc.Tarnis;
using Account = Vt.Rpc.Tarnis.User.Types.Link.Types.Account;
using LoginUser = Veltara.Login.User;
using Provider = Vt.Rpc.Tarnis.User.Types.Link.Types.Provider;

namespace Platform.Desktop.Tests.Social;

public sealed class SocialLinkTests : IAsyncLifetime
{
    private readonly SocialNetworkFixture _social = new();
    private readonly string _backendFolder = Path.Combine(Path.GetTempPath(), "social-link-backend-" + Guid.NewGuid().ToString("N"));
    private LocalBackendServer _server = null!;
    private GrpcChannel _channel = null!;

    public async Task InitializeAsync()
    {
        // The backend gets the same key the desktop network was built with; with another key it
        // could not confirm the network's tokens.
        _server = await LocalBackendServer.StartAsync(new LocalBackendOptions
        {
            DataFolder = _backendFolder,
            Port = 0,
            SocialTokenKey = SocialNetworkFixture.Key,
        });
        _channel = GrpcChannel.ForAddress(_server.Address);
        // The screen's answer must be set before the login, which asks for it; here it agrees at
        // once.
        _social.Network.LoginScreen = (_, answer) => answer(true);
        _social.Login(withUi: true);
    }

    public async Task DisposeAsync()
    {
        _channel.Dispose();
        await _server.DisposeAsync();
        _social.Dispose();
        if (Directory.Exists(_backendFolder)) Directory.Delete(_backendFolder, true);
    }

    [Fact]
    public async Task TheBackendRecordsALinkWhoseTokenWasSignedForItsAccount()
    {
        var request = new User.Types.Link.Types.Request();
        // Fills in the Facebook part of the request, which the refusal test then alters field by
        // field.
        new FacebookLink(_social.Facebook, false).AddLinkData(request);

        var reply = await Link(request);

        Assert.Equal(User.Types.Link.Types.Type.None, reply.Type);
        Assert.Contains("Facebook/100001", _server.Players.Find(9001)!.LinkedAccounts);
    }

    /// <summary>
    /// The first row claims 100002 with the real token of 100001, since null leaves the token
    /// alone; the second appends a character to it, and the third sends none.
    /// </summary>
    [Theory]
    [InlineData("100002", null)]
    [InlineData("100001", "tampered")]
    [InlineData("100001", "")]
    public async Task ALinkWithoutAValidTokenForItsAccountIsRefused(string externalId, string? token)
    {
        var request = new User.Types.Link.Types.Request();
        new FacebookLink(_social.Facebook, false).AddLinkData(request);
        request.Facebook.ExternalId = externalId;
        if (token != null) request.Facebook.AccessToken = token == "tampered" ? request.Facebook.AccessToken + "x" : token;

        var error = await Assert.ThrowsAsync<RpcException>(() => Link(request));

        Assert.Equal(StatusCode.InvalidArgument, error.StatusCode);
        // The helper logs user 9001 in before linking, so the player exists and its empty list
        // shows that the refused link left no trace.
        Assert.Empty(_server.Players.Find(9001)!.LinkedAccounts);
    }

    [Fact]
    public void APictureIsSavedUnderTheUsersIdAndSize()
    {
        using var host = new EngineHost(new EngineHostOptions { DataFolder = _social.Folder });
        var paths = new PathsManager(host);
        var user = new LoginUser(42, [new Account { Provider = Provider.Facebook, ExternalId = "100002" }], null);
        // This user has no linked accounts, so there is no picture to fetch; the update must still
        // report back, without an error.
        var nobody = new LoginUser(43, null, null);
        var results = new List<Error?>();
        var link = new FacebookLink(_social.Facebook, false) { PhotoRoot = () => paths.TemporaryDataPath };

        link.UpdateUserPhoto(user, 50, results.Add);
        link.UpdateUserPhoto(nobody, 50, results.Add);
        // The picture arrives as a queued answer, so nothing can be asserted before the queue is
        // pumped.
        _social.Pump();

        // User id 42 and size 50 give 42_50.png.
        var path = Path.Combine(_social.Folder, "VTLoginFacebook", "42_50.png");
        Assert.Equal([null, null], results);
        Assert.True(File.Exists(path));
        Assert.Equal(path, user.GetPhotoPath(Provider.Facebook));
        Assert.Null(nobody.GetPhotoPath(Provider.Facebook));
    }

    /// <summary>
    /// Logs in on each call, because the link request needs the session id from the login reply in
    /// its metadata.
    /// </summary>
    private async Task<User.Types.Link.Types.Response> Link(User.Types.Link.Types.Request request)
    {
        var users = new UserService.UserServiceClient(_channel);
        var login = await users.LoginAsync(new User.Types.Login.Types.Request { UserId = 9001, SecurityToken = "device-9001" });
        var session = new Metadata
        {
            { "x-user-id", "9001" },
            { "x-session-id", login.GenericData.User.SessionId.ToString(System.Globalization.CultureInfo.InvariantCulture) },
        };
        return await users.LinkAsync(request, session);
    }
}
