/*
 * Exercises the test provider's link against a real DefaultEngineLinkDataProvider, covering the
 * local user's fake account, user matching, photo files and the friends list. Each test gets its
 * own engine host and temp folder, which Dispose removes again. The link's photo root points into
 * that folder, so the photo test can check for files on disk.
 */
using Veltara.Login;
using Account = Vt.Rpc.Tarnis.User.Types.Link.Types.Account;
using Provider = Vt.Rpc.Tarnis.User.Types.Link.Types.Provider;
using EngineLinkType = Veltara.Login.EngineLink;

namespace Halvik.Framework.Tests.Login.EngineLink;

public sealed class EngineLinkTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "halvik-enginelink-" + Guid.NewGuid().ToString("N"));
    private readonly Engine.EngineHost _host;
    /// <summary>
    /// The alias is needed because this namespace itself ends in EngineLink and would hide the
    /// type's short name.
    /// </summary>
    private readonly EngineLinkType _link;

    public EngineLinkTests()
    {
        _host = new Engine.EngineHost(new Engine.EngineHostOptions { DataFolder = Path.Combine(_folder, "host") });
        _link = new EngineLinkType(new DefaultEngineLinkDataProvider()) { PhotoRoot = () => _folder };
    }

    public void Dispose()
    {
        _host.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void TheLocalUserGetsTheFakeAccountOnceAndOnlyWhileConnected()
    {
        var user = new LocalUser();
        // Not logged in yet, so the update must leave the user without links; the two updates
        // after Login must add the account only once.
        _link.UpdateLocalUser(user);
        Assert.Empty(user.Links);

        _link.Login(null);
        _link.UpdateLocalUser(user);
        _link.UpdateLocalUser(user);

        Assert.Equal("123456789", Assert.Single(user.Links).ExternalId);
        Assert.Equal("Engine User", user.GetName(Provider.Engine));
    }

    [Fact]
    public void AUserHoldingThePlayersIdMatchesThePlayerEvenWithAFriendsId()
    {
        // The first id belongs to a fake friend and the second to the player. The name comes from
        // the player's account, yet the user still counts as a friend, whereas 999 matches
        // neither.
        var user = new User(0, [Engine("222222222"), Engine("123456789")], null);

        _link.UpdateUser(user);

        Assert.Equal("Engine User", user.Name);
        Assert.True(_link.IsFriend(user));
        Assert.False(_link.IsFriend(new User(0, [Engine("999")], null)));
    }

    [Fact]
    public void APhotoIsWrittenOnlyForAUserWithATestAccount()
    {
        // Starts as a non-null text so that a null afterwards proves the callback ran without an
        // error.
        string? error = "not called";
        _link.UpdateUserPhoto(new User(), 8, e => error = e?.Msg);
        Assert.Null(error);
        Assert.False(Directory.Exists(Path.Combine(_folder, "EngineLinkPhotosCacheFolder")));

        var user = new User(42, [Engine("111111111")], null);
        _link.UpdateUserPhoto(user, 8, e => error = e?.Msg);

        Assert.Null(error);
        // The file name joins the user id and the photo size, so user 42 at size 8 gives 42_8.png.
        Assert.Equal(Path.Combine(_folder, "EngineLinkPhotosCacheFolder", "42_8.png"), user.GetPhotoPath(Provider.Engine));
        Assert.True(File.Exists(user.PhotoPath));
    }

    [Fact]
    public void TheFriendsAreTheFiveFakeAccountsInOrder()
    {
        var accounts = new List<Account>();

        _link.GetFriendsData(accounts);

        Assert.Equal(["111111111", "222222222", "333333333", "444444444", "555555555"], accounts.Select(a => a.ExternalId));
    }

    private static Account Engine(string id) => new() { Provider = Provider.Engine, ExternalId = id };
}
