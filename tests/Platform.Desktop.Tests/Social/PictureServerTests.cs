/*
 * Checks the small HTTP server that hands out account pictures, from three sides: ordinary
 * requests through HttpClient, raw request lines over a TCP socket, and the photo addresses a
 * logged-in player receives. Each test starts the server from the fixture's network and takes its
 * address from the server itself.
 */
using System.Net;
using Engine;

namespace Platform.Desktop.Tests.Social;

public sealed class PictureServerTests
{
    [Fact]
    public async Task KnownAccountsHaveAPictureOnLoopbackAndOthersNone()
    {
        using var social = new SocialNetworkFixture();
        // The fixture's Dispose only deletes the folder, so the test disposes the network itself;
        // being declared later, it is disposed before the folder goes.
        using var network = social.Network;
        var server = network.StartPictureServer();
        using var http = new HttpClient();

        var picture = await http.GetAsync(server.PictureAddress("100002"));
        var unknown = await http.GetAsync(server.PictureAddress("999"));
        // The slash is escaped because Uri would resolve a plain "../" before sending, and the
        // server would never see the attempt to leave the picture path.
        var outside = await http.GetAsync(new Uri(server.BaseAddress, "picture/..%2Fsecret.png"));
        var texture = new Texture2D(1, 1);

        Assert.Equal(HttpStatusCode.OK, picture.StatusCode);
        // LoadImage replaces the 1x1 size with that of the decoded picture, so the width check
        // below measures what was really served.
        Assert.True(texture.LoadImage(await picture.Content.ReadAsByteArrayAsync()));
        Assert.Equal(DesktopSocialNetwork.PictureSize, texture.Width);
        Assert.Equal((HttpStatusCode.NotFound, HttpStatusCode.NotFound), (unknown.StatusCode, outside.StatusCode));
    }

    /// <summary>
    /// The rows show that a method other than GET finds nothing, a query string is ignored, an
    /// empty id is unknown, and a line that is no request at all gets 400 instead of 404.
    /// </summary>
    [Theory]
    [InlineData("POST /picture/100002.png HTTP/1.1", "HTTP/1.1 404 Not Found")]
    [InlineData("GET /picture/100002.png?size=large HTTP/1.1", "HTTP/1.1 200 OK")]
    [InlineData("GET /picture/.png HTTP/1.1", "HTTP/1.1 404 Not Found")]
    [InlineData("not a request", "HTTP/1.1 400 Bad Request")]
    public async Task ARawRequestIsAnsweredByItsLineAndTheConnectionClosed(string requestLine, string statusLine)
    {
        using var social = new SocialNetworkFixture();
        using var network = social.Network;
        var server = network.StartPictureServer();
        using var client = new System.Net.Sockets.TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, server.BaseAddress.Port);
        var stream = client.GetStream();
        await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(requestLine + "\r\nHost: 127.0.0.1\r\n\r\n"));

        // Read to the end: the server closes the connection once it has answered.
        using var answer = new MemoryStream();
        // The copy ends only when the connection closes, so the timeout turns a connection left
        // open into a failure instead of a hang.
        await stream.CopyToAsync(answer).WaitAsync(TimeSpan.FromSeconds(30));
        var text = System.Text.Encoding.Latin1.GetString(answer.ToArray());

        Assert.StartsWith(statusLine + "\r\n", text, StringComparison.Ordinal);
    }

    [Fact]
    public void WithPicturesServedThePlayersPhotoAddressIsOnLoopback()
    {
        using var social = new SocialNetworkFixture();
        using var network = social.Network;
        // Started before the login, so that the profiles fetched during it can already point at
        // this server.
        var server = network.StartPictureServer();
        network.LoginScreen = (_, answer) => answer(true);

        social.Login(withUi: true);

        Assert.Equal(server.PictureAddress("100001").ToString(), social.Facebook.User!.PhotoUrl);
        Assert.All(social.Facebook.Friends, f => Assert.StartsWith(server.BaseAddress.ToString(), f.PhotoUrl, StringComparison.Ordinal));
    }
}
