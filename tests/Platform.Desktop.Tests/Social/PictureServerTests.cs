using System.Net;
using Engine;

namespace Platform.Desktop.Tests.Social;

public sealed class PictureServerTests
{
    [Fact]
    public async Task KnownAccountsHaveAPictureOnLoopbackAndOthersNone()
    {
        using var social = new SocialNetworkFixture();
        using var network = social.Network;
        var server = network.StartPictureServer();
        using var http = new HttpClient();

        var picture = await http.GetAsync(server.PictureAddress("100002"));
        var unknown = await http.GetAsync(server.PictureAddress("999"));
        var outside = await http.GetAsync(new Uri(server.BaseAddress, "picture/..%2Fsecret.png"));
        var texture = new Texture2D(1, 1);

        Assert.Equal(HttpStatusCode.OK, picture.StatusCode);
        Assert.True(texture.LoadImage(await picture.Content.ReadAsByteArrayAsync()));
        Assert.Equal(DesktopSocialNetwork.PictureSize, texture.Width);
        Assert.Equal((HttpStatusCode.NotFound, HttpStatusCode.NotFound), (unknown.StatusCode, outside.StatusCode));
    }

    [Fact]
    public void WithPicturesServedThePlayersPhotoAddressIsOnLoopback()
    {
        using var social = new SocialNetworkFixture();
        using var network = social.Network;
        var server = network.StartPictureServer();
        network.LoginScreen = (_, answer) => answer(true);

        social.Login(withUi: true);

        Assert.Equal(server.PictureAddress("100001").ToString(), social.Facebook.User!.PhotoUrl);
        Assert.All(social.Facebook.Friends, f => Assert.StartsWith(server.BaseAddress.ToString(), f.PhotoUrl, StringComparison.Ordinal));
    }
}
