namespace Veltara.Github;

/// <summary>An error answer of the GitHub REST API, with its status as <see cref="Code"/>.</summary>
public class GithubException : Exception
{
    public GithubException(string message, int code) : base(message)
    {
        Code = code;
    }

    public int Code { get; }
}
