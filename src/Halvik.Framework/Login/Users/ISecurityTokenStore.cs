namespace Veltara.Login;

/// <summary>Where the device keeps the account's security token, apart from the clear preferences.</summary>
public interface ISecurityTokenStore
{
    /// <summary>The stored token, or null when none is stored or it cannot be read.</summary>
    string? Load();

    /// <summary>Stores the token; null removes it.</summary>
    void Save(string? token);
}
