namespace Backend.Local;

/// <summary>Confirm-link tokens handed out and not yet used: the player that asked and the account to attach.</summary>
public interface ILinkConfirmStore
{
    void Add(string token, ulong userId, string account);

    /// <summary>Takes the token out; none when it was never given or used already.</summary>
    (ulong UserId, string Account)? Take(string token);
}
