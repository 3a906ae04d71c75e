using Engine;
using Utils.Addressables;
using Veltara.Logging;

namespace BackgroundLoader;

/// <summary>
/// A whole scene, started at once. A scene loaded after another first frees the last one's "Scenario" object and
/// the unused assets. A failed load ends the request and tells the data's failure callback.
/// </summary>
public class SceneLoadingRequest : BackgroundLoadingRequest
{
    public const string ScenarioObjectName = "Scenario";
    public const string Tag = "SceneLoadingRequest";

    private static string s_currentPreparedBattleArena = string.Empty;
    private static SceneObject? s_pveBattleArenaGO;

    private readonly AddressableLoader<SceneObject>? _addressableLoader;

    // The remembered scene belongs to the host it was loaded in; a new host starts with none.
    static SceneLoadingRequest() => EngineHost.Created += _ => ResetStatics();

    public SceneLoadingRequest(AddressableLoader<SceneObject>? loader) : base(false) => _addressableLoader = loader;

    public static string CurrentPreparedBattleArena => s_currentPreparedBattleArena;

    public static SceneObject? PVEBattleArenaGO => s_pveBattleArenaGO;

    public string AssetPath { get; init; } = string.Empty;

    public required SceneRequestData RequestData { get; init; }

    public static void ResetStatics()
    {
        s_currentPreparedBattleArena = string.Empty;
        s_pveBattleArenaGO = null;
    }

    public override void Load()
    {
        StampStart();
        IsLoading = true;
        if (s_currentPreparedBattleArena.Length > 0)
        {
            if (s_pveBattleArenaGO != null) EngineObject.DestroyImmediate(s_pveBattleArenaGO);
            s_pveBattleArenaGO = null;
            Resources.UnloadUnusedAssets().Completed += _ => InternalLoad();
        }
        else
        {
            InternalLoad();
        }
    }

    public override void Cancel(Params? identifyParams) => NeedToCancel = true;

    public override void CallCallback()
    {
        if (RequestData.Callback is not { } callback) return;
        s_currentPreparedBattleArena = AssetPath;
        RequestData.SetLoadedGO(s_pveBattleArenaGO);
        callback(RequestData);
    }

    private void InternalLoad()
    {
        if (!RequestData.IsAddressableAsset)
        {
            var operation = SceneManager.LoadSceneAsync(AssetPath, RequestData.LoadSceneMode);
            if (operation == null)
            {
                Completed(false, $"No scene is registered under '{AssetPath}'.");
                return;
            }

            operation.AllowSceneActivation = true;
            operation.Completed += _ => Completed(true, string.Empty);
            return;
        }

        RequestData.IsSceneAsset = true;
        var loader = _addressableLoader ?? throw new InvalidOperationException("A catalogue scene load needs the template loader.");
        RequestData.HandleGameObjectAddressable = loader.LoadSceneAddressable(AssetPath, RequestData.LoadSceneMode,
            op => Completed(op.Status == AsyncOperationStatus.Succeeded,
                op.OperationException?.Message ?? $"The scene '{AssetPath}' could not be loaded."));
    }

    private void Completed(bool succeeded, string failure)
    {
        if (succeeded) s_pveBattleArenaGO = FindActiveScenario();
        if (!NeedToCancel)
        {
            if (!succeeded)
            {
                Log.e(Tag, $"Loading the scene '{AssetPath}' failed: {failure}");
                IsDone = true;
                RequestData.FailedCallback?.Invoke(failure);
                return;
            }

            CallCallback();
        }
        else if (s_pveBattleArenaGO != null)
        {
            EngineObject.DestroyImmediate(s_pveBattleArenaGO);
            s_pveBattleArenaGO = null;
        }

        IsDone = true;
    }

    private static SceneObject? FindActiveScenario()
    {
        var found = SceneObject.Find(ScenarioObjectName);
        return found != null && found.ActiveInHierarchy ? found : null;
    }
}
