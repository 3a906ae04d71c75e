namespace Backend.Local;

/// <summary>
/// What the stand-in keeps of one player. Its lists change only under a lock on the record, so a save can copy it
/// while other calls go on.
/// </summary>
public sealed class PlayerRecord
{
    // How many copies were taken for saving, and which of them the database holds: an older copy that reaches the
    // database after a newer one is not written over it. Neither is part of the stored document.
    internal long CopiesTaken;
    internal long CopyWritten;

    // The league claims of the state text last checked, so the next sync is checked without reading it again.
    internal string? ClaimsState;
    internal IReadOnlyList<(string League, int Index)>? Claims;

    public ulong UserId { get; set; }

    /// <summary>SHA-256 of the security token: the token itself is never stored.</summary>
    public string TokenHash { get; set; } = string.Empty;

    public ulong SessionId { get; set; }

    public long RegistrationUnixSeconds { get; set; }

    /// <summary>The last synced state document, JSON text; empty before the first sync.</summary>
    public string State { get; set; } = string.Empty;

    public int Age { get; set; }

    /// <summary>The terms version the player last accepted with an age; 0 before any.</summary>
    public int TermsVersion { get; set; }

    /// <summary>External accounts linked to this player, as "PROVIDER/external id".</summary>
    public List<string> LinkedAccounts { get; set; } = new();

    public string AdTrackingStatus { get; set; } = string.Empty;

    public long LastPacketId { get; set; }

    /// <summary>The highest trophy score a trophy board accepted from the player: what league claims are held to.</summary>
    public long BestTrophies { get; set; }

    /// <summary>The most recent packets applied, newest last; a bounded window is enough to recognise a resend.</summary>
    public List<SeenPacket> SeenPackets { get; set; } = new();

    /// <summary>Pushed commands the client has not acknowledged yet, in push order.</summary>
    public List<PendingPush> PendingPushes { get; set; } = new();
}
