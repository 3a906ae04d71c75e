/*
 * Fetches pull requests one page at a time and can walk on over further pages until enough have
 * been collected. GetPulls reads a single page, either from a query or from a link of an earlier
 * page. The overloads with an amount, GetNextPulls and GetPrevPulls read a first page and hand it
 * to one of the KeepGetting loops, which filter it and follow its links. Each result carries the
 * links at both ends, so a caller can continue from there in either direction.
 */
using Veltara.Attributes;

namespace Veltara.Github;

/// <summary>A repository's pull requests, read page by page through the "Link" header.</summary>
public class GithubRepo
{
    /// <summary>
    /// A null State, Sort or Direction and a null or empty Head or Base are left out of the
    /// request, so the service applies its own default.
    /// </summary>
    public readonly record struct PullsQuery(GithubPull.StateType? State, string? Head, string? Base,
        PullsQuery.SortType? Sort, PullsQuery.DirectionType? Direction)
    {
        public enum SortType
        {
            Created = 0,
            Updated = 1,
            Merged = 2,
            Popularity = 3,
            LongRunning = 4,
        }

        public enum DirectionType
        {
            Asc = 0,
            Desc = 1,
        }

        public List<KeyValuePair<string, string>> ToArgs()
        {
            var args = new List<KeyValuePair<string, string>>();
            if (State is { } state) args.Add(new("state", GithubPull.StateToString(state)));
            if (!string.IsNullOrEmpty(Head)) args.Add(new("head", Head));
            if (!string.IsNullOrEmpty(Base)) args.Add(new("base", Base));
            // Lower-casing the name alone would give "longrunning", but the API expects the
            // hyphen; the other names need only lower case, as in Updated to "updated".
            if (Sort is { } sort) args.Add(new("sort", sort == SortType.LongRunning ? "long-running" : sort.ToString().ToLowerInvariant()));
            if (Direction is { } direction) args.Add(new("direction", direction.ToString().ToLowerInvariant()));
            return args;
        }
    }

    public readonly record struct PullsResponse(List<GithubPull> Pulls, string? PrevUrl, string? NextUrl)
    {
        /// <summary>
        /// Keeps the order of the page. A missing link becomes a null URL, which the loops read as
        /// no further page in that direction.
        /// </summary>
        public static PullsResponse Create(Attr body, IReadOnlyDictionary<string, string>? links)
        {
            if (!body.IsList) throw new FormatException($"A page of pull requests must be a JSON list, not {body.AttrType}.");
            var pulls = body.AsList.Select(p => GithubPull.FromAttr(p!)).ToList();
            return new PullsResponse(pulls, links?.GetValueOrDefault("prev"), links?.GetValueOrDefault("next"));
        }
    }

    private readonly GithubApi _api;
    private readonly string _pullsUri;

    public GithubRepo(GithubApi api, string name)
    {
        _api = api;
        Name = name;
        // Relative, with name in the form "owner/repo"; GithubApi puts its UriPrefix in front.
        _pullsUri = "/repos/" + name + "/pulls";
    }

    public string Name { get; }

    /// <summary>
    /// Null stays null, which the loops take as include everything.
    /// </summary>
    public static Func<GithubPull, Task<GithubFilterResponse>>? PullFilterToAsync(Func<GithubPull, GithubFilterResponse>? filter) =>
        filter == null ? null : pull => Task.FromResult(filter(pull));

    public async Task<PullsResponse> GetPulls(PullsQuery query)
    {
        var answer = await _api.Request(_pullsUri, query.ToArgs()).ConfigureAwait(true);
        return PullsResponse.Create(answer.Body, answer.Links);
    }

    /// <summary>
    /// The url is normally a PrevUrl or NextUrl, which already holds the filters and page number,
    /// so no arguments are added.
    /// </summary>
    public async Task<PullsResponse> GetPulls(string url)
    {
        if (string.IsNullOrEmpty(url)) throw new ArgumentException("invalid url", nameof(url));
        var answer = await _api.Request(url).ConfigureAwait(true);
        return PullsResponse.Create(answer.Body, answer.Links);
    }

    public Task<PullsResponse> GetPulls(PullsQuery query, int amount, Func<GithubPull, GithubFilterResponse>? filter) =>
        GetPulls(query, amount, PullFilterToAsync(filter));

