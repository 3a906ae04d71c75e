/*
 * Checks when RetryHttpClient sends a request again, how long it waits and what the caller finally
 * receives. It wraps an EngineWebRequestHttpClient, and both share one SteppingRunner, so answers
 * arrive only while a test waits in Runner.Until. The scripted server hands out its replies in
 * order and records each request with its arrival time, which gives the tests their counts and
 * pauses.
 */
using Halvik.Framework.Tests.Support;
using Veltara.Network;
using Veltara;
using Halvik.Framework.Tests.GameData.Network;

namespace Halvik.Framework.Tests.Backend.Http;

public sealed class RetryHttpClientTests : IDisposable
{
    private readonly ScriptedHttpServer _server = new();
    private readonly SteppingRunner _runner = new();
    private readonly RetryHttpClient _client;

    public RetryHttpClientTests()
    {
        _client = new RetryHttpClient(new EngineWebRequestHttpClient(_runner), _runner) { RetryDelay = 0.05f };
    }

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    private static ScriptedHttpServer.Reply Status(int status) => ScriptedHttpServer.Reply.Text(status, status.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private async Task<HttpResponse> Exchange(string url)
    {
        HttpResponse? answer = null;
        _client.Send(new HttpRequest(url), r => answer = r);
        await _runner.Until(() => answer != null);
        return answer!;
    }

    /// <summary>
    /// Three resends after the first send make four requests at most, so the 200 in fifth place is
    /// never reached and the last 503 is delivered. In the second row the third send succeeds, and
    /// a 404 is not resent at all.
    /// </summary>
    [Theory]
    [InlineData(new[] { 503, 503, 503, 503, 200 }, 4, 503)]
    [InlineData(new[] { 503, 503, 200 }, 3, 200)]
    [InlineData(new[] { 404, 200 }, 1, 404)]
    public async Task RetryableAnswersAreResentUpToThreeTimes(int[] statuses, int sends, int delivered)
    {
        _server.Script("/r", statuses.Select(Status).ToArray());

        var response = await Exchange(_server.Url("/r"));

        Assert.Equal(delivered, response.StatusCode);
        Assert.Equal(sends, _server.Requests.Count);
    }

    [Fact]
    public async Task AConnectionFailureIsRetriedAndTheFinalAnswerTriggersRetryFailedAfterTheCallback()
    {
        var order = new List<string>();
        _client.RetryDelay = 0f;
        _client.RetryFailed = (_, r) => order.Add("failed " + r.StatusCode);
        var attempts = 0;
        // This counts RequestSetup events, and one is expected for the whole Send.
        _client.RequestSetup += _ => attempts++;

        HttpResponse? answer = null;
        _client.Send(new HttpRequest($"http://127.0.0.1:{ScriptedHttpServer.FreePort()}/x"), r =>
        {
            order.Add("callback " + r.StatusCode);
            answer = r;
        });
        await _runner.Until(() => answer != null);

        // The wait ends as soon as the callback has set the answer, so RetryFailed must follow
        // within the same run of the runner for its entry to be here.
        Assert.Equal(new[] { "callback 475", "failed 475" }, order);
        Assert.Equal(1, attempts);
    }

    [Fact]
    public async Task ResendsWaitAGrowingPause()
    {
        _server.Script("/r", Status(503), Status(503), Status(503), Status(200));
        _client.RetryDelay = 0.2f;

        await Exchange(_server.Url("/r"));

        var times = _server.Requests.Select(r => r.At).ToList();
        var gaps = times.Zip(times.Skip(1), (a, b) => (b - a).TotalSeconds).ToList();
        Assert.Equal(3, gaps.Count);
        // Only lower bounds are tested, each 0.01 s under the nominal pause, so a slow machine
        // cannot fail the test by waiting longer.
        Assert.True(gaps[0] >= 0.19, $"first pause {gaps[0]}");
        Assert.True(gaps[1] >= 0.39, $"second pause {gaps[1]}");
        Assert.True(gaps[2] >= 0.79, $"third pause {gaps[2]}");
        // The first send has no delay; after that the pause starts at RetryDelay and doubles: 0.2,
        // 0.4, 0.8.
        Assert.Equal(new[] { 0f, 0.2f, 0.4f, 0.8f }, Enumerable.Range(0, 4).Select(_client.DelayBefore));
    }
}
