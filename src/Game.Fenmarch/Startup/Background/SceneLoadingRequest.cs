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

    // The scene prepared last belongs to the host it was loaded in: each host keeps its own, and a new one has none.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineHost, Prepared> s_prepared = new();

    private readonly AddressableLoader<SceneObject>? _addressableLoader;

    public SceneLoadingRequest(AddressableLoader<SceneObject>? loader, EngineHost host) : base(false, host) => _addressableLoader = loader;

    /// <summary>The arena prepared last in <paramref name="host"/>'s world; empty before any.</summary>
    public static string PreparedBattleArenaIn(EngineHost host) => s_prepared.TryGetValue(host ?? throw new ArgumentNullException(nameof(host)), out var p) ? p.Arena : string.Empty;

    /// <summary>The scenario of the arena prepared last in <paramref name="host"/>'s world; none before any.</summary>
    public static SceneObject? PVEBattleArenaGOIn(EngineHost host) => s_prepared.TryGetValue(host ?? throw new ArgumentNullException(nameof(host)), out var p) ? p.Scenario : null;

    private Prepared OfHost =>
        s_prepared.GetValue(Host, static _ => new Prepared());

    public string AssetPath { get; init; } = string.Empty;

    public required SceneRequestData RequestData { get; init; }

    public override void Load()
    {
        StampStart();
        IsLoading = true;
        var prepared = OfHost;
        if (prepared.Arena.Length > 0)
        {
            if (prepared.Scenario != null) EngineObject.DestroyImmediate(prepared.Scenario);
            prepared.Scenario = null;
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
        var prepared = OfHost;
        prepared.Arena = AssetPath;
        RequestData.SetLoadedGO(prepared.Scenario);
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
        var prepared = OfHost;
        if (succeeded) prepared.Scenario = FindActiveScenario();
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
        else if (prepared.Scenario != null)
        {
            EngineObject.DestroyImmediate(prepared.Scenario);
            prepared.Scenario = null;
        }

        IsDone = true;
    }

    private static SceneObject? FindActiveScenario()
    {
        var found = SceneObject.Find(ScenarioObjectName);
        return found != null && found.ActiveInHierarchy ? found : null;
    }

    private sealed class Prepared
    {
        public string Arena = string.Empty;

        public SceneObject? Scenario;
    }
}