    public async Task<PullsResponse> GetPulls(PullsQuery query, int amount, Func<GithubPull, Task<GithubFilterResponse>>? filter) =>
        await KeepGettingNextPulls(new List<GithubPull>(), await GetPulls(query).ConfigureAwait(true), amount, filter).ConfigureAwait(true);

    public Task<PullsResponse> GetNextPulls(string url, int amount, Func<GithubPull, GithubFilterResponse>? filter) =>
        GetNextPulls(url, amount, PullFilterToAsync(filter));

    public async Task<PullsResponse> GetNextPulls(string url, int amount, Func<GithubPull, Task<GithubFilterResponse>>? filter) =>
        await KeepGettingNextPulls(new List<GithubPull>(), await GetPulls(url).ConfigureAwait(true), amount, filter).ConfigureAwait(true);

    public Task<PullsResponse> GetPrevPulls(string url, int amount, Func<GithubPull, GithubFilterResponse>? filter) =>
        GetPrevPulls(url, amount, PullFilterToAsync(filter));

    public async Task<PullsResponse> GetPrevPulls(string url, int amount, Func<GithubPull, Task<GithubFilterResponse>>? filter) =>
        await KeepGettingPrevPulls(new List<GithubPull>(), await GetPulls(url).ConfigureAwait(true), amount, filter).ConfigureAwait(true);

    /// <summary>
    /// Appends to the list passed in and returns that same list, so entries already in it count
    /// towards amount. The amount is a threshold, not a cap, because a page is always worked
    /// through: with pages of 30 and an amount of 50, 30 is too few, the second page is read and
    /// all 60 are returned.
    /// </summary>
    public async Task<PullsResponse> KeepGettingNextPulls(List<GithubPull> pulls, PullsResponse page, int amount,
        Func<GithubPull, Task<GithubFilterResponse>>? filter)
    {
        // Kept from the starting page, since the result begins there; later pages would point back
        // into what was already collected.
        var prev = page.PrevUrl;
        while (true)
        {
            var next = page.NextUrl;
            foreach (var pull in page.Pulls)
            {
                // Awaited one by one, so the filter sees the pull requests in page order.
                var answer = filter == null ? GithubFilterResponse.Include : await filter(pull).ConfigureAwait(true);
                if (answer == GithubFilterResponse.Include) pulls.Add(pull);
                else if (answer == GithubFilterResponse.Break)
                {
                    // Clearing the link ends the walk even below amount and tells the caller not
                    // to continue; the pull request that caused it is not added.
                    next = null;
                    break;
                }
            }
            // Checked after the page is handled, so even an amount of 0 returns the matches of the
            // first page.
            if (pulls.Count >= amount || string.IsNullOrEmpty(next)) return new PullsResponse(pulls, prev, next);
            page = await GetPulls(next).ConfigureAwait(true);
        }
    }

    /// <summary>
    /// Walks towards earlier pages with the same threshold, but puts each page in front of what was
    /// collected, so the list stays in the service's order.
    /// </summary>
    public async Task<PullsResponse> KeepGettingPrevPulls(List<GithubPull> pulls, PullsResponse page, int amount,
        Func<GithubPull, Task<GithubFilterResponse>>? filter)
    {
        // The starting page is the last one in the result, so its next link is the one that
        // continues after it.
        var next = page.NextUrl;
        while (true)
        {
            // Starts at 0 for each page and moves with each insert: with d, e collected, a page of
            // a, b, c gives a, b, c, d, e. Inserting at 0 each time would reverse the page.
            var position = 0;
            foreach (var pull in page.Pulls)
            {
                var answer = filter == null ? GithubFilterResponse.Include : await filter(pull).ConfigureAwait(true);
                if (answer == GithubFilterResponse.Include) pulls.Insert(position++, pull);
                else if (answer == GithubFilterResponse.Break) break;
            }
            if (pulls.Count >= amount || string.IsNullOrEmpty(page.PrevUrl)) return new PullsResponse(pulls, page.PrevUrl, next);
            page = await GetPulls(page.PrevUrl).ConfigureAwait(true);
        }
    }
}
