using Veltara.Attributes;
using Veltara.Network;

namespace Veltara.Github;

/// <summary>Reaches the API through the framework's HTTP client.</summary>
public class HttpGithubClient : IGithubClient
{
    private readonly IHttpClient _http;
    private readonly JsonAttrParser _bodyParser = new();

    public HttpGithubClient(IHttpClient http)
    {
        _http = http ?? throw new ArgumentNullException(nameof(http));
    }

    public string? AuthToken { get; set; }

    public Task<GithubResponse> Request(GithubMethodType method, string uri, IEnumerable<KeyValuePair<string, string>>? args)
    {
        var request = new HttpRequest(uri, method == GithubMethodType.POST ? HttpRequest.MethodType.POST : HttpRequest.MethodType.GET);
        foreach (var arg in args ?? []) request.AddParam(arg.Key, arg.Value);
        request.AddHeader("Authorization", "token " + AuthToken);
        var result = new TaskCompletionSource<GithubResponse>();
        _http.Send(request, response =>
        {
            try
            {
                if (!Veltara.ErrorHandling.Error.IsNullOrEmpty(response.Error))
                {
                    result.SetException(new GithubException(response.Error.ToString(), response.Error.Code));
                    return;
                }
                var links = GithubResponse.ParseLinksHeader(response.GetHeader(GithubResponse.LinkHeader));
                result.SetResult(new GithubResponse(_bodyParser.Parse(response.Body), links));
            }
            catch (Exception e)
            {
                result.TrySetException(e);
            }
        });
        return result.Task;
    }
}
