using System.Collections;
using Engine;
using GameData;
using Veltara.Dependency;
using Veltara.GameLoading;
using Veltara.Locale;
using Veltara.Scheduler;

namespace GameLoading;

/// <summary>
/// Warms the shader table's variants during start-up loading, one shader a frame so the loading screen keeps
/// moving; rows no shader list names are skipped in the same frame. A full run stores "ShaderPreloader.Cached",
/// which skips the warm-up at later starts only where warming always is switched off.
/// </summary>
public class GameShadersPreloaderInitialiser : ILoadingOperation
{
    public const string KEY_SHADERS_CACHED = "ShaderPreloader.Cached";

    public static readonly LocalizeTextKey MessageKey = new("TID_LOADING_OP_WARMING_UP_SHADERS", "Warming up shaders...");

    private readonly IGameConfigProvider? _configProvider;
    private ICoroutineRunner? _coroutineRunner;
    private GameShaders? _gameShadersConfig;
    private List<GameShaders.ShaderInfo>? _gameShadersInfo;
    private GameShaders.ShaderInfo? _shadersCurrentlyCompiling;
    private bool _processingShaderLoad;
    private int _shaderLoadingIdx = -1;

    /// <summary>With what it reads and runs on; without a runner the warm-up is left to the first frames that need it.</summary>
    public GameShadersPreloaderInitialiser(IGameConfigProvider? configProvider, ICoroutineRunner? coroutineRunner)
    {
        _configProvider = configProvider;
        _coroutineRunner = coroutineRunner;
    }

    public float Progress { get; private set; }

    /// <summary>The world the shaders in the built-in resources are loaded in; without it they are not loaded from there.</summary>
    public EngineHost? Host { get; init; }

    /// <summary>The texts the step's message is read in; without them, the message's English placeholder.</summary>
    public ILocalizationManager? Texts { get; init; }

    public string Name => "Loading operation: shaders preloading";

    public string Message => MessageKey.Localize(Texts);

    public bool HasStarted { get; private set; }

    public bool HasFinished { get; private set; }

    public bool IsWaitingForUserInteraction => false;

    /// <summary>The row being warmed; none between warm-ups.</summary>
    public GameShaders.ShaderInfo? ShadersCurrentlyCompiling => _shadersCurrentlyCompiling;

    public static bool AreShadersCached => Preferences.HasKey(KEY_SHADERS_CACHED);

    public void Start()
    {
        HasStarted = true;
        _gameShadersConfig = _configProvider?.Config?.GameShaders;
        Initialise();
    }

    private void Initialise()
    {
        if ((Application.IsEditor || _gameShadersConfig is { PreloadAlwaysInDevice: false }) && AreShadersCached)
        {
            HasFinished = true;
            return;
        }
        if (!BeginProcessShadersPreload()) HasFinished = true;
    }

    private bool BeginProcessShadersPreload()
    {
        if (_gameShadersConfig?.Shaders.GameShadersInfo is not { Count: > 0 } rows) return false;
        _gameShadersInfo = rows;
        _shaderLoadingIdx = 0;
        _processingShaderLoad = true;
        GameStateManager.sWarmedUpShaders.Clear();
        return true;
    }

