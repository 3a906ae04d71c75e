using Engine;
using Veltara.GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Moves the game between scenes. For now it knows one process, the first city load: the city scene replaces the
/// loading scene, the state becomes city, and the finish callbacks run.
/// </summary>
public class GameLoaderManager : Managers.EmptyGameManager
{
    public const string WorldMapSceneName = "MenuScene";
    public const string Tag = "GameLoaderManager";
    public const string FinishedMessage = "Loading process finished: ";

    public static GameLoaderManager? Instance { get; private set; }

    /// <summary>Called at every finish; the start-up operations that add themselves remove themselves when called.</summary>
    public Action? OnFinishLoadingCallback { get; set; }

    public event Action<LoadingProcessType>? GameLoadingProcessFinished;

    public LoadingProcessType CurrentLoadingProcessType { get; private set; }

    public bool LoadingProcessInProgress => CurrentLoadingProcessType != LoadingProcessType.E_LOADING_NONE;

    public override Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        Instance = this;
        return Task.CompletedTask;
    }

    public override void OnGameDataCleanup()
    {
        OnFinishLoadingCallback = null;
        GameLoadingProcessFinished = null;
        CurrentLoadingProcessType = LoadingProcessType.E_LOADING_NONE;
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public void LoadFirstTimeCityManagement()
    {
        CurrentLoadingProcessType = LoadingProcessType.E_LOADING_FIRST_TIME_CITY_MANAGEMENT;
        var load = SceneManager.LoadSceneAsync(WorldMapSceneName, LoadSceneMode.Single)
                   ?? throw new InvalidOperationException($"The city scene '{WorldMapSceneName}' is not registered.");
        load.Completed += _ => Finish();
    }

    private void Finish()
    {
        var type = CurrentLoadingProcessType;
        CurrentLoadingProcessType = LoadingProcessType.E_LOADING_NONE;
        Veltara.Logging.Log.i(Tag, FinishedMessage + type);
        GameStateManager.Instance?.SetCurrentGameState(EGameState.E_STATE_CITY_MANAGER);
        GameLoadingProcessFinished?.Invoke(type);
        OnFinishLoadingCallback?.Invoke();
    }
}
