namespace Pvp;

/// <summary>
/// Puts made-up players on the trophy boards, so that the opponent search meets players. Only developer runs over a
/// backend in the same process bind it; no backend call can ask for it.
/// </summary>
public interface IPvpPlayerSeeder
{
    /// <summary>Makes <paramref name="count"/> players with trophies in the inclusive range; gives how many were made.</summary>
    int SeedPlayers(int count, long minTrophies, long maxTrophies);
}