    public void Update(float elapsed)
    {
        if (!_processingShaderLoad || _shadersCurrentlyCompiling is not null || _gameShadersInfo is not { } rows || _gameShadersConfig is not { } config) return;
        var count = rows.Count;
        if (_shaderLoadingIdx >= count)
        {
            _processingShaderLoad = false;
            Preferences.SetInt(KEY_SHADERS_CACHED, 1);
            Preferences.Save();
            HasFinished = true;
            return;
        }
        _shadersCurrentlyCompiling = rows[_shaderLoadingIdx];
        while (!config.CheckNeedToPreloadShader(_shadersCurrentlyCompiling))
        {
            _shadersCurrentlyCompiling = null;
            _shaderLoadingIdx++;
            Progress = (float)_shaderLoadingIdx / count;
            if (_shaderLoadingIdx >= count)
            {
                // The next update finishes.
                _shaderLoadingIdx++;
                return;
            }
            _shadersCurrentlyCompiling = rows[_shaderLoadingIdx];
        }
        var routine = PreloadCurrentShaderVariants(_shadersCurrentlyCompiling.IsInResources, _shadersCurrentlyCompiling.IsAddressable, _shaderLoadingIdx);
        _shaderLoadingIdx++;
        if (_coroutineRunner is { } runner) runner.StartCoroutine(routine);
        else
        {
            // Without a runner the routine is walked here; its loads then finish within the frame or not at all.
            while (routine.MoveNext())
            {
            }
        }
    }

    private IEnumerator PreloadCurrentShaderVariants(bool inResources, bool isAddressable, int rowIndex)
    {
        var row = _shadersCurrentlyCompiling!;
        Shader? shader = null;
        if (isAddressable)
        {
            if (!string.IsNullOrEmpty(row.AddressableGUID))
            {
                AsyncOperationHandle<Shader>? handle = null;
                try
                {
                    handle = AssetCatalogue.Current.LoadAssetAsync<Shader>(new AssetReferenceShader(row.AddressableGUID).RuntimeKey);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Debug.LogWarning($"Shader '{row.ShaderName}' did not load from the catalogue: {e.Message}");
                }
                while (handle is { IsDone: false }) yield return 0;
                shader = handle?.Status == AsyncOperationStatus.Succeeded ? handle.Result : null;
            }
        }
        else if (inResources)
        {
            var request = AsyncPrioLoader.LoadPrioAsync(Host ?? throw new InvalidOperationException("Shaders in the built-in resources load in a world: the warm-up was given none."), row.ShaderPath.Replace("Resources/", string.Empty, StringComparison.Ordinal), null,
                AsyncPrioLoader.ELoadPrioAsyncType.E_PRIO_ASYNC_SHADER);
            while (!request.IsDone) yield return 0;
            shader = request.Asset as Shader;
        }
        else shader = _gameShadersConfig?.GetShaderToPreload(row);

        if (shader is not null)
        {
            var collection = new ShaderVariantCollection();
            foreach (var entry in row.ShaderCombinationsToCompile)
                collection.Add(new ShaderVariant(shader, ConvertStringToPassType(entry.PassType), entry.Keywords.Count == 0 ? [] : entry.Keywords.ToArray()));
            collection.WarmUp();
            GameStateManager.sWarmedUpShaders.TryAdd(shader, collection);
        }
        _shadersCurrentlyCompiling = null;
        Progress = (float)(rowIndex + 1) / (_gameShadersInfo?.Count ?? 1);
    }

    /// <summary>The engine's pass number of a pass text: the first containment test that holds, case-sensitive.</summary>
    public static int ConvertStringToPassType(string type)
    {
        type ??= string.Empty;
        if (type.Contains("Always", StringComparison.Ordinal)) return 0;
        if (type.Contains("ForwardBase", StringComparison.Ordinal)) return 4;
        if (type.Contains("ForwardAdd", StringComparison.Ordinal)) return 5;
        if (type.Contains("Deferred", StringComparison.Ordinal)) return 10;
        if (type.Contains("ShadowCaster", StringComparison.Ordinal)) return 8;
        if (type.Contains("MotionVectors", StringComparison.Ordinal)) return 12;
        if (type.Contains("PrepassBase", StringComparison.Ordinal)) return 6;
        if (type.Contains("PrepassFinal", StringComparison.Ordinal)) return 7;
        if (type.Contains("VertexLM", StringComparison.Ordinal)) return 2;
        if (type.Contains("Vertex", StringComparison.Ordinal)) return 1;
        if (type.Contains("UniversalForward", StringComparison.Ordinal)) return 13;
        return 0;
    }
}
