namespace Veltara.Github;

/// <summary>What a walk over pull requests does with one of them.</summary>
public enum GithubFilterResponse
{
    Include = 0,
    Exclude = 1,
    Break = 2,
}
