using Engine;

namespace Veltara.GameData;

/// <summary>The loader's authored settings: the two templates and where configuration documents come from.</summary>
public class GameDataLoaderAsset : DataAsset
{
    [SerializeField]
    private BaseGameModel? _gameModelTemplate;

    [SerializeField]
    private BaseGameConfig? _gameConfigTemplate;

    [SerializeField]
    private ConfigLoadingModeEnum _configLoadingMode = ConfigLoadingModeEnum.UseNewest;

    [SerializeField]
    private bool _localConfigsEnabled = true;

    [SerializeField]
    private string _configManagerProjectName = string.Empty;

    [SerializeField]
    private BaseGameModel? _selectedSaveState;

    [SerializeField]
    private List<BaseGameModel> _sharedSaveStates = new();

    [SerializeField]
    private List<BaseGameModel> _localSaveStates = new();

    [SerializeField]
    private List<string> _extraBuildDocuments = new();

    public enum ConfigLoadingModeEnum
    {
        UseNewest = 0,
        DataAssets = 1,
        Saved = 2,
        Remote = 3,
    }

    public BaseGameModel? GameModelTemplate
    {
        get => _gameModelTemplate;
        set => _gameModelTemplate = value;
    }

    public BaseGameConfig? GameConfigTemplate
    {
        get => _gameConfigTemplate;
        set => _gameConfigTemplate = value;
    }

    /// <summary>The configuration template's type, where it is known before the template itself is read.</summary>
    public Type? GameConfigTemplateType { get; set; }

    public ConfigLoadingModeEnum ConfigLoadingMode
    {
        get => _configLoadingMode;
        set => _configLoadingMode = value;
    }

    public bool LocalConfigsEnabled
    {
        get => _localConfigsEnabled;
        set => _localConfigsEnabled = value;
    }

    public string ConfigManagerProjectName => _configManagerProjectName;

    public BaseGameModel? SelectedSaveState
    {
        get => _selectedSaveState;
        set => _selectedSaveState = value;
    }

    public List<BaseGameModel> SharedSaveStates => _sharedSaveStates;

    public List<BaseGameModel> LocalSaveStates => _localSaveStates;

    public List<string> ExtraBuildDocuments => _extraBuildDocuments;

    public bool Validate() => IsAlive(_gameModelTemplate) && IsAlive(_gameConfigTemplate);

    private (BaseGameConfig Template, Task<BaseGameConfig> Copy)? _copyAhead;

    /// <summary>
    /// Starts the configuration's working copy on a worker, for the loader's next <see cref="GameDataLoader.Init"/>
    /// to take instead of copying the template itself: the copy is a deep one, made while the login is answered.
    /// </summary>
    /// <returns>The copy being made; none without a template.</returns>
    public Task<BaseGameConfig>? CopyConfigAhead()
    {
        if (_gameConfigTemplate is not { } template || !IsAlive(template)) return null;
        var copy = Task.Run(() => CopyOf(template));
        _copyAhead = (template, copy);
        return copy;
    }

    /// <summary>
    /// The copy started by <see cref="CopyConfigAhead"/>, taken once: only when it is done and was made of this same
    /// template; null otherwise (the caller copies it itself).
    /// </summary>
    public BaseGameConfig? TakeConfigCopy(BaseGameConfig template)
    {
        if (_copyAhead is not { } ahead) return null;
        _copyAhead = null;
        if (!ReferenceEquals(ahead.Template, template) || !ahead.Copy.IsCompletedSuccessfully) return null;
#pragma warning disable RS0030 // done already: reading its result does not wait
        return ahead.Copy.Result;
#pragma warning restore RS0030
    }

    /// <summary>A working copy of a configuration template: every config in it copied and registered.</summary>
    public static BaseGameConfig CopyOf(BaseGameConfig template)
    {
        var config = Instantiate(template);
        config.InstantiateAndRegisterAllConfigs();
        return config;
    }

    /// <summary>What happens when the asset is enabled: tool-only modes and machine-local states do not carry over.</summary>
    public void OnEnable()
    {
        _configLoadingMode = ConfigLoadingModeEnum.UseNewest;
        _sharedSaveStates.RemoveAll(s => !IsAlive(s));
        _localSaveStates.Clear();
    }
}
