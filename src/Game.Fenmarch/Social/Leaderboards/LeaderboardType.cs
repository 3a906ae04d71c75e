namespace Leaderboards;

/// <summary>The two trophy leaderboards; a type's name is its backend id.</summary>
public enum LeaderboardType
{
    Global = 0,
    Local = 1,
}
