using UserProfile;
using Vt.Rpc.Leaderboard;
using Veltara.Locale;

namespace Leaderboards;

/// <summary>One ranking query: a page of rows, best first, and the player's own row.</summary>
public class LeaderboardData
{
    private readonly ILocalization? _texts;
    private readonly Dragons.IDragonsGameConfig? _dragons;

    /// <summary>A query whose rows' dragons are read in the dragon configuration given, named in the texts given.</summary>
    public LeaderboardData(LeaderboardType type, ILocalization? texts = null, Dragons.IDragonsGameConfig? dragons = null)
    {
        Type = type;
        _texts = texts;
        _dragons = dragons;
    }

    public LeaderboardType Type { get; }

    public List<LeaderboardEntry> Entries { get; } = new();

    public LeaderboardEntry? OwnEntry { get; private set; }

    public long FirstPosition => Entries.Count > 0 ? Entries[0].Position : 0;

    public long LastPosition => Entries.Count > 0 ? Entries[^1].Position : 0;

    public void ParseEntries(IEnumerable<RankingEntry>? entries)
    {
        foreach (var entry in entries ?? [])
        {
            if (entry != null)
            {
                Entries.Add(new LeaderboardEntry(entry, _texts, _dragons));
            }
        }
    }

    public void ParseOwnUser(RankingEntry? entry)
    {
        if (entry != null)
        {
            OwnEntry = new LeaderboardEntry(entry, _texts, _dragons);
        }
    }

    public void SetOwnUserWithLocalData(GameUserProfile profile) => OwnEntry = new LeaderboardEntry(profile);
}
