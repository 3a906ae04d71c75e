/*
 * Keeps the current game mode and state and tells listeners when SetCurrentGameState moves to a
 * different state. The static Instance is set when the game data loads and dropped at clean-up, so
 * callers such as GameLoaderManager reach it with a null check.
 */
using Veltara.GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The global game mode and state, reached through <see cref="Instance"/> while the game data is loaded.</summary>
public class GameStateManager : Managers.EmptyGameManager
{
    public static GameStateManager? Instance { get; private set; }

    public event Action<EGameState, EGameState>? OnGameStateChangeEvent;

    public EGameMode CurrentGameMode { get; set; } = EGameMode.E_CITY_BUILDING;

    public EGameState CurrentGameState { get; private set; } = EGameState.E_STATE_GAME_LOADING;

    /// <summary>
    /// The new state is stored before the event is raised, so a handler reading CurrentGameState
    /// already sees it. Finishing the first city load raises (E_STATE_GAME_LOADING,
    /// E_STATE_CITY_MANAGER); setting the city state again raises nothing.
    /// </summary>
    public void SetCurrentGameState(EGameState state)
    {
        var previous = CurrentGameState;
        CurrentGameState = state;
        if (previous != state)
        {
            OnGameStateChangeEvent?.Invoke(previous, state);
        }
    }

    public override Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        Instance = this;
        // Assigned directly, so going back to the loading state here raises no change event.
        CurrentGameState = EGameState.E_STATE_GAME_LOADING;
        return Task.CompletedTask;
    }

    public override void OnGameDataCleanup()
    {
        // A later manager may already have taken Instance; the check keeps an older one's clean-up
        // from clearing it.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
