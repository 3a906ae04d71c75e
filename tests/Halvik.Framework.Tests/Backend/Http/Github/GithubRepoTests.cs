/*
 * Exercises the GitHub pull request client against a scripted loopback server: paging, filter
 * answers, authorisation headers and failures. The constructor sets UriPrefix to the server's
 * address, so calls made through _api land there and can be read back from its request list. The
 * paging tests call ServePages first, which scripts a chain of pages joined by Link headers, and
 * then walk that chain forwards or backwards. Page builds the JSON of one answer.
 */
using Halvik.Framework.Tests.Support;
using Newtonsoft.Json.Linq;
using Veltara.Github;
using Veltara;

namespace Halvik.Framework.Tests.Backend.Http.Github;

public sealed class GithubRepoTests : IDisposable
{
    private readonly ScriptedHttpServer _server = new();
    private readonly GithubApi _api;

    public GithubRepoTests()
    {
        _api = new GithubApi(new EngineWebRequestGithubClient()) { UriPrefix = _server.Url("") };
    }

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Pulls are numbered from first upwards and each id is 1000 plus the number, so Page(30, 30)
    /// holds pulls 30 to 59 with ids 1030 to 1059.
    /// </summary>
    private static string Page(int first, int count, string state = "open") => new JArray(Enumerable.Range(first, count).Select(n => new JObject
    {
        ["state"] = state, ["number"] = n, ["id"] = 1000 + n, ["title"] = "pull " + n,
        ["labels"] = new JArray(new JObject { ["name"] = "bug" }), ["user"] = new JObject { ["login"] = "u" + n },
        ["created_at"] = "2024-05-01T10:00:00Z", ["closed_at"] = null,
    })).ToString();

    private void ServePages(int pages, int perPage)
    {
        // Page 1 sits at the path GetPulls asks for, while later pages are reachable only through
        // a link.
        static string PathOf(int page) => page == 1 ? "/repos/own/repo/pulls" : "/page" + page;
        for (var p = 1; p <= pages; p++)
        {
            var links = new List<string>();
            // Of three pages, page 2 links to page 3 as next and page 1 as prev. The first page
            // has no prev and the last no next, so a walk finds nothing to follow past either end.
            if (p < pages) links.Add($"<{_server.Url(PathOf(p + 1))}>; rel=\"next\"");
            if (p > 1) links.Add($"<{_server.Url(PathOf(p - 1))}>; rel=\"prev\"");
            links.Add($"<{_server.Url(PathOf(pages))}>; rel=\"last\"");
            var path = PathOf(p);
            _server.Script(path, ScriptedHttpServer.Reply.Text(200, Page((p - 1) * perPage, perPage),
                new Dictionary<string, string> { ["Link"] = string.Join(", ", links) }));
        }
    }

    [Fact]
    public void TheLinkHeaderGivesEveryRelationAndNoHeaderGivesNone()
    {
        var links = GithubResponse.ParseLinksHeader("<https://x/2>; rel=\"next\", <https://x/9>; rel=\"last\"")!;

        Assert.Equal(new Dictionary<string, string> { ["next"] = "https://x/2", ["last"] = "https://x/9" }, links);
        Assert.Null(GithubResponse.ParseLinksHeader(""));
        // A relation given twice is an error; the second address does not replace the first.
        Assert.Throws<ArgumentException>(() => GithubResponse.ParseLinksHeader("<a>; rel=\"next\", <b>; rel=\"next\""));
    }

    [Fact]
    public async Task AForwardWalkTakesWholePagesUntilTheAmountIsReached()
    {
        ServePages(3, 30);

        var result = await _api.GetRepo("own/repo").GetPulls(new GithubRepo.PullsQuery(GithubPull.StateType.Open, null, null, null, null), 50,
            (Func<GithubPull, GithubFilterResponse>?)null);

        // The amount of 50 is a threshold, not a cut: 30 pulls are too few, the second page makes
        // 60, and the walk stops there with page 3 left in NextUrl.
        Assert.Equal(60, result.Pulls.Count);
        Assert.Equal(Enumerable.Range(0, 60), result.Pulls.Select(p => p.Number));
        Assert.Equal(_server.Url("/page3"), result.NextUrl);
        Assert.Equal(2, _server.Requests.Count);
        Assert.Equal("/repos/own/repo/pulls?state=open", _server.Requests[0].Path);
        // Auth was not called, so nothing follows the scheme word.
        Assert.Equal("token", _server.Requests[0].Headers["Authorization"]);
        var first = result.Pulls[0];
        Assert.Equal(("bug", "u0", 1000, null), (first.Labels.Single(), first.User!.Login, first.Id, first.ClosedAt));
        Assert.True(first.HasLabel("bug"));
    }

    [Fact]
    public async Task ABreakEndsAForwardWalkButOnlyThePageOfABackwardOne()
    {
        ServePages(3, 5);
        var repo = _api.GetRepo("own/repo");
        // With five pulls to a page this breaks at numbers 2, 7 and 12, the third pull of each
        // page.
        GithubFilterResponse BreakAtThird(GithubPull p) => p.Number % 5 == 2 ? GithubFilterResponse.Break : GithubFilterResponse.Include;

        var forward = await repo.GetPulls(new GithubRepo.PullsQuery(), 50, BreakAtThird);
        var backward = await repo.GetPrevPulls(_server.Url("/page3"), 50, BreakAtThird);

        Assert.Equal(new[] { 0, 1 }, forward.Pulls.Select(p => p.Number));
        // The breaking pull is left out, and no next address remains although pages 2 and 3 exist.
        Assert.Null(forward.NextUrl);
        // The walk starts at page 3 and keeps 10 and 11, then 5 and 6, then 0 and 1. Earlier pages
        // go in front, so the numbers still rise.
        Assert.Equal(new[] { 0, 1, 5, 6, 10, 11 }, backward.Pulls.Select(p => p.Number));
    }

    [Fact]
    public async Task ErrorAnswersAndUnknownStatesFailTheResult()
    {
        _server.Script("/", ScriptedHttpServer.Reply.Text(401, "{}"));
        _server.Script("/repos/own/repo/pulls", ScriptedHttpServer.Reply.Text(200, Page(0, 2, "merged")));

        var refused = await Assert.ThrowsAsync<GithubException>(() => _api.Auth("bad"));
        Assert.Equal(401, refused.Code);
        Assert.Equal("token bad", _server.Requests[0].Headers["Authorization"]);
        var state = await Assert.ThrowsAsync<ArgumentException>(() => _api.GetRepo("own/repo").GetPulls(new GithubRepo.PullsQuery()));
        // A state the parser does not know surfaces as an exception from the awaited call, not as
        // a skipped pull.
        Assert.Equal("v", state.ParamName);
    }
}
