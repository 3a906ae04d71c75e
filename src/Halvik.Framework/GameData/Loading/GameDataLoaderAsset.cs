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

    /// <summary>What happens when the asset is enabled: tool-only modes and machine-local states do not carry over.</summary>
    public void OnEnable()
    {
        _configLoadingMode = ConfigLoadingModeEnum.UseNewest;
        _sharedSaveStates.RemoveAll(s => !IsAlive(s));
        _localSaveStates.Clear();
    }
}
