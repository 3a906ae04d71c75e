namespace Veltara.Github;

/// <summary>The entry to the GitHub REST API; paths and absolute links of earlier answers both work.</summary>
public class GithubApi
{
    public const string DefaultUriPrefix = "https://api.github.com";

    private readonly IGithubClient _client;

    public GithubApi()
        : this(new EngineWebRequestGithubClient())
    {
    }

    public GithubApi(IGithubClient client)
    {
        _client = client ?? throw new ArgumentNullException(nameof(client));
    }

    public string UriPrefix { get; set; } = DefaultUriPrefix;

    public Task<GithubResponse> Request(string uri) => Request(GithubMethodType.GET, uri, null);

    public Task<GithubResponse> Request(string uri, IEnumerable<KeyValuePair<string, string>>? args) => Request(GithubMethodType.GET, uri, args);

    public Task<GithubResponse> Request(GithubMethodType method, string uri, IEnumerable<KeyValuePair<string, string>>? args)
    {
        if (!uri.StartsWith(UriPrefix, StringComparison.Ordinal)) uri = UriPrefix + uri;
        return _client.Request(method, uri, args);
    }

    /// <summary>Sets the token and reads the API root, whose failure shows a token that the service refuses.</summary>
    public Task<GithubResponse> Auth(string token)
    {
        _client.AuthToken = token;
        return Request("/");
    }

    public GithubRepo GetRepo(string name) => new(this, name);

    public GithubOrg GetOrg(string name) => new(this, name);
}
