namespace Veltara.Login;

/// <summary>
/// Where the device keeps the account's security token, apart from the clear preferences, together with the id of
/// the user the token belongs to, so that losing the preferences does not lose the account.
/// </summary>
public interface ISecurityTokenStore
{
    /// <summary>The stored token, or null when none is stored or it cannot be read.</summary>
    string? Load();

    /// <summary>Stores the token, keeping the user id beside it; null removes the token.</summary>
    void Save(string? token);

    /// <summary>The user id kept beside the token; 0 when none is kept or it cannot be read.</summary>
    ulong LoadUserId();

    /// <summary>Keeps the user id beside the token, which stays as it is; 0 forgets the id.</summary>
    void SaveUserId(ulong userId);
}
