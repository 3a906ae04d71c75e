/*
 * Runs WebRequestHttpClient against the scripted server and checks the status, body and log that
 * result from error answers, encoded bodies, timeouts and unreachable hosts. Most tests go through
 * the fixture's Exchange, which sends a request and steps the runner until the callback has
 * delivered a response. Two tests leave that path: one calls WebRequestUtils.ConvertRequest
 * directly, the other uses ImmediateWebRequestHttpClient, which needs no runner.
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
/// xUnit does not run classes of one collection in parallel, which keeps the other log tests from
/// running while this class records entries.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class WebRequestHttpClientTests() : YieldHttpClientFixture<WebRequestHttpClient>(runner => new WebRequestHttpClient(runner))
{
    [Fact]
    public async Task AnErrorStatusArrivesWithItsBodyAndTheDefaultAcceptEncodingIsSent()
    {
        Server.Script("/missing", ScriptedHttpServer.Reply.Text(404, "not here"));

        var response = await Exchange(new HttpRequest(Server.Url("/missing")));

        Assert.True(response.HasError);
        Assert.Equal((404, "not here"), (response.Error.Code, Encoding.UTF8.GetString(response.Body!)));
        Assert.Equal("deflate,gzip,lz4", Assert.Single(Server.Requests).Headers["Accept-Encoding"]);
    }

    [Fact]
    public async Task AnLZ4AnswerIsDecodedOnTheFirstReadOfTheBody()
    {
        // The server sends the encoded form of 500 zero bytes and names the encoding in a header;
        // Body must give back the decoded bytes.
        Server.Script("/z", new ScriptedHttpServer.Reply(200, HttpEncoding.Encode(new byte[500], "lz4"),
            new Dictionary<string, string> { ["Content-Encoding"] = "lz4" }));

        var response = await Exchange(new HttpRequest(Server.Url("/z")));

        Assert.Equal(new byte[500], response.Body);
    }

    [Fact]
    public async Task AServerThatNeverAnswersIsATimeout408()
    {
        Server.Script("/silent", new ScriptedHttpServer.Reply(200, []) { Silent = true });

        var response = await Exchange(new HttpRequest(Server.Url("/silent")) { Timeout = 1f });

        Assert.Equal(408, response.StatusCode);
    }

    [Fact]
    public async Task ABodyThatStallsIsAbandonedAfterTheActivityTimeout()
    {
        // The server sends 100 of 4000 bytes and then stops. The scripted status is 200, yet the
        // caller gets 408, and the word "stalled" in the message tells which limit ran out.
        Server.Script("/stall", new ScriptedHttpServer.Reply(200, new byte[4000]) { StallAfterBodyBytes = 100 });

        var response = await Exchange(new HttpRequest(Server.Url("/stall")) { ActivityTimeout = 1f });

        Assert.Equal(408, response.StatusCode);
        Assert.Contains("stalled", response.Error.Msg);
    }

    /// <summary>
    /// The same unreachable port gives two codes: a POST has a body to write and fails while its
    /// request stream is being opened, which the log entry checked below confirms.
    /// </summary>
    [Theory]
    [InlineData(HttpRequest.MethodType.GET, 600)]
    [InlineData(HttpRequest.MethodType.POST, 475)]
    public async Task AnUnreachableHostIsNoAnswerOrAFailedPost(HttpRequest.MethodType method, int status)
    {
        var request = new HttpRequest($"http://127.0.0.1:{ScriptedHttpServer.FreePort()}/secret/path-key", method);
        if (method == HttpRequest.MethodType.POST) request.Body = "a=1"u8.ToArray();

        var response = await Exchange(request);

        Assert.Equal(status, response.StatusCode);
        Assert.NotEmpty(response.Error.Msg);
        // The request path may hold a key, so it must stay out of every log entry; the logged
        // address is checked only as far as the host.
        Assert.DoesNotContain(Log.Entries, e => e.Message?.Contains("path-key", StringComparison.Ordinal) == true);
        if (status == 475) Assert.Contains(Log.Entries, e => e.Message!.StartsWith("[WebAsync] Error message while getting stream from request 'http://127.0.0.1:", StringComparison.Ordinal));
    }

    [Fact]
    public void RequestsConvertToTheDedicatedSettingsAndDropReservedSpellings()
    {
        var request = new HttpRequest("http://127.0.0.1/x") { Timeout = 2.5f, ActivityTimeout = 1.2f, Proxy = "http://10.0.0.1:3128" };
        request.AddHeader("User-Agent", "fenmarch");
        request.AddHeader("content-type", "text/plain");
        request.AddHeader("Host", "elsewhere");
        request.AddHeader("X-Game", "1");

        var converted = WebRequestUtils.ConvertRequest(request);

        // Seconds become milliseconds with the fraction of a second lost: 2.5 gives 2000 and 1.2
        // gives 1000.
        Assert.Equal((2000, 1000), (converted.Timeout, converted.ReadWriteTimeout));
        // User-Agent moves to its own property, while the lower-case content-type header is
        // dropped and the form type stays.
        Assert.Equal(("fenmarch", "application/x-www-form-urlencoded"), (converted.UserAgent, converted.ContentType));
        // Host is gone as well, and Accept-Encoding is present although the request never added
        // it.
        Assert.Equal(new[] { "Accept-Encoding", "X-Game" }, converted.Headers.Select(h => h.Key));
        Assert.Equal(new Uri("http://10.0.0.1:3128"), converted.Proxy);
    }

    [Fact]
    public void TheImmediateClientAnswersBeforeSendReturns()
    {
        Server.Script("/now", ScriptedHttpServer.Reply.Text(200, "now"));
        using var client = new ImmediateWebRequestHttpClient();
        HttpResponse? answer = null;

        var connection = client.Send(new HttpRequest(Server.Url("/now")) { Timeout = 5f }, r => answer = r);
        // The answer is already there, so cancelling now must not disturb it.
        connection!.Cancel();

        Assert.Equal("now", Encoding.UTF8.GetString(answer!.Body!));
        // Here a failed connection is thrown out of Send, whereas the coroutine client reports it
        // as a response with an error status.
        Assert.Throws<HttpRequestException>(() => client.Send(new HttpRequest($"http://127.0.0.1:{ScriptedHttpServer.FreePort()}/"), null));
    }
}
