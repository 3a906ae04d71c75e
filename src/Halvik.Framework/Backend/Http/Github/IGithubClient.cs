namespace Veltara.Github;

/// <summary>The transport of <see cref="GithubApi"/>.</summary>
public interface IGithubClient
{
    string? AuthToken { set; }

    Task<GithubResponse> Request(GithubMethodType method, string uri, IEnumerable<KeyValuePair<string, string>>? args);
}
