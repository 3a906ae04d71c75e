namespace Veltara.Facebook;

/// <summary>What a login or login-status call of the SDK answered.</summary>
public sealed class FacebookLoginResult
{
    public bool Cancelled { get; init; }

    public string? Error { get; init; }

    public string? RawResult { get; init; }

    public IReadOnlyDictionary<string, string>? ErrorDictionary { get; init; }

    public IReadOnlyDictionary<string, object?>? ResultDictionary { get; init; }

    public bool Failed => !string.IsNullOrEmpty(Error);
}
