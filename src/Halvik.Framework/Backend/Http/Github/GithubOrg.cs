/*
 * Prefixes repository names with their owner: "tools" under "acme" becomes "acme/tools", without a
 * request.
 */
namespace Veltara.Github;

public class GithubOrg
{
    private readonly GithubApi _api;

    public GithubOrg(GithubApi api, string name)
    {
        _api = api;
        Name = name;
    }

    public string Name { get; }

    public GithubRepo GetRepo(string name) => _api.GetRepo(Name + "/" + name);
}
