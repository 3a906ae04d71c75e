using Vt.Rpc.Leaderboard;

namespace Pvp;

/// <summary>What PvP needs of the player's profile and the trophy leaderboards.</summary>
public interface IPvpBoard
{
    ulong OwnUserId { get; }

    long CurrentTrophies { get; }

    /// <summary>The entries around the player on the global board; backend errors fault it as RPC errors.</summary>
    Task<IReadOnlyList<RankingEntry>> GetSurroundingEntries(int amount, CancellationToken cancellation);

    /// <summary>Sets the total on both boards; the own profile follows at once, the uploads run on.</summary>
    void UploadTrophies(long total);
}
