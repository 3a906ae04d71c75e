using InitialState;

/// <summary>
/// What the fog and cursed-terrain views need from the game beyond the map: fog battles, the premium-island
/// popups, the tutorial's hint limit and sounds. The city's builder fills it and hands it to the map
/// view; a missing entry means that part of the game is not there (nothing happens).
/// </summary>
public sealed class MapFogServices
{
    /// <summary>The patch unlocking just below this one is cleared, or there is none.</summary>
    public Func<InitialStateFogPatch, bool>? CanStartFogBattleIn { get; set; }

    public Func<InitialStateFogPatch, bool>? StartFogBattle { get; set; }

    public Action<InitialStateIsland>? OpenPremiumIslandUnlock { get; set; }

    public Action<InitialStateIsland>? ShowIslandNotActive { get; set; }

    /// <summary>Below this many collected orbs the terrain tooltip shows its hint.</summary>
    public Func<int>? CursedTerrainOrbHints { get; set; }

    public Action<string>? PlaySound { get; set; }

    /// <summary>Server-corrected Unix milliseconds, the map's; without it a view reads its world's clock.</summary>
    public Func<long>? NowMilliseconds { get; set; }
}
