namespace Backend.Local;

/// <summary>Where the players are kept; the services see only this, so another database can take the place of ours.</summary>
public interface IPlayerStore
{
    PlayerRecord? Find(ulong userId);

    /// <summary>The player that linked the external account ("PROVIDER/external id"), if any.</summary>
    PlayerRecord? FindByAccount(string account);

    IEnumerable<PlayerRecord> All();

    /// <summary>Writes the player whole, in the current transaction when there is one, else durably before it returns.</summary>
    void Save(PlayerRecord record);

    /// <summary>Stores a new player; false, storing nothing, when the id is taken already.</summary>
    bool TryRegister(PlayerRecord record);

    /// <summary>Runs a change of stored players and whatever else the call touches as one transaction.</summary>
    void InTransaction(Action change);
}
