/*
 * Sends one API call and waits for it by polling. The arguments are serialised once as a URL
 * query, which a GET carries in its address and a POST in its form body. Failures become a
 * GithubException with the response code, and a good answer is returned as its parsed body plus
 * the page links of its "Link" header.
 */
using Veltara.Attributes;
using Veltara.Network;

namespace Veltara.Github;

/// <summary>Reaches the API through the platform's web request directly.</summary>
public class EngineWebRequestGithubClient : IGithubClient
{
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(25);

    private readonly JsonAttrParser _bodyParser = new();
    private readonly UrlQueryAttrSerializer _querySerializer = new();

    /// <summary>
    /// Read at each request, so a token set through GithubApi.Auth applies from that call on.
    /// </summary>
    public string? AuthToken { get; set; }

    public async Task<GithubResponse> Request(GithubMethodType method, string uri, IEnumerable<KeyValuePair<string, string>>? args)
    {
        string? query = null;
        if (args != null)
        {
            var dic = new AttrDic();
            foreach (var arg in args) dic.Set(arg.Key, new AttrString(arg.Value));
            query = _querySerializer.SerializeString(dic);
        }
        EngineWebRequest request;
        if (method == GithubMethodType.GET)
        {
            var url = new UriBuilder(uri);
            // Assigning Query replaces what the address already holds. Skipping it without
            // arguments keeps the query of a page link from an earlier answer intact.
            if (!string.IsNullOrEmpty(query)) url.Query = query;
            request = new EngineWebRequest(url.Uri, "GET", null);
        }
        else
        {
            request = new EngineWebRequest(new Uri(uri), "POST", System.Text.Encoding.UTF8.GetBytes(query ?? string.Empty));
            request.SetRequestHeader("Content-Type", HttpRequest.ContentTypeUrlencoded);
        }
        request.SetRequestHeader("Authorization", "token " + AuthToken);
        request.Send();
        while (!request.IsDone)
        {
            // Resumes on the caller's context, if it has one, so the request is polled and read
            // there.
            await Task.Delay(PollInterval).ConfigureAwait(true);
        }
        if (request.DidFailWithHttpError()) throw new GithubException($"http error {request.ResponseCode}", (int)request.ResponseCode);
        if (request.DidFailWithConnectionError()) throw new GithubException($"network error {request.ResponseCode}", (int)request.ResponseCode);
        // An answer without the header leaves link null, which is passed on as it is.
        request.ResponseHeaders.TryGetValue(GithubResponse.LinkHeader, out var link);
        return new GithubResponse(_bodyParser.Parse(request.Data), GithubResponse.ParseLinksHeader(link));
    }
}
