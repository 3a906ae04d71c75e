/// <summary>
/// What the city HUD's parts read of the game around them: the game mode, and whether map input is blocked (no
/// city root, or a building camera in use). Given to the HUD when it is built, so no part looks it up itself.
/// </summary>
public sealed class CityHudContext
{
    public static readonly CityHudContext CityMode = new(() => EGameMode.E_CITY_BUILDING, () => false);

    private readonly Func<EGameMode?> _gameMode;
    private readonly Func<bool> _mapInputBlocked;

    public CityHudContext(Func<EGameMode?> gameMode, Func<bool> mapInputBlocked)
    {
        _gameMode = gameMode ?? throw new ArgumentNullException(nameof(gameMode));
        _mapInputBlocked = mapInputBlocked ?? throw new ArgumentNullException(nameof(mapInputBlocked));
    }

    /// <summary>None when no game state manager exists.</summary>
    public EGameMode? GameMode => _gameMode();

    public bool IsVisiting => GameMode == EGameMode.E_VISIT_CITY_BUILDING;

    public bool IsCityMode => GameMode == EGameMode.E_CITY_BUILDING;

    public bool MapInputBlocked => _mapInputBlocked();
}
