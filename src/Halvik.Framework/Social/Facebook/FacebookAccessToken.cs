namespace Veltara.Facebook;

/// <summary>The SDK's current access token. Its text is a secret: it is never part of the text form.</summary>
public sealed class FacebookAccessToken
{
    public FacebookAccessToken(string tokenString, string userId, IEnumerable<string>? permissions)
    {
        TokenString = tokenString;
        UserId = userId;
        Permissions = permissions?.ToList() ?? new List<string>();
    }

    public string TokenString { get; }

    public string UserId { get; }

    public IReadOnlyList<string> Permissions { get; }

    public override string ToString() => "[FacebookAccessToken: UserId=" + UserId + "]";
}
