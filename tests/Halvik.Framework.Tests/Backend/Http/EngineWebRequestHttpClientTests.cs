/*
 * Tests the web request HTTP client against a scripted local server. The base fixture provides
 * Server, Client, Runner and Log; replies are scripted by path, and the client's work moves on
 * only as Runner is stepped, through Exchange, Until or Step. The tests cover headers, the
 * priority queue that lets one request out at a time, timeouts, decoding of bodies and disposal.
 * Failures to connect or to finish a body arrive as an ordinary response with status 475, not as
 * an exception.
 */
using System.Text;
using Halvik.Framework.Tests.Support;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Network;
using Veltara;
using Halvik.Framework.Tests.GameData.Network;

namespace Halvik.Framework.Tests.Backend.Http;

/// <summary>
/// The fixture receives a factory because the client has to be built over the runner that the
/// fixture itself supplies.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class EngineWebRequestHttpClientTests() : YieldHttpClientFixture<EngineWebRequestHttpClient>(runner => new EngineWebRequestHttpClient(runner))
{
    [Fact]
    public async Task HeadersReachTheServerButTheFrameworksAcceptEncodingDoesNot()
    {
        Server.Script("/h", ScriptedHttpServer.Reply.Text(200, "ok", new Dictionary<string, string> { ["ETag"] = "\"v1\"" }));
        var request = new HttpRequest(Server.Url("/h"));
        request.AddHeader("If-None-Match", "W/\"v0\"");

        var response = await Exchange(request);

        var seen = Assert.Single(Server.Requests);
        Assert.Equal("W/\"v0\"", seen.Headers["If-None-Match"]);
        Assert.False(seen.Headers.ContainsKey("Accept-Encoding"));
        // The server sends ETag and the lookup asks for Etag, so header names are matched without
        // regard to case.
        Assert.Equal((200, "ok", "\"v1\""), (response.StatusCode, Encoding.UTF8.GetString(response.Body!), response.GetHeader("Etag")));
        Assert.False(response.HasError);
    }

    [Fact]
    public async Task RequestsGoOutOneAtATimeByPriorityTheFirstInsideItsSend()
    {
        foreach (var name in new[] { "/low", "/normal", "/high", "/high2" }) Server.Script(name, ScriptedHttpServer.Reply.Text(200, name));
        var delivered = new List<string>();
        void Send(string path, HttpRequestPriority priority) =>
            Client.Send(new HttpRequest(Server.Url(path)) { Priority = priority }, r => delivered.Add(path));

        // Nothing is in flight yet, so the low request starts inside Send and keeps its place. The
        // other three wait and leave by priority: /high and /high2 in the order they were sent,
        // then /normal.
        Send("/low", HttpRequestPriority.Low);
        Assert.Same(Client.Current, Client.Current);
        Assert.NotNull(Client.Current);
        Send("/normal", HttpRequestPriority.Normal);
        Send("/high", HttpRequestPriority.High);
        Send("/high2", HttpRequestPriority.High);
        await Runner.Until(() => delivered.Count == 4);

        Assert.Equal(new[] { "/low", "/high", "/high2", "/normal" }, delivered);
        Assert.Equal(delivered, Server.Requests.Select(r => r.Path));
        // No routine may be left on the runner once the queue is empty.
        Assert.Equal(0, Runner.Count);
    }

    [Fact]
    public void ARequestWithoutUrlIsAnsweredWith400InsideSend()
    {
        HttpResponse? answer = null;

        // The runner is never stepped here, so the callback must have run inside Send. No
        // connection is made, hence the null result.
        var connection = Client.Send(new HttpRequest((Uri?)null), r => answer = r);

        Assert.Null(connection);
        Assert.Equal(400, answer!.StatusCode);
        Assert.Empty(Server.Requests);
    }

    [Fact]
    public async Task AnUnreachablePortAnswers475WithThePlatformsMessage()
    {
        var response = await Exchange(new HttpRequest($"http://127.0.0.1:{ScriptedHttpServer.FreePort()}/x"));

        // No server answered, so 475 is made by the client; it marks a connection failure that may
        // be retried.
        Assert.Equal(475, response.StatusCode);
        Assert.True(response.HasConnectionError && response.HasRecoverableError);
        Assert.Equal(475, response.Error.Code);
        Assert.NotEmpty(response.Error.Msg);
    }

    /// <summary>
    /// A timeout of 0 means unset and takes the client's 60 seconds, while 2.5 becomes 2 because
    /// the request holds whole seconds.
    /// </summary>
    [Theory]
    [InlineData(0f, 60)]
    [InlineData(2.5f, 2)]
    public void TheTimeoutIsTheClientDefaultOrWholeSeconds(float timeout, int seconds)
    {
        var request = new HttpRequest(Server.Url("/t")) { Timeout = timeout };
        Server.Script("/t", ScriptedHttpServer.Reply.Text(200, ""));

        var connection = (EngineWebRequestHttpConnection)Client.Send(request, null)!;

        Assert.Equal(seconds, connection.Request.Timeout);
    }

    [Fact]
    public async Task AThrowingCallbackIsLoggedAndTheNextRequestStillGoesOut()
    {
        Server.Script("/a", ScriptedHttpServer.Reply.Text(200, "a"));
        HttpResponse? second = null;
        // The second request waits behind this one, so an exception that escaped the callback
        // handling would leave it unsent and second would stay null.
        Client.Send(new HttpRequest(Server.Url("/a")), _ => throw new InvalidOperationException("callback broke"));
        Client.Send(new HttpRequest(Server.Url("/a")), r => second = r);

        await Runner.Until(() => second != null);

        Assert.Contains(Log.Entries, e => e.Exception?.Message == "callback broke");
        Assert.Equal(200, second!.StatusCode);
    }

    /// <summary>
    /// With compress false the header names an encoding that the body does not have. The bytes must
    /// then arrive as they were received instead of turning into an error or an empty body.
    /// </summary>
    [Theory]
    [InlineData("gzip", true, "plain text")]
    [InlineData("lz4", true, "plain text")]
    [InlineData("gzip", false, "plain text")]
    [InlineData("br", false, "plain text")]
    public async Task CompressedAnswersAreDecodedAndUndecodableOnesArriveAsReceived(string encoding, bool compress, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        Server.Script("/c", new ScriptedHttpServer.Reply(200, compress ? HttpEncoding.Encode(bytes, encoding) : bytes,
            new Dictionary<string, string> { ["Content-Encoding"] = encoding }));

        var response = await Exchange(new HttpRequest(Server.Url("/c")));

        Assert.Equal(text, Encoding.UTF8.GetString(response.Body!));
    }

    [Fact]
    public async Task ABodyThatStallsEndsAtTheTimeoutAsAConnectionFailureNotASuccess()
    {
        // The server stops after 10 of 100 bytes, when status 200 has already been sent. The one
        // second timeout must still turn the answer into 475, and the request to /next shows that
        // the queue is free again.
        Server.Script("/stall", new ScriptedHttpServer.Reply(200, new byte[100]) { StallAfterBodyBytes = 10 });
        Server.Script("/next", ScriptedHttpServer.Reply.Text(200, "next"));
        HttpResponse? next = null;

        var stalled = await Exchange(new HttpRequest(Server.Url("/stall")) { Timeout = 1f });
        Client.Send(new HttpRequest(Server.Url("/next")), r => next = r);
        await Runner.Until(() => next != null);

        Assert.Equal(475, stalled.StatusCode);
        Assert.Equal(200, next!.StatusCode);
    }

    [Fact]
    public async Task DisposingCancelsTheWaitingRequestsAndSendsNothingAfterwards()
    {
        Server.Script("/slow", new ScriptedHttpServer.Reply(200, []) { Silent = true });
        var answers = new List<int>();
        // The first request is in flight, the second waits and the third is sent after Dispose.
        // Only the first may reach the server, and not even its callback may run.
        Client.Send(new HttpRequest(Server.Url("/slow")) { Timeout = 1f }, r => answers.Add(r.StatusCode));
        Client.Send(new HttpRequest(Server.Url("/slow")), r => answers.Add(r.StatusCode));

        Client.Dispose();
        Client.Send(new HttpRequest(Server.Url("/slow")), r => answers.Add(r.StatusCode));
        await Runner.Until(() => Server.Requests.Count >= 1);
        // The extra steps give a wrongly kept request the chance to go out before the counts are
        // checked.
        for (var i = 0; i < 5; i++) Runner.Step();

        Assert.Single(Server.Requests);
        Assert.Empty(answers);
    }
}
